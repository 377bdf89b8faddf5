using System.Numerics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Input;

/// <summary>The pointer as game code reads it. Only button 0 exists: the one finger. A captured pointer reads as released.</summary>
public static class Input
{
    static PointerState P => Engine.Current.Pointer;

    public static bool GetMouseButtonDown(int button) => button == 0 && P.Down && !P.Captured;
    public static bool GetMouseButton(int button) => button == 0 && P.Held && !P.Captured;
    public static bool GetMouseButtonUp(int button) => button == 0 && P.Up && !P.Captured;

    /// <summary>Pixels, origin bottom-left, z = 0.</summary>
    public static Vector3 mousePosition => new(P.Position.X, P.Position.Y, 0f);

    public static Vector2 mouseDelta => P.Delta;

    /// <summary>The key went down this frame.</summary>
    public static bool GetKeyDown(GameKey key) => Engine.Current.Keys.WasPressed(key);
}
