using DoughDuel.Game;
using DoughDuel.Game.Order;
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
        run.Run();
        output.WriteLine(run.Story);
        var p = run.Record?.Player;
        output.WriteLine($"{p?.Shape} {p?.Sauce} {p?.KetchepCount} {p?.AccurateSauceCount} {p?.ChesseCount} {string.Join(",", p?.Toppings ?? [])}");
        output.WriteLine(string.Join(",", run.Record!.Wanted));
    }
}
