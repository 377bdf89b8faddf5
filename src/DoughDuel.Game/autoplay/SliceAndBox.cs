using System.Numerics;
using DoughDuel.Game.Order;
using DoughDuel.Game.Oven;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;

namespace DoughDuel.Game.Autoplay;

/// <summary>
/// The bot's last steps in the kitchen: a cut or two straight across the baked pizza with
/// the knife, then a tap on the box's open lid, and the wait while the box closes and the
/// kitchen hands the order back to the restaurant.
/// </summary>
internal static class SliceAndBox
{
    const int Second = 60;

    /// <summary>How far out a cut starts and ends, as a share of the way to the pizza's edge.</summary>
    const float CutReach = 0.9f;

    /// <summary>How many cuts the bot makes: one on odd orders, two on even ones.</summary>
    public static int CutsFor(int order) => order % 2 == 0 ? 2 : 1;

    public static IEnumerable<BotStep> Cut(KitchenRun run)
    {
        var knife = EngineObject.FindObjectOfType<KnifeController>();
        foreach (var s in run.Await(() => knife is { IsActive: true, CanSlice: true }, 3 * Second, "the knife")) yield return s;
        // The board is still coming out of the oven: the player waits for it to stop in the box.
        foreach (var s in BotMoves.Wait(Second, "the board comes out")) yield return s;
        if (run.GaveUp is not null || run.Dough is not { } dough) yield break;
        int cuts = CutsFor(run.Bot.OrdersPlayed + 1);
        for (int i = 0; i < cuts; i++)
        {
            // Across the middle, the second cut at right angles to the first. The stroke stays on the
            // pizza: a press beside it can land on the box's open lid, which closes the box.
            float angle = MathF.PI / 8f + i * MathF.PI / 2f;
            if (DoughView.PointOn(dough, angle + MathF.PI, CutReach) is not { } start || DoughView.PointOn(dough, angle, CutReach) is not { } end) yield break;
            float height = knife!.Hight;
            foreach (var s in Drag(run.Bot, start with { Y = height }, end with { Y = height }, Second / 3)) yield return s;
            foreach (var s in run.Await(() => !knife.CanSlice, 10, "the cut to start")) yield return s;
            foreach (var s in run.Await(() => knife.CanSlice, 4 * Second, "the cut to end")) yield return s;
        }
    }

    public static IEnumerable<BotStep> CloseBox(KitchenRun run)
    {
        var box = EngineObject.FindObjectOfType<BoxController>();
        foreach (var s in run.Await(() => box is { gameObject.activeInHierarchy: true }, 3 * Second, "the box")) yield return s;
        if (run.GaveUp is not null || box!.GetComponent<BoxCollider>() is not { } lid) yield break;
        foreach (var s in BotMoves.HoldWorld(run.Bot, box.transform.TransformPoint(lid.center), 2)) yield return s;
        // The lid swings shut one step a frame, twenty steps: a few steps in, it is worth a look.
        foreach (var s in run.Await(() => box.xValue >= BoxController.OpenAngle + 6 * BoxController.LidStep, 2 * Second, "the lid to swing")) yield return s;
        run.Bot.MarkMoment("BoxClosing");
        foreach (var s in run.Await(() => run.Kitchen.Gameinterface.Value == GameinterfaceType.Verify, 4 * Second, "the box to close")) yield return s;
    }

    /// <summary>The kitchen hands the order back by itself: the bot waits for the restaurant.</summary>
    public static IEnumerable<BotStep> AwaitRestaurant(KitchenRun run)
    {
        var scenes = run.Bot.Engine.Scenes;
        foreach (var s in run.Await(() => scenes.ActiveSceneName != GameRuntime.KitchenScene, 6 * Second, "the restaurant")) yield return s;
    }

    static IEnumerable<BotStep> Drag(AutoplayBot bot, Vector3 from, Vector3 to, int frames)
    {
        for (int i = 0; i <= frames; i++)
        {
            if (BotMoves.ScreenOf(Vector3.Lerp(from, to, i / (float)frames)) is { } pixels) bot.FingerPosition = pixels;
            bot.FingerDown = true;
            yield return new BotStep("cut the pizza");
        }
        bot.FingerDown = false;
        yield return new BotStep("lift");
    }
}
