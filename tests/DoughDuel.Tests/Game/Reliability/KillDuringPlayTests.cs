using DoughDuel.Game.Progression;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Platform.Storage;
using Xunit.Abstractions;

namespace DoughDuel.Tests.Game.Reliability;

/// <summary>
/// The game, as its own process, plays orders from an empty store and is killed (SIGKILL) at
/// seeded random moments; each next start finds a sound store and nothing committed lost.
/// The normal suite kills it a few times; DOUGHDUEL_LONG_FAULTS=1 thirty times.
/// </summary>
public class KillDuringPlayTests(ITestOutputHelper output) : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    static int Kills => Environment.GetEnvironmentVariable("DOUGHDUEL_LONG_FAULTS") == "1" ? 30 : 3;

    /// <summary>What a kill must never take back.</summary>
    sealed record Progress(int Stars, int Day, int Order, int Toppings, int Items, int Stage, int Bought, float Cash)
    {
        public static Progress Read(IPrefsStore s) => new(
            s.GetInt("Stars", 0), s.GetInt("DayNumber", 1), s.GetInt("levelToShow", 1),
            Enumerable.Range(0, StoredKeys.ToppingCount).Count(n => s.GetInt("Topping" + n, 0) == 1),
            StoredKeys.ItemKinds.SelectMany(k => Enumerable.Range(0, StoredKeys.ItemsPerKind).Select(i => k + i)).Count(i => s.GetInt(i, 0) == 1),
            s.GetInt("ShopLevel", 0), Enumerable.Range(0, StoredKeys.TabCount).Sum(t => s.GetInt("Tab" + t, 0)), s.GetFloat("Money", 0f));
    }

    void PlayAndKill(int seed, int afterMs)
    {
        var (game, _) = GameProcess.Start(new[] { "--headless", "--autoplay", "40", "--data-dir", folder.Path, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        using (game)
        {
            // The moment of the kill is the one thing left to the clock; what must hold afterwards does not depend on it.
            if (!game.WaitForExit(afterMs)) game.Kill();
            Assert.True(game.WaitForExit(30_000), "the killed game did not go away");
        }
    }

    [Fact]
    public void After_each_kill_the_store_opens_without_repair_every_key_is_of_its_kind_and_no_progress_is_lost()
    {
        var random = new Random(16);
        var before = new Progress(0, 1, 1, 0, 0, 0, 0, 0f);
        for (int kill = 0; kill < Kills; kill++)
        {
            int after = random.Next(1_500, 9_000);
            PlayAndKill(seed: kill + 1, after);

            using var store = SqlitePrefsStore.OpenInFolder(folder.Path);
            string where = $"kill {kill + 1} after {after} ms";
            Assert.Null(store.MovedAsideTo);
            Assert.False(store.IsReadOnly, where);
            Assert.Empty(folder.LogLines);
            Assert.Null(StoreAudit.FirstFault(store));

            var now = Progress.Read(store);
            output.WriteLine($"{where}: {now}");
            Assert.True(float.IsFinite(now.Cash) && now.Cash >= 0f, $"{where}: cash {now.Cash}");
            Assert.True(now.Stars >= before.Stars && now.Day >= before.Day && now.Order >= before.Order, $"{where}: {before} then {now}");
            Assert.True(now.Toppings >= before.Toppings && now.Items >= before.Items && now.Stage >= before.Stage && now.Bought >= before.Bought, $"{where}: {before} then {now}");
            // Cash goes down only by buying something, and what was bought is then on record.
            if (now.Cash < before.Cash)
                Assert.True(now.Stage > before.Stage || now.Bought > before.Bought || now.Toppings > before.Toppings, $"{where}: cash fell with nothing bought: {before} then {now}");
            before = now;
        }
        // The kills did interrupt real play: orders were taken across them.
        Assert.True(before.Order > 1, $"no order was ever taken: {before}");
    }
}
