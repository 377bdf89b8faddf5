namespace DoughDuel.Platform.Tweening;

/// <summary>
/// A tween of one value from wherever it is when the tween starts to a fixed end, through
/// a getter and a setter. One class serves floats, vectors, rotations and colours: only
/// the interpolation differs.
/// </summary>
public sealed class Tweener<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> interpolate;
    readonly T end;
    T start = default!;

    internal Tweener(object? target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
        : base(target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.interpolate = interpolate;
    }

    public T EndValue => end;

    /// <summary>The value read when the tween started; default before that.</summary>
    public T StartValue => start;

    protected override void Startup() => start = getter();

    internal override void Apply(int loop, float local, bool mirrored)
    {
        float p = Duration <= 0f ? 1f : local / Duration;
        if (mirrored) p = 1f - p;
        float e = EaseAt(p);
        setter(p >= 1f ? end : p <= 0f ? start : interpolate(start, end, e));
    }
}
