namespace DoughDuel.Platform.Input;

/// <summary>The keys the game acts on. Typing keys (Backspace, Enter) go to the focused text field instead.</summary>
public enum GameKey
{
    Escape,
    /// <summary>The developer's ad test panel.</summary>
    F9,
    /// <summary>Full screen (the window's own).</summary>
    F11,
    /// <summary>A screenshot (the window's own).</summary>
    F12,
}
