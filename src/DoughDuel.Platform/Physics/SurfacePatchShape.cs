using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DoughDuel.Platform.Physics;

/// <summary>
/// A small piece of a mesh surface for collisions: the convex hull of a few dozen
/// neighbouring vertices, given a hair of thickness so a flat piece still has a volume.
/// A mesh collider's surface is a few hundred of these instead of thousands of single
/// triangles, which is what lets a deforming dough rebuild its surface every step.
/// Only ever part of a static or kinematic body, so its mass is never asked for.
/// </summary>
internal sealed class SurfacePatchShape : RigidBodyShape
{
    readonly JVector[] points;
    readonly JVector center;

    public SurfacePatchShape(JVector[] points)
    {
        this.points = points;
        var sum = JVector.Zero;
        foreach (var p in points) sum += p;
        center = sum * (1f / points.Length);
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        int best = 0;
        float bestDot = JVector.Dot(points[0], direction);
        for (int i = 1; i < points.Length; i++)
        {
            float d = JVector.Dot(points[i], direction);
            if (d > bestDot) { bestDot = d; best = i; }
        }
        result = points[best];
    }

    public override void GetCenter(out JVector point) => point = center;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        foreach (var p in points)
        {
            var w = JVector.Transform(p, orientation);
            min = JVector.Min(min, w);
            max = JVector.Max(max, w);
        }
        box = new JBoundingBox(min + position, max + position);
    }
}
