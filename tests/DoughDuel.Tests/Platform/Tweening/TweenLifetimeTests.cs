/*
 * Takes away what a sequence depends on half way through, by destroying an object or loading
 * another scene, and checks that its later callbacks stay silent. Build makes the sequence in
 * three shapes, tied to the box by a nested tween, by SetTarget, or not at all. Objects kept
 * across scenes are the counter-case: their sequences must play on after the load.
 */
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Tweening;

namespace DoughDuel.Tests.Platform.Tweening;

/// <summary>A sequence's callbacks never run once what it animates is gone, or once its scene is.</summary>
public class TweenLifetimeTests
{
    /// <summary>
    /// Public, as is Shape, because the public theory takes both as parameters.
    /// </summary>
    public enum Ending { BoxDestroyed, SceneChanged }

    /// <summary>
    /// CallbacksOnly has no tie to the box, so the theory pairs it with the scene change and not
    /// with the box's destruction.
    /// </summary>
    public enum Shape { MovesTheBox, TargetsTheBox, CallbacksOnly }

    // Each sequence notes "early" at 0.25 s and "late" at 1 s; the ending comes at 0.5 s.
    [Theory]
    [InlineData(Shape.MovesTheBox, Ending.BoxDestroyed)]
    [InlineData(Shape.TargetsTheBox, Ending.BoxDestroyed)]
    [InlineData(Shape.MovesTheBox, Ending.SceneChanged)]
    [InlineData(Shape.TargetsTheBox, Ending.SceneChanged)]
    [InlineData(Shape.CallbacksOnly, Ending.SceneChanged)]
    public void A_sequence_ended_half_way_never_calls_back_again(Shape shape, Ending ending)
    {
        var w = new TweenWorld();
        w.Engine.Scenes.Register("other", () => { });
        var seq = Build(w, shape);

        w.Seconds(0.5f);
        if (ending == Ending.SceneChanged) w.Engine.Scenes.LoadScene("other");
        else EngineObject.Destroy(w.Box);
        // Runs to 2 s, well past the 1 s where "late" would have been noted.
        w.Seconds(1.5f);

        Assert.Equal(new[] { "early@15" }, w.Journal);
        Assert.False(seq.IsActive());
        Assert.Equal(0, w.Engine.Tweens.Count);
    }

    [Theory]
    [InlineData(Shape.MovesTheBox)]
    [InlineData(Shape.TargetsTheBox)]
    public void A_sequence_of_a_persistent_object_outlives_the_scene(Shape shape)
    {
        var w = new TweenWorld();
        w.Engine.Scenes.Register("other", () => { });
        EngineObject.DontDestroyOnLoad(w.Box);
        var seq = Build(w, shape);

        w.Seconds(0.5f);
        w.Engine.Scenes.LoadScene("other");
        w.Seconds(1.5f);

        Assert.Equal(new[] { "early@15", "late@60" }, w.Journal);
        // Only MovesTheBox contains a tween on x; the other shape leaves the box at 0.
        Assert.Equal(shape == Shape.MovesTheBox ? 1f : 0f, w.T.position.X);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_free_value_tween_belongs_to_its_scene()
    {
        var w = new TweenWorld();
        w.Engine.Scenes.Register("other", () => { });
        float value = 0f;
        var t = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(w.Note("done"));

        w.Seconds(0.5f);
        w.Engine.Scenes.LoadScene("other");
        w.Seconds(1f);

        Assert.False(t.IsActive());
        Assert.Empty(w.Journal);
        // Half of 10 is 5; the margin above it leaves room for one more frame, about 0.17, while
        // the scene changes.
        Assert.InRange(value, 4.9f, 5.2f);
    }

    [Fact]
    public void Destroying_an_object_one_tween_of_a_sequence_moves_kills_the_whole_sequence()
    {
        var w = new TweenWorld();
        var other = new GameObject("other box");
        var seq = Tweens.Sequence()
            .Append(other.transform.TweenPositionY(1f, 1f))
            .Join(w.T.TweenPositionX(1f, 2f))
            .OnComplete(w.Note("done"));

        w.Seconds(0.5f);
        EngineObject.Destroy(other);
        w.Host.Step();
        // Read after the step that removes the other object. The box's own tween would run until 2
        // s, so an unchanged x shows that it died with its sibling.
        float xThen = w.T.position.X;
        w.Seconds(2f);

        Assert.False(seq.IsActive());
        Assert.Equal(xThen, w.T.position.X);
        Assert.Empty(w.Journal);
    }

    /// <summary>
    /// Both branches end at 1 s, either by a tween from 0 to 1 s or by 0.75 s added after the
    /// callback at 0.25 s. The appended "late" therefore lands in frame 60 for each shape.
    /// </summary>
    static Sequence Build(TweenWorld w, Shape shape)
    {
        var seq = Tweens.Sequence().InsertCallback(0.25f, w.Note("early"));
        if (shape == Shape.MovesTheBox) seq.Insert(0f, w.T.TweenPositionX(1f, 1f));
        else seq.AppendInterval(0.75f);
        // The target is a component on the box and not its transform, so the tie must be found
        // through the game object.
        if (shape == Shape.TargetsTheBox) seq.SetTarget(w.Box.AddComponent<Marker>());
        return seq.AppendCallback(w.Note("late"));
    }

    sealed class Marker : Behaviour { }
}
