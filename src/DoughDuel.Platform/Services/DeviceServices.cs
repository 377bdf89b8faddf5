using DoughDuel.Platform.Services.Fakes;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Platform.Services;

/// <summary>
/// The device facilities of one running game. Each starts as a harmless stand-in (an
/// in-memory store, recording fakes, an online network, data assets beside the
/// executable), so tests and headless runs work as they are; the desktop host puts the
/// real ones in (<see cref="Desktop.DesktopServices.Install"/>), a test its own fakes.
/// </summary>
public sealed class DeviceServices
{
    public IPrefsStore Prefs { get; set; } = new MemoryPrefsStore();
    public IVibrator Vibrator { get; set; } = new RecordingVibrator();
    public IImpactHaptics ImpactHaptics { get; set; } = new RecordingImpactHaptics();
    public INotifications Notifications { get; set; } = new MemoryNotifications();
    public IReachability Reachability { get; set; } = new FixedReachability();
    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();
    public IHttpClient Http { get; set; } = new RecordingHttpClient();
    public IAppIdentity AppIdentity { get; set; } = new AppIdentity();
    public IDataAssets DataAssets { get; set; } = new FileDataAssets();
    public IAnalyticsLog AnalyticsLog { get; set; } = new MemoryAnalyticsLog();
}
