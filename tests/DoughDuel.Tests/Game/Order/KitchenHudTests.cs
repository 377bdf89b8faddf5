/*
 * Checks what the kitchen screen shows while an order runs and what it hands back to the
 * restaurant scene. The nested Kitchen helper stores an order number, starts the scene and taps
 * away a first-time panel before a test goes on. Tests then advance the clock by frames, sixty to
 * the second, and trigger baking and hand-back by calling ChangeInterface on the manager. The
 * screen answers with pizza copies, a flash, a wait and a scene load, and its results land in the
 * world's Context. KitchenClock.Text is also tested alone, without a scene.
 */
using System.Numerics;
using DoughDuel.Game;
using DoughDuel.Game.Order;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Order;

/// <summary>The kitchen screen: the urgent clock, the overtime reaction, the receipt, the display copies and the hand-back.</summary>
public class KitchenHudTests
{
    /// <summary>
    /// The reading is 60 minus the elapsed time, rounded to whole seconds. At 0.6 s, 59.4 becomes
    /// 59; at 59.7 s, 0.3 becomes 0. The minus depends on the elapsed time and not on the rounded
    /// number, so exactly 60 s reads -00:00. Past the minute the same rounding holds: 119.6 s is
    /// 59.6 s over and reads -01:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "01:00")]
    [InlineData(0.3f, "01:00")]
    [InlineData(0.5f, "01:00")]
    [InlineData(0.6f, "00:59")]
    [InlineData(30f, "00:30")]
    [InlineData(59.7f, "00:00")]
    [InlineData(60f, "-00:00")]
    [InlineData(75f, "-00:15")]
    [InlineData(59.4f, "00:01")]
    [InlineData(119.6f, "-01:00")]
    [InlineData(120.4f, "-01:00")]
    [InlineData(130f, "-01:10")]
    public void The_clock_counts_the_minute_down_in_rounded_whole_seconds_and_a_minus_past_it(float elapsed, string text)
    {
        Assert.Equal(text, KitchenClock.Text(elapsed));
    }

    /// <summary>A kitchen at the given order number with its first-time panel closed by the finger.</summary>
    sealed class Kitchen
    {
        public OrderWorld World { get; }
        public GameManager Gm { get; }
        /// <summary>
        /// Looked up at each use, so it follows the current instance and is not tied to the moment
        /// the helper was built.
        /// </summary>
        public UIControllar Ui => UIControllar.Instance!;

        public Kitchen(int order, bool vip = false, int seed = 3)
        {
            // Stored before StartKitchen, which reads these values. The previous order is set as
            // current but not as completed, so the kitchen keeps the given number and does not
            // move on.
            World = new OrderWorld(seed).Store("levelToShow", order).Store("currentLevel", order - 1).Store("lastCompletedLevel", -10)
                .Store("ShowVipLvl", vip ? 1 : 0);
            Gm = World.StartKitchen();
            // The pattern covers both a missing and a hidden panel, so an order without a
            // first-time panel goes straight to the check below.
            if (Gm.UnlockPanel is { activeSelf: true } panel) Tap(panel.transform.Find("Card")!.Find("UnlockOk")!.gameObject);
            Assert.True(Gm.IsGameStarted);
        }

        public void Tap(GameObject control)
        {
            // Taps the middle of the control's screen rectangle through the pointer, so the press
            // takes the same way as a finger's. The step after it lets the input be handled, which
            // costs one frame.
            var rect = UILayout.GetScreenRect((RectTransform)control.transform);
            World.Host.Pointer.Tap(rect.Center);
            World.Host.Step();
        }

        /// <summary>Runs until the clock has counted its first frame, then on to the given whole number of frames on it.</summary>
        public void RunClockTo(int frames)
        {
            // The clock does not count from the very first frame, so the frames spent before it
            // starts must not be taken as clock time.
            Assert.True(World.Host.RunUntil(() => Ui._Time > 0f, 10));
            // Turns the clock's seconds back into frames. Rounding is needed because summed frame
            // times are not exact. With 18 frames counted, a call for 40 steps 22 more, and the
            // target must not lie behind the clock.
            int counted = (int)MathF.Round(Ui._Time * 60f);
            World.Host.Step(frames - counted);
        }

        public void Step(int frames = 1) => World.Host.Step(frames);
    }

    [Fact]
    public void An_urgent_order_shows_both_clocks_and_each_reads_the_time_left_as_it_runs()
    {
        var k = new Kitchen(order: 3);
        Assert.True(k.Gm.OderedPizza!.IsUrgentPizza);
        Assert.True(k.Ui.ClocksObject!.activeSelf);
        Assert.True(k.Ui.ClocksObject2!.activeSelf);

        // The targets rise, as the clock cannot be run backwards. Eighteen frames are 0.3 s and
        // still read 01:00; forty are 0.67 s, which leaves 59.33 and reads 00:59.
        foreach (var (frames, text) in new[] { (18, "01:00"), (40, "00:59"), (30 * 60, "00:30"), (75 * 60, "-00:15") })
        {
            k.RunClockTo(frames);
            Assert.Equal(text, k.Ui.PlayerTimeText!.text);
            // Overdue, the minus sign makes the reading longer: it still takes one line of its face.
            Assert.Single(TextLayout.Layout(k.Ui.PlayerTimeText).Lines);
            Assert.Single(TextLayout.Layout(k.Ui.AITimeText!).Lines);
            Assert.Equal(text, k.World.Context.PlayerTimeString);
            Assert.Equal(frames / 60f, k.Gm.PlayerTime, 2);
            // The rival cooks by itself and may finish between two of the readings, so the
            // expected value of its clock depends on whether it is still being timed.
            if (k.Gm.RecordEnemyTime)
            {
                Assert.Equal(text, k.Ui.AITimeText!.text);
                Assert.Equal(text, k.World.Context.AITimeString);
            }
            else
            {
                // The rival has baked its pizza: its clock stays where it finished.
                Assert.True(k.Gm.AITime < frames / 60f);
                Assert.Equal(KitchenClock.Text(k.Gm.AITime), k.Ui.AITimeText!.text);
            }
        }
    }

    /// <summary>
    /// The clock copies the card's scale while the card pops in, but not its later movement. Hence
    /// the scales are compared frame by frame first, and the positions only once both have settled.
    /// </summary>
    [Fact]
    public void The_players_clock_pops_in_with_the_order_card_under_it_and_stays_when_the_card_leaves_for_the_oven()
    {
        var k = new Kitchen(order: 3);
        var card = k.Gm.SpeechBubble!;
        var clock = k.Ui.ClocksObject!.transform;
        static UIRect On(Transform t) => UILayout.GetScreenRect((RectTransform)t);

        // Frame by frame while the card pops in: the clock is never there without it.
        bool sawNoCard = false;
        // Ninety frames are 1.5 s, enough for the card to reach its full size.
        for (int frame = 0; frame < 90; frame++)
        {
            k.Step();
            // Proves that the loop saw the card at zero scale. Without it, the comparison would
            // pass trivially on a card that was fully shown from the start.
            if (card.localScale == Vector3.Zero) sawNoCard = true;
            Assert.True(Vector3.Distance(card.localScale, clock.localScale) < 1e-4f, $"frame {frame}: card {card.localScale}, clock {clock.localScale}");
        }
        Assert.True(sawNoCard, "the card was already in at the start");
        Assert.Equal(Vector3.One, clock.localScale);

        // Just under the card, within its width (screen y grows upwards).
        var cardAt = On(card);
        var clockAt = On(clock);
        // The gap must be zero or more, so the two do not overlap, and at most one clock height,
        // so the clock still reads as part of the card.
        Assert.InRange(cardAt.yMin - clockAt.yMax, 0f, clockAt.height);
        Assert.InRange(clockAt.Center.X, cardAt.xMin, cardAt.xMax);

        // The rival's hangs under the rival's view.
        var view = On(k.Gm.CustomerRivalView!.transform);
        var rival = On(k.Ui.ClocksObject2!.transform);
        Assert.InRange(view.yMin - rival.yMax, 0f, rival.height);
        Assert.InRange(rival.Center.X, view.xMin, view.xMax);

        // At the oven the card slides away; the clock stays where it was.
        k.Gm.ChangeInterface(GameinterfaceType.Bake);
        k.World.Host.RunSeconds(0.5f);
        Assert.True(On(card).yMin > cardAt.yMin + 100f, "the card did not slide away");
        Assert.Equal(clockAt, On(clock));
        Assert.Equal(Vector3.One, clock.localScale);
    }

    [Fact]
    public void Each_clock_stops_when_its_cook_is_done_and_the_other_runs_on()
    {
        var k = new Kitchen(order: 3);
        k.RunClockTo(10 * 60);
        // Clearing the flag freezes the player's time at 10 s, which keeps 00:50 on display, while
        // the shared _Time runs on. That is why RunClockTo still works afterwards and the rival
        // reaches 00:40 at 20 s.
        k.Gm.RecordPlayerTime = false;
        k.RunClockTo(20 * 60);
        Assert.Equal("00:50", k.Ui.PlayerTimeText!.text);
        Assert.Equal(10f, k.Gm.PlayerTime, 2);
        Assert.Equal("00:40", k.Ui.AITimeText!.text);
        k.Gm.RecordEnemyTime = false;
        k.RunClockTo(25 * 60);
        Assert.Equal("00:40", k.Ui.AITimeText!.text);
        Assert.Equal(20f, k.Gm.AITime, 2);
    }

    [Fact]
    public void Past_the_minute_the_customer_gets_angry_once_on_the_first_bubble_only()
    {
        var k = new Kitchen(order: 3);
        k.RunClockTo(59 * 60);
        Assert.False(k.Ui.isAngry);
        Assert.NotEqual(ReactionBubble.EntryState, k.Gm.ImojiAnim!.GetCurrentStateName());

        // Six frames past the minute give the reaction time to start, and the entry state is still
        // playing then.
        k.RunClockTo(60 * 60 + 6);
        Assert.True(k.Ui.isAngry);
        Assert.Same(k.Gm.Angry, k.Gm.ImojiImage!.sprite);
        Assert.Equal(ReactionBubble.EntryState, k.Gm.ImojiAnim.GetCurrentStateName());
        Assert.NotEqual(ReactionBubble.EntryState, k.Gm.ImojiAnim2!.GetCurrentStateName());

        // Once the bubble has gone, no second reaction comes however long the clock runs.
        k.Step(3 * 60);
        // Puts another sprite in as a marker: a second reaction during the next twenty seconds
        // would replace it with the angry one.
        k.Gm.ImojiImage.sprite = k.Gm.Happy;
        k.Step(20 * 60);
        Assert.Same(k.Gm.Happy, k.Gm.ImojiImage.sprite);
        Assert.NotEqual(ReactionBubble.EntryState, k.Gm.ImojiAnim.GetCurrentStateName());
    }

    [Fact]
    public void A_player_who_stopped_before_the_minute_never_gets_the_angry_customer()
    {
        var k = new Kitchen(order: 3);
        k.RunClockTo(50 * 60);
        // Stops the player at 50 s. The clock itself goes on to 70 s, so the anger must depend on
        // the player's own time and not on _Time.
        k.Gm.RecordPlayerTime = false;
        k.RunClockTo(70 * 60);
        Assert.False(k.Ui.isAngry);
        Assert.NotSame(k.Gm.Angry, k.Gm.ImojiImage!.sprite);
    }

    [Fact]
    public void A_plain_order_hides_the_clocks_and_hands_back_times_of_zero()
    {
        var k = new Kitchen(order: 2);
        Assert.False(k.Gm.OderedPizza!.IsUrgentPizza);
        Assert.False(k.Ui.ClocksObject!.activeSelf);
        Assert.False(k.Ui.ClocksObject2!.activeSelf);
        k.Step(5 * 60);
        // The clock never starts for a plain order, so this test steps frames directly; RunClockTo
        // would wait in vain for a first count.
        Assert.Equal(0f, k.Ui._Time);

        k.Gm.ChangeInterface(GameinterfaceType.Verify);
        // The load follows the flash and a wait, so the test runs until the scene changes, with
        // 300 frames as the limit.
        Assert.True(k.World.Host.RunUntil(() => k.World.Engine.Scenes.ActiveSceneName == GameRuntime.MenuScene, 5 * 60));
        Assert.False(k.World.Context.IsUrgentPizza);
        Assert.Equal(0f, k.World.Context.PlayerTime);
        Assert.Equal(0f, k.World.Context.AITime);
    }

    [Fact]
    public void The_receipt_slides_up_off_the_screen_when_baking_starts()
    {
        var k = new Kitchen(order: 2);
        var receipt = (RectTransform)k.Gm.SpeechBubble!;
        Assert.Same(receipt, k.Ui.OderReceipt);
        k.Gm.ChangeInterface(GameinterfaceType.Bake);
        k.Step(6);
        // After six frames the receipt must be on its way, short of its end at 500. A jump
        // straight to the end would fail here, and twenty frames later it has to have arrived.
        Assert.InRange(receipt.anchoredPosition.Y, -249f, 499f);
        k.Step(20);
        Assert.Equal(500f, receipt.anchoredPosition.Y, 3);
    }

    /// <summary>
    /// Button name, resulting shape and expected scale of the display copy. The circle has a scale
    /// of its own, while the other three share 0.25.
    /// </summary>
    public static TheoryData<string, PizzaShape, float> Shapes => new()
    {
        { "Circle", PizzaShape.CIRCLE, 0.1819648f },
        { "Square", PizzaShape.SQUARE, 0.25f },
        { "Triangle", PizzaShape.TRIANGLE, 0.25f },
        { "Star", PizzaShape.STAR, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void When_baked_the_pizza_gets_a_display_copy_on_the_result_layer_that_only_shows(string button, PizzaShape shape, float scale)
    {
        var k = new Kitchen(order: 2);
        k.Gm.SelectPizzaShape(button);
        // Half a second lets the chosen dough finish growing in, so the pizza is not copied while
        // it is still small.
        k.Step(30);
        k.Gm.ChangeInterface(GameinterfaceType.Baked);

        var parent = k.World.Context.DeliveredPizzaParentTrans!;
        Assert.Equal(1, parent.childCount);
        var copy = parent.GetChild(0);
        Assert.Same(k.Ui.BakedPizzaForUI, copy.gameObject);
        Assert.NotSame(k.Gm.BakedPizza!.gameObject, copy.gameObject);
        Assert.Equal(shape, copy.GetComponent<BakedPizza>()!.PizzaShape);
        Assert.Equal(new Vector3(scale), copy.localScale);
        Assert.Equal(Vector3.Zero, copy.localPosition);
        Assert.Equal(Quaternion.Identity, copy.localRotation);
        // Inactive children are included, because a hidden part left on another layer or with its
        // old tag would show up or be found as soon as it was activated.
        foreach (var t in copy.gameObject.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            Assert.Equal(UIControllar.DisplayLayer, t.gameObject.layer);
            Assert.Equal("Untagged", t.gameObject.tag);
        }
        Assert.Empty(copy.gameObject.GetComponentsInChildren<Ingridient>(includeInactive: true));
        // Renderers may stay enabled so that the copy can be seen. Any other behaviour has to be
        // off, or the copy would react to input and phases like the real pizza.
        Assert.All(copy.gameObject.GetComponentsInChildren<Behaviour>(includeInactive: true),
            b => Assert.True(b is DoughDuel.Platform.Rendering.Renderer || !b.enabled, $"{b.GetType().Name} on {b.gameObject.name} still works"));
        // The kitchen's own pizza is untouched.
        Assert.NotEqual(UIControllar.DisplayLayer, k.Gm.BakedPizza.gameObject.layer);
        Assert.True(k.Gm.BakedPizza.GetComponent<DoughDuel.Game.Assembly.DoughTapController>()!.enabled);
    }

    [Fact]
    public void When_baked_the_ordered_pizza_gets_a_hidden_copy_without_its_order()
    {
        var k = new Kitchen(order: 2);
        k.Gm.ChangeInterface(GameinterfaceType.Baked);

        var copy = k.Ui.OderdPizzaForUI!;
        Assert.NotSame(k.Gm.OderedPizza!.gameObject, copy);
        Assert.Null(copy.GetComponent<OderedPizza>());
        Assert.False(copy.activeSelf);
        Assert.Equal(new Vector3(350f, 50f, 350f), copy.transform.localScale);
        Assert.Equal(Vector3.Zero, copy.transform.localPosition);
        // The hand-back refers to the kitchen's own order and not to the copy, which has lost its
        // OderedPizza component.
        Assert.Same(k.Gm.OderedPizza, k.World.Context.CurrentOrder);
    }

    [Fact]
    public void At_verify_the_kitchen_flashes_waits_and_hands_the_times_back_as_it_loads_the_restaurant_once()
    {
        var k = new Kitchen(order: 3);
        var scenes = k.World.Engine.Scenes;
        k.RunClockTo(12 * 60);
        k.Gm.RecordPlayerTime = false;
        k.RunClockTo(15 * 60);
        k.Gm.RecordEnemyTime = false;
        // Taken before Verify, so the count at the end can prove that exactly one load was added.
        int loadsBefore = scenes.History.Count;

        k.Gm.ChangeInterface(GameinterfaceType.Verify);
        Assert.True(k.World.Context.IsResultReady);
        // Leaves Verify and enters it again within the same frame. The second entry must not start
        // another hand-back, which would load the restaurant twice.
        k.Gm.ChangeInterface(GameinterfaceType.Knife);
        k.Gm.ChangeInterface(GameinterfaceType.Verify);
        k.Step();
        Assert.Equal("SimpleFlash1", k.Ui._flashAnimator!.GetCurrentStateName());
        Assert.False(k.Ui._WaitingObject!.activeSelf);

        // The sequence is flash first, then waiting indicator. The extra step after the flash
        // gives the screen a frame to notice its end and switch the indicator on.
        Assert.True(k.World.Host.RunUntil(() => k.Ui._flashAnimator.GetCurrentStateName() != "SimpleFlash1", 60));
        k.Step();
        Assert.True(k.Ui._WaitingObject.activeSelf);
        Assert.Contains(DoughDuel.Game.Services.SoundManager.Instance!.Cycle, k.World.Engine.Audio.PlayingClips());
        // The times are handed over with the load and not at Verify, so the Context still reads
        // zero during the wait, although the player stopped at 12 s.
        Assert.Equal(0f, k.World.Context.PlayerTime);
        // The wait is 1.25 s: a second in, nothing has loaded yet.
        k.Step(60);
        Assert.Equal(loadsBefore, scenes.History.Count);

        Assert.True(k.World.Host.RunUntil(() => scenes.ActiveSceneName == GameRuntime.MenuScene, 5 * 60));
        Assert.Equal(loadsBefore + 1, scenes.History.Count);
        Assert.True(k.World.Context.IsUrgentPizza);
        Assert.Equal(12f, k.World.Context.PlayerTime, 2);
        Assert.Equal(15f, k.World.Context.AITime, 2);
    }

    [Fact]
    public void A_vip_order_hands_back_without_the_waiting_indicator()
    {
        var k = new Kitchen(order: 3, vip: true);
        var scenes = k.World.Engine.Scenes;
        k.Gm.ChangeInterface(GameinterfaceType.Verify);
        Assert.True(k.World.Host.RunUntil(() => k.Ui._flashAnimator!.GetCurrentStateName() != "SimpleFlash1", 60));
        k.Step();
        Assert.False(k.Ui._WaitingObject!.activeSelf);
        Assert.DoesNotContain(DoughDuel.Game.Services.SoundManager.Instance!.Cycle, k.World.Engine.Audio.PlayingClips());
        // Sixty frames are one second, less than the 1.25 s wait of a plain order, so the load can
        // only arrive in time if a VIP order skips that wait.
        Assert.True(k.World.Host.RunUntil(() => scenes.ActiveSceneName == GameRuntime.MenuScene, 60));
    }
}
