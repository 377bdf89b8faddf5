using System.Runtime.CompilerServices;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Core;

/// <summary>
/// A value kept per running engine: what a static field is to a single game. Scene
/// singletons and shared templates live here, so engines on other threads (tests) and a
/// fresh engine on the same thread never see each other's objects.
/// </summary>
public sealed class EngineLocal<T> where T : class
{
    readonly ConditionalWeakTable<Engine, StrongBox<T?>> slots = new();

    public T? Value
    {
        get => Engine.TryCurrent is { } e && slots.TryGetValue(e, out var box) ? box.Value : null;
        set => slots.GetOrCreateValue(Engine.Current).Value = value;
    }
}
