using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.Tweening;

/// <summary>
/// Fluent settings for tweens and sequences. Each returns the same object with its own
/// type, so <c>seq.Append(t.TweenPosition(p, 1f).SetEase(Ease.Linear))</c> and
/// <c>Tweens.Sequence().SetLoops(-1).Append(...)</c> read naturally.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>Ease with parameters: the overshoot of Back eases, or the flash count and damping of Flash eases.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period = 0f) where T : Tween
    {
        tween.ease = ease;
        tween.amplitude = overshootOrAmplitude;
        tween.period = period;
        return tween;
    }

    /// <summary>Seconds to wait before the tween starts (and reads its start value).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (tween.HasStarted) Log.Warning("Tween: SetDelay after the tween started is ignored");
        else tween.delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times in all (-1 forever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (loops < -1 || loops == 0)
        {
            Log.Warning($"Tween: {loops} loops is not a loop count; playing once");
            loops = 1;
        }
        if (loops < 0 && tween.owner is not null)
        {
            Log.Warning("Tween: a nested tween cannot loop forever; playing once");
            loops = 1;
        }
        tween.loops = loops;
        tween.loopType = type;
        return tween;
    }

    /// <summary>True: runs on unscaled time, so it keeps moving while the game is paused by the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        tween.unscaledTime = unscaledTime;
        return tween;
    }

    /// <summary>The object <see cref="Tweens.Kill"/> and <see cref="Tweens.IsTweening"/> know the tween by; also kills it with that object.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs once, after the final value is written. Replaces an earlier callback.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Runs after every write of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }
}
