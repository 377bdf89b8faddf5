using System.Numerics;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Platform.UI;

/// <summary>
/// A picture or, without a sprite, a flat colour panel (rounded by <see cref="cornerRadius"/>,
/// the game's panel look). Filled images show only <see cref="fillAmount"/> of themselves,
/// for bars and dials. The renderer asks <see cref="GetShape"/> for what to draw.
/// </summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }

    public Sprite? sprite;
    public Type type;
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;

    public bool fillClockwise = true;
    float fill = 1f;

    /// <summary>Keeps the sprite's proportions inside the rectangle (centred).</summary>
    public bool preserveAspect;

    /// <summary>Corner radius in canvas units; 0 is square.</summary>
    public float cornerRadius;

    public Color outlineColor = Color.clear;
    public float outlineWidth;

    /// <summary>A soft drop shadow under the panel.</summary>
    public bool shadow;

    /// <summary>0..1; out-of-range values are clamped, an unreadable one is logged and taken as 0.</summary>
    public float fillAmount
    {
        get => fill;
        set
        {
            if (float.IsNaN(value)) { Log.Warning($"Image '{name}': fill amount is not a number; using 0"); value = 0f; }
            fill = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>
    /// What to draw, as a triangle fan (the first point, then the rim in order). Points are
    /// fractions of the rectangle (0,0 its lower-left, 1,1 its upper-right); uvs are the
    /// matching fractions of the sprite. Empty when nothing of the image shows.
    /// </summary>
    public void GetShape(Vector2 rectSize, List<Vector2> points, List<Vector2> uvs)
    {
        points.Clear();
        uvs.Clear();
        if (type == Type.Filled && fill <= 0f) return;

        if (type == Type.Simple || fill >= 1f) AddBox(uvs, 0, 0, 1, 1);
        else if (fillMethod == FillMethod.Horizontal)
        {
            if (fillOrigin == 1) AddBox(uvs, 1 - fill, 0, 1, 1);
            else AddBox(uvs, 0, 0, fill, 1);
        }
        else if (fillMethod == FillMethod.Vertical)
        {
            if (fillOrigin == 1) AddBox(uvs, 0, 1 - fill, 1, 1);
            else AddBox(uvs, 0, 0, 1, fill);
        }
        else AddRadial(uvs);

        var box = AspectBox(rectSize);
        foreach (var uv in uvs) points.Add(box.min + uv * box.size);
    }

    /// <summary>The part of the rectangle the picture covers, in fractions of the rectangle.</summary>
    UIRect AspectBox(Vector2 rectSize)
    {
        if (!preserveAspect || sprite is null || rectSize.X <= 0 || rectSize.Y <= 0) return new UIRect(0, 0, 1, 1);
        float rectAspect = rectSize.X / rectSize.Y, spriteAspect = sprite.Aspect;
        if (spriteAspect > rectAspect)
        {
            float h = rectAspect / spriteAspect;
            return new UIRect(0, (1 - h) / 2, 1, h);
        }
        float w = spriteAspect / rectAspect;
        return new UIRect((1 - w) / 2, 0, w, 1);
    }

    static void AddBox(List<Vector2> into, float x0, float y0, float x1, float y1)
    {
        into.Add(new(x0, y0));
        into.Add(new(x0, y1));
        into.Add(new(x1, y1));
        into.Add(new(x1, y0));
    }

    void AddRadial(List<Vector2> into)
    {
        // Angles in degrees, counter-clockwise from +x, as seen on screen.
        float start = (fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * fill * (fillClockwise ? -1f : 1f);
        into.Add(new(0.5f, 0.5f));
        into.Add(OnSquare(start));
        // The square's corners sit at 45 + 90k degrees; the rim must pass through those the sweep crosses.
        float dir = MathF.Sign(sweep);
        float next = dir > 0 ? MathF.Floor((start - 45f) / 90f) * 90f + 135f : MathF.Ceiling((start - 45f) / 90f) * 90f - 45f;
        while ((next - start) * dir < MathF.Abs(sweep)) { into.Add(OnSquare(next)); next += 90f * dir; }
        into.Add(OnSquare(start + sweep));
    }

    static Vector2 OnSquare(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        return new Vector2(0.5f, 0.5f) + d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) * 0.5f;
    }
}
