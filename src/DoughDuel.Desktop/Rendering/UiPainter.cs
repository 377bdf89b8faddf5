using System.Numerics;
using DoughDuel.Platform.Rendering;
using Raylib_cs;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// Flat 2D drawing over the game view, in game-view pixels with the origin at the
/// bottom-left (the same space as the pointer and the UI layout). Everything goes through
/// raylib's batch as quads (raylib forgets the texture when the batch switches to
/// triangles), so consecutive shapes with one texture share a draw call.
/// Use between <see cref="Begin"/> and <see cref="End"/>.
/// </summary>
public sealed class UiPainter
{
    Matrix4x4 savedProjection, savedModelView;

    public void Begin(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        savedProjection = Rlgl.GetMatrixProjection();
        savedModelView = Rlgl.GetMatrixModelview();
        var ortho = Matrix4x4.CreateOrthographicOffCenter(0, Math.Max(1, width), 0, Math.Max(1, height), -1, 1);
        Rlgl.SetMatrixProjection(ViewMatrices.ToRaylib(ortho));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <summary>A triangle fan: points[0] is the hub. uvs match points one to one.</summary>
    public void Fan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color color, uint textureId)
    {
        if (points.Length < 3 || uvs.Length < points.Length || color.a <= 0f) return;
        var rgba = ToRl(color);
        int quads = FanQuadCount(points.Length);
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        for (int q = 0; q < quads; q++)
        {
            var (a, b, c, d) = FanQuad(q, points.Length);
            Vertex(points[a], uvs[a], rgba);
            Vertex(points[b], uvs[b], rgba);
            Vertex(points[c], uvs[c], rgba);
            Vertex(points[d], uvs[d], rgba);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Quads that draw a fan of this many points: two of its triangles each.</summary>
    public static int FanQuadCount(int points) => points < 3 ? 0 : (points - 1) / 2;

    /// <summary>
    /// The points of the fan's quad <paramref name="q"/>. Raylib splits a quad along its first
    /// and third corners, so hub, p1, p2, p3 draws hub-p1-p2 and hub-p2-p3; an odd last
    /// triangle repeats its last corner.
    /// </summary>
    public static (int A, int B, int C, int D) FanQuad(int q, int points)
    {
        int i = 1 + q * 2;
        return (0, i, i + 1, Math.Min(i + 2, points - 1));
    }

    /// <summary>
    /// The band between two fans of the same length (an outline round a panel): only the band is
    /// covered, so the panel on top is not drawn over twice.
    /// </summary>
    public void Ring(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color color)
    {
        if (outer.Length < 3 || inner.Length != outer.Length || color.a <= 0f) return;
        var c = ToRl(color);
        Rlgl.CheckRenderBatchLimit((outer.Length - 2) * 4);
        Rlgl.SetTexture(WhiteTexture);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 1; i + 1 < outer.Length; i++)
        {
            Vertex(outer[i], Vector2.Zero, c);
            Vertex(outer[i + 1], Vector2.Zero, c);
            Vertex(inner[i + 1], Vector2.Zero, c);
            Vertex(inner[i], Vector2.Zero, c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Untextured quads given four corners each, in one colour.</summary>
    public void Quads(ReadOnlySpan<Vector2> corners, Color color)
    {
        if (corners.Length < 4 || color.a <= 0f) return;
        var c = ToRl(color);
        Rlgl.CheckRenderBatchLimit(corners.Length);
        Rlgl.SetTexture(WhiteTexture);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 3 < corners.Length; i += 4)
            for (int k = 0; k < 4; k++) Vertex(corners[i + k], Vector2.Zero, c);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad from its four corners (bottom-left, top-left, top-right, bottom-right) and their texture coordinates.</summary>
    public void Quad(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvBl, Vector2 uvTr, Color color, uint textureId)
    {
        if (color.a <= 0f) return;
        var c = ToRl(color);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(bl, uvBl, c);
        Vertex(tl, new Vector2(uvBl.X, uvTr.Y), c);
        Vertex(tr, uvTr, c);
        Vertex(br, new Vector2(uvTr.X, uvBl.Y), c);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 p, Vector2 uv, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public static Raylib_cs.Color ToRl(Color c) => new(MeshData.ToByte(c.r), MeshData.ToByte(c.g), MeshData.ToByte(c.b), MeshData.ToByte(c.a));

    public static uint WhiteTexture => Rlgl.GetTextureIdDefault();
}
