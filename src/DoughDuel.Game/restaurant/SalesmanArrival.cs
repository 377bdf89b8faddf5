using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Tweening;

namespace DoughDuel.Game.Restaurant;

/// <summary>
/// The salesman walks in from the side of the screen to where the scene placed him.
/// Lifecycle: Awake notes the resting place; OnEnable starts him off-screen and moves him in.
/// </summary>
public sealed class SalesmanArrival : Behaviour
{
    public const float WalkSeconds = 0.7f;
    /// <summary>How far off to the left he starts, in canvas units: past the edge of the 1080-wide screen.</summary>
    public float StartOffset = -900f;

    [NotCopied] Vector2 rest;

    protected override void Awake() => rest = ((RectTransform)transform).anchoredPosition;

    protected override void OnEnable()
    {
        var rect = (RectTransform)transform;
        rect.anchoredPosition = rest + new Vector2(StartOffset, 0);
        rect.TweenAnchoredPositionX(rest.X, WalkSeconds).SetEase(Ease.OutBack).SetTarget(this);
    }
}
