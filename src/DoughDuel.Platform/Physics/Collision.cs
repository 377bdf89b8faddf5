using System.Numerics;
using DoughDuel.Platform.Core;

namespace DoughDuel.Platform.Physics;

/// <summary>What a contact callback is told about the other object (for a compound body: the rigidbody's object).</summary>
public sealed class Collision
{
    public required GameObject gameObject { get; init; }
    /// <summary>The other body's collider that was touched.</summary>
    public Collider? collider { get; init; }
    public Rigidbody? rigidbody { get; init; }
    /// <summary>A contact point in world space.</summary>
    public Vector3 point { get; init; }
    /// <summary>Contact normal, pointing from the other object towards the receiver.</summary>
    public Vector3 normal { get; init; }
    /// <summary>Velocity of the other object relative to the receiver when they met.</summary>
    public Vector3 relativeVelocity { get; init; }
    public Transform transform => gameObject.transform;
}
