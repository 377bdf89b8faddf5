using System.Diagnostics;
using System.Numerics;
using DoughDuel.Bench.Runner;
using DoughDuel.Game.Art;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Bench.Kitchen;

/// <summary>
/// Headless frames of the cheese step: the finger rubs the real cheese block over a
/// finished circle dough until the full 400 chunks have dropped (three a frame), then the
/// chunks finish falling and settle. Every frame from the first drop on is timed; at the
/// peak some ninety chunks fall at once. These are kitchen frames, so they are held to
/// the kitchen frame's budgets.
/// </summary>
public sealed class CheeseFallBench : IBenchmark
{
    const int BusyChunks = 50;

    public string Name => "cheese-fall";

    public void Run(FigureSink sink)
    {
        // A first pass compiles every path (landing, sleeping, body removal), as a first order would.
        Measure(seed: 2);
        var (samples, dropped, busiest) = Measure(seed: 3);
        if (busiest < BusyChunks) throw new InvalidOperationException($"never {BusyChunks} chunks falling at once ({dropped} dropped, {busiest} at most)");
        sink.Add("chunks dropped", dropped, "count");
        sink.Add("chunks falling at once, most", busiest, "count");
        sink.AddDistribution("frame while cheese falls", samples, "ms", p99Budget: KitchenFrameBench.FrameP99BudgetMs, maxBudget: KitchenFrameBench.LongestFrameBudgetMs);
    }

    static (List<double> Samples, int Dropped, int Busiest) Measure(int seed)
    {
        var engine = new Engine(seed);
        GameManager? kitchen = null;
        DoughTapController? station = null;
        engine.Scenes.Register("bench", () =>
        {
            var camera = new GameObject("Main Camera") { tag = "MainCamera" };
            camera.transform.position = new Vector3(0f, 5.4f, -3.9f);
            camera.transform.LookAt(new Vector3(0f, 0f, 0.4f));
            camera.AddComponent<Camera>().fieldOfView = 50f;

            kitchen = new GameObject("GameManager").AddComponent<GameManager>();
            // Sections past the oven do nothing, so the station stays in the cheese step.
            kitchen.SectionNumber = 10;
            ToppingStationBuilder.BuildCheeseBlock(kitchen);

            var board = new GameObject("CarveBoard");
            board.transform.position = new Vector3(0f, 0.03f, 0f);
            board.AddComponent<BoxCollider>().size = new Vector3(2.8f, 0.06f, 2.8f);

            var data = DoughMeshes.Create(PizzaShape.CIRCLE);
            var dough = new GameObject("CircleDough");
            dough.transform.position = new Vector3(0f, 0.06f, 0f);
            ModelParts.WithMesh(dough, data.Mesh, Materials.Dough);
            dough.AddComponent<Rigidbody>().isKinematic = true;
            station = dough.AddComponent<DoughTapController>();
            station.RadiousPoint = ModelParts.Empty(dough, "RadiousPoint", data.RadiusPoint).transform;
            station.FinishedOutline = data.TargetOutline.ToArray();
            station.CheesePreset = ToppingStationBuilder.CreateCheeseChunk();
            ToppingStationBuilder.LetChunksPassEachOther();
            ToppingStationBuilder.AddToppingBed(station).SetActive(true);
            kitchen.CurrentDough = dough;
        });
        engine.Scenes.Switch("bench");
        var host = new HeadlessHost(engine);
        host.Step();
        kitchen!.ChangeInterface(GameinterfaceType.Cheese);
        kitchen.ChesseCutter!.SetActive(true);
        host.Step();

        var samples = new List<double>();
        var finger = new Vector2(host.Engine.ScreenSize.X / 2f, host.Engine.ScreenSize.Y / 2f);
        host.Pointer.Press(finger);
        int frame = 0, busiest = 0;
        while (frame < 60 * 8)
        {
            bool rubbing = kitchen.Gameinterface.Value == GameinterfaceType.Cheese;
            if (rubbing)
            {
                finger += new Vector2((frame / 8) % 2 == 0 ? 6f : -6f, 0f);
                host.Pointer.MoveTo(finger);
            }
            else if (host.Pointer.Held) host.Pointer.Release();

            long start = Stopwatch.GetTimestamp();
            host.Step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (station!.ChesseCount > 0) samples.Add(ms);
            busiest = Math.Max(busiest, FallingChunks());
            frame++;
        }

        return (samples, station!.ChesseCount, busiest);
    }

    static int FallingChunks() =>
        EngineObject.FindObjectsOfType<ChesseChunk>().Count(c => c.enabled);
}
