/*
 * Checks timed objects inside full scenes: the firework spot made by a restaurant upgrade, and the
 * verdict that pops up after baking. Both tests step a fixed number of frames, at 60 to a second,
 * and look at the object just before and just after it should be gone.
 */
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Restaurant;

namespace DoughDuel.Tests.Game.Services;

/// <summary>The small behaviours where the scenes use them.</summary>
public class SceneBehaviourUseTests
{
    [Fact]
    public void The_firework_spots_of_an_upgrade_go_once_the_fireworks_are_over()
    {
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetFloat("Money", 20f));
        static int Spots() => EngineObject.FindObjectsOfType<AutoDestroy>().Count;
        Assert.Equal(0, Spots());
        w.Menu.UpgradeRestaurant();
        // 120 frames are 2 s, so the spot is still there; the 240 that follow bring it to 6 s,
        // well past its three-second life.
        w.Host.Step(120);
        Assert.Equal(1, Spots());
        w.Host.Step(240);
        Assert.Equal(0, Spots());
    }
}

public class OvenPopUpTests
{
    [Fact]
    public void The_bake_verdict_pops_up_and_is_gone_before_the_pizza_comes_out_to_be_cut()
    {
        var w = new DoughDuel.Tests.Game.Oven.OvenWorld();
        w.IntoTheOven();
        var meter = w.Meter;
        // Halfway between the two marks is the middle of the perfect zone, so a small timing error
        // still brings up PerfectPop.
        w.RunUntilNeedle((meter.GreenStart + meter.RedStart) / 2f);
        w.TapPizza();
        var pop = meter.PerfectPop!;
        Assert.True(w.Host.RunUntil(() => pop.activeSelf, 60 * 10), "the verdict never popped up");
        w.Host.Step(130);                   // 2.17 s
        Assert.True(pop.activeSelf);
        Assert.False(w.Baked);
        w.Host.Step(15);                    // 2.42 s: the dial has handed the doneness over
        Assert.False(pop.activeSelf);
        Assert.True(w.Baked);
    }
}
