/*
 * Covers the host from its command line to the report it leaves behind. The option tests call
 * GameOptions.Parse directly, which returns null and sets an error when it refuses the arguments.
 * The report tests run a headless GameHost with a fixed seed in a temporary folder, check the
 * status Run returns, then read the JSON from ReportPath. A last small test classifies renderer
 * names.
 */
using System.Text.Json.Nodes;
using DoughDuel.Desktop.Hosting;

namespace DoughDuel.Tests.Desktop;

public class GameOptionsTests
{
    /// <summary>
    /// Options left out stay null rather than zero, so a missing seed can be told from seed 0. A
    /// seed may be negative: the -3 after --seed is taken as its value, not as another option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--seed", "7", "--headless", "--frames", "240" }, 7, true, 240)]
    [InlineData(new string[0], null, false, null)]
    [InlineData(new[] { "--seed", "-3" }, -3, false, null)]
    public void Valid_command_lines_are_read(string[] args, int? seed, bool headless, int? frames)
    {
        var o = GameOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(seed, o!.Seed);
        Assert.Equal(headless, o.Headless);
        Assert.Equal(frames, o.Frames);
    }

    /// <summary>
    /// The cases cover a missing value, a value that is no number, a number out of range, an
    /// unknown option and two options that exclude each other. Unlike the seed, --autoplay and
    /// --offline refuse negatives. Bake orders count from 1, so 0=late is refused though its word
    /// is valid.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--seed", "seven" }, "--seed")]
    [InlineData(new[] { "--autoplay", "-1" }, "--autoplay")]
    [InlineData(new[] { "--data-dir" }, "--data-dir")]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--offline", "-3" }, "--offline")]
    [InlineData(new[] { "--record", "a.ddr", "--replay", "b.ddr" }, "--record and --replay")]
    [InlineData(new[] { "--replay" }, "--replay")]
    [InlineData(new[] { "--bake", "0=late" }, "--bake")]
    [InlineData(new[] { "--bake", "2=soon" }, "--bake")]
    [InlineData(new[] { "--bake", "2" }, "--bake")]
    public void Mistakes_are_refused_with_a_message_naming_the_option(string[] args, string named)
    {
        Assert.Null(GameOptions.Parse(args, out var error));
        Assert.Contains(named, error);
    }

    [Fact]
    public void Bake_orders_are_read_by_order_number_the_last_word_for_an_order_standing()
    {
        // The second entry for order 2 replaces the first, so late gives way to early, and NEVER
        // shows that the word's case doesn't matter.
        var o = GameOptions.Parse(new[] { "--bake", "2=late", "--bake", "3=NEVER", "--bake", "2=early" }, out var error);
        Assert.Null(error);
        Assert.Equal(new Dictionary<int, DoughDuel.Game.Autoplay.BakeStop> { [2] = DoughDuel.Game.Autoplay.BakeStop.Early, [3] = DoughDuel.Game.Autoplay.BakeStop.Never }, o!.BakePlan);
    }

    [Fact]
    public void Every_option_of_the_usage_text_is_understood()
    {
        // Takes the option names from the help text itself, so a newly documented option is tested
        // without being added here: the first word of a trimmed line that starts with two hyphens.
        var optionNames = GameOptions.Usage.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("--")).Select(l => l.Split(' ')[0]);
        foreach (var name in optionNames)
        {
            // Options without a value are listed by name, and a new one must be added here or it
            // would be handed a stray "1". For the rest "1" does as a number, a path or a name;
            // only --bake needs its order=word form.
            var args = name is "--reset" or "--headless" or "--ads-test" or "--help" ? new[] { name } : new[] { name, name == "--bake" ? "1=late" : "1" };
            Assert.NotNull(GameOptions.Parse(args, out _));
        }
    }
}

/// <summary>
/// Seeds are fixed so that the order's contents can be asserted, while timings, which differ from
/// machine to machine, are only checked for being positive or in order.
/// </summary>
public class RunReportTests
{
    [Fact]
    public void A_headless_run_writes_the_report_with_its_timings_scenes_and_orders()
    {
        var dir = Directory.CreateTempSubdirectory("dd-report-");
        try
        {
            var path = Path.Combine(dir.FullName, "report.json");
            var options = new GameOptions { Headless = true, Seed = 11, Frames = 90, Scene = "Main", ReportPath = path, DataDir = dir.FullName };
            var host = new GameHost(options);
            Assert.Equal(0, host.Run(surface: null));

            var report = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            Assert.Equal(11, (int)report["seed"]!);
            Assert.Equal(90, (int)report["frames"]!);
            // 90 headless frames of 1/60 s make 1.5 s.
            Assert.Equal(1.5, (double)report["seconds"]!, 1);
            // The run asks for Main, yet _MainMenu comes first: the restaurant composes the order
            // before the kitchen can be built.
            Assert.Equal(new[] { "_MainMenu", "Main" }, report["scenes"]!.AsArray().Select(n => (string)n!));
            var ms = report["frameMs"]!.AsObject();
            // Percentiles of the same sample can't fall as the rank rises, which holds on a
            // machine of any speed.
            Assert.True((double)ms["p50"]! <= (double)ms["p95"]! && (double)ms["p95"]! <= (double)ms["max"]!);
            Assert.True((double)report["peakRssMb"]! > 0);
            Assert.True((double)report["startupMs"]! > 0);
            var order = report["orders"]!.AsArray().Single()!.AsObject();
            Assert.Equal(1, (int)order["number"]!);
            Assert.Equal("CIRCLE", (string)order["shape"]!);
            Assert.Equal("Dough", (string)order["phases"]![0]!);
            // The kitchen's start and the services' start-up, counted by event name.
            var analytics = report["analytics"]!.AsObject();
            // The pairs are compared in sequence, and they stand in ordinal order, capitals before
            // lower case. The keys must match letter for letter, including "Oder".
            Assert.Equal(new[] { ("GameStart", 1), ("Start:Oder No", 1), ("fb_mobile_activate_app", 1), ("login", 1) },
                analytics.Select(e => (e.Key, (int)e.Value!)));
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>
    /// A null scene starts at the splash, so the first frame doesn't yet count as started. Asking
    /// for Main needs two frames, whereas _MainMenu is shown in its first.
    /// </summary>
    [Theory]
    [InlineData(null, 1, false)]   // only the splash was shown
    [InlineData(null, 120, true)]  // the restaurant came after it
    [InlineData("Main", 1, false)] // the restaurant composes the order; the kitchen is built at the frame's end
    [InlineData("Main", 2, true)]
    [InlineData("_MainMenu", 1, true)]
    public void Start_up_is_reported_once_the_scene_the_run_starts_in_has_been_shown(string? scene, int frames, bool reported)
    {
        var dir = Directory.CreateTempSubdirectory("dd-report-");
        try
        {
            var path = Path.Combine(dir.FullName, "report.json");
            var host = new GameHost(new GameOptions { Headless = true, Seed = 5, Frames = frames, Scene = scene, ReportPath = path, DataDir = dir.FullName });
            Assert.Equal(0, host.Run(surface: null));
            var startup = JsonNode.Parse(File.ReadAllText(path))!["startupMs"];
            // The indexer gives null both for a missing key and for a JSON null, so either form
            // counts as not reported.
            Assert.Equal(reported, startup is not null);
            if (reported) Assert.True((double)startup! > 0);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void An_unknown_start_scene_fails_with_a_clear_status_and_still_writes_the_report()
    {
        var dir = Directory.CreateTempSubdirectory("dd-report-");
        try
        {
            var path = Path.Combine(dir.FullName, "report.json");
            var host = new GameHost(new GameOptions { Headless = true, Seed = 1, Frames = 5, Scene = "Nowhere", ReportPath = path, DataDir = dir.FullName });
            // Status 2 sets this failure apart from the 0 of a finished run. The report is still
            // written, with no frames counted.
            Assert.Equal(2, host.Run(surface: null));
            Assert.Equal(0, (int)JsonNode.Parse(File.ReadAllText(path))!["frames"]!);
        }
        finally { dir.Delete(recursive: true); }
    }
}

/// <summary>
/// The match is on the renderer's name alone. An empty name counts as hardware, so an unknown
/// driver isn't taken for a software one.
/// </summary>
public class SoftwareRendererTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Only_cpu_rasterisers_count_as_software(string renderer, bool software) =>
        Assert.Equal(software, DoughDuel.Desktop.Window.SoftwareGlGuess.IsSoftwareRenderer(renderer));
}
