/*
 * Builds two full-screen overlay templates, one for a lost connection and one asking for a star
 * rating, and keeps the pair per Engine. Reading Current builds both on first access: each goes
 * through Sheet for a stretched root with its own canvas and a card, then fills that card with
 * labels and buttons. The finished controls are handed to the behaviour on the root,
 * NoINterNetPanel or ReviewPopup; no click handler is attached during the build.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using DoughDuel.Game.Art;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.UI;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The templates of the two panels the connectivity and review service puts over every
/// screen: the no-internet panel and the five-star prompt. Built once per game, on first use.
/// Both sit above the game's screens and below the ads, and their backdrop takes every tap.
/// </summary>
public sealed class ServicePanels
{
    public const int SortingOrder = 850;
    public const string RefreshButtonName = "NoInternetRefresh", LaterButtonName = "ReviewLater", SubmitButtonName = "ReviewSubmit", StarName = "ReviewStar";

    static readonly Color Later = Color.Rgb(160, 156, 172);

    /// <summary>
    /// Keyed weakly by engine: an entry does not keep its engine alive, and a second engine gets
    /// its own pair instead of objects that belong to the first.
    /// </summary>
    static readonly ConditionalWeakTable<Engine, ServicePanels> Built = new();

    public required GameObject NoInternet { get; init; }
    public required GameObject Review { get; init; }

    /// <summary>
    /// The factory runs only when the current engine has no entry yet, and it makes both panels
    /// together, so asking for either one builds the other too.
    /// </summary>
    public static ServicePanels Current =>
        Built.GetValue(Engine.Current, static _ => new ServicePanels { NoInternet = NoInternetPanel(), Review = ReviewPrompt() });

    /// <summary>
    /// Anchors from zero to one with a zero sizeDelta stretch the root to its parent's full size.
    /// Callers put their widgets on the card but their behaviour on the root, so both are returned.
    /// </summary>
    static (GameObject Root, RectTransform Card) Sheet(string name, Vector2 cardSize)
    {
        var root = GameObject.Template(name, rect: true);
        var rt = (RectTransform)root.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        UiKit.Announce(root, name);
        return (root, OverlayCard.Build(root.transform, cardSize));
    }

    static GameObject NoInternetPanel()
    {
        var (root, card) = Sheet("NoInternetPanel", new Vector2(860f, 900f));
        // A cut cable: a red badge with a broken link.
        var badge = UiKit.Panel("Badge", card, UiKit.Top, new Vector2(0f, -210f), new Vector2(260f, 260f), OverlayCard.Alarm, 130f);
        badge.shadow = true;
        UiKit.Label("Mark", badge.transform, UiKit.Centre, new Vector2(0f, 6f), new Vector2(240f, 240f), "!", 190f, Color.white, bold: true);
        UiKit.Label("Title", card, UiKit.Top, new Vector2(0f, -420f), new Vector2(800f, 110f), "NO INTERNET", 84f, OverlayCard.Title, bold: true);
        UiKit.Label("Text", card, UiKit.Top, new Vector2(0f, -560f), new Vector2(740f, 170f),
            "Please check your connection and tap refresh to keep cooking.", 46f);
        var refresh = UiKit.Button(RefreshButtonName, card, UiKit.Bottom, new Vector2(0f, 130f), new Vector2(520f, 150f), "REFRESH", UiKit.ButtonGreen, fontSize: 64f);
        root.AddComponent<NoINterNetPanel>().refreshButton = refresh;
        return root;
    }

    static GameObject ReviewPrompt()
    {
        var (root, card) = Sheet("ReviewPopup", new Vector2(940f, 860f));
        UiKit.Label("Title", card, UiKit.Top, new Vector2(0f, -120f), new Vector2(860f, 110f), "ENJOYING THE GAME?", 76f, OverlayCard.Title, bold: true);
        UiKit.Label("Text", card, UiKit.Top, new Vector2(0f, -240f), new Vector2(820f, 100f), "Tap the stars to rate us!", 50f);
        var popup = root.AddComponent<ReviewPopup>();
        popup.filledStar = Icons.RatingStar;
        popup.emptyStar = Icons.EmptyStar;
        var images = new Image[ReviewPopup.StarCount];
        var buttons = new Button[ReviewPopup.StarCount];
        const float starSize = 150f, gap = 18f;
        // Centres the row on the card: n stars have n - 1 steps of 168 between their centres, so
        // the first lies half that span to the left. Five stars would give -336, -168, 0, 168 and
        // 336.
        float left = -(ReviewPopup.StarCount - 1) * (starSize + gap) * 0.5f;
        for (int i = 0; i < ReviewPopup.StarCount; i++)
        {
            var star = UiKit.Panel(StarName + i, card, UiKit.Centre, new Vector2(left + i * (starSize + gap), 20f), new Vector2(starSize, starSize), Color.white, 0f, Icons.RatingStar);
            // The button has only this image to be hit on, so the image must accept rays or the
            // star could not be tapped.
            star.raycastTarget = true;
            star.preserveAspect = true;
            var button = star.gameObject.AddComponent<Button>();
            button.targetGraphic = star;
            images[i] = star;
            buttons[i] = button;
        }
        // Both arrays share one index: image i and button i belong to the same star.
        popup.startImages = images;
        popup.starButtons = buttons;
        popup.laterButton = UiKit.Button(LaterButtonName, card, UiKit.Bottom, new Vector2(-220f, 130f), new Vector2(380f, 140f), "LATER", Later, fontSize: 58f);
        popup.submitButton = UiKit.Button(SubmitButtonName, card, UiKit.Bottom, new Vector2(220f, 130f), new Vector2(380f, 140f), "SUBMIT", UiKit.ButtonGreen, fontSize: 58f);
        return root;
    }
}
