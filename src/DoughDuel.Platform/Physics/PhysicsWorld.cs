using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Physics;

/// <summary>Rigid bodies and colliders of the running scene; stepped once per fixed step.</summary>
public sealed class PhysicsWorld
{
    readonly Engine engine;

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    internal void Step(float dt) { _ = engine; _ = dt; }
}
