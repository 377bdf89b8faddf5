/*
 * Serves one sphere to both ray queries and the physics body. Bounds and casts work in world space
 * from the transform's present scale, while CreateShapes takes its scale from toBody; both go
 * through WorldRadiusFor, so they share the largest-axis rule. Setting the centre or radius calls
 * ShapeChanged.
 */
using System.Numerics;
using DoughDuel.Platform.Rendering;
using Jitter2.Collision.Shapes;

namespace DoughDuel.Platform.Physics;

/// <summary>A sphere by centre and radius; under uneven scale it takes the largest axis, so it stays round.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 sphereCenter;
    float sphereRadius = 0.5f;

    public Vector3 center { get => sphereCenter; set { sphereCenter = value; ShapeChanged(); } }
    public float radius { get => sphereRadius; set { sphereRadius = value; ShapeChanged(); } }

    Vector3 WorldCenter => transform.TransformPoint(sphereCenter);
    float WorldRadius => WorldRadiusFor(transform.lossyScale);
    /// <summary>
    /// Absolute values keep the result from going negative under mirrored scale: radius 0.5 at
    /// scale (1, -3, 2) gives 1.5.
    /// </summary>
    float WorldRadiusFor(Vector3 scale) => MathF.Abs(sphereRadius) * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));

    protected override Bounds ComputeBounds() => new(WorldCenter, new Vector3(WorldRadius));

    internal override bool Cast(in Ray ray, float maxDistance, out float distance, out Vector3 normal, out int triangle)
    {
        triangle = -1;
        normal = default;
        var c = WorldCenter;
        // A hit beyond maxDistance is a miss, but distance still holds it, so read it only when
        // the result is true.
        if (!RayMath.Sphere(ray.origin, ray.direction, c, WorldRadius, out distance) || distance > maxDistance) return false;
        normal = Vector3.Normalize(ray.GetPoint(distance) - c);
        return true;
    }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Matrix4x4 toBody, bool dynamicBody)
    {
        // The rotation is dropped because a sphere looks the same whichever way it turns.
        JitterInterop.Decompose(toBody, out var scale, out _);
        float r = JitterInterop.Positive(new Vector3(WorldRadiusFor(scale)), new Vector3(MathF.Abs(sphereRadius)), this).X;
        yield return JitterInterop.Place(new SphereShape(r), Quaternion.Identity, Vector3.Transform(sphereCenter, toBody));
    }
}
