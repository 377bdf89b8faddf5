using DoughDuel.Game.Autoplay;
using DoughDuel.Game.Order;
using DoughDuel.Lab;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Lab;

/// <summary>A short lab run: a few games of every skill profile, played at once, each from an empty store of its own.</summary>
public sealed class ShortLabRun : IDisposable
{
    public const int Orders = 3, Seeds = 2;
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "doughduel-labtest-" + Guid.NewGuid().ToString("N"));
    public IReadOnlyList<GameResult> Results { get; }
    public IReadOnlyList<string> Charts { get; }

    public ShortLabRun()
    {
        Directory.CreateDirectory(Folder);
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
            Assert.InRange(row.After.Cash, 0f, (float)row.After.Earned + 0.001f);
            Assert.InRange(row.OrderStars, 0, 3);
        }
    }

    [Fact]
    public void A_game_played_alone_plays_the_same_orders_as_beside_the_others()
    {
        var folder = Path.Combine(lab.Folder, "alone");
        Directory.CreateDirectory(folder);
        var alone = new LabGame(BotSkill.Sloppy, 2, ShortLabRun.Orders).Play(folder);
        var together = lab.Results.Single(g => g.Profile == BotSkill.Sloppy.Name && g.Seed == 2);
        Assert.Equal(together.Rows.Select(OrdersCsv.Line), alone.Rows.Select(OrdersCsv.Line));
        Assert.Equal(together.Frames, alone.Frames);
    }

    [Fact]
    public void The_csv_has_a_line_per_order_under_its_header_and_the_charts_are_pictures()
    {
        var lines = File.ReadAllLines(Path.Combine(lab.Folder, "orders.csv"));
        int columns = OrdersCsv.Header.Split(',').Length;
        Assert.Equal(OrdersCsv.Header, lines[0]);
        Assert.Equal(lab.Results.Sum(g => g.Rows.Count) + 1, lines.Length);
        Assert.All(lines.Skip(1), l => Assert.Equal(columns, l.Split(',').Length));
        Assert.Equal(BotSkill.Profiles.Select(p => p.Name).Order(), lines.Skip(1).Select(l => l.Split(',')[0]).Distinct().Order());

        Assert.Equal(5, lab.Charts.Count);
        var png = new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' };
        Assert.All(lab.Charts, c => Assert.Equal(png, File.ReadAllBytes(c).Take(4)));
    }
}

/// <summary>The lab's watch: a game that goes wrong in any of the ways it looks for is reported, with what went wrong.</summary>
public class LabWatchTests
{
    public static TheoryData<string, string> Sabotages() => new()
    {
        { "cash is not a number", "\"Money\" = NaN is outside 0 to 16777216" },
        { "cash below zero", "store: \"Money\" = -5 is outside 0 to 16777216" },
        { "text in a number's key", "store: \"ShopLevel\" is not an integer" },
        { "day zero", "store: \"DayNumber\" = 0 is outside 1 to 999999" },
        { "an error line", "error logged: the oven fell over" },
        { "the kitchen torn away", "order 1 (number 1): the kitchen visit never ended" },
    };

    static Action Sabotage(string name)
    {
        bool done = false;
        return () =>
        {
            if (done) return;
            done = true;
            switch (name)
            {
                case "cash is not a number": PlayerPrefs.SetFloat("Money", float.NaN); break;
                case "cash below zero": PlayerPrefs.SetFloat("Money", -5f); break;
                case "text in a number's key": PlayerPrefs.SetString("ShopLevel", "two"); break;
                case "day zero": PlayerPrefs.SetInt("DayNumber", 0); break;
                case "an error line": Log.Error("the oven fell over"); break;
                default: Engine.Current.Scenes.LoadScene(DoughDuel.Game.GameRuntime.MenuScene); break;
            }
        };
    }

    [Theory]
    [MemberData(nameof(Sabotages))]
    public void A_game_gone_wrong_is_reported(string sabotage, string fault)
    {
        var folder = Path.Combine(Path.GetTempPath(), "doughduel-labwatch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var result = new LabGame(BotSkill.Careful, 2, orders: 1).Play(folder, Sabotage(sabotage));
            Assert.Contains(result.Faults, f => f.Contains(fault, StringComparison.Ordinal));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_sound_game_is_reported_with_no_fault()
    {
        var folder = Path.Combine(Path.GetTempPath(), "doughduel-labwatch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var result = new LabGame(BotSkill.Careful, 2, orders: 1).Play(folder);
            Assert.Empty(result.Faults);
            Assert.Single(result.Rows);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}

/// <summary>The lab's command line: what it takes, and a clear word for what it does not.</summary>
public class LabOptionsTests
{
    [Fact]
    public void The_options_set_orders_seeds_profiles_folder_and_threads()
    {
        var o = LabOptions.Parse(new[] { "--orders", "40", "--seeds", "3", "--profiles", "sloppy,Careful", "--out", "here", "--threads", "2" }, out var error);
        Assert.Null(error);
        Assert.Equal((40, 3, "here", 2), (o!.Orders, o.Seeds, o.OutDir, o.Threads));
        Assert.Equal(new[] { "sloppy", "careful" }, o.Profiles.Select(p => p.Name));
    }

    [Fact]
    public void Without_options_every_profile_plays_three_hundred_orders_on_eight_seeds()
    {
        var o = LabOptions.Parse(Array.Empty<string>(), out _)!;
        Assert.Equal((300, 8), (o.Orders, o.Seeds));
        Assert.Equal(new[] { "careful", "average", "sloppy" }, o.Profiles.Select(p => p.Name));
    }

    [Theory]
    [InlineData("--orders 0", "--orders needs a whole number of at least 1")]
    [InlineData("--seeds many", "--seeds needs a whole number of at least 1")]
    [InlineData("--profiles careful,reckless", "there is no skill profile 'reckless' (known: careful, average, sloppy)")]
    [InlineData("--profiles", "--profiles needs a list of profile names")]
    [InlineData("--out", "--out needs a folder")]
    [InlineData("--fast", "unknown option '--fast'")]
    public void A_mistake_is_refused_with_what_was_wrong(string args, string message)
    {
        Assert.Null(LabOptions.Parse(args.Split(' '), out var error));
        Assert.Equal(message, error);
    }
}
