/*
 * Assembles the shop's widgets and its 3D preview and wires them to two components: ShopController
 * takes the tab, item and buy clicks, ShopDoor the open and close clicks. Build creates the
 * controller first, because Preview and Page write into it or bind to its methods. Tabs, pages and
 * item kinds are matched by index alone, 0 for hands, 1 for trays and 2 for boxes, so the name and
 * caption arrays, StoredKeys.ItemKinds and the select handlers must keep one order. Canvas and
 * preview are both left inactive.
 */
using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The cosmetics shop in the restaurant: a shop button on the order-taking screen, the shop's
/// screen over the lower part of the screen (three tabs, one page of six item buttons per
/// kind, the buy button with its price, a close button) and, above it in the room, the
/// preview: the glove, the six trays (one shown) and a pizza box, turning slowly.
/// </summary>
public static class ShopSceneBuilder
{
    public const string ShopButtonName = "ShopButton", BuyButtonName = "ShopBuyButton", CloseButtonName = "ShopCloseButton";
    public static readonly string[] TabButtonNames = { "HandsTab", "TraysTab", "BoxesTab" };
    static readonly string[] TabCaptions = { "HANDS", "TRAYS", "BOXES" };

    static readonly Vector2 Centre = UiKit.Centre, Top = UiKit.Top;
    static readonly Color Pink = Color.Rgb(236, 96, 140), TabOff = Color.Rgb(214, 176, 130), Outline = Color.Rgb(240, 150, 30);

    /// <summary>In front of the restaurant camera, in the upper half of the view.</summary>
    static readonly Vector3 PreviewSpot = new(0f, 4.94f, -3.88f);

    /// <summary>
    /// Needs StoredKeys.TabCount to be three: a larger count would run past the name and caption
    /// arrays, a smaller one would leave pages[2] out of range. The open button goes under
    /// startPanel, outside the shop's canvas, so switching that canvas off does not hide it.
    /// </summary>
    public static void Build(GameObject orderTakingScreen, Transform startPanel)
    {
        var canvas = UiKit.Canvas("ShopCanvas", sortingOrder: 1);
        var shop = canvas.gameObject.AddComponent<ShopController>();
        // The door has an object of its own, since the canvas is switched off at the end of Build
        // and would take a component placed on it along.
        var door = new GameObject("ShopDoor").AddComponent<ShopDoor>();
        door.ShopScreen = canvas.gameObject;
        door.OrderTakingScreen = orderTakingScreen;
        door.Preview = Preview(shop);

        var open = UiKit.Button(ShopButtonName, startPanel, Centre, new Vector2(430, 60), new Vector2(180, 180), "", Pink, door.Open);
        UiKit.Panel("Icon", open.transform, Centre, new Vector2(0, 18), new Vector2(100, 100), Color.white, 0, CosmeticArt.Icon(CosmeticSelection.Hand, 2));
        UiKit.Label("Caption", open.transform, Centre, new Vector2(0, -62), new Vector2(180, 50), "SHOP", 36, Color.white, bold: true);

        var panel = UiKit.Panel("ShopPanel", canvas.transform, UiKit.Bottom, new Vector2(0, 690), new Vector2(1040, 1020), UiKit.PanelCream, 40);
        panel.shadow = true;
        UiKit.Label("Title", panel.transform, Top, new Vector2(0, -60), new Vector2(700, 90), "SHOP", 72, UiKit.Ink, bold: true);
        UiKit.Button(CloseButtonName, panel.transform, Top, new Vector2(440, -60), new Vector2(110, 110), "X", Color.Rgb(235, 60, 50), door.Close, 60);

        var pages = new Transform?[StoredKeys.TabCount][];
        for (int t = 0; t < StoredKeys.TabCount; t++)
        {
            // A for loop has one t for all its rounds; without this copy every tab's click would
            // pass the final value, 3, instead of its own index.
            int tab = t;
            // Centres at -320, 0 and 320 leave a gap of 30 between buttons 290 wide.
            var button = UiKit.Button(TabButtonNames[t], panel.transform, Top, new Vector2(-320 + t * 320, -180), new Vector2(290, 110), "", TabOff, () => shop.TabClicked(tab));
            var outline = UiKit.Panel("Outline", button.transform, Centre, Vector2.Zero, new Vector2(300, 120), Color.clear, 55);
            outline.outlineColor = Outline;
            outline.outlineWidth = 10;
            shop.TabsOutLines[t] = outline.gameObject;
            // The open tab's header lights up behind its caption.
            shop.TabItems[t] = UiKit.Panel("Open", button.transform, Centre, Vector2.Zero, new Vector2(290, 110), Pink, 55).gameObject;
            UiKit.Label("Caption", button.transform, Centre, Vector2.Zero, new Vector2(280, 100), TabCaptions[t], 50, Color.white, bold: true);

            var grid = UiKit.Rect(TabCaptions[t] + "Grid", panel.transform, Top, new Vector2(0, -500), new Vector2(960, 500));
            shop.TabGrids[t] = grid.gameObject;
            UiKit.Announce(grid.gameObject, "Shop-" + TabCaptions[t]);
            // Each kind has a single page, wrapped in an array because the controller's grid
            // fields take an array of pages per kind.
            pages[t] = new Transform?[] { Page(shop, grid, t) };
        }
        shop.HandGrids = pages[0];
        shop.TrayGrids = pages[1];
        shop.BoxGrids = pages[2];

        var buy = UiKit.Button(BuyButtonName, panel.transform, UiKit.Bottom, new Vector2(0, 110), new Vector2(520, 160), "", UiKit.ButtonGreen, shop.GiveRandomReward);
        UiKit.Label("Caption", buy.transform, Centre, new Vector2(-120, 0), new Vector2(220, 100), "BUY", 68, Color.white, bold: true);
        // The price and its coin on one line beside the caption; a longer price shrinks rather than wraps.
        shop.BuyCostText = UiKit.OneLine(UiKit.Label("Price", buy.transform, Centre, new Vector2(120, 0), new Vector2(240, 100), "", 54, Color.white, bold: true));
        shop.BuyBtn = buy.gameObject;

        shop.LockedSprite = CosmeticArt.LockedSprite;
        shop.UnlockedSprite = CosmeticArt.UnlockedSprite;
        shop.HighLightSprite = CosmeticArt.HighLightSprite;
        shop.SelectedSprite = CosmeticArt.SelectedSprite;
        // ToArray gives the controller arrays of its own, so replacing an entry there leaves
        // CosmeticArt's collections as they were.
        shop.HandMats = CosmeticArt.HandMats.ToArray();
        shop.BoxMats = CosmeticArt.BoxMats.ToArray();

        // Switched off only once the controls and references are in place; the door holds the
        // canvas in ShopScreen, so it can still be reached while inactive.
        canvas.gameObject.SetActive(false);
        UiKit.Announce(canvas.gameObject, "Shop");
    }

    /// <summary>A page of six item buttons, each named as its item and passing itself to the selection.</summary>
    static Transform Page(ShopController shop, Transform grid, int tab)
    {
        var page = UiKit.Fill("Page0", grid);
        var layout = page.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(240, 220);
        layout.spacing = new Vector2(40, 40);
        layout.padding = new RectOffset(60, 60, 10, 10);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // Three columns take 60 + 3 * 240 + 2 * 40 + 60 = 920 of the grid's 960 width, and six
        // items make two rows of 10 + 2 * 220 + 40 + 10 = 500, its full height. A third row would
        // spill out of the grid.
        layout.constraintCount = 3;
        string kind = StoredKeys.ItemKinds[tab];
        for (int k = 0; k < StoredKeys.ItemsPerKind; k++)
        {
            // The layout group places the cells, so the zero position given here does not decide
            // where the item ends up.
            var face = UiKit.Panel(kind + k, page, Centre, Vector2.Zero, new Vector2(240, 220), Color.white, 0, CosmeticArt.LockedSprite);
            face.raycastTarget = true;
            var button = face.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            // Declared inside the loop, so each listener captures its own button's object.
            var item = face.gameObject;
            Action<GameObject> select = tab switch { 0 => shop.SelectHand, 1 => shop.SelectTray, _ => shop.SelectBox };
            button.onClick.AddListener(() => select(item));
            UiKit.Panel("Picture", face.transform, Centre, Vector2.Zero, new Vector2(170, 170), Color.white, 0, CosmeticArt.Icon(kind, k)).preserveAspect = true;
        }
        return page;
    }

    static GameObject Preview(ShopController shop)
    {
        // The children are placed in this root's tilted frame, so the offsets below are relative
        // to the preview and not to the room.
        var root = ScenePrimitives.Empty("ShopPreview", null, PreviewSpot);
        root.transform.localEulerAngles = new Vector3(-15f, 0f, 0f);
        // A display shelf the three stand on, the glove on a little block, so nothing hangs in the air.
        const float shelfTop = -0.42f;
        // Box centres its shape on the position, so half the height is taken off: 0.08 high at
        // -0.46 puts the upper face at -0.42, which is shelfTop.
        ScenePrimitives.Box("Shelf", root.transform, new Vector3(0f, shelfTop - 0.04f, 0.15f), new Vector3(2.5f, 0.08f, 0.95f), Palette.BoardWood);
        // Here half the height is added, so the block stands on the shelf and reaches from -0.42
        // to -0.26.
        ScenePrimitives.Box("Stand", root.transform, new Vector3(-0.68f, shelfTop + 0.08f, 0f), new Vector3(0.26f, 0.16f, 0.26f), Palette.BoardWoodDark);

        var hand = EngineObject.Instantiate(HandArt.CreateHand(0), root.transform);
        hand.transform.localPosition = new Vector3(-0.68f, 0.02f, 0f);
        hand.transform.localEulerAngles = new Vector3(-60f, 160f, 0f);
        hand.transform.localScale = new Vector3(1.1f);
        // If the model has no child named Glove, the renderer is left null here and building goes
        // on.
        shop.HandRenderer = hand.transform.Find("Glove")?.GetComponent<MeshRenderer>();

        // The trays share one spot and none is hidden in this loop, so they overlap unless just
        // one is active when the preview is shown. Slot k must hold the tray of item k.
        for (int k = 0; k < StoredKeys.ItemsPerKind; k++)
        {
            var tray = EngineObject.Instantiate(CosmeticArt.CreateTray(k), root.transform);
            tray.name = "Tray" + k;
            tray.transform.localPosition = new Vector3(0f, shelfTop, 0.3f);
            tray.transform.localScale = new Vector3(0.32f);
            shop.Traies[k] = tray;
        }

        var box = EngineObject.Instantiate(PropArt.CreatePizzaBox(), root.transform);
        box.transform.localPosition = new Vector3(0.72f, shelfTop, 0f);
        box.transform.localEulerAngles = new Vector3(0f, -20f, 0f);
        box.transform.localScale = new Vector3(0.16f);
        // Inactive children are searched too; otherwise a part of the box that is switched off
        // would be missing from the controller's list.
        shop.BoxRenderers = box.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();

        // The root goes back inactive, and Build stores it in the door's Preview.
        root.SetActive(false);
        return root;
    }
}
