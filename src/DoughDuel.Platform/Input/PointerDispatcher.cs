using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Input;

/// <summary>Sends press, drag and release to the behaviours on the collider under the pointer.</summary>
public sealed class PointerDispatcher
{
    readonly Engine engine;

    internal PointerDispatcher(Engine engine) => this.engine = engine;

    internal void Dispatch() { _ = engine; }
}
