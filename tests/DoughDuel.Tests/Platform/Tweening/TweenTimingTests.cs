/*
 * Checks which value a tween has at a given time and when it completes, for eases, delays, loops,
 * unscaled time and various targets. Tests advance a TweenWorld by Seconds to a point where the
 * value is easy to work out, then past the end. Values on the way are compared with a tolerance,
 * because they depend on frame steps, while end values are mostly compared exactly.
 */
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Timing;
using DoughDuel.Platform.Tweening;

namespace DoughDuel.Tests.Platform.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// atHalf is the eased fraction at half time: OutQuad gives 1 - 0.5² = 0.75 and InQuad 0.5² =
    /// 0.25, so x should be 7.5 and 2.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void Value_at_half_time_follows_the_ease_and_the_end_is_exact(Ease ease, float atHalf)
    {
        var w = new TweenWorld();
        int completions = 0;
        w.T.TweenPositionX(10f, 1f).SetEase(ease).OnComplete(() => completions++);
        w.Seconds(0.5f);
        Assert.Equal(atHalf * 10f, w.T.position.X, 2);
        w.Seconds(1f);
        Assert.Equal(10f, w.T.position.X);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var w = new TweenWorld();
        w.T.TweenLocalPosition(new Vector3(4, 0, 0), 1f);
        w.Seconds(0.5f);
        // 3 is 0.75 of 4, the OutQuad value at half time; a linear ease would give 2.
        Assert.Equal(3f, w.T.localPosition.X, 2);
    }

    [Fact]
    public void Completion_runs_after_the_final_value_is_written()
    {
        var w = new TweenWorld();
        var end = new Vector3(1, 2, 3);
        Vector3 seen = default;
        // The callback copies the position as it runs, so a completion called before the last
        // write would be caught with a value short of the end.
        w.T.TweenPosition(end, 0.3f).OnComplete(() => seen = w.T.position);
        w.Seconds(0.5f);
        Assert.Equal(end, seen);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_target_is_then()
    {
        var w = new TweenWorld();
        w.T.TweenPositionX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(w.Note("done"));
        w.Seconds(0.25f);
        Assert.Equal(0f, w.T.position.X);
        w.T.position = new Vector3(4, 0, 0); // moved by someone else before the tween starts
        w.Seconds(0.75f);
        // The tween starts at 0.5 s from 4, so at 1 s it is half way to 10, at 7. A start value of
        // 0 read at creation would give 5.
        Assert.Equal(7f, w.T.position.X, 2);
        w.Seconds(1f);
        Assert.Equal(new[] { "done@90" }, w.Journal);
    }

    [Fact]
    public void Axis_tweens_leave_the_other_coordinates_to_others()
    {
        var w = new TweenWorld();
        // Both tweens run on the same transform in the same frames; if either wrote the whole
        // vector, it would undo the other's axis.
        w.T.TweenLocalPositionY(2f, 0.5f);
        w.T.TweenLocalPositionZ(-3f, 0.5f);
        w.Seconds(1f);
        Assert.Equal(new Vector3(0, 2, -3), w.T.localPosition);
    }

    [Fact]
    public void Rotation_and_scale_tweens_reach_their_ends()
    {
        var w = new TweenWorld();
        w.T.TweenLocalRotation(new Vector3(35, 0, 0), 0.3f);
        w.T.TweenScale(0.5f, 0.3f);
        w.Seconds(0.5f);
        Assert.Equal(35f, w.T.localEulerAngles.X, 3);
        // The single number given to TweenScale applies to all three axes.
        Assert.Equal(new Vector3(0.5f), w.T.localScale);
    }

    [Fact]
    public void Anchored_position_tweens_move_a_screen_control()
    {
        var w = new TweenWorld();
        // The cast relies on rect: true, which gives the game object a RectTransform as its
        // transform.
        var rect = (RectTransform)new GameObject("panel", null, rect: true).transform;
        rect.TweenAnchoredPositionY(-300f, 0.4f).SetEase(Ease.Linear);
        w.Seconds(0.2f);
        Assert.Equal(-150f, rect.anchoredPosition.Y, 1);
        w.Seconds(0.3f);
        Assert.Equal(new Vector2(0, -300), rect.anchoredPosition);
    }

    [Fact]
    public void Restart_loops_replay_from_the_start_and_complete_once_at_the_end()
    {
        var w = new TweenWorld();
        int completions = 0;
        w.T.TweenPositionX(8f, 1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);
        w.Seconds(1.25f);
        // 1.25 s is a quarter into the second pass, and a quarter of 8 is 2.
        Assert.Equal(2f, w.T.position.X, 2);
        w.Seconds(1.5f);
        // At 2.75 s two passes are over and the third is still running, so the ends of passes must
        // not count as completions.
        Assert.Equal(0, completions);
        w.Seconds(0.5f);
        Assert.Equal(8f, w.T.position.X);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Yoyo_loops_come_back_to_the_start()
    {
        var w = new TweenWorld();
        w.T.TweenPositionX(8f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        w.Seconds(1.25f);
        // A quarter of the way back from 8 is 6; a restarting loop would be at 2 here.
        Assert.Equal(6f, w.T.position.X, 2);
        w.Seconds(1f);
        Assert.Equal(0f, w.T.position.X);
    }

    [Fact]
    public void An_endless_loop_keeps_going_until_completed()
    {
        var w = new TweenWorld();
        int completions = 0;
        var t = w.T.TweenPositionX(8f, 0.5f).SetLoops(-1).OnComplete(() => completions++);
        // 10.1 s is just over twenty passes of 0.5 s, so the tween is stopped in the middle of
        // one.
        w.Seconds(10.1f);
        Assert.True(t.IsActive());
        t.Complete();
        // Complete on an endless loop goes to the end value of a pass and calls OnComplete once.
        Assert.Equal(8f, w.T.position.X);
        Assert.Equal(1, completions);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Unscaled_tweens_move_while_the_time_scale_is_zero()
    {
        var w = new TweenWorld();
        var other = new GameObject("other").transform;
        // SetUpdate(true) puts this tween on unscaled time; the one on the other object keeps to
        // scaled time and must not move at all.
        w.T.TweenPositionX(1f, 0.5f).SetUpdate(true);
        other.TweenPositionX(1f, 0.5f);
        Time.timeScale = 0f;
        w.Seconds(1f);
        Assert.Equal(1f, w.T.position.X);
        Assert.Equal(0f, other.position.X);
    }

    [Fact]
    public void Free_value_tweens_drive_any_setter()
    {
        var w = new TweenWorld();
        float fill = 1f;
        var colour = DoughDuel.Platform.Rendering.Color.white;
        // With no target object, the getter supplies the start value, here 1, and the setter
        // receives each new one.
        Tweens.To(() => fill, v => fill = v, 0f, 0.5f).SetEase(Ease.Linear);
        Tweens.To(() => colour, c => colour = c, DoughDuel.Platform.Rendering.Color.clear, 0.5f);
        w.Seconds(0.25f);
        Assert.Equal(0.5f, fill, 2);
        w.Seconds(0.5f);
        Assert.Equal(0f, fill);
        Assert.Equal(DoughDuel.Platform.Rendering.Color.clear, colour);
    }

    [Fact]
    public void A_fade_changes_only_the_alpha_of_a_graphic_and_dies_with_it()
    {
        var w = new TweenWorld();
        var image = new GameObject("flash", null, rect: true).AddComponent<DoughDuel.Platform.UI.Image>();
        image.color = DoughDuel.Platform.Rendering.Color.red;
        image.TweenFade(0f, 0.5f);
        w.Seconds(0.6f);
        // Red with alpha 0 shows that the fade left the other channels as they were.
        Assert.Equal(DoughDuel.Platform.Rendering.Color.red.WithAlpha(0f), image.color);

        var t = image.TweenColor(DoughDuel.Platform.Rendering.Color.blue, 1f);
        // Only the Image component is destroyed, not its game object, and that alone must end the
        // tween.
        EngineObject.Destroy(image);
        w.Seconds(0.2f);
        Assert.False(t.IsActive());
    }
}
