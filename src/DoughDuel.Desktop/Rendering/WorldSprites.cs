/*
 * Turns the registry's particles and lines into textured quads, rebuilt on the CPU at each draw.
 * Draw walks both lists, skips destroyed objects and layers outside the camera's mask, and hands
 * the rest to DrawParticles or DrawLine, which feed their corners through Vertex. Particles are
 * spread along the camera's right and up axes, while line strips turn towards the camera's
 * position. Shows applies the same filters without drawing, so a caller can ask beforehand. The
 * dot texture is made once in the constructor and lives until Dispose, and both need the window's
 * GL context.
 */
using System.Numerics;
using DoughDuel.Platform.Rendering;
using Raylib_cs;
using Color = DoughDuel.Platform.Rendering.Color;
using Image = Raylib_cs.Image;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// Particles as soft round camera-facing dots and line renderers as camera-facing strips,
/// drawn through raylib's batch inside a camera's 3D pass (its matrices are current), after
/// the opaque world, testing depth but not writing it.
/// </summary>
public sealed class WorldSprites : IDisposable
{
    readonly Raylib_cs.Texture2D dot;

    public WorldSprites()
    {
        const int Size = 64;
        // The outer colour is white with zero alpha, so blending between texels fades the dot
        // without darkening its rim.
        Image img = Raylib.GenImageGradientRadial(Size, Size, 0.55f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        unsafe { dot = MipChain.Upload(new ReadOnlySpan<byte>(img.Data, Size * Size * 4), Size, Size, PixelFormat.UncompressedR8G8B8A8, 4); }
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(dot, TextureFilter.Trilinear);
    }

    public void Draw(RenderRegistry world, int cullingMask, Vector3 cameraPosition, Vector3 cameraRight, Vector3 cameraUp)
    {
        if (world.ParticleSystems.Count == 0 && world.Lines.Count == 0) return;
        // Batched vertices are drawn with the GL state in force at the flush, so earlier work must
        // go out before culling and depth writes change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var ps in world.ParticleSystems)
            if (!ps.IsDestroyed && Visible(ps.gameObject.layer, cullingMask)) DrawParticles(ps, cameraRight, cameraUp);
        foreach (var line in world.Lines)
            if (!line.IsDestroyed && Visible(line.gameObject.layer, cullingMask)) DrawLine(line, cameraPosition);
        // Flushes while depth writes and culling are still off; restoring them first would apply
        // them to these quads.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Whether a camera with this mask would draw any particle or line: they move every frame.</summary>
    public static bool Shows(RenderRegistry world, int cullingMask)
    {
        foreach (var ps in world.ParticleSystems)
            if (!ps.IsDestroyed && ps.particles.Length > 0 && Visible(ps.gameObject.layer, cullingMask)) return true;
        // A line counts whatever its point count, so the answer can be true when DrawLine would
        // draw nothing.
        foreach (var line in world.Lines)
            if (!line.IsDestroyed && Visible(line.gameObject.layer, cullingMask)) return true;
        return false;
    }

    /// <summary>
    /// Layer 3 tests bit value 8 of the mask.
    /// </summary>
    static bool Visible(int layer, int mask) => (mask & (1 << layer)) != 0;

    void DrawParticles(ParticleSystem ps, Vector3 right, Vector3 up)
    {
        var particles = ps.particles;
        if (particles.Length == 0) return;
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            if (p.color.a <= 0f) continue;
            var centre = ps.WorldPosition(p);
            float half = ps.WorldSize(p) * 0.5f;
            float a = p.rotation * MathF.PI / 180f;
            // Rotation is in degrees: at 90, r points along up and u along minus right, a quarter
            // turn anticlockwise on screen.
            var r = (right * MathF.Cos(a) + up * MathF.Sin(a)) * half;
            var u = (up * MathF.Cos(a) - right * MathF.Sin(a)) * half;
            // Makes room for all four corners before the first is sent, so a full batch is not
            // flushed in the middle of a quad.
            Rlgl.CheckRenderBatchLimit(4);
            var c = UiPainter.ToRl(p.color);
            Vertex(centre - r - u, 0, 1, c);
            Vertex(centre - r + u, 0, 0, c);
            Vertex(centre + r + u, 1, 0, c);
            Vertex(centre + r - u, 1, 1, c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void DrawLine(LineRenderer line, Vector3 cameraPosition)
    {
        int n = line.positionCount;
        if (n < 2) return;
        // Four points give three segments, or four when looped, the last running from point 3 back
        // to point 0.
        int segments = line.loop ? n : n - 1;
        Span<Vector3> pts = n <= 256 ? stackalloc Vector3[n] : new Vector3[n];
        for (int i = 0; i < n; i++) pts[i] = line.GetWorldPosition(i);
        Rlgl.SetTexture(UiPainter.WhiteTexture);
        Rlgl.Begin(DrawMode.Quads);
        for (int s = 0; s < segments; s++)
        {
            var a = pts[s];
            var b = pts[(s + 1) % n];
            // Width and colour follow the segment index, not distance: of four segments, the
            // second spans 0.25 to 0.5 however long it is.
            float ta = s / (float)segments, tb = (s + 1) / (float)segments;
            var sideA = Side(a, b - a, cameraPosition) * (line.WidthAt(ta) * 0.5f);
            var sideB = Side(b, b - a, cameraPosition) * (line.WidthAt(tb) * 0.5f);
            var ca = UiPainter.ToRl(line.ColorAt(ta));
            var cb = UiPainter.ToRl(line.ColorAt(tb));
            Rlgl.CheckRenderBatchLimit(4);
            Vertex(a - sideA, 0, 0, ca);
            Vertex(a + sideA, 0, 1, ca);
            Vertex(b + sideB, 1, 1, cb);
            Vertex(b - sideB, 1, 0, cb);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Unit vector across the strip: square to the segment and to the view.</summary>
    static Vector3 Side(Vector3 at, Vector3 along, Vector3 cameraPosition)
    {
        var side = Vector3.Cross(along, cameraPosition - at);
        // The cross product vanishes when two points coincide or the segment points straight at
        // the camera; normalising it would give NaN, so a fixed axis stands in.
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitY;
    }

    static void Vertex(Vector3 p, float u, float v, Raylib_cs.Color c)
    {
        // Colour and texture coordinate must be set first, because Vertex3f stores the current
        // ones with the position.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(dot);
}
