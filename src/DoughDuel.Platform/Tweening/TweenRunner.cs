using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Tweening;

/// <summary>Advances every live tween once per frame.</summary>
public sealed class TweenRunner
{
    readonly Engine engine;

    internal TweenRunner(Engine engine) => this.engine = engine;

    internal void Update(float dt, float unscaledDt) { _ = engine; _ = dt; _ = unscaledDt; }

    internal void KillDestroyedTargets() { }
}
