/*
 * Builds tweens that move, turn, scale or resize a transform. Each method hands a getter, a
 * setter, an end value and a duration to a Tweens helper or to the private Rotation, and the tween
 * registers itself with the engine's runner on construction, so calling a method is enough to
 * start it. The setters write straight to the transform, so when two tweens drive the same value,
 * the one applied later in a pass wins.
 */
using System.Numerics;
using DoughDuel.Platform.Core;

namespace DoughDuel.Platform.Tweening;

/// <summary>
/// Tweens of a transform's placement. The transform is the target, so destroying its object
/// kills them. Axis tweens write one coordinate and leave the others to whoever else moves
/// the object. Rotations take the shortest way to the end rotation.
/// </summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 end, float duration) =>
        Tweens.Vector(t, () => t.position, v => t.position = v, end, duration);

    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Tweens.Vector(t, () => t.localPosition, v => t.localPosition = v, end, duration);

    /// <summary>
    /// The setter re-reads the whole position on every write and replaces only X, so separate X, Y
    /// and Z tweens can run together with different durations and eases. A captured starting vector
    /// would undo the other axes each frame.
    /// </summary>
    public static Tweener<float> TweenPositionX(this Transform t, float end, float duration) =>
        Tweens.Float(t, () => t.position.X, x => t.position = t.position with { X = x }, end, duration);

    public static Tweener<float> TweenPositionY(this Transform t, float end, float duration) =>
        Tweens.Float(t, () => t.position.Y, y => t.position = t.position with { Y = y }, end, duration);

    public static Tweener<float> TweenPositionZ(this Transform t, float end, float duration) =>
        Tweens.Float(t, () => t.position.Z, z => t.position = t.position with { Z = z }, end, duration);

    public static Tweener<float> TweenLocalPositionX(this Transform t, float end, float duration) =>
        Tweens.Float(t, () => t.localPosition.X, x => t.localPosition = t.localPosition with { X = x }, end, duration);

    public static Tweener<float> TweenLocalPositionY(this Transform t, float end, float duration) =>
        Tweens.Float(t, () => t.localPosition.Y, y => t.localPosition = t.localPosition with { Y = y }, end, duration);

    public static Tweener<float> TweenLocalPositionZ(this Transform t, float end, float duration) =>
        Tweens.Float(t, () => t.localPosition.Z, z => t.localPosition = t.localPosition with { Z = z }, end, duration);

    /// <summary>World rotation to Euler angles (degrees, z then x then y).</summary>
    public static Tweener<Quaternion> TweenRotation(this Transform t, Vector3 eulerEnd, float duration) =>
        Rotation(t, () => t.rotation, q => t.rotation = q, EulerMath.FromEuler(eulerEnd), duration);

    /// <summary>
    /// The angles become a quaternion here, before the tween starts, so full turns are lost: an end
    /// of 370 degrees about one axis is the same rotation as 10.
    /// </summary>
    public static Tweener<Quaternion> TweenLocalRotation(this Transform t, Vector3 eulerEnd, float duration) =>
        TweenLocalRotationQuaternion(t, EulerMath.FromEuler(eulerEnd), duration);

    /// <summary>
    /// Takes a ready quaternion; the Euler overload above also ends up here.
    /// </summary>
    public static Tweener<Quaternion> TweenLocalRotationQuaternion(this Transform t, Quaternion end, float duration) =>
        Rotation(t, () => t.localRotation, q => t.localRotation = q, end, duration);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.Vector(t, () => t.localScale, v => t.localScale = v, end, duration);

    /// <summary>
    /// Sets all three axes to the same number, so a scale of (1, 2, 1) tweened to 3 ends at (3, 3,
    /// 3) and loses its proportions.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) =>
        TweenScale(t, new Vector3(end), duration);

    public static Tweener<Vector2> TweenAnchoredPosition(this RectTransform t, Vector2 end, float duration) =>
        Tweens.Vector2(t, () => t.anchoredPosition, v => t.anchoredPosition = v, end, duration);

    /// <summary>
    /// Like the position axis tweens, this re-reads the current value on each write, so Y stays
    /// free for another tween or for layout code.
    /// </summary>
    public static Tweener<float> TweenAnchoredPositionX(this RectTransform t, float end, float duration) =>
        Tweens.Float(t, () => t.anchoredPosition.X, x => t.anchoredPosition = t.anchoredPosition with { X = x }, end, duration);

    public static Tweener<float> TweenAnchoredPositionY(this RectTransform t, float end, float duration) =>
        Tweens.Float(t, () => t.anchoredPosition.Y, y => t.anchoredPosition = t.anchoredPosition with { Y = y }, end, duration);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform t, Vector2 end, float duration) =>
        Tweens.Vector2(t, () => t.sizeDelta, v => t.sizeDelta = v, end, duration);

    /// <summary>
    /// Shared by the world and local variants, which differ only in the property they read and
    /// write. Slerp follows the shorter arc: from 0 to 350 degrees about one axis it turns back 10
    /// degrees rather than forward 350.
    /// </summary>
    static Tweener<Quaternion> Rotation(Transform t, Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration) =>
        new(t, get, set, end, duration, Quaternion.Slerp);
}
