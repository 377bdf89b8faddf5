using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Game.Oven;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Autoplay;

/// <summary>
/// In the kitchen: makes the ordered pizza through the finger alone, step by step as the
/// kitchen opens them: the first-time panel, the shape, stretching the dough, the sauce,
/// the toppings, the cheese and the oven button. The order is read from the order card's
/// pizza, as the player reads the card. A step that does not come within its time ends
/// the run with the reason, so a bot run never hangs.
/// </summary>
public static class KitchenScript
{
    const int Second = 60;

    public static IEnumerator<BotStep> Play(AutoplayBot bot)
    {
        foreach (var s in BotMoves.Wait(20, "look at the order")) yield return s;
        var run = KitchenRun.Begin(bot);
        if (run is null) yield break;

        var steps = new Func<KitchenRun, IEnumerable<BotStep>>[]
        {
            FirstTimePanel, ChooseShape, StretchDough, SpreadSauce, DropToppings, RubCheese, PressOven, StopTheDial,
            SliceAndBox.Cut, SliceAndBox.CloseBox,
        };
        foreach (var step in steps)
        {
            foreach (var s in step(run)) yield return s;
            if (run.GaveUp is { } why)
            {
                bot.Finish($"kitchen: {why}");
                yield break;
            }
        }
        foreach (var s in Leave(run)) yield return s;
    }

    static IEnumerable<BotStep> FirstTimePanel(KitchenRun run)
    {
        if (run.Kitchen.UnlockPanel is not { activeInHierarchy: true } panel) yield break;
        // A player reads it once the kitchen's white has cleared, not through it.
        foreach (var s in BotMoves.Wait(Second, "read the new kind of order")) yield return s;
        foreach (var s in run.Tap(KitchenControls.Child(panel, KitchenControls.UnlockOk), "the first-time panel's OK")) yield return s;
        foreach (var s in run.Await(() => !panel.activeInHierarchy, Second, "the first-time panel to close")) yield return s;
    }

    static IEnumerable<BotStep> ChooseShape(KitchenRun run)
    {
        var shape = run.Order.PizzaShape;
        var button = KitchenControls.ShapeButton(run.Kitchen, shape);
        if (button is not { activeInHierarchy: true })
        {
            Log.Warning($"autoplay: the {shape} shape is not offered yet; making a circle");
            button = KitchenControls.ShapeButton(run.Kitchen, PizzaShape.CIRCLE);
        }
        foreach (var s in run.Tap(button, "the shape button")) yield return s;
        foreach (var s in run.Await(() => run.Dough is { activeInHierarchy: true }, Second, "the chosen dough")) yield return s;
        // The dough grows in and drops onto the board.
        foreach (var s in BotMoves.Wait(Second / 2, "the dough settles")) yield return s;
    }

    /// <summary>Holds the finger just inside the dough's edge and creeps round it until the dough-done button shows.</summary>
    static IEnumerable<BotStep> StretchDough(KitchenRun run)
    {
        const float LapFrames = 4 * Second, Inset = 0.06f, Lift = 0.1f;
        var done = run.Kitchen.DoughDoneButton;
        var bot = run.Bot;
        for (int frame = 0; frame < 20 * Second && done is not { activeInHierarchy: true }; frame++)
        {
            if (run.Dough is not { } dough || DoughView.PointOn(dough, frame / LapFrames * MathF.Tau, 1f, Inset, Lift) is not { } point) break;
            if (BotMoves.ScreenOf(point) is { } pixels) bot.FingerPosition = pixels;
            bot.FingerDown = true;
            yield return new BotStep("stretch the dough");
        }
        bot.FingerDown = false;
        yield return new BotStep("lift");
        foreach (var s in run.Await(() => done is { activeInHierarchy: true }, Second, "the dough-done button")) yield return s;
        foreach (var s in run.Tap(done, "the dough-done button")) yield return s;
    }

    static IEnumerable<BotStep> SpreadSauce(KitchenRun run)
    {
        var kitchen = run.Kitchen;
        foreach (var s in run.Await(() => kitchen.SauseBar is { activeInHierarchy: true }, 3 * Second, "the sauce buttons")) yield return s;
        if (run.GaveUp is not null) yield break;
        var sauce = run.Order.SauseType;
        var button = KitchenControls.SauceButton(kitchen, sauce);
        if (button is not { activeInHierarchy: true })
        {
            Log.Warning($"autoplay: the {sauce} sauce is not offered yet; using ketchup");
            button = KitchenControls.SauceButton(kitchen, SauseType.KETCHEP);
        }
        foreach (var s in run.Tap(button, "the sauce button")) yield return s;
        foreach (var s in run.Await(() => kitchen.Spoon is { activeInHierarchy: true }, Second, "the spoon")) yield return s;

        // Spiral passes, each from another angle, until the pizza is coated all over with the ordered sauce;
        // a careless cook makes one quick pass in wide rings that runs out over the rim.
        bool spill = run.Bot.Chance(run.Bot.Skill.SauceSpill);
        var (passes, reach, spacing) = spill ? (1, SpilledReach, HurriedSpacing) : (3, CoveringReach, CoveringSpacing);
        for (int pass = 0; pass < passes && run.Station is { } station && !FullyCoated(station); pass++)
            foreach (var s in PaintSpiral(run, pass, reach, spacing)) yield return s;

        var done = kitchen.KetchepDoneButton;
        foreach (var s in run.Await(() => done is { activeInHierarchy: true }, 4 * Second, "the sauce-done button")) yield return s;
        foreach (var s in run.Tap(done, "the sauce-done button")) yield return s;
    }

    static bool FullyCoated(DoughTapController station) =>
        station.KetchepCount >= station.MaxKetchepCount && station.AccurateSauceCount >= station.MaxKetchepCount;

    /// <summary>How far out the spiral runs, as a share of the way to the edge: inside the rim, or over it.</summary>
    const float CoveringReach = 0.76f, SpilledReach = 1.25f;
    /// <summary>How far apart the spiral's rings are, in world units: a blob's width, or wide enough to leave bare rings.</summary>
    const float CoveringSpacing = 0.15f, HurriedSpacing = 0.3f;

    /// <summary>
    /// One stroke from the middle outwards to <paramref name="to"/> of the way to the edge, its rings
    /// <paramref name="spacing"/> apart. The finger moves about a blob's width every frame, so nearly
    /// every dose lands on bare dough; each pass starts at a different angle.
    /// </summary>
    static IEnumerable<BotStep> PaintSpiral(KitchenRun run, int pass, float to, float spacing)
    {
        const float Step = 0.16f, From = 0.12f;
        var bot = run.Bot;
        if (run.Rim is not { } rim || DoughView.PointOn(rim, 0f, 1f) is not { } edge) yield break;
        float size = Vector3.Distance(edge, rim.transform.position);
        float radius = From * size, angle = pass * 2.1f;
        while (radius < to * size && rim != null)
        {
            var point = DoughView.PointOn(rim, angle, radius / size);
            if (point is { } p && BotMoves.ScreenOf(p) is { } pixels) bot.FingerPosition = pixels;
            bot.FingerDown = true;
            yield return new BotStep("spread the sauce");
            float turn = Step / MathF.Max(radius, Step);
            angle += turn;
            radius += spacing * turn / MathF.Tau;
        }
        bot.FingerDown = false;
        yield return new BotStep("lift");
    }

    static IEnumerable<BotStep> DropToppings(KitchenRun run)
    {
        var kitchen = run.Kitchen;
        foreach (var s in run.Await(() => kitchen.ToppingParent is { gameObject.activeInHierarchy: true }, 3 * Second, "the topping bar")) yield return s;
        if (run.GaveUp is not null) yield break;
        // The bar lays its slots out once it is shown.
        foreach (var s in BotMoves.Wait(Second / 4, "look at the topping bar")) yield return s;
        var wanted = run.Order.IngridientTypes;
        for (int k = 0; k < wanted.Count; k++)
            foreach (var s in DropKind(run, wanted[k], PiecesWanted(run.Order, k), k, wanted.Count)) yield return s;
        var done = kitchen.ToppingsDoneButton;
        foreach (var s in run.Await(() => done is { activeInHierarchy: true }, 4 * Second, "the toppings-done button")) yield return s;
        foreach (var s in run.Tap(done, "the toppings-done button")) yield return s;
    }

    /// <summary>Pieces of a wanted kind whose count the order does not say.</summary>
    const int DefaultPieces = 6;

    /// <summary>How many pieces of the order's k-th kind to drop: its count on the card, within what one pizza takes.</summary>
    static int PiecesWanted(OderedPizza order, int k)
    {
        int count = k < order.IngridientsTypeCounts.Count ? order.IngridientsTypeCounts[k] : 0;
        return Math.Clamp(count > 0 ? count : DefaultPieces, 1, DoughTapController.MaxPiecesPerKind);
    }

    /// <summary>Selects a kind with its button and taps the pizza once per piece, spread over it like seeds in a sunflower.</summary>
    static IEnumerable<BotStep> DropKind(KitchenRun run, IngridientTypes kind, int count, int kindIndex, int kinds)
    {
        const float GoldenAngle = 2.39996f, Outer = 0.66f;
        var button = KitchenControls.ToppingButton(run.Kitchen, kind);
        if (button is not { activeInHierarchy: true })
        {
            Log.Warning($"autoplay: the order wants {kind} but the topping bar has no button for it");
            yield break;
        }
        foreach (var s in run.Tap(button, $"the {kind} button")) yield return s;
        var phase = ToppingKinds.PhaseOf(kind);
        foreach (var s in run.Await(() => run.Kitchen.Gameinterface.Value == phase, Second / 2, $"{kind} to be selected")) yield return s;
        if (run.GaveUp is not null) yield break;
        for (int i = 0; i < count; i++)
        {
            if (run.Bot.Chance(run.Bot.Skill.PieceMiss)) continue;
            float angle = (i * kinds + kindIndex) * GoldenAngle;
            float fraction = Outer * MathF.Sqrt((i + 0.5f) / count);
            if (run.Rim is not { } rim || DoughView.PointOn(rim, angle, fraction) is not { } point) yield break;
            foreach (var s in BotMoves.HoldWorld(run.Bot, point, 2)) yield return s;
        }
    }

    /// <summary>Swipes the cheese block from side to side over the pizza until it is used up or the pizza has enough.</summary>
    static IEnumerable<BotStep> RubCheese(KitchenRun run)
    {
        const float ViewportStep = 0.025f, TurnRight = -0.4f, TurnLeft = 0.5f;
        var kitchen = run.Kitchen;
        var block = kitchen.ChesseCutter;
        bool Rubbing() => kitchen.Gameinterface.Value == GameinterfaceType.Cheese && block is { activeInHierarchy: true };
        foreach (var s in run.Await(Rubbing, 3 * Second, "the cheese block")) yield return s;
        if (run.GaveUp is not null || run.Dough is not { } dough || BotMoves.ScreenOf(dough.transform.position) is not { } start) yield break;

        var bot = run.Bot;
        float step = ViewportStep * Screen.width, x = start.X, direction = 1f;
        bot.FingerPosition = start;
        bot.FingerDown = true;
        yield return new BotStep("take the cheese");
        for (int frame = 0; frame < 20 * Second && Rubbing(); frame++)
        {
            float blockX = block!.transform.position.X;
            if (blockX > TurnLeft) direction = -1f;
            else if (blockX < TurnRight) direction = 1f;
            x += direction * step;
            bot.FingerPosition = new Vector2(x, start.Y);
            yield return new BotStep("rub the cheese");
        }
        bot.FingerDown = false;
        yield return new BotStep("lift");
        if (Rubbing()) Log.Warning("autoplay: the cheese block was still there after twenty seconds of rubbing");
    }

    /// <summary>Presses the oven button on the worktop, then waits for the pizza to be in the oven.</summary>
    static IEnumerable<BotStep> PressOven(KitchenRun run)
    {
        var next = run.Station?.NextButton;
        foreach (var s in run.Await(() => next is { activeInHierarchy: true }, 4 * Second, "the oven button")) yield return s;
        if (run.GaveUp is not null) yield break;
        foreach (var s in BotMoves.HoldWorld(run.Bot, next!.transform.position, 3)) yield return s;
        foreach (var s in run.Await(() => run.Kitchen.Gameinterface.Value == GameinterfaceType.Bake, 4 * Second, "the bake to begin")) yield return s;
        // The board slides in from 0.6 s to 1.6 s of the flight: halfway, it is worth a look.
        var clock = run.Bot.Engine.Clock;
        float midFlight = clock.Time + 1.1f;
        foreach (var s in run.Await(() => clock.Time >= midFlight, 3 * Second, "the board halfway into the oven")) yield return s;
        run.Bot.MarkMoment("OvenFlight");
        foreach (var s in run.Await(() => Dial() is not null, 8 * Second, "the oven's dial")) yield return s;
    }

    /// <summary>
    /// Taps the pizza to stop the dial when the order's plan says: in the green zone, early, late or never.
    /// An order without a plan is stopped in the zone, unless the bot's skill slips (then early or late).
    /// </summary>
    static IEnumerable<BotStep> StopTheDial(KitchenRun run)
    {
        var bot = run.Bot;
        var plan = bot.BakePlan.TryGetValue(bot.OrdersPlayed + 1, out var planned) ? planned
            : bot.Chance(bot.Skill.BakeMiss) ? (bot.Chance(0.5f) ? BakeStop.Early : BakeStop.Late)
            : BakeStop.InZone;
        bool Baked() => run.Kitchen.Gameinterface.Value != GameinterfaceType.Bake;
        if (plan != BakeStop.Never && Dial() is { } dial)
        {
            // Where the needle points, as a share of a full turn, and where the player should stop it.
            float Needle() => dial.NeedleParent is { } needle ? needle.localEulerAngles.Z / 360f : 0f;
            float stopAt = plan switch
            {
                BakeStop.Early => dial.GreenStart / 3f,
                BakeStop.Late => dial.RedStart + (1f - dial.RedStart) / 4f,
                _ => (dial.GreenStart + dial.RedStart) / 2f,
            };
            foreach (var s in run.Await(() => Needle() >= stopAt, 30 * Second, "the needle")) yield return s;
            if (run.GaveUp is not null || run.Dough is not { } pizza) yield break;
            foreach (var s in BotMoves.HoldWorld(run.Bot, pizza.transform.position, 2)) yield return s;
        }
        foreach (var s in run.Await(Baked, 40 * Second, "the pizza out of the oven")) yield return s;
    }

    static BakeingMeter? Dial() =>
        BakeController.Instance?.BakeingHand is { activeInHierarchy: true } hand ? hand.GetComponentInChildren<BakeingMeter>() : null;

    /// <summary>
    /// The box has closed: the order counts as played, and the kitchen hands it back to the
    /// restaurant, where the bot takes the next order or ends the run.
    /// </summary>
    static IEnumerable<BotStep> Leave(KitchenRun run)
    {
        var bot = run.Bot;
        bot.OrdersPlayed++;
        Log.Info($"autoplay: order {bot.OrdersPlayed} made, baked, cut and boxed");
        foreach (var s in SliceAndBox.AwaitRestaurant(run)) yield return s;
        if (run.GaveUp is { } why) bot.Finish($"kitchen: {why}");
    }
}
