/*
 * Builds a fixed scene in a fresh engine, steps it a given number of times at 1/60 s, and turns
 * the stopwatch time of each step into a line of text with mean, median, 95th percentile and frame
 * rate. One loop serves both modes: without a window the reference stays null and the
 * null-conditional calls drop input, drawing and showing. A component on each piece rewrites its
 * transform in every update, so no frame can reuse the matrices of the last. The meshes are built
 * here vertex by vertex.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using DoughDuel.Desktop.Window;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// Frame-cost benchmark: 2,000 moving pieces built from three shared meshes and five
/// shared materials (so fifteen batches), a camera, a light and a floor. Headless it times
/// the engine's update alone; windowed it times update plus drawing and showing, with the
/// frame cap off so the figure is the real cost.
/// </summary>
public static class FrameBench
{
    public const int Pieces = 2000;

    /// <summary>Runs the scene for some frames and returns a one-paragraph report.</summary>
    public static string Run(bool windowed, int frames)
    {
        // Zero or a negative count becomes one frame, since the percentiles and the mean below
        // need at least one sample.
        frames = Math.Max(1, frames);
        var engine = new Engine(1);
        BuildScene(engine);
        // One frame runs before the stopwatch exists, so the cost of the scene's first frame stays
        // out of the samples.
        engine.Frame(1f / 60f);

        DesktopWindow? window = null;
        if (windowed && !DesktopWindow.TryOpen(DesktopWindow.GameWidth, DesktopWindow.GameHeight, "DoughDuel frame bench", vsync: false, out window, out var error))
            return $"frame bench (windowed): no window: {error}";
        try
        {
            window?.SetFrameCap(0);
            var times = new double[frames];
            var sw = new Stopwatch();
            int drawCalls = 0;
            for (int i = 0; i < frames; i++)
            {
                sw.Restart();
                window?.FeedInput(engine);
                engine.Tick(1f / 60f);
                window?.Draw(engine);
                engine.EndFrame();
                window?.Present();
                times[i] = sw.Elapsed.TotalMilliseconds;
                // Overwritten each frame, so the report gives the last frame's count, not a sum or
                // a mean.
                if (window is not null) drawCalls = window.Renderer.DrawCalls;
            }
            Array.Sort(times);
            // The percentiles are read by index, which is why the times are sorted first: with 100
            // frames p50 is times[50] and p95 is times[95].
            double mean = times.Average(), p50 = times[frames / 2], p95 = times[Math.Min(frames - 1, (int)(frames * 0.95))];
            var inv = CultureInfo.InvariantCulture;
            string mode = windowed ? $"windowed (update + draw, {drawCalls} draw calls)" : "headless (update only)";
            return string.Create(inv, $"frame bench {mode}: {Pieces} moving pieces, {frames} frames: mean {mean:F2} ms, p50 {p50:F2} ms, p95 {p95:F2} ms, {1000.0 / mean:F0} fps");
        }
        finally { window?.Dispose(); }
    }

    static void BuildScene(Engine engine)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        cam.transform.position = new Vector3(0, 14, -26);
        cam.transform.LookAt(Vector3.Zero);

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(50, 30, 0);

        var floor = new GameObject("Floor");
        floor.AddComponent<MeshFilter>().sharedMesh = Box(new Vector3(40, 0.2f, 40));
        floor.AddComponent<MeshRenderer>().sharedMaterial = new Material("floor", Color.Rgb(240, 226, 200));
        // The slab is 0.2 thick, so lowering it by 0.1 puts its top face at y = 0.
        floor.transform.position = new Vector3(0, -0.1f, 0);

        Mesh[] meshes = [Box(new Vector3(0.5f)), Gem(0.35f), Box(new Vector3(0.7f, 0.15f, 0.7f))];
        Material[] materials =
        [
            new("red", Color.Rgb(235, 80, 70)), new("yellow", Color.Rgb(250, 205, 70)), new("green", Color.Rgb(110, 200, 100)),
            new("blue", Color.Rgb(80, 150, 230)), new("cream", Color.Rgb(250, 240, 220)),
        ];
        for (int i = 0; i < Pieces; i++)
        {
            var go = new GameObject($"Piece {i}");
            go.AddComponent<MeshFilter>().sharedMesh = meshes[i % meshes.Length];
            // The mesh changes with each piece and the material with every third, so all fifteen
            // pairs occur before the pattern repeats at i = 15. Piece 7 gets mesh 1 (the gem) and
            // material 7 / 3 = 2 (green).
            go.AddComponent<MeshRenderer>().sharedMaterial = materials[i / meshes.Length % materials.Length];
            // 50 columns by 40 rows hold exactly the 2,000 pieces; subtracting 24.5 and 19.5
            // centres the grid, so x runs to ±18.375 and z to ±14.625, within the 40 x 40 floor.
            int gx = i % 50, gz = i / 50;
            go.transform.position = new Vector3((gx - 24.5f) * 0.75f, 0.5f, (gz - 19.5f) * 0.75f);
            go.AddComponent<Spinner>().phase = i * 0.37f;
        }
    }

    /// <summary>Bobs and turns its piece every frame, so every matrix changes.</summary>
    sealed class Spinner : Behaviour
    {
        public float phase;

        protected override void Update()
        {
            var t = Engine.Current.Clock.Time + phase;
            var p = transform.localPosition;
            // Height swings between 0.2 and 0.8 while x and z keep their grid place; the yaw below
            // makes a full turn in 4 s.
            transform.localPosition = new Vector3(p.X, 0.5f + 0.3f * MathF.Sin(t * 2f), p.Z);
            transform.localEulerAngles = new Vector3(0, t * 90f % 360f, 0);
        }
    }

    static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var verts = new List<Vector3>();
        var tris = new List<int>();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // The face's up axis must not be parallel to its normal, or the cross product below
            // would be zero and the face would collapse to a line.
            var v = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var u = Vector3.Cross(v, -n);
            var c = n * h;
            int b = verts.Count;
            // Clockwise seen from outside: bottom-left, top-left, top-right, bottom-right.
            verts.Add(c + (-u - v) * h); verts.Add(c + (-u + v) * h); verts.Add(c + (u + v) * h); verts.Add(c + (u - v) * h);
            tris.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        var mesh = new Mesh("bench box") { vertices = verts.ToArray(), triangles = tris.ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>An octahedron with a flat normal per face.</summary>
    static Mesh Gem(float r)
    {
        Vector3[] p = [new(r, 0, 0), new(0, 0, r), new(-r, 0, 0), new(0, 0, -r)];
        var top = new Vector3(0, r * 1.3f, 0);
        var bottom = new Vector3(0, -r * 1.3f, 0);
        var verts = new List<Vector3>();
        for (int i = 0; i < 4; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % 4];
            // No corner is shared between faces, which keeps the normals flat and lets the indices
            // simply count 0 to 23. The lower triangle takes a and b in the opposite order so that
            // both wind clockwise seen from outside.
            verts.AddRange([top, b, a, bottom, a, b]);
        }
        var mesh = new Mesh("bench gem") { vertices = verts.ToArray(), triangles = Enumerable.Range(0, verts.Count).ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }
}
