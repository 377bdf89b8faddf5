using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.UI;
using DoughDuel.Game.Services;

namespace DoughDuel.Game.Ads;

/// <summary>
/// The developer's ad test panel: one button per ad operation of the mediation. Each
/// handler does nothing while no mediation exists. <see cref="Open"/> builds the panel on
/// demand over every screen (ads still show above it); a second call returns the open one.
/// </summary>
public sealed class AdsTestScript : Behaviour
{
    static readonly PerEngine<AdsTestScript> Live = new();

    /// <summary>The panel's buttons, top to bottom.</summary>
    public static readonly IReadOnlyList<(string Label, Action<AdsTestScript> Press)> Buttons = new (string, Action<AdsTestScript>)[]
    {
        ("Orbix banner", s => s.Orbix_ShowBanner()),
        ("Orbix interstitial", s => s.Orbix_ShowInterstitial()),
        ("Orbix video", s => s.Orbix_ShowVideo()),
        ("AppLovin banner", s => s.Applovin_ShowBanner()),
        ("AppLovin interstitial", s => s.Applovin_ShowInterstitial()),
        ("AppLovin video", s => s.Applovin_ShowVideo()),
        ("AdMob banner", s => s.Admob_ShowBanner()),
        ("AdMob interstitial", s => s.Admob_ShowInterstitial()),
        ("AdMob video", s => s.Admob_ShowVideo()),
        ("Best banner", s => s.Priority_ShowBanner()),
        ("Best interstitial", s => s.Priority_ShowInterstitial()),
        ("Best rewarded video (+50 cash)", s => s.Priority_ShowRewardedVideo()),
        ("Review prompt", s => s.Review_OnReviewBtn()),
    };

    /// <summary>The open panel of the running engine, if any.</summary>
    public static AdsTestScript? Current => Live.Value;

    static AdManager? Ads => AdManager.m_instance;

    public void Orbix_ShowBanner() => Ads?.Orbix_ShowBanner();
    public void Orbix_ShowInterstitial() => Ads?.Orbix_ShowInterstitial();
    public void Orbix_ShowVideo() => Ads?.Orbix_ShowVideo();
    public void Applovin_ShowBanner() => Ads?.Applovin_ShowBanner();
    public void Applovin_ShowInterstitial() => Ads?.Applovin_ShowInterstitial();
    public void Applovin_ShowVideo() => Ads?.Applovin_ShowVideo();
    public void Admob_ShowBanner() => Ads?.Admob_ShowBanner();
    public void Admob_ShowInterstitial() => Ads?.Admob_ShowInterstitial();
    public void Admob_ShowVideo() => Ads?.Admob_ShowVideo();
    public void Priority_ShowBanner() => Ads?.Priority_ShowBanner();
    public void Priority_ShowInterstitial() => Ads?.Priority_Showinterstitial();
    public void Priority_ShowRewardedVideo() => Ads?.Priority_ShowRewardedVideo(RewardIds.FreeCash);
    public void Review_OnReviewBtn() => InternetCheckAndReviewPop.m_instance?.ShowReviewPopUp();

    public const int SortingOrder = 950;

    /// <summary>The panel's buttons as built, in the order of <see cref="Buttons"/>.</summary>
    public readonly List<Button> buttonViews = new();

    /// <summary>Opens the panel, or returns the one already open.</summary>
    public static AdsTestScript Open()
    {
        if (Current is { } open) return open;
        var layer = AdUi.Layer("Ads test panel", SortingOrder);
        var panel = layer.AddComponent<AdsTestScript>();
        panel.Build(layer.transform);
        return panel;
    }

    void Build(Transform root)
    {
        var sheet = AdUi.Panel("Sheet", root, new(0.08f, 0.04f), new(0.92f, 0.96f), new(0.16f, 0.17f, 0.22f, 0.94f), 36f);
        AdUi.Label(sheet.transform, "Ad test panel", 60f, AdUi.Paper, new(0.05f, 0.925f), new(0.95f, 0.985f));
        int rows = Buttons.Count + 1;
        const float top = 0.91f, bottom = 0.02f;
        float step = (top - bottom) / rows;
        for (int i = 0; i < rows; i++)
        {
            float y = top - (i + 1) * step;
            var min = new Vector2(0.08f, y + step * 0.12f);
            var max = new Vector2(0.92f, y + step * 0.88f);
            if (i < Buttons.Count)
            {
                var press = Buttons[i].Press;
                buttonViews.Add(AdUi.Button(Buttons[i].Label, sheet.transform, Buttons[i].Label, min, max, () => press(this)).Button);
            }
            else buttonViews.Add(AdUi.Button("Close", sheet.transform, "Close", min, max, Close).Button);
        }
    }

    protected override void Awake() => Live.Value = this;

    protected override void Start() => InternetCheckAndReviewPop.m_instance?.MainmenuSceneLoaded();

    /// <summary>Removes the panel.</summary>
    public void Close() => Destroy(gameObject);
}
