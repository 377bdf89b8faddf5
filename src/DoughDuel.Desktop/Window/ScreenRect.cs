namespace DoughDuel.Desktop.Window;

/// <summary>A rectangle on the desktop in screen pixels from the top-left: a monitor, or the window.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public override string ToString() => $"{Width}x{Height} at {X},{Y}";

    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The pixels the two have in common (0 when apart).</summary>
    public long Overlap(ScreenRect other)
    {
        long w = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long h = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
