/*
 * Checks how particles are emitted by burst and by rate, move, fade, loop, stop and replay on
 * copies. World builds a scene with one system, and a headless host then advances the engine step
 * by step while the tests read the particle list. A step is a sixtieth of a second, so 30 steps
 * are half a second, and the expected counts, ages and positions follow from that. The engine's
 * seed fixes the random draws.
 */
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Platform.Rendering;

public class ParticleSystemTests
{
    static (Engine, HeadlessHost, ParticleSystem) World(Action<ParticleSystem> setUp, int seed = 9)
    {
        var engine = new Engine(seed);
        ParticleSystem? ps = null;
        engine.Scenes.Register("s", () =>
        {
            ps = new GameObject("splash").AddComponent<ParticleSystem>();
            // The fields are set inside the scene build, before the system wakes. Set after the
            // switch, they would come too late for a burst emitted on waking.
            setUp(ps);
        });
        engine.Scenes.Switch("s");
        return (engine, new HeadlessHost(engine), ps!);
    }

    /// <summary>Another system in the same scene build, so it wakes with its fields set.</summary>
    static ParticleSystem Another(string name, Action<ParticleSystem> setUp)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        setUp(ps);
        return ps;
    }

    [Fact]
    public void A_burst_emits_at_once_flies_up_its_cone_ages_and_dies()
    {
        var (engine, host, ps) = World(p =>
        {
            p.burstCount = 20;
            p.startLifetime = new MinMax(0.4f, 0.5f);
            p.startSpeed = 3f;
            p.coneAngle = 25f;
        });
        // No step has run yet: the burst came with the scene switch.
        Assert.Equal(20, ps.particleCount);
        Assert.True(ps.isPlaying);
        Assert.Contains(ps, engine.Rendering.ParticleSystems);
        host.Step(6);
        foreach (var p in ps.particles)
        {
            // The slowest climb is along the cone's edge, 3 × cos 25° ≈ 2.72. Over six steps, or
            // 0.1 s, that is a rise of about 0.27, just above the 0.25 asked for below.
            Assert.True(p.velocity.Y > 3f * MathF.Cos(25f * MathF.PI / 180f) - 1e-3f);
            Assert.True(p.position.Y > 0.25f);
            Assert.InRange(p.age, 0.09f, 0.11f);
        }
        // 36 steps in all are 0.6 s, past the longest lifetime of 0.5 s.
        host.Step(30);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isPlaying); // the one-second cycle is not over yet
        // 66 steps are 1.1 s: the cycle is over and no particle is left, so the system counts as
        // neither playing nor alive.
        host.Step(30);
        Assert.False(ps.isPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void A_one_shot_splash_removes_its_object_when_done()
    {
        var (_, host, ps) = World(p =>
        {
            p.burstCount = 5;
            p.duration = 0.1f;
            p.startLifetime = 0.2f;
            p.destroyOnFinish = true;
        });
        // 20 steps are about 0.33 s, longer than the 0.1 s cycle and the 0.2 s lifetime put
        // together.
        host.Step(20);
        Assert.True(ps.gameObject == null);
    }

    [Fact]
    public void Rate_emission_runs_for_the_duration_and_loops_repeat_the_burst()
    {
        ParticleSystem looping = null!;
        var (_, host, steady) = World(p =>
        {
            p.rateOverTime = 60f;
            p.duration = 1f;
            p.startLifetime = 5f;
            looping = Another("fireworks", q =>
            {
                q.burstCount = 5;
                q.duration = 0.5f;
                q.loop = true;
                q.startLifetime = 10f;
            });
        });
        host.Step(90);
        // Emission stops after 1 s of the 1.5 s, at about 60 particles; the range allows for
        // rounding at either end. Their 5 s lifetime keeps them alive, so the system still plays
        // though it no longer emits.
        Assert.InRange(steady.particleCount, 58, 61);
        Assert.False(steady.isEmitting);
        Assert.True(steady.isPlaying);
        // The fourth burst falls due right at the end of the 90 steps, and the 10 s lifetime keeps
        // all 4 × 5 particles.
        Assert.Equal(20, looping.particleCount); // bursts at 0, 0.5, 1.0 and 1.5 s
    }

    [Fact]
    public void Gravity_pulls_and_drag_slows()
    {
        ParticleSystem dragged = null!;
        var (_, host, falling) = World(p =>
        {
            p.burstCount = 1;
            p.startSpeed = 0f;
            p.startLifetime = 2f;
            p.gravityModifier = 1f;
            dragged = Another("puff", q =>
            {
                q.burstCount = 1;
                q.startSpeed = 4f;
                q.startLifetime = 2f;
                q.drag = 2f;
            });
        });
        host.Step(30);
        // Half a second of free fall is about 0.5 × 9.8 × 0.25 ≈ 1.2 down; the range leaves room
        // for stepwise integration.
        Assert.InRange(falling.particles[0].position.Y, -1.4f, -1.1f);
        // A drag of 2 over 0.5 s brings the speed from 4 to about 4 × e^-1 ≈ 1.47.
        Assert.True(dragged.particles[0].velocity.Length() < 1.6f);
    }

    [Fact]
    public void Particles_shrink_and_fade_over_their_lifetime()
    {
        var (_, host, ps) = World(p =>
        {
            p.burstCount = 1;
            p.startLifetime = 1f;
            p.startSize = 0.2f;
            p.endSizeMultiplier = 0f;
            p.fadeOutStart = 0.5f;
            // With both start colours equal, the random mix cannot change the red channel checked
            // at the end.
            p.startColor = p.startColor2 = Color.red;
        });
        host.Step(15);
        // At a quarter of its life the particle has not reached the fade, which starts at half.
        Assert.Equal(1f, ps.particles[0].color.a, 3);
        host.Step(30);
        var particle = ps.particles[0];
        // 45 steps are three quarters of the life: the size is 0.2 × 0.25 = 0.05, and the alpha is
        // halfway down its fade from 0.5 to 1.
        Assert.Equal(0.05f, particle.size, 3);
        Assert.Equal(0.5f, particle.color.a, 2);
        Assert.Equal(1f, particle.color.r);
    }

    [Fact]
    public void Start_colours_fall_between_the_two_and_runs_with_one_seed_repeat()
    {
        // Each run builds its own engine, so the seed is the only thing that differs between runs.
        static Vector3[] Run(int seed, out List<Color> colours)
        {
            var (_, host, ps) = World(p =>
            {
                p.burstCount = 30;
                p.shape = ParticleShape.Sphere;
                p.radius = 0.5f;
                p.startColor = Color.red;
                p.startColor2 = Color.yellow;
            }, seed);
            host.Step(3);
            colours = ps.particles.ToArray().Select(q => q.color).ToList();
            return ps.particles.ToArray().Select(q => q.position).ToArray();
        }

        var a = Run(4, out var colours);
        var b = Run(4, out _);
        var c = Run(5, out _);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // Red and yellow differ in green, so that channel shows the mix. More than 20 distinct
        // values among 30 particles means it is drawn per particle.
        Assert.All(colours, col => Assert.InRange(col.g, 0f, 0.92f));
        Assert.True(colours.Select(col => col.g).Distinct().Count() > 20);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    public void World_space_particles_stay_behind_when_the_emitter_moves(ParticleSimulationSpace space, float expectedX)
    {
        var (_, host, ps) = World(p =>
        {
            p.burstCount = 1;
            p.startSpeed = 0f;
            p.startLifetime = 2f;
            p.shape = ParticleShape.Point;
            p.simulationSpace = space;
        });
        host.Step();
        // The particle has no speed and starts at the emitter's point, so its x shows only whether
        // it was carried along by this move.
        ps.transform.position = new Vector3(5, 0, 0);
        host.Step();
        Assert.Equal(expectedX, ps.WorldPosition(ps.particles[0]).X, 3);
    }

    [Fact]
    public void Stop_lets_particles_play_out_and_deactivation_clears_them()
    {
        var (engine, host, ps) = World(p =>
        {
            p.rateOverTime = 30f;
            p.loop = true;
            p.startLifetime = 0.5f;
        });
        host.Step(30);
        int before = ps.particleCount;
        ps.Stop();
        // Stopping makes isPlaying false at once, though particles remain. Three steps are too few
        // to end them all; thirty more outlast the 0.5 s lifetime.
        Assert.False(ps.isPlaying);
        host.Step(3);
        Assert.InRange(ps.particleCount, 1, before);
        host.Step(30);
        Assert.Equal(0, ps.particleCount);

        ps.Play();
        ps.Emit(10);
        host.Step(3);
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        Assert.DoesNotContain(ps, engine.Rendering.ParticleSystems);
    }

    [Fact]
    public void Play_on_awake_replays_each_copy_of_a_template_and_play_reaches_child_effects()
    {
        // Only the running engine is wanted here; the system it comes with is ignored.
        var (_, host, _) = World(_ => { });
        var template = GameObject.Template("confetti");
        var root = template.AddComponent<ParticleSystem>();
        root.burstCount = 3;
        root.startLifetime = 5f;
        var child = new GameObject("sparks", template.transform).AddComponent<ParticleSystem>();
        child.playOnAwake = false;
        child.burstCount = 7;
        child.startLifetime = 5f;

        var copy = EngineObject.Instantiate(template);
        var copyRoot = copy.GetComponent<ParticleSystem>()!;
        var copyChild = copy.transform.GetChild(0).GetComponent<ParticleSystem>()!;
        // The copy's root bursts on waking, its child waits because playOnAwake is off, and the
        // template itself emits nothing.
        Assert.Equal(3, copyRoot.particleCount);
        Assert.Equal(0, copyChild.particleCount);
        Assert.Equal(0, root.particleCount);

        // Clearing first makes the 3 below a new burst and not leftovers. Play on the root also
        // starts the child, hence its 7.
        copyRoot.Stop(clear: true);
        copyRoot.Play();
        Assert.Equal(3, copyRoot.particleCount);
        Assert.Equal(7, copyChild.particleCount);
        host.Step();
    }
}
