/*
 * Builds the restaurant's interface in code and hands the pieces to the two managers that run it.
 * Build makes one canvas and calls a private method per screen; since later siblings draw over
 * earlier ones, the order of those calls is the drawing order. Each method creates its objects,
 * wires button clicks to manager methods, and stores the texts, images and game objects in manager
 * fields. Most panels end up inactive, and the managers hold the references needed to show them.
 * Nothing is kept here between calls except constants for colours, anchors and sizes.
 */
using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.UI;
using DoughDuel.Platform.Rendering;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The restaurant's screens on the 1080x1920 reference canvas, drawn in this order: the
/// computer's order page with the applicants on its screen and the computer's start-up
/// logo (both fill the view, under the rest), the top bar (cash, stars, the switches), the
/// order-taking screen (day label and section markers, the start panel with the name field,
/// start, upgrade and free-cash buttons, the customer's speech bubbles), the VIP order
/// panel, the salesman's section, and the screen flash over everything.
/// </summary>
public static class RestaurantScreenBuilder
{
    /// <summary>
    /// These become the names of the button and field objects, and they are public so that other
    /// code can find a control without repeating the text. Changing a value renames the object in
    /// the scene too.
    /// </summary>
    public const string StartButtonName = "StartButton", ApplyButtonName = "ApplyButton", VipButtonName = "VipCookButton";
    public const string UpgradeButtonName = "UpgradeButton", FreeCashButtonName = "FreeCashButton", NameFieldName = "NameField";
    public const string SoundButtonName = "SoundButton", VibrationButtonName = "VibrationButton";

    /// <summary>
    /// An element's position is an offset from its anchor with y pointing up, so things hung from
    /// Top have a negative y and things standing on Bottom a positive one.
    /// </summary>
    static readonly Vector2 Top = UiKit.Top, Bottom = UiKit.Bottom, Centre = UiKit.Centre;
    static readonly Color Bar = Color.Rgb(120, 52, 36), Pill = Color.Rgb(255, 244, 226), Orange = UiKit.ButtonOrange;
    static readonly Color Blue = Color.Rgb(70, 140, 230), Page = Color.Rgb(246, 248, 252), PageHead = Color.Rgb(230, 80, 60), Grey = Color.Rgb(170, 170, 180);
    static readonly Color ComputerScreen = Color.Rgb(40, 48, 70);

    /// <summary>
    /// Both managers must exist before the call, and menu.ConditionalToppings must already be an
    /// allocated array, because the bubbles fill its slots and take their number from its length.
    /// </summary>
    public static void Build(MainMenuManager menu, LevelManager levels)
    {
        var root = UiKit.Canvas("MenuCanvas").transform;
        // First, under everything: close on the computer, its page fills the view and the customer's words stay over it.
        OrderPage(menu, root);
        // Comes after the order page so that it covers the page: the page can be switched on
        // behind the logo and appears as the logo fades.
        ComputerLogo(menu, root);
        TopBar(menu, levels, root);

        var screen = UiKit.Fill("MenuScreen", root);
        levels.MenuScreen = screen.gameObject;
        DayPanel(levels, screen);
        StartPanel(menu, levels, screen);
        Bubbles(menu, screen);
        // Hidden only once its three parts are inside. The day panel, the start panel and the
        // bubbles are its children, so they stay unseen until levels.MenuScreen is activated,
        // whatever their own active flags say.
        screen.gameObject.SetActive(false);

        VipPanel(menu, levels, root);
        // Before the result screens: their coin layer wires every coin burst built by then.
        SalesmanScreenBuilder.Build(levels, root);
        ResultScreenBuilder.Build(levels, root);

        // Built last so that it lies over every screen above. Both managers get the same animator,
        // so a flash started by either one plays on the same picture.
        var flash = ScreenFlash.Build(root);
        menu._flashAnimator = flash;
        levels._flashAnimator = flash;
    }

    /// <summary>
    /// The bar's contents are split between the managers: menu writes the cash and the stars,
    /// levels owns the two switches. The bar takes 25 to 175 units below the top edge; the day
    /// panel starts at 195 and the speech bubbles at 330, so a taller bar pushes into them.
    /// </summary>
    static void TopBar(MainMenuManager menu, LevelManager levels, Transform root)
    {
        var bar = UiKit.Panel("TopBar", root, Top, new Vector2(0, -100), new Vector2(1040, 150), Bar, 50);
        bar.shadow = true;
        UiKit.Panel("CashPill", bar.transform, Centre, new Vector2(-300, 0), new Vector2(360, 100), Pill, 50);
        menu._moneyText = UiKit.Label("Cash", bar.transform, Centre, new Vector2(-300, 0), new Vector2(340, 100), "", 56, UiKit.Ink, bold: true);
        UiKit.Panel("StarsPill", bar.transform, Centre, new Vector2(20, 0), new Vector2(230, 100), Pill, 50);
        // Icon and number share the pill without overlapping: the 80 wide icon centred at -45 ends
        // at -5, exactly where the 120 wide label centred at 55 begins. Move or widen one and the
        // other has to follow.
        UiKit.Panel("StarIcon", bar.transform, Centre, new Vector2(-45, 0), new Vector2(80, 80), Color.white, 0, Icons.RatingStar);
        menu._starsText = UiKit.Label("Stars", bar.transform, Centre, new Vector2(55, 0), new Vector2(120, 100), "0", 56, UiKit.Ink, bold: true);

        (levels.SoundOnOffImage, _) = Switch(SoundButtonName, bar.transform, new Vector2(300, 0), RestaurantIcons.SoundOn, levels.SoundToggle);
        (levels.VibrationOnOffImage, _) = Switch(VibrationButtonName, bar.transform, new Vector2(430, 0), RestaurantIcons.VibrationOn, levels.VibrationToggle);
        // The switches are built with their "on" pictures whatever the player has stored. The
        // manager therefore gets both pictures of each switch, to swap them when the stored state
        // is shown.
        levels.SoundOnSprite = RestaurantIcons.SoundOn;
        levels.SoundOffSprite = RestaurantIcons.SoundOff;
        levels.VibrationOnSprite = RestaurantIcons.VibrationOn;
        levels.VibrationOffSprite = RestaurantIcons.VibrationOff;
    }

    /// <summary>
    /// The button's own caption is empty and the picture is a child image, so a change of state
    /// only has to replace the icon's sprite.
    /// </summary>
    static (Image Icon, Button Button) Switch(string name, Transform parent, Vector2 position, Sprite picture, Action onClick)
    {
        var button = UiKit.Button(name, parent, Centre, position, new Vector2(110, 110), "", Orange, onClick);
        var icon = UiKit.Panel("Icon", button.transform, Centre, Vector2.Zero, new Vector2(80, 80), Color.white, 0, picture);
        return (icon, button);
    }

    static void DayPanel(LevelManager levels, Transform screen)
    {
        var panel = UiKit.Panel("DayPanel", screen, Top, new Vector2(0, -250), new Vector2(700, 110), Pill, 55);
        panel.shadow = true;
        // "DAY 1" is only the text it is built with; the label goes to the manager so that the
        // real day can be written over it.
        levels.MenuDayOverNumberText = UiKit.Label("Day", panel.transform, Centre, new Vector2(-240, 0), new Vector2(200, 90), "DAY 1", 50, UiKit.Ink, bold: true);
        levels.OrderText = UiKit.Label("Order", panel.transform, Centre, new Vector2(240, 0), new Vector2(220, 90), "", 40, UiKit.Ink);
        DayMarkerRow.Build(levels, panel.transform, LevelManager.MenuMarker, new Vector2(-100, 0), 68);
    }

    static void StartPanel(MainMenuManager menu, LevelManager levels, Transform screen)
    {
        // High enough that the banner at the foot of the screen leaves the lowest buttons whole.
        var panel = UiKit.Rect("StartPanel", screen, Bottom, new Vector2(0, 470), new Vector2(1080, 840));
        // The panel's centre is 470 above the foot of the screen and the lowest buttons reach 295
        // below that centre, so their bottom edge is at 175. Lowering the panel or the button row
        // eats into the room kept for the banner.
        menu._mainMenuPanel = panel.gameObject;

        UiKit.Panel("NameTitleBack", panel, Centre, new Vector2(0, 335), new Vector2(520, 64), new Color(0.3f, 0.16f, 0.1f, 0.78f), 32);
        UiKit.Label("NameTitle", panel, Centre, new Vector2(0, 335), new Vector2(520, 60), "YOUR PIZZERIA'S CHEF", 38, Color.white, bold: true);
        menu.usernameInputField = NameField(panel, new Vector2(0, 250));
        // The finished text is dropped here and SetUsername is called without it, so the name has
        // to be read from the field stored in the line above.
        menu.usernameInputField.onEndEdit.AddListener(_ => menu.SetUsername());

        // START leaves a strip above the button row for the upgrade hint.
        UiKit.Button(StartButtonName, panel, Centre, new Vector2(0, 100), new Vector2(640, 170), "START", UiKit.ButtonGreen, menu.StartButton, 96);

        // The built-in caption is left empty because the button carries two lines of its own, a
        // fixed title and a price that the manager fills in.
        var upgrade = UiKit.Button(UpgradeButtonName, panel, Centre, new Vector2(-250, -200), new Vector2(460, 190), "", Blue, menu.UpgradeRestaurant);
        menu.UpgradeRestaurantBtn = upgrade;
        UiKit.Label("Title", upgrade.transform, Centre, new Vector2(0, 38), new Vector2(420, 60), "UPGRADE", 48, Color.white, bold: true);
        menu.UpgradeRestaurantCostText = UiKit.Label("Price", upgrade.transform, Centre, new Vector2(0, -36), new Vector2(420, 60), "", 48, Color.white);
        var badge = UiKit.Panel("Badge", upgrade.transform, Centre, new Vector2(205, 80), new Vector2(70, 70), Color.Rgb(235, 60, 50), 35);
        UiKit.Label("Mark", badge.transform, Centre, Vector2.Zero, new Vector2(70, 70), "!", 52, Color.white, bold: true);
        // The badge starts hidden; the manager gets the whole object, so its mark appears and
        // disappears with it.
        menu.NotificationGB = badge.gameObject;
        badge.gameObject.SetActive(false);

        // Over UPGRADE, between START and the badge at the button's corner.
        var hint = UiKit.Panel("UpgradeHint", panel, Centre, new Vector2(-295, -45), new Vector2(410, 104), Pill, 30);
        // The place is tight. START ends at y 15 and the button row begins at -105; the hint, 104
        // high around -45, fills 7 to -97. Sideways it ends at x -90, while the badge starts at
        // -80, which is why it is centred at -295 and not over the button's middle at -250.
        hint.shadow = true;
        var hintText = UiKit.Label("Text", hint.transform, Centre, Vector2.Zero, new Vector2(390, 96), "Your pizzeria can grow!\nTap UPGRADE.", 34, UiKit.Ink, bold: true);
        hintText.autoSize = true;
        hint.gameObject.SetActive(false);
        levels.ShopTutorialMsg = new GameObject?[] { hint.gameObject };

        // One button with two faces in the same place: Ready, with the camera and the amount, and
        // Loading, with a waiting text. A click calls the same method whichever face is up.
        var cash = UiKit.Button(FreeCashButtonName, panel, Centre, new Vector2(250, -200), new Vector2(460, 190), "", Orange, menu.FreeCashRewardedVideoClicked);
        var ready = UiKit.Rect("Ready", cash.transform, Centre, Vector2.Zero, new Vector2(460, 190));
        UiKit.Panel("Video", ready, Centre, new Vector2(-140, 0), new Vector2(100, 100), Color.white, 0, Icons.VideoCamera);
        // The amount is read from the manager's constant, so the label follows when the reward is
        // changed there.
        UiKit.Label("Amount", ready, Centre, new Vector2(50, 0), new Vector2(280, 80), "+" + CashText.Counter(MainMenuManager.FreeCashReward), 52, Color.white, bold: true);
        var loading = UiKit.Rect("Loading", cash.transform, Centre, Vector2.Zero, new Vector2(460, 190));
        UiKit.Label("Text", loading, Centre, Vector2.Zero, new Vector2(420, 80), "VIDEO LOADING…", 40, Color.white);
        // Starts on the Loading face. The two faces overlap completely, so whoever turns one on
        // must turn the other off.
        ready.gameObject.SetActive(false);
        menu.RewardedAvailable = new GameObject?[] { ready.gameObject };
        menu.RewardedLoading = new GameObject?[] { loading.gameObject };
    }

    /// <summary>
    /// Makes the input field from a plain panel: the panel is the visible face and also carries the
    /// InputField component, with the typed text and the placeholder as two labels on the same
    /// spot.
    /// </summary>
    static InputField NameField(Transform parent, Vector2 position)
    {
        var face = UiKit.Panel(NameFieldName, parent, Centre, position, new Vector2(620, 100), Color.white, 50);
        // The face has to receive taps, as it is what the player touches to start typing.
        face.raycastTarget = true;
        face.outlineColor = Orange;
        face.outlineWidth = 6;
        var field = face.gameObject.AddComponent<InputField>();
        // Typing stops at the limit PlayerName sets, so the field and the name rules share one
        // number.
        field.characterLimit = PlayerName.MaxLength;
        field.textComponent = UiKit.Label("Text", face.transform, Centre, Vector2.Zero, new Vector2(580, 90), "", 50, UiKit.Ink, bold: true);
        field.placeholder = UiKit.Label("Placeholder", face.transform, Centre, Vector2.Zero, new Vector2(580, 90), "Type your name", 46, Grey);
        return field;
    }

    /// <summary>
    /// Used twice: as the size of the bubble that holds only words, and for its height, 250, as the
    /// plain height given to the fitting component of the bubble with conditions.
    /// </summary>
    static readonly Vector2 PlainBubble = new(960, 250);

    /// <summary>
    /// Builds two bubbles over the same place, one for words alone and one with a title and topping
    /// icons below the words. Both come back hidden, and they overlap, so only one should be shown
    /// at a time.
    /// </summary>
    static void Bubbles(MainMenuManager menu, Transform screen)
    {
        var plain = Bubble("OrderBubble", screen, PlainBubble);
        menu.OrderCommentText = UiKit.Label("Comment", plain.transform, Centre, Vector2.Zero, new Vector2(900, 220), "", 46, UiKit.Ink, bold: true);

        var complex = Bubble("OrderBubbleConditions", screen, new Vector2(960, 380));
        // The bubble is 380 high, so it reaches 190 each way from its centre. The comment takes
        // 180 to 0, the title -5 to -55 and the icons -70 to -170: three bands that do not touch.
        menu.OrderCommentComplexText = UiKit.Label("Comment", complex.transform, Centre, new Vector2(0, 90), new Vector2(900, 180), "", 44, UiKit.Ink, bold: true);
        menu.ConditionalTitle = UiKit.Label("ConditionTitle", complex.transform, Centre, new Vector2(0, -30), new Vector2(600, 50), "", 38, Color.Rgb(210, 50, 40), bold: true);
        var grid = UiKit.Rect("ConditionIcons", complex.transform, Centre, new Vector2(0, -120), new Vector2(900, 100));
        // Only the icons shown take a place, centred in the bubble.
        var layout = grid.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 14;
        layout.padding = new RectOffset(20, 20, 10, 10);
        layout.childAlignment = HorizontalLayoutGroup.Alignment.Centre;
        menu.ConditionalGrid = layout;
        // The manager's array sets how many icons are made. It must not be longer than the run of
        // toppings that starts at Apple, or the cast below yields values with no topping behind
        // them.
        for (int i = 0; i < menu.ConditionalToppings.Length; i++)
        {
            // Slot 0 is Apple and slot i is the topping i places after it, so code that fills the
            // slots must use the same offset. Reordering the enum changes which picture each slot
            // shows.
            var kind = (IngridientTypes)(i + (int)IngridientTypes.Apple);
            var icon = UiKit.Rect(kind.ToString(), grid, Centre, Vector2.Zero, new Vector2(80, 80));
            UiKit.Panel("Picture", icon, Centre, Vector2.Zero, new Vector2(80, 80), Color.white, 0, ToppingIcons.Get(kind));
            var count = UiKit.Label("Count", icon, Centre, new Vector2(70, 0), new Vector2(70, 60), "", 36, UiKit.Ink, bold: true);
            // Both the count and its icon start hidden, so an order shows a topping by activating
            // its slot and, where a number matters, the count inside it.
            count.gameObject.SetActive(false);
            icon.gameObject.SetActive(false);
            menu.ConditionalToppings[i] = icon.gameObject;
        }
        // The component is handed the parts it works on instead of searching for them by name, so
        // renaming an object here does not break it.
        var fit = complex.gameObject.AddComponent<ConditionBubbleFit>();
        fit.Bubble = complex.rectTransform;
        fit.Comment = menu.OrderCommentComplexText.rectTransform;
        fit.Title = menu.ConditionalTitle;
        fit.Icons = grid;
        fit.PlainHeight = PlainBubble.Y;
    }

    static Image Bubble(string name, Transform parent, Vector2 size)
    {
        // Subtracting half the height keeps the top edge 330 below the screen's top for any size:
        // a height of 250 puts the centre at -455, one of 380 at -520.
        var bubble = UiKit.Panel(name, parent, Top, new Vector2(0, -330 - size.Y / 2), size, Color.white, 44);
        bubble.shadow = true;
        bubble.outlineColor = Orange;
        bubble.outlineWidth = 5;
        // A 60 unit square turned by 45 degrees and centred just below the bottom edge, so that
        // its lower corner sticks out as the pointer.
        UiKit.Panel("Tail", bubble.transform, Bottom, new Vector2(-300, -16), new Vector2(60, 60), Color.white, 8).transform.localEulerAngles = new Vector3(0, 0, 45);
        bubble.gameObject.SetActive(false);
        UiKit.Announce(bubble.gameObject, name);
        return bubble;
    }

    /// <summary>The middle of the order page and of the computer's logo: their top edge is under the customer's bubble.</summary>
    static readonly Vector2 PagePlace = new(0, -270);

    /// <summary>The computer's screen, close up: the order page on the screen's dark glass, which fills the view round it.</summary>
    static void OrderPage(MainMenuManager menu, Transform root)
    {
        var screen = UiKit.Fill("OrderScreen", root);
        UiKit.Panel("Glass", screen, Centre, Vector2.Zero, new Vector2(1080, 1920), ComputerScreen, 0);
        // The manager gets the outer object, so the dark glass and the page are shown and hidden
        // together.
        menu._WebSiteCanvas = screen.gameObject;
        // With a height of 980 around y -270, the top edge is 740 below the top of the 1920
        // canvas. The taller bubble ends at 330 + 380 = 710, which leaves 30 between them; a
        // taller page or bubble closes that gap.
        var page = UiKit.Panel("OrderPage", screen, Centre, PagePlace, new Vector2(940, 980), Page, 30);
        page.shadow = true;
        var head = UiKit.Panel("Header", page.transform, Top, new Vector2(0, -60), new Vector2(940, 120), PageHead, 30);
        UiKit.Label("Site", head.transform, Centre, Vector2.Zero, new Vector2(900, 100), "PIZZA ORDERS ONLINE", 52, Color.white, bold: true);
        UiKit.Label("NewOrder", page.transform, Top, new Vector2(0, -175), new Vector2(880, 70), "A new order is waiting for a cook!", 42, UiKit.Ink);

        UiKit.Discs("FaceRing", page.transform, Top, new Vector2(-260, -330), 230, (1f, Orange), (0.9f, Color.white));
        // Built without a picture; the manager sets the customer's face. Keeping the aspect stops
        // portraits that are not square from being stretched.
        menu._Face = UiKit.Panel("Face", page.transform, Top, new Vector2(-260, -330), new Vector2(190, 190), Color.white, 0);
        menu._Face.preserveAspect = true;
        UiKit.Label("Customer", page.transform, Top, new Vector2(120, -300), new Vector2(520, 70), "CUSTOMER", 36, Grey, bold: true);
        menu._CustomerNameText = UiKit.Label("CustomerName", page.transform, Top, new Vector2(120, -370), new Vector2(520, 90), "", 64, UiKit.Ink, bold: true);

        var apply = UiKit.Button(ApplyButtonName, page.transform, Bottom, new Vector2(0, 170), new Vector2(600, 170), "APPLY", UiKit.ButtonGreen, menu.OnApply, 80);
        // Hidden at first, like the applicants' list below. The button covers 85 to 255 above the
        // page's foot and the list 50 to 490, so they are meant to take turns, not to be seen
        // together.
        menu._ApplyButton = apply.gameObject;
        apply.gameObject.SetActive(false);

        var applicants = UiKit.Rect("Applicants", page.transform, Bottom, new Vector2(0, 270), new Vector2(860, 440));
        UiKit.Label("Title", applicants, Top, new Vector2(0, -30), new Vector2(800, 60), "APPLICANTS", 44, Grey, bold: true);
        (menu._FirstApplicantLoading, menu._FirstApplicantName) = Applicant(applicants, "Player", new Vector2(0, -140), Blue);
        (menu._SecondApplicantLoading, menu._SecondApplicantName) = Applicant(applicants, "Rival", new Vector2(0, -300), PageHead);
        var pop = applicants.gameObject.AddComponent<Animator>();
        pop.AddState("Pop", new AnimationClip("Pop", 0.3f).LocalScale("", (0f, new Vector3(0.7f)), (0.3f, Vector3.One)));
        pop.defaultState = "Pop";
        // Left disabled so that the pop, its default state, does not play by itself; enabling the
        // animator lets the list grow from 0.7 to full size in 0.3 seconds.
        pop.enabled = false;
        menu._OrderPanelAnimator = pop;
        applicants.gameObject.SetActive(false);
        menu._ApplicantsPanel = applicants.gameObject;
        UiKit.Announce(applicants.gameObject, "OrderPage-Applicants");

        screen.gameObject.SetActive(false);
        UiKit.Announce(page.gameObject, "OrderPage");
    }

    /// <summary>
    /// One row of the list. The waiting text and the name lie on the same spot with only the first
    /// visible, so revealing an applicant means hiding Loading and showing Name.
    /// </summary>
    static (GameObject Loading, Text Name) Applicant(Transform parent, string who, Vector2 position, Color tint)
    {
        var row = UiKit.Panel(who + "Applicant", parent, Top, position, new Vector2(820, 130), Color.white, 30);
        row.outlineColor = tint;
        row.outlineWidth = 5;
        var avatar = UiKit.Discs("Avatar", row.transform, Centre, new Vector2(-330, 0), 100, (1f, tint));
        UiKit.Panel("Hat", avatar, Centre, new Vector2(0, 4), new Vector2(84, 84), Color.white, 0, RestaurantIcons.ChefHat);
        var loading = UiKit.Label("Loading", row.transform, Centre, new Vector2(60, 0), new Vector2(600, 90), "applying…", 46, Grey);
        var name = UiKit.Label("Name", row.transform, Centre, new Vector2(60, 0), new Vector2(600, 90), "", 56, UiKit.Ink, bold: true);
        name.gameObject.SetActive(false);
        return (loading.gameObject, name);
    }

    /// <summary>The computer's start-up screen, filling the view as the camera arrives: it shows and fades while the order page comes up.</summary>
    static void ComputerLogo(MainMenuManager menu, Transform root)
    {
        // Unlike the other full-view screens, the logo is never deactivated here: it is hidden by
        // an alpha of zero, which leaves its animator running and able to take the trigger.
        var logo = UiKit.Panel("ComputerLogo", root, Centre, Vector2.Zero, new Vector2(1080, 1920), ComputerScreen, 0);
        UiKit.Discs("Pizza", logo.transform, Centre, PagePlace + new Vector2(0, 80), 300, (1f, Palette.BakedCrust), (0.86f, Palette.Ketchup), (0.76f, Palette.Cheese));
        UiKit.Label("Name", logo.transform, Centre, PagePlace + new Vector2(0, -160), new Vector2(800, 100), "PIZZA ORDERS", 72, Color.white, bold: true);
        // The clips are this logo's own, so they hold its pictures rather than look them up every frame.
        var graphics = logo.gameObject.GetComponentsInChildren<Graphic>(includeInactive: true).ToArray();
        // The list of graphics was gathered once, just above, so a picture added to the logo after
        // that point would not fade with the rest.
        var animator = logo.gameObject.AddComponent<Animator>();
        animator.AddState("Off", new AnimationClip("Off", 0f, loop: true, sampler: (_, _) => SetAlpha(graphics, 0f)));
        // In quickly, held while the page loads behind it, then out as the page shows.
        animator.AddState("Fade", new AnimationClip("Fade", 1.4f, sampler: (_, t) => SetAlpha(graphics, t < 0.15f ? t / 0.15f : t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f)));
        // The trigger starts the fade from whatever state is current, and the transition below
        // returns to Off when the clip ends, which holds the alpha at zero. On the fade's curve, t
        // 0.075 gives 0.5, t 0.5 gives 1, t 0.85 gives 0.5 and t 1 gives 0.
        animator.AddAnyStateTransition("Fade", trigger: "Fade");
        animator.AddTransition("Fade", "Off", hasExitTime: true);
        animator.defaultState = "Off";
        menu._computerLogoAnimator = animator;
    }

    /// <summary>
    /// Replaces only the alpha and keeps each graphic's colour, so a translucent picture would lose
    /// its own alpha. The clamp catches a t slightly past the end: 1.03 would give -0.1 and becomes
    /// 0.
    /// </summary>
    static void SetAlpha(Graphic[] graphics, float alpha)
    {
        foreach (var graphic in graphics) graphic.color = graphic.color with { a = Math.Clamp(alpha, 0f, 1f) };
    }

    /// <summary>
    /// The click goes to menu, but the objects go to levels. Canvas and panel are both switched
    /// off, so both must be activated before anything is seen.
    /// </summary>
    static void VipPanel(MainMenuManager menu, LevelManager levels, Transform root)
    {
        var canvas = UiKit.Fill("VipCanvas", root);
        var panel = UiKit.Panel("VipOrderPanel", canvas, Centre, new Vector2(0, -250), new Vector2(900, 700), Color.Rgb(255, 246, 214), 40);
        panel.shadow = true;
        panel.outlineColor = Palette.Gold;
        panel.outlineWidth = 10;
        // Despite its name, this shows the same rating star as the top bar.
        UiKit.Panel("Crown", panel.transform, Top, new Vector2(0, -90), new Vector2(150, 150), Color.white, 0, Icons.RatingStar);
        UiKit.Label("Title", panel.transform, Top, new Vector2(0, -210), new Vector2(800, 100), "VIP ORDER", 84, Palette.GoldDark, bold: true);
        UiKit.Label("Text", panel.transform, Centre, new Vector2(0, 20), new Vector2(800, 160), "A very important customer!\nCopy their pizza exactly.", 48, UiKit.Ink);
        UiKit.Button(VipButtonName, panel.transform, Bottom, new Vector2(0, 130), new Vector2(560, 170), "COOK IT!", UiKit.ButtonGreen, menu.ApplyVIPPizza, 76);
        panel.gameObject.SetActive(false);
        UiKit.Announce(panel.gameObject, "VipOrderPanel");
        canvas.gameObject.SetActive(false);
        levels.VipCanvas = canvas.gameObject;
        levels.VipOrderGivePanel = panel.gameObject;
    }
}
