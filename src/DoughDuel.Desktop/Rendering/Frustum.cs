using System.Numerics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// The six planes of a camera's view volume, taken from its view x projection matrix
/// (row-vector form, GL depth). Pieces whose bounding box lies wholly outside any plane
/// are not drawn; a box, not a sphere, so long flat pieces (a floor, a wall's strip) are
/// left out when only their sphere would reach into the view.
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

    /// <summary>Whether local bounds under a world matrix (rotation and scale included) reach into the view.</summary>
    public bool Intersects(Bounds localBounds, Matrix4x4 world)
    {
        var centre = Vector3.Transform(localBounds.center, world);
        // The box's half edges in the world: each row of the matrix is where a local axis goes.
        var e = localBounds.extents;
        var ax = new Vector3(world.M11, world.M12, world.M13) * e.X;
        var ay = new Vector3(world.M21, world.M22, world.M23) * e.Y;
        var az = new Vector3(world.M31, world.M32, world.M33) * e.Z;
        return Reaches(left, centre, ax, ay, az) && Reaches(right, centre, ax, ay, az) &&
               Reaches(bottom, centre, ax, ay, az) && Reaches(top, centre, ax, ay, az) &&
               Reaches(near, centre, ax, ay, az) && Reaches(far, centre, ax, ay, az);
    }

    /// <summary>Whether some corner of the box is on the inner side of the plane.</summary>
    static bool Reaches(Vector4 plane, Vector3 centre, Vector3 ax, Vector3 ay, Vector3 az)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        float reach = MathF.Abs(Vector3.Dot(n, ax)) + MathF.Abs(Vector3.Dot(n, ay)) + MathF.Abs(Vector3.Dot(n, az));
        return Vector3.Dot(n, centre) + plane.W >= -reach;
    }
}
