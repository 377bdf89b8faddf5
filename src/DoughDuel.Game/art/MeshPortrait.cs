using System.Numerics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>
/// Paints a model onto a sprite canvas as the kitchen camera sees it (from above and in
/// front), with the same soft light and a dark sticker outline, so icons always match the
/// pieces on the pizza. Faces are painted far to near; faces turned away are skipped.
/// </summary>
static class MeshPortrait
{
    static readonly Vector3 Light = Vector3.Normalize(new Vector3(0.35f, 1f, -0.55f));

    public static void Paint(SpriteCanvas canvas, Mesh mesh, Color tint, float elevationDegrees = 55f, float margin = 0.1f, float outline = 0.035f)
    {
        float e = elevationDegrees * MathF.PI / 180f;
        var view = new Vector3(0, -MathF.Sin(e), MathF.Cos(e));
        var up = new Vector3(0, MathF.Cos(e), MathF.Sin(e));
        var v = mesh.VertexSpan;
        var col = mesh.ColorSpan;
        var t = mesh.TriangleSpan;
        var screen = new Vector2[v.Length];
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < v.Length; i++)
        {
            screen[i] = new Vector2(v[i].X, Vector3.Dot(v[i], up));
            min = Vector2.Min(min, screen[i]);
            max = Vector2.Max(max, screen[i]);
        }
        var size = max - min;
        float scale = (1f - 2 * margin) / MathF.Max(size.X, size.Y);
        var offset = new Vector2(0.5f) - (min + size / 2) * scale;
        for (int i = 0; i < screen.Length; i++) screen[i] = screen[i] * scale + offset;

        var faces = new List<(float depth, int a, int b, int c, Color colour)>();
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            var n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (n.LengthSquared() < 1e-14f || Vector3.Dot(n, view) >= 0) continue;
            n = Vector3.Normalize(n);
            var baseColour = (a < col.Length ? col[a] : Color.white) * tint;
            float lit = 0.62f + 0.38f * MathF.Max(0, Vector3.Dot(n, Light));
            faces.Add((Vector3.Dot(v[a] + v[b] + v[c], view), a, b, c, new Color(baseColour.r * lit, baseColour.g * lit, baseColour.b * lit, 1)));
        }
        // Far to near, so nearer faces cover farther ones; then one sticker outline round the silhouette.
        faces.Sort((x, y) => y.depth.CompareTo(x.depth));
        canvas.Triangles(faces.Select(f => (screen[f.a], screen[f.b], screen[f.c], f.colour)).ToList());
        canvas.AddOutline(Palette.Outline, outline);
    }
}
