/*
 * Checks how the dough station (DoughTapController) and the kitchen's GameManager move a pizza
 * from stretching through sauce and toppings to cheese. A test builds a DoughWorld, which starts a
 * kitchen, chooses a shape and lets time run, then calls the station or moves the pointer and
 * steps the headless host. The station's calls and the finger act through state shared with the
 * kitchen: the section number, the phase, SelectKetchep and CanSelectItems. Much of that work is
 * done in the frame update, so a result has to be read after a Step, and the settling time given
 * to DoughWorld decides which section a test starts in.
 */
using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;

namespace DoughDuel.Tests.Game.Assembly;

public class DoughStationTests
{
    [Fact]
    public void Sections_open_one_by_one_each_on_the_frame_after_the_call_with_their_buttons_two_seconds_later()
    {
        // No settling time, so the counter is still at -1 and the opening of section 0 can be
        // watched. With the default second the test would begin too close to that moment.
        var w = new DoughWorld(settleSeconds: 0f);
        var gm = w.Kitchen;
        var host = w.World.Host;
        var station = w.Station;
        Assert.Equal(-1, gm.SectionNumber);

        // Reads at 0.9 s and 1.1 s bracket the moment at which section 0 opens by itself, without
        // a call to the station.
        host.RunSeconds(0.9f);
        Assert.Equal(-1, gm.SectionNumber);
        host.RunSeconds(0.2f);
        Assert.Equal(0, gm.SectionNumber);
        Assert.Equal(GameinterfaceType.DoughMaking, w.Phase);

        // The call only asks for the next section: the number is still 0 straight after it and
        // becomes 1 in the next frame.
        station.PizzaFullSized();
        Assert.Equal(0, gm.SectionNumber);
        host.Step();
        Assert.Equal(1, gm.SectionNumber);
        Assert.True(gm.SelectKetchep);
        Assert.Equal(GameinterfaceType.Ketchup, w.Phase);
        // Reads at 1.9 s and 2.1 s after the section opened bracket the two-second delay of its
        // button. The later sections are checked the same way.
        host.RunSeconds(1.9f);
        Assert.False(gm.KetchepDoneButton!.activeSelf);
        host.RunSeconds(0.2f);
        Assert.True(gm.KetchepDoneButton.activeSelf);

        station.NextSection();
        host.Step();
        Assert.Equal(2, gm.SectionNumber);
        host.RunSeconds(1.9f);
        Assert.False(gm.ToppingsDoneButton!.activeSelf);
        host.RunSeconds(0.2f);
        Assert.True(gm.ToppingsDoneButton.activeSelf);

        // Set to true by hand so that the false read below can only come from the opening of
        // section 3.
        gm.CanSelectItems = true;
        station.NextSection();
        host.Step();
        Assert.Equal(3, gm.SectionNumber);
        Assert.False(gm.CanSelectItems);
        Assert.Equal(GameinterfaceType.Cheese, w.Phase);
        host.RunSeconds(1.9f);
        Assert.False(station.NextButton!.activeSelf);
        host.RunSeconds(0.2f);
        Assert.True(station.NextButton.activeSelf);

        // The oven's two calls, in quick succession: two increments, nothing else.
        station.NextSection();
        // Both calls come before a single Step, so requests must add up and not overwrite each
        // other: 3 becomes 5 in one frame.
        station.NextSection();
        host.Step();
        Assert.Equal(5, gm.SectionNumber);
        Assert.Equal(GameinterfaceType.Cheese, w.Phase);
    }

    [Fact]
    public void The_dough_is_declared_full_once_however_often_it_is_asked()
    {
        // 1.1 s of settling is past the opening of section 0, so the counter starts from 0 here.
        var w = new DoughWorld(settleSeconds: 1.1f);
        var gm = w.Kitchen;
        Assert.Equal(0, gm.SectionNumber);

        // The pulses asked for up to now are counted, so that Skip leaves just those caused by the
        // two calls.
        int pulses = w.Pulses.Count;
        w.Station.PizzaFullSized();
        w.Station.PizzaFullSized();
        // Two frames are run so that a second increment, had the repeated call queued one, would
        // show as section 2.
        w.World.Host.Step(2);
        Assert.Equal(new long[] { 50 }, w.Pulses.Skip(pulses));

        Assert.Equal(1, gm.SectionNumber);
        Assert.True(w.Station.IncreasedOnce);
        Assert.Equal(new[] { w.Station.BackedCrust }, w.Station.IngridientsUsed);
    }

    /// <summary>
    /// With a starting scale of 1 the limit is inclusive: a DeltaSize of 1.0 still leaves the gate
    /// open and 1.01 closes it. The last two rows use a DeltaSize of 0, so there the gate is closed
    /// by the missing board or by IncreasedOnce alone.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1.0f, true)]
    [InlineData(true, false, 1.01f, false)]
    [InlineData(false, false, 0f, false)]
    [InlineData(true, true, 0f, false)]
    public void The_size_gate_is_open_on_the_board_until_the_dough_is_full(bool onBoard, bool increasedOnce, float deltaSize, bool open)
    {
        var w = new DoughWorld();
        var s = w.Station;
        Assert.Equal(1f, w.Dough.transform.localScale.X, 4);
        s.IsOnBoard = onBoard;
        s.IncreasedOnce = increasedOnce;
        s.DeltaSize = deltaSize;
        Assert.Equal(open, s.IncreaseSizeAllowed);
        // The growth is added to x and z while the height stays at 0.8, so a DeltaSize of 1.01
        // gives (2.01, 0.8, 2.01), whether the gate is open or not.
        Assert.Equal(new Vector3(1f + deltaSize, 0.8f, 1f + deltaSize), s.GetDeltaSize);
    }

    [Fact]
    public void A_phase_change_ends_the_sauce_stroke_but_the_phase_at_start_does_not()
    {
        var w = new DoughWorld();
        w.Station.KetchepStarted = true;
        // A frame without a phase change must leave the stroke running. The flag then falls inside
        // ChangeInterface itself, as no Step comes between that call and the last check.
        w.World.Host.Step();
        Assert.True(w.Station.KetchepStarted);
        w.Kitchen.ChangeInterface(GameinterfaceType.OnBoard);
        Assert.False(w.Station.KetchepStarted);
    }

    [Fact]
    public void In_the_sauce_phase_the_idle_spoon_drifts_back_to_its_rest_but_a_held_finger_with_no_spoon_shown_does_nothing()
    {
        var w = new DoughWorld();
        var spoon = new GameObject("TestSpoon").transform;
        spoon.position = new Vector3(1f, 2f, 1f);
        w.Station.Spoon = spoon;
        w.Kitchen.SelectKetchep = true;
        w.Kitchen.ChangeInterface(GameinterfaceType.Ketchup);
        // Two spoons are in play: the station moves the test transform, whose position is
        // measured, while the kitchen's own spoon is hidden to set up the held-finger case.
        w.Kitchen.Spoon!.SetActive(false);

        w.World.Host.Pointer.Press(new Vector2(10f, 10f));
        w.World.Host.Step(3);
        Assert.Equal(new Vector3(1f, 2f, 1f), spoon.position);

        w.World.Host.Pointer.Release();
        w.World.Host.Step();
        var rest = new Vector3(0f, 0.75f, 0f);
        // One idle frame closes 15/60, a quarter, of the gap to the rest point: from (1, 2, 1) the
        // spoon goes to (0.75, 1.6875, 0.75).
        var expected = new Vector3(1f, 2f, 1f) + (rest - new Vector3(1f, 2f, 1f)) * (15f / 60f);
        Assert.True(Vector3.Distance(expected, spoon.position) < 1e-4f, $"spoon at {spoon.position}, expected {expected}");
        w.World.Host.Step(60);
        Assert.True(Vector3.Distance(rest, spoon.position) < 1e-3f);
    }

    [Fact]
    public void In_a_topping_phase_a_press_on_the_dough_brings_the_hand_at_once_and_a_press_beside_it_lets_it_follow()
    {
        var w = new DoughWorld();
        var hand = new GameObject("TestHand").transform;
        var target = new Vector3(0.3f, 1f, 0.2f);
        w.Station.ToppingSpoon = hand;
        w.Station.ToppingSpoonTarget = target;
        w.Kitchen.CanSelectItems = true;
        var pointer = w.World.Host.Pointer;

        // This point lies beside the dough. In the frame of the press the hand stays where it is,
        // and it starts to follow in the frames after.
        pointer.Press(pointer.ScreenOf(new Vector3(2.9f, 0f, 0f)));
        w.World.Host.Step();
        Assert.Equal(Vector3.Zero, hand.position);
        w.World.Host.Step(3);
        Assert.NotEqual(Vector3.Zero, hand.position);
        Assert.True(Vector3.Distance(target, hand.position) > 0.01f, "it follows, it does not jump");
        pointer.Release();
        w.World.Host.Step();

        // Back to zero, so that arriving exactly at the target within one frame shows a jump and
        // not the rest of the earlier following.
        hand.position = Vector3.Zero;
        pointer.Press(pointer.ScreenOf(w.Dough.transform.position + new Vector3(0f, 0.1f, 0f)));
        w.World.Host.Step();
        Assert.Equal(target, hand.position);
    }

    [Fact]
    public void Holding_the_finger_still_on_the_dough_drops_a_topping_on_the_press_and_then_one_every_tenth_of_a_second()
    {
        var w = new DoughWorld();
        var gm = w.Kitchen;
        // As after the stretch: the dough is full and its stretcher gone.
        gm.IsDoughStretchedStarted = true;
        EngineObject.Destroy(w.Stretch);
        w.Station.IncreasedOnce = true;
        gm.CanSelectItems = true;
        gm.ChangeInterface(GameinterfaceType.Olives);
        w.World.Host.Step();
        var pieces = gm.BakedPizza!.Ingridients;
        var host = w.World.Host;

        host.Pointer.Press(host.Pointer.ScreenOf(w.Dough.transform.position + new Vector3(0.2f, 0.1f, 0.1f)));
        var dropFrames = new List<int>();
        // Sixty frames are one second. A frame's index is noted when the number of pieces grew
        // during that frame, so index 0 is the press itself.
        for (int f = 0; f < 60; f++)
        {
            int before = pieces.Count;
            host.Step();
            if (pieces.Count > before) dropFrames.Add(f);
        }

        Assert.Equal(0, dropFrames[0]);
        // Each drop is paired with the next one: drops at 0, 6 and 12 give gaps of 6 and 6. A
        // tenth of a second is six frames, and a gap of seven is allowed for when the summed frame
        // times fall just short. Gaps of 6 put drops at 0 to 54, which is 9 gaps; gaps of 7 give
        // 8.
        var gaps = dropFrames.Zip(dropFrames.Skip(1), (a, b) => b - a).ToList();
        Assert.InRange(gaps.Count, 8, 10);
        Assert.All(gaps, g => Assert.InRange(g, 6, 7));
        Assert.All(pieces, p => Assert.Equal(IngridientTypes.Olives, p.IngridientType));
    }

    [Fact]
    public void While_a_topping_is_being_set_up_the_finger_is_not_routed()
    {
        var w = new DoughWorld();
        var hand = new GameObject("TestHand").transform;
        w.Station.ToppingSpoon = hand;
        w.Station.ToppingSpoonTarget = Vector3.One;
        // A press on the dough would normally put the hand on its target within one frame. With
        // this flag set, five frames leave it at zero.
        w.Station.IsToppingSpoonMoving = true;
        w.Kitchen.CanSelectItems = true;
        w.World.Host.Pointer.Press(w.World.Host.Pointer.ScreenOf(w.Dough.transform.position));
        w.World.Host.Step(5);
        Assert.Equal(Vector3.Zero, hand.position);
    }
}
