using System.Numerics;
using System.Runtime.CompilerServices;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using static DoughDuel.Platform.Physics.JitterInterop;
using JWorld = Jitter2.World;

namespace DoughDuel.Platform.Physics;

/// <summary>
/// Rigid bodies and colliders of the running world. Colliders and rigidbodies register
/// themselves while enabled; each object's body is (re)built lazily at the start of the
/// next fixed step (a deformed surface once a moving body is near it). A step: rebuild what changed, move static and kinematic bodies to
/// their transforms, run Jitter (single-threaded, so runs repeat exactly), write dynamic
/// poses back, then send OnCollisionEnter for pairs that began touching. Ray queries are
/// our own exact tests over the enabled colliders and need no step.
/// </summary>
public sealed class PhysicsWorld
{
    readonly Engine engine;
    readonly List<Collider> colliders = new();
    readonly Dictionary<GameObject, PhysicsBody> bodies = new(ReferenceEqualityComparer.Instance);
    readonly List<PhysicsBody> ordered = new();
    readonly HashSet<PhysicsBody> dirty = new();
    readonly List<PhysicsBody> surfaceMoved = new();
    readonly ContactTracker contacts = new();
    JWorld? world;
    Vector3 gravity = new(0f, -9.81f, 0f);
    int nextId;

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world is not null) world.Gravity = ToJ(value);
        }
    }

    /// <summary>Objects with a body in the simulation (after the last step's rebuilds).</summary>
    public int BodyCount => ordered.Count(l => l.HasBody);

    /// <summary>Enabled colliders that rays can find.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Length of a fixed step; drag is turned into a per-step loss with it.</summary>
    internal float StepLength => engine.Clock.FixedDeltaTime;

    /// <summary>The layer pairs that never collide.</summary>
    internal LayerCollisionMatrix LayerCollisions { get; } = new();

    internal JWorld Jitter
    {
        get
        {
            if (world is not null) return world;
            // Created on first use: most engines in tests never simulate anything.
            // Jitter numbers bodies from one counter for the whole process, so another world stepping
            // beside this one (the warm-up at boot, tests in parallel) shifts the numbers; the
            // deterministic solver orders contacts by creation instead, and a seed replays exactly.
            world = new JWorld { Gravity = ToJ(gravity), BroadPhaseFilter = LayerCollisions, SolveMode = Jitter2.SolveMode.Deterministic };
            return world;
        }
    }

    // ---- registration (from the components' OnEnable / OnDisable) ----

    internal void AddCollider(Collider c)
    {
        colliders.Add(c);
        Attach(c);
    }

    internal void RemoveCollider(Collider c)
    {
        colliders.Remove(c);
        Detach(c);
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        var link = LinkOf(rb.gameObject);
        if (link.rigidbody is not null && !ReferenceEquals(link.rigidbody, rb))
            Diagnostics.Log.Warning($"'{rb.gameObject.name}' has two enabled rigidbodies; the last one enabled is used");
        link.rigidbody = rb;
        rb.link = link;
        MarkDirty(link);
        Reattach(rb.gameObject);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        rb.link = null;
        if (!bodies.TryGetValue(rb.gameObject, out var link) || !ReferenceEquals(link.rigidbody, rb)) return;
        // The body goes now, so nothing moves or touches after removal.
        link.Remove();
        link.rigidbody = null;
        MarkDirty(link);
        Reattach(rb.gameObject);
    }

    /// <summary>A collider joins the body of the nearest enabled rigidbody at or above it, else its own object's.</summary>
    void Attach(Collider c)
    {
        var link = LinkOf(c.BodyOwner);
        link.colliders.Add(c);
        c.body = link;
        MarkDirty(link);
    }

    void Detach(Collider c)
    {
        if (c.body is not { } link) return;
        link.colliders.Remove(c);
        c.body = null;
        MarkDirty(link);
    }

    /// <summary>A rigidbody came or went: the colliders below it move to the body they now belong to.</summary>
    void Reattach(GameObject root) => Reattach(root.GetComponentsInChildren<Collider>());

    void Reattach(IEnumerable<Collider> candidates)
    {
        foreach (var c in candidates)
        {
            if (c.body is null || ReferenceEquals(c.body.gameObject, c.BodyOwner)) continue;
            Detach(c);
            Attach(c);
        }
    }

    internal void MarkDirty(PhysicsBody link) => dirty.Add(link);

    /// <summary>A collider of this body has moved vertices; its shapes are rebuilt once something could touch them.</summary>
    internal void MarkSurfaceMoved(PhysicsBody link)
    {
        if (!surfaceMoved.Contains(link)) surfaceMoved.Add(link);
    }

    PhysicsBody LinkOf(GameObject go)
    {
        if (bodies.TryGetValue(go, out var link)) return link;
        link = new PhysicsBody(this, go, nextId++);
        bodies[go] = link;
        ordered.Add(link);
        return link;
    }

    // ---- the step ----

    internal void Step(float dt)
    {
        if (bodies.Count == 0 && world is null) return;
        var w = Jitter;
        TakeUpMovedSurfaces();
        Flush();
        for (int i = 0; i < ordered.Count; i++)
        {
            var link = ordered[i];
            if (link.PullFromTransform(dt)) continue;
            // A collider was rescaled, moved within its body or reparented to another body.
            Reattach(link.colliders.ToArray());
            dirty.Remove(link);
            Rebuild(link);
        }
        try
        {
            w.Step(dt, multiThread: false);
        }
        catch (Exception e)
        {
            // One bad value (a NaN position, say) must not stop the frame; the bodies stay where they were.
            Diagnostics.Log.Exception(e, "physics step");
            return;
        }
        foreach (var link in ordered) link.PushToTransform();
        contacts.Collect(ordered);
        contacts.Dispatch();
    }

    /// <summary>How near a moving body's box must come to a moved surface before the surface is rebuilt: more than a step's travel.</summary>
    const float SurfaceReach = 0.5f;

    /// <summary>
    /// A deforming surface (the dough under the finger) changes every step, and rebuilding its
    /// shapes is most of a step's cost; nothing can tell the difference until a moving body is
    /// near. A moving body's own surface is always rebuilt.
    /// </summary>
    void TakeUpMovedSurfaces()
    {
        for (int i = surfaceMoved.Count - 1; i >= 0; i--)
        {
            var link = surfaceMoved[i];
            if (link.IsEmpty || dirty.Contains(link) || link.rigidbody is { isKinematic: false } || MovingBodyNear(link))
            {
                if (!link.IsEmpty) dirty.Add(link);
                surfaceMoved.RemoveAt(i);
            }
        }
    }

    bool MovingBodyNear(PhysicsBody surface)
    {
        for (int i = 0; i < ordered.Count; i++)
        {
            var other = ordered[i];
            if (other == surface || other.rigidbody is not { isKinematic: false }) continue;
            foreach (var mine in surface.colliders)
            {
                var a = mine.bounds;
                var reachMin = a.min - new Vector3(SurfaceReach);
                var reachMax = a.max + new Vector3(SurfaceReach);
                foreach (var theirs in other.colliders)
                {
                    var b = theirs.bounds;
                    if (b.max.X >= reachMin.X && b.min.X <= reachMax.X && b.max.Y >= reachMin.Y && b.min.Y <= reachMax.Y && b.max.Z >= reachMin.Z && b.min.Z <= reachMax.Z)
                        return true;
                }
            }
        }
        return false;
    }

    static void Rebuild(PhysicsBody link)
    {
        try { link.Rebuild(); }
        catch (Exception e)
        {
            Diagnostics.Log.Exception(e, $"building the body of '{link.gameObject.name}'");
            link.Remove();
        }
    }

    void Flush()
    {
        if (dirty.Count == 0) return;
        // Creation order keeps rebuilds, and so the simulation, the same from run to run.
        foreach (var link in ordered)
            if (dirty.Contains(link)) Rebuild(link);
        dirty.Clear();
        ordered.RemoveAll(l =>
        {
            if (!l.IsEmpty) return false;
            bodies.Remove(l.gameObject);
            return true;
        });
    }

    // ---- ray queries ----

    /// <summary>The nearest enabled collider on the mask's layers along the ray.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loop: skip the slow first tier
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        bool found = false;
        float best = maxDistance;
        var invDir = RayMath.Inverse(ray.direction);
        foreach (var c in colliders)
        {
            if (!Candidate(c, ray.origin, invDir, best, layerMask)) continue;
            if (c.Raycast(ray, out var h, best) && (!found || h.distance < hit.distance))
            {
                hit = h;
                best = h.distance;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every enabled collider on the mask's layers along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        var hits = new List<RaycastHit>();
        var invDir = RayMath.Inverse(ray.direction);
        foreach (var c in colliders)
            if (Candidate(c, ray.origin, invDir, maxDistance, layerMask) && c.Raycast(ray, out var h, maxDistance)) hits.Add(h);
        hits.Sort((a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }

    /// <summary>Layer, state and a bounds test before the exact one.</summary>
    static bool Candidate(Collider c, Vector3 origin, Vector3 invDir, float maxDistance, int layerMask)
    {
        if ((layerMask & (1 << c.gameObject.layer)) == 0 || !c.isActiveAndEnabled) return false;
        var b = c.bounds;
        return RayMath.Slab(origin, invDir, b.min, b.max, out float enter, out _) && enter <= maxDistance;
    }
}
