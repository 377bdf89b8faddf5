using System.Runtime.CompilerServices;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Tests.Platform.Core;

/// <summary>A scene's singleton slot lets go of its scene when the scene is torn down, and keeps what outlives scenes.</summary>
public class SceneSingletonReleaseTests
{
    sealed class Counter : Behaviour
    {
        public static readonly PerEngine<Counter> Live = new();
        /// <summary>Something big the singleton points at in its scene, as a manager points at its screens.</summary>
        public GameObject? Screen;

        protected override void Awake()
        {
            if (Live.Value is null) Live.Value = this;
        }
    }

    /// <summary>Builds scene "shop" with a singleton and switches to "street"; answers weak handles on what "shop" held.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference Singleton, WeakReference Screen) VisitShopThenLeave(Engine engine)
    {
        // The builder keeps nothing of what it makes: the scene's roots and the slot are all that hold it.
        engine.Scenes.Register("shop", () => new GameObject("till").AddComponent<Counter>().Screen = new GameObject("price list"));
        engine.Scenes.Register("street", () => new GameObject("lamp"));
        var host = new HeadlessHost(engine);
        engine.Scenes.Switch("shop");
        host.Step();
        var made = Counter.Live.Value;
        Assert.NotNull(made);
        var handles = (new WeakReference(made), new WeakReference(made.Screen));
        engine.Scenes.Switch("street");
        host.Step();
        return handles;
    }

    [Fact]
    public void A_torn_down_scene_is_not_kept_alive_by_its_singleton()
    {
        var engine = new Engine(1);
        var (singleton, screen) = VisitShopThenLeave(engine);
        Assert.Null(Counter.Live.Value);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        Assert.False(singleton.IsAlive, "the destroyed singleton is still held");
        Assert.False(screen.IsAlive, "the destroyed scene's objects are still held through the singleton");
    }

    [Fact]
    public void A_persistent_singleton_keeps_its_slot_through_scene_loads()
    {
        var engine = new Engine(1);
        Counter? kept = null;
        engine.Scenes.Register("shop", () =>
        {
            var go = new GameObject("manager");
            kept = go.AddComponent<Counter>();
            EngineObject.DontDestroyOnLoad(go);
        });
        engine.Scenes.Register("street", () => new GameObject("lamp"));
        engine.Scenes.Switch("shop");
        engine.Scenes.Switch("street");
        engine.Scenes.Switch("street");
        Assert.NotNull(kept);
        Assert.Same(kept, Counter.Live.Value);
    }

    [Fact]
    public void A_singleton_of_another_engine_keeps_its_slot_when_this_one_changes_scene()
    {
        var other = new Engine(2);
        var theirs = new GameObject("their till").AddComponent<Counter>();
        var engine = new Engine(1);
        engine.Scenes.Register("street", () => new GameObject("lamp"));
        engine.Scenes.Switch("street");
        engine.Scenes.Switch("street");
        other.MakeCurrent();
        Assert.Same(theirs, Counter.Live.Value);
    }
}
