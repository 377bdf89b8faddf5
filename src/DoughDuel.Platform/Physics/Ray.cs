using System.Numerics;

namespace DoughDuel.Platform.Physics;

/// <summary>A half-line; the direction is kept normalised.</summary>
public readonly struct Ray
{
    public readonly Vector3 origin;
    public readonly Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>An infinite plane for ray-plane intersection (the drags' working planes).</summary>
public readonly struct WorldPlane
{
    public readonly Vector3 normal;
    public readonly float distance;

    public WorldPlane(Vector3 normal, Vector3 point)
    {
        this.normal = Vector3.Normalize(normal);
        distance = -Vector3.Dot(this.normal, point);
    }

    /// <summary>True when the ray meets the plane in front of its origin; <paramref name="enter"/> is the distance.</summary>
    public bool Raycast(Ray ray, out float enter)
    {
        float denom = Vector3.Dot(ray.direction, normal);
        float num = -Vector3.Dot(ray.origin, normal) - distance;
        if (MathF.Abs(denom) < 1e-7f) { enter = 0; return false; }
        enter = num / denom;
        return enter > 0;
    }

    public Vector3 ClosestPointOnPlane(Vector3 p) => p - normal * (Vector3.Dot(normal, p) + distance);
}
