/*
 * Rasterises shapes into an array of colours on the CPU and turns the result into a texture or
 * sprite. Most shape methods wrap their geometry in a small struct that reports a signed distance
 * and pass it with a bounding box to Fill, which turns distance into coverage and mixes the colour
 * in through Blend. Triangles and AddOutline work on pixel grids of their own making instead. All
 * painting changes the same array and returns the same canvas, so calls chain and their order
 * decides what lies on top; AddOutline belongs after the shapes it should surround.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>
/// A tiny anti-aliased 2D painter for icons and textures. Shapes are given in unit
/// coordinates (0..1 across the canvas, y up) and drawn from their signed distance, so
/// edges get one pixel of soft coverage at any size. Later shapes are painted over earlier ones.
/// </summary>
public sealed class SpriteCanvas
{
    /// <summary>
    /// Pixel (x, y) is at y * Width + x. Colours are stored with straight alpha, not multiplied by
    /// it, and a new canvas starts fully transparent.
    /// </summary>
    readonly Color[] px;
    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Pixels per unit, taken from the shorter side so that circles stay round. On a 200 by 100
    /// canvas a unit is 100 pixels and x runs from 0 to 2.
    /// </summary>
    float Scale => MathF.Min(Width, Height);

    public SpriteCanvas(int width, int height)
    {
        // Sizes below 1 become 1, so the array has at least one pixel and the clamping in Sample
        // has a valid range.
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        px = new Color[Width * Height];
    }

    public SpriteCanvas(int size) : this(size, size) { }

    /// <summary>The colour painted at a point (unit coordinates), nearest pixel.</summary>
    public Color Sample(Vector2 p)
    {
        // Points outside the canvas give the colour of the nearest border pixel.
        int x = Math.Clamp((int)(p.X * Scale), 0, Width - 1), y = Math.Clamp((int)(p.Y * Scale), 0, Height - 1);
        return px[y * Width + x];
    }

    public SpriteCanvas Clear(Color c)
    {
        Array.Fill(px, c);
        return this;
    }

    /// <summary>A shape given by its signed distance in unit coordinates, negative inside.</summary>
    interface IShape
    {
        /// <summary>
        /// Must not change faster than the point moves, because Fill judges whole blocks from one
        /// sample.
        /// </summary>
        float Distance(Vector2 p);
    }

    /// <summary>
    /// Paints a shape within the unit-space box <paramref name="min"/>..<paramref name="max"/>
    /// that holds it. Generic over the shape's struct so the distance inlines into the loop;
    /// compiled optimised at once, since icons are painted while the game starts.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    SpriteCanvas Fill<T>(in T shape, Vector2 min, Vector2 max, Color colour) where T : struct, IShape
    {
        float s = Scale, inv = 1f / s;
        // The box is widened by a pixel so the soft edge is not cut off, then clipped to the
        // canvas.
        int x0 = Math.Max(0, (int)MathF.Floor(min.X * s) - 1), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X * s) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y * s) - 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y * s) + 1);
        // Distances change by at most one pixel per pixel, so one sample at a block's centre
        // tells whether the whole block is clearly inside or clearly outside.
        const int block = 8;
        // Half the diagonal of an 8-pixel block is about 5.66 pixels; one more for the soft edge
        // gives 6.66. Farther from the edge than this, all pixels of the block have coverage 0 or
        // 1.
        const float reach = block * 0.7072f + 1f;
        for (int by = y0; by <= y1; by += block)
            for (int bx = x0; bx <= x1; bx += block)
            {
                int ex = Math.Min(x1, bx + block - 1), ey = Math.Min(y1, by + block - 1);
                // The + 1 counts the last pixel's full width: a block over pixels 0 to 7 has its
                // centre at 4. Multiplying by s turns the distance into pixels.
                float dc = shape.Distance(new Vector2((bx + ex + 1) * 0.5f * inv, (by + ey + 1) * 0.5f * inv)) * s;
                if (dc > reach) continue;
                bool solid = dc < -reach;
                for (int y = by; y <= ey; y++)
                    for (int x = bx; x <= ex; x++)
                    {
                        // Coverage falls from 1 at half a pixel inside the edge to 0 at half a
                        // pixel outside; a pixel centre right on the edge gets 0.5.
                        float cover = solid ? 1f : Math.Clamp(0.5f - shape.Distance(new Vector2((x + 0.5f) * inv, (y + 0.5f) * inv)) * s, 0f, 1f);
                        if (cover > 0f) Blend(x, y, colour, cover);
                    }
            }
        return this;
    }

    /// <summary>
    /// Lays a colour over a pixel, weighted by coverage. Dividing by the combined alpha keeps soft
    /// edges from darkening: white at coverage 0.5 over an empty pixel stays white, with alpha 0.5.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Blend(int x, int y, Color src, float cover)
    {
        ref var dst = ref px[y * Width + x];
        float a = src.a * cover;
        if (a >= 0.999f) { dst = src with { a = 1f }; return; }
        float outA = a + dst.a * (1 - a);
        // Guards the division below when both the source and the pixel are practically
        // transparent.
        if (outA <= 1e-6f) { dst = Color.clear; return; }
        float k = dst.a * (1 - a);
        dst = new Color((src.r * a + dst.r * k) / outA, (src.g * a + dst.g * k) / outA, (src.b * a + dst.b * k) / outA, outA);
    }

    readonly record struct CircleShape(Vector2 C, float R) : IShape
    {
        public float Distance(Vector2 p) => Vector2.Distance(p, C) - R;
    }

    readonly record struct RingShape(Vector2 C, float R, float Half) : IShape
    {
        public float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, C) - R) - Half;
    }

    readonly record struct EllipseShape(Vector2 C, float Rx, float Ry, float Cos, float Sin) : IShape
    {
        public float Distance(Vector2 p)
        {
            var d = p - C;
            // Turns the point into the ellipse's own axes; Cos and Sin belong to the negated
            // angle.
            var q = new Vector2(d.X * Cos - d.Y * Sin, d.X * Sin + d.Y * Cos);
            // Scaling by the shorter radius keeps the change within the limit Fill needs. With
            // radii 0.34 and 0.26, a point 0.034 past the long end reads as 0.026, so that end is
            // slightly softer.
            return (new Vector2(q.X / Rx, q.Y / Ry).Length() - 1f) * MathF.Min(Rx, Ry);
        }
    }

    readonly record struct SegmentShape(Vector2 A, Vector2 B, float Half) : IShape
    {
        public float Distance(Vector2 p) => SegmentDistance(p, A, B) - Half;
    }

    readonly record struct ArcShape(Vector2 C, float R, float Start, float Sweep, Vector2 E0, Vector2 E1, float Half) : IShape
    {
        public float Distance(Vector2 p)
        {
            var d = p - C;
            float along = MathF.Atan2(d.Y, d.X) - Start;
            // Wraps the angle past the start into 0 up to a full turn. For an arc from -50 to 50
            // degrees, a point at -60 gives -10, wrapped to 350; that exceeds the sweep of 100, so
            // the distance is taken to the nearer end point, which makes the round cap.
            along -= MathF.Floor(along / MathF.Tau) * MathF.Tau;
            float dist = along <= Sweep ? MathF.Abs(d.Length() - R) : MathF.Min(Vector2.Distance(p, E0), Vector2.Distance(p, E1));
            return dist - Half;
        }
    }

    readonly record struct PolylineShape(Vector2[] Points, float Half) : IShape
    {
        public float Distance(Vector2 p)
        {
            // A single point forms no segment, so the distance stays at its maximum and nothing is
            // painted.
            float d = float.MaxValue;
            for (int i = 0; i + 1 < Points.Length; i++) d = MathF.Min(d, SegmentDistance(p, Points[i], Points[i + 1]));
            return d - Half;
        }
    }

    readonly record struct PolygonShape(Vector2[] Points, float Round) : IShape
    {
        public float Distance(Vector2 p) => PolygonDistance(p, Points) - Round;
    }

    readonly record struct RoundedRectShape(Vector2 C, Vector2 Half, float Radius) : IShape
    {
        public float Distance(Vector2 p)
        {
            // Half includes the corner radius, so q is measured from a core shrunk by Radius.
            // Outside the core the length of q's positive part counts, inside it the nearest side
            // does; taking Radius off again puts the rounded edge at the given size.
            var q = Vector2.Abs(p - C) - Half + new Vector2(Radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - Radius;
        }
    }

    public SpriteCanvas Circle(Vector2 c, float r, Color colour) =>
        Fill(new CircleShape(c, r), c - new Vector2(r), c + new Vector2(r), colour);

    /// <summary>
    /// The thickness is centred on r: radius 0.4 with thickness 0.08 covers 0.36 to 0.44.
    /// </summary>
    public SpriteCanvas Ring(Vector2 c, float r, float thickness, Color colour) =>
        Fill(new RingShape(c, r, thickness / 2), c - new Vector2(r + thickness), c + new Vector2(r + thickness), colour);

    /// <summary>An ellipse (approximate distance, exact at the axes), turned by <paramref name="degrees"/>.</summary>
    public SpriteCanvas Ellipse(Vector2 c, float rx, float ry, Color colour, float degrees = 0f)
    {
        // The longer radius in both directions gives a box that holds the ellipse at any angle.
        float m = MathF.Max(rx, ry);
        return Fill(new EllipseShape(c, rx, ry, MathF.Cos(-degrees * MathF.PI / 180f), MathF.Sin(-degrees * MathF.PI / 180f)), c - new Vector2(m), c + new Vector2(m), colour);
    }

    /// <summary>A thick line with round ends.</summary>
    public SpriteCanvas Line(Vector2 a, Vector2 b, float width, Color colour) =>
        Fill(new SegmentShape(a, b, width / 2), Vector2.Min(a, b) - new Vector2(width), Vector2.Max(a, b) + new Vector2(width), colour);

    /// <summary>A thick arc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (counter-clockwise), round ends.</summary>
    public SpriteCanvas Arc(Vector2 c, float r, float fromDegrees, float toDegrees, float width, Color colour)
    {
        // The end angle should be the larger one: with a negative sweep no angle counts as along
        // the arc, and only the two end caps are painted. A sweep of 360 or more gives a full
        // ring.
        float a0 = fromDegrees * MathF.PI / 180f, sweep = (toDegrees - fromDegrees) * MathF.PI / 180f;
        var e0 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r;
        var e1 = c + new Vector2(MathF.Cos(a0 + sweep), MathF.Sin(a0 + sweep)) * r;
        return Fill(new ArcShape(c, r, a0, sweep, e0, e1, width / 2), c - new Vector2(r + width), c + new Vector2(r + width), colour);
    }

    public SpriteCanvas Polyline(IReadOnlyList<Vector2> pts, float width, Color colour)
    {
        var (min, max) = BoundsOf(pts);
        return Fill(new PolylineShape(pts.ToArray(), width / 2), min - new Vector2(width), max + new Vector2(width), colour);
    }

    /// <summary>A filled polygon; <paramref name="round"/> grows it outward with rounded corners.</summary>
    public SpriteCanvas Polygon(IReadOnlyList<Vector2> pts, Color colour, float round = 0f)
    {
        var (min, max) = BoundsOf(pts);
        return Fill(new PolygonShape(pts.ToArray(), round), min - new Vector2(round), max + new Vector2(round), colour);
    }

    /// <summary>
    /// Paints flat-coloured triangles in the given order (later ones cover earlier ones), as a
    /// whole: each pixel takes <paramref name="samples"/>² point samples, so shared edges
    /// between neighbours leave no seams and outer edges come out smooth.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SpriteCanvas Triangles(IReadOnlyList<(Vector2 a, Vector2 b, Vector2 c, Color colour)> triangles, int samples = 2)
    {
        int sw = Width * samples, sh = Height * samples;
        // A finer layer of its own, so overlapping triangles settle among themselves before the
        // result is mixed once with the canvas.
        var layer = new Color[sw * sh];
        float s = Scale * samples;
        foreach (var (ua, ub, uc, colour) in triangles)
        {
            Vector2 a = ua * s, b = ub * s, c = uc * s;
            // Twice the signed area, positive when the corners run counter-clockwise. Triangles
            // with almost no area are skipped.
            float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (MathF.Abs(area) < 1e-6f) continue;
            // Swapping two corners makes the order counter-clockwise, so the three edge tests
            // below can use the same sign for either input order.
            if (area < 0) (b, c) = (c, b);
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            int x1 = Math.Min(sw - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            int y1 = Math.Min(sh - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            // The colour's alpha is ignored: a triangle is opaque where it hits a sample.
            var solid = colour with { a = 1f };
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    float px0 = x + 0.5f, py0 = y + 0.5f;
                    // A sample exactly on an edge passes, so neighbours that share the edge leave
                    // no hole between them.
                    if ((b.X - a.X) * (py0 - a.Y) - (b.Y - a.Y) * (px0 - a.X) < 0) continue;
                    if ((c.X - b.X) * (py0 - b.Y) - (c.Y - b.Y) * (px0 - b.X) < 0) continue;
                    if ((a.X - c.X) * (py0 - c.Y) - (a.Y - c.Y) * (px0 - c.X) < 0) continue;
                    layer[y * sw + x] = solid;
                }
        }
        float share = 1f / (samples * samples);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float r = 0, g = 0, bl = 0, cover = 0;
                for (int j = 0; j < samples; j++)
                    for (int i = 0; i < samples; i++)
                    {
                        var q = layer[(y * samples + j) * sw + x * samples + i];
                        if (q.a <= 0f) continue;
                        r += q.r; g += q.g; bl += q.b; cover += 1f;
                    }
                if (cover <= 0f) continue;
                // The colour is averaged over the hit samples only, and the share of hits becomes
                // the coverage. With 2 by 2 samples and three hit, the mean of those three is
                // blended at 0.75.
                Blend(x, y, new Color(r / cover, g / cover, bl / cover), cover * share);
            }
        return this;
    }

    public SpriteCanvas RoundedRect(Vector2 c, Vector2 halfSize, float radius, Color colour) =>
        Fill(new RoundedRectShape(c, halfSize, radius), c - halfSize, c + halfSize, colour);

    /// <summary>
    /// Puts a sticker outline of <paramref name="width"/> (unit coordinates) around everything
    /// painted so far, filled with the colour beneath. Distances to the painted shape come from
    /// a two-pass chamfer sweep, so the cost does not grow with the outline's width.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SpriteCanvas AddOutline(Color colour, float width)
    {
        float r = width * Scale;
        const float diag = 1.41421356f;
        var d = new float[px.Length];
        // Seeds the distances in pixels: 0 for an opaque pixel, 0.5 for a half-transparent edge,
        // the maximum for an empty one. Adding a step to float.MaxValue leaves it unchanged, so a
        // blank canvas gets no outline.
        for (int i = 0; i < px.Length; i++) d[i] = px[i].a > 0f ? 1f - px[i].a : float.MaxValue;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // The first pass carries distances from the left and from the row before; the
                // second runs backwards and brings them from the other sides. Both are needed to
                // surround a shape. A pixel two across and one up gets 2.41, against a true 2.24.
                int i = y * Width + x;
                float v = d[i];
                if (x > 0) v = MathF.Min(v, d[i - 1] + 1f);
                if (y > 0)
                {
                    v = MathF.Min(v, d[i - Width] + 1f);
                    if (x > 0) v = MathF.Min(v, d[i - Width - 1] + diag);
                    if (x < Width - 1) v = MathF.Min(v, d[i - Width + 1] + diag);
                }
                d[i] = v;
            }
        for (int y = Height - 1; y >= 0; y--)
            for (int x = Width - 1; x >= 0; x--)
            {
                int i = y * Width + x;
                float v = d[i];
                if (x < Width - 1) v = MathF.Min(v, d[i + 1] + 1f);
                if (y < Height - 1)
                {
                    v = MathF.Min(v, d[i + Width] + 1f);
                    if (x < Width - 1) v = MathF.Min(v, d[i + Width + 1] + diag);
                    if (x > 0) v = MathF.Min(v, d[i + Width - 1] + diag);
                }
                d[i] = v;
            }
        for (int i = 0; i < px.Length; i++)
        {
            var top = px[i];
            // Full outline up to half a pixel short of r, then a one-pixel fade: with r = 3, a
            // distance of 3 gives 0.5.
            float grown = Math.Clamp(r + 0.5f - d[i], 0f, 1f);
            // The outline fills only the alpha the painting leaves free, so opaque pixels keep
            // their colour, while an edge pixel at alpha 0.5 takes half its colour from a full
            // outline and becomes opaque.
            float under = grown * (1 - top.a);
            float outA = top.a + under;
            px[i] = outA <= 1e-6f ? Color.clear : new Color((top.r * top.a + colour.r * under) / outA, (top.g * top.a + colour.g * under) / outA, (top.b * top.a + colour.b * under) / outA, outA);
        }
        return this;
    }

    /// <summary>
    /// Each call creates a new texture, so a caller that needs the picture repeatedly should keep
    /// the result, as it should with ToSprite.
    /// </summary>
    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(Width, Height, name) { Repeat = false };
        tex.SetPixels(px);
        // Painted once: the window keeps the picture on the GPU only.
        tex.Apply(makeNoLongerReadable: true);
        return tex;
    }

    public Sprite ToSprite(string name) => new(name, ToTexture(name));

    static (Vector2 min, Vector2 max) BoundsOf(IReadOnlyList<Vector2> pts)
    {
        // Starting from reversed extremes lets the first point set both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return (min, max);
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // Limits the projection to the segment, so points past an end measure to that end. A
        // segment of no length counts as the point a, which avoids dividing by zero.
        float t = len <= 1e-12f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    static float PolygonDistance(Vector2 p, Vector2[] pts)
    {
        float d = float.MaxValue;
        bool inside = false;
        // j trails i and starts at the last point, so the outline closes without repeating the
        // first point.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            d = MathF.Min(d, SegmentDistance(p, a, b));
            // Counts the edges crossed by a ray to the right; an odd count means inside, whichever
            // way the points run. The first test also rules out horizontal edges, whose height
            // difference would be a zero divisor. In a unit square the centre crosses only the
            // right side, so its distance becomes -0.5.
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -d : d;
    }
}
