using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Services;

/// <summary>
/// Removes its object a few seconds after it becomes active (fireworks, confetti, a toast).
/// Lifecycle: each OnEnable asks for the removal <see cref="Seconds"/> later.
/// </summary>
public sealed class AutoDestroy : Behaviour
{
    public const float Seconds = 3f;

    protected override void OnEnable() => Destroy(gameObject, Seconds);
}
