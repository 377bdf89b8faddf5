/*
 * Tests rays in the object's own space and hands Jitter a box scaled into the body's frame; both
 * setters call ShapeChanged, so cached bounds and body shapes follow.
 */
using System.Numerics;
using DoughDuel.Platform.Rendering;
using Jitter2.Collision.Shapes;

namespace DoughDuel.Platform.Physics;

/// <summary>A box by centre and size in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 boxCenter;
    Vector3 boxSize = Vector3.One;

    public Vector3 center { get => boxCenter; set { boxCenter = value; ShapeChanged(); } }
    public Vector3 size { get => boxSize; set { boxSize = value; ShapeChanged(); } }

    protected override Bounds ComputeBounds() => LocalBoxToWorld(boxCenter - boxSize * 0.5f, boxCenter + boxSize * 0.5f);

    internal override bool Cast(in Ray ray, float maxDistance, out float distance, out Vector3 normal, out int triangle)
    {
        triangle = -1;
        normal = default;
        ToLocal(ray, out var o, out var d, out var inverse);
        // A negative size still gives ordered corners: -2 becomes a half size of 1.
        var half = Vector3.Abs(boxSize) * 0.5f;
        // The local direction is not renormalised, so distance compares directly with the
        // world-space maxDistance.
        if (!RayMath.BoxFromOutside(o, d, boxCenter - half, boxCenter + half, out distance, out var n) || distance > maxDistance) return false;
        normal = NormalToWorld(n, inverse, ray.direction);
        return true;
    }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Matrix4x4 toBody, bool dynamicBody)
    {
        JitterInterop.Decompose(toBody, out var scale, out var rotation);
        // The unscaled size goes along so that only a box authored empty is logged, not one scaled
        // to nothing.
        var s = JitterInterop.Positive(Vector3.Abs(boxSize * scale), Vector3.Abs(boxSize), this);
        yield return JitterInterop.Place(new BoxShape(s.X, s.Y, s.Z), rotation, Vector3.Transform(boxCenter, toBody));
    }
}
