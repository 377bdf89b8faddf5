/*
 * Turns the command line into an immutable set of options, starting from the defaults in the
 * property initialisers. Parse walks the arguments once, replacing the record with a changed copy
 * for each option and stopping at the first mistake. The caller gets either options or an error
 * text, never both; Program.Main prints the error with Usage and exits with 2.
 */
using System.Globalization;
using DoughDuel.Game.Autoplay;

namespace DoughDuel.Lab;

/// <summary>The lab's command line: how many orders each game plays, how many seeds, which skill profiles, where the results go.</summary>
public sealed record LabOptions
{
    public int Orders { get; init; } = 300;
    public int Seeds { get; init; } = 8;
    /// <summary>
    /// The order matters: games within a seed, chart lines and summary rows follow it.
    /// </summary>
    public IReadOnlyList<BotSkill> Profiles { get; init; } = BotSkill.Profiles;
    public string OutDir { get; init; } = "lab-out";
    /// <summary>
    /// An upper limit only: LabRunner starts no more threads than there are games.
    /// </summary>
    public int Threads { get; init; } = Environment.ProcessorCount;
    public bool Help { get; init; }

    /// <summary>
    /// The default numbers here are typed by hand and must change along with the initialisers; the
    /// profile names are read from BotSkill.
    /// </summary>
    public static string Usage => $"""
        dotnet run -c Release --project tools/DoughDuel.Lab -- [options]
          --orders N          orders each game plays (default 300)
          --seeds N           games per profile, seeds 1 to N (default 8)
          --profiles A,B      skill profiles to play: {string.Join(", ", BotSkill.Profiles.Select(p => p.Name))} (default all)
          --out DIR           where orders.csv and the charts go (default lab-out)
          --threads N         games played at once (default: one per core)
          --help              this text
        """;

    /// <summary>Parses the arguments; on a mistake returns null and says what was wrong.</summary>
    public static LabOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LabOptions();
        // Held in a local because a local function such as Number may not capture an out
        // parameter.
        string? problem = null;
        for (int i = 0; i < args.Count && problem is null; i++)
        {
            string a = args[i];
            // The next argument is the value unless it begins with "--", and taking it moves i
            // past it. In "--out --seeds 4", --out gets null and --seeds gets "4". A single dash
            // still counts as a value, so "--orders -5" reaches the range check.
            string? value = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            // Text that is missing, not whole, too large for an int or below min sets the problem.
            // The min returned then only satisfies the compiler, as Parse discards the options.
            int Number(int min)
            {
                if (value is not null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min) return n;
                problem ??= $"{a} needs a whole number of at least {min}";
                return min;
            }
            switch (a)
            {
                case "--orders": o = o with { Orders = Number(1) }; break;
                case "--seeds": o = o with { Seeds = Number(1) }; break;
                case "--threads": o = o with { Threads = Number(1) }; break;
                case "--out":
                    if (string.IsNullOrWhiteSpace(value)) problem = "--out needs a folder";
                    else o = o with { OutDir = value };
                    break;
                case "--profiles": o = o with { Profiles = ProfilesFrom(value, ref problem) }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                default: problem = $"unknown option '{a}'"; break;
            }
        }
        error = problem;
        return problem is null ? o : null;
    }

    /// <summary>
    /// Keeps the order in which names are first given: "sloppy, careful,sloppy" yields sloppy, then
    /// careful. When error is set, the returned list is only a filler.
    /// </summary>
    static IReadOnlyList<BotSkill> ProfilesFrom(string? list, ref string? error)
    {
        var names = (list ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Reached with no value, and also with one made only of commas and spaces.
        if (names.Length == 0)
        {
            error = "--profiles needs a list of profile names";
            return BotSkill.Profiles;
        }
        var profiles = new List<BotSkill>();
        foreach (var name in names)
        {
            if (BotSkill.Named(name) is not { } profile)
            {
                error = $"there is no skill profile '{name}' (known: {string.Join(", ", BotSkill.Profiles.Select(p => p.Name))})";
                return BotSkill.Profiles;
            }
            // A repeat would play the same seeds twice in the same data folders and break the
            // name-keyed dictionary in LabCharts.Draw.
            if (!profiles.Contains(profile)) profiles.Add(profile);
        }
        return profiles;
    }
}
