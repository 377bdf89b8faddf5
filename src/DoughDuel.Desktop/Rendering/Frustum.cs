using System.Numerics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// The six planes of a camera's view volume, taken from its view x projection matrix
/// (row-vector form, GL depth). Pieces whose bounding sphere lies wholly outside any plane
/// are not drawn.
/// </summary>
public readonly struct Frustum
{
    readonly Vector4 left, right, bottom, top, near, far;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Norm(c3 + c0); right = Norm(c3 - c0);
        bottom = Norm(c3 + c1); top = Norm(c3 - c1);
        near = Norm(c3 + c2); far = Norm(c3 - c2);
    }

    static Vector4 Norm(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }

    public bool Intersects(Vector3 centre, float radius) =>
        Side(left, centre) >= -radius && Side(right, centre) >= -radius &&
        Side(bottom, centre) >= -radius && Side(top, centre) >= -radius &&
        Side(near, centre) >= -radius && Side(far, centre) >= -radius;

    static float Side(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    /// <summary>A world bounding sphere for local bounds under a world matrix (the largest axis scale counts).</summary>
    public static (Vector3 Centre, float Radius) Sphere(Bounds localBounds, Matrix4x4 world)
    {
        var centre = Vector3.Transform(localBounds.center, world);
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        return (centre, localBounds.extents.Length() * MathF.Max(sx, MathF.Max(sy, sz)));
    }
}
