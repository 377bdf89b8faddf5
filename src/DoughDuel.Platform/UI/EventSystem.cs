using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.UI;

/// <summary>Routes the pointer to screen controls before the world sees it.</summary>
public sealed class EventSystem
{
    readonly Engine engine;

    internal EventSystem(Engine engine) => this.engine = engine;

    /// <summary>True while the pointer is over a screen control that takes input.</summary>
    public bool IsPointerOverControl { get; private set; }

    internal void Process() { _ = engine; IsPointerOverControl = false; }
}
