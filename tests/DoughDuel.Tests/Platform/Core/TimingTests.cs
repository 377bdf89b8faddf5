/*
 * Checks named timers and coroutines against the engine's clock. Make builds a scene with one
 * Clocked component, whose methods log or count when they run; the tests start them, advance time
 * through HeadlessHost and look at the log. Delays are tested from both sides, just before and
 * just after they are due.
 */
using System.Collections;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Timing;

namespace DoughDuel.Tests.Platform.Core;

public class TimingTests
{
    sealed class Clocked : Behaviour
    {
        public readonly List<string> log = new();
        public int ticks;
        public void Ring() => log.Add($"Ring@{Time.frameCount}");
        public void Tick() => ticks++;

        /// <summary>
        /// Goes through each kind of wait in turn: next frame, seconds, a nested routine and,
        /// inside that, end of frame. The step numbers follow the expected running order, so step3
        /// belongs to Nested and step4 waits for it to finish.
        /// </summary>
        public IEnumerator Steps()
        {
            log.Add("step0");
            yield return null;
            log.Add("step1");
            yield return new WaitForSeconds(0.5f);
            log.Add("step2");
            yield return Nested();
            log.Add("step4");
        }

        IEnumerator Nested()
        {
            log.Add("nested");
            yield return new WaitForEndOfFrame();
            log.Add("step3");
        }
    }

    /// <summary>
    /// The builder assigns c during Switch, so it is set by the time it is returned.
    /// </summary>
    static (Clocked, HeadlessHost) Make()
    {
        var engine = new Engine(1);
        Clocked? c = null;
        engine.Scenes.Register("s", () => c = new GameObject("c").AddComponent<Clocked>());
        engine.Scenes.Switch("s");
        return (c!, new HeadlessHost(engine));
    }

    [Fact]
    public void A_named_timer_fires_once_after_its_delay_and_cancel_stops_it()
    {
        var (c, host) = Make();
        c.Invoke(nameof(Clocked.Ring), 0.25f);
        Assert.True(c.IsInvoking(nameof(Clocked.Ring)));
        host.RunSeconds(0.2f);
        Assert.Empty(c.log);
        // 0.2 s is short of the 0.25 s delay, and 0.3 s in total is past it.
        host.RunSeconds(0.1f);
        Assert.Single(c.log);

        c.Invoke(nameof(Clocked.Ring), 0.1f);
        c.CancelInvoke(nameof(Clocked.Ring));
        host.RunSeconds(0.5f);
        Assert.Single(c.log);
    }

    [Fact]
    public void A_repeating_timer_keeps_its_rate_until_cancelled()
    {
        var (c, host) = Make();
        c.InvokeRepeating(nameof(Clocked.Tick), 0f, 0.1f);
        host.RunSeconds(1.0f);
        // With the first call at 0 and one every 0.1 s, a second holds 10 calls, or 11 if the one
        // due at 1.0 s lands in the last frame.
        Assert.InRange(c.ticks, 10, 11);
        c.CancelInvoke();
        host.RunSeconds(1.0f);
        Assert.InRange(c.ticks, 10, 11);
    }

    [Fact]
    public void Timers_of_a_destroyed_behaviour_never_fire()
    {
        var (c, host) = Make();
        c.Invoke(nameof(Clocked.Ring), 0.1f);
        EngineObject.Destroy(c.gameObject);
        host.RunSeconds(0.5f);
        Assert.Empty(c.log);
    }

    [Fact]
    public void Routine_waits_for_next_frame_seconds_nested_and_end_of_frame()
    {
        var (c, host) = Make();
        c.StartCoroutine(c.Steps());
        // Starting a routine runs it at once up to its first yield, without waiting for a frame.
        Assert.Equal(new[] { "step0" }, c.log);
        host.Step();
        Assert.Equal("step1", c.log[^1]);
        // 0.45 s is still inside the 0.5 s wait; the next 0.1 s takes it past.
        host.RunSeconds(0.45f);
        Assert.Equal("step1", c.log[^1]);
        host.RunSeconds(0.1f);
        Assert.Contains("step2", c.log);
        Assert.Contains("nested", c.log);
        host.Step();
        Assert.Equal(new[] { "step0", "step1", "step2", "nested", "step3", "step4" }, c.log);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated()
    {
        var (c, host) = Make();
        c.StartCoroutine(c.Steps());
        // Deactivating ends the routine for good. If reactivating resumed it, step1 and later
        // entries would show up within the second that follows.
        c.gameObject.SetActive(false);
        c.gameObject.SetActive(true);
        host.RunSeconds(1f);
        Assert.Equal(new[] { "step0" }, c.log);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused()
    {
        var (c, _) = Make();
        c.gameObject.SetActive(false);
        Assert.Null(c.StartCoroutine(c.Steps()));
        // An empty log shows that the body never started, since even its first stretch would have
        // written step0.
        Assert.Empty(c.log);
    }
}
