using DoughDuel.Game.Assembly;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Order;

/// <summary>
/// Keeps this order's record up to date with the player's pizza: the chosen shape and
/// sauce, the sauce and cheese counters and the pieces dropped. It copies at the end of
/// every frame in which one of them changed, so the record is right however the visit
/// ends (the order goes on, the scene is left, or the run stops in the kitchen).
/// Lifecycle: LateUpdate only; nothing is copied before a shape is chosen.
/// </summary>
public sealed class PlayerPizzaRecorder : Behaviour
{
    (GameObject? dough, SauseType sauce, int ketchep, int accurate, int cheese, int pieces) last;

    protected override void LateUpdate()
    {
        if (GameManager.instance is not { Record: { } record, CurrentDough: { } dough } kitchen) return;
        if (dough.GetComponent<DoughTapController>() is not { } station || kitchen.BakedPizza is not { } baked) return;
        var now = (dough, station._SauseType, station.KetchepCount, station.AccurateSauceCount, station.ChesseCount, baked.Ingridients.Count);
        if (now == last) return;
        last = now;
        record.Player = new PlayerFigures
        {
            Shape = baked.PizzaShape,
            Sauce = station._SauseType,
            KetchepCount = station.KetchepCount,
            AccurateSauceCount = station.AccurateSauceCount,
            ChesseCount = station.ChesseCount,
            Toppings = PlayerFigures.Tally(baked.Ingridients),
        };
    }
}
