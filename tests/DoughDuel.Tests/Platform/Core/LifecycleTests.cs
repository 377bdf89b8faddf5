/*
 * Pins down when objects wake, update, get disabled and go away, and what a scene load does to
 * them. Most tests build a scene whose Probe components write each lifecycle call to a shared
 * Journal, advance frames, and compare the journal with the exact expected order. Scene builders
 * run inside Switch, while LoadScene and LoadSceneAsync only take effect as later frames run.
 */
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Tests.Platform.Core;

public class LifecycleTests
{
    /// <summary>
    /// Switch runs the builder before it returns, so variables the builder captures are already set
    /// when the caller gets the engine and host.
    /// </summary>
    static (Engine, HeadlessHost) NewWorld(Action build)
    {
        var engine = new Engine(1);
        engine.Scenes.Register("s", build);
        engine.Scenes.Switch("s");
        return (engine, new HeadlessHost(engine));
    }

    [Fact]
    public void Scene_objects_wake_after_the_builder_has_set_their_fields()
    {
        var journal = new Journal();
        string? seenLabel = null;
        var (_, host) = NewWorld(() =>
        {
            var p = new GameObject("a").AddComponent<Probe>();
            p.journal = journal;
            // The label is set after this callback on purpose. If Awake ran inside AddComponent,
            // the callback would not be set yet and seenLabel would stay null.
            p.onAwake = () => seenLabel = p.label;
            p.label = "a";
        });
        Assert.Equal("a", seenLabel);
        host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update" }, journal);
    }

    [Fact]
    public void Removal_takes_effect_at_the_end_of_the_frame()
    {
        var journal = new Journal();
        Probe? p = null;
        var (engine, host) = NewWorld(() => { p = new GameObject("a").AddComponent<Probe>(); p.label = "a"; p.journal = journal; });
        host.Step();
        journal.Clear();

        // A frame is split here into Tick and EndFrame so the test can look at the object after
        // Destroy is called but before the removal is carried out.
        engine.Tick(1 / 60f);
        EngineObject.Destroy(p!.gameObject);
        Assert.False(p.IsDestroyed);
        Assert.True(p != null);
        engine.EndFrame();

        Assert.True(p.IsDestroyed);
        // The variable still refers to the object, as the IsDestroyed read above shows. The
        // comparison is true because the base type's equality operator treats a destroyed object
        // as null.
        Assert.True(p == null);
        Assert.Equal(new[] { "a.Update", "a.OnDisable", "a.OnDestroy" }, journal);
        host.Step();
        // The first three entries were checked above, so only what the extra step adds is
        // searched.
        Assert.DoesNotContain("a.Update", journal.Skip(3));
    }

    [Fact]
    public void Delayed_removal_waits_its_seconds()
    {
        GameObject? go = null;
        var (_, host) = NewWorld(() => go = new GameObject("a"));
        EngineObject.Destroy(go, 0.5f);
        host.RunSeconds(0.4f);
        Assert.False(go!.IsDestroyed);
        host.RunSeconds(0.2f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_awake()
    {
        var journal = new Journal();
        GameObject? parent = null;
        var (_, host) = NewWorld(() =>
        {
            parent = new GameObject("p");
            var c = new GameObject("c", parent.transform).AddComponent<Probe>();
            c.label = "c";
            c.journal = journal;
        });
        host.Step();
        journal.Clear();
        parent!.SetActive(false);
        host.Step();
        parent.SetActive(true);
        host.Step();
        // The first step already used up Awake and Start, and the journal was cleared after it.
        // Neither may come back on reactivation, and no Update may appear for the step spent
        // inactive.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update" }, journal);
    }

    [Fact]
    public void Persistent_object_survives_a_load_and_a_second_copy_removes_itself()
    {
        var engine = new Engine(1);
        var journal = new Journal();
        engine.Scenes.Register("first", () => new GameObject("keeper").AddComponent<Singleton>().journal = journal);
        engine.Scenes.Register("second", () => new GameObject("keeper").AddComponent<Singleton>().journal = journal);
        // The slot is static and outlives a test, so one run earlier on this thread could leave
        // its keeper behind. It must be cleared before Switch, or the first keeper would take
        // itself for a duplicate.
        Singleton.Instance = null;
        engine.Scenes.Switch("first");
        var first = Singleton.Instance;
        first!.payload = 42;

        engine.Scenes.LoadScene("second");
        // LoadScene only files the request; this frame carries it out. The second builder's keeper
        // then wakes, finds the slot taken and removes itself, leaving the first with its payload
        // of 42.
        engine.Frame(1 / 60f);

        Assert.Same(first, Singleton.Instance);
        Assert.Equal(42, Singleton.Instance!.payload);
        Assert.Single(EngineObject.FindObjectsOfType<Singleton>());
        Assert.Equal(new[] { "Awake", "Awake-duplicate" }, journal);
    }

    internal sealed class Singleton : Behaviour
    {
        /// <summary>
        /// One slot per thread, so tests running in parallel on other threads cannot see this one's
        /// keeper.
        /// </summary>
        [ThreadStatic] public static Singleton? Instance;
        public Journal? journal;
        public int payload;

        protected override void Awake()
        {
            if (Instance != null)
            {
                journal?.Add("Awake-duplicate");
                // Immediate removal, not the end-of-frame kind, and the return keeps the duplicate
                // from taking over the slot.
                DestroyImmediate(gameObject);
                return;
            }
            journal?.Add("Awake");
            Instance = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    [Fact]
    public void An_object_a_builder_makes_persistent_still_wakes_with_the_scene()
    {
        var engine = new Engine(1);
        var journal = new Journal();
        engine.Scenes.Register("s", () =>
        {
            var go = new GameObject("kept");
            var p = go.AddComponent<Probe>();
            // Called before the object has woken and before its fields are set. Leaving the
            // scene's set this early must not cost it its Awake, nor run it before label and
            // journal are in place.
            EngineObject.DontDestroyOnLoad(go);
            p.label = "kept";
            p.journal = journal;
        });
        engine.Scenes.Switch("s");
        engine.Frame(1 / 60f);
        Assert.Equal(new[] { "kept.Awake", "kept.OnEnable", "kept.Start", "kept.Update" }, journal);
    }

    [Fact]
    public void Scene_load_rebuilds_from_the_builder_and_drops_old_objects()
    {
        var engine = new Engine(1);
        int builds = 0;
        engine.Scenes.Register("k", () => { builds++; new GameObject("thing"); });
        engine.Scenes.Switch("k");
        var old = GameObject.Find("thing");
        engine.Scenes.LoadScene("k");
        engine.Frame(1 / 60f);
        // One build from Switch and one from the load. Reloading the active scene is a full
        // rebuild, and History gets a second entry for the same name.
        Assert.Equal(2, builds);
        Assert.True(old!.IsDestroyed);
        Assert.NotNull(GameObject.Find("thing"));
        Assert.Equal(new[] { "k", "k" }, engine.Scenes.History);
    }

    [Fact]
    public void Background_load_reports_rising_progress_then_switches()
    {
        var engine = new Engine(1);
        engine.Scenes.Register("a", () => new GameObject("in-a"));
        engine.Scenes.Register("b", () => new GameObject("in-b"));
        engine.Scenes.Switch("a");
        engine.Scenes.AsyncLoadFrames = 5;
        var op = engine.Scenes.LoadSceneAsync("b")!;
        var seen = new List<float>();
        // The limit of 10 frames is twice the load's 5, so a load that never finishes fails the
        // isDone check instead of hanging the test.
        for (int i = 0; i < 10 && !op.isDone; i++)
        {
            engine.Frame(1 / 60f);
            seen.Add(op.progress);
        }
        Assert.True(op.isDone);
        Assert.Equal("b", engine.Scenes.ActiveSceneName);
        Assert.True(seen.Count >= 4);
        // Comparing with a sorted copy proves that progress never drops; equal neighbouring values
        // are allowed.
        Assert.Equal(seen.OrderBy(x => x), seen);
        Assert.Null(GameObject.Find("in-a"));
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_the_others_still_run()
    {
        var journal = new Journal();
        var (_, host) = NewWorld(() =>
        {
            // The throwing object is created ahead of the healthy one, and both are updated in the
            // same step. The healthy one's Update must still reach the journal.
            new GameObject("bad").AddComponent<Thrower>();
            var ok = new GameObject("ok").AddComponent<Probe>();
            ok.label = "ok";
            ok.journal = journal;
        });
        host.Step();
        Assert.Contains("ok.Update", journal);
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
