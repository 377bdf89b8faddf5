using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Autoplay;

/// <summary>
/// One kitchen visit of the bot: the kitchen, the order as the card shows it, the dough
/// in play, and why the visit gave up, once a step did not come in time.
/// </summary>
internal sealed class KitchenRun
{
    public AutoplayBot Bot { get; }
    public GameManager Kitchen { get; }
    public OderedPizza Order { get; }
    public string? GaveUp { get; private set; }

    KitchenRun(AutoplayBot bot, GameManager kitchen, OderedPizza order)
    {
        Bot = bot;
        Kitchen = kitchen;
        Order = order;
    }

    /// <summary>The visit, or null (and the bot finished) when the kitchen or its order is missing.</summary>
    public static KitchenRun? Begin(AutoplayBot bot)
    {
        var kitchen = GameManager.instance;
        var order = RenderTextureCam.Instance?.CurrentOrder;
        if (kitchen is null || order is null)
        {
            Log.Error($"autoplay: the kitchen has {(kitchen is null ? "no controller" : "no order")}; nothing to make");
            bot.Finish("kitchen: nothing to make");
            return null;
        }
        return new KitchenRun(bot, kitchen, order);
    }

    /// <summary>The dough the player picked, while it is in the scene.</summary>
    public GameObject? Dough => Kitchen.CurrentDough is { } dough && dough != null ? dough : null;

    public DoughTapController? Station => Dough?.GetComponent<DoughTapController>();

    /// <summary>What the player aims sauce and toppings inside: the crust ring once it shows, else the dough itself.</summary>
    public GameObject? Rim => Station?.BackedCrust is { activeInHierarchy: true } crust ? crust : Dough;

    /// <summary>Waits for a condition; when it does not come within the frames, the visit gives up with the reason.</summary>
    public IEnumerable<BotStep> Await(Func<bool> condition, int maxFrames, string what)
    {
        if (GaveUp is not null) yield break;
        foreach (var s in BotMoves.WaitFor(condition, maxFrames, what)) yield return s;
        if (!condition()) GaveUp = $"{what} did not come within {maxFrames} frames";
    }

    /// <summary>Taps a shown control; a missing or hidden one makes the visit give up.</summary>
    public IEnumerable<BotStep> Tap(GameObject? control, string what)
    {
        if (GaveUp is not null) yield break;
        if (control is not { activeInHierarchy: true })
        {
            GaveUp = $"{what} is not shown";
            yield break;
        }
        foreach (var s in BotMoves.TapControl(Bot, control)) yield return s;
    }
}
