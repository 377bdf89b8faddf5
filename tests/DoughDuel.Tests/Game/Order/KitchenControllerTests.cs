/*
 * Starts the kitchen scene in a simulated world and checks how GameManager turns stored progress
 * into an order, its panels, its rival and its phases. A test builds an OrderWorld, writes stored
 * values or a fake rival into it, and then calls StartKitchen, which hands back the running
 * GameManager. That order matters, because the kitchen reads the store and copies the rival while
 * it starts. Time moves when the test steps the host, so delays are checked by running a known
 * number of seconds. Results are read from the manager and from statics such as PlayerPrefs and
 * OrderLog.
 */
using DoughDuel.Game;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Reactive;
using DoughDuel.Platform.Storage;
using R3;

namespace DoughDuel.Tests.Game.Order;

public class KitchenControllerTests
{
    static OrderWorld World(int seed = 3) => new OrderWorld(seed);

    /// <summary>Keeps the order number as stored: the previous order counts as not completed.</summary>
    static OrderWorld AtOrder(OrderWorld w, int number) =>
        w.Store("levelToShow", number).Store("currentLevel", number - 1).Store("lastCompletedLevel", -10);

    [Fact]
    public void A_direct_start_on_an_empty_store_runs_order_one_with_the_everyday_toppings()
    {
        var w = World();
        var gm = w.StartKitchen();

        Assert.Equal(GameRuntime.KitchenScene, w.Engine.Scenes.ActiveSceneName);
        Assert.All(OwnedToppings.AlwaysOwned, n => Assert.Equal(1, PlayerPrefs.GetInt(OwnedToppings.Key(n))));
        Assert.Equal(1, gm.levelToShow);
        Assert.NotNull(gm.OderedPizza);
        Assert.Equal(3, gm.OderedPizza!.ToppingsToShow.Count);
        Assert.Equal(GameinterfaceType.Dough, gm.CurrentInterface);
        // Assert.Single returns the sole record, so this also proves that one kitchen start logs
        // one order and not two.
        var record = Assert.Single(OrderLog.Records);
        Assert.Equal(1, record.Number);
        Assert.False(record.Vip);
        // The comparison is by sequence: the log must list the wanted toppings in the same order
        // as the pizza does.
        Assert.Equal(gm.OderedPizza.IngridientTypes, record.Wanted.Select(p => p.Key));
        Assert.Equal(new[] { GameinterfaceType.Dough }, record.Phases);
    }

    /// <summary>
    /// With no CustomFirst value stored, the start writes it, opens the panel and holds the game
    /// back. The rival is already there with its dough set, but its countdown begins at the OK
    /// press.
    /// </summary>
    [Fact]
    public void The_first_custom_order_shows_its_panel_and_the_rival_starts_two_to_five_seconds_after_OK()
    {
        var w = World();
        w.FakeRival();
        var gm = w.StartKitchen();

        Assert.Equal(1, PlayerPrefs.GetInt("CustomFirst"));
        Assert.True(gm.UnlockPanel!.activeSelf);
        Assert.False(gm.IsGameStarted);
        var rival = Assert.IsType<FakeRivalCook>(gm._EnemyPizzaController);
        Assert.Equal(1, rival.setDoughCalls);
        // The copy shares the template's topping list, which composition filled.
        Assert.Same(w.Context.EnemyPizza.GetComponent<FakeRivalCook>()!.toppingObjects, rival.toppingObjects);
        Assert.Equal(3, rival.toppingObjects.Count);

        // Six seconds is longer than the longest delay of five, so a countdown running from the
        // scene start would have fired by now. The -1 is the fake's value for "not stretched yet".
        w.Host.RunSeconds(6f);
        Assert.Equal(-1f, rival.stretchedAt);

        // Taken before the click, so that the difference to stretchedAt is the whole delay.
        float pressed = DoughDuel.Platform.Timing.Time.time;
        gm.UnlockedOkClicked();
        Assert.True(gm.IsGameStarted);
        w.Host.RunSeconds(6f);
        // The extra 0.05 s leaves room for about three frames at sixty per second, as the rival
        // can act only on a frame.
        Assert.InRange(rival.stretchedAt - pressed, 2f - 0.05f, 5f + 0.05f);
        // The delay is a whole number of seconds. A measured 3.02 rounds to 3 and both sides read
        // 3.0 at one decimal, while a delay of 3.4 would fail against 3.
        Assert.Equal(MathF.Round(rival.stretchedAt - pressed), rival.stretchedAt - pressed, 1);
    }

    [Fact]
    public void A_seen_kind_of_order_starts_at_once_and_the_rival_follows()
    {
        var w = World().Store("CustomFirst", 1);
        w.FakeRival();
        var gm = w.StartKitchen();
        Assert.True(gm.IsGameStarted);
        Assert.False(gm.UnlockPanel!.activeSelf);
        // Covers the longest delay of five seconds plus some frames, whichever delay was drawn.
        w.Host.RunSeconds(5.2f);
        Assert.True(((FakeRivalCook)gm._EnemyPizzaController!).stretchedAt > 0);
    }

    /// <summary>
    /// A VIP order has its own first-time key, ViPFirst. The first run writes it and shows the
    /// panel; the second run finds it and starts straight away. Neither run gets a rival.
    /// </summary>
    [Fact]
    public void A_first_vip_order_shows_the_vip_panel_and_a_second_starts_at_once_without_a_rival()
    {
        var w = World().Store("ShowVipLvl", 1);
        w.FakeRival();
        var gm = w.StartKitchen();
        Assert.Equal(1, PlayerPrefs.GetInt("ViPFirst"));
        Assert.True(gm.UnlockPanel!.activeSelf);
        Assert.Null(gm._EnemyPizzaController);
        Assert.True(gm.VipParticles!.activeSelf);
        Assert.Same(gm.VipFloorMat, gm.Floor!.sharedMaterial);
        Assert.True(gm.VipCustomerView!.activeSelf);
        // The card lists the pieces the layout wants, one icon per kind with its count.
        var wanted = new[] { new[] { "X8", "X9" }, new[] { "X5", "X6" }, new[] { "X8", "X8" }, new[] { "X3", "X3", "X3", "X3" } }[gm.OderedPizza!.VipLayout];
        // Icons of unused kinds are hidden through their parent, so the filter looks there.
        // Sorting makes the check independent of icon order, which is why each expected row is
        // written in ordinal order. Layout 0, for example, must show two icons, reading X8 and X9.
        var shown = gm.VipToppingCounts.Where(c => c!.transform.parent!.gameObject.activeSelf).Select(c => c!.text).OrderBy(x => x, StringComparer.Ordinal);
        Assert.Equal(wanted, shown);
        Assert.All(gm.SauceTicks, t => Assert.True(t!.activeSelf));
        Assert.True(OrderLog.Records[^1].Vip);

        gm.Reload();
        // Reload loads the restaurant after half a second, so one second sees that load through
        // before the kitchen is started again.
        w.Host.RunSeconds(1f);
        var again = w.StartKitchen();
        Assert.True(again.IsGameStarted);
        Assert.False(again.UnlockPanel!.activeSelf);
        // Outlasts the five-second limit on a rival's delay, so a rival that merely came late
        // would be caught too.
        w.Host.RunSeconds(6f);
        Assert.Null(again._EnemyPizzaController);
        Assert.Equal(0, w.Context.EnemyPizzaParentTrans!.childCount);
    }

    [Fact]
    public void An_urgent_custom_order_uses_the_urgent_key_not_the_custom_one()
    {
        var w = AtOrder(World(), 3);
        var gm = w.StartKitchen();
        Assert.True(gm.OderedPizza!.IsUrgentPizza);
        Assert.Equal(1, PlayerPrefs.GetInt("UrgentFirst"));
        // A key that was never written reads as 0, so this shows that the urgent order left the
        // custom key alone and its panel is still to come.
        Assert.Equal(0, PlayerPrefs.GetInt("CustomFirst"));
        Assert.True(OrderLog.Records[^1].Urgent);
    }

    /// <summary>
    /// Six and seven are the two sides of the limit: order 6 still gets its hints, order 7 gets
    /// none.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void The_first_six_orders_tick_the_ordered_shape_and_sauce(int number, bool ticks)
    {
        var w = AtOrder(World(), number).Store("DayNumber", 4);
        var gm = w.StartKitchen();
        var order = gm.OderedPizza!;
        Assert.Equal(ticks ? 1 : 0, gm.ShapeTicks.Count(t => t!.activeSelf));
        Assert.Equal(ticks ? 1 : 0, gm.SauceTicks.Count(t => t!.activeSelf));
        if (!ticks) return;
        // Together with the count of one above, this proves that the ticked entry is the ordered
        // one and that no other is ticked. The index helpers map the order's shape and sauce to
        // positions in the button arrays.
        Assert.True(gm.ShapeTicks[GameManager.ShapeViewIndex(order.PizzaShape)]!.activeSelf);
        Assert.True(gm.SauceTicks[GameManager.SauceButtonIndex(order.SauseType)]!.activeSelf);
    }

    /// <summary>
    /// The arrays give the expected active state by button position, for two sauces and three
    /// shapes. Day 2 opens the first of both, while day 4 has both sauces but still lacks the third
    /// shape, which day 6 has.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { false, false }, new[] { false, false, false })]
    [InlineData(2, new[] { true, false }, new[] { true, false, false })]
    [InlineData(4, new[] { true, true }, new[] { true, true, false })]
    [InlineData(6, new[] { true, true }, new[] { true, true, true })]
    public void Days_unlock_sauce_and_shape_buttons(int day, bool[] sauces, bool[] shapes)
    {
        var gm = World().Store("DayNumber", day).StartKitchen();
        Assert.Equal(sauces, gm.SauseBtn.Select(b => b!.activeSelf));
        // Button and empty slot at the same index are opposites, so a position shows one or the
        // other and never both or neither.
        Assert.Equal(sauces.Select(s => !s), gm.SauseEmpty.Select(b => b!.activeSelf));
        Assert.Equal(shapes, gm.ShapesBtns.Select(b => b!.activeSelf));
        Assert.Equal(shapes.Select(s => !s), gm.ShapesEmptys.Select(b => b!.activeSelf));
        Assert.Equal(day == 1, gm.ShapeFinger!.activeSelf);
        Assert.Equal(day == 1, gm.SauceFinger!.activeSelf);
    }

    [Theory]
    [InlineData(PizzaShape.CIRCLE, 0)]
    [InlineData(PizzaShape.SQUARE, 1)]
    [InlineData(PizzaShape.TRIANGLE, 2)]
    [InlineData(PizzaShape.STAR, 3)]
    public void The_rivals_view_shows_the_rivals_shape(PizzaShape shape, int view)
    {
        var w = World();
        // The shape goes on the template before the start, because the kitchen makes its own copy
        // of the rival and picks the view from it.
        w.FakeRival().shape = shape;
        var gm = w.StartKitchen();
        // Builds the expected row of four flags with a single true in it. SQUARE has view 1, so it
        // expects false, true, false, false.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == view), gm.RivalRendered.Select(r => r!.activeSelf));
        Assert.True(gm.CustomerRivalView!.activeSelf);
        Assert.Same(gm.NormalFloorMat, gm.Floor!.sharedMaterial);
    }

    [Fact]
    public void Choosing_a_shape_takes_that_dough_names_the_pizza_and_grows_it_in()
    {
        var w = World();
        var gm = w.StartKitchen();
        var dough = gm.doughTapController[3]!.transform;
        // Read before the first press, as selecting a shape sets the scale to zero and grows it
        // back from there.
        var full = dough.localScale;
        gm.SelectPizzaShape("Square");
        Assert.Equal(new[] { false, false, false, true }, gm.doughTapController.Select(d => d!.activeSelf));
        Assert.Same(gm.doughTapController[3], gm.CurrentDough);
        Assert.Equal(PizzaShape.SQUARE, gm.BakedPizza!.PizzaShape);
        Assert.Equal(-1, gm.SectionNumber);
        Assert.Equal(System.Numerics.Vector3.Zero, dough.localScale);

        // Pressed again mid-grow: it still ends at its own scale, not at the half-grown one.
        w.Host.RunSeconds(0.1f);
        gm.SelectPizzaShape("Square");
        // Counted from the second press, this is long enough for a complete grow, so the scale can
        // be compared exactly with the one read at the start.
        w.Host.RunSeconds(0.35f);
        Assert.Equal(full, dough.localScale);

        // An unknown name is ignored: the dough chosen before stays current and visible.
        gm.SelectPizzaShape("Hexagon");
        Assert.Same(gm.doughTapController[3], gm.CurrentDough);
        Assert.True(gm.doughTapController[3]!.activeSelf);
    }

    [Fact]
    public void The_order_bubble_grows_in_after_the_kitchen_starts()
    {
        var w = World();
        var gm = w.StartKitchen();
        Assert.Equal(System.Numerics.Vector3.Zero, gm.SpeechBubble!.localScale);
        // Nothing presses OK in this test, so the bubble's growth does not depend on the panel
        // being closed.
        w.Host.RunSeconds(1.1f);
        Assert.Equal(System.Numerics.Vector3.One, gm.SpeechBubble.localScale);
    }

    [Fact]
    public void The_phase_handler_switches_tools_only_while_items_or_sauce_are_selectable()
    {
        var w = World();
        var gm = w.StartKitchen();
        // The spoon is switched on by hand as a marker. If it is still on after the phase change,
        // the handler left the tools alone, although the phase itself did move on.
        gm.Spoon!.SetActive(true);
        gm.ChangeInterface(GameinterfaceType.Ketchup);
        Assert.True(gm.Spoon.activeSelf);
        Assert.False(gm.SauseBar!.activeSelf);
        Assert.Equal(GameinterfaceType.Ketchup, gm.CurrentInterface);

        gm.SelectKetchep = true;
        // The phase is already Ketchup, so it has to leave and come back for the handler to see a
        // change with SelectKetchep now on.
        gm.ChangeInterface(GameinterfaceType.OnBoard);
        // Set again after the OnBoard step, so that finding it off below can be put down to the
        // Ketchup step alone.
        gm.Spoon.SetActive(true);
        gm.ChangeInterface(GameinterfaceType.Ketchup);
        Assert.False(gm.Spoon.activeSelf);
        Assert.True(gm.SauseBar.activeSelf);
        gm.ChangeInterface(GameinterfaceType.Cheese);
        Assert.True(gm.ChesseCutter!.activeSelf);

        // The log follows the phase and not the tools: the first Ketchup, which switched nothing,
        // is listed as well.
        Assert.Equal(new[] { GameinterfaceType.Dough, GameinterfaceType.Ketchup, GameinterfaceType.OnBoard, GameinterfaceType.Ketchup, GameinterfaceType.Cheese },
            OrderLog.Records[^1].Phases);
    }

    /// <summary>
    /// Moves the phase from Baked to Knife from inside its own subscriber. Skip(1) drops the value
    /// delivered on subscribing, so it reacts to later changes and not to the phase it finds.
    /// </summary>
    sealed class Knife : Behaviour
    {
        protected override void Start() =>
            GameManager.Instance!.Gameinterface.Skip(1).SubscribeWhileEnabled(this, p =>
            {
                if (p == GameinterfaceType.Baked) GameManager.Instance!.ChangeInterface(GameinterfaceType.Knife);
            });
    }

    [Fact]
    public void A_handler_may_move_the_phase_on_from_inside_a_notification()
    {
        var w = World();
        var gm = w.StartKitchen();
        new GameObject("knife").AddComponent<Knife>();
        // Start runs on a host step. Without this one the knife would not be subscribed yet and
        // would miss the Baked change.
        w.Host.Step();
        gm.ChangeInterface(GameinterfaceType.Baked);
        Assert.Equal(GameinterfaceType.Knife, gm.Gameinterface.Value);
        // The inner change finishes before the outer ChangeInterface call returns. Should the
        // outer call write its own phase last, CurrentInterface would fall back to Baked here.
        Assert.Equal(GameinterfaceType.Knife, gm.CurrentInterface);
        Assert.Equal(new[] { GameinterfaceType.Baked, GameinterfaceType.Knife }, OrderLog.Records[^1].Phases.TakeLast(2));
    }

    /// <summary>
    /// Holds what the controller writes to a dough station and counts the PizzaFullSized calls,
    /// without any dough logic behind it.
    /// </summary>
    sealed class FakeStation : Behaviour, IDoughStation
    {
        public SauseType ChosenSauce { get; set; }
        public bool IsSauceChanged { get; set; }
        public int fullSized;
        public void PizzaFullSized() => fullSized++;
    }

    [Fact]
    public void Sauce_buttons_show_the_spoon_look_and_tell_the_station_when_the_sauce_changes()
    {
        var gm = World().StartKitchen();
        gm.SelectPizzaShape("Circle");
        // The controller's side only: the dough's own station makes way for the recording one.
        EngineObject.DestroyImmediate(gm.CurrentDough!.GetComponent<DoughDuel.Game.Assembly.DoughTapController>());
        var station = gm.CurrentDough!.AddComponent<FakeStation>();

        gm.SauseTypeClicked(0);
        Assert.False(station.IsSauceChanged);
        gm.SauseTypeClicked(1);
        Assert.True(station.IsSauceChanged);
        Assert.Equal(SauseType.GREENCHILE, station.ChosenSauce);
        Assert.Equal(new[] { false, true, false }, gm.SpoonMeshRens.Select(s => s!.activeSelf));
        Assert.True(gm.Spoon!.activeSelf);
        Assert.Equal("SauseHand", gm.SauseHandAnim!.GetCurrentStateName());
        Assert.True(gm.SauseHandAnim.enabled);

        station.IsSauceChanged = false;
        gm.SauseTypeClicked(2);
        Assert.Equal(SauseType.MUSTERED, station.ChosenSauce);
        // An index past the last button keeps the sauce chosen before, yet it still turns off the
        // spoon looks, since none of them matches.
        gm.SauseTypeClicked(9);
        Assert.Equal(SauseType.MUSTERED, station.ChosenSauce);
        Assert.All(gm.SpoonMeshRens, s => Assert.False(s!.activeSelf));

        gm.DoughDoneClicked();
        Assert.Equal(1, station.fullSized);
    }

    /// <summary>
    /// The result flags drop within the Reload call itself, while the scene change waits. At 0.4 s
    /// the kitchen is still active, and at 0.6 s the restaurant is.
    /// </summary>
    [Fact]
    public void Retry_drops_the_result_and_loads_the_restaurant_half_a_second_later()
    {
        var w = World();
        w.FakeRival();
        var gm = w.StartKitchen();
        var rival = (FakeRivalCook)gm._EnemyPizzaController!;
        w.Context.IsResultReady = w.Context.IsResultReady2 = true;
        // Gives the delivered parent a child, so that the zero count at the end shows a clean-up
        // and not a parent that was empty from the start.
        new GameObject("delivered", w.Context.DeliveredPizzaParentTrans);

        gm.Reload();
        Assert.False(w.Context.IsResultReady);
        Assert.False(w.Context.IsResultReady2);
        w.Host.RunSeconds(0.4f);
        Assert.Equal(GameRuntime.KitchenScene, w.Engine.Scenes.ActiveSceneName);
        w.Host.RunSeconds(0.2f);
        Assert.Equal(GameRuntime.MenuScene, w.Engine.Scenes.ActiveSceneName);
        // The variable still holds a reference. A destroyed engine object compares equal to null
        // through its own operator, which Assert.Null would not use.
        Assert.True(rival == null);
        Assert.Equal(0, w.Context.DeliveredPizzaParentTrans!.childCount);
    }

    [Fact]
    public void A_second_controller_in_the_kitchen_removes_itself()
    {
        var w = World();
        var gm = w.StartKitchen();
        var extra = new GameObject("extra").AddComponent<GameManager>();
        // No step has run since AddComponent, so the second controller is gone before it could
        // have a first frame. The single log record below shows that it started no order either.
        Assert.True(extra == null);
        w.Host.Step();
        Assert.Same(gm, GameManager.Instance);
        Assert.Single(OrderLog.Records);
    }

    /// <summary>
    /// The flag and the volumes follow different values. SoundOn is false for 2 alone among these
    /// cases, while the master volume is 1 for a stored 1 or no value. A stored 7 therefore gives
    /// SoundOn true with master volume 0 and full music.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1f, SoundManager.MusicHalfVolume)]
    [InlineData(1, true, 1f, SoundManager.MusicHalfVolume)]
    [InlineData(2, false, 0f, SoundManager.MusicFullVolume)]
    [InlineData(7, true, 0f, SoundManager.MusicFullVolume)]
    public void The_stored_sound_switch_sets_the_kitchens_music_at_start(int? stored, bool soundOn, float master, float music)
    {
        var w = World();
        // A null case stores nothing at all, which tests the default for a missing key and not a
        // stored zero.
        if (stored is int v) w.Store("SoundOn", v);
        var gm = w.StartKitchen();
        Assert.Equal(soundOn, gm.SoundOn);
        Assert.Equal(master, DoughDuel.Platform.Audio.AudioListener.volume);
        Assert.Equal(music, SoundManager.Instance!.BGMSource!.volume);
    }

    [Fact]
    public void The_dough_done_button_and_the_order_bubble_give_medium_pulses()
    {
        var w = World().Store("CustomFirst", 1);
        var vibrator = new DoughDuel.Platform.Services.Fakes.RecordingVibrator();
        // Installed before the kitchen starts, as the bubble's pulse comes within the first second
        // and would otherwise go to another vibrator.
        w.Engine.Devices.Vibrator = vibrator;
        var gm = w.StartKitchen();
        w.Host.RunSeconds(1f);
        Assert.Equal(new long[] { 35 }, vibrator.Pulses);
        gm.DoughDoneClicked();
        Assert.Equal(new long[] { 35, 35 }, vibrator.Pulses);
        Assert.Same(gm.Happy, gm.ImojiImage!.sprite);
    }

    [Fact]
    public void Kitchen_cash_starts_from_the_game_state_and_is_saved_into_it()
    {
        var gm = World().StartKitchen();
        var holder = GameDataManager.Instance!;
        Assert.Equal(0, gm.Cash.Value);
        gm.AddCash(12.5);
        Assert.Equal(12.5, holder.GameState.Cash);
        // A refused deduction returns false and changes nothing: 12.5 stays when 20 is asked for,
        // and 2.5 then brings it to 10. The checks read the holder's GameState, which shows that
        // changes are written through at once.
        Assert.False(gm.DeductCash(20));
        Assert.Equal(12.5, holder.GameState.Cash);
        Assert.True(gm.DeductCash(2.5));
        Assert.Equal(10, holder.GameState.Cash);
        Assert.Same(holder.GameState.GetCurrentLevel, gm.Level.Value);
        Assert.Equal(1, gm.Level.Value.Index);
    }

    [Fact]
    public void A_kitchen_loaded_without_an_order_logs_it_and_still_runs_its_phase()
    {
        var w = World();
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // The filter keeps other log lines out of the count, the concurrent queue allows calls
        // from any thread, and the using declaration takes the sink away when the test ends.
        using var sink = DoughDuel.Platform.Diagnostics.Log.AddSink((_, line) => { if (line.Contains("no ordered pizza")) lines.Enqueue(line); });
        // Loads the scene directly instead of through StartKitchen, so no order has been prepared
        // when the controller wakes up.
        w.Engine.Scenes.LoadScene(GameRuntime.KitchenScene);
        w.Host.Step(2);
        var gm = GameManager.Instance!;
        Assert.Null(gm.OderedPizza);
        Assert.Single(lines);
        gm.ChangeInterface(GameinterfaceType.DoughMaking);
        Assert.Equal(GameinterfaceType.DoughMaking, gm.CurrentInterface);
        Assert.Empty(OrderLog.Records);
    }
}
