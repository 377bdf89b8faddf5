using System.Numerics;

namespace DoughDuel.Platform.UI;

/// <summary>An axis-aligned rectangle: x, y is the lower-left corner (y up), like the screen and canvas spaces.</summary>
public readonly record struct UIRect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(xMax, yMax);
    public Vector2 size => new(width, height);
    public Vector2 Center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>Edges included, so a point on the border of two touching controls hits both.</summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;

    public static UIRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public UIRect Scaled(float k) => new(x * k, y * k, width * k, height * k);
}
