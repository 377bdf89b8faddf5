using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using static DoughDuel.Platform.Physics.JitterInterop;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DoughDuel.Platform.Physics;

/// <summary>
/// Finds the pairs of objects that started touching in a step. The touching set is taken
/// afresh after every step and compared with the one before, so a pair is reported once
/// when it begins, however many shape contacts it has, and again only after it has come
/// apart; a body rebuilt in place (a new mesh, a new collider) keeps its pairs.
/// </summary>
internal sealed class ContactTracker
{
    readonly record struct Began(PhysicsBody A, PhysicsBody B, Collider? ColliderA, Collider? ColliderB, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    HashSet<long> touching = new(), previous = new();
    readonly List<Began> began = new();

    /// <summary>After a step: the pairs that began, in a stable order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loop: skip the slow first tier
    public void Collect(IEnumerable<PhysicsBody> bodies)
    {
        (previous, touching) = (touching, previous);
        touching.Clear();
        began.Clear();
        foreach (var link in bodies)
        {
            var body = link.Body;
            if (body is null) continue;
            foreach (var arbiter in body.Contacts)
            {
                if (!ReferenceEquals(arbiter.Body1, body)) continue;
                if (arbiter.Body2.Tag is not PhysicsBody other) continue;
                if (arbiter.Body1.MotionType != MotionType.Dynamic && arbiter.Body2.MotionType != MotionType.Dynamic) continue;
                var (a, b) = link.id < other.id ? (link, other) : (other, link);
                long key = ((long)a.id << 32) | (uint)b.id;
                if (!touching.Add(key) || previous.Contains(key)) continue;
                began.Add(Describe(arbiter, a, b));
            }
        }
    }

    /// <summary>Point and normal of the first live contact; the normal points from B towards A, the velocity is B's relative to A.</summary>
    static Began Describe(Arbiter arbiter, PhysicsBody a, PhysicsBody b)
    {
        ref var data = ref arbiter.Handle.Data;
        JBody b1 = arbiter.Body1;
        ref var contact = ref data.Contact0;
        if ((data.UsageMask & ContactData.MaskContact0) == 0)
        {
            if ((data.UsageMask & ContactData.MaskContact1) != 0) contact = ref data.Contact1;
            else if ((data.UsageMask & ContactData.MaskContact2) != 0) contact = ref data.Contact2;
            else if ((data.UsageMask & ContactData.MaskContact3) != 0) contact = ref data.Contact3;
        }
        var point = ToV(b1.Position + contact.RelativePosition1);
        // Jitter's normal pushes body 2 along it: from body 1 towards body 2.
        var n = ToV(contact.Normal);
        if (ReferenceEquals(b1.Tag, a)) n = -n;
        var rel = Velocity(b) - Velocity(a);
        var key = data.Key;
        return new Began(a, b, a.ColliderOf(key.Key1) ?? a.ColliderOf(key.Key2), b.ColliderOf(key.Key1) ?? b.ColliderOf(key.Key2), point, n, rel);
    }

    static Vector3 Velocity(PhysicsBody p) => p.Body is { MotionType: not MotionType.Static } j ? ToV(j.Velocity) : Vector3.Zero;

    /// <summary>Calls OnCollisionEnter on both objects of every pair that began.</summary>
    public void Dispatch()
    {
        foreach (var e in began.ToArray())
        {
            Send(e.A, e.B, e.ColliderB, e.Point, e.Normal, e.RelativeVelocity);
            Send(e.B, e.A, e.ColliderA, e.Point, -e.Normal, -e.RelativeVelocity);
        }
        began.Clear();
    }

    static void Send(PhysicsBody receiver, PhysicsBody other, Collider? otherCollider, Vector3 point, Vector3 normal, Vector3 relative)
    {
        if (other.gameObject.IsDestroyed) return;
        var collision = new Collision
        {
            gameObject = other.gameObject,
            collider = otherCollider,
            rigidbody = other.rigidbody,
            point = point,
            normal = normal,
            relativeVelocity = relative,
        };
        ObjectMessages.Send(receiver.gameObject, "OnCollisionEnter", b => b.CallOnCollisionEnter(collision));
    }
}
