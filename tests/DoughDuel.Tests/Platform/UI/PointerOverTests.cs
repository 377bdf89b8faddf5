/*
 * Tests how the UI tells the rest of the game whether the pointer is on a control, so that a tap
 * on a button does not also act on the world behind it. WorldTaps stands for game code: it reads
 * the mouse button in Update and asks the event system before counting a tap. The tests move or
 * tap the simulated pointer, step the host and compare the event system's answers with those
 * counts. They also cover scene changes, scenes without a canvas, and a captured pointer.
 */
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.UI;
using PlatformInput = DoughDuel.Platform.Input.Input;

namespace DoughDuel.Tests.Platform.UI;

public class PointerOverTests
{
    /// <summary>A world tap handler written the way the game's are: presses over screen controls are not world taps.</summary>
    sealed class WorldTaps : Behaviour
    {
        public int Taps;
        protected override void Update()
        {
            // Both answers must belong to the same frame, so the event system has to know what is
            // under the pointer before Update runs.
            if (PlatformInput.GetMouseButtonDown(0) && !EventSystem.current.IsPointerOverGameObject()) Taps++;
        }
    }

    [Fact]
    public void Over_a_control_only_while_the_pointer_is_on_a_raycast_target()
    {
        Image panel = null!, passThrough = null!;
        Text label = null!;
        var world = UiWorld.Build(() =>
        {
            var canvas = UiWorld.NewCanvas();
            panel = UiWorld.Panel(canvas.transform, "panel", new Vector2(200, 200));
            passThrough = UiWorld.Panel(canvas.transform, "hint", new Vector2(200, 200), new Vector2(0, 500));
            // Visible but not a raycast target, so the pointer passes through it.
            passThrough.raycastTarget = false;
            label = UiWorld.Rect(canvas.transform, "label", new Vector2(400, 100), new Vector2(0, -500)).gameObject.AddComponent<Text>();
            label.text = "TAP TO START";
        });
        var host = world.Host;
        var es = EventSystem.current;

        host.Pointer.MoveTo(UiWorld.Px(540, 960));
        host.Step();
        Assert.True(es.IsPointerOverControl);
        // Hovered gives the graphic that was hit, here the panel itself.
        Assert.Same(panel, es.Hovered);

        host.Pointer.MoveTo(UiWorld.Px(540, 1460));
        host.Step();
        Assert.False(es.IsPointerOverControl);

        // The label is visible here, but text is not a raycast target unless it is switched on, so
        // it does not count as a control.
        host.Pointer.MoveTo(UiWorld.Px(540, 460));
        host.Step();
        Assert.False(es.IsPointerOverControl);

        host.Pointer.MoveTo(UiWorld.Px(100, 100));
        host.Step();
        Assert.False(es.IsPointerOverGameObject());

        host.Pointer.MoveTo(UiWorld.Px(540, 960));
        // The pointer returns to the panel's place in the same frame in which the panel is hidden.
        // The answer must come from the current state, not from the earlier hit at this point.
        panel.gameObject.SetActive(false);
        host.Step();
        Assert.False(es.IsPointerOverControl);
    }

    [Fact]
    public void World_taps_skip_presses_on_controls()
    {
        WorldTaps world = null!;
        var w = UiWorld.Build(() =>
        {
            // Moves the panel's centre to y 960 + 860 = 1820, so it covers 1720 to 1920. The tap
            // at 1860 is on it and the one at 900 is below it.
            UiWorld.Panel(UiWorld.NewCanvas().transform, "hud", new Vector2(1080, 200)).rectTransform!.anchoredPosition = new Vector2(0, 860);
            world = new GameObject("dough").AddComponent<WorldTaps>();
        });
        w.Host.Pointer.Tap(UiWorld.Px(540, 1860));
        Assert.Equal(0, world.Taps);
        w.Host.Pointer.Tap(UiWorld.Px(540, 900));
        Assert.Equal(1, world.Taps);
    }

    [Fact]
    public void Controls_of_a_scene_that_was_left_take_no_taps()
    {
        int clicks = 0;
        Button? start = null;
        var w = UiWorld.Build(() =>
        {
            // As large as the canvas, so a tap anywhere would hit it if it were still taking
            // input.
            start = UiWorld.NewButton(UiWorld.NewCanvas().transform, "Start", new Vector2(1080, 1920));
            start.onClick.AddListener(() => clicks++);
        });
        w.Engine.Scenes.Register("empty", () => new GameObject("floor"));
        w.Engine.Scenes.LoadScene("empty");
        // One frame lets the scene change go through before the tap.
        w.Host.Step();
        w.Host.Pointer.Tap(UiWorld.Px(540, 960));
        Assert.False(EventSystem.current.IsPointerOverControl);
        Assert.Equal(0, clicks);
        var list = new List<Graphic>();
        // The old controls must be gone from drawing as well as from input.
        UIDrawList.Collect(list);
        Assert.Empty(list);
    }

    [Fact]
    public void No_canvas_means_nothing_is_over_a_control()
    {
        // The event system must cope with a tap when there is nothing for it to search.
        var w = UiWorld.Build(() => new GameObject("plain"));
        w.Host.Pointer.Tap(new Vector2(10, 10));
        Assert.False(EventSystem.current.IsPointerOverControl);
    }
    /// <summary>A button, one that is switched off, a label on a button, a field, a plain panel, and bare canvas.</summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 400f, false)]
    [InlineData(0f, -400f, true)]
    [InlineData(300f, 800f, true)]
    [InlineData(0f, -800f, false)]
    [InlineData(400f, 0f, false)]
    public void Only_a_control_a_press_would_act_on_counts_as_pressable(float x, float y, bool pressable)
    {
        // The coordinates are offsets from the centre, like the positions given to the controls.
        // The last case, 400 to the right, is outside the play button, which reaches only 150 from
        // the centre.
        var w = UiWorld.Build(() =>
        {
            var canvas = UiWorld.NewCanvas().transform;
            UiWorld.NewButton(canvas, "play", new Vector2(300, 200));
            UiWorld.NewButton(canvas, "locked", new Vector2(300, 200), new Vector2(0, 400)).interactable = false;
            var labelled = UiWorld.NewButton(canvas, "labelled", new Vector2(300, 200), new Vector2(0, -400));
            var caption = UiWorld.Rect(labelled.transform, "caption", new Vector2(300, 200)).gameObject.AddComponent<Text>();
            caption.text = "GO";
            // Puts the text in front of the button as the thing that is hit, so the answer must
            // come from the button above it in the hierarchy.
            caption.raycastTarget = true;
            UiWorld.Panel(canvas, "name", new Vector2(300, 200), new Vector2(300, 800)).gameObject.AddComponent<InputField>();
            UiWorld.Panel(canvas, "backdrop", new Vector2(300, 200), new Vector2(0, -800));
        });
        w.Host.Pointer.MoveTo(UiWorld.Px(540 + x, 960 + y));
        w.Host.Step();
        Assert.Equal(pressable, EventSystem.current.IsPointerOverPressable);
    }

    [Fact]
    public void A_captured_pointer_reaches_screen_controls_but_not_the_world()
    {
        WorldTaps world = null!;
        int clicks = 0;
        var w = UiWorld.Build(() =>
        {
            UiWorld.NewButton(UiWorld.NewCanvas().transform, "resume", new Vector2(300, 200)).onClick.AddListener(() => clicks++);
            world = new GameObject("dough").AddComponent<WorldTaps>();
        });
        // Capturing hides the press from game code that reads the input, while the event system
        // still receives it.
        w.Engine.Pointer.Captured = true;
        w.Host.Pointer.Tap(UiWorld.Px(540, 960));
        // This is the tap that proves the capture: y 1500 is clear of the button, which ends at
        // 1060, so without the capture it would count as a world tap. The same tap does count once
        // the capture is lifted.
        w.Host.Pointer.Tap(UiWorld.Px(540, 1500));
        Assert.Equal(1, clicks);
        Assert.Equal(0, world.Taps);

        w.Engine.Pointer.Captured = false;
        w.Host.Pointer.Tap(UiWorld.Px(540, 1500));
        Assert.Equal(1, world.Taps);
    }
}
