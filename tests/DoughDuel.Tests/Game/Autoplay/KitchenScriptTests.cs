using DoughDuel.Game;
using DoughDuel.Game.Order;
using DoughDuel.Platform.UI;
using Xunit.Abstractions;

namespace DoughDuel.Tests.Game.Autoplay;

public class KitchenScriptTests
{
    readonly ITestOutputHelper output;

    public KitchenScriptTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Debug_run()
    {
        using var run = new BotRun(7);
        run.Run(() => GameManager.instance?.DoughDoneButton?.activeInHierarchy ?? false);
        var gm = GameManager.instance!;
        var st = gm.CurrentDough!.GetComponent<DoughDuel.Game.Assembly.DoughTapController>()!;
        output.WriteLine($"done shown: section {gm.SectionNumber} inc {st.IncreasedOnce} enabled {st.enabled} phase {gm.Gameinterface.Value}");
        for (int i = 0; i < 12; i++) { run.Run(maxFrames: 5); output.WriteLine($"section {gm.SectionNumber} inc {st.IncreasedOnce} phase {gm.Gameinterface.Value} btn {gm.DoughDoneButton!.activeSelf} finger {run.Bot.FingerDown} {run.Bot.FingerPosition}"); }
        run.Run();
        output.WriteLine(run.Story);
        var p = run.Record?.Player;
        output.WriteLine($"{p?.Shape} {p?.Sauce} {p?.KetchepCount} {p?.AccurateSauceCount} {p?.ChesseCount} {string.Join(",", p?.Toppings ?? [])}");
    }
}
