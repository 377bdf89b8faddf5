using System.Numerics;
using DoughDuel.Platform.Physics;

namespace DoughDuel.Tests.Platform.Physics;

/// <summary>Where a ray meets a triangle soup, found the plain way: every triangle in turn.</summary>
internal static class TriangleRays
{
    /// <summary>Distance to the nearest triangle of <paramref name="corners"/> (three per triangle), or null when the ray meets none.</summary>
    public static float? NearestByEveryTriangle(Ray ray, Vector3[] corners)
    {
        float? best = null;
        for (int i = 0; i + 2 < corners.Length; i += 3)
            if (Intersect(ray, corners[i], corners[i + 1], corners[i + 2]) is float d && (best is null || d < best)) best = d;
        return best;
    }

    /// <summary>
    /// A ray through an edge counts for both triangles that share it, so points a hair outside count.
    /// </summary>
    const float Slack = 1e-3f;

    /// <summary>Distance along the ray to the triangle, either side facing (Möller and Trumbore).</summary>
    public static float? Intersect(Ray ray, Vector3 a, Vector3 b, Vector3 c)
    {
        var dir = Vector3.Normalize(ray.direction);
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        if (det == 0f) return null;
        var s = ray.origin - a;
        float u = Vector3.Dot(s, p) / det;
        if (u < -Slack || u > 1f + Slack) return null;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) / det;
        if (v < -Slack || u + v > 1f + Slack) return null;
        float t = Vector3.Dot(e2, q) / det;
        return t >= 0f ? t : null;
    }
}
