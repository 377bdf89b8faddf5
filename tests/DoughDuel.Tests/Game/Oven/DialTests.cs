using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Oven;

/// <summary>Where the player stops the dial decides the doneness, the pop-up and what happens to the cheese.</summary>
public class DialTests
{
    public enum Stop { HalfWayToGreen, MiddleOfGreen, Never }

    public static TheoryData<Stop, BakeValue, string> Stops => new()
    {
        // Too early is uncooked: the cold pop-up, and the cheese chunks stay on the pizza.
        { Stop.HalfWayToGreen, BakeValue.UnCooked, "ColdPop" },
        { Stop.MiddleOfGreen, BakeValue.Cooked, "PerfectPop" },
        // Never tapped: the needle runs past the red mark and stops by itself at a full turn.
        { Stop.Never, BakeValue.Burnet, "BurntPop" },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void The_doneness_and_the_pop_up_follow_where_the_needle_stops(Stop stop, BakeValue doneness, string popUp)
    {
        var w = new OvenWorld();
        w.IntoTheOven();
        var meter = w.Meter;
        if (stop != Stop.Never)
        {
            w.RunUntilNeedle(stop == Stop.HalfWayToGreen ? meter.GreenStart / 2f : (meter.GreenStart + meter.RedStart) / 2f);
            w.TapPizza();
        }
        var pops = new[] { meter.ColdPop!, meter.PerfectPop!, meter.BurntPop! };
        var shown = new HashSet<string>();
        bool dialBehindPopUp = false;
        Assert.True(w.Host.RunUntil(() =>
        {
            shown.UnionWith(pops.Where(p => p.activeSelf).Select(p => p.name));
            dialBehindPopUp |= pops.Any(p => p.activeSelf) && DialShows(w);
            return w.Baked;
        }, 60 * 40), "the pizza did not come out");
        // Once pulled back the dial is done: none of it may peek in behind the pop-up or the box.
        Assert.False(dialBehindPopUp, "a piece of the dial still drew behind the pop-up");
        Assert.False(DialShows(w), "a piece of the dial still draws after the bake");

        Assert.Equal(doneness, w.Oven._BakedValue);
        Assert.Equal(new[] { popUp }, shown);
        // Gone by the time the pizza is out: it would cover the pizza while it is cut.
        Assert.DoesNotContain(pops, p => p.activeSelf);
        Assert.Equal(doneness == BakeValue.Burnet, meter.BurntFire!.activeSelf);
        // The crust keeps its raw look when taken out early, browns in the green zone and blackens past the red mark.
        var crustLook = doneness switch { BakeValue.UnCooked => Materials.Crust, BakeValue.Cooked => Materials.BakedCrust, _ => Materials.BurntCrust };
        Assert.Same(crustLook, w.Station.BackedCrust!.GetComponent<MeshRenderer>()!.sharedMaterial);
        if (stop == Stop.Never) Assert.True(meter.BakedValue >= 1f);
        else Assert.True(meter.BakedValue < (stop == Stop.HalfWayToGreen ? meter.GreenStart : meter.RedStart));
        // The cheese chunks melt away in the oven unless the pizza came out uncooked.
        w.Host.Step();
        Assert.Equal(doneness == BakeValue.UnCooked, w.Toppings.Pieces(IngridientTypes.Cheese).Count > 0);
    }

    [Fact]
    public void The_raw_cheese_stays_on_the_pizza_until_the_melted_cheese_is_up()
    {
        var w = new OvenWorld();
        w.IntoTheOven();
        var strands = w.Toppings.Pieces(IngridientTypes.Cheese).ToDictionary(p => p, p => p.transform.localPosition.Y);
        Assert.NotEmpty(strands);
        var patches = w.Station.BakedChesseLayer!.Children.ToList();
        // A strand shows while it lies where it was rubbed on; a patch once its renderer is on and it has come up to the top.
        bool StrandShows() => strands.Any(s => s.Key != null && s.Key.transform.localPosition.Y >= s.Value - 0.01f);
        bool PatchShows() => patches.Any(p => p.GetComponent<Renderer>()!.enabled && p.localPosition.Y >= -0.01f);

        Assert.True(w.Host.RunUntil(() => w.Meter.IsMatChanging, 60 * 30), "the needle never reached the good zone");
        int bare = 0;
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            if (!StrandShows() && !PatchShows()) bare++;
            w.Host.Step();
        }
        Assert.Equal(0, bare);
        // The change did happen: the melt is up and the strands are gone.
        Assert.True(PatchShows());
        Assert.False(StrandShows());
    }

    static bool DialShows(OvenWorld w) =>
        w.Oven.BakeingHand is { activeInHierarchy: true } hand && hand.GetComponentsInChildren<Renderer>().Any(r => r.enabled);

    [Fact]
    public void A_tap_on_a_screen_button_does_not_stop_the_needle()
    {
        var w = new OvenWorld();
        int clicks = 0;
        var button = UiKit.Button("TestButton", EngineObject.FindObjectOfType<Canvas>()!.transform, UiKit.Centre, new Vector2(0, -200), new Vector2(400, 200), "TEST", UiKit.ButtonGreen, () => clicks++);
        w.IntoTheOven();
        w.RunUntilNeedle(0.1f);

        var rect = UILayout.GetScreenRect((RectTransform)button.transform);
        w.Host.Pointer.Tap(rect.Center, holdFrames: 1);
        float after = w.Meter.BakedValue;
        w.Host.Step(10);

        Assert.Equal(1, clicks);
        Assert.True(w.Meter.IsBakeingOn);
        Assert.True(w.Meter.BakedValue > after, "the needle kept turning");
        Assert.False(w.Baked);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_needle_takes_the_same_time_to_the_green_zone_at_any_frame_rate(int framesPerSecond)
    {
        var w = new OvenWorld(frameTime: 1f / framesPerSecond);
        w.IntoTheOven();
        float start = DoughDuel.Platform.Timing.Time.time;
        w.RunUntilNeedle(OvenSceneBuilder.GreenStart);
        float seconds = DoughDuel.Platform.Timing.Time.time - start;

        // 0.003 of a turn a frame at 60 frames a second is 0.18 a second: 0.42 of a turn takes 2 1/3 s,
        // plus the two frames the dial waits before it starts, and one frame's overshoot.
        Assert.InRange(seconds, 2.3333f, 2.3333f + 3f / framesPerSecond + 0.01f);
    }
}
