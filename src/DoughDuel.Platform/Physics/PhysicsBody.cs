using System.Numerics;
using DoughDuel.Platform.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using static DoughDuel.Platform.Physics.JitterInterop;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DoughDuel.Platform.Physics;

/// <summary>
/// One game object's presence in the simulation: its rigidbody, the enabled colliders that
/// belong to it (its own and its children's), and the Jitter body built from them
/// (dynamic, kinematic, or static when there is no rigidbody). The body's frame is the
/// object's position and rotation; each collider's shape is placed in it by the collider's
/// transform relative to that frame. The world rebuilds the body whenever that set or a
/// shape changes, moves it from the transform before a step and writes dynamic poses back.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly GameObject gameObject;
    public readonly int id;
    readonly PhysicsWorld owner;
    public readonly List<Collider> colliders = new();
    public Rigidbody? rigidbody;

    /// <summary>Farther than this in one step is a teleport, not a motion that sweeps everything along.</summary>
    const float TeleportDistance = 0.5f;
    /// <summary>Steps that moving scenery must stand still before it is static again.</summary>
    const int SettleSteps = 10;

    JBody? body;
    int stillSteps;
    readonly List<(Collider Collider, Matrix4x4 ToBody, int Version)> built = new();
    readonly Dictionary<ulong, Collider> shapeOwners = new();
    int syncedVersion = -1;

    public PhysicsBody(PhysicsWorld owner, GameObject gameObject, int id)
    {
        this.owner = owner;
        this.gameObject = gameObject;
        this.id = id;
    }

    public bool HasBody => body is not null;
    public bool IsEmpty => colliders.Count == 0 && rigidbody is null;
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
    public void Rebuild()
    {
        Remove();
        if (IsEmpty) return;

        var t = gameObject.transform;
        bool dynamic = rigidbody is { isKinematic: false };
        var shapes = new List<RigidBodyShape>();
        var frame = WorldToBody();
        foreach (var c in colliders)
        {
            if (c.isTrigger) continue;
            var toBody = c.transform.localToWorldMatrix * frame;
            built.Add((c, toBody, c.transform.Version));
            foreach (var shape in c.CreateShapes(toBody, dynamic))
            {
                shapes.Add(shape);
                shapeOwners[shape.ShapeId] = c;
            }
        }
        if (shapes.Count == 0 && rigidbody is null) return;

        var b = owner.Jitter.CreateRigidBody();
        body = b;
        b.Tag = this;
        // Placement and motion type before the shapes: each of them re-places every shape already added.
        b.MotionType = rigidbody is null ? MotionType.Static : dynamic ? MotionType.Dynamic : MotionType.Kinematic;
        b.Position = ToJ(t.position);
        b.Orientation = ToJ(t.rotation);
        if (shapes.Count > 0) b.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        syncedVersion = t.Version;
        if (rigidbody is null) return;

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
        float dt = owner.StepLength;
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

    public void Remove()
    {
        built.Clear();
        shapeOwners.Clear();
        if (body is null) return;
        // A kinematic body hands on its following motion, at rest zero: never an older one.
        if (rigidbody is not null) rigidbody.KeepMotion(ToV(body.Velocity), ToV(body.AngularVelocity));
        owner.Jitter.Remove(body);
        body = null;
    }

    /// <summary>The collider a Jitter shape of this body came from.</summary>
    public Collider? ColliderOf(ulong shapeId) => shapeOwners.GetValueOrDefault(shapeId);

    /// <summary>World to body frame: the object's placement without its scale.</summary>
    Matrix4x4 WorldToBody()
    {
        var t = gameObject.transform;
        return Matrix4x4.CreateTranslation(-t.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.rotation));
    }

    /// <summary>False when a collider's scale, its placement within the body or the body it belongs to changed since the shapes were made.</summary>
    bool ShapesStillFit()
    {
        Matrix4x4? frame = null;
        for (int i = 0; i < built.Count; i++)
        {
            var (c, toBody, version) = built[i];
            if (c.transform.Version == version) continue;
            if (!ReferenceEquals(c.BodyOwner, gameObject)) return false;
            frame ??= WorldToBody();
            if (!Near(c.transform.localToWorldMatrix * frame.Value, toBody)) return false;
            built[i] = (c, toBody, c.transform.Version);
        }
        return true;
    }

    static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float eps = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps && MathF.Abs(a.M13 - b.M13) < eps
            && MathF.Abs(a.M21 - b.M21) < eps && MathF.Abs(a.M22 - b.M22) < eps && MathF.Abs(a.M23 - b.M23) < eps
            && MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps && MathF.Abs(a.M33 - b.M33) < eps
            && MathF.Abs(a.M41 - b.M41) < eps && MathF.Abs(a.M42 - b.M42) < eps && MathF.Abs(a.M43 - b.M43) < eps;
    }

    /// <summary>
    /// Before a step: the body takes its transform's placement. Returns false when a
    /// collider's scale, offset or owner changed, which needs new shapes.
    /// A kinematic body is given the velocity that carries it to its transform during the
    /// step, so it pushes and carries what it meets. Scenery without a rigidbody that starts
    /// moving is run the same way until it has stood still for a while, so what rests on it
    /// rides along (and re-placing a static body costs more than moving it). A jump too long
    /// for one step is a teleport; a dynamic body moved by hand is teleported too.
    /// </summary>
    public bool PullFromTransform(float dt)
    {
        if (body is null) return true;
        if (!ShapesStillFit()) return false;
        var t = gameObject.transform;
        if (t.Version == syncedVersion)
        {
            if (body.MotionType == MotionType.Kinematic) StopKinematic();
            return true;
        }
        syncedVersion = t.Version;
        stillSteps = 0;
        if (rigidbody is null && body.MotionType == MotionType.Static) body.MotionType = MotionType.Kinematic;

        var position = t.position;
        var rotation = t.rotation;
        if (body.MotionType == MotionType.Kinematic && Vector3.Distance(position, ToV(body.Position)) <= TeleportDistance)
        {
            body.Velocity = ToJ((position - ToV(body.Position)) / dt);
            body.AngularVelocity = ToJ(AngularVelocityBetween(ToQ(body.Orientation), rotation, dt));
            return true;
        }
        body.Position = ToJ(position);
        body.Orientation = ToJ(rotation);
        if (body.MotionType == MotionType.Kinematic) StopKinematic();
        body.SetActivationState(true);
        return true;
    }

    void StopKinematic()
    {
        if (rigidbody is null && ++stillSteps >= SettleSteps)
        {
            body!.MotionType = MotionType.Static;
            return;
        }
        if (body!.Velocity.LengthSquared() == 0f && body.AngularVelocity.LengthSquared() == 0f) return;
        body.Velocity = default;
        body.AngularVelocity = default;
    }

    /// <summary>After a step: a dynamic body writes its pose back. (A kinematic one has reached its transform by its velocity.)</summary>
    public void PushToTransform()
    {
        if (body is not { MotionType: MotionType.Dynamic, IsActive: true }) return;
        var t = gameObject.transform;
        t.SetPositionAndRotation(ToV(body.Position), ToQ(body.Orientation));
        syncedVersion = t.Version;
        // Its colliders moved with it; that is no change of shape.
        for (int i = 0; i < built.Count; i++) built[i] = built[i] with { Version = built[i].Collider.transform.Version };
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
