using System.Numerics;

namespace DoughDuel.Desktop.Window;

/// <summary>
/// The game view inside the window: the largest rectangle of the game's aspect that fits,
/// centred, with bars on the two other sides. Window coordinates are pixels from the
/// top-left (how the OS reports the mouse); game coordinates are pixels from the
/// view's bottom-left (how the engine reads the pointer).
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>Fits a view of aspect <paramref name="aspectW"/>:<paramref name="aspectH"/> into the window.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int aspectW, int aspectH)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        double target = aspectW / (double)Math.Max(1, aspectH);
        int w = windowWidth, h = (int)Math.Round(windowWidth / target);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = (int)Math.Round(windowHeight * target);
        }
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>Window pixel (top-left origin) to game pixel (bottom-left origin of the view).</summary>
    public Vector2 WindowToGame(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    /// <summary>The same rectangle in another pixel density (HiDPI framebuffers).</summary>
    public Letterbox Scaled(float sx, float sy) =>
        new((int)MathF.Round(X * sx), (int)MathF.Round(Y * sy), Math.Max(1, (int)MathF.Round(Width * sx)), Math.Max(1, (int)MathF.Round(Height * sy)));
}
