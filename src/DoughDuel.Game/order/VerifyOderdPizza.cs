using DoughDuel.Game.Assembly;
using DoughDuel.Game.Oven;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Randomness;
using DoughDuel.Platform.Reactive;
using R3;

namespace DoughDuel.Game.Order;

/// <summary>
/// Judges the order the moment the pizza comes out of the oven: the player's pizza and,
/// when there is a rival, the rival's, in five steps of 0 to 20 (shape, sauce, toppings,
/// cheese, baking), whether the player finished first, and the profit. The results go into
/// the order context for the restaurant to pay out and show.
/// Lifecycle: Start subscribes to the kitchen's phase, skipping the current value, while
/// enabled; the first <c>Baked</c> judges, later ones do not.
/// </summary>
public sealed class VerifyOderdPizza : Behaviour
{
    const int Full = ToppingScore.Full;
    const int PenaltyPerKind = 2;
    const int RivalCheeseLow = 10, RivalCheeseHigh = 20;

    public int itemsMatched, itemsNotMatched;

    bool judged;

    protected override void Start()
    {
        if (GameManager.Instance is { } kitchen) kitchen.Gameinterface.Skip(1).SubscribeWhileEnabled(this, OnGameInterfaceChange);
    }

    public void OnGameInterfaceChange(GameinterfaceType gameinterface)
    {
        if (gameinterface != GameinterfaceType.Baked || judged) return;
        judged = true;
        Judge();
    }

    void Judge()
    {
        var context = RenderTextureCam.Instance;
        if (context is null)
        {
            Log.Error("VerifyOderdPizza: no order context; nothing judged");
            return;
        }
        bool playerFirst = !context.IsResultReady2;
        StoredKeys.PlayerSmallerTime.Write(playerFirst ? 1 : 0);
        context.Accuracy = Verify();
        var kitchen = GameManager.Instance;
        bool rival = !context.IsVipLevel && kitchen?._EnemyPizzaController is not null;
        if (rival) context.Accuracy2 = Verify2();
        else if (!context.IsVipLevel) Log.Warning("VerifyOderdPizza: the order has no rival cook; the rival is not judged");
        if (kitchen is null) return;
        kitchen.IsTutorialPlaying = false;
        if (kitchen.Record is { } record)
            record.Judgement = new OrderJudgement
            {
                PlayerBaked = BakeController.Instance?._BakedValue ?? BakeValue.UnCooked,
                PlayerScores = context.Accuracy.ToArray(),
                RivalScores = rival ? context.Accuracy2.ToArray() : null,
                Profit = context.Profit,
                PlayerSmallerTime = playerFirst,
            };
    }

    /// <summary>The player's scores; also sets the order's profit.</summary>
    public int[] Verify()
    {
        var scores = new int[5];
        var kitchen = GameManager.Instance;
        var order = kitchen?.OderedPizza;
        var pizza = kitchen?.BakedPizza;
        var station = kitchen?.CurrentDough?.GetComponent<DoughTapController>();
        if (kitchen is null || order is null || pizza is null || station is null)
        {
            Log.Error("VerifyOderdPizza: the order, the player's pizza or its station is missing; the player scores nothing");
            return scores;
        }
        bool vip = RenderTextureCam.Instance?.IsVipLevel ?? false;
        scores[0] = order.PizzaShape == pizza.PizzaShape ? Full : 0;
        scores[1] = ShareScore(vip ? station.KetchepCount : station.AccurateSauceCount, station.MaxKetchepCount);
        scores[2] = Math.Clamp(order.IsUrgentPizza || vip ? CountScore(order, pizza.Ingridients) : kitchen.MiniToppingResult, 0, Full);
        scores[3] = ShareScore(station.ChesseCount, station.MaxChesseCount);
        scores[4] = BakeScore(BakeController.Instance?._BakedValue ?? BakeValue.UnCooked);
        if (RenderTextureCam.Instance is { } context) context.Profit = (int)MathF.Ceiling(kitchen.ProfitAmount);
        return scores;
    }

    /// <summary>The rival's scores. Its topping match consumes its list of kinds.</summary>
    public int[] Verify2()
    {
        var scores = new int[5];
        var order = GameManager.Instance?.OderedPizza;
        var rival = GameManager.Instance?._EnemyPizzaController;
        if (order is null || rival is null)
        {
            Log.Error("VerifyOderdPizza: the order or the rival is missing; the rival scores nothing");
            return scores;
        }
        bool vip = RenderTextureCam.Instance?.IsVipLevel ?? false;
        scores[0] = order.PizzaShape == rival.RivalShape ? Full : 0;
        scores[1] = order.SauseType == rival.RivalSauce || vip ? Full : 0;
        rival.CalculateIngridient();
        if (order.IsUrgentPizza) scores[2] = CountScore(order, rival.ToppingIngredients);
        else
        {
            var placed = rival.ToppingsIngridientTypes;
            foreach (var kind in order.IngridientTypes)
                if (placed.Remove(kind)) itemsMatched++;
                else itemsNotMatched++;
            itemsNotMatched += placed.Count;
            if (order.Ingridients.Count >= 2) scores[2] = Full - PenaltyPerKind * itemsNotMatched;
        }
        scores[2] = Math.Clamp(scores[2], 0, Full);
        scores[3] = Rng.Range(RivalCheeseLow, RivalCheeseHigh);
        scores[4] = BakeScore(rival.RivalBaked);
        return scores;
    }

    /// <summary>
    /// A step measured by a counter against its full amount: the share of 20, rounded up, of
    /// the count held within 0 and the full amount. Holding the count in also keeps a sauce
    /// painted over and over from scoring above 20.
    /// </summary>
    public static int ShareScore(int count, int full) => DoughTapController.SauceScore(Math.Clamp(count, 0, Math.Max(full, 0)), full);

    /// <summary>How close the pieces come to the counts the order wants of each of its kinds.</summary>
    static int CountScore(OderedPizza order, List<Ingridient> pieces)
    {
        var kinds = new List<IngridientTypes>(pieces.Count);
        foreach (var piece in pieces)
            if (piece != null) kinds.Add(piece.IngridientType);
        return ToppingScore.VipReaction(order.IngridientTypes, order.IngridientsTypeCounts, kinds);
    }

    static int BakeScore(BakeValue doneness) => doneness switch
    {
        BakeValue.UnCooked => 5,
        BakeValue.SemiCooked => 10,
        BakeValue.Cooked => Full,
        _ => 0,
    };
}
