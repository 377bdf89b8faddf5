using System.Numerics;

namespace DoughDuel.Platform.Input;

/// <summary>
/// The one pointer (mouse or scripted finger). The host writes the raw state each frame;
/// the engine derives the edges. Positions are in pixels, origin bottom-left.
/// While <see cref="Captured"/> is set (a screen layer such as the pause holds the pointer),
/// the world's readers (<see cref="Input"/>, press handlers on colliders) see it released;
/// screen controls still get it.
/// </summary>
public sealed class PointerState
{
    bool rawHeld;
    Vector2 rawPosition;

    public bool Held { get; private set; }
    public bool Down { get; private set; }
    public bool Up { get; private set; }
    public Vector2 Position { get; private set; }
    public Vector2 Delta { get; private set; }

    public bool Captured { get; set; }

    /// <summary>Host side: the pointer as it is now.</summary>
    public void Set(bool held, Vector2 positionPixels)
    {
        rawHeld = held;
        rawPosition = positionPixels;
    }

    /// <summary>What the host set last: the state the next frame will take.</summary>
    internal (bool Held, Vector2 Position) Raw => (rawHeld, rawPosition);

    internal void BeginFrame()
    {
        Down = rawHeld && !Held;
        Up = !rawHeld && Held;
        Held = rawHeld;
        Delta = rawPosition - Position;
        Position = rawPosition;
    }
}
