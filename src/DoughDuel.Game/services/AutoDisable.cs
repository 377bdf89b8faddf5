using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Services;

/// <summary>
/// Hides its object a moment after each showing (a pop-up that goes by itself). Lifecycle:
/// each OnEnable sets the timer for <see cref="Dis"/>; the timer dies with the hiding, so a
/// new showing starts a full new wait.
/// </summary>
public sealed class AutoDisable : Behaviour
{
    public const float Seconds = 2.5f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(Dis));
        Invoke(nameof(Dis), Seconds);
    }

    public void Dis() => gameObject.SetActive(false);
}
