using DoughDuel.Desktop.Audio;
using DoughDuel.Desktop.Hosting;
using DoughDuel.Desktop.Rendering;
using DoughDuel.Desktop.Tour;
using DoughDuel.Desktop.Window;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Desktop;

namespace DoughDuel.Desktop;

public static class Program
{
    /// <summary>Exit status of a replay that cannot be played (another game version, cut short, damaged).</summary>
    public const int ReplayRefused = 4;

    public static int Main(string[] args) => Run(args, Console.Error);

    /// <summary>The whole program; its own messages (not the log) go to <paramref name="errors"/>.</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter errors)
    {
        var options = GameOptions.Parse(args, out var error);
        if (options is null)
        {
            errors.WriteLine($"DoughDuel: {error}");
            errors.WriteLine(GameOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }
        if (options.ContactSheet is { } sheet)
        {
            if (options.ScreenshotDir is not { } pictures)
            {
                errors.WriteLine("DoughDuel: --contact-sheet lays out the pictures of --screenshot-dir; name that folder too");
                return 2;
            }
            // No data folder and no log file here: what the sheet says goes to the terminal; raylib's
            // chatter (a line per picture loaded) goes to the log's debug lines, which are dropped.
            using var terminal = Log.AddSink((level, line) => Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {line}"));
            Window.RaylibLog.Attach();
            return ContactSheet.Make(pictures, sheet, FontLocator.Find(null)) ? 0 : 1;
        }
        if (options.ReplayPath is null) return Play(options, null, errors);

        // Checked whole before anything opens: a file that cannot be replayed touches nothing.
        var replay = ReplayFile.Load(options.ReplayPath, out var problem);
        if (replay is null)
        {
            errors.WriteLine($"DoughDuel: {problem}");
            return ReplayRefused;
        }
        // The replay's store, log and files live in a folder of its own, dropped at the end: the player's stay as they are.
        var folder = Directory.CreateTempSubdirectory("doughduel-replay-");
        try { return Play(options with { DataDir = folder.FullName }, replay, errors); }
        finally
        {
            try { folder.Delete(recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { errors.WriteLine($"DoughDuel: could not remove the replay's folder '{folder.FullName}': {e.Message}"); }
        }
    }

    static int Play(GameOptions options, ReplayFile? replay, TextWriter errors)
    {
        try { Directory.CreateDirectory(options.DataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"DoughDuel: cannot use the data folder '{options.DataDir}': {e.Message}");
            return 2;
        }

        using var log = new LogFile(options.DataDir);
        Log.Info($"DoughDuel starting; data folder {options.DataDir}");
        // The art and sounds are built on the thread pool; started now, they are made while the store and the window open.
        DoughDuel.Game.Art.ArtLibrary.PrepareInBackground();
        var host = new GameHost(options, replay);
        options = host.Options;
        using var stops = StopSignals.Listen();
        host.Stops = stops;
        if (options.Headless)
        {
            using var headlessServices = InstallServices(host, options);
            return host.Run(surface: null);
        }
        // The store opens on a thread of its own while the window opens: they are the two slowest steps of
        // start-up and share nothing (a pool thread would queue behind the art).
        var installing = Task.Factory.StartNew(() => InstallServices(host, options), TaskCreationOptions.LongRunning);

        // Opened at the size it was closed at, so the first frame is not drawn at another.
        var placement = WindowPlacement.Load(options.DataDir);
        bool opened = DesktopWindow.TryOpen(placement?.Width ?? DesktopWindow.GameWidth, placement?.Height ?? DesktopWindow.GameHeight, "DoughDuel", out var window, out var why);
        using var services = installing.GetAwaiter().GetResult();
        if (!opened)
        {
            errors.WriteLine($"DoughDuel: {why}");
            errors.WriteLine("Run with --headless to play without a window, or start a display (e.g. xvfb-run).");
            return 3;
        }
        using (window)
        {
            window!.KeepPlacementIn(options.DataDir, placement);
            window.ScreenshotFolder = options.DataDir;
            window.Audio = new DesktopAudio(host.Engine);
            return host.Run(window);
        }
    }

    internal static DesktopServices InstallServices(GameHost host, GameOptions options)
    {
        var services = DesktopServices.Install(host.Engine, options.DataDir);
        if (options.OfflineSeconds is int offline)
        {
            var engine = host.Engine;
            engine.Devices.Reachability = new OfflineReachability(engine.Devices.Reachability,
                () => offline == 0 || engine.Clock.UnscaledTime < offline);
            Log.Info(offline == 0 ? "the network is forced offline for this run" : $"the network is forced offline for the first {offline} s");
        }
        if (options.Autoplay is not null) host.Engine.Devices.UrlOpener = new LoggingUrlOpener();
        if (options.Reset)
        {
            services.Prefs.DeleteAll();
            Log.Info("store reset: starting from an empty store");
        }
        if (options.StoreSets.Count > 0) Log.Info($"store: {StoreSeed.Apply(services.Prefs, options.StoreSets)} of {options.StoreSets.Count} key(s) written from --set");
        return services;
    }
}
