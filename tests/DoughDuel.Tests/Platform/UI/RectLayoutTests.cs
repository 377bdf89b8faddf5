/*
 * Checks how UILayout turns anchors, pivot, anchored position, size and scale into rectangles,
 * both in canvas units and in screen pixels. The tests create an engine, build a canvas and nested
 * rectangles through UiWorld, change their fields and compare the outcome with figures worked out
 * by hand. On the 540x960 screen the canvas is 1080x1920 units with its origin at the bottom left
 * and y growing upwards, so a rectangle left at the default anchors hangs from the centre of its
 * parent, which for the canvas is (540, 960).
 */
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Platform.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Compares field by field to two decimals, so float rounding from scaling and division does
    /// not fail a test.
    /// </summary>
    static void AssertRect(UIRect expected, UIRect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }

    [Fact]
    public void Canvas_covers_the_screen_at_the_reference_resolution()
    {
        // The engine has to exist before the canvas: NewCanvas is not handed one, and ScaleFactor
        // is read from a static member. The factor is 540 / 1080 = 960 / 1920 = 0.5.
        _ = new Engine(1);
        var canvas = UiWorld.NewCanvas();
        Assert.Equal(0.5f, Canvas.ScaleFactor);
        AssertRect(new UIRect(0, 0, 1080, 1920), UILayout.GetCanvasRect(canvas.rectTransform!));
        AssertRect(new UIRect(0, 0, 540, 960), UILayout.GetScreenRect(canvas.rectTransform!));
    }

    /// <summary>
    /// Anchors are fractions of the parent, and sizeDelta is added to the span between them. In the
    /// third row the anchor is the top-left corner (0, 1920), the offset puts the pivot at (20,
    /// 1890), and a top pivot with height 100 gives y = 1790. In the last row the span is 540 by
    /// 960, so the size is 560 by 960, starting at (0 + 10, 480 + 10).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UIRect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> canvas rect
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(440, 910, 200, 100) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, -50), new(200, 100), new(540, 860, 200, 100) },
        { new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(200, 100), new(20, 1790, 200, 100) },
        { new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(-10, 0), new(100, 100), new(970, 910, 100, 100) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new(20, 20, 1040, 1880) },
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 30), new(0, 200), new(0, 30, 1080, 200) },
        { new(0, 0.25f), new(0.5f, 0.75f), Vector2.Zero, new(10, 10), new(20, 0), new(10, 490, 560, 960) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_a_child_of_the_canvas(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, UIRect expected)
    {
        _ = new Engine(1);
        // The zero size is only a placeholder, since all five layout fields are overwritten before
        // anything is measured.
        var rt = UiWorld.Rect(UiWorld.NewCanvas().transform, "r", Vector2.Zero);
        rt.anchorMin = aMin;
        rt.anchorMax = aMax;
        rt.pivot = pivot;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        AssertRect(expected, UILayout.GetCanvasRect(rt));
        // Screen pixels are canvas units times the scale factor, so the same expected rectangle is
        // checked at half size.
        AssertRect(expected.Scaled(0.5f), UILayout.GetScreenRect(rt));
    }

    /// <summary>
    /// Layout has to follow the parent's current values, not those it had when the child was
    /// placed. The 400-unit panel spans 340 to 740 and 760 to 1160, so the child's top-right corner
    /// lies at (740 - 20, 1160 - 20) and its rectangle starts 100 lower on both axes, at (620,
    /// 1040).
    /// </summary>
    [Fact]
    public void The_order_the_fields_are_set_in_does_not_matter()
    {
        _ = new Engine(1);
        var canvas = UiWorld.NewCanvas();
        var panel = UiWorld.Rect(canvas.transform, "panel", Vector2.Zero);
        var child = UiWorld.Rect(panel, "child", new Vector2(100, 100), new Vector2(-20, -20));
        child.anchorMin = child.anchorMax = child.pivot = Vector2.One;
        // The parent is sized after its child was placed against its top-right corner.
        panel.sizeDelta = new Vector2(400, 400);
        AssertRect(new UIRect(620, 1040, 100, 100), UILayout.GetCanvasRect(child));
        // Moving the pivot to the bottom-left corner leaves the pivot point at (540, 960) but
        // shifts the panel's body by 200 right and up, and the child goes with it.
        panel.pivot = Vector2.Zero;
        AssertRect(new UIRect(820, 1240, 100, 100), UILayout.GetCanvasRect(child));
    }

    /// <summary>
    /// Scaling works about the panel's centred pivot: 400 units become 200, spanning 440 to 640 and
    /// 860 to 1060. The child stays in the top-right corner and shrinks from 100 to 50, which puts
    /// its origin at (590, 1010).
    /// </summary>
    [Fact]
    public void Scale_of_a_parent_scales_its_children_about_its_pivot()
    {
        _ = new Engine(1);
        var panel = UiWorld.Rect(UiWorld.NewCanvas().transform, "panel", new Vector2(400, 400));
        panel.localScale = new Vector3(0.5f, 0.5f, 1f);
        var child = UiWorld.Rect(panel, "corner", new Vector2(100, 100));
        child.anchorMin = child.anchorMax = child.pivot = Vector2.One;
        AssertRect(new UIRect(440, 860, 200, 200), UILayout.GetCanvasRect(panel));
        AssertRect(new UIRect(590, 1010, 50, 50), UILayout.GetCanvasRect(child));
    }

    [Fact]
    public void Mirrored_scale_keeps_the_rectangle_and_hit_test_in_place()
    {
        _ = new Engine(1);
        var rt = UiWorld.Rect(UiWorld.NewCanvas().transform, "customer", new Vector2(200, 100), new Vector2(100, 0));
        // A negative x scale flips the control about its pivot. With the pivot in the middle the
        // flipped span is the same 540 to 740, and the width must still come out positive for the
        // rectangle and the hit test to work.
        rt.localScale = new Vector3(-1, 1, 1);
        AssertRect(new UIRect(540, 910, 200, 100), UILayout.GetCanvasRect(rt));
        // The hit test takes screen pixels, so the canvas points go through Px first. 600 lies
        // inside the span and 500 lies left of it.
        Assert.True(UILayout.ContainsScreenPoint(rt, UiWorld.Px(600, 960)));
        Assert.False(UILayout.ContainsScreenPoint(rt, UiWorld.Px(500, 960)));
    }

    /// <summary>
    /// position and anchoredPosition are two views of one placement, so writing either must update
    /// the other. The control starts 100 right of the centre, hence (640, 960).
    /// </summary>
    [Fact]
    public void World_position_of_a_control_is_its_pivot_in_canvas_units_and_moving_it_moves_the_anchored_position()
    {
        _ = new Engine(1);
        var rt = UiWorld.Rect(UiWorld.NewCanvas().transform, "coin", new Vector2(50, 50), new Vector2(100, 0));
        Assert.Equal(new Vector3(640, 960, 0), rt.position);

        // What a position tween does to a flying coin.
        rt.position = new Vector3(540, 200, 0);
        // The anchor stays at the canvas centre, so the offset becomes (540 - 540, 200 - 960) =
        // (0, -760).
        Assert.Equal(0f, rt.anchoredPosition.X, 2);
        Assert.Equal(-760f, rt.anchoredPosition.Y, 2);
        AssertRect(new UIRect(515, 175, 50, 50), UILayout.GetCanvasRect(rt));

        rt.anchoredPosition = new Vector2(-100, 0);
        Assert.Equal(new Vector3(440, 960, 0), rt.position);
    }

    /// <summary>
    /// Covers the chain used for dragging: a screen point is converted to canvas units and assigned
    /// as a world position under a moved and scaled parent. The finger at (123, 456) is (246, 912)
    /// on the canvas; the setter must undo the panel's offset and its scale of 2 for the handle's
    /// centre to land there.
    /// </summary>
    [Fact]
    public void A_control_moved_to_the_finger_sits_under_the_finger()
    {
        _ = new Engine(1);
        var panel = UiWorld.Rect(UiWorld.NewCanvas().transform, "panel", new Vector2(400, 400), new Vector2(-200, 300));
        panel.localScale = new Vector3(2, 2, 1);
        var handle = UiWorld.Rect(panel, "handle", new Vector2(60, 60));
        var finger = new Vector2(123, 456);
        handle.position = new Vector3(UILayout.ScreenToCanvas(finger), 0);
        var centre = UILayout.GetScreenRect(handle).Center;
        Assert.Equal(finger.X, centre.X, 2);
        Assert.Equal(finger.Y, centre.Y, 2);
        Assert.True(UILayout.ContainsScreenPoint(handle, finger));
    }

    [Fact]
    public void A_screen_change_refits_the_canvas_and_stretched_children()
    {
        var engine = new Engine(1);
        RectTransform? bar = null;
        var world = UiWorld.Build(() =>
        {
            bar = UiWorld.Rect(UiWorld.NewCanvas().transform, "bar", new Vector2(0, 200));
            bar.anchorMin = Vector2.Zero;
            bar.anchorMax = new Vector2(1, 0);
            bar.pivot = new Vector2(0.5f, 0);
        });
        // Build creates its own engine, and the host steps that one, so the screen size has to be
        // changed on it.
        engine = world.Engine;

        // At 1080x1920 one canvas unit is one pixel, so the bar, stretched along the bottom edge,
        // is 1080 wide on screen.
        engine.ScreenSize = (1080, 1920);
        world.Host.Step();
        Assert.Equal(1f, Canvas.ScaleFactor);
        AssertRect(new UIRect(0, 0, 1080, 200), UILayout.GetScreenRect(bar!));

        // A wider window: height decides the scale, the canvas grows wider.
        engine.ScreenSize = (600, 960);
        world.Host.Step();
        AssertRect(new UIRect(0, 0, 1200, 200), UILayout.GetCanvasRect(bar!));
        Assert.Equal(new Vector3(600, 0, 0), bar!.position);
    }

    [Fact]
    public void A_template_copy_is_placed_by_its_rectangle_under_its_new_parent()
    {
        _ = new Engine(1);
        var template = GameObject.Template("Coin", rect: true);
        var trt = (RectTransform)template.transform;
        trt.anchorMin = trt.anchorMax = trt.pivot = new Vector2(0, 1);
        trt.anchoredPosition = new Vector2(10, -10);
        trt.sizeDelta = new Vector2(40, 40);
        var panel = UiWorld.Rect(UiWorld.NewCanvas().transform, "panel", new Vector2(400, 400));

        // The copy keeps the template's rectangle values and is measured from the new parent. The
        // panel's top-left corner is (340, 1160), so the pivot lands at (350, 1150) and the
        // 40-unit height puts the lower edge at 1110.
        var copy = (RectTransform)EngineObject.Instantiate(template, panel).transform;
        AssertRect(new UIRect(350, 1110, 40, 40), UILayout.GetCanvasRect(copy));
        Assert.Equal(new Vector2(10, -10), copy.anchoredPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_rectangle_values_or_the_screen_place_as_asked()
    {
        _ = new Engine(1);
        var canvas = UiWorld.NewCanvas();
        var left = UiWorld.Rect(canvas.transform, "left", new Vector2(200, 200), new Vector2(-300, 0));
        var right = UiWorld.Rect(canvas.transform, "right", new Vector2(200, 200), new Vector2(300, 0));
        var a = UiWorld.Rect(left, "a", new Vector2(50, 50), new Vector2(10, 0));
        var b = UiWorld.Rect(left, "b", new Vector2(50, 50), new Vector2(10, 0));

        // With false the anchored position is kept and the control jumps along with its parent:
        // the centre of right is x = 840, so the left edge is 840 + 10 - 25 = 825.
        a.SetParent(right, false);
        Assert.Equal(new Vector2(10, 0), a.anchoredPosition);
        AssertRect(new UIRect(825, 935, 50, 50), UILayout.GetCanvasRect(a));

        // With true the place on screen is kept and the offset is recomputed: the control's centre
        // stays at x = 250, which is 250 - 840 = -590 from the centre of right.
        b.SetParent(right, true);
        AssertRect(new UIRect(225, 935, 50, 50), UILayout.GetCanvasRect(b));
        Assert.Equal(-590f, b.anchoredPosition.X, 2);
    }
}
