using System.Numerics;
using DoughDuel.Platform.Core;

namespace DoughDuel.Platform.Physics;

/// <summary>What a ray query found: the collider, where, how far, the surface normal and, on a mesh, which triangle.</summary>
public struct RaycastHit
{
    public Collider? collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    /// <summary>Index of the triangle in the mesh's triangle list divided by three; -1 off a mesh.</summary>
    public int triangleIndex;

    public readonly Transform? transform => collider?.transform;
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}
