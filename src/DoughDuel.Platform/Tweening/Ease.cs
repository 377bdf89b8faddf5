namespace DoughDuel.Platform.Tweening;

/// <summary>The shape of a tween's progress over its duration. Every ease starts at 0 and ends exactly at 1.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InBack, OutBack,
    OutBounce,
    Flash, InFlash, OutFlash, InOutFlash,
}

/// <summary>
/// The ease curves. <c>amplitude</c> is the overshoot of the Back eases and the number of
/// flashes of the Flash eases; <c>period</c> only shapes the Flash eases.
/// <para>
/// Flash: the value swings between start and end <c>n</c> times (n = amplitude rounded,
/// at least 1) along sin²(π·(n − ½)·t), so it reaches the end at each of its n peaks and the
/// last peak falls exactly on t = 1. With the default amplitude (1.70158) that is two flashes.
/// period in [0, 1] damps the dips back towards the start over time: 0 keeps every dip
/// full, 1 lets the last dips barely leave the end value. InFlash, OutFlash and InOutFlash
/// run the same flashes on a quadratic clock: the flashes speed up, slow down, or both.
/// </para>
/// </summary>
public static class EaseFunctions
{
    public const float DefaultAmplitude = 1.70158f;

    public static float Evaluate(Ease ease, float t, float amplitude = DefaultAmplitude, float period = 0f)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI * 0.5f),
            Ease.OutSine => MathF.Sin(t * MathF.PI * 0.5f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f,
            Ease.InQuad => t * t,
            Ease.OutQuad => OutQuad(t),
            Ease.InOutQuad => InOutQuad(t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) * 0.5f,
            Ease.InBack => (amplitude + 1f) * t * t * t - amplitude * t * t,
            Ease.OutBack => 1f + (amplitude + 1f) * Cube(t - 1f) + amplitude * (t - 1f) * (t - 1f),
            Ease.OutBounce => OutBounce(t),
            Ease.Flash => Flash(t, amplitude, period),
            Ease.InFlash => Flash(t * t, amplitude, period),
            Ease.OutFlash => Flash(OutQuad(t), amplitude, period),
            Ease.InOutFlash => Flash(InOutQuad(t), amplitude, period),
            _ => t,
        };
    }

    static float Cube(float x) => x * x * x;
    static float OutQuad(float t) => 1f - (1f - t) * (1f - t);
    static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - (-2f * t + 2f) * (-2f * t + 2f) * 0.5f;

    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    static float Flash(float t, float amplitude, float period)
    {
        int flashes = Math.Max(1, (int)MathF.Round(amplitude));
        float s = MathF.Sin(MathF.PI * (flashes - 0.5f) * t);
        float damping = 1f - Math.Clamp(period, 0f, 1f) * t;
        return 1f - (1f - s * s) * damping;
    }
}
