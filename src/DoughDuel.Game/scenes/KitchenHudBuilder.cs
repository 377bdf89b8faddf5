using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.UI;
using Color = DoughDuel.Platform.Rendering.Color;
using DoughDuel.Game.Services;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The kitchen screen's controller and its pieces: the urgent order's two clocks (the
/// player's under the order card, the rival's under the rival's view), the waiting
/// indicator shown before the hand-back, and the receipt that slides away at the oven.
/// </summary>
internal static class KitchenHudBuilder
{
    static readonly Color ClockFace = UiKit.PanelCream, Urgent = Color.Rgb(215, 55, 45);

    /// <summary>The controller and the clocks; under the screen flash, which covers them at a scene change.</summary>
    public static UIControllar Build(GameManager gm, Transform canvas)
    {
        var ui = new GameObject("UIControllar").AddComponent<UIControllar>();
        ui.OderReceipt = gm.SpeechBubble as RectTransform;
        // Just under the card's bottom edge; it comes in with the card and stays when the card slides away at the oven.
        (ui.ClocksObject, ui.PlayerTimeText) = Clock("PlayerClock", canvas, UiKit.Top, new Vector2(0, -515));
        if (gm.SpeechBubble is { } card) ui.ClocksObject!.AddComponent<ScaleWith>().source = card;
        // The rival's hangs under its view, belonging to it and clear of the order card.
        if (gm.CustomerRivalView is { } rival)
            (ui.ClocksObject2, ui.AITimeText) = Clock("RivalClock", rival.transform, UiKit.Centre, new Vector2(0, -170 - 10 - 45));
        return ui;
    }

    /// <summary>The flash and, over it, the waiting indicator: it shows on the white the flash leaves.</summary>
    public static void AddOverFlash(UIControllar ui, Transform canvas, Animator flash)
    {
        ui._flashAnimator = flash;
        ui._WaitingObject = Waiting(canvas);
    }

    static (GameObject, Text) Clock(string name, Transform parent, Vector2 anchor, Vector2 position)
    {
        var panel = UiKit.Panel(name, parent, anchor, position, new Vector2(250, 90), ClockFace, 45f);
        panel.shadow = true;
        UiKit.Panel("Icon", panel.transform, UiKit.Centre, new Vector2(-80, 0), new Vector2(70, 70), Color.white, 0f, Icons.Clock);
        var text = UiKit.OneLine(UiKit.Label("Time", panel.transform, UiKit.Centre, new Vector2(30, 0), new Vector2(150, 70), KitchenClock.Text(0f), 52f, Urgent, bold: true));
        panel.gameObject.SetActive(false);
        UiKit.Announce(panel.gameObject, "Urgent" + name);
        return (panel.gameObject, text);
    }

    /// <summary>
    /// A screen in the restaurant's warm brown with the closed box, a spinning ring of dots and the words the customer waits for.
    /// It stands over the white flash, so it is nearly opaque: a thin shade over white would read as grey.
    /// </summary>
    static GameObject Waiting(Transform canvas)
    {
        var dim = UiKit.Panel("Waiting", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1080, 1920), Color.Rgb(120, 52, 36, 235), 0f);
        // The closed box, on its way to the customer: what the player just finished, not a blank.
        UiKit.Panel("Box", dim.transform, UiKit.Centre, new Vector2(0, 340), new Vector2(380, 380), Color.white, 0f, KitchenSprites.ClosedBox).raycastTarget = false;
        var ring = UiKit.Rect("Ring", dim.transform, UiKit.Centre, new Vector2(0, 60), new Vector2(200, 200));
        const int Dots = 8;
        for (int i = 0; i < Dots; i++)
        {
            float a = i * MathF.Tau / Dots;
            var dot = UiKit.Panel("Dot" + i, ring, UiKit.Centre, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 80f, new Vector2(36, 36), Color.Rgb(255, 255, 255, 80 + 175 * i / (Dots - 1)), 18f);
            dot.raycastTarget = false;
        }
        ring.gameObject.AddComponent<RotationOnAxis>().speed = -360f;
        UiKit.Label("Caption", dim.transform, UiKit.Centre, new Vector2(0, -120), new Vector2(800, 90), "Serving...", 64f, Color.white, bold: true);
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }
}
