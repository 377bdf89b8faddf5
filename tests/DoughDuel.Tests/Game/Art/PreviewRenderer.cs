/*
 * Turns meshes and sprites into a PNG on the CPU. A camera is set by LookAt or Frame and applies
 * to the draws that follow. Draw walks a hierarchy, moves each mesh to world space, drops faces
 * turned away and shades the corners; RasterClipped trims each triangle at the near plane and
 * Raster fills pixels. Raster and Paste write the same image buffer, but only Raster reads and
 * writes depth. Save encodes whatever the buffer holds at that moment.
 */
using System.IO.Compression;
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Art;

/// <summary>
/// A small software renderer for looking at the art without a window: z-buffered
/// triangles, back faces culled, one soft directional light, vertex colour × material colour
/// (textures ignored). Writes PNGs so the shapes can be checked by eye.
/// </summary>
sealed class PreviewRenderer
{
    readonly int w, h;
    /// <summary>
    /// Row by row from the top, with pixel (x, y) at y * w + x; depth uses the same index.
    /// </summary>
    readonly Color[] image;
    /// <summary>
    /// Distance along the view direction of the nearest surface so far. float.MaxValue marks a
    /// pixel no triangle has reached, and Covered relies on that.
    /// </summary>
    readonly float[] depth;
    Vector3 eye, right, up, fwd;
    float tanHalf;
    static readonly Vector3 LightDir = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    /// <summary>
    /// Counts pixels reached by at least one triangle, each once however often it is overdrawn.
    /// Pasted sprites do not count.
    /// </summary>
    public int Covered { get; private set; }

    public PreviewRenderer(int width, int height, Color background)
    {
        w = width;
        h = height;
        image = Enumerable.Repeat(background, w * h).ToArray();
        depth = Enumerable.Repeat(float.MaxValue, w * h).ToArray();
        LookAt(new Vector3(0, 3, -3), Vector3.Zero, 40f);
    }

    public PreviewRenderer LookAt(Vector3 from, Vector3 target, float fovDegrees)
    {
        eye = from;
        fwd = Vector3.Normalize(target - from);
        // The view must not run straight up or down: the cross product with the y axis would be
        // zero and have no direction. Looking along +z gives right = +x and up = +y.
        right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, fwd));
        up = Vector3.Cross(fwd, right);
        // Dividing by 360 instead of 180 halves the angle while converting it to radians: 40°
        // becomes the tangent of 20°, about 0.364.
        tanHalf = MathF.Tan(fovDegrees * MathF.PI / 360f);
        return this;
    }

    public Vector2 Project(Vector3 world)
    {
        var d = world - eye;
        float z = Vector3.Dot(d, fwd);
        float x = Vector3.Dot(d, right) / (z * tanHalf);
        float y = Vector3.Dot(d, up) / (z * tanHalf);
        // Both axes are scaled by half the height, so pixels stay square and the field of view is
        // the vertical one. The y is subtracted because image rows run downward. The point must
        // lie in front of the eye, which Raster checks before calling.
        return new Vector2(w / 2f + x * h / 2f, h / 2f - y * h / 2f);
    }

    /// <summary>World-space box around every mesh of the hierarchy (renderers switched off included).</summary>
    public static (Vector3 min, Vector3 max) Bounds(GameObject root)
    {
        // The limits start inside out so that the first vertex replaces both. Without a single
        // mesh they are returned that way, min above max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var mf in root.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (mf.sharedMesh is null) continue;
            var m = mf.transform.localToWorldMatrix;
            foreach (var v in mf.sharedMesh.VertexSpan)
            {
                var w = Vector3.Transform(v, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }

    /// <summary>Points the camera at the hierarchy from above and in front (60° down), far enough to fit it.</summary>
    public PreviewRenderer Frame(GameObject root, float downDegrees = 60f)
    {
        var (min, max) = Bounds(root);
        var centre = (min + max) / 2;
        // Half the box's diagonal. Dividing it by the tangent of 20°, half the 40° view, makes the
        // view's half height at the centre equal to this radius: radius 1 puts the eye about 2.75
        // away.
        float radius = (max - min).Length() / 2;
        float a = downDegrees * MathF.PI / 180f;
        var back = new Vector3(0, MathF.Sin(a), -MathF.Cos(a));
        return LookAt(centre + back * (radius / MathF.Tan(20f * MathF.PI / 180f)), centre, 40f);
    }

    /// <summary>Draws every active mesh renderer of the hierarchy at its transform (templates included).</summary>
    public PreviewRenderer Draw(GameObject root, Matrix4x4 extra)
    {
        foreach (var mf in root.GetComponentsInChildren<MeshFilter>(includeInactive: false))
        {
            var mr = mf.gameObject.GetComponent<MeshRenderer>();
            if (mf.sharedMesh is null || mr is null || !mr.enabled) continue;
            // System.Numerics multiplies row vectors, so the object's own transform applies first
            // and extra after it. A renderer without a material is drawn white.
            Draw(mf.sharedMesh, mf.transform.localToWorldMatrix * extra, mr.sharedMaterial?.color ?? Color.white);
        }
        return this;
    }

    public PreviewRenderer Draw(Mesh mesh, Matrix4x4 world, Color tint)
    {
        var v = mesh.VertexSpan;
        var n = mesh.NormalSpan;
        var c = mesh.colors;
        var t = mesh.TriangleSpan;
        var wp = new Vector3[v.Length];
        var wn = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            wp[i] = Vector3.Transform(v[i], world);
            // A scale in the transform changes a normal's length, so it is normalized again. A
            // vertex without a normal is lit as if it faced straight up.
            wn[i] = i < n.Length ? Vector3.Normalize(Vector3.TransformNormal(n[i], world)) : Vector3.UnitY;
        }
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], cc = t[i + 2];
            var face = Vector3.Cross(wp[b] - wp[a], wp[cc] - wp[a]);
            // Zero or less means the face is turned away, seen edge-on or has no area.
            if (Vector3.Dot(face, eye - wp[a]) <= 0) continue;
            RasterClipped(wp[a], wp[b], wp[cc], Shade(wn[a], Col(c, a, tint)), Shade(wn[b], Col(c, b, tint)), Shade(wn[cc], Col(c, cc, tint)));
        }
        return this;
    }

    const float Near = 0.01f;

    /// <summary>Cuts off the part of a triangle behind the near plane (a room's floor runs on behind the eye), then draws the rest.</summary>
    void RasterClipped(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        // One corner behind the plane leaves four points, two leave three, and three leave none.
        var points = new List<(Vector3 P, Color C)>(4);
        var corners = new[] { (a, ca), (b, cb), (c, cc) };
        for (int i = 0; i < 3; i++)
        {
            var (p, pc) = corners[i];
            var (q, qc) = corners[(i + 1) % 3];
            float zp = Vector3.Dot(p - eye, fwd) - Near, zq = Vector3.Dot(q - eye, fwd) - Near;
            if (zp >= 0) points.Add((p, pc));
            // Both ends on the same side means no crossing. Past this line the signs differ, so
            // the division below cannot be by zero: zp = 3 and zq = -1 give t = 0.75.
            if ((zp >= 0) == (zq >= 0)) continue;
            float t = zp / (zp - zq);
            points.Add((Vector3.Lerp(p, q, t), Color.Lerp(pc, qc, t)));
        }
        // The cut shape is convex, so a fan from its first point covers it. With no points the
        // loop does not run.
        for (int i = 1; i + 1 < points.Count; i++)
            Raster(points[0].P, points[i].P, points[i + 1].P, points[0].C, points[i].C, points[i + 1].C);
    }

    static Color Col(Color[] c, int k, Color tint) => (k < c.Length ? c[k] : Color.white) * tint;

    static Color Shade(Vector3 normal, Color c)
    {
        // Light runs from 0.5 for faces turned away to 1 for faces square to it. LightDir is the
        // way the light travels, hence the minus sign.
        float lit = 0.5f + 0.5f * MathF.Max(0, Vector3.Dot(normal, -LightDir));
        return new Color(c.r * lit, c.g * lit, c.b * lit, c.a);
    }

    void Raster(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        float za = Vector3.Dot(a - eye, fwd), zb = Vector3.Dot(b - eye, fwd), zc = Vector3.Dot(c - eye, fwd);
        // The cut points lie at Near only up to rounding, so half of it is tolerated. Anything
        // closer would make the divisions by depth blow up.
        if (za < Near * 0.5f || zb < Near * 0.5f || zc < Near * 0.5f) return;
        Vector2 pa = Project(a), pb = Project(b), pc = Project(c);
        float area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        if (MathF.Abs(area) < 1e-9f) return;
        // The triangle's pixel box is clamped to the image, so one wholly outside leaves an empty
        // range and draws nothing.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Each weight is the area opposite its corner over the whole area. Both carry the
                // same sign inside the triangle, so weights are positive for either winding on
                // screen.
                float wa = ((pb.X - p.X) * (pc.Y - p.Y) - (pb.Y - p.Y) * (pc.X - p.X)) / area;
                float wb = ((pc.X - p.X) * (pa.Y - p.Y) - (pc.Y - p.Y) * (pa.X - p.X)) / area;
                float wc = 1 - wa - wb;
                // A hair of slack, so two triangles that share an edge leave no crack between them.
                if (wa < -1e-4f || wb < -1e-4f || wc < -1e-4f) continue;
                // Depth interpolates as 1/z on screen; linear z lets big faces poke through thin ones.
                float z = 1f / (wa / za + wb / zb + wc / zc);
                int k = y * w + x;
                // At equal depth the surface drawn first stays.
                if (z >= depth[k]) continue;
                if (depth[k] == float.MaxValue) Covered++;
                depth[k] = z;
                var col = new Color(ca.r * wa + cb.r * wb + cc.r * wc, ca.g * wa + cb.g * wb + cc.g * wc, ca.b * wa + cb.b * wb + cc.b * wc, 1);
                // The whole triangle uses its first corner's alpha. Translucent pixels have
                // written depth too, so what should show through them must be drawn earlier.
                float alpha = ca.a;
                image[k] = alpha >= 0.999f ? col : Color.Lerp(image[k], col, alpha);
            }
    }

    /// <summary>Pastes a texture (a sprite) at pixel x, y (top-left), alpha-blended.</summary>
    public PreviewRenderer Paste(Texture2D tex, int px, int py)
    {
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
            {
                // Texture rows start at the bottom and image rows at the top: in a texture 128
                // high, row 0 lands 127 below py.
                int ix = px + x, iy = py + (tex.height - 1 - y);
                if (ix < 0 || iy < 0 || ix >= w || iy >= h) continue;
                var s = tex.GetPixel(x, y);
                // The sprite's alpha is only the blend weight; setting it to 1 in the colour keeps
                // the image opaque.
                image[iy * w + ix] = Color.Lerp(image[iy * w + ix], s with { a = 1 }, s.a);
            }
        return this;
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Each row begins with one filter byte, left at 0 for unfiltered, then three bytes a
        // pixel: a width of 10 takes 31 bytes.
        var raw = new byte[(w * 3 + 1) * h];
        for (int y = 0; y < h; y++)
        {
            int row = y * (w * 3 + 1);
            for (int x = 0; x < w; x++)
            {
                var c = image[y * w + x];
                raw[row + 1 + x * 3] = (byte)Math.Clamp(c.r * 255f, 0, 255);
                raw[row + 2 + x * 3] = (byte)Math.Clamp(c.g * 255f, 0, 255);
                raw[row + 3 + x * 3] = (byte)Math.Clamp(c.b * 255f, 0, 255);
            }
        }
        using var file = File.Create(path);
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        WriteBE(ihdr, 0, w);
        WriteBE(ihdr, 4, h);
        // Eight bits a channel, RGB without alpha, which must match the row layout above.
        ihdr[8] = 8; ihdr[9] = 2;
        Chunk(file, "IHDR", ihdr);
        using (var ms = new MemoryStream())
        {
            // The compressor must be disposed before ms is read, because closing it writes the
            // last of the stream; leaveOpen keeps ms usable.
            using (var z = new ZLibStream(ms, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
            Chunk(file, "IDAT", ms.ToArray());
        }
        Chunk(file, "IEND", Array.Empty<byte>());
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers the type letters and the data.
    /// An empty chunk is still written with both.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBE(len, 0, data.Length);
        s.Write(len);
        var td = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(td);
        var crc = new byte[4];
        WriteBE(crc, 0, (int)Crc(td));
        s.Write(crc);
    }

    static void WriteBE(byte[] b, int at, int v)
    {
        // Highest byte first, as PNG requires: 1360 becomes 0, 0, 5, 80.
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    /// <summary>
    /// The standard CRC-32 of PNG, worked bit by bit without a table. It starts from all ones and
    /// is inverted at the end; either step left out gives a checksum that readers reject.
    /// </summary>
    static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    /// <summary>Where previews go: DOUGHDUEL_ART_PREVIEW, or a folder under the temp directory.</summary>
    public static string OutputDir => Environment.GetEnvironmentVariable("DOUGHDUEL_ART_PREVIEW") is { Length: > 0 } d ? d : Path.Combine(Path.GetTempPath(), "doughduel-art");
}
