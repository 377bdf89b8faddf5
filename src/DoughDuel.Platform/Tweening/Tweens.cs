using System.Numerics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Platform.Tweening;

/// <summary>
/// Entry points of the tween engine of the running world: free value tweens, sequences,
/// and kill/query by target. Transform tweens are the extensions in <see cref="TransformTweens"/>.
/// </summary>
public static class Tweens
{
    public static Sequence Sequence() => new();

    /// <summary>Tweens any float through a getter and a setter; give it a target with SetTarget to tie it to an object.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Float(null, getter, setter, end, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Vector(null, getter, setter, end, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(null, getter, setter, end, duration, Color.Lerp);

    /// <summary>Kills the tweens of a target (a game object also matches the tweens of its components); with <paramref name="complete"/> they jump to their end first.</summary>
    public static int Kill(object target, bool complete = false) => Engine.Current.Tweens.Kill(target, complete);

    public static void KillAll() => Engine.Current.Tweens.KillAll();

    public static bool IsTweening(object target) => Engine.Current.Tweens.IsTweening(target);

    internal static Tweener<float> Float(object? target, Func<float> get, Action<float> set, float end, float duration) =>
        new(target, get, set, end, duration, static (a, b, t) => a + (b - a) * t);

    internal static Tweener<Vector3> Vector(object? target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        new(target, get, set, end, duration, System.Numerics.Vector3.Lerp);

    internal static Tweener<Vector2> Vector2(object? target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        new(target, get, set, end, duration, System.Numerics.Vector2.Lerp);
}
