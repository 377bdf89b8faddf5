namespace DoughDuel.Platform.Input;

/// <summary>
/// One frame's presses of the game's keys. Lifecycle: a host (the window's keyboard, a test's
/// script, a replay) calls <see cref="Press"/> before the tick; the tick makes them this frame's
/// presses; game code and the host's own key effects read <see cref="WasPressed"/> until the next
/// tick. A scripted press therefore reaches the same code as a real one.
/// </summary>
public sealed class KeyPresses
{
    int pending, pressed;

    /// <summary>Host side: the key went down since the last frame.</summary>
    public void Press(GameKey key) => pending |= Bit(key);

    public bool WasPressed(GameKey key) => (pressed & Bit(key)) != 0;

    /// <summary>The keys pressed since the last frame as bits (1 &lt;&lt; key), and forgets them: a host hands them on itself.</summary>
    internal int TakePending()
    {
        int bits = pending;
        pending = 0;
        return bits;
    }

    internal void PressBits(int bits) => pending |= bits;

    internal void BeginFrame()
    {
        pressed = pending;
        pending = 0;
    }

    static int Bit(GameKey key) => 1 << (int)key;
}
