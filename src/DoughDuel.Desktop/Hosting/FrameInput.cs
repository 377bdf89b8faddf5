using DoughDuel.Game.Art;
using DoughDuel.Game.Autoplay;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Desktop;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// The host's one way of handing a frame's input to the engine. Live: the window's mouse and
/// keys, then the bot's finger, collected into a <see cref="HostFrame"/> with the frame's
/// length and recorded, with the <see cref="DeviceAnswers"/> of the frame, when a recorder is
/// given. Replayed: the recorded frame and answers instead, on a copy of the recorded store;
/// the window then only draws. Either way the frame enters the engine through
/// <see cref="HostFrame.ApplyTo"/>, and the art's readiness is pinned for the splash once a
/// frame (<see cref="ArtReadiness"/>). Per frame: <see cref="Next"/>, the tick, <see cref="Record"/>.
/// </summary>
public sealed class FrameInput : IDisposable
{
    readonly Engine engine;
    readonly HostFrame frame = new();
    readonly DeviceAnswers answers = new();
    readonly ReplayRecorder? recorder;
    readonly ReplayFile? replay;
    readonly ReplayedHttp? replayedHttp;
    bool artReady;

    FrameInput(Engine engine, ReplayRecorder? recorder, ReplayFile? replay, ReplayedHttp? replayedHttp)
    {
        this.engine = engine;
        this.recorder = recorder;
        this.replay = replay;
        this.replayedHttp = replayedHttp;
        ArtReadiness.Pin(engine, false);
    }

    /// <summary>The frame handed to the engine last.</summary>
    public HostFrame Frame => frame;

    public ReplayRecorder? Recorder => recorder;

    /// <summary>
    /// Live input; with a path, the run is recorded there from the store as it is now. Call
    /// before the game boots, once the device services are in.
    /// </summary>
    public static FrameInput Live(Engine engine, string? recordPath, int seed, GameOptions options)
    {
        if (recordPath is null) return new FrameInput(engine, null, null, null);
        var devices = engine.Devices;
        var store = StoreCopy.Take(engine);
        if (store is null) Log.Warning("replay: this store cannot be copied; the recording starts from an empty one");
        var start = new ReplayStart(seed, options.Scene, options.AdsTest, store ?? [], devices.Notifications.CameDue.ToArray());
        var recorder = ReplayRecorder.Start(recordPath, start);
        var input = new FrameInput(engine, recorder, null, null);
        if (recorder is not null)
        {
            devices.Reachability = new AnsweringReachability(devices.Reachability, input.answers);
            devices.Http = new AnsweringHttp(devices.Http, input.answers);
        }
        return input;
    }

    /// <summary>
    /// Replayed input. The engine's store becomes a copy in memory of the recorded one (no file
    /// is written), the network and HTTP answer as recorded, the due reminders are the recorded
    /// ones, and links are logged, not opened.
    /// </summary>
    public static FrameInput Replayed(Engine engine, ReplayFile replay)
    {
        var devices = engine.Devices;
        StoreCopy.PutInPlace(engine, replay.Start.Store);
        var notifications = new MemoryNotifications();
        notifications.CameDue.AddRange(replay.Start.DueReminders);
        devices.Notifications = notifications;
        devices.Reachability = new ReplayedReachability(replay.NetworkChanges);
        var http = new ReplayedHttp(engine.MainThread);
        devices.Http = http;
        devices.UrlOpener = new LoggingUrlOpener();
        Log.Info($"replay: {replay.FrameCount} frames, seed {replay.Start.Seed}, {replay.Start.Store.Count} stored values");
        return new FrameInput(engine, null, replay, http);
    }

    /// <summary>Hands the next frame to the engine; false when a replay has run out of frames.</summary>
    public bool Next(IFrameSurface? surface, AutoplayBot? bot)
    {
        if (replay is not null)
        {
            if (!replay.Next(frame, answers)) return false;
            foreach (var (request, reply) in answers.Replies) replayedHttp!.Deliver(request, reply);
            if (answers.ArtReady)
            {
                ArtReadiness.WaitBuilt();
                artReady = true;
                ArtReadiness.Pin(engine, true);
            }
        }
        else
        {
            surface?.FeedInput(engine);
            // The bot's finger comes after the mouse, so an autoplay run in a window is not undone by it.
            bot?.BeforeFrame();
            frame.TakeFrom(engine, surface is null ? FrameStep.Headless : FrameStep.FromWallClock(surface.LastFrameSeconds));
            // Seen once a frame, before the tick: the splash waits a number of frames the recording can tell.
            if (!artReady && ArtReadiness.Built)
            {
                artReady = answers.ArtReady = true;
                ArtReadiness.Pin(engine, true);
            }
        }
        frame.ApplyTo(engine);
        return true;
    }

    /// <summary>After the tick: records the frame with what the outside world answered during it.</summary>
    public void Record()
    {
        recorder?.Frame(frame, answers);
        answers.Clear();
    }

    /// <summary>
    /// After a replay has played every frame: whether it ended as the recorded run did (else it
    /// says how it went another way). True for live runs and replays stopped early.
    /// </summary>
    public bool EndedAsRecorded()
    {
        if (replay is null || !replay.Ended) return true;
        var ending = RunFingerprint.Of(engine);
        if (ending == replay.Ending)
        {
            Log.Info("replay: the recording has ended, and the run ended as recorded");
            return true;
        }
        var how = (ending.Scenes != replay.Ending.Scenes ? "other scenes were loaded" : "the same scenes were loaded")
            + (ending.Store != replay.Ending.Store ? ", the store ended otherwise" : ", the store ended the same");
        Log.Error($"replay: the recording has ended, but this replay went another way: {how}");
        return false;
    }

    /// <summary>Ends the recording (its end record, with how the run ended, makes the file whole).</summary>
    public void Dispose() => recorder?.Finish(RunFingerprint.Of(engine));
}
