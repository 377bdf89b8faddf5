using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Timing;

namespace DoughDuel.Game.Ads;

/// <summary>
/// The game's own ad mediation over the Orbix, AppLovin and AdMob adapters, which live on
/// this object. Lifecycle: Awake keeps the first copy (a later one destroys itself), makes
/// it persistent, creates missing adapters, configures them from the configuration and
/// initialises them; Start requests the AdMob banner the player sees at the bottom.
///
/// A prioritised request first rotates that kind's priority combination (when rotation is
/// on), then ranks the adapters by priority, smallest first (ties keep the list order
/// Orbix, AppLovin, AdMob), and hands the request to the first one that has the ad ready.
/// A rewarded video's success grants the reward of <see cref="_CurrentRewardIndex"/> as it
/// reads when the success arrives, through <see cref="RewardGrants"/>. While a video handed
/// to a network is on the screen (until its success, its failure or its close), a new video
/// request is refused: it would change the reward the playing video pays. A network that
/// never answers holds requests back for at most <see cref="UnansweredVideoSeconds"/>.
/// </summary>
public sealed class AdManager : Behaviour
{
    public const string SuccessLog = "Success callbak here";
    public const string FailureLog = "Failed callbak here";

    static readonly PerEngine<AdManager> Live = new();

    /// <summary>The live mediation of the running engine; callers do nothing when it is empty.</summary>
    public static AdManager? m_instance => Live.Value;

    public HarbrookAdvertiser? HBA_Advetiser;
    public int currCombBanner, currCombInterstitial, currCombVideo;
    public readonly List<AdNetwork> adNetworks = new();
    public OrbixNetwork? orbixNetwork;
    public ApplovinNetwork? applovinNetwork;
    public AdmobNetwork? admobNetwork;
    public int _CurrentRewardIndex;

    /// <summary>Longer than any video with its end card; after it an unanswered video no longer holds requests back.</summary>
    public const float UnansweredVideoSeconds = 180f;

    bool videoOut;
    float videoOutSince;

    HarbrookAdvertiser Config => HBA_Advetiser ??= HarbrookAdvertiser.Instance;

    protected override void Awake()
    {
        if (!Live.ClaimPersistent(this)) return;

        if (orbixNetwork == null) orbixNetwork = gameObject.AddComponent<OrbixNetwork>();
        if (applovinNetwork == null) applovinNetwork = gameObject.AddComponent<ApplovinNetwork>();
        if (admobNetwork == null) admobNetwork = gameObject.AddComponent<AdmobNetwork>();

        SetupAdNetworks();
        foreach (var network in adNetworks) network.Inititialize();
    }

    protected override void Start() => admobNetwork?.RequestBanner(AdPosition.Bottom);

    void SetupAdNetworks()
    {
        var config = Config;
        adNetworks.Clear();
        Setup(orbixNetwork!, "OrbixNetwork", config.priorityId_Orbix, config.orbix_Android);
        orbixNetwork!.orbixTestMode = config.enableOrbixTestAds;
        Setup(applovinNetwork!, "ApplovinNetwork", config.priorityId_Applovin, config.applovin_IOS_Android);
        Setup(admobNetwork!, "AdmobNetwork", config.priorityId_Admob, config.admobAppId_Android);
        admobNetwork!.bannerId = config.admobBannerId_Android;
        admobNetwork.interstitialId = config.admobInterstitialId_Android;
        admobNetwork.videoId = config.admobRewardedVideoId_Android;

        void Setup(AdNetwork network, string name, int fixedPriority, string id)
        {
            if (!config.shuffleAdsPriority) network.priority = fixedPriority;
            network.networkName = name;
            network.appId = id;
            network.standInSettings = config.standInAds;
            network.RewardVideoClosed = () => videoOut = false;
            adNetworks.Add(network);
        }
    }

    // ---- ranking ----

    /// <summary>Moves the kind's cursor (0 banner, 1 interstitial, 2 rewarded video) and applies its combination.</summary>
    void ShufflePriorities(int adNum)
    {
        var config = Config;
        if (!config.shuffleAdsPriority) return;
        if (config.networksSize <= 0)
        {
            TellOnce("HB Advertisement combination size less then 1");
            return;
        }
        ref int cursor = ref Cursor(adNum);
        int index = cursor;
        cursor = index + 1 >= config.networksSize ? 0 : index + 1;

        var combos = config.priorityCombos;
        if (index < 0 || index >= combos.Length)
        {
            TellOnce($"HB Advertisement combination {index} is missing; priorities unchanged");
            return;
        }
        var priorities = combos[index].priorityCombination;
        if (priorities.Length < adNetworks.Count)
            TellOnce($"HB Advertisement combination {index} has {priorities.Length} priorities for {adNetworks.Count} networks; the rest keep theirs");
        for (int i = 0; i < adNetworks.Count && i < priorities.Length; i++) adNetworks[i].priority = priorities[i];
    }

    // A configuration problem shows on every request; once in the log says it.
    readonly HashSet<string> told = new(StringComparer.Ordinal);

    void TellOnce(string line)
    {
        if (told.Add(line)) Log.Warning(line);
    }

    ref int Cursor(int adNum)
    {
        if (adNum == 0) return ref currCombBanner;
        if (adNum == 1) return ref currCombInterstitial;
        return ref currCombVideo;
    }

    /// <summary>The adapters by priority, smallest first; the sort is stable, so ties keep the list order.</summary>
    IEnumerable<AdNetwork> Ranked() => adNetworks.Where(n => n != null).OrderBy(n => n.priority);

    // ---- prioritised requests ----

    public void Priority_ShowRewardedVideo(int rewardIndex)
    {
        if (videoOut && Time.unscaledTime - videoOutSince < UnansweredVideoSeconds)
        {
            Log.Info($"A rewarded video is still playing; reward {rewardIndex} not asked for");
            return;
        }
        ShufflePriorities(2);
        var network = Ranked().FirstOrDefault(n => n.IsRewardVideoAvailable());
        if (network is null)
        {
            Log.Info($"No rewarded video ready (reward {rewardIndex})");
            return;
        }
        _CurrentRewardIndex = rewardIndex;
        videoOut = true;
        videoOutSince = Time.unscaledTime;
        network.ShowRewardVideo(GrantReward, VideoFailed, "");
    }

    /// <summary>Whether any network has a video ready; asked every frame by the video buttons, so it walks the list without sorting it.</summary>
    public bool IsRewardedVideoAvaiable()
    {
        foreach (var network in adNetworks)
            if (network != null && network.IsRewardVideoAvailable()) return true;
        return false;
    }

    public void Priority_Showinterstitial()
    {
        ShufflePriorities(1);
        Ranked().FirstOrDefault(n => n.IsInterstitialAvailable())?.ShowInterstitial(LogSuccess, LogFailure, "video");
    }

    public void Priority_ShowBanner()
    {
        ShufflePriorities(0);
        var ranked = Ranked().ToList();
        foreach (var network in ranked) network.HideBanner();
        ranked.FirstOrDefault(n => n.IsBannerLoaded())?.ShowBanner(LogSuccess, LogFailure, AdPosition.Top, "");
    }

    // The reward is the one of the latest request that found a video, read now.
    void GrantReward(bool status)
    {
        videoOut = false;
        RewardGrants.Current.Grant(_CurrentRewardIndex);
        Log.Info(SuccessLog);
    }

    void VideoFailed(bool status)
    {
        videoOut = false;
        LogFailure(status);
    }

    static void LogSuccess(bool status) => Log.Info(SuccessLog);
    static void LogFailure(bool status) => Log.Info(FailureLog);

    // ---- one network at a time, for the test panel; these grant nothing ----

    public void Orbix_ShowBanner()
    {
        orbixNetwork?.RequestBanner(AdPosition.Top);
        orbixNetwork?.ShowBanner(LogSuccess, LogFailure, AdPosition.Top, "banner");
    }

    public void Orbix_ShowInterstitial() => orbixNetwork?.ShowInterstitial(LogSuccess, LogFailure, "video");
    public void Orbix_ShowVideo() => orbixNetwork?.ShowRewardVideo(LogSuccess, LogFailure, "");
    public void Applovin_ShowBanner() => applovinNetwork?.ShowBanner(LogSuccess, LogFailure, AdPosition.Top, "");
    public void Applovin_ShowInterstitial() => applovinNetwork?.ShowInterstitial(LogSuccess, LogFailure, "");
    public void Applovin_ShowVideo() => applovinNetwork?.ShowRewardVideo(LogSuccess, LogFailure, "");
    public void Admob_ShowBanner() => admobNetwork?.ShowBanner(LogSuccess, LogFailure, AdPosition.Top, "");
    public void Admob_ShowInterstitial() => admobNetwork?.ShowInterstitial(LogSuccess, LogFailure, "");
    public void Admob_ShowVideo() => admobNetwork?.ShowRewardVideo(LogSuccess, LogFailure, "");
}
