using System.Numerics;
using DoughDuel.Platform.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DoughDuel.Platform.Physics;

/// <summary>Conversions between our collider data and Jitter shapes and maths.</summary>
internal static class JitterInterop
{
    const float Smallest = 1e-4f;

    /// <summary>
    /// Jitter refuses empty shapes: an empty size is made tiny, so the object keeps its body. Only
    /// an empty authored size is logged; an object scaled to nothing (growing in, shrinking out)
    /// is a normal moment.
    /// </summary>
    public static Vector3 Positive(Vector3 size, Vector3 authored, Collider owner)
    {
        if (size.X >= Smallest && size.Y >= Smallest && size.Z >= Smallest) return size;
        if (authored.X < Smallest || authored.Y < Smallest || authored.Z < Smallest)
            Log.Warning($"{owner.GetType().Name} on '{owner.gameObject.name}' has an empty size {authored}; using a tiny one");
        return Vector3.Max(size, new Vector3(Smallest));
    }

    /// <summary>A shape turned and moved within its body; untouched when it sits at the body's origin.</summary>
    public static RigidBodyShape Place(RigidBodyShape shape, Quaternion rotation, Vector3 offset)
    {
        bool turned = MathF.Abs(rotation.W) < 1f - 1e-6f;
        if (!turned && offset.LengthSquared() < 1e-12f) return shape;
        var linear = turned ? JMatrix.CreateFromQuaternion(ToJ(rotation)) : JMatrix.Identity;
        var translation = ToJ(offset);
        return new TransformedShape(shape, translation, linear);
    }

    /// <summary>Scale and rotation of a collider-to-body matrix; a sheared one keeps its axis lengths and no turn.</summary>
    public static void Decompose(in Matrix4x4 m, out Vector3 scale, out Quaternion rotation)
    {
        if (Matrix4x4.Decompose(m, out scale, out rotation, out _)) return;
        scale = new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
        rotation = Quaternion.Identity;
    }

    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQ(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
