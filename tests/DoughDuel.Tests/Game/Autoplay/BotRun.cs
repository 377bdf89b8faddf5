using DoughDuel.Game;
using DoughDuel.Game.Autoplay;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Autoplay;

/// <summary>
/// A game booted at the restaurant with the bot's finger on it, as `--autoplay` runs it:
/// the bot moves the finger before every frame of the headless host.
/// </summary>
internal sealed class BotRun : IDisposable
{
    readonly IDisposable logSink;

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public AutoplayBot Bot { get; }
    public List<string> Warnings { get; } = new();

    public BotRun(int seed, int orders = 1, Action? prefs = null, BotSkill? skill = null)
    {
        Engine = new Engine(seed);
        var runtime = new GameRuntime(Engine);
        Host = new HeadlessHost(Engine);
        logSink = Log.AddSink((level, line) => { if (level >= Log.Level.Warning) Warnings.Add(line); });
        Engine.MakeCurrent();
        prefs?.Invoke();
        runtime.Boot(GameRuntime.MenuScene);
        Bot = BotScripts.Create(Engine, orders, skill);
    }

    /// <summary>Runs bot frames until the bot finishes, the condition holds or the frames run out.</summary>
    public void Run(Func<bool>? until = null, int maxFrames = 60 * 120)
    {
        for (int i = 0; i < maxFrames && !Bot.Finished && !(until?.Invoke() ?? false); i++)
        {
            Engine.MakeCurrent();
            Bot.BeforeFrame();
            Host.Step();
        }
    }

    /// <summary>Every shape and sauce is offered from day 6 on.</summary>
    public static void LateDay() => PlayerPrefs.SetInt("DayNumber", 7);

    public OrderRecord? Record => OrderLog.Records.Count > 0 ? OrderLog.Records[^1] : null;

    public string Story => $"finished: {Bot.FinishReason ?? "no"}; phases: {string.Join(",", Record?.Phases ?? new())}; warnings: {string.Join(" | ", Warnings)}";

    public void Dispose() => logSink.Dispose();
}
