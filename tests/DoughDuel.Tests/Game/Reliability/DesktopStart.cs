using DoughDuel.Desktop.Hosting;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Desktop;
using DoughDuel.Platform.Services.Fakes;
using DoughDuel.Tests.Platform.Storage;

namespace DoughDuel.Tests.Game.Reliability;

/// <summary>
/// Starts of the desktop game on one data folder, each as the executable starts it (the file
/// store, the data assets read from a folder), headless or with a test's window. The data
/// assets are a copy of the shipped ones that a test may change. The network stays out: the
/// HTTPS client and the reachability are stand-ins a test can replace.
/// </summary>
internal sealed class DesktopStart : IDisposable
{
    readonly TempFolder folder = new();

    public DesktopStart()
    {
        Directory.CreateDirectory(Assets);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data")))
            File.Copy(file, Path.Combine(Assets, Path.GetFileName(file)));
    }

    public string Assets => folder.File("assets");
    public string Data => folder.File("data");

    public string AssetFile(string name) => Path.Combine(Assets, name + ".json");

    /// <summary>The log lines of the last start, with their levels.</summary>
    public List<(Log.Level Level, string Line)> Lines { get; } = new();

    /// <summary>The engine of the last start, still current after it ends.</summary>
    public Engine Engine { get; private set; } = null!;

    /// <summary>The shipped geolocation address, and what the stand-in network answers there.</summary>
    public const string GeolocationUrl = "https://ipwho.is/", Country = "{\"country\":\"Norway\"}";

    /// <summary>Replaces the network of every start: only the shipped geolocation address answers.</summary>
    public Action<Engine> Network = engine =>
    {
        var http = new RecordingHttpClient();
        http.Replies[GeolocationUrl] = HttpResult.Ok(Country);
        engine.Devices.Http = http;
        engine.Devices.Reachability = new FixedReachability();
    };

    /// <summary>One start: runs until the window closes, the frames run out or the bot is done; the exit code.</summary>
    public int Run(GameOptions options, IFrameSurface? surface = null)
    {
        Lines.Clear();
        using var sink = Log.AddSink((level, line) => { lock (Lines) Lines.Add((level, line)); });
        var host = new GameHost(options with { DataDir = Data, Headless = surface is null });
        Engine = host.Engine;
        using var services = DesktopServices.Install(host.Engine, Data, Assets);
        Network(host.Engine);
        return host.Run(surface);
    }

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == Log.Level.Warning).Select(l => l.Line);
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == Log.Level.Error).Select(l => l.Line);

    public void Dispose() => folder.Dispose();
}
