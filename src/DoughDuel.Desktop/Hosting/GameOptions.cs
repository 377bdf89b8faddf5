/*
 * Turns the argument list of the game executable into one immutable record, or into a message
 * about the first mistake. Parse starts from a record of defaults and walks the arguments with one
 * index, replacing the record with a changed copy at each option. Its local functions Value,
 * Number and Text fetch an option's value by moving that same index on, and note a mistake in a
 * shared variable that ends the walk. BakeOrder reads the one value that has a structure of its
 * own. Paths, scene names and KEY=VALUE texts are checked only for not being blank.
 */
using System.Globalization;
using DoughDuel.Game.Autoplay;

namespace DoughDuel.Desktop.Hosting;

/// <summary>The command line of the game executable.</summary>
public sealed record GameOptions
{
    public string DataDir { get; init; } = DefaultDataDir();
    public bool Reset { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null means the option was not given, which stays distinct from the 0 that Parse accepts.
    /// </summary>
    public int? Autoplay { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotDir { get; init; }
    public string? ReportPath { get; init; }
    public string? Scene { get; init; }
    public bool AdsTest { get; init; }
    /// <summary>Seconds of game time the network reads as down; 0 for the whole run.</summary>
    public int? OfflineSeconds { get; init; }
    /// <summary>Stored keys written before the start, as KEY=VALUE, in order (after --reset).</summary>
    public IReadOnlyList<string> StoreSets { get; init; } = [];
    /// <summary>When the bot stops the oven's dial, by order number (1 is the first it plays); other orders in the green zone.</summary>
    public IReadOnlyDictionary<int, BakeStop> BakePlan { get; init; } = new Dictionary<int, BakeStop>();
    /// <summary>Where to write a contact sheet of the screenshot folder's pictures instead of playing.</summary>
    public string? ContactSheet { get; init; }
    public bool Help { get; init; }
    /// <summary>Where this run's recording goes instead of the data folder's recent runs.</summary>
    public string? RecordPath { get; init; }
    /// <summary>A recording to play back instead of taking input.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>
    /// Parse's switch is not derived from this text, so an option added or renamed there has to be
    /// changed here by hand.
    /// </summary>
    public const string Usage = """
        DoughDuel [options]
          --data-dir DIR      store, log, analytics and notification files
          --reset             start from an empty store
          --seed N            deterministic randomness
          --headless          no window; run frames as fast as possible
          --autoplay N        the bot plays N orders through the pointer, as a player would
          --frames N          stop after N frames
          --screenshot-dir D  save a PNG at every scene change, kitchen phase change and panel showing
          --report FILE       JSON summary at exit
          --scene NAME        start in a scene instead of the splash (e.g. Main)
          --ads-test          open the ad test panel at start (also: F9 in the window)
          --offline N         the network reads as down for the first N seconds of game time (0: all the run)
          --set KEY=VALUE     write a stored key before the start (repeatable; after --reset)
          --bake N=WHEN       the bot stops the dial of its Nth order early, late or never (repeatable)
          --contact-sheet F   lay the PNGs of --screenshot-dir out in one labelled picture F, and exit
          --record FILE       record this run into FILE (every run is also kept in the data folder's replays/)
          --replay FILE       play a recorded run back exactly, on a copy of its store (the player's data is not touched)
          --help              this text
        """;

    /// <summary>
    /// Reads one --bake value: 3=late gives (3, Late), and the case of the word does not matter. A
    /// null value, a missing or second '=', an unknown word and order 0 give null, which Parse
    /// turns into its message. NumberStyles.None admits digits only, so +3 is refused too.
    /// </summary>
    static (int Order, BakeStop Stop)? BakeOrder(string? value)
    {
        var parts = value?.Split('=') ?? [];
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int order) || order < 1) return null;
        return parts[1].ToLowerInvariant() switch
        {
            "early" => (order, BakeStop.Early),
            "late" => (order, BakeStop.Late),
            "never" => (order, BakeStop.Never),
            _ => null,
        };
    }

    /// <summary>
    /// Runs for every new GameOptions, even when --data-dir follows. The Create option makes the
    /// system's application data folder if it is missing, but not the DoughDuel folder inside it.
    /// </summary>
    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "DoughDuel");

    /// <summary>Parses the arguments; on a mistake returns null and a message that says what was wrong.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new GameOptions();
        string? problem = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value()
            {
                // An argument that starts with two dashes is the next option, not a value: --seed
                // --reset reports a missing number, while --seed -5 gives -5. Moving i on here
                // keeps the loop from reading the value as an option.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            int? Number(string name, int min)
            {
                var v = Value();
                if (v is null || !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min)
                {
                    problem ??= $"{name} needs a whole number of at least {min}";
                    return null;
                }
                return n;
            }
            string? Text(string name)
            {
                var v = Value();
                // A blank value is still returned, but the noted problem makes Parse discard the
                // whole record.
                if (string.IsNullOrWhiteSpace(v)) problem ??= $"{name} needs a value";
                return v;
            }
            switch (a)
            {
                case "--data-dir": o = o with { DataDir = Text(a) ?? o.DataDir }; break;
                case "--reset": o = o with { Reset = true }; break;
                case "--seed": o = o with { Seed = Number(a, int.MinValue) }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--autoplay": o = o with { Autoplay = Number(a, 0) }; break;
                case "--frames": o = o with { Frames = Number(a, 1) }; break;
                case "--screenshot-dir": o = o with { ScreenshotDir = Text(a) }; break;
                case "--report": o = o with { ReportPath = Text(a) }; break;
                case "--scene": o = o with { Scene = Text(a) }; break;
                case "--ads-test": o = o with { AdsTest = true }; break;
                case "--offline": o = o with { OfflineSeconds = Number(a, 0) }; break;
                case "--set": o = o with { StoreSets = [.. o.StoreSets, Text(a) ?? ""] }; break;
                case "--contact-sheet": o = o with { ContactSheet = Text(a) }; break;
                case "--bake":
                    // The plan is copied and then changed, and a repeated order number takes the
                    // later word: 2=early followed by 2=late leaves order 2 at Late. When the
                    // value is missing, Text has already noted a problem, and the message below
                    // does not replace it.
                    if (BakeOrder(Text(a)) is { } planned) o = o with { BakePlan = new Dictionary<int, BakeStop>(o.BakePlan) { [planned.Order] = planned.Stop } };
                    else problem ??= "--bake needs ORDER=early, late or never, with an order number of at least 1";
                    break;
                case "--record": o = o with { RecordPath = Text(a) }; break;
                case "--replay": o = o with { ReplayPath = Text(a) }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                default: problem ??= $"unknown option '{a}'"; break;
            }
            if (problem is not null) break;
        }
        // Checked after the loop because the two options may come in either order.
        if (problem is null && o.RecordPath is not null && o.ReplayPath is not null) problem = "--record and --replay do not go together: a replay is the run it recorded";
        error = problem;
        return problem is null ? o : null;
    }
}
