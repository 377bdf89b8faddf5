using System.Numerics;

namespace DoughDuel.Platform.Physics;

/// <summary>The exact ray tests behind the queries: slab, sphere and triangle. Directions need not be unit length; t is in units of the direction.</summary>
internal static class RayMath
{
    /// <summary>Entry and exit of a ray through an axis-aligned box; false when it misses or the box lies behind.</summary>
    public static bool Slab(Vector3 origin, Vector3 invDir, Vector3 min, Vector3 max, out float tEnter, out float tExit)
    {
        var t1 = (min - origin) * invDir;
        var t2 = (max - origin) * invDir;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        tEnter = MathF.Max(lo.X, MathF.Max(lo.Y, lo.Z));
        tExit = MathF.Min(hi.X, MathF.Min(hi.Y, hi.Z));
        return !float.IsNaN(tEnter) && !float.IsNaN(tExit) && tExit >= MathF.Max(tEnter, 0f);
    }

    /// <summary>1/d per axis, with a huge value for a zero component so the slab test stays defined.</summary>
    public static Vector3 Inverse(Vector3 d) => new(Inv(d.X), Inv(d.Y), Inv(d.Z));

    static float Inv(float v) => MathF.Abs(v) < 1e-20f ? (v < 0 ? -1e20f : 1e20f) : 1f / v;

    /// <summary>
    /// First face a ray enters from outside the box, with the outward normal of that face.
    /// A ray that starts inside reports nothing, as a surface query should.
    /// </summary>
    public static bool BoxFromOutside(Vector3 origin, Vector3 dir, Vector3 min, Vector3 max, out float t, out Vector3 normal)
    {
        normal = default;
        if (!Slab(origin, Inverse(dir), min, max, out t, out _) || t < 0f) return false;
        var p = origin + dir * t;
        var c = (min + max) * 0.5f;
        var e = Vector3.Max((max - min) * 0.5f, new Vector3(1e-12f));
        var q = (p - c) / e;
        var a = Vector3.Abs(q);
        normal = a.X >= a.Y && a.X >= a.Z ? new Vector3(MathF.Sign(q.X), 0, 0)
            : a.Y >= a.Z ? new Vector3(0, MathF.Sign(q.Y), 0)
            : new Vector3(0, 0, MathF.Sign(q.Z));
        return true;
    }

    /// <summary>First point where a ray from outside meets the sphere.</summary>
    public static bool Sphere(Vector3 origin, Vector3 unitDir, Vector3 center, float radius, out float t)
    {
        var m = origin - center;
        float b = Vector3.Dot(m, unitDir);
        float c = m.LengthSquared() - radius * radius;
        t = 0f;
        if (c <= 0f) return false;
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return true;
    }

    /// <summary>Two-sided ray-triangle test (Möller–Trumbore); t is along the direction given.</summary>
    public static bool Triangle(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-14f) return false;
        float inv = 1f / det;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }
}
