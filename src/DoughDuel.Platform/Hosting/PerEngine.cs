using System.Runtime.CompilerServices;
using DoughDuel.Platform.Core;

namespace DoughDuel.Platform.Hosting;

/// <summary>
/// One slot per engine, for the static instance fields of scene singletons: two engines
/// (tests running side by side, one after another on a thread) never see each other's
/// object. A destroyed object reads as empty, like any removed engine object, and its slot is
/// emptied when its scene is torn down (<see cref="PerEngineSlots"/>): held, a scene's
/// singleton kept the whole scene it points into alive until that scene came back.
/// </summary>
public sealed class PerEngine<T> : PerEngineSlots where T : EngineObject
{
    readonly ConditionalWeakTable<Engine, T> slots = new();

    private protected override void Forget(Engine engine)
    {
        if (slots.TryGetValue(engine, out var value) && value.IsDestroyed) slots.Remove(engine);
    }

    /// <summary>The live object of the current engine, or null.</summary>
    public T? Value
    {
        get
        {
            var engine = Engine.TryCurrent;
            if (engine is null || !slots.TryGetValue(engine, out var value)) return null;
            return value.IsDestroyed ? null : value;
        }
        set
        {
            var engine = Engine.Current;
            if (value is null) slots.Remove(engine);
            else slots.AddOrUpdate(engine, value);
        }
    }

    /// <summary>
    /// The duplicate rule of persistent singletons, for their Awake: the first live object
    /// keeps the slot and outlives scene loads; a later copy removes its whole object at once
    /// and the call answers false, so the copy does nothing more.
    /// </summary>
    public bool ClaimPersistent(T self)
    {
        var first = Value;
        var go = self as GameObject ?? (self as Component)?.gameObject;
        if (first is not null && !ReferenceEquals(first, self))
        {
            EngineObject.DestroyImmediate(go);
            return false;
        }
        Value = self;
        if (go is not null) EngineObject.DontDestroyOnLoad(go);
        return true;
    }
}
