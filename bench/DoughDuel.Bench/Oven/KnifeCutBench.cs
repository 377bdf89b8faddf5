using System.Diagnostics;
using System.Numerics;
using DoughDuel.Bench.Runner;
using DoughDuel.Game;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Game.Oven;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Bench.Oven;

/// <summary>
/// One knife cut straight across a fully topped pizza in the headless kitchen: the crust,
/// the dough's sheet, eighty sauce blobs, all the melted cheese and thirty toppings of six
/// kinds, every one of them cut by the kitchen's own slice manager as the knife slides
/// along a drag across; the figure is the longest frame from the drag's end until the
/// knife is free again. Each sample is a fresh kitchen with a fresh pizza, so every cut is a first
/// cut through whole pieces. The cut may spike over the kitchen frame's budget, never over
/// the longest frame's. The moment the pizza comes out of the oven (its display copy made,
/// the order judged, the knife armed) is measured beside it.
/// </summary>
public sealed class KnifeCutBench : IBenchmark
{
    const int Samples = 30, WarmUps = 5;
    const int Toppings = 30, SauceBlobs = 80;
    static readonly IngridientTypes[] Kinds =
    {
        IngridientTypes.Pepperoni, IngridientTypes.Olives, IngridientTypes.Tomato,
        IngridientTypes.Mushroom, IngridientTypes.Pineapple, IngridientTypes.Bacon,
    };

    public string Name => "knife-cut";

    public void Run(FigureSink sink)
    {
        for (int i = 0; i < WarmUps; i++) CutOnce(100 + i);
        var times = new List<double>();
        var outOfOven = new List<double>();
        int pieces = 0, split = 0;
        for (int i = 0; i < Samples; i++)
        {
            var (ms, bakedMs, before, after) = CutOnce(i + 1);
            times.Add(ms);
            outOfOven.Add(bakedMs);
            pieces = before;
            split = after - before;
        }
        sink.Add("sliceable pieces", pieces, "count");
        sink.Add("pieces split by the cut", split, "count");
        var d = Distribution.Of(times);
        sink.Add("cut's longest frame p50", d.P50, "ms");
        sink.Add("cut's longest frame max", d.Max, "ms", Kitchen.KitchenFrameBench.LongestFrameBudgetMs);
        var baked = Distribution.Of(outOfOven);
        sink.Add("out of the oven (display copy, judging, knife armed) p50", baked.P50, "ms");
        sink.Add("out of the oven max", baked.Max, "ms", Kitchen.KitchenFrameBench.LongestFrameBudgetMs);
    }

    static (double Ms, double BakedMs, int Before, int After) CutOnce(int seed)
    {
        var engine = new Engine(seed);
        _ = new GameRuntime(engine);
        var host = new HeadlessHost(engine);
        engine.MakeCurrent();
        OrderContextBuilder.Build();
        KitchenBootstrap.PrepareDirectStart();
        host.Step(2);
        var kitchen = GameManager.Instance ?? throw new InvalidOperationException("the kitchen did not start");
        kitchen.SelectPizzaShape("Circle");
        host.RunSeconds(1f);
        var station = kitchen.CurrentDough!.GetComponent<DoughTapController>()!;
        TopFully(station);
        Collect();
        long baked = Stopwatch.GetTimestamp();
        kitchen.ChangeInterface(GameinterfaceType.Baked);
        double bakedMs = Stopwatch.GetElapsedTime(baked).TotalMilliseconds;
        host.Step();

        var knife = EngineObject.FindObjectOfType<KnifeController>()!;
        var slice = knife.SliceManager!.GetComponent<MouseSlice>()!;
        int before = GameObject.FindGameObjectsWithTag(KnifeController.SliceableTag).Count;
        var across = Vector3.Normalize(new Vector3(1f, 0f, 0.3f));
        var over = station.transform.position with { Y = SliceStationBuilder.KnifeHeight };
        // A drag straight across, as the finger makes it; the slice manager runs the cut over the frames after.
        knife.startDragPos = over - 1.6f * across;
        knife.endDragPos = over + 1.6f * across;
        knife.CanSlice = false;
        knife.Sliced = true;
        slice.OnLineDrawn(knife.startDragPos, knife.endDragPos, Vector3.UnitY);
        Collect();
        double ms = 0;
        for (int frame = 0; !knife.CanSlice; frame++)
        {
            if (frame > 10 * 60) throw new InvalidOperationException("the cut did not end");
            long start = Stopwatch.GetTimestamp();
            host.Step();
            ms = Math.Max(ms, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        int after = GameObject.FindGameObjectsWithTag(KnifeController.SliceableTag).Count;
        if (after <= before) throw new InvalidOperationException("the cut split nothing");
        return (ms, bakedMs, before, after);
    }

    /// <summary>The kitchen's set-up leaves garbage behind; collected first, each measured step pays only for its own.</summary>
    static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>The crust on, the sauce painted all over, all the cheese melted, thirty toppings spread like seeds in a sunflower.</summary>
    static void TopFully(DoughTapController station)
    {
        var dough = station.transform;
        float reach = Vector3.Distance(dough.position, station.RadiousPoint!.position) * 0.85f;
        var top = dough.position + new Vector3(0f, 0.12f, 0f);

        station.BackedCrust!.SetActive(true);
        station.IngridientsUsed.Add(station.BackedCrust);
        for (int i = 0; i < SauceBlobs; i++)
        {
            var blob = EngineObject.Instantiate(station.KetchepPreset[i % station.KetchepPreset.Length], dough);
            blob.transform.position = Spread(top, reach, i, SauceBlobs) - new Vector3(0f, 0.04f, 0f);
            if (blob.GetComponent<Rigidbody>() is { } body) EngineObject.DestroyImmediate(body);
        }
        if (station.BakedChesseLayer is { } melted)
            foreach (var patch in melted.Children)
                if (patch.GetComponent<MeshRenderer>() is { } look) look.enabled = true;
        for (int i = 0; i < Toppings; i++)
        {
            var kind = Kinds[i % Kinds.Length];
            var preset = (ToppingKinds.PhaseOf(kind) is { } phase ? station.PresetFor(phase) : null) ?? throw new InvalidOperationException($"no {kind} template");
            var piece = EngineObject.Instantiate(preset, station.IngridientsParent);
            piece.transform.position = Spread(top, reach, i, Toppings);
            if (piece.GetComponent<Rigidbody>() is { } body) EngineObject.DestroyImmediate(body);
            station.IngridientsUsed.Add(piece);
        }
    }

    static Vector3 Spread(Vector3 centre, float reach, int i, int count)
    {
        const float GoldenAngle = 2.39996f;
        float r = reach * MathF.Sqrt((i + 0.5f) / count);
        return centre + new Vector3(MathF.Cos(i * GoldenAngle) * r, 0f, MathF.Sin(i * GoldenAngle) * r);
    }
}
