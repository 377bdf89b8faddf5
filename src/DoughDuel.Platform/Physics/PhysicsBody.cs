using System.Numerics;
using DoughDuel.Platform.Core;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using static DoughDuel.Platform.Physics.JitterInterop;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DoughDuel.Platform.Physics;

/// <summary>
/// One game object's presence in the simulation: its enabled colliders and rigidbody, and
/// the Jitter body built from them (dynamic, kinematic, or static when there is no
/// rigidbody). The world rebuilds the body whenever that set or a shape changes, moves it
/// from the transform before a step and writes dynamic poses back after it.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly GameObject gameObject;
    public readonly int id;
    public readonly List<Collider> colliders = new();
    public Rigidbody? rigidbody;

    JBody? body;
    Vector3 builtScale;
    int syncedVersion = -1;
    Vector3 kinematicTarget;
    Quaternion kinematicTargetRotation;

    /// <summary>Step number before which a changed mesh waits to settle; see <see cref="MeshCollider"/>.</summary>
    public long rebuildNotBefore;

    public PhysicsBody(GameObject gameObject, int id)
    {
        this.gameObject = gameObject;
        this.id = id;
    }

    public bool HasBody => body is not null;
    public bool IsEmpty => colliders.Count == 0 && rigidbody is null;
    public bool IsDynamic => body is { MotionType: MotionType.Dynamic };
    public bool IsAwake => body is { IsActive: true };
    internal JBody? Body => body;

    public Vector3 Velocity
    {
        get => ToV(body!.Velocity);
        set { if (body!.MotionType != MotionType.Static) { body.Velocity = ToJ(value); body.SetActivationState(true); } }
    }

    public Vector3 AngularVelocity
    {
        get => ToV(body!.AngularVelocity);
        set { if (body!.MotionType != MotionType.Static) { body.AngularVelocity = ToJ(value); body.SetActivationState(true); } }
    }

    public void AddForce(Vector3 f) { var j = ToJ(f); body!.AddForce(j); }
    public void AddImpulse(Vector3 i) { var j = ToJ(i); body!.ApplyImpulse(j); }
    public void AddTorque(Vector3 t) { body!.Torque += ToJ(t); body.SetActivationState(true); }
    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>Takes the old body out and, unless nothing is left, builds a new one from the current colliders and rigidbody.</summary>
    public void Rebuild(World world)
    {
        Remove(world);
        if (IsEmpty) return;

        var t = gameObject.transform;
        builtScale = t.lossyScale;
        bool dynamic = rigidbody is { isKinematic: false };
        var shapes = new List<RigidBodyShape>();
        foreach (var c in colliders)
            if (!c.isTrigger) shapes.AddRange(c.CreateShapes(builtScale, dynamic));
        if (shapes.Count == 0 && rigidbody is null) return;

        var b = world.CreateRigidBody();
        b.Tag = this;
        if (shapes.Count > 0) b.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        b.Position = ToJ(t.position);
        b.Orientation = ToJ(t.rotation);
        body = b;
        syncedVersion = t.Version;
        kinematicTarget = t.position;
        kinematicTargetRotation = t.rotation;

        if (rigidbody is null)
        {
            b.MotionType = MotionType.Static;
            return;
        }
        b.MotionType = dynamic ? MotionType.Dynamic : MotionType.Kinematic;
        ApplySettings();
        var start = rigidbody.TakeStartState();
        if (dynamic)
        {
            b.Velocity = ToJ(start.Velocity);
            b.AngularVelocity = ToJ(start.AngularVelocity);
            if (start.Force != Vector3.Zero) AddForce(start.Force);
            if (start.Torque != Vector3.Zero) b.Torque = ToJ(start.Torque);
        }
    }

    /// <summary>Mass, gravity, drag and frozen axes from the rigidbody onto the live body.</summary>
    public void ApplySettings()
    {
        if (body is null || rigidbody is null) return;
        var rb = rigidbody;
        if (body.MotionType == MotionType.Dynamic) body.SetMassInertia(rb.mass);
        body.AffectedByGravity = rb.useGravity;
        float dt = Hosting.Engine.Current.Clock.FixedDeltaTime;
        body.Damping = (Math.Clamp(rb.drag * dt, 0f, 1f), Math.Clamp(rb.angularDrag * dt, 0f, 1f));
        body.AllowedMotion = Allowed(rb.constraints);
        body.SetActivationState(true);
    }

    static MotionAxes Allowed(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionX)) axes &= ~MotionAxes.LinearX;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionY)) axes &= ~MotionAxes.LinearY;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionZ)) axes &= ~MotionAxes.LinearZ;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationX)) axes &= ~MotionAxes.AngularX;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationY)) axes &= ~MotionAxes.AngularY;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationZ)) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    public void Remove(World world)
    {
        if (body is null) return;
        if (rigidbody is not null && body.MotionType == MotionType.Dynamic)
            rigidbody.KeepMotion(ToV(body.Velocity), ToV(body.AngularVelocity));
        world.Remove(body);
        body = null;
    }

    /// <summary>
    /// Before a step: the body takes its transform's placement. Returns false when the world
    /// scale changed, which needs new shapes. A kinematic body is given the velocity that
    /// carries it to its transform during the step, so it pushes what is in the way.
    /// </summary>
    public bool PullFromTransform(float dt)
    {
        if (body is null) return true;
        var t = gameObject.transform;
        if (t.Version == syncedVersion) { if (body.MotionType == MotionType.Kinematic) StopKinematic(); return true; }
        if (t.lossyScale != builtScale) return false;
        syncedVersion = t.Version;
        switch (body.MotionType)
        {
            case MotionType.Kinematic:
                kinematicTarget = t.position;
                kinematicTargetRotation = t.rotation;
                body.Velocity = ToJ((kinematicTarget - ToV(body.Position)) / dt);
                body.AngularVelocity = ToJ(AngularVelocityBetween(ToQ(body.Orientation), kinematicTargetRotation, dt));
                break;
            default:
                // Static bodies follow their transform; a dynamic one moved by hand is teleported.
                body.Position = ToJ(t.position);
                body.Orientation = ToJ(t.rotation);
                body.SetActivationState(true);
                break;
        }
        return true;
    }

    void StopKinematic()
    {
        if (body!.Velocity.LengthSquared() == 0f && body.AngularVelocity.LengthSquared() == 0f) return;
        body.Velocity = default;
        body.AngularVelocity = default;
    }

    /// <summary>After a step: a dynamic body writes its pose back; a kinematic one lands exactly on its target.</summary>
    public void PushToTransform()
    {
        if (body is null) return;
        switch (body.MotionType)
        {
            case MotionType.Dynamic when body.IsActive:
                var t = gameObject.transform;
                t.SetPositionAndRotation(ToV(body.Position), ToQ(body.Orientation));
                syncedVersion = t.Version;
                break;
            case MotionType.Kinematic:
                body.Position = ToJ(kinematicTarget);
                body.Orientation = ToJ(kinematicTargetRotation);
                break;
        }
    }

    static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Inverse(from);
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        if (sin < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sin, delta.W);
        return axis / sin * (angle / dt);
    }
}
