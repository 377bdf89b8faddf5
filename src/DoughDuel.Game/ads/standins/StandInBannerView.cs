using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Ads.StandIns;

/// <summary>
/// A stand-in banner: a strip the size of a standard phone banner at one edge or corner of
/// the window (anchor x and y are 0, 0.5 or 1, origin bottom-left), on its own screen
/// layer. It starts hidden; a tap on it stands for a click-through the player came back from.
/// </summary>
public sealed class StandInBannerView : Behaviour
{
    public const int SortingOrder = 900;
    /// <summary>The strip's height in canvas units: what a screen keeps clear at the banner's edge.</summary>
    public const float Height = 150f;
    static readonly Vector2 StripSize = new(960f, Height);

    public string label = "";
    public float anchorX = 0.5f, anchorY;
    Action? clicked;
    RectTransform? strip;

    public bool IsShown => gameObject.activeSelf;

    /// <summary>The strip, for the player's finger.</summary>
    public RectTransform? Strip => strip;

    public static StandInBannerView Create(string label, float anchorX, float anchorY, Action? clicked = null)
    {
        var layer = AdUi.Layer("Ad banner", SortingOrder);
        var view = layer.AddComponent<StandInBannerView>();
        view.label = label;
        view.clicked = clicked;
        var panel = AdUi.Panel("Strip", layer.transform, Vector2.Zero, Vector2.Zero, AdUi.Paper, 12f);
        panel.outlineColor = AdUi.Accent;
        panel.outlineWidth = 4f;
        panel.gameObject.AddComponent<Button>().onClick.AddListener(view.Click);
        AdUi.Label(panel.transform, $"{label} · test ad", 44f, AdUi.Ink, Vector2.Zero, Vector2.One);
        view.strip = panel.rectTransform;
        view.MoveTo(anchorX, anchorY);
        layer.SetActive(false);
        layer.AddComponent(new PanelNotice { label = "Banner" });
        return view;
    }

    public void MoveTo(float x, float y)
    {
        anchorX = x;
        anchorY = y;
        if (strip is null) return;
        var corner = new Vector2(x, y);
        strip.anchorMin = corner;
        strip.anchorMax = corner;
        strip.pivot = corner;
        strip.sizeDelta = StripSize;
        strip.anchoredPosition = Vector2.Zero;
    }

    public void Show() => gameObject.SetActive(true);
    public void Hide() => gameObject.SetActive(false);
    public void Remove() => Destroy(gameObject);

    void Click() => clicked?.Invoke();
}
