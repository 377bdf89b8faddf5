using System.Diagnostics;
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Bench;

/// <summary>
/// Ray queries as the kitchen makes them: a ~2,000-vertex dough mesh, a few hundred small
/// topping boxes around it, rays from above; plus the cost of handing the deformed mesh
/// back to its collider (a refit), of the frame that rebuilds its collision surface, and
/// of a mesh with new triangles (a full build).
/// </summary>
public static class RayBench
{
    public static void Run()
    {
        var engine = new Engine(1);
        MeshCollider? dough = null;
        engine.Scenes.Register("bench", () =>
        {
            var go = new GameObject("dough") { layer = 15 };
            go.transform.localScale = new Vector3(1.5f, 1f, 1.5f);
            dough = go.AddComponent<MeshCollider>();
            dough.sharedMesh = Disc(45, 1f);
            var rng = new Random(2);
            for (int i = 0; i < 300; i++)
            {
                var t = new GameObject("topping") { layer = 11 };
                t.transform.position = new Vector3(rng.NextSingle() * 3 - 1.5f, 0.05f, rng.NextSingle() * 3 - 1.5f);
                t.AddComponent<BoxCollider>().size = new Vector3(0.08f, 0.03f, 0.08f);
            }
        });
        engine.Scenes.Switch("bench");
        var host = new HeadlessHost(engine);
        host.Step();

        var rays = new Ray[10_000];
        var r = new Random(3);
        for (int i = 0; i < rays.Length; i++)
        {
            var target = new Vector3(r.NextSingle() * 3.4f - 1.7f, 0f, r.NextSingle() * 3.4f - 1.7f);
            var from = new Vector3(0, 6, -4);
            rays[i] = new Ray(from, target - from);
        }

        Measure("ray, dough layer only", rays, 1 << 15);
        Measure("ray, all layers (dough + 300 boxes)", rays, -1);

        var mesh = dough!.sharedMesh!;
        var v = mesh.vertices;
        void Deform(int k)
        {
            for (int i = 0; i < v.Length; i++) v[i].Y = 0.01f * MathF.Sin(k * 0.1f + i);
            mesh.SetVertices(v);
            dough.sharedMesh = mesh;
        }
        var sw = Stopwatch.StartNew();
        for (int k = 0; sw.ElapsedMilliseconds < 400; k++) Deform(k); // warm-up
        const int handBacks = 200;
        sw.Restart();
        for (int k = 0; k < handBacks; k++) Deform(k);
        Console.WriteLine($"hand back a deformed {mesh.vertexCount}-vertex mesh (refit): {sw.Elapsed.TotalMilliseconds * 1000 / handBacks:F1} µs");

        // Its collision surface follows at the next physics step.
        const int frames = 120;
        sw.Restart();
        for (int k = 0; k < frames; k++)
        {
            Deform(k);
            host.Step();
        }
        Console.WriteLine($"frame with a hand-back and the surface rebuilt: {sw.Elapsed.TotalMilliseconds / frames:F2} ms");

        sw.Restart();
        const int rebuilds = 20;
        // Alternating sizes change the triangle list, so each hand-over is a full build.
        for (int k = 0; k < rebuilds; k++) dough.sharedMesh = Disc(k % 2 == 0 ? 44 : 45, 1f);
        Console.WriteLine($"hand over a mesh with new triangles (build, incl. making the mesh): {sw.Elapsed.TotalMilliseconds / rebuilds:F2} ms");
    }

    static void Measure(string what, Ray[] rays, int mask)
    {
        int hits = 0;
        // Warm up long enough for the runtime to finish optimising the query code.
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < 400)
            foreach (var ray in rays.AsSpan(0, 500)) Physics.Raycast(ray, out _, 100f, mask);
        sw.Restart();
        foreach (var ray in rays)
            if (Physics.Raycast(ray, out _, 100f, mask)) hits++;
        Console.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds * 1000 / rays.Length:F2} µs per ray ({hits} of {rays.Length} hit)");
    }

    /// <summary>A flat grid of n×n vertices cut to a disc of the given radius (triangles outside are dropped).</summary>
    static Mesh Disc(int n, float radius)
    {
        var verts = new Vector3[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                verts[z * n + x] = new Vector3(-radius + 2 * radius * x / (n - 1), 0f, -radius + 2 * radius * z / (n - 1));
        var tris = new List<int>();
        for (int z = 0; z < n - 1; z++)
            for (int x = 0; x < n - 1; x++)
            {
                int a = z * n + x;
                if (verts[a].Length() > radius) continue;
                tris.AddRange(new[] { a, a + n, a + 1, a + 1, a + n, a + n + 1 });
            }
        return new Mesh("disc") { vertices = verts, triangles = tris.ToArray() };
    }
}
