using System.Diagnostics;
using System.Text.Json;
using DoughDuel.Desktop.Hosting;
using DoughDuel.Game;
using DoughDuel.Game.Autoplay;
using DoughDuel.Game.Order;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services.Desktop;

namespace DoughDuel.Bench.Kitchen;

/// <summary>
/// The game as `--headless --autoplay N` runs it, in this process: the real store in a
/// fresh folder, the bot's finger before each frame, a fixed 1/60 s per frame, the run recorded
/// as every run is, collected after each scene load as the host does. Every frame is timed, with what it allocated and whether a scene was built in it.
/// </summary>
public sealed class PlayedRun
{
    const int FramesPerOrderCap = 60 * 60 * 10;

    public List<FrameSample> Frames { get; } = new();
    public int OrdersPlayed => OrderLog.Records.Count;

    /// <summary>
    /// Plays the orders; <paramref name="afterOrder"/> is told each time one more order is logged.
    /// Without <paramref name="keepFrames"/> no frame is kept: a run that measures memory leaves
    /// out its own record (twenty orders' frames grew a list to 6 MB).
    /// </summary>
    public static PlayedRun Play(int seed, int orders, string firstScene, Action<int>? afterOrder = null, bool keepFrames = true)
    {
        var data = Path.Combine(Path.GetTempPath(), $"doughduel-bench-{Environment.ProcessId}");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        Directory.CreateDirectory(data);
        try
        {
            var engine = new Engine(seed);
            var runtime = new GameRuntime(engine);
            var bot = BotScripts.Create(engine, orders);
            using var services = DesktopServices.Install(engine, data);
            services.Prefs.DeleteAll();
            using var input = FrameInput.Live(engine, Path.Combine(data, "run.ddr"), seed, new GameOptions { Scene = firstScene, DataDir = data });
            string? loaded = null;
            engine.Scenes.SceneLoaded += s => loaded = s;
            var garbage = new SceneGarbage(engine);
            runtime.Boot(firstScene);

            var run = new PlayedRun();
            int logged = 0;
            for (int frame = 0; frame < orders * FramesPerOrderCap && !bot.Finished; frame++)
            {
                loaded = null;
                string scene = engine.Scenes.ActiveSceneName ?? "";
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1);
                long start = Stopwatch.GetTimestamp();
                input.Next(surface: null, bot);
                engine.Tick(input.Frame.DeltaTime);
                input.Record();
                var ticked = Stopwatch.GetElapsedTime(start);
                // What this frame would show, looked at outside its time.
                bool white = ScreenFlash.Opaque();
                start = Stopwatch.GetTimestamp();
                engine.EndFrame();
                garbage.AfterFrame();
                double ms = (ticked + Stopwatch.GetElapsedTime(start)).TotalMilliseconds;
                if (keepFrames) run.Frames.Add(new FrameSample(ms, GC.GetAllocatedBytesForCurrentThread() - bytes, scene, loaded, white,
                    GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1));
                if (OrderLog.Records.Count > logged) afterOrder?.Invoke(logged = OrderLog.Records.Count);
            }
            if (!bot.Finished) throw new InvalidOperationException($"the bot did not finish {orders} order(s) with seed {seed}");
            return run;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}

/// <summary>
/// One timed frame: its cost, the bytes it allocated, the scene it ran in, the scene built in it, if any, and
/// whether it showed only the white flash (a new scene's first moments, before the flash fades).
/// </summary>
public readonly record struct FrameSample(double Ms, long Bytes, string Scene, string? Loaded, bool White, int Gen0, int Gen1)
{
    public bool SceneChange => Loaded is not null;

    /// <summary>Part of a scene change as a player sees it: the frame that builds the scene, or one the white flash hides.</summary>
    public bool BehindFlash => SceneChange || White;
}
