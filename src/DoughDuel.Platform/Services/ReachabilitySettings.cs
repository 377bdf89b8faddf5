using System.Text.Json;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.Services;

/// <summary>
/// How the desktop tells whether it is online, from the "game" data asset: the address a
/// probe connects to, how long it may take, and a switch that forces offline for testing.
/// A missing asset or field keeps the built-in value; a bad one is logged and kept too.
/// </summary>
public sealed record ReachabilitySettings
{
    public string probeHost { get; init; } = "1.1.1.1";
    public int probePort { get; init; } = 53;
    public int probeTimeoutMs { get; init; } = 1500;
    public bool forceOffline { get; init; }

    static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // Long enough for a slow network, short enough that the answer is still about now.
    const int MaxTimeoutMs = 10_000;

    public TimeSpan ProbeTimeout => TimeSpan.FromMilliseconds(Math.Clamp(probeTimeoutMs, 100, MaxTimeoutMs));

    public static ReachabilitySettings Load(IDataAssets assets)
    {
        var fallback = new ReachabilitySettings();
        if (!assets.TryLoadText(AppIdentity.AssetName, out var text)) return fallback;
        try
        {
            var read = JsonSerializer.Deserialize<ReachabilitySettings>(text, Json) ?? fallback;
            if (string.IsNullOrWhiteSpace(read.probeHost) || read.probePort is < 1 or > 65535)
            {
                Log.Error($"reachability: probe address '{read.probeHost}:{read.probePort}' is not usable; using {fallback.probeHost}:{fallback.probePort}");
                read = read with { probeHost = fallback.probeHost, probePort = fallback.probePort };
            }
            return read;
        }
        catch (JsonException e)
        {
            Log.Error($"reachability: '{AppIdentity.AssetName}.json' is not valid JSON ({e.Message}); using built-in values");
            return fallback;
        }
    }
}
