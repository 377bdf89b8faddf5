using System.Numerics;
using DoughDuel.Platform.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DoughDuel.Platform.Physics;

/// <summary>Conversions between our collider data and Jitter shapes and maths.</summary>
internal static class JitterInterop
{
    const float Smallest = 1e-4f;

    /// <summary>Jitter refuses empty shapes: a zero size is logged and made tiny, so the object keeps its body.</summary>
    public static Vector3 Positive(Vector3 size, Collider owner)
    {
        if (size.X >= Smallest && size.Y >= Smallest && size.Z >= Smallest) return size;
        Log.Warning($"{owner.GetType().Name} on '{owner.gameObject.name}' has an empty size {size}; using a tiny one");
        return Vector3.Max(size, new Vector3(Smallest));
    }

    public static RigidBodyShape Offset(RigidBodyShape shape, Vector3 offset) =>
        offset.LengthSquared() < 1e-12f ? shape : new TransformedShape(shape, ToJ(offset));

    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQ(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
