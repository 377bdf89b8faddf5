/*
 * Builds the result, VIP and day-over widgets in code and stores those that change later in fields
 * of the LevelManager, which is the link between these screens and the running game. Build is the
 * entry point: the 3D stage comes first, then the pizza cameras' textures are read, then each
 * screen is made, and the coin layer comes last because it wires up coin animations made earlier.
 * Screens and optional widgets are left inactive, and button clicks go to methods of the
 * LevelManager or of the day-over behaviour. The class keeps no state between calls, only
 * constants, anchors and colours.
 */
using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Rewards;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The restaurant's result screens on the reference canvas: the regular result (day
/// markers, the order and both cooks' panels with their pizzas, step pictures and faces, the
/// verdict, the winner and the counted payout, the claim buttons, then the second view's
/// next button), the VIP result and gift panels, the day-over panel, and the layer the coins
/// fly on, above them all. The 3D stage behind the regular result is built with them.
/// </summary>
public static class ResultScreenBuilder
{
    /// <summary>
    /// These strings become the names of the button objects, so changing one also changes what a
    /// search by object name has to look for.
    /// </summary>
    public const string ClaimButtonName = "ClaimButton", DoubleClaimButtonName = "DoubleClaimButton", PlainClaimButtonName = "PlainClaimButton";
    public const string NextButtonName = "ResultNextButton", CheckMatchButtonName = "CheckMatchButton", VipContinueButtonName = "VipContinueButton";
    public const string VipSkipButtonName = "VipSkipButton", DayOverVideoButtonName = "DayOverVideoButton", DayOverSkipButtonName = "DayOverSkipButton";
    public const string GiftOpenButtonName = "GiftOpen", GiftVideoButtonName = "GiftVideo";

    /// <summary>
    /// Anchors for the positions below. With y pointing up, an offset from Top is negative to move
    /// down into the screen and an offset from Bottom is positive.
    /// </summary>
    static readonly Vector2 Top = UiKit.Top, Bottom = UiKit.Bottom, Centre = UiKit.Centre;

    /// <summary>Height of the claim, next and continue buttons' middle: their lower edge clear of the banner at the foot of the screen.</summary>
    const float ButtonsY = 280f;
    /// <summary>
    /// Where Color.Rgb gets a fourth number it is the opacity out of 255, so Shade at 150 lets the
    /// scene behind the day-over panel show through.
    /// </summary>
    static readonly Color Cream = UiKit.PanelCream, Grey = Color.Rgb(150, 150, 160), Shade = Color.Rgb(40, 30, 30, 150);
    /// <summary>
    /// A cook's tint colours the panel rim, the name on the panel and the name tag alike, which
    /// ties the three together for the viewer.
    /// </summary>
    static readonly Color PlayerTint = Color.Rgb(70, 140, 230), RivalTint = Color.Rgb(230, 90, 60), Orange = UiKit.ButtonOrange;
    static readonly Color RejectedBack = Color.Rgb(226, 214, 214);

    /// <summary>
    /// Fills fields of levels and adds children under root, so it is meant to run once for a
    /// restaurant. The order of the steps matters: the later ones read what the earlier ones made.
    /// </summary>
    public static void Build(LevelManager levels, Transform root)
    {
        // Must come before the cameras are read below, since the pizza pictures on the panels show
        // what those cameras render.
        ResultStageBuilder.Build(levels);
        // The face and verdict images are created without a sprite, so the pictures to choose from
        // are handed over here.
        levels.Happy = Icons.Happy;
        levels.Normal = Icons.Normal;
        levels.Angry = Icons.Angry;
        levels.WinSprite = Icons.Tick;
        levels.LoseSprite = Icons.Cross;

        // Keeps the cameras' order, which View relies on for its index. A null camera would throw
        // here, so every entry has to be set by now.
        var views = levels.PizzaViewsCameras.Select(c => c!.targetTexture!).ToArray();
        var regular = UiKit.Fill("CompleteScreen", root);
        levels.CompleteScreen = regular.gameObject;
        RegularResult(levels, regular, views);
        // Hidden only once its whole content is in place. The views inside have their own active
        // flags, which decide what is seen when this screen is switched on.
        regular.gameObject.SetActive(false);
        UiKit.Announce(regular.gameObject, "Result");

        // A restaurant without a VIP canvas gets no VIP widgets, and the Vip fields stay as they
        // were. These panels hang from that canvas and not from root.
        if (levels.VipCanvas is { } vipCanvas) VipResult(levels, vipCanvas.transform);
        DayOver(levels, root);

        // Added to root after the other screens, so as the later sibling it draws over them and
        // flying coins are not hidden by a panel.
        var coins = UiKit.Fill("CoinLayer", root);
        // An empty rectangle near the top of the screen that marks where the coins end their
        // flight.
        var cashTarget = UiKit.Rect("CashTarget", coins, Top, new Vector2(-258, -100), new Vector2(70, 70));
        // One inactive coin is shared by all the bursts as their model.
        var coin = UiKit.Panel("Coin", coins, Centre, Vector2.Zero, new Vector2(72, 72), Color.white, 0, Icons.Dollar);
        coin.gameObject.SetActive(false);
        // Inactive objects must be included: the animations were built on hidden objects inside
        // hidden screens, and a plain search would skip them. Each set its own StartRect when it
        // was made, and this loop supplies the end, the coin and the layer. A burst added under
        // root after this loop would lack all three.
        foreach (var burst in root.GetComponentsInChildren<CoinBurst>(includeInactive: true))
        {
            burst.EndRect = cashTarget;
            burst.Coin = (RectTransform)coin.transform;
            burst.parent = coins;
        }
    }

    // ---- the regular result ----

    static void RegularResult(LevelManager levels, Transform screen, RenderTexture[] views)
    {
        // A child of the whole screen and not of Result1 or Result2, so the day stays visible when
        // the first view gives way to the second.
        var day = UiKit.Panel("ResultDayPanel", screen, Top, new Vector2(0, -250), new Vector2(700, 110), Cream, 55);
        day.shadow = true;
        levels.DayNumberText = UiKit.Label("Day", day.transform, Centre, new Vector2(-200, 0), new Vector2(220, 90), "DAY 1", 50, UiKit.Ink, bold: true);
        DayMarkerRow.Build(levels, day.transform, LevelManager.ResultMarker, new Vector2(-40, 0), 68);

        // Result1 stays active inside the hidden screen, so it is the view seen when the screen
        // opens. Result2 is switched off further down.
        var first = UiKit.Fill("Result1", screen);
        levels.Result1 = first.gameObject;
        OrderStrip(levels, first, views);

        // The panels must be made before the verdict and the tasting badge, which overlap their
        // inner edges and have to draw on top.
        CookPanel(levels, first, player: true, views);
        CookPanel(levels, first, player: false, views);

        // Sits at the panels' own height, -790, in the middle between them. It shares this spot
        // with the tasting badge, so the two are meant to be shown in turn.
        var verdict = UiKit.Panel("Verdict", first, Top, new Vector2(0, -790), new Vector2(150, 150), Color.white, 0);
        verdict.gameObject.SetActive(false);
        levels.SelectionRejectionImage = verdict;

        // The cook panels reach down to -790 - 310 = -1100 and this bar starts at -1170 + 60 =
        // -1110, which leaves a gap of 10. A taller panel would run into it.
        var bar = UiKit.Panel("VerdictBar", first, Top, new Vector2(0, -1170), new Vector2(980, 120), Cream, 60);
        bar.shadow = true;
        var tasting = UiKit.Panel("Tasting", first, Top, new Vector2(0, -790), new Vector2(150, 150), Color.white, 75);
        tasting.shadow = true;
        UiKit.Label("Text", tasting.transform, Centre, Vector2.Zero, new Vector2(150, 60), "Tasting…", 27, Grey, bold: true);
        // Unlike the verdict, the badge is left active, so the view opens in its waiting state.
        levels.LoadingObject = tasting.gameObject;
        var winner = UiKit.Rect("Winner", bar.transform, Centre, new Vector2(-160, 0), new Vector2(620, 110));
        UiKit.Label("Caption", winner, Centre, new Vector2(-215, 0), new Vector2(200, 80), "WINNER", 36, Grey, bold: true);
        levels.WinnerName = UiKit.OneLine(UiKit.Label("Name", winner, Centre, new Vector2(90, 0), new Vector2(420, 90), "", 50, UiKit.Ink, bold: true));
        // Starts from the same formatter with zero, so the text already has the counter's form
        // before counting begins.
        levels.CashText = UiKit.Label("Cash", bar.transform, Centre, new Vector2(330, 0), new Vector2(300, 100), CashText.Counter(0), 60, UiKit.Ink, bold: true);

        // There are two layouts for claiming, and all three buttons start hidden: this one alone
        // in the middle, or the doubled and plain buttons side by side. This button and the plain
        // one both claim with a factor of 1.
        levels.claimRewardBtn = ClaimButton(ClaimButtonName, first, new Vector2(0, ButtonsY), new Vector2(560, 170), "CLAIM", UiKit.ButtonGreen, () => levels.ClaimReward(1));
        // Spans -475 to 5 across, while the plain button spans 50 to 470, so 45 lies between them.
        // The caption is left empty because the icon and an off-centre label are added by hand.
        var doubled = ClaimButton(DoubleClaimButtonName, first, new Vector2(-235, ButtonsY), new Vector2(480, 170), "", Orange, levels.Claim2XClicked);
        UiKit.Panel("Video", doubled.transform, Centre, new Vector2(-150, 0), new Vector2(90, 90), Color.white, 0, Icons.VideoCamera);
        UiKit.Label("Caption", doubled.transform, Centre, new Vector2(40, 0), new Vector2(300, 100), "CLAIM x2", 62, Color.white, bold: true);
        levels.claimRewardBtn2X = doubled;
        levels.claimReward2xSkipBtn = ClaimButton(PlainClaimButtonName, first, new Vector2(260, ButtonsY), new Vector2(420, 150), "CLAIM", UiKit.ButtonGreen, () => levels.ClaimReward(1));

        // The payout's coins spring out of the cash counter.
        var dollars = UiKit.Rect("DollarAnim", first, Top, new Vector2(330, -1170), new Vector2(80, 80));
        // The rectangle is its own starting point. Its place, (330, -1170), is the bar's centre
        // plus the cash label's offset of 330, so it has to move along with either of them.
        dollars.gameObject.AddComponent<CoinsCollectionAnimation>().StartRect = dollars;
        dollars.gameObject.SetActive(false);
        levels.DollarAnimObject = dollars.gameObject;

        var second = UiKit.Fill("Result2", screen);
        levels.Result2 = second.gameObject;
        var happy = UiKit.Panel("HappyImoji", second, Top, new Vector2(0, -440), new Vector2(220, 220), Color.white, 0, Icons.Happy);
        happy.gameObject.SetActive(false);
        levels.HappyImoji = happy.gameObject;
        // Leaves by the same Restart as the VIP continue button, so a change there affects both
        // endings.
        UiKit.Button(NextButtonName, second, Bottom, new Vector2(0, ButtonsY), new Vector2(560, 170), "NEXT", UiKit.ButtonGreen, levels.Restart, 80);
        second.gameObject.SetActive(false);
        UiKit.Announce(second.gameObject, "Result-Cooks");
    }

    /// <summary>What the customer ordered, over both cooks' panels: the shape's picture, then the sauce and the toppings.</summary>
    static void OrderStrip(LevelManager levels, Transform parent, RenderTexture[] views)
    {
        // Covers -330 to -470 from the top, just above the cook panels, whose upper edge is at
        // -480.
        var order = UiKit.Panel("OrderView", parent, Top, new Vector2(0, -400), new Vector2(980, 140), Cream, 40);
        order.shadow = true;
        UiKit.Label("Title", order.transform, Centre, new Vector2(-395, 0), new Vector2(160, 60), "ORDER", 38, Grey, bold: true);
        View(order.transform, new Vector2(-245, 0), 124, views, 0);
        var row = UiKit.Rect("Ordered", order.transform, Centre, new Vector2(150, 0), new Vector2(640, 100));
        // The group spaces out the icons, which is why each of them is created at position zero.
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 8;
        layout.childAlignment = HorizontalLayoutGroup.Alignment.Left;
        // The lengths of its two arrays decide how many icons are made, so these loops follow
        // OrderSummary if it grows.
        var summary = order.gameObject.AddComponent<OrderSummary>();
        var icon = new Vector2(62, 62);
        // One index serves three lists: the sauce's enum value, its slot in the summary and its
        // picture in Icons.Sauces. Their orders must agree, or a sauce shows the wrong picture.
        for (int i = 0; i < summary.Sauces.Length; i++)
            summary.Sauces[i] = Hidden(UiKit.Panel(((SauseType)i).ToString(), row, Centre, Vector2.Zero, icon, Color.white, 0, Icons.Sauces[i]).gameObject);
        // Slot 0 stands for Apple, and slot i for the enum value i after it, so slot 2 is Apple +
        // 2. The topping values must therefore run on without gaps from Apple.
        for (int i = 0; i < summary.Toppings.Length; i++)
        {
            var kind = (IngridientTypes)(i + (int)IngridientTypes.Apple);
            summary.Toppings[i] = Hidden(UiKit.Panel(kind.ToString(), row, Centre, Vector2.Zero, icon, Color.white, 0, ToppingIcons.Get(kind)).gameObject);
        }
        // The strip and every icon in it start hidden, so showing an order takes both: the wanted
        // icons and then the strip itself.
        order.gameObject.SetActive(false);
        levels.OrderView = order.gameObject;
    }

    /// <summary>
    /// Returns the object it was given, so that hiding and storing fit into one assignment.
    /// </summary>
    static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Anchored to the foot of the screen and returned inactive, so a claim button cannot be
    /// pressed until someone switches it on. An empty caption leaves room for the caller's own
    /// children.
    /// </summary>
    static GameObject ClaimButton(string name, Transform parent, Vector2 position, Vector2 size, string caption, Color color, Action onClick)
    {
        var button = UiKit.Button(name, parent, Bottom, position, size, caption, color, onClick, 70);
        button.gameObject.SetActive(false);
        return button.gameObject;
    }

    /// <summary>A pizza view's picture: 0 the order, 1 the player's pizza, 2 the rival's.</summary>
    static void View(Transform parent, Vector2 position, float size, RenderTexture[] views, int which)
    {
        // Shows the camera's texture itself, so the picture follows whatever that camera renders.
        // Turning off raycastTarget keeps it from catching taps.
        var picture = UiKit.Rect("PizzaView", parent, Centre, position, new Vector2(size, size)).gameObject.AddComponent<RawImage>();
        picture.texture = views[which];
        picture.raycastTarget = false;
    }

    /// <summary>
    /// Builds either side with the same layout. The side decides the position, the tint, the pizza
    /// view and which fields of levels receive the parts.
    /// </summary>
    static void CookPanel(LevelManager levels, Transform parent, bool player, RenderTexture[] views)
    {
        // With a width of 490, the player's panel ends at -17 and the rival's starts at 17. The
        // outer edges at 507 stay within the half width of 540.
        float x = player ? -262 : 262;
        var tint = player ? PlayerTint : RivalTint;
        var holder = UiKit.Rect(player ? "PlayerPanel" : "RivalPanel", parent, Top, new Vector2(x, -790), new Vector2(490, 620));
        var normal = UiKit.Panel("NormalBack", holder, Centre, Vector2.Zero, new Vector2(490, 620), Cream, 36);
        normal.shadow = true;
        normal.outlineColor = tint;
        normal.outlineWidth = 8;
        // The same size and place as the normal back but drawn after it, so it would cover that
        // one if both were active. It still lies behind the name, pizza and steps, which are added
        // later.
        var rejected = UiKit.Panel("RejectedBack", holder, Centre, Vector2.Zero, new Vector2(490, 620), RejectedBack, 36);
        rejected.outlineColor = Grey;
        rejected.outlineWidth = 8;
        rejected.gameObject.SetActive(false);

        var name = UiKit.OneLine(UiKit.Label("Name", holder, Centre, new Vector2(0, 255), new Vector2(460, 70), "", 40, tint, bold: true));
        View(holder, new Vector2(0, 85), 250, views, player ? 1 : 2);

        // This is the array held by levels and not a copy, so filling it below fills the field. It
        // needs room for five faces.
        var steps = player ? levels.Player1Steps : levels.Player2Steps;
        var pictures = ResultArt.StepIcons;
        for (int i = 0; i < 5; i++)
        {
            // Gives -180, -90, 0, 90 and 180. The slots are 80 wide, so 10 is left between
            // neighbours and the outermost edge, 220, stays inside the panel's 245.
            float sx = -180 + i * 90;
            UiKit.Panel("Step" + i, holder, Centre, new Vector2(sx, -100), new Vector2(64, 64), Color.white, 0, pictures[i]);
            UiKit.Panel("Slot" + i, holder, Centre, new Vector2(sx, -185), new Vector2(80, 80), Color.Rgb(235, 228, 218), 40);
            // Takes exactly the slot's place and is added after it, so a face that is switched on
            // covers the empty slot.
            var face = UiKit.Panel("Face" + i, holder, Centre, new Vector2(sx, -185), new Vector2(80, 80), Color.white, 0);
            face.gameObject.SetActive(false);
            steps[i] = face;
        }

        // Hidden as a whole with its time and mood inside, so those can be filled in before the
        // clock is shown.
        var clock = UiKit.Panel("Clock", holder, Centre, new Vector2(0, -262), new Vector2(300, 70), Color.white, 35);
        UiKit.Panel("Icon", clock.transform, Centre, new Vector2(-110, 0), new Vector2(56, 56), Color.white, 0, Icons.Clock);
        var time = UiKit.Label("Time", clock.transform, Centre, new Vector2(0, 0), new Vector2(150, 60), "", 40, UiKit.Ink, bold: true);
        var mood = UiKit.Panel("Face", clock.transform, Centre, new Vector2(110, 0), new Vector2(56, 56), Color.white, 0);
        clock.gameObject.SetActive(false);

        // Together the two bars cross the panel out. They come last so that they lie over
        // everything in it.
        var lines = new GameObject[2];
        for (int k = 0; k < 2; k++)
        {
            var line = UiKit.Panel("RejectedLine" + (k + 1), holder, Centre, Vector2.Zero, new Vector2(700, 22), Color.Rgb(220, 50, 50, 220), 11);
            // The panel's diagonal rises at about 52 degrees (620 over 490) and is about 790 long,
            // so each 700 bar follows it and stops some 45 short of the corners. Other panel
            // proportions need another angle.
            line.transform.localEulerAngles = new Vector3(0, 0, k == 0 ? 52f : -52f);
            line.gameObject.SetActive(false);
            lines[k] = line.gameObject;
        }

        // Player1 fields belong to the player and Player2 fields to the rival. A part that levels
        // has to change must be stored in both branches.
        if (player)
        {
            levels.Player1Name = name;
            levels.Player1NormalBack = normal.gameObject;
            levels.Player1RegectedBack = rejected.gameObject;
            (levels.Player1RegectedLine1, levels.Player1RegectedLine2) = (lines[0], lines[1]);
            levels.ClocksObject = clock.gameObject;
            levels.PlayerTimeText = time;
            levels.PlayerTimeImoji = mood;
        }
        else
        {
            levels.Player2Name = name;
            levels.Player2NormalBack = normal.gameObject;
            levels.Player2RegectedBack = rejected.gameObject;
            (levels.Player2RegectedLine1, levels.Player2RegectedLine2) = (lines[0], lines[1]);
            levels.ClocksObject2 = clock.gameObject;
            levels.AITimeText = time;
            levels.AiTimeImoji = mood;
        }
        // Name tags over the cooks in the 3D view.
        // At the cooks' feet, under the verdict bar.
        var tag = UiKit.Panel(player ? "PlayerTag" : "RivalTag", parent.parent!, Bottom, new Vector2(x * 0.95f, 640), new Vector2(400, 70), Color.Rgb(255, 255, 255, 220), 35);
        // The tag hangs from the panel's grandparent, the whole result screen, so it stays when
        // Result1 is hidden. This makes a second name label per cook, which has to be filled as
        // well as the one on the panel.
        var tagText = UiKit.OneLine(UiKit.Label("Name", tag.transform, Centre, Vector2.Zero, new Vector2(380, 64), "", 38, tint, bold: true));
        if (player) levels.Player1Name2 = tagText;
        else levels.Player2Name2 = tagText;
    }

    // ---- the VIP result and gift ----

    static void VipResult(LevelManager levels, Transform canvas)
    {
        // Low and compact, under the customer who stands tasting on the stage above it.
        var panel = VipPanel("VipResultPanel", canvas, new Vector2(0, -400), new Vector2(920, 700));
        // The five step columns below repeat the cook panels' scheme at a larger size: centres
        // from -320 to 320 in steps of 160, with slots 110 wide.
        UiKit.Label("Title", panel.transform, Top, new Vector2(0, -80), new Vector2(840, 100), "VIP TASTING", 76, Palette.GoldDark, bold: true);
        var pictures = ResultArt.StepIcons;
        for (int i = 0; i < 5; i++)
        {
            float sx = -320 + i * 160;
            UiKit.Panel("Step" + i, panel.transform, Centre, new Vector2(sx, 155), new Vector2(90, 90), Color.white, 0, pictures[i]);
            UiKit.Panel("Slot" + i, panel.transform, Centre, new Vector2(sx, 45), new Vector2(110, 110), Color.Rgb(240, 226, 190), 55);
            var face = UiKit.Panel("Face" + i, panel.transform, Centre, new Vector2(sx, 45), new Vector2(110, 110), Color.white, 0);
            face.gameObject.SetActive(false);
            // As with the cooks, the array belongs to levels and must hold five. The faces start
            // hidden and without a sprite.
            levels.VipSteps[i] = face;
        }
        UiKit.Label("MatchTitle", panel.transform, Centre, new Vector2(0, -60), new Vector2(700, 60), "HOW CLOSE TO THE ORDER?", 38, UiKit.Ink, bold: true);
        levels.MatchingBar = UiKit.Bar("MatchBar", panel.transform, Centre, new Vector2(-60, -130), new Vector2(640, 70), Color.Rgb(235, 220, 190), Color.Rgb(92, 196, 88));
        // The bar is 640 wide around -60, so its left end is at -60 - 320 = -380, and 70 percent
        // of the width adds 448, which puts the mark at 68. The bar's position and width are
        // repeated here and must be changed together.
        UiKit.Panel("Mark70", panel.transform, Centre, new Vector2(-60 - 320 + 640 * 0.7f, -130), new Vector2(8, 90), Palette.GoldDark, 4);
        levels.PercentageText = UiKit.Label("Percent", panel.transform, Centre, new Vector2(330, -130), new Vector2(160, 70), "0%", 52, UiKit.Ink, bold: true);
        // Hidden at first, so the player cannot move on to the verdict before levels shows it.
        var check = UiKit.Button(CheckMatchButtonName, panel.transform, Bottom, new Vector2(0, 90), new Vector2(560, 140), "SEE VERDICT", UiKit.ButtonGreen, levels.VipClaimRewardBtnClicked, 64);
        check.gameObject.SetActive(false);
        levels.CheckMatchResultBtn = check.gameObject;
        panel.gameObject.SetActive(false);
        UiKit.Announce(panel.gameObject, "VipResult-MatchBar");
        levels.VipResultPanel = panel.gameObject;

        // Both bubbles are built at the same spot and start hidden, so only the one that fits the
        // verdict should be switched on.
        levels.VipCompleteBubble = Bubble(canvas, "VipCompleteBubble", "Perfect! Exactly what I ordered!");
        levels.VipFailBubble = Bubble(canvas, "VipFailBubble", "Hmm… that is not what I ordered.");
        // Belongs to the canvas and not to the result panel, so it can be shown while that panel
        // is closed.
        var next = UiKit.Button(VipContinueButtonName, canvas, Bottom, new Vector2(0, ButtonsY), new Vector2(560, 170), "CONTINUE", UiKit.ButtonGreen, levels.Restart, 76);
        next.gameObject.SetActive(false);
        levels.VIPContinueBtn = next.gameObject;

        GiftPanel(levels, canvas);
    }

    /// <summary>The VIP screens' cream card with its gold rim.</summary>
    static Image VipPanel(string name, Transform canvas, Vector2 position, Vector2 size)
    {
        // Comes back active. The callers hide it themselves after adding its contents.
        var panel = UiKit.Panel(name, canvas, Centre, position, size, Color.Rgb(255, 246, 214), 40);
        panel.shadow = true;
        panel.outlineColor = Palette.Gold;
        panel.outlineWidth = 10;
        return panel;
    }

    static GameObject Bubble(Transform canvas, string name, string words)
    {
        var bubble = UiKit.Panel(name, canvas, Top, new Vector2(0, -420), new Vector2(860, 170), Color.white, 44);
        bubble.shadow = true;
        bubble.outlineColor = Orange;
        bubble.outlineWidth = 5;
        UiKit.Label("Text", bubble.transform, Centre, Vector2.Zero, new Vector2(820, 150), words, 48, UiKit.Ink, bold: true);
        bubble.gameObject.SetActive(false);
        return bubble.gameObject;
    }

    /// <summary>
    /// On the 1920 high canvas the card's top is 960 + 40 - 490 = 510 from the upper edge, just
    /// under the bubble's foot at 505. Its own foot is 430 above the lower edge, clear of the
    /// continue button, which ends at 365.
    /// </summary>
    static void GiftPanel(LevelManager levels, Transform canvas)
    {
        // Its top edge under the customer's bubble; its foot above the banner.
        var panel = VipPanel("VipGiftPanel", canvas, new Vector2(0, -40), new Vector2(980, 980));
        UiKit.Label("Title", panel.transform, Top, new Vector2(0, -70), new Vector2(900, 90), "A GIFT FOR YOU,", 56, Palette.GoldDark, bold: true);
        levels.VipUserNameText = UiKit.OneLine(UiKit.Label("Name", panel.transform, Top, new Vector2(0, -150), new Vector2(900, 80), "", 60, UiKit.Ink, bold: true));
        // The component that runs the box choice. It is made before the boxes because each of them
        // is given a reference to it.
        var gift = panel.gameObject.AddComponent<GiftPanel>();
        // Between the name and the boxes' bows: the teased item's picture, large, in a frame of its own.
        gift.Title1 = UiKit.Label("Title1", panel.transform, Top, new Vector2(0, -275), new Vector2(900, 90), "Pick a box!", 56, UiKit.Ink, bold: true).gameObject;
        // An alternative to Title1 in the same place, with a picture beside the words. Title1
        // starts visible and this one hidden, so a switch has to change both.
        var title2 = UiKit.Rect("Title2", panel.transform, Top, new Vector2(0, -275), new Vector2(900, 160));
        UiKit.OneLine(UiKit.Label("Text", title2, Centre, new Vector2(-120, 0), new Vector2(600, 80), "Pick a box! New looks wait:", 44, UiKit.Ink, bold: true));
        var frame = UiKit.Panel("Frame", title2, Centre, new Vector2(325, 0), new Vector2(210, 156), Color.white, 28);
        frame.outlineColor = Palette.Gold;
        frame.outlineWidth = 6;
        gift.Icon = UiKit.Panel("Icon", frame.transform, Centre, Vector2.Zero, new Vector2(180, 128), Color.white, 0);
        // The frame leaves 180 by 128 for the picture, and keeping the aspect stops items of other
        // proportions from being stretched to fit.
        gift.Icon.preserveAspect = true;
        title2.gameObject.SetActive(false);
        gift.Title2 = title2.gameObject;
        gift.Items = CosmeticTeaserItems.Build(panel.transform);

        // Each pass fills the same index in three parallel arrays, so a box and its two buttons
        // always share a number. The boxes stand at -300, 0 and 300, and each is told its own
        // index.
        for (int i = 0; i < 3; i++) (gift.Boxes[i], gift.OpenBtns[i], gift.VideoOpenBtns[i]) = GiftBoxArt.Build(panel.transform, new Vector2(-300 + i * 300, -150), i, gift);

        // Starts hidden, so leaving without opening a box is possible only once levels offers it.
        var skip = UiKit.Button(VipSkipButtonName, panel.transform, Bottom, new Vector2(0, 80), new Vector2(420, 100), "SKIP", Grey, levels.VipSkipBtnClicked, 56);
        skip.gameObject.SetActive(false);
        levels.VipSkipBtn = skip.gameObject;
        panel.gameObject.SetActive(false);
        UiKit.Announce(panel.gameObject, "GiftBox");
        levels.VipGiftPanel = panel.gameObject;
    }

    // ---- the day-over panel ----

    static void DayOver(LevelManager levels, Transform root)
    {
        // Fills the screen with the shade first and the card second, so the dimming lies behind
        // the card and over the restaurant.
        var screen = UiKit.Fill("DayEndScreen", root);
        UiKit.Panel("Shade", screen, Centre, Vector2.Zero, new Vector2(1080, 1920), Shade, 0);
        var panel = UiKit.Panel("DayOverPanel", screen, Centre, new Vector2(0, 40), new Vector2(900, 1000), Cream, 40);
        panel.shadow = true;
        panel.outlineColor = Orange;
        panel.outlineWidth = 10;
        levels.DayOverNumberText = UiKit.Label("Day", panel.transform, Top, new Vector2(0, -100), new Vector2(800, 110), "DAY 1", 96, UiKit.Ink, bold: true);
        UiKit.Label("Complete", panel.transform, Top, new Vector2(0, -200), new Vector2(800, 80), "COMPLETE!", 64, Orange, bold: true);
        // Centred for a day of three; longer days add their markers to the right.
        DayMarkerRow.Build(levels, panel.transform, LevelManager.DayOverMarker, new Vector2(-110, 210), 110, 96);
        UiKit.Label("PayTitle", panel.transform, Centre, new Vector2(0, 80), new Vector2(800, 70), "TODAY'S TIPS", 44, Grey, bold: true);
        var pay = UiKit.Label("Pay", panel.transform, Centre, new Vector2(0, -10), new Vector2(600, 110), "", 90, UiKit.Ink, bold: true);

        // Added before the buttons because their clicks are bound to its methods. Collecting and
        // skipping go through this behaviour and not straight to levels.
        var behaviour = screen.gameObject.AddComponent<DayOverScreen>();
        behaviour.CashText = pay;
        var video = UiKit.Button(DayOverVideoButtonName, panel.transform, Bottom, new Vector2(0, 300), new Vector2(620, 170), "", Orange, behaviour.WatchVideoForCash);
        UiKit.Panel("Video", video.transform, Centre, new Vector2(-190, 0), new Vector2(100, 100), Color.white, 0, Icons.VideoCamera);
        UiKit.Label("Caption", video.transform, Centre, new Vector2(50, 0), new Vector2(400, 100), "COLLECT", 70, Color.white, bold: true);
        behaviour.FreeCashButton = video;
        UiKit.Button(DayOverSkipButtonName, panel.transform, Bottom, new Vector2(0, 110), new Vector2(420, 120), "NO THANKS", Grey, behaviour.Skip, 52);

        // Placed exactly on the pay label, at (0, -10), so the coins seem to come out of the
        // amount. Its target and coin are supplied later by the loop in Build, so this panel has
        // to be built before that loop runs.
        var coins = UiKit.Rect("CoinAnimation", panel.transform, Centre, new Vector2(0, -10), new Vector2(80, 80));
        coins.gameObject.AddComponent<SalsManScreenCashAnim>().StartRect = coins;
        coins.gameObject.SetActive(false);
        behaviour.CoinAnimation = coins.gameObject;
        screen.gameObject.SetActive(false);
        UiKit.Announce(screen.gameObject, "DayOver");
        levels.DayEndScreen = screen.gameObject;
    }
}
