using System.Text.Json.Nodes;
using DoughDuel.Desktop.Hosting;
using DoughDuel.Game;
using DoughDuel.Game.Autoplay;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Lab;

/// <summary>
/// One headless game of the lab, played on the calling thread from an empty store in a data folder
/// of its own: the bot at one skill profile plays the orders through the pointer, as --autoplay does,
/// while the lab watches what must always hold (a sound store, no error line, no stalled order).
/// The other device services are the engine's stand-ins: the network reads as up and no request
/// leaves the machine.
/// </summary>
public sealed class LabGame
{
    /// <summary>An order whose kitchen visit and restaurant screens take five minutes of game time has stalled.</summary>
    public const int StallFrames = 60 * 60 * 5;
    /// <summary>The store is audited this often, as the random-finger runs do.</summary>
    const int AuditEvery = 30;

    public BotSkill Skill { get; }
    public int Seed { get; }
    public int Orders { get; }

    public LabGame(BotSkill skill, int seed, int orders)
    {
        Skill = skill;
        Seed = seed;
        Orders = orders;
    }

    /// <summary>Plays the game to its end; <paramref name="orderStarted"/> hears each kitchen visit as it opens.</summary>
    public GameResult Play(string dataDir, Action? orderStarted = null)
    {
        var faults = new List<string>();
        int warnings = 0;
        var engine = new Engine(Seed);
        using var sink = Log.AddSink((level, line) =>
        {
            if (level == Log.Level.Error) faults.Add("error logged: " + line);
            else if (level == Log.Level.Warning) warnings++;
        });
        using var store = SqlitePrefsStore.OpenInFolder(dataDir);
        engine.Devices.Prefs = store;
        var runtime = new GameRuntime(engine);
        var host = new HeadlessHost(engine);
        engine.MakeCurrent();
        runtime.Boot(GameRuntime.SplashScene);
        var bot = BotScripts.Create(engine, Orders, Skill);

        var after = new List<Standing>();
        float cash = StoredKeys.Money.Read();
        double earned = 0;
        int frames = 0, sinceOrder = 0, seen = 0;
        while (!bot.Finished && faults.Count == 0)
        {
            bot.BeforeFrame();
            host.Step();
            frames++;
            sinceOrder++;
            float now = StoredKeys.Money.Read();
            if (now > cash) earned += now - cash;
            cash = now;
            // Each new kitchen visit settles the order before it.
            for (; seen < OrderLog.Records.Count; seen++)
            {
                if (seen > 0) after.Add(Standing.Now(earned));
                sinceOrder = 0;
                orderStarted?.Invoke();
            }
            if (frames % AuditEvery == 0 && StoreAudit.FirstFault(store) is { } bad) faults.Add($"store: {bad} (frame {frames})");
            if (sinceOrder > StallFrames) faults.Add($"order {seen} stalled: nothing new for {StallFrames / 60} s of game time");
        }
        if (bot.FinishReason is { } reason && reason != MenuScript.AllPlayed) faults.Add($"the bot stopped: {reason}");
        if (StoreAudit.FirstFault(store) is { } last) faults.Add($"store at the end: {last}");
        if (seen > after.Count) after.Add(Standing.Now(earned));

        var rows = Rows(after);
        foreach (var row in rows.Where(r => !r.EndedInKitchen)) faults.Add($"order {row.Played} (number {row.Number}): the kitchen visit never ended");
        var stagePrices = MainMenuManager.Instance?.ShopUpgradeCost.ToArray() ?? Array.Empty<float>();
        return new GameResult(Skill.Name, Seed, rows, faults, frames, warnings, stagePrices);
    }

    /// <summary>The run report's order entries, each beside where the player stood once it was settled.</summary>
    List<OrderRow> Rows(List<Standing> after)
    {
        var report = new RunReport { Seed = Seed };
        GameReportSections.Fill(report);
        // Read back as a report file is read: the lab sees the orders exactly as --report writes them.
        var orders = JsonNode.Parse(report.Extra["orders"]!.ToJsonString())!.AsArray();
        var rows = new List<OrderRow>();
        for (int i = 0; i < orders.Count && i < after.Count; i++)
            rows.Add(OrderRow.From(Skill.Name, Seed, i + 1, orders[i]!, after[i]));
        return rows;
    }
}
