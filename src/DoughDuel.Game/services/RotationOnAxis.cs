using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Timing;

namespace DoughDuel.Game.Services;

/// <summary>A steady spin about the object's own forward (z) axis. Lifecycle: each Update turns it by speed × frame time.</summary>
public sealed class RotationOnAxis : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 10f;

    protected override void Update() => transform.Rotate(new Vector3(0f, 0f, speed * Time.deltaTime));
}
