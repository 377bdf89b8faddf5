/*
 * Follows the special diamond topping from locked to scored. AtToppings opens the topping step
 * with ReadyVideoNetwork as the sole ad network, so a test decides through Ready whether a video
 * can be had and sees in Shown how many were played. A press on the locked diamond plays a video
 * when there is one, and its reward sets CanPlaceDimond; after that a press selects the diamond
 * for laying. Tests that are not about the video set CanPlaceDimond themselves.
 */
using DoughDuel.Game.Ads;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Assembly;

/// <summary>A network whose rewarded video is ready when told so and ends watched at once.</summary>
internal sealed class ReadyVideoNetwork : AdNetwork
{
    public bool Ready;
    public int Shown;

    public override void Inititialize() { }
    public override bool IsInterstitialAvailable() => false;
    public override void ShowInterstitial(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, string AdID) { }
    public override bool IsRewardVideoAvailable() => Ready;
    public override void ShowRewardVideo(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, string AdID)
    {
        // The reward is reported before the call returns, so a test can check the unlocking right
        // after the press. The failure callback is never used.
        Shown++;
        SuccessCallback?.Invoke(true);
    }
    public override void RequestBanner(AdPosition adPosition) { }
    public override bool IsBannerLoaded() => false;
    public override void ShowBanner(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, AdPosition adPosition, string AdID) { }
    public override void HideBanner() { }
    public override void DestroyBanner(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, string AdID) { }
}

public class ToppingDiamondTests
{
    static (ToppingWorld World, ReadyVideoNetwork Network) AtToppings()
    {
        var w = new ToppingWorld();
        var ads = AdManager.m_instance!;
        var network = new DoughDuel.Platform.Core.GameObject("ReadyVideo").AddComponent<ReadyVideoNetwork>();
        // The other networks are removed, otherwise one of them could answer for the video and the
        // result would no longer depend on Ready.
        ads.adNetworks.Clear();
        ads.adNetworks.Add(network);
        w.Order.ToppingsToShow.Clear();
        w.Order.ToppingsToShow.Add(IngridientTypes.Olives);
        // The diamond belongs to the topping step, so the sauce has to be finished first; the
        // frame after it lets the screen catch up before anything is pressed.
        w.FinishSauce();
        w.Host.Step();
        return (w, network);
    }

    /// <summary>
    /// The part that takes the press is a child named Button, not the diamond object itself. Gives
    /// null when there is no such child.
    /// </summary>
    static DoughDuel.Platform.Core.GameObject? Press(DoughDuel.Platform.Core.GameObject diamondButton) => diamondButton.transform.Find("Button")?.gameObject;

    [Fact]
    public void The_locked_diamond_asks_for_a_video_whose_reward_unlocks_it_for_the_order()
    {
        var (w, network) = AtToppings();
        var button = w.Kitchen.DimondButton!;
        Assert.False(w.Kitchen.CanPlaceDimond);

        // No video yet: the press asks, nothing is shown, nothing unlocks.
        w.TapControl(Press(button));
        Assert.Equal(0, network.Shown);
        Assert.False(w.Kitchen.CanPlaceDimond);
        Assert.Equal(GameinterfaceType.OnBoard, w.Phase);

        network.Ready = true;
        w.TapControl(Press(button));
        Assert.Equal(1, network.Shown);
        Assert.True(w.Kitchen.CanPlaceDimond);
        Assert.Equal(GameinterfaceType.OnBoard, w.Phase);

        // Unlocked: the next press selects it like any topping.
        w.TapControl(Press(button));
        // Still 1: once unlocked, a press selects the diamond without playing another video.
        Assert.Equal(1, network.Shown);
        Assert.Equal(GameinterfaceType.Dimond, w.Phase);
        Assert.True(button.GetComponent<DimondButton>()!._HighLighter!.activeSelf);
        // The diamond is the last entry among the toppings in the hand.
        Assert.True(ToppingHand.Instance!.Toppings[^1]!.activeSelf);
    }

    [Fact]
    public void Three_diamonds_take_the_three_looks_in_turn_starting_with_the_one_in_the_hand()
    {
        var (w, _) = AtToppings();
        w.Kitchen.CanPlaceDimond = true;
        w.TapControl(Press(w.Kitchen.DimondButton!));
        var inHand = w.Kitchen.DimondInHand!.GetComponent<Renderer>()!;
        var looks = new List<Material?>();
        var held = new List<Material?>();

        for (int i = 0; i < 3; i++)
        {
            // Read before the tap, because laying a diamond moves the hand on to the next look.
            // The piece laid must have the look the hand showed at this moment.
            held.Add(inHand.sharedMaterial);
            // The taps are 120 degrees apart, so the three pieces land clear of each other.
            w.Host.Pointer.TapWorld(w.OnDough(0.4f, 120f * i), holdFrames: 1);
            w.Host.Step(6);
            looks.Add(w.Pieces(IngridientTypes.Dimond).Last().GetComponent<Renderer>()!.sharedMaterial);
        }

        // Compares the two lists in order, so each piece has to match the hand at its own turn;
        // the next check then rules out one look used three times.
        Assert.Equal(held, looks);
        Assert.Equal(3, looks.Distinct().Count());
        Assert.All(looks, l => Assert.Contains(l, w.Kitchen.DimondMats));
        Assert.True(RenderTextureCam.Instance!.IsDimondAdded);
    }

    [Fact]
    public void The_diamond_look_turns_round_its_three_materials()
    {
        var (w, _) = AtToppings();
        var kitchen = w.Kitchen;
        kitchen.DimondMatIndex = 0;
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // The index moves on first and the hand takes the material at the new index, so from 0
            // the first call gives 1. After 2 it wraps round to 0, which is why four calls are
            // made.
            kitchen.SetNextDimondMat();
            seen.Add(kitchen.DimondMatIndex);
            Assert.Same(kitchen.DimondMats[kitchen.DimondMatIndex], kitchen.DimondInHand!.GetComponent<Renderer>()!.sharedMaterial);
        }
        Assert.Equal(new[] { 1, 2, 0, 1 }, seen);
    }

    [Fact]
    public void The_video_badge_says_whether_a_video_is_ready_until_the_diamond_is_unlocked()
    {
        var (w, network) = AtToppings();
        var ready = w.Kitchen.RewardedAvailable!;
        var loading = w.Kitchen.RewardedLoading!;

        network.Ready = true;
        // The badge is brought up to date by a frame, so each change of Ready or CanPlaceDimond
        // needs a step before it can be checked.
        w.Host.Step();
        Assert.True(ready.activeSelf);
        Assert.False(loading.activeSelf);

        network.Ready = false;
        w.Host.Step();
        Assert.False(ready.activeSelf);
        Assert.True(loading.activeSelf);

        w.Kitchen.CanPlaceDimond = true;
        w.Host.Step();
        Assert.False(ready.activeSelf);
        Assert.False(loading.activeSelf);
        // A video becoming ready after the unlocking must not bring the badge back.
        network.Ready = true;
        w.Host.Step();
        Assert.False(ready.activeSelf);
    }

    [Fact]
    public void A_diamond_on_the_pizza_gives_full_marks_for_toppings()
    {
        var (w, _) = AtToppings();
        w.Kitchen.CanPlaceDimond = true;
        w.TapControl(Press(w.Kitchen.DimondButton!));
        w.Host.Pointer.TapWorld(w.OnDough(0.3f, 30f), holdFrames: 1);

        w.FinishToppings();

        // 20 is the full score, reached with the diamond as the only piece laid and no olives on
        // the pizza. It is well inside the happy range, which starts at 15.
        Assert.Equal(20, w.Kitchen.MiniToppingResult);
        Assert.Same(w.Kitchen.Happy, w.Kitchen.ImojiImage!.sprite);
    }
}
