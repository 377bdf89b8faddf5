/*
 * Checks that a recorded run, played back, gives the run that was recorded, and that a recording
 * which cannot be played is refused. Scripted or seeded surfaces feed pointer, text and keys to a
 * GameHost while it records; the file then goes into a second, headless host, through Program.Run
 * or ReplayFile.Load, and the reports or stores of the two runs are compared. The surfaces count
 * calls of FeedInput as frames, and their scripts are timed in those calls. RecordedRun makes one
 * good recording, which RefusedReplayTests spoils in copies or writes again with another ending.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using DoughDuel.Desktop;
using DoughDuel.Desktop.Hosting;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Input;
using DoughDuel.Platform.UI;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Platform.Storage;

namespace DoughDuel.Tests.Desktop;

/// <summary>
/// A window stand-in that plays like a restless desktop: its frames take uneven wall time
/// (one of them a stall), the window is made larger part-way and loses focus for a while.
/// The bot still plays through the pointer after it.
/// </summary>
sealed class RestlessSurface : IFrameSurface
{
    /// <summary>
    /// The index is the call count modulo six, so the quarter-second stall comes round at calls 3,
    /// 9, 15 and so on.
    /// </summary>
    static readonly double[] FrameSeconds = { 1.0 / 30, 1.0 / 75, 1.0 / 60, 0.25, 1.0 / 45, 1.0 / 144 };
    int frames;

    public bool ShouldClose => false;
    public double LastFrameSeconds => frames == 0 ? 0 : FrameSeconds[frames % FrameSeconds.Length];

    public void FeedInput(Engine engine)
    {
        frames++;
        // The size grows from call 300 on, and focus is reported lost for calls 120 to 150, both
        // ends included.
        engine.ScreenSize = frames < 300 ? (540, 960) : (720, 1280);
        engine.Application.ReportFocus(frames is < 120 or > 150);
    }

    public void Draw(Engine engine) { }
    public void Present() { }
    public bool SaveScreenshot(string path) => false;
}

/// <summary>
/// A player at the keyboard in the restaurant: clicks the name field, types "Rosa", takes back
/// the "a", types "i", presses Enter, and later presses Esc, which opens the pause panel.
/// </summary>
sealed class TypingPlayer : IFrameSurface
{
    int frames;

    public bool ShouldClose => false;
    public double LastFrameSeconds => 1.0 / 60;

    public void FeedInput(Engine engine)
    {
        frames++;
        // Looked up on each call, since the field may not exist yet in early frames; until it is
        // found the pointer rests at zero.
        var field = EngineObject.FindObjectsOfType<InputField>().FirstOrDefault(f => f.name == RestaurantScreenBuilder.NameFieldName);
        var at = field is null ? Vector2.Zero : UILayout.GetScreenRect((RectTransform)field.transform).Center;
        // Down for calls 30 and 31 and up from 32, so the click is over before the first text at
        // 35.
        engine.Pointer.Set(frames is 30 or 31, at);
        var ui = engine.UIEvents;
        // Each step has a frame of its own, so they reach the field in order: Rosa, Ros, Rosi,
        // Enter. Escape waits until 60, well after the name is entered.
        switch (frames)
        {
            case 35: ui.FeedText("Rosa"); break;
            case 36: ui.FeedKey(UIKey.Backspace); break;
            case 37: ui.FeedText("i"); break;
            case 38: ui.FeedKey(UIKey.Enter); break;
            case 60: engine.Keys.Press(GameKey.Escape); break;
        }
    }

    public void Draw(Engine engine) { }
    public void Present() { }
    public bool SaveScreenshot(string path) => false;
}

/// <summary>
/// A seeded random player in an uneven window: presses anywhere, holds and drags for a while,
/// lets go, now and then presses Esc. Whatever it does, a replay must do the same.
/// </summary>
sealed class RandomPlayer(int seed) : IFrameSurface
{
    static readonly double[] FrameSeconds = { 1.0 / 60, 1.0 / 30, 1.0 / 90, 0.05 };
    /// <summary>
    /// Every choice comes from this one generator, so the order and number of draws decide the run.
    /// A draw added, removed or moved gives the seeds in the tests another game, which may no
    /// longer reach the kitchen.
    /// </summary>
    readonly Random random = new(seed);
    Vector2 at;
    /// <summary>
    /// Calls left with the pointer down, counted from the press: a value of 3 gives three calls
    /// down, and the fourth lets go.
    /// </summary>
    int holdFrames;

    public bool ShouldClose => false;
    public double LastFrameSeconds { get; private set; }

    public void FeedInput(Engine engine)
    {
        LastFrameSeconds = FrameSeconds[random.Next(FrameSeconds.Length)];
        if (holdFrames > 0)
        {
            holdFrames--;
            at += new Vector2(random.Next(-12, 13), random.Next(-12, 13));
        }
        else if (random.Next(6) == 0)
        {
            at = new Vector2(random.Next(engine.ScreenSize.X), random.Next(engine.ScreenSize.Y));
            holdFrames = random.Next(1, 40);
        }
        engine.Pointer.Set(holdFrames > 0, at);
        if (random.Next(500) == 0) engine.Keys.Press(GameKey.Escape);
    }

    public void Draw(Engine engine) { }
    public void Present() { }
    public bool SaveScreenshot(string path) => false;
}

public class ReplayTests
{
    static JsonObject Report(string path) => JsonNode.Parse(File.ReadAllText(path))!.AsObject();

    /// <summary>
    /// Goes through the command line as a player would, and returns the exit status. No seed or
    /// frame count is passed, so both have to come from the file.
    /// </summary>
    static int Replay(string file, string dataDir, string report, StringWriter? errors = null) =>
        Program.Run(["--replay", file, "--headless", "--data-dir", dataDir, "--report", report], errors ?? new StringWriter());

    /// <summary>Every file under the folder with its bytes and time of last write.</summary>
    static List<(string Name, string Bytes, DateTime Written)> Contents(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
                .Select(f => (Path.GetRelativePath(folder, f), Convert.ToBase64String(File.ReadAllBytes(f)), File.GetLastWriteTimeUtc(f))).ToList()
            : [];

    /// <summary>
    /// One row plays on RestlessSurface with its uneven frames, the other with no surface at all;
    /// both recordings are replayed headless, so nothing in the result may hang on the window.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bot_run_in_a_window_or_headless_replays_headless_to_the_same_orders_and_store(bool windowed)
    {
        using var player = new TempFolder();
        using var elsewhere = new TempFolder();
        var file = elsewhere.File("run.ddr");
        var options = new GameOptions
        {
            Seed = 9, Autoplay = 1, Reset = true, Headless = !windowed,
            DataDir = player.Path, RecordPath = file, ReportPath = elsewhere.File("live.json"),
        };
        var host = new GameHost(options);
        // The services are disposed before the replay starts, as it is given the same data folder.
        using (Program.InstallServices(host, options))
            Assert.Equal(0, host.Run(windowed ? new RestlessSurface() : null));

        Assert.Equal(0, Replay(file, player.Path, elsewhere.File("replay.json")));

        var live = Report(elsewhere.File("live.json"));
        var replayed = Report(elsewhere.File("replay.json"));
        // One order that got as far as Verify shows that the run did something; two empty lists
        // would compare equal as well.
        var order = Assert.Single(live["orders"]!.AsArray())!;
        Assert.Equal("Verify", (string)order["phases"]!.AsArray()[^1]!);
        Assert.Equal(live["orders"]!.ToJsonString(), replayed["orders"]!.ToJsonString());
        Assert.Equal(live["store"]!.ToJsonString(), replayed["store"]!.ToJsonString());
        Assert.Equal((int)live["frames"]!, (int)replayed["frames"]!);
    }

    // Seeds whose random player gets as far as the kitchen.
    [Theory]
    [InlineData(9, 63)]
    [InlineData(11, 80)]
    public void A_random_players_run_replays_to_the_same_scenes_orders_and_store(int seed, int playerSeed)
    {
        using var folder = new TempFolder();
        var file = folder.File("random.ddr");
        // A window's splash waits for the art; built first, the player's run is the same every time.
        DoughDuel.Game.Art.ArtReadiness.WaitBuilt();
        var live = new GameHost(new GameOptions { Seed = seed, Frames = 8000, DataDir = folder.File("player"), RecordPath = file, ReportPath = folder.File("live.json") });
        Assert.Equal(0, live.Run(new RandomPlayer(playerSeed)));

        // Another data folder and no seed: what the replay repeats has to come out of the
        // recording.
        var replay = new GameHost(new GameOptions { Headless = true, DataDir = folder.File("replay"), ReportPath = folder.File("replay.json") }, ReplayFile.Load(file, out _));

        Assert.Equal(0, replay.Run(surface: null));
        var (a, b) = (Report(folder.File("live.json")), Report(folder.File("replay.json")));
        Assert.NotEmpty(a["orders"]!.AsArray());
        Assert.Equal(a["scenes"]!.ToJsonString(), b["scenes"]!.ToJsonString());
        Assert.Equal(a["orders"]!.ToJsonString(), b["orders"]!.ToJsonString());
        Assert.Equal(a["store"]!.ToJsonString(), b["store"]!.ToJsonString());
    }

    [Fact]
    public void Typing_and_the_game_keys_replay_as_they_were_pressed()
    {
        using var folder = new TempFolder();
        var file = folder.File("typed.ddr");
        // The last scripted key falls on frame 60, so 90 frames leave time for the pause panel to
        // open.
        var live = new GameHost(new GameOptions { Seed = 4, Frames = 90, Scene = "_MainMenu", DataDir = folder.File("player"), RecordPath = file });
        Assert.Equal(0, live.Run(new TypingPlayer()));
        // StoredKeys and PauseOverlay are reached statically, so the engine they are meant to
        // answer for is made current first.
        live.Engine.MakeCurrent();
        Assert.Equal("PlayerRosi", StoredKeys.Username.Read());
        Assert.True(PauseOverlay.Current!.IsOpen);

        var replay = new GameHost(new GameOptions { Headless = true, DataDir = folder.File("replay") }, ReplayFile.Load(file, out _));

        // Ending as recorded includes the whole store, the typed name with it.
        Assert.Equal(0, replay.Run(surface: null));
        replay.Engine.MakeCurrent();
        Assert.Equal("PlayerRosi", StoredKeys.Username.Read());
        Assert.True(PauseOverlay.Current!.IsOpen);
    }

    /// <summary>
    /// Money is 777.5 when the recorded run begins and 5 when the replay begins, so a replay that
    /// read the player's folder would report 5.
    /// </summary>
    [Fact]
    public void A_replay_starts_from_the_recorded_store_and_leaves_the_players_folder_as_it_was()
    {
        using var player = new TempFolder();
        using var elsewhere = new TempFolder();
        var file = elsewhere.File("run.ddr");
        var options = new GameOptions { Seed = 3, Frames = 240, Scene = "_MainMenu", DataDir = player.Path, RecordPath = file, ReportPath = elsewhere.File("live.json") };
        var host = new GameHost(options);
        using (var services = Program.InstallServices(host, options))
        {
            services.Prefs.SetFloat("Money", 777.5f);
            // Written with another kind than the game reads, so it reads as its default: a copy must keep the kind.
            services.Prefs.SetFloat("Stars", 12f);
            Assert.Equal(0, host.Run(surface: null));
            // The player plays on after the recorded run.
            services.Prefs.SetFloat("Money", 5f);
        }
        // Taken after the services are disposed, so closing the store cannot show up as a change
        // made by the replay.
        var before = Contents(player.Path);

        Assert.Equal(0, Replay(file, player.Path, elsewhere.File("replay.json")));

        var store = Report(elsewhere.File("replay.json"))["store"]!;
        Assert.Equal(777.5, (double)store["Money"]!);
        Assert.Equal(0, (int)store["Stars"]!);
        Assert.Equal(Report(elsewhere.File("live.json"))["store"]!.ToJsonString(), store.ToJsonString());
        Assert.Equal(before, Contents(player.Path));
    }

    /// <summary>
    /// No RecordPath is given, yet each run leaves a file. Age 1 is the newest, so after seeds 1 to
    /// 4 the ages 1, 2 and 3 hold seeds 4, 3 and 2, and the run with seed 1 is gone.
    /// </summary>
    [Fact]
    public void Every_run_is_recorded_and_the_last_three_are_kept_newest_first()
    {
        using var data = new TempFolder();
        foreach (int seed in new[] { 1, 2, 3, 4 })
            Assert.Equal(0, new GameHost(new GameOptions { Headless = true, Seed = seed, Frames = 3, DataDir = data.Path }).Run(surface: null));

        var kept = Directory.GetFiles(Path.Combine(data.Path, RecentRuns.Folder)).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(new[] { "run-1.ddr", "run-2.ddr", "run-3.ddr" }, kept);
        var seeds = Enumerable.Range(1, 3).Select(age => ReplayFile.Load(RecentRuns.PathOf(data.Path, age), out _)!.Start.Seed);
        Assert.Equal(new[] { 4, 3, 2 }, seeds);
    }

    /// <summary>
    /// Two ways to fail: a plain file takes the name of the recordings folder, so nothing can be
    /// created in it; or the target is the Linux device /dev/full, which opens but refuses writes
    /// as if the disk were full, so the trouble comes after the file has been opened.
    /// </summary>
    [Theory]
    [InlineData("replays-is-a-file", 30)]
    [InlineData("disk-full", 700)]
    public void A_recording_that_cannot_be_written_warns_once_and_the_game_plays_on(string trouble, int frames)
    {
        using var data = new TempFolder();
        string? recordPath = null;
        if (trouble == "replays-is-a-file") File.WriteAllText(Path.Combine(data.Path, RecentRuns.Folder), "in the way");
        else recordPath = "/dev/full";
        var warnings = new List<string>();
        using var sink = Log.AddSink((level, line) => { if (level == Log.Level.Warning && line.StartsWith("replay:")) warnings.Add(line); });

        var options = new GameOptions { Headless = true, Seed = 2, Frames = frames, DataDir = data.Path, RecordPath = recordPath, ReportPath = data.File("report.json") };
        Assert.Equal(0, new GameHost(options).Run(surface: null));

        Assert.Single(warnings);
        Assert.Equal(frames, (int)Report(data.File("report.json"))["frames"]!);
    }
}

/// <summary>One short recording, spoiled in different ways by the tests.</summary>
public sealed class RecordedRun : IDisposable
{
    readonly TempFolder folder = new();

    /// <summary>
    /// Runs once for the whole test class, so a failed assertion here fails each test that takes
    /// the fixture.
    /// </summary>
    public RecordedRun()
    {
        File = folder.File("good.ddr");
        var options = new GameOptions { Headless = true, Seed = 6, Frames = 60, Scene = "_MainMenu", DataDir = folder.File("data"), RecordPath = File };
        Assert.Equal(0, new GameHost(options).Run(surface: null));
        // The File property hides the class of that name here, so the class is written with its
        // namespace.
        Bytes = System.IO.File.ReadAllBytes(File);
    }

    public string File { get; }
    /// <summary>
    /// Shared by the tests of the class; they work on copies and must leave this array as it is.
    /// </summary>
    public byte[] Bytes { get; }

    /// <summary>Where the body starts: after the magic, the format version and the game version.</summary>
    public int BodyOffset
    {
        get
        {
            using var r = new BinaryReader(new MemoryStream(Bytes));
            r.ReadBytes(4 + 2);
            r.ReadString();
            // ReadString takes a length prefix and then the text, so the offset moves with the
            // version: five ASCII characters give 4 + 2 + 1 + 5 = 12.
            return (int)r.BaseStream.Position;
        }
    }

    public void Dispose() => folder.Dispose();
}

public class RefusedReplayTests(RecordedRun recorded) : IClassFixture<RecordedRun>
{
    /// <summary>
    /// Returns a new array in every case, so the shared bytes stay good for the next test.
    /// </summary>
    byte[] Spoiled(string how)
    {
        var b = recorded.Bytes;
        switch (how)
        {
            case "another game version":
            {
                var header = new MemoryStream();
                ReplayFormat.WriteHeader(header, "0.9.0+elsewhere");
                return [.. header.ToArray(), .. b.AsSpan(recorded.BodyOffset)];
            }
            // Bytes 4 and 5 hold the format number, low byte first, so 2, 0 reads as the format 2
            // named in the message.
            case "a newer format":
                return [.. b.AsSpan(0, 4), 2, 0, .. b.AsSpan(6)];
            case "cut in the body":
                return b[..(recorded.BodyOffset + (b.Length - recorded.BodyOffset) / 2)];
            // Seven bytes reach just past the first byte of the version text's length, so the text
            // itself is missing.
            case "cut in the header":
                return b[..7];
            case "a byte changed in the body":
            {
                var copy = (byte[])b.Clone();
                // XOR with a mask other than zero always changes the byte, while the length stays
                // the same; this must be told as damage, not as a cut.
                copy[recorded.BodyOffset + (b.Length - recorded.BodyOffset) / 2] ^= 0x5A;
                return copy;
            }
            case "not a replay":
                return Encoding.UTF8.GetBytes("{\"seed\": 6}");
            case "empty":
                return [];
        }
        throw new ArgumentException(how);
    }

    [Theory]
    [InlineData("another game version", "was recorded by DoughDuel 0.9.0+elsewhere")]
    [InlineData("a newer format", "is in format 2")]
    [InlineData("cut in the body", "cut short")]
    [InlineData("cut in the header", "cut short")]
    [InlineData("a byte changed in the body", "damaged")]
    [InlineData("not a replay", "is not a DoughDuel replay")]
    [InlineData("empty", "is not a DoughDuel replay")]
    public void A_replay_that_cannot_be_played_stops_with_one_message_and_changes_nothing(string how, string message)
    {
        using var player = new TempFolder();
        var store = SqlitePrefsStore.OpenInFolder(player.Path);
        store.SetFloat("Money", 41f);
        store.Dispose();
        var before = Directory.GetFiles(player.Path).Order(StringComparer.Ordinal).Select(f => (f, Convert.ToBase64String(File.ReadAllBytes(f)))).ToList();
        // The spoiled file lies in the player's folder and the report is asked for there too, so a
        // refused replay that wrote a report, or altered the sent file, changes the list.
        var file = player.File("sent.ddr");
        File.WriteAllBytes(file, Spoiled(how));
        before.Add((file, Convert.ToBase64String(File.ReadAllBytes(file))));
        before.Sort();
        var errors = new StringWriter();

        int status = Program.Run(["--replay", file, "--headless", "--data-dir", player.Path, "--report", player.File("report.json")], errors);

        Assert.Equal(Program.ReplayRefused, status);
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
        Assert.Contains("sent.ddr", line);
        var after = Directory.GetFiles(player.Path).Order(StringComparer.Ordinal).Select(f => (f, Convert.ToBase64String(File.ReadAllBytes(f)))).ToList();
        Assert.Equal(before, after);
    }

    /// <summary>
    /// The frames are those of a good recording and only the ending told in the file is altered, so
    /// the replay itself runs true and the mismatch must come from comparing endings.
    /// </summary>
    [Theory]
    [InlineData(false, true, "the same scenes were loaded, the store ended otherwise")]
    [InlineData(true, false, "other scenes were loaded, the store ended the same")]
    public void A_replay_that_ends_otherwise_than_its_recording_says_how_and_fails(bool otherScenes, bool otherStore, string how)
    {
        using var folder = new TempFolder();
        var recording = ReplayFile.Load(recorded.File, out _)!;
        var told = recording.Ending;
        var file = folder.File("told-otherwise.ddr");
        var recorder = ReplayRecorder.Start(file, recording.Start)!;
        // One pair of holders is used throughout: Next fills it and Frame writes it out before the
        // next turn.
        var (frame, answers) = (new HostFrame(), new DeviceAnswers());
        while (recording.Next(frame, answers)) recorder.Frame(frame, answers);
        // Flipping all bits gives a value that is certain to differ from the true one.
        recorder.Finish(new RunFingerprint(otherScenes ? ~told.Scenes : told.Scenes, otherStore ? ~told.Store : told.Store));
        var errors = new List<string>();
        using var sink = Log.AddSink((level, line) => { if (level == Log.Level.Error) errors.Add(line); });

        var host = new GameHost(new GameOptions { Headless = true, DataDir = folder.File("data") }, ReplayFile.Load(file, out _));

        Assert.Equal(GameHost.ReplayWentAnotherWay, host.Run(surface: null));
        Assert.Contains(how, Assert.Single(errors));
    }

    /// <summary>
    /// The counterpart of the refusals: the same file, unspoiled, plays to its end. The 60 is the
    /// frame count RecordedRun recorded with, as none is given here.
    /// </summary>
    [Fact]
    public void The_unspoiled_recording_plays()
    {
        using var elsewhere = new TempFolder();
        Assert.Equal(0, Program.Run(["--replay", recorded.File, "--headless", "--data-dir", elsewhere.File("data"), "--report", elsewhere.File("r.json")], new StringWriter()));
        Assert.Equal(60, (int)JsonNode.Parse(File.ReadAllText(elsewhere.File("r.json")))!["frames"]!);
    }
}
