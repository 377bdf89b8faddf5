using System.Numerics;
using DoughDuel.Desktop.Window;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;
using Raylib_cs;
using Camera = DoughDuel.Platform.Rendering.Camera;
using Material = DoughDuel.Platform.Rendering.Material;
using Mesh = DoughDuel.Platform.Rendering.Mesh;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// Draws one frame of the engine's world: render-target cameras into their textures (a
/// texture that still holds what its camera sees is left as it is), then
/// the window's cameras into the letterboxed game view, each with its clear, its lights,
/// its opaque batches (one instanced draw per mesh and material), its transparent
/// pieces back to front, then its particles and lines. Must run between raylib's BeginDrawing and EndDrawing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly GpuCache cache = new();
    readonly LitShader shader = new();
    readonly DrawList list = new();
    readonly WorldSprites sprites = new();
    readonly List<Camera> cameras = new();
    // Weak on the target, so a torn-down scene's render textures go with it.
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<RenderTexture, DrawnPicture> drawnPictures = new();
    readonly SceneLights lights = new();
    Matrix4x4[] instanceBuffer = new Matrix4x4[256];
    bool warnedShader;

    public GpuCache Cache => cache;

    /// <summary>Draw calls issued for the world in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles those draws sent, every instance counted.</summary>
    public int Triangles { get; private set; }

    /// <summary>Draws the world. <paramref name="view"/> is the game view in framebuffer pixels from the top-left.</summary>
    public void RenderWorld(Engine engine, Letterbox view, int framebufferHeight)
    {
        DrawCalls = 0;
        Triangles = 0;
        if (!shader.Valid && !warnedShader)
        {
            warnedShader = true;
            Log.Error("the lit shader did not compile (needs OpenGL 3.3); the world is drawn unlit, one piece at a time");
        }
        CameraOrder.Sort(engine.Rendering.Cameras, cameras);
        foreach (var cam in cameras)
        {
            if (cam.targetTexture is not { } target || !cache.TryTarget(target, out var rt)) continue;
            DrawCamera(engine, cam, target.width / (float)target.height, target, rt);
        }

        Rlgl.DrawRenderBatchActive();
        SetGameView(view, framebufferHeight);
        foreach (var cam in cameras)
            if (cam.targetTexture is null) DrawCamera(engine, cam, view.Width / (float)view.Height, null, default);
        // The end of the frame may tear the scene down: hold none of it.
        cameras.Clear();
    }

    /// <summary>Points GL's viewport and scissor at the game view (GL counts rows from the bottom).</summary>
    public static void SetGameView(Letterbox view, int framebufferHeight)
    {
        int y = framebufferHeight - view.Y - view.Height;
        Rlgl.Viewport(view.X, y, view.Width, view.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(view.X, y, view.Width, view.Height);
    }

    public void EndFrame() => cache.EndFrame();

    /// <summary>Draws one camera's view; into its render target when it has one, unless that still holds this very picture.</summary>
    void DrawCamera(Engine engine, Camera cam, float aspect, RenderTexture? target, RenderTexture2D rt)
    {
        var t = cam.transform;
        var viewM = ViewMatrices.View(t.position, t.rotation);
        var projection = ViewMatrices.Projection(cam, aspect);
        lights.Fill(engine.Rendering.Lights);
        list.Build(engine.Rendering.Renderers, cam.cullingMask, t.position, t.forward, new Frustum(viewM * projection));
        if (target is not null)
        {
            if (HoldsPicture(engine, cam, aspect, target, rt))
            {
                list.Clear();
                return;
            }
            Raylib.BeginTextureMode(rt);
        }

        Rlgl.DrawRenderBatchActive();
        Clear(cam);
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(ViewMatrices.ToRaylib(projection));
        Rlgl.SetMatrixModelView(ViewMatrices.ToRaylib(viewM));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // The z mirror in the view turns the world's clockwise fronts into GL's back faces.
        Rlgl.SetCullFace(0);
        shader.SetLights(lights);

        foreach (var batch in list.Opaque) DrawBatch(batch);
        Rlgl.DisableDepthMask();
        foreach (var item in list.Transparent) DrawOne(item.Mesh, item.Material, item.World);
        Rlgl.EnableDepthMask();
        sprites.Draw(engine.Rendering, cam.cullingMask, t.position, t.right, t.up);
        list.Clear();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        if (target is not null) Raylib.EndTextureMode();
    }

    /// <summary>
    /// Whether a render target still holds what its camera would draw now (the rival's pizza
    /// between its moves): same fingerprint as its last drawing, the same GPU target, and no
    /// particles or lines in its view, which move every frame. Notes this drawing either way.
    /// </summary>
    bool HoldsPicture(Engine engine, Camera cam, float aspect, RenderTexture target, RenderTexture2D rt)
    {
        int signature = ViewSignature.Of(cam, aspect, lights, list);
        var last = drawnPictures.GetOrCreateValue(target);
        bool same = last.Drawn && last.TargetId == rt.Id && last.Signature == signature && !WorldSprites.Shows(engine.Rendering, cam.cullingMask);
        last.Drawn = true;
        last.TargetId = rt.Id;
        last.Signature = signature;
        return same;
    }

    /// <summary>What a render target was last drawn with.</summary>
    sealed class DrawnPicture
    {
        public bool Drawn;
        public uint TargetId;
        public int Signature;
    }

    static void Clear(Camera cam)
    {
        if (cam.clearColor)
        {
            var c = cam.backgroundColor;
            Rlgl.ClearColor(MeshData.ToByte(c.r), MeshData.ToByte(c.g), MeshData.ToByte(c.b), 255);
            Rlgl.ClearScreenBuffers();
            return;
        }
        // Depth only: glClear leaves masked-out colour channels alone.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    Raylib_cs.Texture2D TextureOf(Material m) => m.mainTexture is { } tex ? cache.Texture(tex) : LitShader.DefaultTexture;

    void DrawBatch(Batch batch)
    {
        if (batch.Count == 1 || !shader.Valid)
        {
            for (int i = 0; i < batch.Count; i++) DrawOne(batch.Mesh, batch.Material, batch.Transforms[i]);
            return;
        }
        var mesh = cache.Mesh(batch.Mesh);
        if (instanceBuffer.Length < batch.Count) instanceBuffer = new Matrix4x4[Math.Max(batch.Count, instanceBuffer.Length * 2)];
        for (int i = 0; i < batch.Count; i++) instanceBuffer[i] = ViewMatrices.ToRaylib(batch.Transforms[i]);
        var material = shader.Prepare(shader.For(instanced: true, textured: batch.Material.mainTexture is not null), batch.Material, TextureOf(batch.Material));
        Raylib.DrawMeshInstanced(mesh, material, instanceBuffer, batch.Count);
        DrawCalls++;
        Triangles += mesh.TriangleCount * batch.Count;
    }

    void DrawOne(Mesh mesh, Material m, Matrix4x4 world)
    {
        var gpu = cache.Mesh(mesh);
        var material = shader.Prepare(shader.For(instanced: false, textured: m.mainTexture is not null), m, TextureOf(m));
        Raylib.DrawMesh(gpu, material, ViewMatrices.ToRaylib(world));
        DrawCalls++;
        Triangles += gpu.TriangleCount;
    }

    public void Dispose()
    {
        sprites.Dispose();
        shader.Dispose();
        cache.Dispose();
    }
}
