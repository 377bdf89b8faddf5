using System.Numerics;
using DoughDuel.Platform.Core;

namespace DoughDuel.Platform.Physics;

/// <summary>What a contact callback is told about the other object.</summary>
public sealed class Collision
{
    public required GameObject gameObject { get; init; }
    public Vector3 point { get; init; }
    public Vector3 normal { get; init; }
    public Transform transform => gameObject.transform;
}
