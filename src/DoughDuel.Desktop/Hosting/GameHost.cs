using System.Diagnostics;
using DoughDuel.Game;
using DoughDuel.Game.Ads;
using DoughDuel.Game.Autoplay;
using DoughDuel.Game.Order;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// Runs the game for one process: builds the engine and the runtime, drives frames
/// (windowed or headless), takes screenshots at scene changes, kitchen phase changes and
/// panel showings (see <see cref="ScreenshotSchedule"/>), and writes the run report
/// however the run ends. A window advances the game by the wall time of its last frame,
/// headless by a fixed <see cref="FrameStep.Headless"/>, so that a seed replays exactly.
/// Each frame's input reaches the engine through <see cref="FrameInput"/>: live (recorded into
/// the data folder's recent runs, or <c>--record</c>'s file) or replayed from a recording.
/// </summary>
public sealed class GameHost
{
    // A bot run that never finishes would hang CI; ten minutes of game time per order is plenty.
    const int FramesPerOrderCap = 60 * 60 * 10;

    /// <summary>Exit status of a replay that played every frame but did not end as the recorded run.</summary>
    public const int ReplayWentAnotherWay = 5;
    readonly GameOptions options;
    readonly Engine engine;
    readonly RunReport report;
    readonly AutoplayBot? bot;
    readonly ReplayFile? replay;
    readonly ScreenshotSchedule shots = new();
    readonly SceneGarbage garbage;
    IFrameSurface? shownOn;
    int screenshotIndex;
    (int Orders, int Phases) phasesSeen;

    /// <summary>A host for one run; with a replay, the run it recorded (its seed and options, no bot) in <paramref name="options"/>' data folder.</summary>
    public GameHost(GameOptions options, ReplayFile? replay = null)
    {
        this.replay = replay;
        if (replay is not null) options = replay.Start.ShapeReplay(options, options.DataDir);
        this.options = options;
        int seed = options.Seed ?? Environment.TickCount;
        engine = new Engine(seed);
        report = new RunReport { Seed = seed };
        var runtime = new GameRuntime(engine);
        if (options.Autoplay is int n) bot = BotScripts.Create(engine, n);
        if (bot is not null)
        {
            foreach (var (order, stop) in options.BakePlan) bot.BakePlan[order] = stop;
            bot.Moment += moment => RequestScreenshot($"order{OrderLog.Records.Count}-{moment}");
        }
        engine.Scenes.SceneEnding += OnSceneEnding;
        engine.Scenes.SceneLoaded += OnSceneLoaded;
        garbage = new SceneGarbage(engine);
        if (options.ScreenshotDir is not null) engine.UIEvents.PanelShown += shots.Ask;
        Runtime = runtime;
    }

    public GameRuntime Runtime { get; }

    /// <summary>Stops asked from outside the game (see <see cref="StopSignals"/>); the loop ends before the next frame.</summary>
    public StopSignals? Stops { get; set; }

    /// <summary>The options the run goes by (a replay's are the recorded ones).</summary>
    public GameOptions Options => options;

    public Engine Engine => engine;

    // A scene shorter than the wait (the splash) is pictured from its last drawn frame, which the window still holds.
    void OnSceneEnding(string scene)
    {
        if (shots.Flush(ScreenFlash.Covering) is { } unanswered) SaveScreenshot(shownOn, unanswered);
    }

    void OnSceneLoaded(string scene)
    {
        RequestScreenshot(scene);
    }

    /// <summary>Asks for a screenshot a few frames from now, once the new view has been drawn and no screen flash covers it.</summary>
    public void RequestScreenshot(string label)
    {
        if (options.ScreenshotDir is not null) shots.Ask(label);
    }

    int FrameLimit()
    {
        if (options.Frames is int f) return f;
        if (replay is not null) return int.MaxValue;
        if (bot is not null) return Math.Max(1, bot.OrdersWanted) * FramesPerOrderCap;
        return options.Headless ? 60 * 60 : int.MaxValue;
    }

    /// <summary>Runs frames until the window closes, the frame limit, or the bot is done.</summary>
    public int Run(IFrameSurface? surface)
    {
        var scene = options.Scene ?? GameRuntime.SplashScene;
        int limit = FrameLimit();
        var sw = new Stopwatch();
        var wall = new Stopwatch();
        string startScene = scene == GameRuntime.SplashScene ? GameRuntime.MenuScene : scene;
        FrameInput? input = null;
        shownOn = surface;
        try
        {
            if (!engine.Scenes.IsRegistered(scene))
            {
                Log.Error($"there is no scene named '{scene}'");
                return 2;
            }
            input = replay is null
                ? FrameInput.Live(engine, options.RecordPath ?? RecentRuns.MakeRoom(options.DataDir), report.Seed, options)
                : FrameInput.Replayed(engine, replay);
            Runtime.Boot(scene, drawsWhileArtBuilds: surface is not null);
            if (options.AdsTest) AdsTestScript.Open();
            wall.Start();
            for (int frame = 0; frame < limit; frame++)
            {
                if (surface is not null && surface.ShouldClose) { Log.Info("window closed"); break; }
                if (engine.Application.QuitRequested) { Log.Info("the player quit"); break; }
                if (Stops?.StopNow() == true) break;
                if (bot is not null && bot.Finished) break;
                sw.Restart();
                if (!input.Next(surface, bot)) break;
                engine.Tick(input.Frame.DeltaTime);
                input.Record();
                surface?.Draw(engine);
                // The scene this frame showed; the end of the frame may switch to the next one.
                bool startSceneShown = engine.Scenes.ActiveSceneName == startScene;
                engine.EndFrame();
                garbage.AfterFrame();
                WatchKitchenPhase();
                TakeScreenshotIfDue(surface);
                surface?.Present();
                report.AddFrame(sw.Elapsed.TotalMilliseconds);
                if (startSceneShown) report.MarkStartup();
            }
            SaveScreenshot(surface, "exit");
            return input.EndedAsRecorded() ? 0 : ReplayWentAnotherWay;
        }
        catch (Exception e)
        {
            Log.Exception(e, "the game stopped on an error");
            return 1;
        }
        finally
        {
            input?.Dispose();
            if (options.ReportPath is not null)
            {
                GameReportSections.Fill(report);
                report.Write(options.ReportPath, engine.Scenes.History, surface is null ? engine.Clock.Time : wall.Elapsed.TotalSeconds);
            }
        }
    }

    /// <summary>A kitchen phase change asks for a screenshot, like a scene change does.</summary>
    void WatchKitchenPhase()
    {
        var records = OrderLog.Records;
        if (records.Count == 0) return;
        var phases = records[^1].Phases;
        var seen = (records.Count, phases.Count);
        if (seen == phasesSeen) return;
        phasesSeen = seen;
        if (phases.Count > 0) RequestScreenshot($"order{records.Count}-{phases[^1]}");
    }

    void TakeScreenshotIfDue(IFrameSurface? surface)
    {
        if (surface is null || shots.Due(ScreenFlash.Covering) is not { } label) return;
        SaveScreenshot(surface, label);
    }

    void SaveScreenshot(IFrameSurface? surface, string label)
    {
        if (surface is null || options.ScreenshotDir is null) return;
        try
        {
            Directory.CreateDirectory(options.ScreenshotDir);
            var safe = string.Concat(label.Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' or '+' ? c : '_'));
            var path = Path.Combine(options.ScreenshotDir, $"{screenshotIndex++:D3}-{safe}.png");
            if (surface.SaveScreenshot(path)) Log.Info($"screenshot {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not save a screenshot into '{options.ScreenshotDir}': {e.Message}");
        }
    }
}

/// <summary>What a window gives the host loop: input, drawing, screenshots.</summary>
public interface IFrameSurface
{
    bool ShouldClose { get; }
    /// <summary>Wall seconds from the shown frame before the last to the last (swap included); 0 before the second.</summary>
    double LastFrameSeconds { get; }
    void FeedInput(Engine engine);
    void Draw(Engine engine);
    /// <summary>Shows the drawn frame; the screenshot is read before this.</summary>
    void Present();
    bool SaveScreenshot(string path);
}
