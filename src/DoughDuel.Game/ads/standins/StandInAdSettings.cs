using System.Text.Json.Serialization;

namespace DoughDuel.Game.Ads.StandIns;

/// <summary>How a stand-in network answers its loads.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<StandInFill>))]
public enum StandInFill
{
    /// <summary>Every load succeeds after the delay.</summary>
    Fill,
    /// <summary>Loads never finish: the network never has an ad.</summary>
    NeverFill,
    /// <summary>Every load reports a failure after the delay.</summary>
    Fail,
}

/// <summary>
/// Behaviour of the desktop stand-ins for the ad SDKs, part of the ad configuration asset
/// so a build can be tried with networks that fail or never fill.
/// </summary>
public sealed class StandInAdSettings
{
    public StandInFill fill { get; set; } = StandInFill.Fill;

    /// <summary>Per network ("OrbixNetwork", "ApplovinNetwork", "AdmobNetwork"), overriding <see cref="fill"/>.</summary>
    public Dictionary<string, StandInFill> networkFill { get => perNetwork; set => perNetwork = value ?? new(); }
    Dictionary<string, StandInFill> perNetwork = new();

    const float DefaultLoadDelaySeconds = 2f;
    public float loadDelaySeconds { get; set; } = DefaultLoadDelaySeconds;

    /// <summary>Length of a stand-in video; its close button appears when it has run out.</summary>
    public float videoSeconds { get; set; } = 5f;

    public StandInFill FillFor(string network) => networkFill.TryGetValue(network, out var f) ? f : fill;

    /// <summary>The load delay held to 0 to 600 s (a bad value is not a reason to wait forever).</summary>
    public float LoadDelaySeconds => float.IsFinite(loadDelaySeconds) ? Math.Clamp(loadDelaySeconds, 0f, 600f) : DefaultLoadDelaySeconds;
}
