/*
 * Checks how the game-data holder is found and how long its record lasts. Each test builds a scene
 * on a fresh engine, and the holder registers itself with that engine as it wakes. The upper-case
 * Instance searches the scene when nothing is registered and logs if it finds nothing; the
 * lower-case instance is read to see what is registered.
 */
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Progression;

public class GameDataManagerTests
{
    readonly Engine engine = new(1);

    /// <summary>
    /// Registers the build action and switches to it at once. Switching again replaces the scene,
    /// which is how a test ends a holder's life.
    /// </summary>
    void Scene(string name, Action build)
    {
        engine.Scenes.Register(name, build);
        engine.Scenes.Switch(name);
    }

    static GameDataManager NewHolder(string name = "GameData") => new GameObject(name).AddComponent<GameDataManager>();

    /// <summary>Asks for the holder while it wakes, before any holder has registered itself.</summary>
    sealed class EarlyAsker : Behaviour
    {
        /// <summary>
        /// Holds what the lookup gave during Awake, so the test can compare it after the scene is
        /// up.
        /// </summary>
        public GameDataManager? seen;
        protected override void Awake() => seen = GameDataManager.Instance;
    }

    [Fact]
    public void A_new_record_holds_one_level_numbered_1_and_no_cash()
    {
        GameDataManager? holder = null;
        Scene("Main", () => holder = NewHolder());
        var state = holder!.GameState;
        var level = Assert.Single(state.Levels);
        Assert.Equal((1, 0), (level.Index, level.Accuracy));
        Assert.Same(level, state.GetCurrentLevel);
        Assert.Equal(0, state.Cash);
        // Asking twice gives the same object, so changes made through it are kept.
        Assert.Same(state, holder.GameState);
    }

    [Fact]
    public void Saving_a_level_numbers_it_by_position_and_makes_it_current()
    {
        GameDataManager? holder = null;
        Scene("Main", () => holder = NewHolder());
        var lines = new List<string>();
        using var sink = Log.AddSink((_, l) => { lock (lines) lines.Add(l); });

        // The 99 shows that SaveData sets Index itself, on the caller's own object, whatever it
        // held before.
        var next = new Level { Index = 99, Accuracy = 80 };
        holder!.SaveData(next, 40);
        Assert.Equal(1, next.Index);
        Assert.Same(next, holder.GameState.GetCurrentLevel);
        Assert.Equal(40, holder.GameState.Cash);

        // A null level is accepted and the cash is still stored. Cash is replaced, not added: 40
        // and then 65 gives 65.
        holder.SaveData(null, 65);
        Assert.Equal(2, holder.GameState.Levels.Count);
        Assert.Equal(65, holder.GameState.Cash);
        Assert.True(PlayerPrefs.HasKey("GameState"));
        Assert.Equal("", PlayerPrefs.GetString("GameState", "not written"));
        lock (lines) Assert.Contains("SaveData:", lines);
    }

    [Fact]
    public void The_record_lives_only_as_long_as_its_holder()
    {
        GameDataManager? first = null, second = null;
        Scene("Main", () => first = NewHolder());
        first!.SaveData(null, 300);
        Scene("Main2", () => second = NewHolder());
        // The variable still refers to the object, so this passes only because the engine's ==
        // treats a destroyed object as null; Assert.Null would look at the bare reference.
        Assert.True(first == null);
        Assert.Same(second, GameDataManager.Instance);
        Assert.Equal(0, second!.GameState.Cash);
    }

    [Fact]
    public void A_second_holder_removes_itself_and_the_first_stays_registered()
    {
        GameDataManager? first = null, second = null;
        // Both are built in one scene, so the second wakes to find the first registered and gives
        // way.
        Scene("Main", () => { first = NewHolder("a"); second = NewHolder("b"); });
        Assert.Same(first, GameDataManager.instance);
        Assert.True(second!.IsDestroyed);
        Assert.Single(EngineObject.FindObjectsOfType<GameDataManager>());
    }

    [Fact]
    public void Asking_before_any_holder_registered_finds_the_one_in_the_scene()
    {
        EarlyAsker? asker = null;
        GameDataManager? holder = null;
        Scene("Main", () =>
        {
            // The asker is created before the holder and still finds it, so Awake runs only after
            // the holder has been created.
            asker = new GameObject("asker").AddComponent<EarlyAsker>();
            holder = NewHolder();
        });
        Assert.Same(holder, asker!.seen);
        Assert.Same(holder, GameDataManager.instance);
        // The lookup may register the holder before its own Awake has run; it must then recognise
        // itself and not leave as a duplicate.
        Assert.False(holder!.IsDestroyed);
    }

    [Fact]
    public void Without_any_holder_the_lookup_logs_and_gives_nothing()
    {
        Scene("Main", () => { });
        var lines = new List<string>();
        using (Log.AddSink((_, l) => { lock (lines) lines.Add(l); }))
            Assert.Null(GameDataManager.Instance);
        lock (lines) Assert.Contains("Add Game Manager in scene", lines);
    }

    [Fact]
    public void Each_engine_has_its_own_holder()
    {
        GameDataManager? mine = null;
        Scene("Main", () => mine = NewHolder());
        // Creating an engine makes it the current one, so the registered holder is looked up there
        // and is missing until the first engine is made current again.
        var other = new Engine(2);
        Assert.Null(GameDataManager.instance);
        engine.MakeCurrent();
        Assert.Same(mine, GameDataManager.instance);
        GC.KeepAlive(other);
    }
}
