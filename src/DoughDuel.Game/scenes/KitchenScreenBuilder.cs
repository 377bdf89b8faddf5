using System.Numerics;
using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.UI;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The kitchen's screen controls, on the 1080x1920 reference canvas: the order bubble with
/// the customer's face and the order card at the top, the customer and rival views, the
/// shape grid and the sauce bar at the bottom, the done buttons, the topping bar, the
/// reaction bubbles, the urgent clocks, the first-time panel and the screen flash.
/// </summary>
internal static class KitchenScreenBuilder
{
    static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), Centre = new(0.5f, 0.5f);
    /// <summary>The lowest a bottom control may reach: the banner's strip and a margin.</summary>
    const float BannerClear = StandInBannerView.Height + 20f;

    /// <summary>The done buttons' centre: they are 150 high and sit just above the banner.</summary>
    const float DoneButtonY = BannerClear + 75f + 10f;

    const float ReactionSize = 120f;

    static readonly Color VipPurple = Color.Rgb(112, 58, 168);
    static readonly Color Panel = UiKit.PanelCream, Ink = UiKit.Ink, ButtonColour = UiKit.ButtonOrange, Locked = Color.Rgb(200, 200, 205);

    public static void Build(GameManager gm)
    {
        var canvas = new GameObject("Canvas", null, rect: true);
        canvas.AddComponent<Canvas>();
        var root = canvas.transform;

        BuildOrderBubble(gm, root);
        BuildViews(gm, root);
        BuildShapeGrid(gm, root);
        BuildSauceBar(gm, root);
        BuildButtons(gm, root);
        ToppingStationBuilder.BuildBar(gm, root);
        // Each bubble speaks from a face and comes and goes with it: the customer's hangs under the face on the
        // order card, the other at the rival view's upper left edge, between the player's clock and the pizza's top.
        (gm.ImojiAnim, gm.ImojiImage) = ReactionBubble.Build("EmojiBubble", gm.SpeechBubble!, Centre, new Vector2(-310, -235), new Vector2(0f, 1f), ReactionSize);
        (gm.ImojiAnim2, gm.ImojiImage2) = ReactionBubble.Build("EmojiBubble2", gm.CustomerRivalView!.transform, Centre, new Vector2(-193, 100), new Vector2(1f, 0f), ReactionSize);
        var hud = KitchenHudBuilder.Build(gm, root);
        // Over the clocks: the first-time panel covers the whole screen until its OK.
        BuildUnlockPanel(gm, root);
        gm._flashAnimator = ScreenFlash.Build(root);
        KitchenHudBuilder.AddOverFlash(hud, root, gm._flashAnimator);
    }

    static void BuildOrderBubble(GameManager gm, Transform root)
    {
        // Right of the retry button, which keeps the top-left corner to itself.
        var bubble = Box("OrderBubble", root, Top, new Vector2(70, -250), new Vector2(880, 420), Panel, 40);
        bubble.transform.localScale = Vector3.Zero;
        gm.SpeechBubble = bubble.transform;
        var face = Box("Face", bubble.transform, Centre, new Vector2(-310, 60), new Vector2(200, 200), Color.white, 100);
        gm.Face = face.GetComponent<Image>();
        gm.Face!.preserveAspect = true;
        gm.OrderText = Label("OrderText", bubble.transform, new Vector2(-310, -120), new Vector2(220, 60), 38);
        gm.OderPizzaShapeText = Label("ShapeText", bubble.transform, new Vector2(120, 140), new Vector2(600, 64), 44);
        gm.OderPizzaTypeText = Label("TypeText", bubble.transform, new Vector2(120, 70), new Vector2(600, 64), 44);
        gm.OderSauseTypeText = Label("SauceText", bubble.transform, new Vector2(120, 0), new Vector2(600, 64), 44);

        var conditions = Empty("Conditions", bubble.transform, Centre, new Vector2(120, -120), new Vector2(600, 140));
        gm.ConditionalTitle = Label("ConditionalTitle", conditions.transform, new Vector2(0, 40), new Vector2(600, 50), 36);
        gm.ConditionalTitle.color = Color.Rgb(210, 50, 40);
        ToppingRow(conditions.transform, new Vector2(0, -22), 600, 70, gm.UrgentPizzaTopTexts, gm.ConditionalToppings);
    }

    /// <summary>
    /// A card's row of topping icons: per kind a hidden mark and a hidden icon with its count under it. Only the
    /// shown ones take a place, in the order the card shows them.
    /// </summary>
    static void ToppingRow(Transform parent, Vector2 at, float width, float iconSize, Text?[] counts, GameObject?[]? marks = null)
    {
        var row = Empty("Icons", parent, Centre, at, new Vector2(width, iconSize));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = iconSize * 0.4f;
        layout.childAlignment = HorizontalLayoutGroup.Alignment.Centre;
        var kinds = KindNames();
        var size = new Vector2(iconSize, iconSize);
        for (int i = 0; i < kinds.Length; i++)
        {
            var icon = ToppingIcons.Get((IngridientTypes)(i + (int)IngridientTypes.Apple));
            if (marks is not null) marks[i] = Hidden(Box("Condition " + kinds[i], row.transform, Centre, Vector2.Zero, size, Color.white, 0, icon));

            var countPlace = Box("Count " + kinds[i], row.transform, Centre, Vector2.Zero, size, Color.white, 0, icon);
            counts[i] = Label("Count", countPlace.transform, new Vector2(0, -iconSize * 0.66f), new Vector2(iconSize * 1.3f, iconSize * 0.52f), iconSize * 0.4f);
            countPlace.SetActive(false);
        }
    }

    static void BuildViews(GameManager gm, Transform root)
    {
        gm.CustomerRivalView = Box("CustomerRivalView", root, Top, new Vector2(380, -650), new Vector2(300, 340), Panel, 30);
        gm.EnemyShopNameText = Label("RivalShopName", gm.CustomerRivalView.transform, new Vector2(0, -135), new Vector2(280, 50), 30);
        // The rival's pizza as its own camera sees it, live, from dough to bake.
        var live = UiKit.Rect("RivalLiveView", gm.CustomerRivalView.transform, Centre, new Vector2(0, 25), new Vector2(260, 260)).gameObject.AddComponent<RawImage>();
        live.texture = RivalPizzaBuilder.ViewTexture(RivalPizzaBuilder.Template);
        // The rival's shape as a badge over the live view's corner, in the order of its views: circle, square, triangle, star.
        var shapes = new[] { ("Circle", Icons.Circle), ("Square", Icons.Square), ("Triangle", Icons.Triangle), ("Star", Icons.Star) };
        for (int i = 0; i < 4; i++)
        {
            var view = Box("RivalRendered" + shapes[i].Item1, gm.CustomerRivalView.transform, Centre, new Vector2(-94, 128), new Vector2(72, 72), Color.white, 36, shapes[i].Item2);
            view.SetActive(false);
            gm.RivalRendered[i] = view;
        }
        gm.CustomerRivalView.SetActive(false);
        BuildVipCard(gm, root);
    }

    /// <summary>
    /// In the rival's place on a VIP order: a purple card with a gold rim and crown star, the circle pizza to copy
    /// and under it the pieces it wants, each kind's icon with its count.
    /// </summary>
    static void BuildVipCard(GameManager gm, Transform root)
    {
        var card = UiKit.Panel("VipCustomerView", root, Top, new Vector2(380, -650), new Vector2(300, 340), VipPurple, 30);
        card.outlineColor = Palette.Gold;
        card.outlineWidth = 8f;
        card.shadow = true;
        var t = card.transform;
        Box("Crown", t, Centre, new Vector2(-80, 128), new Vector2(64, 64), Palette.Gold, 0, Icons.RatingStar);
        var title = Label("VipLabel", t, new Vector2(30, 128), new Vector2(150, 64), 52);
        title.text = "VIP";
        title.color = Palette.Gold;
        title.bold = true;
        UiKit.Discs("VipPizza", t, Centre, new Vector2(0, 15), 150, (1f, Palette.Crust), (0.84f, Palette.Ketchup), (0.7f, Palette.Cheese));
        ToppingRow(t, new Vector2(0, -95), 280, 50, gm.VipToppingCounts);
        foreach (var count in gm.VipToppingCounts)
            if (count is not null) count.color = Color.white;
        gm.VipCustomerView = Hidden(card.gameObject);
    }

    static void BuildShapeGrid(GameManager gm, Transform root)
    {
        // Lower left, between the board's front edge and the banner, clear of the dough outline and the tray.
        var grid = Empty("ShapesGrid", root, Bottom, new Vector2(-300, BannerClear + 220), new Vector2(420, 420));
        gm.ShapesGrid = grid;
        // Circle first, then the three that days unlock: square, triangle, star.
        string[] names = { "Circle", "Square", "Triangle", "Star" };
        string[] tags = { "Circle", "Square", "Tri", "Star" };
        ChoiceButtons(grid.transform, names, tags, i => new Vector2(-110 + 220 * (i % 2), 110 - 220 * (i / 2)), 200,
            i => gm.SelectPizzaShape(names[i]), gm.ShapeTicks, gm.ShapesBtns, gm.ShapesEmptys);
        gm.ShapeFinger = Hidden(Box("ShapeFinger", grid.transform, Centre, new Vector2(-40, 40), new Vector2(90, 90), Color.Rgb(255, 255, 255, 200), 45));
    }

    static void BuildSauceBar(GameManager gm, Transform root)
    {
        // A row under the board's front edge, above the done button that comes up while it shows.
        var bar = Empty("SauseBar", root, Bottom, new Vector2(0, DoneButtonY + 220), new Vector2(560, 160));
        gm.SauseBar = bar;
        // Ketchup is always there; green chili and mustard come with the days.
        string[] names = { "Ketchup", "GreenChili", "Mustard" };
        string[] tags = { "KETCHEP", "GREENCHILE", "MUSTERED" };
        ChoiceButtons(bar.transform, names, tags, i => new Vector2(-190 + 190 * i, 0), 160,
            gm.SauseTypeClicked, gm.SauceTicks, gm.SauseBtn, gm.SauseEmpty);
        gm.SauceFinger = Hidden(Box("SauceFinger", bar.transform, Centre, new Vector2(-220, -30), new Vector2(90, 90), Color.Rgb(255, 255, 255, 200), 45));
        // The bar comes up with the sauce section.
        bar.SetActive(false);
    }

    static void BuildButtons(GameManager gm, Transform root)
    {
        gm.RetryButton = Pressable("RetryButton", root, new Vector2(-450, -80), new Vector2(130, 130), "", 72, Top);
        Box("Arrow", gm.RetryButton.transform, Centre, Vector2.Zero, new Vector2(100, 100), Color.white, 0, KitchenSprites.Retry);
        gm.RetryButton.GetComponent<Button>()!.onClick.AddListener(gm.Reload);
        gm.DoughDoneButton = Hidden(Pressable("DoughDoneButton", root, new Vector2(0, DoneButtonY), new Vector2(440, 150), "DONE", 64, Bottom));
        gm.DoughDoneButton.GetComponent<Button>()!.onClick.AddListener(gm.DoughDoneClicked);
        // Pressed once: left up, it would sit over the topping bar and take its taps.
        gm.DoughDoneButton.GetComponent<Button>()!.onClick.AddListener(() => gm.DoughDoneButton.SetActive(false));
        gm.KetchepDoneButton = Hidden(Pressable("KetchepDoneButton", root, new Vector2(0, DoneButtonY), new Vector2(440, 150), "DONE", 64, Bottom));
        gm.ToppingsDoneButton = Hidden(Pressable("ToppingsDoneButton", root, new Vector2(0, DoneButtonY), new Vector2(440, 150), "DONE", 64, Bottom));
        gm.ChesseButton = Hidden(Pressable("ChesseButton", root, new Vector2(340, DoneButtonY), new Vector2(160, 150), "CHEESE", 36, Bottom));
        gm.DoughStretchInstruction = Instruction(root, "DoughStretchInstruction", "HOLD TO STRETCH THE DOUGH");
        gm.KetchepInstruction = Instruction(root, "KetchepInstruction", "SPREAD THE SAUCE");
        gm.ToopingsInstruction = Instruction(root, "ToopingsInstruction", "TAP TO ADD TOPPINGS");
        gm.ChesseInstruction = Instruction(root, "ChesseInstruction", "RUB ON THE CHEESE");
        // High over the oven, where the order card was: in the oven the pizza fills the middle and the dial the foot.
        gm.BakeInstruction = Instruction(root, "BakeInstruction", "TAP TO STOP BAKING", new Vector2(0, 660));
    }

    /// <summary>A hint pill over the work area; the step it explains shows it and the first touch hides it.</summary>
    static GameObject Instruction(Transform root, string name, string words, Vector2? place = null)
    {
        const float width = 580;
        // On the board's front strip, under the pizza and over the tool rows, clear of the knife on the right rim:
        // above the pizza the card, the cheese block and the bubbles leave no room.
        var go = Box(name, root, Centre, place ?? new Vector2(-20, -285), new Vector2(width, 90), Color.Rgb(60, 36, 26, 190), 45);
        var text = Label("Text", go.transform, Vector2.Zero, new Vector2(width - 40, 80), 44);
        text.text = words;
        text.color = Color.white;
        text.bold = true;
        return Hidden(go);
    }

    static void BuildUnlockPanel(GameManager gm, Transform root)
    {
        var panel = Box("UnlockPanel", root, Centre, Vector2.Zero, new Vector2(1080, 1920), Color.Rgb(0, 0, 0, 150), 0);
        ((RectTransform)panel.transform).anchorMin = Vector2.Zero;
        ((RectTransform)panel.transform).anchorMax = Vector2.One;
        ((RectTransform)panel.transform).sizeDelta = Vector2.Zero;
        var card = Box("Card", panel.transform, Centre, new Vector2(0, 60), new Vector2(820, 1000), Panel, 50);
        Label("Title", card.transform, new Vector2(0, 400), new Vector2(760, 90), 64).text = "NEW ORDER!";
        gm.UnlockImage = Box("UnlockImage", card.transform, Centre, new Vector2(0, 60), new Vector2(520, 520), Color.white, 0).GetComponent<Image>();
        gm.UnlockImage!.preserveAspect = true;
        var ok = Pressable("UnlockOk", card.transform, new Vector2(0, -360), new Vector2(420, 150), "OK", 64);
        ok.GetComponent<Button>()!.onClick.AddListener(() =>
        {
            panel.SetActive(false);
            gm.UnlockedOkClicked();
        });
        panel.SetActive(false);
        UiKit.Announce(panel, "NewOrderKind");
        gm.UnlockPanel = panel;
    }

    /// <summary>The grey place of a tool a later day unlocks, with a padlock.</summary>
    /// <summary>
    /// Square choice buttons with an inline-sprite face and a hidden tick each. The first is
    /// always offered; the others start hidden over a locked place until a day unlocks them.
    /// </summary>
    static void ChoiceButtons(Transform parent, string[] names, string[] spriteTags, Func<int, Vector2> place, float size,
        Action<int> clicked, GameObject?[] ticks, GameObject?[] lockedButtons, GameObject?[] lockedPlaces)
    {
        float tick = size * 0.3f;
        for (int i = 0; i < names.Length; i++)
        {
            var button = Pressable(names[i] + "Button", parent, place(i), new Vector2(size, size), $"<sprite=\"{spriteTags[i]}\" index=0>", size / 2f);
            int index = i;
            button.GetComponent<Button>()!.onClick.AddListener(() => clicked(index));
            ticks[i] = Hidden(Box("Tick", button.transform, Centre, new Vector2(size * 0.36f, size * 0.36f), new Vector2(tick, tick), Color.white, tick / 2f, Icons.Tick));
            if (i == 0) continue;
            button.SetActive(false);
            lockedButtons[i - 1] = button;
            lockedPlaces[i - 1] = LockedPlace(names[i] + "Locked", parent, place(i), new Vector2(size, size));
        }
    }

    static GameObject LockedPlace(string name, Transform parent, Vector2 place, Vector2 size)
    {
        var go = Box(name, parent, Centre, place, size, Locked, 30);
        Box("Lock", go.transform, Centre, Vector2.Zero, size * 0.5f, Color.white, 0, Icons.Lock);
        return go;
    }

    /// <summary>Topping kinds in kind order, Apple to Tomato: entry = kind - 3.</summary>
    static string[] KindNames() =>
        Enumerable.Range((int)IngridientTypes.Apple, 20).Select(k => ((IngridientTypes)k).ToString()).ToArray();

    static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    static GameObject Empty(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiKit.Rect(name, parent, anchor, position, size).gameObject;

    static GameObject Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color colour, float corner, DoughDuel.Platform.Rendering.Sprite? sprite = null) =>
        UiKit.Panel(name, parent, anchor, position, size, colour, corner, sprite).gameObject;

    static Text Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize)
    {
        var text = Empty(name, parent, Centre, position, size).AddComponent<Text>();
        text.fontSize = fontSize;
        text.color = Ink;
        return UiKit.OneLine(text);
    }

    static GameObject Pressable(string name, Transform parent, Vector2 position, Vector2 size, string caption, float fontSize, Vector2? anchor = null)
    {
        var go = Box(name, parent, anchor ?? Centre, position, size, ButtonColour, 36);
        var image = go.GetComponent<Image>()!;
        image.raycastTarget = true;
        image.shadow = true;
        go.AddComponent<Button>().targetGraphic = image;
        Label("Caption", go.transform, Vector2.Zero, size, fontSize).text = caption;
        return go;
    }
}
