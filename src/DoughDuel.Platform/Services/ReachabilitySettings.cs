namespace DoughDuel.Platform.Services;

/// <summary>
/// How the desktop tells whether it is online, from the "game" data asset: the address a
/// probe connects to, how long it may take, and a switch that forces offline for testing.
/// A missing asset or field keeps the built-in value; a bad one is logged once and the built-in value kept too.
/// </summary>
public sealed record ReachabilitySettings
{
    public string probeHost { get; init; } = "1.1.1.1";
    public int probePort { get; init; } = 53;
    public int probeTimeoutMs { get; init; } = 1500;
    public bool forceOffline { get; init; }

    // Long enough for a slow network, short enough that the answer is still about now.
    const int MaxTimeoutMs = 10_000;

    public TimeSpan ProbeTimeout => TimeSpan.FromMilliseconds(Math.Clamp(probeTimeoutMs, 100, MaxTimeoutMs));

    public static ReachabilitySettings Load(IDataAssets assets)
    {
        var fallback = new ReachabilitySettings();
        var read = new ReachabilitySettings
        {
            probeHost = GameSettings.Text(assets, "probeHost") ?? fallback.probeHost,
            probePort = GameSettings.Int(assets, "probePort") ?? fallback.probePort,
            probeTimeoutMs = GameSettings.Int(assets, "probeTimeoutMs") ?? fallback.probeTimeoutMs,
            forceOffline = GameSettings.Bool(assets, "forceOffline") ?? fallback.forceOffline,
        };
        if (read.probePort is < 1 or > 65535)
        {
            GameSettings.Tell(assets, "probePort", $"game settings: \"probePort\" {read.probePort} is not a port; {fallback.probePort} is used");
            read = read with { probePort = fallback.probePort };
        }
        return read;
    }
}
