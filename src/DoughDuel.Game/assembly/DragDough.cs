using System.Numerics;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Tweening;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// The dough's drag handle: remembers where the dough started so it can glide back there,
/// and makes the released dough the kitchen's current one.
/// Lifecycle: Start records the start position; release (OnMouseUp) names the current dough;
/// removed by the dough station once the dough lies on the board.
/// </summary>
public sealed class DragDough : HBDrag
{
    public Vector3 OriginPos;

    protected override void Start() => OriginPos = transform.localPosition;

    protected override void OnMouseUp()
    {
        if (GameManager.Instance is { } kitchen) kitchen.CurrentDough = gameObject;
    }

    /// <summary>Glides back to where the dough started (the inherited flag of the same name is the knife's).</summary>
    public new void BackToOrigin() => transform.TweenLocalPosition(OriginPos, 0.2f).SetEase(Ease.InFlash);
}
