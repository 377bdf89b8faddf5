using System.Diagnostics;
using System.Numerics;
using DoughDuel.Bench.Runner;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Bench.Collision;

/// <summary>
/// Ray queries among 1,000 colliders, as a full kitchen holds them: a ~2,000-vertex dough
/// mesh and 999 small topping and cheese boxes over and around it, rays from the camera.
/// Each ray is timed on its own, so the figures are per-query percentiles.
/// </summary>
public sealed class RayQueryBench : IBenchmark
{
    const int Colliders = 1000;
    public const int DoughLayer = 15;
    const int PieceLayer = 11;

    public string Name => "ray-query";

    public void Run(FigureSink sink)
    {
        var engine = new Engine(1);
        engine.Scenes.Register("bench", BuildColliders);
        engine.Scenes.Switch("bench");
        new HeadlessHost(engine).Step();
        if (engine.Physics.ColliderCount != Colliders) throw new InvalidOperationException($"{engine.Physics.ColliderCount} colliders, not {Colliders}");

        var rays = CameraRays(20_000);
        Measure(sink, "ray on the dough's layer", rays, 1 << DoughLayer);
        Measure(sink, "ray on every layer", rays, -1);
        MeasureProbes(sink);
    }

    /// <summary>The level rays a dough station's probes fire inwards at its edge, on the kitchen's circle dough.</summary>
    static void MeasureProbes(FigureSink sink)
    {
        var engine = new Engine(1);
        HeartMesh? stretch = null;
        engine.Scenes.Register("bench", () =>
        {
            var kitchen = new GameObject("GameManager").AddComponent<GameManager>();
            var station = DoughStationBuilder.BuildDough(kitchen, PizzaShape.CIRCLE, new GameObject("Doughs").transform);
            station.gameObject.SetActive(true);
            stretch = station.GetComponent<HeartMesh>();
        });
        engine.Scenes.Switch("bench");
        new HeadlessHost(engine).Step();
        var probes = stretch!.RayShooters.Select(p => new Ray(p.position, p.forward)).ToArray();
        Measure(sink, $"probe ray ({probes.Length} a dough)", Enumerable.Repeat(probes, 200).SelectMany(p => p).ToArray(), 1 << HeartMesh.StretchLayer);
    }

    /// <summary>The dough mesh and 999 small boxes over and around it.</summary>
    public static void BuildColliders()
    {
        var go = new GameObject("dough") { layer = DoughLayer };
        go.transform.localScale = new Vector3(1.5f, 1f, 1.5f);
        go.AddComponent<MeshCollider>().sharedMesh = Disc(45, 1f);
        var rng = new Random(2);
        for (int i = 1; i < Colliders; i++)
        {
            var t = new GameObject("piece") { layer = PieceLayer };
            t.transform.position = new Vector3(rng.NextSingle() * 3 - 1.5f, 0.02f + rng.NextSingle() * 0.1f, rng.NextSingle() * 3 - 1.5f);
            t.AddComponent<BoxCollider>().size = new Vector3(0.08f, 0.03f, 0.08f);
        }
    }

    /// <summary>Rays from the kitchen camera's place to points spread over the pizza and round it.</summary>
    public static Ray[] CameraRays(int count)
    {
        var rays = new Ray[count];
        var r = new Random(3);
        var from = new Vector3(0, 5.4f, -3.9f);
        for (int i = 0; i < rays.Length; i++)
            rays[i] = new Ray(from, new Vector3(r.NextSingle() * 3.4f - 1.7f, 0f, r.NextSingle() * 3.4f - 1.7f) - from);
        return rays;
    }

    static void Measure(FigureSink sink, string what, Ray[] rays, int mask)
    {
        // Warm up long enough for the runtime to finish optimising the query code.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 500)
            foreach (var ray in rays.AsSpan(0, 500)) Physics.Raycast(ray, out _, 100f, mask);
        var samples = new double[rays.Length];
        int hits = 0;
        for (int i = 0; i < rays.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            bool hit = Physics.Raycast(rays[i], out _, 100f, mask);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            if (hit) hits++;
        }
        var d = Distribution.Of(samples);
        sink.Add($"{what} p50", d.P50, "µs");
        sink.Add($"{what} p99", d.P99, "µs");
        sink.Add($"{what}, rays that hit", hits, "count");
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
                tris.AddRange([a, a + n, a + 1, a + 1, a + n, a + n + 1]);
            }
        return new Mesh("disc") { vertices = verts, triangles = tris.ToArray() };
    }
}
