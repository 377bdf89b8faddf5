using System.Numerics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>
/// A tiny anti-aliased 2D painter for icons and textures. Shapes are given in unit
/// coordinates (0..1 across the canvas, y up) and drawn from their signed distance, so
/// edges get one pixel of soft coverage at any size. Later shapes are painted over earlier ones.
/// </summary>
public sealed class SpriteCanvas
{
    readonly Color[] px;
    public int Width { get; }
    public int Height { get; }
    float Scale => MathF.Min(Width, Height);

    public SpriteCanvas(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        px = new Color[Width * Height];
    }

    public SpriteCanvas(int size) : this(size, size) { }

    public Color this[int x, int y] => px[y * Width + x];

    public SpriteCanvas Clear(Color c)
    {
        Array.Fill(px, c);
        return this;
    }

    /// <summary>
    /// Paints where the signed distance (unit coordinates, negative inside) says so, within
    /// the unit-space box <paramref name="min"/>..<paramref name="max"/> that holds the shape.
    /// </summary>
    public SpriteCanvas Fill(Func<Vector2, float> distance, Vector2 min, Vector2 max, Color colour)
    {
        float s = Scale;
        int x0 = Math.Max(0, (int)MathF.Floor(min.X * s) - 2), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X * s) + 2);
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y * s) - 2), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y * s) + 2);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) / s, (y + 0.5f) / s);
                float cover = Math.Clamp(0.5f - distance(p) * s, 0f, 1f);
                if (cover > 0f) Blend(x, y, colour, cover);
            }
        return this;
    }

    void Blend(int x, int y, Color src, float cover)
    {
        ref var dst = ref px[y * Width + x];
        float a = src.a * cover;
        float outA = a + dst.a * (1 - a);
        if (outA <= 1e-6f) { dst = Color.clear; return; }
        float k = dst.a * (1 - a);
        dst = new Color((src.r * a + dst.r * k) / outA, (src.g * a + dst.g * k) / outA, (src.b * a + dst.b * k) / outA, outA);
    }

    public SpriteCanvas Circle(Vector2 c, float r, Color colour) =>
        Fill(p => Vector2.Distance(p, c) - r, c - new Vector2(r), c + new Vector2(r), colour);

    public SpriteCanvas Ring(Vector2 c, float r, float thickness, Color colour) =>
        Fill(p => MathF.Abs(Vector2.Distance(p, c) - r) - thickness / 2, c - new Vector2(r + thickness), c + new Vector2(r + thickness), colour);

    /// <summary>An ellipse (approximate distance, exact at the axes), turned by <paramref name="degrees"/>.</summary>
    public SpriteCanvas Ellipse(Vector2 c, float rx, float ry, Color colour, float degrees = 0f)
    {
        float cs = MathF.Cos(-degrees * MathF.PI / 180f), sn = MathF.Sin(-degrees * MathF.PI / 180f);
        float m = MathF.Max(rx, ry);
        return Fill(p =>
        {
            var d = p - c;
            var q = new Vector2(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs);
            float k = new Vector2(q.X / rx, q.Y / ry).Length();
            return (k - 1f) * MathF.Min(rx, ry);
        }, c - new Vector2(m), c + new Vector2(m), colour);
    }

    /// <summary>A thick line with round ends.</summary>
    public SpriteCanvas Line(Vector2 a, Vector2 b, float width, Color colour) =>
        Fill(p => SegmentDistance(p, a, b) - width / 2, Vector2.Min(a, b) - new Vector2(width), Vector2.Max(a, b) + new Vector2(width), colour);

    /// <summary>A thick arc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (counter-clockwise), round ends.</summary>
    public SpriteCanvas Arc(Vector2 c, float r, float fromDegrees, float toDegrees, float width, Color colour)
    {
        int steps = Math.Max(4, (int)(MathF.Abs(toDegrees - fromDegrees) / 6f));
        var pts = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polyline(pts, width, colour);
    }

    public SpriteCanvas Polyline(IReadOnlyList<Vector2> pts, float width, Color colour)
    {
        var (min, max) = BoundsOf(pts);
        return Fill(p =>
        {
            float d = float.MaxValue;
            for (int i = 0; i + 1 < pts.Count; i++) d = MathF.Min(d, SegmentDistance(p, pts[i], pts[i + 1]));
            return d - width / 2;
        }, min - new Vector2(width), max + new Vector2(width), colour);
    }

    /// <summary>A filled polygon; <paramref name="round"/> grows it outward with rounded corners.</summary>
    public SpriteCanvas Polygon(IReadOnlyList<Vector2> pts, Color colour, float round = 0f)
    {
        var (min, max) = BoundsOf(pts);
        var copy = pts.ToArray();
        return Fill(p => PolygonDistance(p, copy) - round, min - new Vector2(round), max + new Vector2(round), colour);
    }

    /// <summary>
    /// A filled triangle, grown by <paramref name="grow"/> (unit coordinates); its distance is
    /// the largest of the three edge distances, cheap enough to paint whole meshes with.
    /// </summary>
    public SpriteCanvas Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour, float grow = 0f)
    {
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0) (b, c) = (c, b);
        var n0 = EdgeNormal(a, b);
        var n1 = EdgeNormal(b, c);
        var n2 = EdgeNormal(c, a);
        if (n0 == Vector2.Zero || n1 == Vector2.Zero || n2 == Vector2.Zero) return this;
        var min = Vector2.Min(a, Vector2.Min(b, c)) - new Vector2(grow);
        var max = Vector2.Max(a, Vector2.Max(b, c)) + new Vector2(grow);
        // The box term stops thin slivers from growing long spikes past their corners.
        return Fill(p =>
        {
            float edges = MathF.Max(Vector2.Dot(p - a, n0), MathF.Max(Vector2.Dot(p - b, n1), Vector2.Dot(p - c, n2))) - grow;
            var outside = Vector2.Max(min - p, p - max);
            return MathF.Max(edges, MathF.Max(outside.X, outside.Y));
        }, min, max, colour);
    }

    /// <summary>Outward unit normal of a counter-clockwise edge.</summary>
    static Vector2 EdgeNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        return d.LengthSquared() < 1e-14f ? Vector2.Zero : Vector2.Normalize(new Vector2(d.Y, -d.X));
    }

    public SpriteCanvas RoundedRect(Vector2 c, Vector2 halfSize, float radius, Color colour) =>
        Fill(p =>
        {
            var q = Vector2.Abs(p - c) - halfSize + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, c - halfSize, c + halfSize, colour);

    /// <summary>
    /// Puts a sticker outline of <paramref name="width"/> (unit coordinates) around everything
    /// painted so far: the coverage is grown by a soft disc and filled with the colour beneath.
    /// </summary>
    public SpriteCanvas AddOutline(Color colour, float width)
    {
        float r = width * Scale;
        int ri = (int)MathF.Ceiling(r);
        var offsets = new List<(int dx, int dy, float w)>();
        for (int dy = -ri; dy <= ri; dy++)
            for (int dx = -ri; dx <= ri; dx++)
            {
                float w = Math.Clamp(r + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (w > 0) offsets.Add((dx, dy, w));
            }
        var grown = new float[px.Length];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float a = px[y * Width + x].a;
                if (a <= 0f) continue;
                foreach (var (dx, dy, w) in offsets)
                {
                    int qx = x + dx, qy = y + dy;
                    if ((uint)qx >= (uint)Width || (uint)qy >= (uint)Height) continue;
                    ref float g = ref grown[qy * Width + qx];
                    g = MathF.Max(g, a * w);
                }
            }
        for (int i = 0; i < px.Length; i++)
        {
            var top = px[i];
            float under = grown[i] * (1 - top.a);
            float outA = top.a + under;
            px[i] = outA <= 1e-6f ? Color.clear : new Color((top.r * top.a + colour.r * under) / outA, (top.g * top.a + colour.g * under) / outA, (top.b * top.a + colour.b * under) / outA, outA);
        }
        return this;
    }

    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(Width, Height, name) { Repeat = false };
        px.CopyTo(tex.WritablePixels);
        tex.Apply();
        return tex;
    }

    public Sprite ToSprite(string name) => new(name, ToTexture(name));

    static (Vector2 min, Vector2 max) BoundsOf(IReadOnlyList<Vector2> pts)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return (min, max);
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len <= 1e-12f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    static float PolygonDistance(Vector2 p, Vector2[] pts)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            d = MathF.Min(d, SegmentDistance(p, a, b));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -d : d;
    }
}
