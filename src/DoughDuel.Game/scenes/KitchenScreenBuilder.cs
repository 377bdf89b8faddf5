using System.Numerics;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The kitchen's screen controls, on the 1080x1920 reference canvas: the order bubble with
/// the customer's face and the order card at the top, the customer and rival views, the
/// shape grid and the sauce bar at the bottom, the done buttons, the topping bar, the
/// reaction bubbles and the first-time panel.
/// </summary>
internal static class KitchenScreenBuilder
{
    static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), Centre = new(0.5f, 0.5f);

    public static void Build(GameManager gm)
    {
        var canvas = new GameObject("Canvas", null, rect: true);
        var root = canvas.transform;

        BuildOrderBubble(gm, root);
        BuildViews(gm, root);
        BuildShapeGrid(gm, root);
        BuildSauceBar(gm, root);
        BuildButtons(gm, root);
        BuildToppingBar(gm, root);
        BuildReactionBubbles(root);
        BuildUnlockPanel(gm, root);
    }

    static void BuildOrderBubble(GameManager gm, Transform root)
    {
        var bubble = Panel("OrderBubble", root, Top, new Vector2(0, -260), new Vector2(900, 380));
        bubble.transform.localScale = Vector3.Zero;
        gm.SpeechBubble = bubble.transform;
        Panel("Face", bubble.transform, Centre, new Vector2(-330, 60), new Vector2(180, 180));
        Panel("OrderText", bubble.transform, Centre, new Vector2(-330, -110), new Vector2(220, 60));
        Panel("ShapeText", bubble.transform, Centre, new Vector2(110, 120), new Vector2(600, 60));
        Panel("TypeText", bubble.transform, Centre, new Vector2(110, 50), new Vector2(600, 60));
        Panel("SauceText", bubble.transform, Centre, new Vector2(110, -20), new Vector2(600, 60));
        var conditions = Panel("Conditions", bubble.transform, Centre, new Vector2(110, -120), new Vector2(600, 90));
        Panel("ConditionalTitle", conditions.transform, Centre, new Vector2(-200, 0), new Vector2(220, 60));
        var kinds = KindNames();
        for (int i = 0; i < kinds.Length; i++)
        {
            var mark = Panel("Condition " + kinds[i], conditions.transform, Centre, new Vector2(-40 + 70 * (i % 6), 0), new Vector2(64, 64));
            mark.SetActive(false);
            gm.ConditionalToppings[i] = mark;
            var count = Panel("Count " + kinds[i], conditions.transform, Centre, new Vector2(-240 + 120 * (i % 5), 0), new Vector2(110, 60));
            count.SetActive(false);
        }
    }

    static void BuildViews(GameManager gm, Transform root)
    {
        gm.CustomerRivalView = Panel("CustomerRivalView", root, Top, new Vector2(380, -620), new Vector2(260, 260));
        for (int i = 0; i < 4; i++)
        {
            var view = Panel("RivalRendered" + i, gm.CustomerRivalView.transform, Centre, Vector2.Zero, new Vector2(240, 240));
            view.SetActive(false);
            gm.RivalRendered[i] = view;
        }
        gm.CustomerRivalView.SetActive(false);
        gm.VipCustomerView = Panel("VipCustomerView", root, Top, new Vector2(380, -620), new Vector2(260, 260));
        gm.VipCustomerView.SetActive(false);
    }

    static void BuildShapeGrid(GameManager gm, Transform root)
    {
        var grid = Panel("ShapesGrid", root, Bottom, new Vector2(-250, 330), new Vector2(500, 500));
        gm.ShapesGrid = grid;
        // Circle first, then the three that days unlock: square, triangle, star.
        string[] names = { "Circle", "Square", "Triangle", "Star" };
        for (int i = 0; i < 4; i++)
        {
            var place = new Vector2(-120 + 240 * (i % 2), 120 - 240 * (i / 2));
            var button = Panel(names[i] + "Button", grid.transform, Centre, place, new Vector2(220, 220));
            var tick = Panel("Tick", button.transform, Centre, new Vector2(80, 80), new Vector2(60, 60));
            tick.SetActive(false);
            gm.ShapeTicks[i] = tick;
            if (i == 0) continue;
            button.SetActive(false);
            gm.ShapesBtns[i - 1] = button;
            var locked = Panel(names[i] + "Locked", grid.transform, Centre, place, new Vector2(220, 220));
            gm.ShapesEmptys[i - 1] = locked;
        }
        gm.ShapeFinger = Panel("ShapeFinger", grid.transform, Centre, new Vector2(-60, 60), new Vector2(120, 120));
        gm.ShapeFinger.SetActive(false);
    }

    static void BuildSauceBar(GameManager gm, Transform root)
    {
        var bar = Panel("SauseBar", root, Bottom, new Vector2(300, 330), new Vector2(300, 700));
        gm.SauseBar = bar;
        // Ketchup is always there; green chili and mustard come with the days.
        string[] names = { "Ketchup", "GreenChili", "Mustard" };
        for (int i = 0; i < 3; i++)
        {
            var place = new Vector2(0, 220 - 220 * i);
            var button = Panel(names[i] + "Button", bar.transform, Centre, place, new Vector2(200, 200));
            var tick = Panel("Tick", button.transform, Centre, new Vector2(70, 70), new Vector2(60, 60));
            tick.SetActive(false);
            gm.SauceTicks[i] = tick;
            if (i == 0) continue;
            button.SetActive(false);
            gm.SauseBtn[i - 1] = button;
            gm.SauseEmpty[i - 1] = Panel(names[i] + "Locked", bar.transform, Centre, place, new Vector2(200, 200));
        }
        gm.SauceFinger = Panel("SauceFinger", bar.transform, Centre, new Vector2(-60, 200), new Vector2(120, 120));
        gm.SauceFinger.SetActive(false);
        // The bar comes up with the sauce section.
        bar.SetActive(false);
    }

    static void BuildButtons(GameManager gm, Transform root)
    {
        gm.RetryButton = Panel("RetryButton", root, Top, new Vector2(-440, -80), new Vector2(140, 140));
        gm.DoughDoneButton = Hidden(Panel("DoughDoneButton", root, Bottom, new Vector2(0, 160), new Vector2(420, 160)));
        gm.KetchepDoneButton = Hidden(Panel("KetchepDoneButton", root, Bottom, new Vector2(0, 160), new Vector2(420, 160)));
        gm.ToppingsDoneButton = Hidden(Panel("ToppingsDoneButton", root, Bottom, new Vector2(0, 160), new Vector2(420, 160)));
        gm.BakeButton = Hidden(Panel("BakeButton", root, Bottom, new Vector2(0, 160), new Vector2(420, 160)));
        gm.ChesseButton = Hidden(Panel("ChesseButton", root, Bottom, new Vector2(330, 160), new Vector2(160, 160)));
        gm.DoughStretchInstruction = Hidden(Panel("DoughStretchInstruction", root, Centre, new Vector2(0, -200), new Vector2(800, 120)));
        gm.KetchepInstruction = Hidden(Panel("KetchepInstruction", root, Centre, new Vector2(0, -200), new Vector2(800, 120)));
        gm.ToopingsInstruction = Hidden(Panel("ToopingsInstruction", root, Centre, new Vector2(0, -200), new Vector2(800, 120)));
        gm.ChesseInstruction = Hidden(Panel("ChesseInstruction", root, Centre, new Vector2(0, -200), new Vector2(800, 120)));
        gm.BakeInstruction = Hidden(Panel("BakeInstruction", root, Centre, new Vector2(0, -200), new Vector2(800, 120)));
    }

    static void BuildToppingBar(GameManager gm, Transform root)
    {
        var bar = Panel("ToppingBar", root, Bottom, new Vector2(0, 360), new Vector2(1040, 200));
        var kinds = KindNames();
        gm.ToppingButtons = kinds.Select((k, i) => Hidden(Panel(k + "Button", bar.transform, Centre, new Vector2(-455 + 130 * (i % 8), 0), new Vector2(120, 160)))).ToArray();
        gm.DimondButton = Hidden(Panel("DimondButton", root, Bottom, new Vector2(460, 560), new Vector2(140, 140)));
        gm.RewardedAvailable = Hidden(Panel("RewardedAvailable", gm.DimondButton.transform, Centre, new Vector2(50, 50), new Vector2(50, 50)));
        gm.RewardedLoading = Hidden(Panel("RewardedLoading", gm.DimondButton.transform, Centre, new Vector2(50, 50), new Vector2(50, 50)));
    }

    static void BuildReactionBubbles(Transform root)
    {
        Panel("EmojiBubble", root, Top, new Vector2(-300, -560), new Vector2(180, 180));
        Panel("EmojiBubble2", root, Top, new Vector2(300, -900), new Vector2(180, 180));
    }

    static void BuildUnlockPanel(GameManager gm, Transform root)
    {
        var panel = Panel("UnlockPanel", root, Centre, Vector2.Zero, new Vector2(1080, 1920));
        Panel("UnlockImage", panel.transform, Centre, new Vector2(0, 120), new Vector2(700, 700));
        Panel("UnlockOk", panel.transform, Centre, new Vector2(0, -420), new Vector2(420, 160));
        panel.SetActive(false);
        gm.UnlockPanel = panel;
    }

    /// <summary>Topping kinds in kind order, Apple to Tomato: entry = kind - 3.</summary>
    static string[] KindNames() =>
        Enumerable.Range((int)IngridientTypes.Apple, 20).Select(k => ((IngridientTypes)k).ToString()).ToArray();

    static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    static GameObject Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent, rect: true);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }
}
