/*
 * Builds the salesman's part of the restaurant UI under a given root and hands the results to the
 * LevelManager. Build makes one filling section with two children, the walking figure and the
 * topping screen, both left inactive while the section itself stays active. The screen carries a
 * SaleToppings component that acts as the hub: the offer cards and the pantry are built around it,
 * buttons call its methods, and the pieces it must update later are stored in its fields. That
 * component therefore has to exist, with its stock arrays filled in, before the cards are made.
 */
using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Rewards;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.UI;
using Color = DoughDuel.Platform.Rendering.Color;
using Sprite = DoughDuel.Platform.Rendering.Sprite;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The salesman's section of the restaurant screens: his figure walking in with a greeting,
/// and his topping screen with three offer cards, the pantry of all twenty toppings, the
/// free-cash video (paid by a coin burst into the cash display) and the leave button. Both start hidden; the visit shows them.
/// </summary>
public static class SalesmanScreenBuilder
{
    public const string SectionName = "ToppingsSalesManSection", ScreenName = "ToppingScreen", FigureName = "SalesMan";
    public const string SkipButtonName = "SalesmanSkip", FreeCashButtonName = "SalesmanFreeCash";

    /// <summary>Slot k's (1 to 3) buy button and video button.</summary>
    public static string BuyButtonName(int k) => "SalesmanBuy" + k;
    /// <summary>
    /// Takes the same one-based k as BuyButtonName; Offer names its buttons through these two
    /// methods, so a lookup by slot and the built button agree.
    /// </summary>
    public static string VideoButtonName(int k) => "SalesmanVideo" + k;

    static readonly Vector2 Centre = UiKit.Centre;
    static readonly Color Card = Color.white, Video = Color.Rgb(150, 90, 210), Sold = Color.Rgb(60, 170, 90), Leave = Color.Rgb(230, 110, 60);
    /// <summary>
    /// LockedTint is dark and about half transparent, so a topping's own icon serves as its locked
    /// look without separate art.
    /// </summary>
    static readonly Color LockedTint = new(0.3f, 0.3f, 0.34f, 0.55f), Shelf = Color.Rgb(236, 222, 200);

    public static void Build(LevelManager levels, Transform root)
    {
        var section = UiKit.Fill(SectionName, root);
        levels.ToppingsSalesManSection = section.gameObject;
        levels.SalesMan = Figure(section);
        levels.ToppingScreen = Screen(section);
    }

    static GameObject Figure(Transform section)
    {
        // Under the top bar, and high enough that the stall below leaves him and his basket whole.
        var figure = UiKit.Rect(FigureName, section, Centre, new Vector2(-250, 580), new Vector2(420, 420));
        figure.gameObject.SetActive(false);
        UiKit.Panel("Picture", figure, Centre, Vector2.Zero, new Vector2(420, 420), Color.white, 0, SalesmanArt.Figure);
        var bubble = UiKit.Panel("Greeting", figure, Centre, new Vector2(480, 90), new Vector2(480, 170), UiKit.PanelCream, 50);
        bubble.shadow = true;
        UiKit.Label("Text", bubble.transform, Centre, Vector2.Zero, new Vector2(440, 150), "Fresh toppings!\nHave a look.", 46, UiKit.Ink, bold: true);
        // Added after the figure was made inactive, so the arrival does not wake until the figure
        // is shown.
        figure.gameObject.AddComponent<SalesmanArrival>();
        return figure.gameObject;
    }

    static GameObject Screen(Transform section)
    {
        var screen = UiKit.Fill(ScreenName, section);
        screen.gameObject.SetActive(false);
        UiKit.Announce(screen.gameObject, "Salesman");
        var panel = UiKit.Panel("Stall", screen, Centre, new Vector2(0, -212), new Vector2(1020, 1180), UiKit.PanelCream, 50);
        panel.shadow = true;
        UiKit.Label("Title", panel.transform, Centre, new Vector2(0, 530), new Vector2(960, 90), "THE TOPPING SALESMAN", 64, UiKit.Ink, bold: true);

        // Added while the screen is hidden: its wake and its first fill wait for the visit to show it.
        var sale = screen.gameObject.AddComponent<SaleToppings>();
        // Cloned so that a change to this sale's arrays cannot reach the shared stock tables.
        sale.ToppingIndexes = (int[])SalesmanStock.ToppingIndexes.Clone();
        sale.ToppingPrices = (int[])SalesmanStock.ToppingPrices.Clone();
        // Built from ToppingIndexes in the same order, so entry i here is the picture of the
        // topping at ToppingIndexes[i]. Reordering one of them means reordering the other.
        sale.IngridientSprites = SalesmanStock.ToppingIndexes.Select(n => (Sprite?)ToppingIcons.Get(OrderTemplates.Catalogue[n].Kind)).ToArray();
        // Slots are counted from 1 here, matching the button names and the numbered members of
        // SaleToppings.
        for (int k = 1; k <= SaleToppings.Slots; k++) Offer(sale, panel.transform, k);

        sale.Pantry = Pantry(panel.transform);
        sale.FreeCashButton = UiKit.Button(FreeCashButtonName, panel.transform, Centre, new Vector2(-235, -480), new Vector2(450, 140), "", Video, sale.WatchVideoForCash);
        UiKit.Panel("Camera", sale.FreeCashButton.transform, Centre, new Vector2(-160, 0), new Vector2(80, 80), Color.white, 0, Icons.VideoCamera);
        // The amount comes from SaleToppings.FreeCash, so the caption follows that constant when
        // it changes.
        UiKit.Label("Caption", sale.FreeCashButton.transform, Centre, new Vector2(40, 0), new Vector2(320, 120), $"FREE {SaleToppings.FreeCash} <sprite=\"Dollar\" index=0>", 52, Color.white, bold: true);
        UiKit.Button(SkipButtonName, panel.transform, Centre, new Vector2(250, -480), new Vector2(400, 140), "DONE", Leave, sale.Skip, 60);

        var coins = UiKit.Rect("CoinAnimation", sale.FreeCashButton.transform, Centre, Vector2.Zero, new Vector2(80, 80));
        // The burst starts from its own rect, which sits at the centre of the free-cash button
        // because it is the button's child.
        coins.gameObject.AddComponent<SalsManScreenCashAnim>().StartRect = coins;
        // Needs its own inactive flag: hidden only by its parent, it would appear as soon as the
        // screen is shown.
        coins.gameObject.SetActive(false);
        sale.CoinAnimation = coins.gameObject;
        return screen.gameObject;
    }

    /// <summary>Offer card k: the topping's picture, and in one place the buy button, the video button or the sold mark.</summary>
    static void Offer(SaleToppings sale, Transform panel, int k)
    {
        // Centres fall at x = -330, 0 and 330 for k = 1, 2 and 3. With cards 300 wide that leaves
        // gaps of 30.
        var card = UiKit.Panel("Offer" + k, panel, Centre, new Vector2(-330 + (k - 1) * 330, 230), new Vector2(300, 500), Card, 40);
        card.shadow = true;
        var picture = UiKit.Panel("Picture", card.transform, Centre, new Vector2(0, 90), new Vector2(230, 230), Color.white, 0);

        // Any k other than 1 or 2 gets slot 3's handler, and the video and field switches below do
        // the same. A fourth slot would need its own case in all three, or it would overwrite the
        // third card's fields.
        Action buy = k switch { 1 => sale.BUY1, 2 => sale.BUY2, _ => sale.BUY3 };
        var buyButton = UiKit.Button(BuyButtonName(k), card.transform, Centre, new Vector2(0, -150), new Vector2(260, 150), "", UiKit.ButtonGreen, buy);
        var price = UiKit.Label("Price", buyButton.transform, Centre, Vector2.Zero, new Vector2(240, 140), "", 50, Color.white, bold: true);

        Action video = k switch { 1 => sale.VideoIngridientClicked1, 2 => sale.VideoIngridientClicked2, _ => sale.VideoIngridientClicked3 };
        var videoButton = UiKit.Button(VideoButtonName(k), card.transform, Centre, new Vector2(0, -150), new Vector2(260, 150), "", Video, video);
        UiKit.Panel("Camera", videoButton.transform, Centre, new Vector2(0, 28), new Vector2(70, 70), Color.white, 0, Icons.VideoCamera);
        UiKit.Label("Caption", videoButton.transform, Centre, new Vector2(0, -38), new Vector2(240, 60), "FREE", 44, Color.white, bold: true);

        var sold = UiKit.Panel("Sold" + k, card.transform, Centre, new Vector2(0, -150), new Vector2(260, 150), Sold, 75);
        UiKit.Panel("Tick", sold.transform, Centre, new Vector2(-80, 0), new Vector2(70, 70), Color.white, 0, Icons.Tick);
        UiKit.Label("Caption", sold.transform, Centre, new Vector2(30, 0), new Vector2(170, 80), "YOURS", 46, Color.white, bold: true);
        // The three share one position and size, so all begin hidden and exactly one should be
        // turned on for the slot's state.
        foreach (var go in new[] { buyButton.gameObject, videoButton.gameObject, sold.gameObject }) go.SetActive(false);

        sale.Ingridients[k - 1] = card.gameObject;
        // Order matters in these tuples: the buy button, video button and sold mark are all game
        // objects, so swapping two would still compile but show the wrong one.
        switch (k)
        {
            case 1: (sale.Ingridient1, sale.IngridientBuyBtn1, sale.ToppingPriceText1, sale.IngridientVideoBtn1, sale.IngridientSold1) = (picture, buyButton.gameObject, price, videoButton.gameObject, sold.gameObject); break;
            case 2: (sale.Ingridient2, sale.IngridientBuyBtn2, sale.ToppingPriceText2, sale.IngridientVideoBtn2, sale.IngridientSold2) = (picture, buyButton.gameObject, price, videoButton.gameObject, sold.gameObject); break;
            default: (sale.Ingridient3, sale.IngridientBuyBtn3, sale.ToppingPriceText3, sale.IngridientVideoBtn3, sale.IngridientSold3) = (picture, buyButton.gameObject, price, videoButton.gameObject, sold.gameObject); break;
        }
    }

    /// <summary>Two shelves of ten: each topping's locked look (dimmed, with a padlock) and its owned look.</summary>
    static PantryPanel Pantry(Transform panel)
    {
        UiKit.Label("PantryTitle", panel, Centre, new Vector2(0, -60), new Vector2(900, 60), "YOUR PANTRY", 44, UiKit.Ink, bold: true);
        var shelf = UiKit.Panel("Pantry", panel, Centre, new Vector2(0, -240), new Vector2(960, 290), Shelf, 30);
        var pantry = shelf.gameObject.AddComponent<PantryPanel>();
        for (int n = 0; n < OwnedToppings.Count; n++)
        {
            var icon = ToppingIcons.Get(OrderTemplates.Catalogue[n].Kind);
            // n % 10 gives the column and n < 10 the shelf: topping 13 lands in column 3 of the
            // lower shelf, at x = -405 + 270 = -135, y = -65. From n = 20 on, icons would fall on
            // top of the lower shelf's.
            var element = UiKit.Rect("Topping" + n, shelf.transform, Centre, new Vector2(-405 + (n % 10) * 90, n < 10 ? 65 : -65), new Vector2(84, 84));
            var locked = UiKit.Panel("Locked", element, Centre, Vector2.Zero, new Vector2(84, 84), LockedTint, 0, icon);
            UiKit.Panel("Lock", locked.transform, Centre, new Vector2(22, -22), new Vector2(40, 40), Color.white, 0, Icons.Lock);
            // Fills the same square as the locked look, and neither is hidden here.
            UiKit.Panel("Owned", element, Centre, Vector2.Zero, new Vector2(84, 84), Color.white, 0, icon);
            // Stored by catalogue index, so ToopingsElement must already have room for
            // OwnedToppings.Count entries.
            pantry.ToopingsElement[n] = element.gameObject;
        }
        return pantry;
    }
}
