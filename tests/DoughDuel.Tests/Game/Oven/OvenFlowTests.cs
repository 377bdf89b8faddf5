/*
 * Follows one bake from the press on the oven button to the board's return, using OvenWorld to
 * reach the button, run the needle and tap the pizza. The constructor sets the cheese count, which
 * decides both the face shown and how many melted patches appear. OvenWorld's Phases list logs the
 * phase changes, so tests can check a phase that has already passed. Steps must keep their order:
 * press, in the oven, needle, tap, baked.
 */
using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Oven;

/// <summary>The oven button, the trip into the oven and out again, and what the cheese does on the way.</summary>
public class OvenFlowTests
{
    /// <summary>
    /// The pairs sit on either side of each change of face: a score of 6 is Angry, 7 to 14 Normal
    /// and 15 Happy. For example, 121 / 400 x 20 is 6.05, which rounds up to 7.
    /// </summary>
    public static TheoryData<int, string> CheeseFaces => new()
    {
        // The cheese step scores Ceil(count / 400 x 20): 120 is 6, 121 is 7, 280 is 14, 281 is 15.
        { 0, "Angry" }, { 120, "Angry" }, { 121, "Normal" }, { 280, "Normal" }, { 281, "Happy" }, { 500, "Happy" },
    };

    [Theory]
    [MemberData(nameof(CheeseFaces))]
    public void The_oven_button_shows_the_face_for_the_cheese_then_the_bake_begins(int cheese, string face)
    {
        var w = new OvenWorld(cheese);
        w.PressOvenButton();
        // Together the two waits place the change of phase between 1.3 and 1.6 seconds after the
        // press.
        w.Host.RunSeconds(1.3f);
        Assert.Equal(GameinterfaceType.Cheese, w.Phase);

        w.Host.RunSeconds(0.3f);

        Assert.Equal(GameinterfaceType.Bake, w.Phase);
        Assert.Equal(face, w.Kitchen.ImojiImage!.sprite!.name);
        Assert.Equal(face, w.Kitchen.ImojiImage2!.sprite!.name);
    }

    [Fact]
    public void The_stop_hint_waits_for_the_dial_through_the_whole_flight_into_the_oven()
    {
        var w = new OvenWorld();
        w.PressOvenButton();
        bool hintBeforeDial = false;
        bool inOven = w.Host.RunUntil(() =>
        {
            // Checked on each poll and never reset, so a hint that shows briefly and goes again is
            // still caught.
            if (!w.Oven.BakeingHand!.activeSelf && w.Kitchen.BakeInstruction!.activeSelf) hintBeforeDial = true;
            return w.Oven.isInOven;
        }, 8 * 60);
        Assert.True(inOven, "the pizza never got into the oven");
        Assert.Contains(GameinterfaceType.Bake, w.Phases);
        Assert.False(hintBeforeDial, "the hint asked for a tap while the board was still on its way");
        Assert.True(w.Kitchen.BakeInstruction!.activeSelf);
    }

    [Fact]
    public void The_board_carries_the_pizza_into_the_oven_and_back_out_to_the_middle()
    {
        var w = new OvenWorld();
        var board = w.Oven.CarveBoard!;
        var start = board.position;
        // Kept as an offset from the board, so the same value inside the oven proves that the
        // pizza travelled with it.
        var pizzaOnBoard = w.Kitchen.CurrentDough!.transform.position - start;
        w.IntoTheOven();

        Near(w.Oven.RightAnchor!.position, board.position);
        Near(pizzaOnBoard, w.Kitchen.CurrentDough!.transform.position - board.position);
        Assert.False(w.Oven.OvenRoof!.activeSelf);
        Assert.True(w.Oven.BakeingHand!.activeSelf);
        Assert.True(w.Kitchen.BakeInstruction!.activeSelf);
        Assert.False(w.Kitchen.ToppingParent!.gameObject.activeSelf);
        var sound = SoundManager.Instance!;
        Assert.True(sound.LoopSource!.isPlaying);
        Assert.Same(sound.BakeSound, sound.LoopSource.clip);

        w.RunUntilNeedle(0.5f);
        w.TapPizza();
        w.RunUntilBaked();
        // Baked is reached before the board is home, so the extra second lets the board and camera
        // arrive.
        w.Host.RunSeconds(1f);

        Near(start, board.position);
        var camera = w.Oven.CameraTrans!;
        Assert.Equal(7.5f, camera.position.Y, 3);
        Assert.Equal(-1.1f, camera.position.Z, 3);
        Assert.Equal(80f, camera.localEulerAngles.X, 1);
        Assert.False(w.Oven.BakeingHand.activeSelf);
        // Back on: looking down on the board, the camera sees the oven whole, not into it.
        Assert.True(w.Oven.OvenRoof.activeSelf);
        // And the spent oven button is gone from under the box.
        Assert.All(new[] { "Cap", "Base" }, part => Assert.False(w.OvenButton!.transform.Find(part)!.gameObject.activeSelf, part));
        Assert.False(EngineObject.FindObjectOfType<SetSelecteds>()!.Traies[0]!.transform.parent!.gameObject.activeSelf, "the dough trays would show through the box's flap");
        Assert.False(w.Kitchen.BakeInstruction.activeSelf);
        Assert.False(w.Kitchen.RecordPlayerTime);
        Assert.False(sound.LoopSource.isPlaying);
    }

    [Fact]
    public void The_oven_button_takes_one_press_so_the_pizza_never_goes_back_in()
    {
        var w = new OvenWorld();
        var button = w.OvenButton!;
        // Casts a ray through the button's screen point and returns the nearest object hit, or
        // null for none. Camera and button position are read again on each call, so the two checks
        // reflect the scene at that moment.
        GameObject? UnderFinger()
        {
            var camera = Camera.main!;
            var ray = camera.ScreenPointToRay(new Vector3(w.Host.Pointer.ScreenOf(button.transform.position + new Vector3(0f, 0.3f, 0f)), 0f));
            return DoughDuel.Platform.Physics.Physics.Raycast(ray, out var hit, camera.farClipPlane, camera.cullingMask) ? hit.collider!.gameObject : null;
        }
        Assert.Same(button, UnderFinger());

        w.PressOvenButton();

        Assert.NotSame(button, UnderFinger());
        w.RunUntilNeedle(0.5f);
        w.TapPizza();
        w.RunUntilBaked();
        // A second trip would log Bake twice, so the count covers the whole run and not just the
        // end.
        Assert.Equal(1, w.Phases.Count(p => p == GameinterfaceType.Bake));
    }

    /// <summary>
    /// 400 already brings up the full layer, and 650 checks that more cheese adds nothing beyond
    /// it.
    /// </summary>
    public static TheoryData<int, string> Melts => new()
    {
        { 0, "none" }, { 200, "half" }, { 400, "all" }, { 650, "all" },
    };

    [Theory]
    [MemberData(nameof(Melts))]
    public void At_the_green_zone_melted_cheese_comes_up_in_proportion_to_the_cheese(int cheese, string share)
    {
        var w = new OvenWorld(cheese);
        w.IntoTheOven();
        var layer = w.Station.BakedChesseLayer!;
        int patches = layer.childCount;
        // Patches start with their renderers off; without this check, ones already showing could
        // pass for melted.
        Assert.Equal(0, Shown(layer));

        w.RunUntilNeedle(w.Meter.GreenStart);
        // The needle has only just reached the zone, so one more frame lets the patches switch on.
        w.Host.Step();

        // Half the cheese brings up half the patches, rounded up.
        int expected = share switch { "none" => 0, "half" => (patches + 1) / 2, _ => patches };
        Assert.Equal(expected, Shown(layer));
    }

    /// <summary>
    /// Compares by distance, because positions reached by movement carry small float errors.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    /// <summary>
    /// Counts enabled renderers, not active objects. It looks at direct children only, and each one
    /// must have a MeshRenderer or the call throws.
    /// </summary>
    static int Shown(Transform layer) => layer.Children.Count(c => c.GetComponent<MeshRenderer>()!.enabled);
}
