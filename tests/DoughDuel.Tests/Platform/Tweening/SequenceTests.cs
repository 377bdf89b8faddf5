/*
 * Builds sequences on a TweenWorld, advances it with Seconds and checks the box's position and the
 * Journal. Each Note callback adds an entry of its label and the frame it ran in, with 60 frames
 * to the second, so "x@30" means x was noted at 0.5 s. Entries stand in the order the callbacks
 * ran, so one comparison checks both time and order.
 */
using System.Numerics;
using DoughDuel.Platform.Tweening;

namespace DoughDuel.Tests.Platform.Tweening;

public class SequenceTests
{
    /// <summary>
    /// The timeline is x from 0 to 0.5 s with y joined at 0 and done at 0.25 s, a pause to 0.75 s,
    /// then z until 1 s. That gives frames 15, 30, 45 and 60, and the sequence completes in the
    /// frame of its last item.
    /// </summary>
    [Fact]
    public void Append_join_interval_and_callback_run_in_timeline_order()
    {
        var w = new TweenWorld();
        Tweens.Sequence()
            .Append(w.T.TweenPositionX(1f, 0.5f).OnComplete(w.Note("x")))
            .Join(w.T.TweenPositionY(1f, 0.25f).OnComplete(w.Note("y")))
            .AppendInterval(0.25f)
            .AppendCallback(w.Note("callback"))
            .Append(w.T.TweenPositionZ(1f, 0.25f).SetEase(Ease.Linear).OnComplete(w.Note("z")))
            .OnComplete(w.Note("sequence"));

        w.Seconds(0.9f);
        // At 0.9 s the linear z tween is 0.15 s into its 0.25 s, which is 0.6.
        Assert.Equal(0.6f, w.T.position.Z, 2);
        w.Seconds(0.5f);
        Assert.Equal(new[] { "y@15", "x@30", "callback@45", "z@60", "sequence@60" }, w.Journal);
        Assert.Equal(Vector3.One, w.T.position);
    }

    [Fact]
    public void A_nested_tween_reads_its_start_value_when_the_sequence_reaches_it()
    {
        var w = new TweenWorld();
        Tweens.Sequence()
            .Append(w.T.TweenPositionX(1f, 0.5f))
            .Append(w.T.TweenPositionX(3f, 0.5f).SetEase(Ease.Linear));
        w.Seconds(0.75f);
        // Half way from 1 to 3 is 2; a start value read at creation, when x was 0, would give 1.5.
        Assert.Equal(2f, w.T.position.X, 2);
    }

    [Fact]
    public void Insert_places_items_at_absolute_times()
    {
        var w = new TweenWorld();
        Tweens.Sequence()
            .Append(w.T.TweenPositionX(1f, 1f).OnComplete(w.Note("long")))
            .Insert(0.25f, w.T.TweenPositionY(1f, 0.25f).OnComplete(w.Note("inserted")))
            .InsertCallback(0.75f, w.Note("at 0.75"));
        w.Seconds(1.5f);
        // The inserted tween runs from 0.25 to 0.5 s, inside the long one, and does not push the
        // end past 1 s.
        Assert.Equal(new[] { "inserted@30", "at 0.75@45", "long@60" }, w.Journal);
    }

    [Fact]
    public void A_delayed_sequence_starts_late()
    {
        var w = new TweenWorld();
        Tweens.Sequence().AppendCallback(w.Note("first")).AppendInterval(0.5f).AppendCallback(w.Note("second")).SetDelay(0.5f);
        w.Seconds(1.5f);
        // The delay shifts the whole timeline, so the callback at time 0 runs at 0.5 s and the one
        // after the interval at 1 s.
        Assert.Equal(new[] { "first@30", "second@60" }, w.Journal);
    }

    [Fact]
    public void A_looping_sequence_plays_its_callbacks_every_pass_from_the_first_start_values()
    {
        var w = new TweenWorld();
        var seq = Tweens.Sequence()
            .Append(w.T.TweenPositionX(2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(w.Note("end of pass"))
            .SetLoops(3);
        w.Seconds(0.75f);
        // 0.75 s is half way through the second pass, so x is 1 only if that pass starts again
        // from 0 and not from the 2 where the first ended.
        Assert.Equal(1f, w.T.position.X, 2);
        w.Seconds(1f);
        Assert.Equal(new[] { "end of pass@30", "end of pass@60", "end of pass@90" }, w.Journal);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Completing_a_sequence_runs_every_remaining_item_in_order()
    {
        var w = new TweenWorld();
        var seq = Tweens.Sequence()
            .Append(w.T.TweenPositionX(1f, 1f).OnComplete(w.Note("x")))
            .AppendCallback(w.Note("callback"))
            .Append(w.T.TweenPositionY(2f, 1f))
            .OnComplete(w.Note("sequence"));
        w.Seconds(0.5f);
        // At 0.5 s the x tween is half done and the y tween has not begun; both reach their ends
        // within this call, so all notes carry frame 30.
        seq.Complete();
        Assert.Equal(new[] { "x@30", "callback@30", "sequence@30" }, w.Journal);
        Assert.Equal(new Vector3(1, 2, 0), w.T.position);
    }

    [Fact]
    public void Killing_a_sequence_from_its_own_callback_stops_the_rest()
    {
        var w = new TweenWorld();
        // Declared first so that the lambda can capture it; the callback runs only once frames are
        // stepped, when seq has been assigned.
        Sequence? seq = null;
        seq = Tweens.Sequence()
            .AppendCallback(() => seq!.Kill())
            .Append(w.T.TweenPositionX(5f, 0.2f))
            .OnComplete(w.Note("sequence"));
        w.Seconds(1f);
        Assert.Equal(0f, w.T.position.X);
        Assert.Empty(w.Journal);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_started_sequence_refuses_new_items()
    {
        var w = new TweenWorld();
        var seq = Tweens.Sequence().AppendInterval(1f);
        w.Seconds(0.1f);
        var late = w.T.TweenPositionX(3f, 0.1f);
        // The sequence has already played 0.1 s, so Append must leave its timeline and its
        // Duration of 1 as they were.
        seq.Append(late);
        w.Seconds(0.5f);
        Assert.Equal(3f, w.T.position.X); // the refused tween plays on its own
        Assert.Equal(1f, seq.Duration);
    }

    [Fact]
    public void A_sequence_ease_warps_the_whole_timeline()
    {
        var w = new TweenWorld();
        Tweens.Sequence()
            .Append(w.T.TweenPositionX(1f, 1f).SetEase(Ease.Linear))
            .SetEase(Ease.InSine);
        w.Seconds(0.5f);
        // The sequence's ease bends its clock: InSine turns 0.5 into 1 - cos(π/4), about 0.29, and
        // the linear tween is read at that time.
        Assert.Equal(1f - MathF.Cos(MathF.PI / 4f), w.T.position.X, 2);
        w.Seconds(0.6f);
        Assert.Equal(1f, w.T.position.X);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        var w = new TweenWorld();
        Tweens.Sequence()
            .Append(w.T.TweenPositionX(2f, 0.5f).SetEase(Ease.Linear))
            .Append(w.T.TweenPositionY(2f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(w.Note("back"));
        // 1.25 s is 0.25 s into the return pass, which is the timeline at 0.75 s: x is still at
        // its end and y is half way.
        w.Seconds(1.25f); // on the way back: y is undone first
        Assert.Equal(2f, w.T.position.X);
        Assert.Equal(1f, w.T.position.Y, 3);
        w.Seconds(1f);
        Assert.Equal(Vector3.Zero, w.T.position);
        Assert.Equal(new[] { "back@120" }, w.Journal);
    }

    [Fact]
    public void Sequences_nest()
    {
        var w = new TweenWorld();
        var inner = Tweens.Sequence()
            .AppendCallback(w.Note("inner start"))
            .AppendInterval(0.25f)
            .AppendCallback(w.Note("inner end"));
        Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(inner)
            .AppendCallback(w.Note("outer end"));
        w.Seconds(1f);
        // The inner sequence fills 0.25 to 0.5 s of the outer one, so "outer end" falls in the
        // same frame as "inner end" but must come after it.
        Assert.Equal(new[] { "inner start@15", "inner end@30", "outer end@30" }, w.Journal);
    }
}
