using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Physics;

/// <summary>
/// Makes its object a simulated body whose shape is the enabled colliders on it and on its
/// children (down to a child with a rigidbody of its own). Lifecycle:
/// from OnEnable the body joins the world at the next physics step; a dynamic body then
/// writes its pose to the transform after every step, a kinematic one follows its
/// transform (and pushes what it meets); moving the transform of a dynamic body by hand
/// teleports it. OnDisable (and removal) takes the body out of the world.
/// Values set before the body exists are kept and applied when it is created.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    float bodyMass = 1f;
    bool gravity = true;
    bool kinematic;
    float linearDrag;
    float rotationalDrag = 0.05f;
    RigidbodyConstraints frozen;

    // What the body starts with; read back from the simulation while the body exists.
    [NotCopied] Vector3 startVelocity, startAngularVelocity, pendingForce, pendingTorque;
    [NotCopied] internal PhysicsBody? link;

    public float mass
    {
        get => bodyMass;
        set
        {
            if (value > 0f) bodyMass = value;
            else Diagnostics.Log.Warning($"Rigidbody on '{gameObject.name}': mass {value} is not positive; kept {bodyMass}");
            Changed();
        }
    }

    public bool useGravity { get => gravity; set { gravity = value; Changed(); } }

    /// <summary>A kinematic body is moved by its transform, not by forces; it still pushes dynamic bodies.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set { if (kinematic != value) { kinematic = value; Rebuild(); } }
    }

    /// <summary>Linear slow-down per second (0: none).</summary>
    public float drag { get => linearDrag; set { linearDrag = Math.Max(0f, value); Changed(); } }
    public float angularDrag { get => rotationalDrag; set { rotationalDrag = Math.Max(0f, value); Changed(); } }
    public RigidbodyConstraints constraints { get => frozen; set { frozen = value; Changed(); } }

    public Vector3 velocity
    {
        get => link is { HasBody: true } l ? l.Velocity : startVelocity;
        set { if (link is { HasBody: true } l) l.Velocity = value; else startVelocity = value; }
    }

    public Vector3 angularVelocity
    {
        get => link is { HasBody: true } l ? l.AngularVelocity : startAngularVelocity;
        set { if (link is { HasBody: true } l) l.AngularVelocity = value; else startAngularVelocity = value; }
    }

    /// <summary>World position of the body (the transform's, until the body exists).</summary>
    public Vector3 position => transform.position;
    public Quaternion rotation => transform.rotation;

    /// <summary>True while the body is asleep at rest.</summary>
    public bool IsSleeping() => link is { HasBody: true } l && !l.IsAwake;
    public void WakeUp() => link?.WakeUp();

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: Push(force, impulse: false); break;
            case ForceMode.Acceleration: Push(force * bodyMass, impulse: false); break;
            case ForceMode.Impulse: Push(force, impulse: true); break;
            case ForceMode.VelocityChange: Push(force * bodyMass, impulse: true); break;
        }
    }

    public void AddTorque(Vector3 torque)
    {
        if (kinematic) return;
        if (link is { HasBody: true } l) l.AddTorque(torque);
        else pendingTorque += torque;
    }

    void Push(Vector3 amount, bool impulse)
    {
        if (link is { HasBody: true } l)
        {
            if (impulse) l.AddImpulse(amount);
            else l.AddForce(amount);
        }
        else if (impulse) startVelocity += amount / bodyMass;
        else pendingForce += amount;
    }

    /// <summary>Hands the values kept for a body that did not exist yet over to it.</summary>
    internal (Vector3 Velocity, Vector3 AngularVelocity, Vector3 Force, Vector3 Torque) TakeStartState()
    {
        var s = (startVelocity, startAngularVelocity, pendingForce, pendingTorque);
        pendingForce = pendingTorque = Vector3.Zero;
        return s;
    }

    /// <summary>Keeps the last simulated motion when the body goes, so a rebuilt or re-enabled body carries on.</summary>
    internal void KeepMotion(Vector3 v, Vector3 w)
    {
        startVelocity = v;
        startAngularVelocity = w;
    }

    protected override void OnEnable() => Engine.Current.Physics.AddRigidbody(this);
    protected override void OnDisable() => Engine.Current.Physics.RemoveRigidbody(this);

    void Changed() => link?.ApplySettings();

    void Rebuild()
    {
        if (link is not null) Engine.Current.Physics.MarkDirty(link);
    }
}
