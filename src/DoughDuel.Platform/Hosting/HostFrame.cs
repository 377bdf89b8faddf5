using System.Numerics;
using DoughDuel.Platform.Input;
using DoughDuel.Platform.UI;

namespace DoughDuel.Platform.Hosting;

/// <summary>
/// One frame of what a host hands the engine: the frame's length, the view size, window
/// focus, the pointer, the game keys pressed and the typing. Per frame: the window and the
/// bot write into the engine as they always have; <see cref="TakeFrom"/> collects what they
/// wrote (the keys and typing are taken, so they are not handed on twice); a replay may put a
/// recorded frame in instead (<see cref="CopyFrom"/>); <see cref="ApplyTo"/> hands it to the
/// engine right before the tick. Live and replayed frames reach the engine only through
/// <see cref="ApplyTo"/>, so a replay runs the code a live frame runs. One instance is reused
/// every frame: nothing is allocated unless text is typed.
/// </summary>
public sealed class HostFrame
{
    public float DeltaTime { get; set; }
    public (int X, int Y) ScreenSize { get; set; }
    public bool Focused { get; set; } = true;
    public bool PointerHeld { get; set; }
    /// <summary>Pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; set; }
    /// <summary>The game keys pressed, as bits (1 &lt;&lt; key).</summary>
    public int KeyBits { get; set; }
    /// <summary>Typed text, or a typing key where the text is null, in the order they came.</summary>
    public List<(string? Text, UIKey Key)> Typing { get; } = new();

    public bool Pressed(GameKey key) => (KeyBits & (1 << (int)key)) != 0;

    /// <summary>What the host's input sources gave the engine since the last frame.</summary>
    public void TakeFrom(Engine engine, float deltaTime)
    {
        DeltaTime = deltaTime;
        ScreenSize = engine.ScreenSize;
        Focused = engine.Application.isFocused;
        (PointerHeld, PointerPosition) = engine.Pointer.Raw;
        KeyBits = engine.Keys.TakePending();
        var pending = engine.UIEvents.PendingTyping;
        Typing.Clear();
        Typing.AddRange(pending);
        pending.Clear();
    }

    public void CopyFrom(HostFrame other)
    {
        DeltaTime = other.DeltaTime;
        ScreenSize = other.ScreenSize;
        Focused = other.Focused;
        PointerHeld = other.PointerHeld;
        PointerPosition = other.PointerPosition;
        KeyBits = other.KeyBits;
        Typing.Clear();
        Typing.AddRange(other.Typing);
    }

    /// <summary>Hands the frame to the engine; the next tick makes it the frame's input.</summary>
    public void ApplyTo(Engine engine)
    {
        engine.ScreenSize = ScreenSize;
        engine.Application.ReportFocus(Focused);
        engine.Pointer.Set(PointerHeld, PointerPosition);
        engine.Keys.PressBits(KeyBits);
        engine.UIEvents.PendingTyping.AddRange(Typing);
    }
}
