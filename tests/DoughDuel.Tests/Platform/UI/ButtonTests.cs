/*
 * Tests a button by driving a simulated pointer over a headless scene and counting what its click
 * listeners do. OneButton builds the scene, and each test then presses, moves or releases the
 * pointer and steps the host, because the UI reacts to pointer changes during a frame. Points are
 * given in canvas units of 1080x1920 with y upwards, so 540, 960 is the centre. Tests with several
 * buttons build their own scene and keep separate counters to show which one got the tap.
 */
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Platform.UI;

public class ButtonTests
{
    /// <summary>One 300x150 button at the centre of the screen, counting its clicks.</summary>
    sealed class OneButton
    {
        /// <summary>
        /// Assigned inside the build callback, so it is only valid once UiWorld.Build has returned.
        /// </summary>
        public Button Button = null!;
        public int Clicks;
        public UiWorld World = null!;

        public OneButton()
        {
            World = UiWorld.Build(() =>
            {
                Button = UiWorld.NewButton(UiWorld.NewCanvas().transform, "Start", new Vector2(300, 150));
                // The lambda raises this instance's counter, so each test starts from zero with
                // its own OneButton.
                Button.onClick.AddListener(() => Clicks++);
            });
        }
    }

    [Fact]
    public void Press_and_release_on_the_button_clicks_once()
    {
        var t = new OneButton();
        Assert.True(t.World.Host.Pointer.Click(t.World.Host, t.Button));
        Assert.Equal(1, t.Clicks);
        // Extra frames after the release show that one click is not reported again while the
        // pointer stays up.
        t.World.Host.Step(5);
        Assert.Equal(1, t.Clicks);
    }

    [Fact]
    public void Release_away_from_the_button_does_not_click()
    {
        var t = new OneButton();
        var p = t.World.Host.Pointer;
        // The button covers x 390 to 690 and y 885 to 1035, so the press lands on it and the later
        // move to y 400 leaves it. The step after each change lets the UI see press, move and
        // release in separate frames.
        p.Press(UiWorld.Px(540, 960));
        t.World.Host.Step();
        p.MoveTo(UiWorld.Px(540, 400));
        t.World.Host.Step();
        p.Release();
        t.World.Host.Step();
        Assert.Equal(0, t.Clicks);
    }

    [Fact]
    public void Press_elsewhere_then_release_on_the_button_does_not_click()
    {
        var t = new OneButton();
        var p = t.World.Host.Pointer;
        // The mirror case: the press starts on bare canvas, so arriving on the button before the
        // release must not count. A click needs both ends on the same button.
        p.Press(UiWorld.Px(540, 400));
        t.World.Host.Step();
        p.MoveTo(UiWorld.Px(540, 960));
        t.World.Host.Step();
        p.Release();
        t.World.Host.Step();
        Assert.Equal(0, t.Clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click_and_is_greyed()
    {
        var t = new OneButton();
        t.Button.interactable = false;
        // The tint is read only after a frame has run with the new state. The same holds below
        // when the button is switched back on.
        t.World.Host.Step();
        Assert.True(t.Button.targetGraphic!.drawColor.a < 1f);
        // The result is ignored here, since only the listener count matters for a disabled button.
        t.World.Host.Pointer.Click(t.World.Host, t.Button);
        Assert.Equal(0, t.Clicks);
        t.Button.interactable = true;
        t.World.Host.Step();
        Assert.Equal(Color.white, t.Button.targetGraphic.drawColor);
    }

    [Fact]
    public void A_button_made_non_interactable_while_held_does_not_click()
    {
        var t = new OneButton();
        var p = t.World.Host.Pointer;
        p.Press(UiWorld.Px(540, 960));
        t.World.Host.Step();
        // No frame runs between this and the release, so the button has to check interactable when
        // the release is handled and not rely on the state it had at the press.
        t.Button.interactable = false;
        p.Release();
        t.World.Host.Step();
        Assert.Equal(0, t.Clicks);
    }

    [Fact]
    public void While_held_the_button_is_darker_and_smaller_and_both_come_back_on_release()
    {
        var t = new OneButton();
        var p = t.World.Host.Pointer;
        p.Press(UiWorld.Px(540, 960));
        t.World.Host.Step();
        Assert.True(t.Button.isPressed);
        // The pressed look shows in drawColor, the colour actually drawn, and in the scale. Both
        // are compared with 1 and not with exact values, so the look can be tuned without breaking
        // the test.
        Assert.True(t.Button.targetGraphic!.drawColor.r < 1f);
        Assert.True(t.Button.transform.localScale.X < 1f);
        // Dragged off, it no longer looks pressed.
        p.MoveTo(UiWorld.Px(100, 100));
        t.World.Host.Step();
        Assert.False(t.Button.isPressed);
        Assert.Equal(Vector3.One, t.Button.transform.localScale);
        // The pointer was never released, so coming back continues the same press and the release
        // now gives the one click. Leaving the button must therefore undo the look without
        // forgetting the press.
        p.MoveTo(UiWorld.Px(540, 960));
        t.World.Host.Step();
        p.Release();
        t.World.Host.Step();
        Assert.Equal(1, t.Clicks);
        Assert.Equal(Color.white, t.Button.targetGraphic.drawColor);
        Assert.Equal(Vector3.One, t.Button.transform.localScale);
    }

    [Fact]
    public void A_tap_near_the_edge_still_clicks_though_the_button_shrinks_while_pressed()
    {
        var t = new OneButton();
        var p = t.World.Host.Pointer;
        // This is 3 units inside the right edge and 2 inside the top one. Shrinking by more than 2
        // percent would already leave the point outside, as 147 / 150 = 0.98, so the hit test must
        // not follow the pressed scale.
        p.Press(UiWorld.Px(540 + 147, 960 + 73));
        // Several frames are held so that the smaller scale is in effect while the pointer is
        // still down.
        t.World.Host.Step(3);
        Assert.True(t.Button.isPressed);
        p.Release();
        t.World.Host.Step();
        Assert.Equal(1, t.Clicks);
    }

    [Fact]
    public void Clicking_the_label_inside_a_button_clicks_the_button()
    {
        var t = new OneButton();
        var label = UiWorld.Rect(t.Button.transform, "Label", new Vector2(200, 80)).gameObject.AddComponent<Text>();
        label.text = "START";
        // Makes the text itself the thing that is hit, so the click has to find its way up from
        // the label to the button on its parent.
        label.raycastTarget = true;
        t.World.Host.Pointer.Click(t.World.Host, label);
        Assert.Equal(1, t.Clicks);
    }

    [Fact]
    public void What_is_drawn_on_top_takes_the_tap()
    {
        Button under = null!, over = null!;
        Image glass = null!;
        int underClicks = 0, overClicks = 0;
        var world = UiWorld.Build(() =>
        {
            // The popup canvas is created first but has the higher sorting order, which shows that
            // the order number decides what is on top and not the order of creation.
            var high = UiWorld.NewCanvas("Popup", sortingOrder: 10);
            var low = UiWorld.NewCanvas("Hud", sortingOrder: 0);
            under = UiWorld.NewButton(low.transform, "under", new Vector2(300, 300));
            over = UiWorld.NewButton(high.transform, "over", new Vector2(300, 300));
            // Added after the button on the same canvas and as large as the screen, so once active
            // it covers everything. It starts hidden to keep it out of the first two clicks.
            glass = UiWorld.Panel(high.transform, "glass", new Vector2(1080, 1920));
            glass.gameObject.SetActive(false);
            under.onClick.AddListener(() => underClicks++);
            over.onClick.AddListener(() => overClicks++);
        });
        var host = world.Host;
        // Aimed at the lower button, yet the upper one at the same place gets the click.
        host.Pointer.Click(host, under);
        Assert.Equal((0, 1), (underClicks, overClicks));

        over.gameObject.SetActive(false);
        Assert.True(host.Pointer.Click(host, under));
        Assert.Equal((1, 1), (underClicks, overClicks));

        // A full-screen panel above blocks; one that lets the pointer through does not.
        glass.gameObject.SetActive(true);
        // Click returns false when something else covers the target, and the counter confirms that
        // nothing reached the button.
        Assert.False(host.Pointer.Click(host, under));
        Assert.Equal(1, underClicks);
        glass.raycastTarget = false;
        host.Pointer.Click(host, under);
        Assert.Equal(2, underClicks);
    }

    [Fact]
    public void A_disabled_canvas_takes_no_taps()
    {
        var t = new OneButton();
        // Only the canvas is disabled. The button stays active and interactable, so the canvas
        // alone must stop the tap.
        t.Button.GetComponentInParent<Canvas>()!.enabled = false;
        Assert.False(t.World.Host.Pointer.Click(t.World.Host, t.Button));
        Assert.Equal(0, t.Clicks);
    }

    [Fact]
    public void Copies_of_one_template_keep_their_own_listeners()
    {
        Button a = null!, b = null!;
        int aClicks = 0, bClicks = 0;
        var world = UiWorld.Build(() =>
        {
            var canvas = UiWorld.NewCanvas();
            var template = GameObject.Template("Slot", rect: true);
            ((RectTransform)template.transform).sizeDelta = new Vector2(200, 200);
            template.AddComponent<Image>();
            template.AddComponent<Button>();
            // Listeners are added to the copies, not the template. If copies shared one onClick,
            // the click on b would raise both counters.
            a = EngineObject.Instantiate(template, canvas.transform).GetComponent<Button>()!;
            b = EngineObject.Instantiate(template, canvas.transform).GetComponent<Button>()!;
            ((RectTransform)b.transform).anchoredPosition = new Vector2(0, 400);
            a.onClick.AddListener(() => aClicks++);
            b.onClick.AddListener(() => bClicks++);
        });
        world.Host.Pointer.Click(world.Host, b);
        Assert.Equal((0, 1), (aClicks, bClicks));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var t = new OneButton();
        var seen = new List<string>();
        // The sink and the final check take the same lock on the list, so it is not read while a
        // message is being added. Disposing the sink ends the capture with the test.
        using var sink = Log.AddSink((level, m) => { if (level == Log.Level.Error) lock (seen) seen.Add(m); });
        t.Button.onClick.AddListener(() => throw new InvalidOperationException("listener broke on purpose"));
        t.Button.onClick.AddListener(() => t.Clicks += 10);
        t.World.Host.Pointer.Click(t.World.Host, t.Button);
        // One from the first listener plus ten from the last, so those before and after the
        // throwing one both ran, each once.
        Assert.Equal(11, t.Clicks);
        lock (seen) Assert.Contains(seen, m => m.Contains("listener broke on purpose"));
    }
}
