using System.Numerics;
using BenchmarkDotNet.Attributes;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;

namespace DoughDuel.Bench.Micro;

/// <summary>Ray queries among 1,000 colliders (a dough mesh and 999 small boxes), as the kitchen makes them.</summary>
public class RayMicro
{
    Engine engine = null!;
    Ray[] rays = Array.Empty<Ray>();
    int next;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(1);
        engine.Scenes.Register("bench", () => Collision.RayQueryBench.BuildColliders());
        engine.Scenes.Switch("bench");
        new HeadlessHost(engine).Step();
        rays = Collision.RayQueryBench.CameraRays(4096);
    }

    [Benchmark]
    public bool RayOnTheDoughLayer() => engine.Physics.Raycast(rays[next++ & 4095], out _, 100f, 1 << Collision.RayQueryBench.DoughLayer);

    [Benchmark]
    public bool RayOnEveryLayer() => engine.Physics.Raycast(rays[next++ & 4095], out _, 100f, -1);
}

/// <summary>
/// One pull of each dough on the kitchen's own station, walking round its rim. Every few
/// hundred pulls the dough starts fresh, as each order's does (a player's dough is full after
/// about two hundred): pulled forever, it would thin out under the finger and get cheaper.
/// </summary>
public class DoughPullMicro
{
    const int PullsPerDough = 250;

    Engine engine = null!;
    HeartMesh stretch = null!;
    int step;

    [Params(PizzaShape.CIRCLE, PizzaShape.TRIANGLE, PizzaShape.STAR, PizzaShape.SQUARE)]
    public PizzaShape Shape;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(1);
        HeartMesh? built = null;
        engine.Scenes.Register("bench", () =>
        {
            var kitchen = new GameObject("GameManager").AddComponent<GameManager>();
            var station = DoughStationBuilder.BuildDough(kitchen, Shape, new GameObject("Doughs").transform);
            station.gameObject.SetActive(true);
            built = station.GetComponent<HeartMesh>();
        });
        engine.Scenes.Switch("bench");
        new HeadlessHost(engine).Step();
        stretch = built!;
    }

    [Benchmark]
    public void Pull()
    {
        engine.MakeCurrent();
        // A new vertex list is the way to give the stretcher another shape: it writes it into the mesh whole.
        if (step % PullsPerDough == 0) stretch.modifiedVertices = (Vector3[])stretch.originalVertices.Clone();
        var rim = stretch.selectedIndices;
        stretch.DisplaceVertices(stretch.originalVertices[rim[step++ * 7 % rim.Count]], stretch.pullValue, stretch.radiusOfEffect);
    }
}
