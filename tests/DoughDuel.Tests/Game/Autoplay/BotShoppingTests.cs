/*
 * Starts the bot with a chosen sum of money, lets it run until the kitchen is up, and reads what
 * it did in the cosmetics shop from the stored keys. The buying test then follows the chosen hand
 * and tray into the kitchen's objects and the run report, while the other stops at the store.
 */
using DoughDuel.Desktop.Hosting;
using DoughDuel.Game.Order;
using DoughDuel.Game.Restaurant;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Autoplay;

/// <summary>The bot spends its cash in the cosmetics shop, selects what it won, and the kitchen wears it.</summary>
public class BotShoppingTests
{
    [Fact]
    public void With_cash_for_two_items_the_bot_buys_a_hand_and_a_tray_selects_them_and_the_kitchen_wears_them()
    {
        using var run = new BotRun(4, prefs: () => PlayerPrefs.SetFloat("Money", 800f));
        run.Run(until: () => GameManager.Instance is not null && EngineObject.FindObjectOfType<SetSelecteds>() is not null, maxFrames: 60 * 60);
        run.Host.Step(2);

        Assert.Equal(1, PlayerPrefs.GetInt("Tab0", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("Tab1", 0));
        Assert.Equal(0, PlayerPrefs.GetInt("Tab2", 0));
        // 800 less the 100 left is 700 for two items, or 350 apiece, which is why 349 in the other
        // test buys nothing.
        Assert.Equal(100f, PlayerPrefs.GetFloat("Money", 0f));
        string hand = PlayerPrefs.GetString("CurrentHand", "Hand0"), tray = PlayerPrefs.GetString("CurrentTray", "Tray0");
        // Hand0 and Tray0 are also the defaults of the reads above, so a selection that was not
        // stored fails here too.
        Assert.NotEqual("Hand0", hand);
        Assert.NotEqual("Tray0", tray);
        Assert.Equal(1, PlayerPrefs.GetInt(hand, 0));
        Assert.Equal(1, PlayerPrefs.GetInt(tray, 0));
        Assert.Equal("Box0", PlayerPrefs.GetString("CurrentBox", "Box0"));

        var keeper = EngineObject.FindObjectOfType<SetSelecteds>()!;
        // The last character gives the index, so "Tray3" becomes '3' - '0' = 3; this holds for
        // one-digit names.
        int trayIndex = tray[^1] - '0';
        // Checks both sides: the chosen tray is active and the other five are hidden.
        for (int k = 0; k < 6; k++) Assert.Equal(k == trayIndex, keeper.Traies[k]!.activeSelf);
        Assert.All(keeper.HandRenderers, r => Assert.Equal(hand, r!.sharedMaterial!.name));

        var report = new RunReport();
        GameReportSections.Fill(report);
        var store = report.Extra["store"]!;
        Assert.Equal(hand, (string?)store["CurrentHand"]);
        Assert.Equal(tray, (string?)store["CurrentTray"]);
        Assert.Equal("Box0", (string?)store["CurrentBox"]);
    }

    [Fact]
    public void Without_the_price_the_bot_leaves_the_shop_shut()
    {
        using var run = new BotRun(4, prefs: () => PlayerPrefs.SetFloat("Money", 349f));
        run.Run(until: () => GameManager.Instance is not null, maxFrames: 60 * 60);
        Assert.Equal(349f, PlayerPrefs.GetFloat("Money", 0f));
        Assert.Equal("Hand0", PlayerPrefs.GetString("CurrentHand", "Hand0"));
        Assert.Equal(0, PlayerPrefs.GetInt("Tab0", 0));
    }
}
