using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Autoplay;

/// <summary>
/// The cosmetics shop, from the order-taking screen: when the cash covers a tab's price
/// and that tab still has locked items, open the shop, buy in every such tab, tap the
/// item just won (a lone last item is not selected by the purchase itself), then close.
/// </summary>
public static class ShopScript
{
    const int Second = 60;

    public static IEnumerable<BotStep> Play(AutoplayBot bot)
    {
        if (!AnyAffordable()) yield break;
        foreach (var s in BotMoves.TapControl(bot, Shown(ShopSceneBuilder.ShopButtonName))) yield return s;
        foreach (var s in BotMoves.WaitFor(() => Shown(ShopSceneBuilder.CloseButtonName) is not null, Second, "the shop")) yield return s;
        for (int tab = 0; tab < StoredKeys.TabCount; tab++)
        {
            if (!Affordable(tab)) continue;
            foreach (var s in BotMoves.TapControl(bot, Shown(ShopSceneBuilder.TabButtonNames[tab]))) yield return s;
            var before = Owned(tab);
            foreach (var s in BotMoves.TapControl(bot, Shown(ShopSceneBuilder.BuyButtonName))) yield return s;
            // The lottery lights twenty items, 0.15 s each.
            foreach (var s in BotMoves.WaitFor(() => Owned(tab).Count > before.Count, 5 * Second, "the purchase")) yield return s;
            foreach (var s in BotMoves.Wait(Second / 2, "look at the prize")) yield return s;
            var won = Owned(tab).Except(before).FirstOrDefault();
            if (won is not null) foreach (var s in BotMoves.TapControl(bot, Shown(won))) yield return s;
        }
        foreach (var s in BotMoves.Wait(Second / 2, "admire the look")) yield return s;
        foreach (var s in BotMoves.TapControl(bot, Shown(ShopSceneBuilder.CloseButtonName))) yield return s;
    }

    static GameObject? Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true } control ? control : null;

    static float Cash => MainMenuManager.Instance?._moneyAmount ?? 0f;

    static bool AnyAffordable() => Enumerable.Range(0, StoredKeys.TabCount).Any(Affordable);

    static bool Affordable(int tab) => Cash >= ShopPrice.Of(tab) && Owned(tab).Count < StoredKeys.ItemsPerKind;

    /// <summary>The tab's owned items, as their buttons show them.</summary>
    static List<string> Owned(int tab)
    {
        string kind = StoredKeys.ItemKinds[tab];
        return Enumerable.Range(0, StoredKeys.ItemsPerKind).Select(k => kind + k)
            .Where(name => name == kind + 0 || StoredKeys.OwnedItem(name).Read() == 1).ToList();
    }
}
