using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Restaurant;

/// <summary>The banner at the foot of the screen leaves every button a player needs whole and pressable.</summary>
public class BannerClearanceTests
{
    static UIRect On(string name) => UILayout.GetScreenRect((RectTransform)GameObject.Find(name)!.transform);

    static void ClearOfTheBanner(RestaurantWorld w, params string[] buttons)
    {
        static StandInBannerView? Banner() => EngineObject.FindObjectOfType<StandInBannerView>(includeInactive: true);
        Assert.True(w.Host.RunUntil(() => Banner() is { IsShown: true }, 60 * 10), "no banner showed");
        float top = UILayout.GetScreenRect(Banner()!.Strip!).yMax;
        foreach (var name in buttons)
        {
            Assert.True(w.Host.RunUntil(() => RestaurantWorld.Shown(name), 60 * 30), $"'{name}' never showed");
            Assert.True(On(name).yMin >= top, $"the banner (top at {top}) covers the foot of '{name}' ({On(name)})");
        }
    }

    [Fact]
    public void The_order_taking_and_result_buttons_stand_above_the_banner()
    {
        var w = new RestaurantWorld();
        ClearOfTheBanner(w, RestaurantScreenBuilder.StartButtonName, RestaurantScreenBuilder.UpgradeButtonName, RestaurantScreenBuilder.FreeCashButtonName);

        w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllNormal);
        ClearOfTheBanner(w, ResultScreenBuilder.DoubleClaimButtonName, ResultScreenBuilder.PlainClaimButtonName);
        w.Claim();
        ClearOfTheBanner(w, ResultScreenBuilder.NextButtonName);
    }
}
