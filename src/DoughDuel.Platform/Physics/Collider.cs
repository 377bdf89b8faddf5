using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;
using Jitter2.Collision.Shapes;

namespace DoughDuel.Platform.Physics;

/// <summary>
/// A surface of its game object for ray queries and collisions. Lifecycle: while the
/// behaviour is enabled on an active object (OnEnable to OnDisable) the collider is in
/// the world: rays find it, and its shape joins a body in the next physics step: that of
/// the nearest enabled <see cref="Rigidbody"/> on this object or a parent (several
/// colliders make one compound body), or a static body of this object when there is none.
/// Shapes follow the transform, world scale included. A trigger is found by rays but
/// takes no part in collisions.
/// </summary>
public abstract class Collider : Behaviour
{
    [NotCopied] Matrix4x4 inverseCache;
    [NotCopied] int inverseVersion = -1;
    [NotCopied] Bounds boundsCache;
    [NotCopied] int boundsVersion = -1;

    bool trigger;

    public bool isTrigger
    {
        get => trigger;
        set { if (trigger != value) { trigger = value; ShapeChanged(); } }
    }

    /// <summary>The body this collider is part of: the nearest enabled rigidbody on this object or above it.</summary>
    public Rigidbody? attachedRigidbody => RigidbodyAbove(transform);

    /// <summary>The object whose body takes this collider's shape (see <see cref="attachedRigidbody"/>).</summary>
    [NotCopied] internal PhysicsBody? body;

    /// <summary>The object whose body this collider belongs in now.</summary>
    internal GameObject BodyOwner => RigidbodyAbove(transform)?.gameObject ?? gameObject;

    internal static Rigidbody? RigidbodyAbove(Transform from)
    {
        for (var t = from; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody>() is { isActiveAndEnabled: true } rb) return rb;
        return null;
    }

    /// <summary>World-space axis-aligned box around the collider; kept until the transform or the shape changes.</summary>
    public Bounds bounds
    {
        get
        {
            var t = transform;
            if (boundsVersion != t.Version)
            {
                boundsCache = ComputeBounds();
                boundsVersion = t.Version;
            }
            return boundsCache;
        }
    }

    protected abstract Bounds ComputeBounds();

    protected override void OnEnable() => Engine.Current.Physics.AddCollider(this);
    protected override void OnDisable() => Engine.Current.Physics.RemoveCollider(this);

    /// <summary>This collider alone against a ray: the nearest entry within maxDistance.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!Cast(ray, maxDistance, out float distance, out var normal, out int triangle)) return false;
        hit = new RaycastHit
        {
            collider = this,
            distance = distance,
            point = ray.GetPoint(distance),
            normal = normal,
            triangleIndex = triangle,
        };
        return true;
    }

    /// <summary>The shape's own test; distance along the unit ray direction, world normal facing the ray.</summary>
    internal abstract bool Cast(in Ray ray, float maxDistance, out float distance, out Vector3 normal, out int triangle);

    /// <summary>Jitter shapes in the body's frame; <paramref name="toBody"/> maps this collider's space into it.</summary>
    internal abstract IEnumerable<RigidBodyShape> CreateShapes(Matrix4x4 toBody, bool dynamicBody);

    /// <summary>Size, centre, mesh or trigger changed: the body rebuilds its shapes at the next step.</summary>
    protected void ShapeChanged()
    {
        boundsVersion = -1;
        if (body is not null) Engine.Current.Physics.MarkDirty(body);
    }

    /// <summary>
    /// Same shape, moved vertices (a mesh being deformed): rays see it at once; bodies from the
    /// first step in which something that moves comes near enough to touch it.
    /// </summary>
    protected void SurfaceMoved()
    {
        boundsVersion = -1;
        // A trigger gives its body no shape: there is nothing to rebuild.
        if (body is not null && !trigger) Engine.Current.Physics.MarkSurfaceMoved(body);
    }

    /// <summary>The ray in the transform's own space. The direction keeps its length there, so t stays a world distance.</summary>
    protected void ToLocal(in Ray ray, out Vector3 origin, out Vector3 direction, out Matrix4x4 inverse)
    {
        inverse = WorldToLocal();
        origin = Vector3.Transform(ray.origin, inverse);
        direction = Vector3.TransformNormal(ray.direction, inverse);
    }

    /// <summary>A normal from the transform's space to world space (inverse transpose), turned to face the ray.</summary>
    protected static Vector3 NormalToWorld(Vector3 localNormal, in Matrix4x4 inverse, Vector3 rayDirection)
    {
        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(inverse));
        n = n.LengthSquared() > 1e-30f ? Vector3.Normalize(n) : -rayDirection;
        return Vector3.Dot(n, rayDirection) > 0f ? -n : n;
    }

    /// <summary>A box in the transform's space as a world-space axis-aligned box.</summary>
    protected Bounds LocalBoxToWorld(Vector3 min, Vector3 max)
    {
        var m = transform.localToWorldMatrix;
        var center = Vector3.Transform((min + max) * 0.5f, m);
        var half = (max - min) * 0.5f;
        // Extent of a transformed box: |M| applied to the half size.
        var extents = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Bounds(center, extents);
    }

    Matrix4x4 WorldToLocal()
    {
        var t = transform;
        if (inverseVersion != t.Version)
        {
            // Version is bumped when anything up the chain moves, so the cache is exact.
            inverseCache = t.worldToLocalMatrix;
            inverseVersion = t.Version;
        }
        return inverseCache;
    }
}
