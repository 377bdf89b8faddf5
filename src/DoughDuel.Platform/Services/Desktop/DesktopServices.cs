using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Platform.Services.Desktop;

/// <summary>
/// Puts the desktop's real device services into an engine: the SQLite store and the
/// notification file and the analytics log in the data folder, HTTPS, a probing
/// reachability (offline when "game.json" forces it), xdg-open, notify-send, data assets
/// beside the executable, the identity from "game.json", and logging stand-ins for the
/// vibrator and impact haptics. Dispose at exit to close the store.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    readonly SqlitePrefsStore prefs;
    readonly DesktopHttpClient http;

    DesktopServices(SqlitePrefsStore prefs, DesktopHttpClient http)
    {
        this.prefs = prefs;
        this.http = http;
    }

    public SqlitePrefsStore Prefs => prefs;

    public static DesktopServices Install(Engine engine, string dataDir, string? assetsDir = null)
    {
        var d = engine.Devices;
        var prefs = SqlitePrefsStore.OpenInFolder(dataDir);
        var http = new DesktopHttpClient(engine.MainThread);
        var assets = new FileDataAssets(assetsDir);
        d.Prefs = prefs;
        d.Http = http;
        d.DataAssets = assets;
        d.AppIdentity = AppIdentity.Load(assets);
        d.Notifications = new FileNotifications(dataDir, notifier: new NotifySendNotifier(d.AppIdentity.ProductName));
        d.AnalyticsLog = new FileAnalyticsLog(dataDir);
        var reach = ReachabilitySettings.Load(assets);
        d.Reachability = reach.forceOffline
            ? new OfflineReachability(new InterfaceReachability(), static () => true)
            : new ProbingReachability(engine.MainThread, reach);
        if (reach.forceOffline) Log.Info("device services: the network is forced offline by the settings");
        d.UrlOpener = new XdgUrlOpener();
        d.Vibrator = new LoggingVibrator();
        d.ImpactHaptics = new LoggingImpactHaptics();
        Log.Info($"device services: store '{prefs.FilePath}', data assets from '{assets.Folder}'");
        return new DesktopServices(prefs, http);
    }

    public void Dispose()
    {
        http.Dispose();
        prefs.Dispose();
    }
}
