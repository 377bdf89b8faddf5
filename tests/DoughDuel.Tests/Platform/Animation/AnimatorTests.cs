/*
 * Drives the platform's animator frame by frame and checks its states, transitions, parameters,
 * clips and behaviour when disabled, hidden or copied. Most tests build a World, whose scene holds
 * one animator with a looping Idle and a half-second flash, and pass a callback to add states of
 * their own. They then set parameters or call Play, step the host and read the current state or
 * time. The host runs 60 frames a second, so expected frame counts follow from clip lengths.
 */
using System.Collections;
using System.Numerics;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Tests.Platform.Animation;

public class AnimatorTests
{
    /// <summary>Waits for a flash the way screens do: trigger, one frame, then frames while the flash state plays.</summary>
    sealed class FlashWaiter : Behaviour
    {
        public Animator? flash;
        /// <summary>
        /// Stays at -1 while the coroutine waits, so a value of 0 or more tells the test that it
        /// has ended.
        /// </summary>
        public int framesWaited = -1;

        public IEnumerator WaitForFlash()
        {
            flash!.SetTrigger("SimpleFlash1");
            // The animator takes the trigger on its next update. Without this frame the loop below
            // would find the flash not yet playing and end at once.
            yield return null;
            // Starts at 1 to count the frame already waited above.
            int frames = 1;
            while (flash.IsInState("SimpleFlash1")) { frames++; yield return null; }
            framesWaited = frames;
        }
    }

    sealed class World
    {
        public readonly Engine Engine = new(5);
        public readonly HeadlessHost Host;
        public Animator Anim = null!;
        public readonly List<float> FlashSamples = new();

        /// <summary>
        /// The callback runs inside the scene builder, after the standard states are added and
        /// before the animator starts, so it can still choose another default state or disable the
        /// component. The constructor steps no frame, so tests begin at time zero of the first
        /// state.
        /// </summary>
        public World(Action<Animator>? setUp = null, bool startActive = true)
        {
            Engine.Scenes.Register("s", () =>
            {
                var go = new GameObject("flash");
                Anim = go.AddComponent<Animator>();
                Anim.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
                // The sampler records normalized time, from 0 at the start of the flash to 1 at
                // its end, whatever the clip's length in seconds.
                Anim.AddState("SimpleFlash1", new AnimationClip("SimpleFlash1", 0.5f, sampler: (_, t) => FlashSamples.Add(t)));
                Anim.AddTransition("Idle", "SimpleFlash1", trigger: "SimpleFlash1");
                Anim.AddTransition("SimpleFlash1", "Idle", hasExitTime: true);
                setUp?.Invoke(Anim);
                go.SetActive(startActive);
            });
            Engine.Scenes.Switch("s");
            Host = new HeadlessHost(Engine);
        }
    }

    [Fact]
    public void A_trigger_moves_to_its_state_which_returns_at_its_exit_time()
    {
        var w = new World();
        w.Host.Step();
        Assert.Equal("Idle", w.Anim.GetCurrentStateName());
        w.Anim.SetTrigger("SimpleFlash1");
        // This frame enters the flash and uses up the trigger; the flash's own time starts
        // counting with the next one.
        w.Host.Step();
        Assert.True(w.Anim.IsInState("SimpleFlash1"));
        Assert.False(w.Anim.IsTriggerSet("SimpleFlash1"));
        // The flash lasts 0.5 s, or 30 frames, so after 29 it still plays and one more ends it.
        w.Host.Step(29);
        Assert.True(w.Anim.IsInState("SimpleFlash1"));
        w.Host.Step();
        Assert.Equal("Idle", w.Anim.GetCurrentStateName());
        // The clip is sampled at its very end before the state is left, so a fade would reach its
        // last pose.
        Assert.Equal(1f, w.FlashSamples.Max());
    }

    [Fact]
    public void A_screen_waiting_for_the_flash_waits_as_long_as_the_flash_plays()
    {
        var w = new World();
        var waiter = new GameObject("screen").AddComponent<FlashWaiter>();
        waiter.flash = w.Anim;
        w.Host.Step();
        waiter.StartCoroutine(waiter.WaitForFlash());
        w.Host.RunUntil(() => waiter.framesWaited >= 0, 120);
        // The flash itself takes 30 frames. The range leaves room for the frame that takes the
        // trigger and for the order of coroutine and animator within a frame.
        Assert.InRange(waiter.framesWaited, 30, 32);
    }

    [Fact]
    public void A_trigger_with_no_transition_from_the_current_state_waits_until_one_exists()
    {
        var w = new World(a =>
        {
            a.AddState("Fade", new AnimationClip("Fade", 0.2f));
            a.AddTransition("SimpleFlash1", "Fade", trigger: "Fade");
        });
        w.Host.Step();
        w.Anim.SetTrigger("Fade");
        // Idle has no transition for this trigger, so it stays set through these frames instead of
        // being dropped.
        w.Host.Step(5);
        Assert.True(w.Anim.IsInState("Idle"));
        w.Anim.SetTrigger("SimpleFlash1");
        w.Host.Step();
        Assert.True(w.Anim.IsInState("SimpleFlash1"));
        // The flash does have a transition for the waiting trigger, so it is left after a single
        // frame, long before its exit time.
        w.Host.Step();
        Assert.True(w.Anim.IsInState("Fade"));
    }

    [Theory]
    [InlineData(1, "Lose")]
    [InlineData(2, "Win")]
    [InlineData(4, "Win")]
    [InlineData(0, "Idle")]
    public void An_integer_parameter_selects_the_state(int resultState, string expected)
    {
        var w = new World(a =>
        {
            a.AddState("Lose", new AnimationClip("Lose", 1f, loop: true));
            a.AddState("Win", new AnimationClip("Win", 1f, loop: true));
            a.AddAnyStateTransition("Lose").When("ResultState", AnimatorCompare.Equal, 1);
            // Greater than 1 takes both 2 and 4, while 0 meets neither condition and leaves Idle
            // playing.
            a.AddAnyStateTransition("Win").When("ResultState", AnimatorCompare.Greater, 1);
        });
        w.Host.Step();
        w.Anim.SetInteger("ResultState", resultState);
        Assert.Equal(resultState, w.Anim.GetInteger("ResultState"));
        // Thirty frames are half of the one-second clips, so the normalized time should be near
        // 0.5; a state restarted each frame would stay near 0.
        w.Host.Step(30);
        Assert.Equal(expected, w.Anim.GetCurrentStateName());
        // Holding the condition does not restart the state every frame.
        Assert.InRange(w.Anim.CurrentNormalizedTime, 0.45f, 0.55f);
    }

    [Fact]
    public void A_bool_condition_and_a_trigger_must_both_hold()
    {
        var w = new World(a =>
        {
            a.AddState("KnifeOn", new AnimationClip("KnifeOn", 0.3f));
            a.AddTransition("Idle", "KnifeOn", trigger: "Knife").WhenBool("CanSlice", true);
        });
        w.Anim.SetTrigger("Knife");
        // The bool has not been set and counts as false, so the trigger alone does not move the
        // state, yet it is kept for when the bool turns true.
        w.Host.Step(3);
        Assert.True(w.Anim.IsInState("Idle"));
        w.Anim.SetBool("CanSlice", true);
        Assert.True(w.Anim.GetBool("CanSlice"));
        w.Host.Step();
        Assert.True(w.Anim.IsInState("KnifeOn"));
    }

    [Fact]
    public void A_transition_from_another_state_ignores_the_parameter_until_that_state_plays()
    {
        var w = new World(a =>
        {
            a.AddState("Win", new AnimationClip("Win", 1f));
            a.AddTransition("SimpleFlash1", "Win", "ResultState", AnimatorCompare.Equal, 2);
        });
        w.Anim.SetInteger("ResultState", 2);
        w.Host.Step(3);
        Assert.True(w.Anim.IsInState("Idle"));
        // Play enters the flash directly, without its trigger. The parameter set earlier still
        // holds its value, so the next frame moves on to Win.
        w.Anim.Play("SimpleFlash1");
        w.Host.Step();
        Assert.True(w.Anim.IsInState("Win"));
    }

    [Fact]
    public void Play_starts_the_state_from_its_beginning_even_when_it_is_playing()
    {
        var w = new World();
        w.Anim.Play("SimpleFlash1");
        // Play samples the clip at once, without a host step, so the pose is right before the next
        // frame.
        Assert.Equal(0f, w.FlashSamples[^1]);
        // Twelve frames are 0.2 s, which is 0.4 of the half-second flash.
        w.Host.Step(12);
        Assert.InRange(w.Anim.CurrentNormalizedTime, 0.39f, 0.41f);
        w.Anim.Play("SimpleFlash1");
        Assert.Equal(0f, w.Anim.CurrentNormalizedTime);
        Assert.Equal(0f, w.FlashSamples[^1]);
        // The last argument is the normalized time to start from, so the state begins halfway.
        w.Anim.Play("SimpleFlash1", 0, 0.5f);
        Assert.Equal(0.5f, w.FlashSamples[^1]);
    }

    [Fact]
    public void Playing_an_unknown_state_is_logged_and_changes_nothing()
    {
        var w = new World();
        var lines = new List<string>();
        using var sink = DoughDuel.Platform.Diagnostics.Log.AddSink((_, m) => lines.Add(m));
        w.Anim.Play("Nope");
        Assert.True(w.Anim.IsInState("Idle"));
        Assert.Contains(lines, l => l.Contains("Nope"));
    }

    [Fact]
    public void Exit_time_moves_keep_the_time_that_ran_over()
    {
        var w = new World(a =>
        {
            a.AddState("A", new AnimationClip("A", 0.25f));
            a.AddState("B", new AnimationClip("B", 1f));
            a.AddTransition("A", "B").AtExitTime(1f);
            a.defaultState = "A";
        });
        // Holds before any step: the animator started during the scene switch, with the default
        // state set by the callback.
        Assert.True(w.Anim.IsInState("A"));
        w.Host.Step(45); // 0.75 s: 0.25 in A, then 0.5 in B
        Assert.True(w.Anim.IsInState("B"));
        Assert.Equal(0.5f, w.Anim.CurrentNormalizedTime, 2);
    }

    [Fact]
    public void Disabling_the_component_pauses_it_and_enabling_resumes()
    {
        var w = new World();
        w.Anim.Play("SimpleFlash1");
        // Six frames bring the flash to about 0.2, well short of its end, so there is a position
        // to keep.
        w.Host.Step(6);
        float at = w.Anim.CurrentNormalizedTime;
        int samples = w.FlashSamples.Count;
        w.Anim.enabled = false;
        // Sixty frames are twice the length of the flash, so it would have ended had its time gone
        // on while disabled.
        w.Host.Step(60);
        Assert.Equal(samples, w.FlashSamples.Count);
        w.Anim.enabled = true;
        Assert.True(w.Anim.IsInState("SimpleFlash1"));
        Assert.Equal(at, w.Anim.CurrentNormalizedTime);
    }

    [Fact]
    public void Reactivating_the_object_restarts_at_the_default_state_with_fresh_parameters()
    {
        var w = new World();
        w.Anim.Play("SimpleFlash1");
        w.Anim.SetInteger("ResultState", 3);
        // The flash has no transition for this trigger, so it is still waiting when the object is
        // switched off and the reset has something to clear.
        w.Anim.SetTrigger("SimpleFlash1");
        w.Host.Step(6);
        // Switching off the object resets the state and parameters, unlike disabling the
        // component, which keeps them.
        w.Anim.gameObject.SetActive(false);
        w.Anim.gameObject.SetActive(true);
        Assert.True(w.Anim.IsInState("Idle"));
        Assert.Equal(0f, w.Anim.CurrentNormalizedTime);
        Assert.Equal(0, w.Anim.GetInteger("ResultState"));
        Assert.False(w.Anim.IsTriggerSet("SimpleFlash1"));
    }

    [Fact]
    public void A_state_played_while_the_object_is_hidden_plays_when_it_is_shown()
    {
        var w = new World();
        w.Host.Step();
        w.Anim.gameObject.SetActive(false);
        // A state asked for while hidden takes the place of the default state that showing the
        // object would otherwise start.
        w.Anim.Play("SimpleFlash1");
        w.Anim.gameObject.SetActive(true);
        Assert.True(w.Anim.IsInState("SimpleFlash1"));
        Assert.Equal(0f, w.Anim.CurrentNormalizedTime);
    }

    [Fact]
    public void An_animator_enabled_late_starts_at_its_default_state()
    {
        // Disabled before it could start, the animator has no current state and reports an empty
        // name until it is enabled.
        var w = new World(a => a.enabled = false);
        w.Host.Step(10);
        Assert.Equal("", w.Anim.GetCurrentStateName());
        w.Anim.enabled = true;
        Assert.True(w.Anim.IsInState("Idle"));
    }

    [Fact]
    public void Keyframe_tracks_pose_children_and_events_fire_every_loop()
    {
        var events = new List<int>();
        GameObject? hand = null;
        var w = new World(a =>
        {
            // The child carries the name that the scale track uses to find it.
            hand = new GameObject("Hand", a.transform);
            a.AddState("Pulse", new AnimationClip("Pulse", 0.5f, loop: true)
                .LocalScale("Hand", (0f, Vector3.One), (0.25f, new Vector3(2f)), (0.5f, Vector3.One))
                .Event(1f, _ => events.Add(DoughDuel.Platform.Timing.Time.frameCount)));
            a.defaultState = "Pulse";
        });
        // Fifteen frames are 0.25 s, the middle key, where the scale peaks at 2.
        w.Host.Step(15);
        Assert.Equal(2f, hand!.transform.localScale.X, 2);
        w.Host.Step(45);
        // The event sits at the end of a loop of 30 frames, so two loops fire it at frames 30 and
        // 60, once each.
        Assert.Equal(new[] { 30, 60 }, events);
        Assert.Equal(1f, hand.transform.localScale.X, 2);
    }

    [Fact]
    public void Graphic_colour_keys_tint_the_image()
    {
        DoughDuel.Platform.UI.Image? image = null;
        var w = new World(a =>
        {
            image = a.gameObject.AddComponent<DoughDuel.Platform.UI.Image>();
            a.AddState("Fade", new AnimationClip("Fade", 0.5f)
                .GraphicColour("", (0f, DoughDuel.Platform.Rendering.Color.white), (0.5f, DoughDuel.Platform.Rendering.Color.clear)));
            a.defaultState = "Fade";
        });
        w.Host.Step(15);
        Assert.Equal(0.5f, image!.color.a, 2);
        // This makes 35 frames, past the clip's 30. It does not loop, so the last colour is held.
        w.Host.Step(20);
        Assert.Equal(DoughDuel.Platform.Rendering.Color.clear, image.color);
    }

    [Fact]
    public void Template_copies_play_on_their_own()
    {
        var w = new World();
        var template = GameObject.Template("bubble");
        var anim = template.AddComponent<Animator>();
        // No default state is set, so the first one added serves as the default, as the untouched
        // copy shows below.
        anim.AddState("Hidden", new AnimationClip("Hidden", 1f, loop: true));
        anim.AddState("EmojiSpeechBubbleEntry", new AnimationClip("EmojiSpeechBubbleEntry", 0.4f));
        anim.AddTransition("EmojiSpeechBubbleEntry", "Hidden").AtExitTime(1f);
        var a = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        var b = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        a.Play("EmojiSpeechBubbleEntry");
        // One copy plays while the other stays in Hidden, so the copies share the states but not
        // the position.
        w.Host.Step(6);
        Assert.True(a.IsInState("EmojiSpeechBubbleEntry"));
        Assert.True(b.IsInState("Hidden"));
        // With 36 frames in all the 24-frame entry clip is over, and its exit transition has led
        // back to Hidden.
        w.Host.Step(30);
        Assert.True(a.IsInState("Hidden"));
    }
}
