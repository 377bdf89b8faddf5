using System.Numerics;
using System.Runtime.InteropServices;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Randomness;
using DoughDuel.Platform.Timing;

namespace DoughDuel.Platform.Rendering;

/// <summary>
/// A particle effect simulated on the CPU (so it runs, cheaply, in headless runs too); the
/// desktop renderer draws <see cref="particles"/> as small camera-facing quads.
/// Lifecycle:
/// <list type="bullet">
/// <item>OnEnable: registers with the renderer; with <see cref="playOnAwake"/> it plays
///   (every activation replays it). OnDisable: leaves the renderer, stops and clears.</item>
/// <item>Play: a cycle of <see cref="duration"/> seconds begins with <see cref="burstCount"/>
///   particles, then <see cref="rateOverTime"/> per second; a looping system starts a new
///   cycle (with its burst) at the end of each one.</item>
/// <item>Update: particles age, fall by the gravity modifier, slow by drag, move, turn,
///   shrink or grow toward <see cref="endSizeMultiplier"/> and fade after <see cref="fadeOutStart"/>;
///   the dead are removed, then new ones are emitted.</item>
/// <item>Stop ends emission; the live particles play out. When emission has ended and the
///   last particle is gone, <see cref="isPlaying"/> turns false and, with
///   <see cref="destroyOnFinish"/>, the object removes itself (one-shot splashes).</item>
/// </list>
/// All randomness comes from the seeded game source, so a run with a seed repeats exactly.
/// Set the fields before the object wakes (scene builders and templates do): a system added
/// to a live object plays on awake at once with the values it has then.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public bool playOnAwake = true;
    public bool loop;
    public float duration = 1f;
    public int burstCount;
    public float rateOverTime;
    public int maxParticles = 1000;

    public MinMax startLifetime = 1f;
    public MinMax startSpeed = 2f;
    public MinMax startSize = 0.1f;
    public MinMax startRotation = 0f;
    public MinMax rotationSpeed = 0f;
    /// <summary>Each particle's colour is drawn between these two.</summary>
    public Color startColor = Color.white;
    public Color startColor2 = Color.white;

    /// <summary>Multiple of the physics world's gravity the particles fall with.</summary>
    public float gravityModifier;
    /// <summary>Fraction of the velocity lost per second.</summary>
    public float drag;
    public ParticleShape shape = ParticleShape.Cone;
    public float coneAngle = 25f;
    public float radius = 0.1f;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;

    /// <summary>Size at death as a multiple of the start size (1: no change over the lifetime).</summary>
    public float endSizeMultiplier = 1f;
    /// <summary>Normalized age from which alpha falls linearly to 0 at death (1: no fade).</summary>
    public float fadeOutStart = 1f;
    public bool destroyOnFinish;
    /// <summary>When set, each particle is drawn as this mesh (scaled by its size, turned by its rotation) instead of a camera-facing quad.</summary>
    public Mesh? mesh;
    public bool useUnscaledTime;

    [NotCopied] readonly List<Particle> live = new();
    [NotCopied] bool playing, emitting, ran;
    [NotCopied] float cycleTime, emitDebt;

    public bool isPlaying => playing;
    public bool isEmitting => emitting;
    public int particleCount => live.Count;

    /// <summary>The live particles, read-only, in <see cref="simulationSpace"/>.</summary>
    public ReadOnlySpan<Particle> particles => CollectionsMarshal.AsSpan(live);

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive() => emitting || live.Count > 0;

    /// <summary>Starts a cycle (this system and, by default, those below it); a system already emitting goes on.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren)) system.Begin();
    }

    /// <summary>Ends emission; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var system in Systems(withChildren))
        {
            system.emitting = false;
            if (clear) system.live.Clear();
            system.playing = false;
        }
    }

    public void Clear() => live.Clear();

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && live.Count < maxParticles; i++) live.Add(Spawn());
    }

    public Vector3 WorldPosition(in Particle p) =>
        simulationSpace == ParticleSimulationSpace.World ? p.position : transform.TransformPoint(p.position);

    public float WorldSize(in Particle p) =>
        simulationSpace == ParticleSimulationSpace.World ? p.size : p.size * UniformScale;

    protected override void OnEnable()
    {
        Engine.Current.Rendering.ParticleSystems.Add(this);
        if (playOnAwake) Begin();
    }

    protected override void OnDisable()
    {
        Engine.Current.Rendering.ParticleSystems.Remove(this);
        ran = emitting = playing = false;
        live.Clear();
    }

    protected override void Update()
    {
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Age(dt);
        if (emitting) RunEmission(dt);
        if (ran && !emitting && live.Count == 0)
        {
            ran = playing = false;
            if (destroyOnFinish) Destroy(gameObject);
        }
    }

    void Begin()
    {
        if (emitting) return;
        ran = playing = emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        Emit(burstCount);
    }

    void RunEmission(float dt)
    {
        cycleTime += dt;
        // A one-shot cycle emits only until its end; a looping one emits all the time.
        float emittingFor = loop ? dt : Math.Min(dt, Math.Max(0f, duration - (cycleTime - dt)));
        emitDebt += Math.Max(0f, rateOverTime) * emittingFor;
        int due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        if (cycleTime < duration - 1e-4f) return; // summed frame times fall a hair short
        if (loop)
        {
            cycleTime -= Math.Max(duration, 1e-3f);
            Emit(burstCount);
        }
        else emitting = false;
    }

    void Age(float dt)
    {
        var gravity = Engine.Current.Physics.Gravity * gravityModifier;
        if (simulationSpace == ParticleSimulationSpace.Local) gravity = transform.InverseTransformVector(gravity);
        float keep = Math.Max(0f, 1f - drag * dt);
        var span = CollectionsMarshal.AsSpan(live);
        int alive = 0;
        for (int i = 0; i < span.Length; i++)
        {
            var p = span[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity = (p.velocity + gravity * dt) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            Shade(ref p);
            span[alive++] = p;
        }
        live.RemoveRange(alive, live.Count - alive);
    }

    void Shade(ref Particle p)
    {
        float k = p.NormalizedAge;
        p.size = p.startSize * (1f + (endSizeMultiplier - 1f) * k);
        float alpha = fadeOutStart >= 1f || k <= fadeOutStart ? 1f : 1f - (k - fadeOutStart) / (1f - fadeOutStart);
        p.color = p.startColor.WithAlpha(p.startColor.a * alpha);
    }

    Particle Spawn()
    {
        var (position, direction) = BirthPlace();
        var velocity = direction * startSpeed.Draw();
        float size = startSize.Draw();
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            position = transform.TransformPoint(position);
            velocity = transform.TransformVector(velocity);
            size *= UniformScale;
        }
        var p = new Particle
        {
            position = position,
            velocity = velocity,
            lifetime = Math.Max(1e-3f, startLifetime.Draw()),
            rotation = startRotation.Draw(),
            angularVelocity = rotationSpeed.Draw(),
            startSize = size,
            startColor = Color.Lerp(startColor, startColor2, Rng.value),
        };
        Shade(ref p);
        return p;
    }

    (Vector3 Position, Vector3 Direction) BirthPlace()
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
            {
                var dir = RandomDirection();
                return (dir * radius * MathF.Cbrt(Rng.value), dir);
            }
            case ParticleShape.Point:
                return (Vector3.Zero, RandomDirection());
            default:
            {
                float phi = Rng.Range(0f, MathF.PI * 2f);
                float r = radius * MathF.Sqrt(Rng.value);
                float cosMax = MathF.Cos(Math.Clamp(coneAngle, 0f, 180f) * EulerMath.Deg2Rad);
                float cosTheta = 1f - Rng.value * (1f - cosMax);
                float sinTheta = MathF.Sqrt(Math.Max(0f, 1f - cosTheta * cosTheta));
                float psi = Rng.Range(0f, MathF.PI * 2f);
                var position = new Vector3(MathF.Cos(phi) * r, 0f, MathF.Sin(phi) * r);
                return (position, new Vector3(MathF.Cos(psi) * sinTheta, cosTheta, MathF.Sin(psi) * sinTheta));
            }
        }
    }

    static Vector3 RandomDirection()
    {
        float z = Rng.Range(-1f, 1f), phi = Rng.Range(0f, MathF.PI * 2f);
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(phi) * r, MathF.Sin(phi) * r, z);
    }

    float UniformScale
    {
        get
        {
            var s = transform.lossyScale;
            return Math.Max(Math.Abs(s.X), Math.Max(Math.Abs(s.Y), Math.Abs(s.Z)));
        }
    }

    IEnumerable<ParticleSystem> Systems(bool withChildren) =>
        withChildren ? GetComponentsInChildren<ParticleSystem>(includeInactive: true) : new[] { this };
}
