using System.Numerics;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Autoplay;

/// <summary>
/// Plays the game through the pointer alone, as a player would. Each scene has a script
/// (an iterator that moves the finger and yields once per frame); the bot runs the script
/// of the scene that is loaded and stops once it has played the orders it was asked for,
/// or when a scene offers nothing left to play.
/// </summary>
public sealed class AutoplayBot
{
    readonly Engine engine;
    readonly Dictionary<string, Func<AutoplayBot, IEnumerator<BotStep>>> scripts = new();
    IEnumerator<BotStep>? running, overlay;
    string? runningScene;
    int runningLoad = -1;

    public int OrdersWanted { get; }
    public int OrdersPlayed { get; set; }
    public bool Finished { get; private set; }
    public string? FinishReason { get; private set; }

    /// <summary>Where the bot's finger is and whether it is down; applied before each frame.</summary>
    public Vector2 FingerPosition { get; set; }
    public bool FingerDown { get; set; }

    /// <summary>When to stop the oven's dial, by order number (the first order played is 1); unlisted orders stop in the green zone.</summary>
    public Dictionary<int, BakeStop> BakePlan { get; } = new();

    /// <summary>How well the bot plays; its slips are drawn from <see cref="slips"/>, never from the game's random source.</summary>
    public BotSkill Skill { get; }
    readonly Random slips;

    public AutoplayBot(Engine engine, int orders, BotSkill? skill = null)
    {
        this.engine = engine;
        OrdersWanted = orders;
        Skill = skill ?? BotSkill.Careful;
        slips = new Random(engine.Seed);
        if (orders <= 0) Finish("no orders asked for");
    }

    public Engine Engine => engine;

    /// <summary>True with the given chance; a chance of 0 or 1 draws nothing, so a careful bot plays as it always did.</summary>
    public bool Chance(float chance) => chance >= 1f || (chance > 0f && slips.NextDouble() < chance);

    /// <summary>
    /// Looks for a panel that can cover any scene and, when one shows, gives the script that
    /// answers it; the scene's script waits meanwhile.
    /// </summary>
    public Func<AutoplayBot, IEnumerator<BotStep>?>? OverlayWatch { get; set; }

    /// <summary>Registers the script that plays one scene; later scripts replace earlier ones.</summary>
    public void AddScript(string sceneName, Func<AutoplayBot, IEnumerator<BotStep>> script) => scripts[sceneName] = script;

    /// <summary>
    /// A moment of play the bot has reached that no screen change marks (the board on its way into
    /// the oven, the lid closing), by a short name; a host that takes pictures may take one.
    /// </summary>
    public event Action<string>? Moment;

    public void MarkMoment(string name) => Moment?.Invoke(name);

    public void Finish(string reason)
    {
        if (Finished) return;
        Finished = true;
        FinishReason = reason;
        FingerDown = false;
        Log.Info($"autoplay: finished ({reason}) after {OrdersPlayed} order(s)");
    }

    /// <summary>Advances the current scene's script by one frame and writes the finger into the engine.</summary>
    public void BeforeFrame()
    {
        if (!Finished)
        {
            var scene = engine.Scenes.ActiveSceneName;
            // A scene loaded again (the restaurant's next visit) starts its script afresh.
            int load = engine.Scenes.History.Count;
            if (scene != runningScene || load != runningLoad)
            {
                runningScene = scene;
                runningLoad = load;
                // A new screen never starts with the finger still down from the last one.
                FingerDown = false;
                running = scripts.TryGetValue(scene, out var make) ? make(this) : null;
            }
            overlay ??= OverlayWatch?.Invoke(this);
            if (overlay is not null && !overlay.MoveNext()) overlay = null;
            if (overlay is not null) { engine.Pointer.Set(FingerDown, FingerPosition); return; }
            if (running is not null && !running.MoveNext()) running = null;
            if (running is null && !scripts.ContainsKey(scene ?? "") && scene != GameRuntime.SplashScene)
                Finish($"nothing to play in scene '{scene}'");
        }
        engine.Pointer.Set(FingerDown, FingerPosition);
    }
}

/// <summary>One frame of a bot script; the value says why it waits (for logs).</summary>
public readonly record struct BotStep(string Note)
{
    public static readonly BotStep Frame = new("frame");
}
