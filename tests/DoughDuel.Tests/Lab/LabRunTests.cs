/*
 * Plays a small batch of bot games once and checks the results, the CSV and the charts from
 * several sides. ShortLabRun is the xUnit class fixture: its constructor runs the games and writes
 * the files, the tests of LabRunTests share that one instance, and Dispose deletes the folder
 * after them. The tests read the shared results without changing them, so their order does not
 * matter.
 */
using DoughDuel.Game.Autoplay;
using DoughDuel.Lab;

namespace DoughDuel.Tests.Lab;

/// <summary>A short lab run: a few games of every skill profile, played at once, each from an empty store of its own.</summary>
public sealed class ShortLabRun : IDisposable
{
    public const int Orders = 3, Seeds = 2;
    /// <summary>
    /// The random part of the name keeps test runs on the same machine out of each other's folders.
    /// </summary>
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "doughduel-labtest-" + Guid.NewGuid().ToString("N"));
    public IReadOnlyList<GameResult> Results { get; }
    public IReadOnlyList<string> Charts { get; }

    public ShortLabRun()
    {
        Directory.CreateDirectory(Folder);
        // Three profiles on two seeds make six games for three threads, so games really do run
        // side by side.
        var runner = new LabRunner(new LabOptions { Orders = Orders, Seeds = Seeds, Threads = 3, OutDir = Folder });
        Results = runner.Run();
        OrdersCsv.Write(Path.Combine(Folder, "orders.csv"), Results);
        Charts = LabCharts.Draw(Folder, BotSkill.Profiles.Select(p => p.Name).ToList(), Results);
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}

public class LabRunTests(ShortLabRun lab) : IClassFixture<ShortLabRun>
{
    [Fact]
    public void Every_game_of_every_profile_plays_its_orders_and_holds_every_invariant()
    {
        Assert.Equal(BotSkill.Profiles.Count * ShortLabRun.Seeds, lab.Results.Count);
        Assert.All(lab.Results, g => Assert.True(g.Faults.Count == 0, $"{g.Profile} {g.Seed}: {string.Join("; ", g.Faults)}"));
        foreach (var profile in BotSkill.Profiles)
            for (int seed = 1; seed <= ShortLabRun.Seeds; seed++)
            {
                // Single throws when a profile and seed pair is missing or doubled, which the
                // total count above could not tell apart.
                var game = lab.Results.Single(g => g.Profile == profile.Name && g.Seed == seed);
                // From an empty store: orders 1 and 2, then the third is the first VIP order.
                Assert.Equal(new[] { (1, 1, false), (2, 2, false), (3, 3, true) }, game.Rows.Select(r => (r.Played, r.Number, r.Vip)));
                Assert.All(game.Rows, r => Assert.True(r.EndedInKitchen));
            }
    }

    [Fact]
    public void Each_row_holds_the_customers_rule_and_the_cash_never_exceeds_what_was_earned()
    {
        foreach (var row in lab.Results.SelectMany(g => g.Rows))
        {
            if (row.Duel)
            {
                // The better total wins, a tie is the player's; a raw pizza loses to a baked one.
                bool raw = row.Scores[4] == 0 && row.RivalScores![4] != 0;
                bool playerBetter = !raw && row.Total >= row.RivalTotal;
                Assert.Equal(playerBetter ? OrderRow.Won : OrderRow.Lost, row.Verdict);
                if (row.Verdict == OrderRow.Lost) Assert.Contains(row.Payout, new[] { 20, 40 });
            }
            else
            {
                // A VIP pizza is accepted from a total of 70.
                Assert.NotNull(row.VipTotal);
                Assert.Equal(row.VipTotal >= 70 ? OrderRow.VipAccepted : OrderRow.VipRefused, row.Verdict);
            }
            // The small margin absorbs float rounding in the cash.
            Assert.InRange(row.After.Cash, 0f, (float)row.After.Earned + 0.001f);
            Assert.InRange(row.OrderStars, 0, 3);
        }
    }

    [Fact]
    public void A_game_played_alone_plays_the_same_orders_as_beside_the_others()
    {
        // Lies inside the fixture's folder, so it is deleted with it, and gives this game a store
        // apart from the shared run's.
        var folder = Path.Combine(lab.Folder, "alone");
        Directory.CreateDirectory(folder);
        var alone = new LabGame(BotSkill.Sloppy, 2, ShortLabRun.Orders).Play(folder);
        var together = lab.Results.Single(g => g.Profile == BotSkill.Sloppy.Name && g.Seed == 2);
        // Comparing the CSV lines covers all written columns at once. The frame count below also
        // catches a run that reached the same rows at another pace.
        Assert.Equal(together.Rows.Select(OrdersCsv.Line), alone.Rows.Select(OrdersCsv.Line));
        Assert.Equal(together.Frames, alone.Frames);
    }

    [Fact]
    public void The_csv_has_a_line_per_order_under_its_header_and_the_charts_are_pictures()
    {
        var lines = File.ReadAllLines(Path.Combine(lab.Folder, "orders.csv"));
        int columns = OrdersCsv.Header.Split(',').Length;
        Assert.Equal(OrdersCsv.Header, lines[0]);
        // Six games of three orders give 18 lines, and the header makes 19.
        Assert.Equal(lab.Results.Sum(g => g.Rows.Count) + 1, lines.Length);
        Assert.All(lines.Skip(1), l => Assert.Equal(columns, l.Split(',').Length));
        Assert.Equal(BotSkill.Profiles.Select(p => p.Name).Order(), lines.Skip(1).Select(l => l.Split(',')[0]).Distinct().Order());

        Assert.Equal(5, lab.Charts.Count);
        // The first four bytes of the PNG signature, enough to tell a picture from an empty or
        // failed file.
        var png = new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' };
        Assert.All(lab.Charts, c => Assert.Equal(png, File.ReadAllBytes(c).Take(4)));
    }
}
