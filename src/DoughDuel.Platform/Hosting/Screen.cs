using System.Numerics;

namespace DoughDuel.Platform.Hosting;

/// <summary>The drawable area in pixels (the letterboxed game view on the desktop).</summary>
public static class Screen
{
    public static int width => Engine.Current.ScreenSize.X;
    public static int height => Engine.Current.ScreenSize.Y;

    /// <summary>Pixel position to viewport position (0..1, origin bottom-left).</summary>
    public static Vector2 ToViewport(Vector2 pixels) => new(pixels.X / Math.Max(1, width), pixels.Y / Math.Max(1, height));
}
