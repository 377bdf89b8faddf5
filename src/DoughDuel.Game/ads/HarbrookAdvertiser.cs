using System.Text.Json;
using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;

namespace DoughDuel.Game.Ads;

/// <summary>
/// The ad layer's configuration: the networks' identifiers for both mobile platforms, their
/// fixed priorities and the priority combinations the mediation rotates through. It is the
/// data asset "HB Advertisement", edited per build; no identifier is built into the code,
/// they are all empty until the asset supplies them.
/// </summary>
public sealed class HarbrookAdvertiser
{
    public const string AssetName = "HB Advertisement";

    string _admobAppId_IOS = "";
    string _admobBannerId_IOS = "";
    string _admobInterstitialId_IOS = "";
    string _admobRewardedVideoId_IOS = "";
    string _admobAppId_Android = "";
    string _admobBannerId_Android = "";
    string _admobInterstitialId_Android = "";
    string _admobRewardedVideoId_Android = "";
    int _priorityId_Admob = 2;
    string _orbix_IOS = "";
    string _orbix_Android = "";
    int _priorityId_Orbix;
    bool _enableOrbixTestAds;
    string _applovin_IOS_Android = "";
    int _priorityId_Applovin = 1;
    int _networksSize;
    bool[] _enabledNetworks = { true, true, true };
    bool _networksSettedup;
    PriorityCombo[] _priorityCombos = Array.Empty<PriorityCombo>();
    bool _shuffleAdsPriority = true;
    StandInAdSettings _standInAds = new();

    public string admobAppId_IOS { get => _admobAppId_IOS; set => _admobAppId_IOS = value ?? ""; }
    public string admobBannerId_IOS { get => _admobBannerId_IOS; set => _admobBannerId_IOS = value ?? ""; }
    public string admobInterstitialId_IOS { get => _admobInterstitialId_IOS; set => _admobInterstitialId_IOS = value ?? ""; }
    public string admobRewardedVideoId_IOS { get => _admobRewardedVideoId_IOS; set => _admobRewardedVideoId_IOS = value ?? ""; }
    public string admobAppId_Android { get => _admobAppId_Android; set => _admobAppId_Android = value ?? ""; }
    public string admobBannerId_Android { get => _admobBannerId_Android; set => _admobBannerId_Android = value ?? ""; }
    public string admobInterstitialId_Android { get => _admobInterstitialId_Android; set => _admobInterstitialId_Android = value ?? ""; }
    public string admobRewardedVideoId_Android { get => _admobRewardedVideoId_Android; set => _admobRewardedVideoId_Android = value ?? ""; }
    public int priorityId_Admob { get => _priorityId_Admob; set => _priorityId_Admob = value; }
    public string orbix_IOS { get => _orbix_IOS; set => _orbix_IOS = value ?? ""; }
    public string orbix_Android { get => _orbix_Android; set => _orbix_Android = value ?? ""; }
    public int priorityId_Orbix { get => _priorityId_Orbix; set => _priorityId_Orbix = value; }
    public bool enableOrbixTestAds { get => _enableOrbixTestAds; set => _enableOrbixTestAds = value; }
    public string applovin_IOS_Android { get => _applovin_IOS_Android; set => _applovin_IOS_Android = value ?? ""; }
    public int priorityId_Applovin { get => _priorityId_Applovin; set => _priorityId_Applovin = value; }
    public int networksSize { get => _networksSize; set => _networksSize = value; }
    public bool[] enabledNetworks { get => _enabledNetworks; set => _enabledNetworks = value ?? Array.Empty<bool>(); }
    public bool networksSettedup { get => _networksSettedup; set => _networksSettedup = value; }
    public PriorityCombo[] priorityCombos
    {
        get => _priorityCombos;
        set => _priorityCombos = value is null ? Array.Empty<PriorityCombo>() : Array.ConvertAll(value, c => c ?? new PriorityCombo());
    }
    public bool shuffleAdsPriority { get => _shuffleAdsPriority; set => _shuffleAdsPriority = value; }

    /// <summary>How the desktop stand-ins of the ad SDKs answer (fill, never fill, fail; delays).</summary>
    public StandInAdSettings standInAds { get => _standInAds; set => _standInAds = value ?? new StandInAdSettings(); }

    /// <summary>Loads the asset again on every read (defaults, and a warning, when it is missing or unreadable).</summary>
    public static HarbrookAdvertiser Instance => FromText(LoadAssetText());

    // Through the running engine's data assets; the shipped files directly when no engine runs.
    static string? LoadAssetText()
    {
        IDataAssets assets = Engine.TryCurrent?.Devices.DataAssets ?? new FileDataAssets();
        return assets.TryLoadText(AssetName, out var text) ? text : null;
    }

    /// <summary>
    /// The record an asset's text describes; the defaults, told in one warning, when there is
    /// none or it is not a JSON object. Within an object each key is read on its own: an
    /// unknown key or a bad value is logged by name and costs only itself; then
    /// <see cref="AdConfigCheck"/> sets right what the mediation could not use.
    /// </summary>
    public static HarbrookAdvertiser FromText(string? json)
    {
        string? problem = json is null ? $"there is no '{AssetName}.json'" : null;
        JsonDocument? document = null;
        if (json is not null)
        {
            try { document = JsonDocument.Parse(json, DocumentOptions); }
            catch (JsonException e) { problem = $"the asset is not valid JSON ({e.Message})"; }
        }
        using (document)
        {
            if (document is not null && document.RootElement.ValueKind != JsonValueKind.Object)
                problem = $"the asset holds {document.RootElement.ValueKind}, not an object";
            if (problem is not null)
            {
                Log.Warning($"{NotFoundLog}: {problem}; the ad layer uses its defaults");
                return new HarbrookAdvertiser();
            }
            var read = new HarbrookAdvertiser();
            AdConfigReader.Fill(read, document!.RootElement);
            return AdConfigCheck.Checked(read);
        }
    }

    public const string NotFoundLog = "Asset object not found";

    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The editing step that creates the combination table: <see cref="networksSize"/> new
    /// combinations, each with one zero priority per enabled network. The priorities are
    /// then filled in by hand.
    /// </summary>
    public void SetupCombinations()
    {
        int size = _enabledNetworks.Count(e => e);
        var combos = new PriorityCombo[Math.Max(0, _networksSize)];
        for (int i = 0; i < combos.Length; i++) combos[i] = new PriorityCombo(size);
        _priorityCombos = combos;
        _networksSettedup = true;
    }
}
