using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// The hand that holds the sauce spoon; the sauce buttons play its "SauseHand" state.
/// Lifecycle: Awake registers it as the kitchen's spoon hand; Start takes its animator.
/// </summary>
public sealed class SauseSpoon : Behaviour
{
    static readonly PerEngine<SauseSpoon> Live = new();

    public static SauseSpoon? Instance => Live.Value;

    public Animator? Anim;

    protected override void Awake() => Live.Value = this;

    protected override void Start() => Anim = GetComponent<Animator>();

    /// <summary>Stops the hand's animation, for the scene's own animation events.</summary>
    public void StopAnimator()
    {
        if (Anim is not null) Anim.enabled = false;
    }
}
