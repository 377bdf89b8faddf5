using DoughDuel.Game.Scenes;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Fakes;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Restaurant;

namespace DoughDuel.Tests.Game.Reliability;

/// <summary>Faults random input found, each played again on purpose.</summary>
public class MonkeyFindingsTests
{
    // Monkey "VIP order", seed 1: a low rating in a build whose game.json names no support address logged an error.
    [Theory]
    [InlineData("")]
    [InlineData("not-an-address")]
    public void A_low_rating_without_a_usable_support_address_keeps_the_rating_opens_nothing_and_only_warns(string support)
    {
        var store = new MemoryPrefsStore();
        var opener = new RecordingUrlOpener();
        var w = new RestaurantWorld(store: () =>
        {
            var devices = DoughDuel.Platform.Hosting.Engine.Current.Devices;
            devices.Prefs = store;
            devices.UrlOpener = opener;
            devices.AppIdentity = new AppIdentity { SupportEmail = support };
        });
        var lines = new List<(Log.Level Level, string Line)>();
        using var sink = Log.AddSink((level, line) => lines.Add((level, line)));
        InternetCheckAndReviewPop.m_instance!.ShowReviewPopUp();
        w.Host.Step(2);
        w.Press(ServicePanels.StarName + 1);
        w.Press(ServicePanels.SubmitButtonName);

        Assert.Empty(opener.Opened);
        Assert.Equal(1, store.GetInt("IsReviewed", 0));
        Assert.DoesNotContain(lines, l => l.Level >= Log.Level.Error);
        Assert.Single(lines, l => l.Level == Log.Level.Warning && l.Line.Contains("no mail is opened"));
        Assert.False(RestaurantWorld.Shown(ServicePanels.SubmitButtonName));
    }

    // Monkey "kitchen", seed 5: after one upgrade the button still offered the old price, and a second press bought the next stage on credit.
    [Theory]
    [InlineData(30f, 2, 10f, 1)]   // $20 bought; the next ($50) is out of reach
    [InlineData(70f, 2, 0f, 2)]    // $20 and then $50
    [InlineData(70f, 3, 0f, 2)]    // a third press finds $50 for stage 3 out of reach
    [InlineData(19f, 1, 19f, 0)]   // nothing affordable from the start
    public void Each_upgrade_press_buys_at_most_the_next_stage_and_only_with_the_cash_for_it(float cash, int presses, float cashAfter, int stageAfter)
    {
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetFloat("Money", cash));
        w.Host.RunSeconds(0.5f);
        for (int i = 0; i < presses; i++)
        {
            w.Press(RestaurantScreenBuilder.UpgradeButtonName);
            w.Host.RunSeconds(0.2f);
        }
        Assert.Equal(cashAfter, PlayerPrefs.GetFloat("Money", -1f));
        Assert.Equal(stageAfter, PlayerPrefs.GetInt("ShopLevel", 0));
        string[] nextPrice = { "$20", "$50", "$50" };
        Assert.Equal(nextPrice[stageAfter], w.Menu.UpgradeRestaurantCostText!.text);
        Assert.False(w.Menu.UpgradeRestaurantBtn!.interactable);
    }
}
