/*
 * Covers the ways a tween ends other than by playing out: Kill, Complete, killing by target, a
 * destroyed target, an unloaded scene, and callbacks that kill or throw. Most tests start a tween
 * on the TweenWorld box, step part of its time, end it and then step well past its normal end to
 * show that nothing more happens. Journal entries carry the frame number, at 60 frames to the
 * second.
 */
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Tweening;

namespace DoughDuel.Tests.Platform.Tweening;

public class TweenControlTests
{
    [Fact]
    public void Kill_stops_where_it_is_without_completing()
    {
        var w = new TweenWorld();
        var t = w.T.TweenPositionX(10f, 1f).SetEase(Ease.Linear).OnComplete(w.Note("done"));
        w.Seconds(0.5f);
        t.Kill();
        w.Seconds(1f);
        Assert.Equal(5f, w.T.position.X, 2);
        Assert.Empty(w.Journal);
        Assert.False(t.IsActive());
        Assert.False(t.IsPlaying());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Complete_jumps_to_the_end_and_calls_OnComplete_once(bool throughKill)
    {
        var w = new TweenWorld();
        var t = w.T.TweenPositionX(10f, 1f).SetDelay(0.5f).OnComplete(w.Note("done"));
        w.Seconds(0.25f);
        // Only 0.25 s of the 0.5 s delay has passed, so the tween is ended before it moved; it
        // must still jump to 10 and note "done" in frame 15.
        if (throughKill) t.Kill(complete: true); else t.Complete();
        Assert.Equal(10f, w.T.position.X);
        w.Seconds(2f);
        Assert.Equal(new[] { "done@15" }, w.Journal);
    }

    [Fact]
    public void Kill_by_target_matches_the_transform_or_its_game_object()
    {
        var w = new TweenWorld();
        w.T.TweenPositionX(10f, 1f).OnComplete(w.Note("x"));
        w.T.TweenScale(2f, 1f).OnComplete(w.Note("scale"));
        Assert.True(Tweens.IsTweening(w.T));
        // The tweens were made on the transform, yet killing by its game object finds both and
        // returns their count.
        Assert.Equal(2, Tweens.Kill(w.Box));
        Assert.False(Tweens.IsTweening(w.T));
        w.Seconds(2f);
        Assert.Empty(w.Journal);
    }

    [Fact]
    public void Kill_by_target_with_complete_finishes_them()
    {
        var w = new TweenWorld();
        w.T.TweenPositionX(10f, 1f).OnComplete(w.Note("x"));
        Tweens.Kill(w.T, complete: true);
        Assert.Equal(10f, w.T.position.X);
        // Frame 0 shows that the completion ran inside the Kill call, before any step.
        Assert.Equal(new[] { "x@0" }, w.Journal);
    }

    [Fact]
    public void A_tween_dies_with_its_destroyed_target()
    {
        var w = new TweenWorld();
        var t = w.T.TweenPositionX(10f, 1f).OnComplete(w.Note("done")).OnUpdate(w.Note("update"));
        w.Seconds(0.25f);
        EngineObject.Destroy(w.Box);
        w.Host.Step(); // removal at the end of this frame
        // Counted after the removal frame, because updates noted up to then are allowed.
        int updates = w.Journal.Count;
        w.Seconds(1f);
        Assert.False(t.IsActive());
        Assert.Equal(updates, w.Journal.Count);
        Assert.DoesNotContain(w.Journal, e => e.StartsWith("done"));
        Assert.Equal(0, w.Engine.Tweens.Count);
    }

    [Fact]
    public void Tweens_of_an_unloaded_scene_are_killed()
    {
        var w = new TweenWorld();
        w.Engine.Scenes.Register("other", () => { });
        var t = w.T.TweenPositionX(10f, 5f);
        w.Engine.Scenes.LoadScene("other");
        w.Host.Step();
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Killing_a_tween_from_its_own_update_is_safe()
    {
        var w = new TweenWorld();
        Tween? t = null;
        int updates = 0;
        // t is null only until this statement finishes; OnUpdate first runs in a later step, so
        // the callback can use it.
        t = w.T.TweenPositionX(10f, 1f).OnUpdate(() => { updates++; t!.Kill(); }).OnComplete(w.Note("done"));
        w.Seconds(1.5f);
        Assert.Equal(1, updates);
        Assert.Empty(w.Journal);
    }

    [Fact]
    public void A_tween_created_in_a_completion_callback_plays_from_the_next_frame()
    {
        var w = new TweenWorld();
        w.T.TweenPositionX(1f, 0.5f).OnComplete(() => w.T.TweenPositionY(1f, 0.5f).OnComplete(w.Note("second")));
        w.Seconds(1.5f);
        Assert.Equal(new Vector3(1, 1, 0), w.T.position);
        // The first tween ends in frame 30 and the second takes 30 more, so its end is frame 60.
        Assert.Equal(new[] { "second@60" }, w.Journal);
    }

    [Fact]
    public void KillAll_from_a_callback_leaves_later_tweens_alone()
    {
        var w = new TweenWorld();
        w.T.TweenPositionY(5f, 1f);
        w.T.TweenPositionX(1f, 0.25f).OnComplete(() =>
        {
            Tweens.KillAll();
            // Created after KillAll in the same callback, so it has to survive, while the y tween
            // stops short of 5.
            w.T.TweenPositionZ(2f, 0.25f);
        });
        w.Seconds(1.5f);
        Assert.Equal(2f, w.T.position.Z);
        Assert.True(w.T.position.Y < 5f);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_tween_still_ends()
    {
        var w = new TweenWorld();
        var lines = new List<string>();
        // AddSink is static, so the sink is disposed with the test and does not go on collecting
        // lines from others.
        using var sink = DoughDuel.Platform.Diagnostics.Log.AddSink((_, m) => lines.Add(m));
        var t = w.T.TweenPositionX(1f, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));
        w.Seconds(0.5f);
        Assert.False(t.IsActive());
        // The end value is in place even though the callback threw.
        Assert.Equal(1f, w.T.position.X);
        Assert.Contains(lines, l => l.Contains("boom"));
    }
}
