/*
 * Turns the lab's results into PNG line charts, one line per skill profile. Draw groups the games
 * by profile, has Balance reduce each group to a list of numbers, and passes the lists through
 * Series or Afford, which number them from 1 along the x axis. Save then plots the points, writes
 * the image into the folder and hands back its path. The folder must exist beforehand;
 * Program.Main creates it.
 */
using ScottPlot;

namespace DoughDuel.Lab;

/// <summary>
/// The lab's charts, one PNG each, a line per profile: cash and stars after each order, the share of
/// duels won each day, and the day the cash earned so far covers each restaurant stage and each of the
/// salesman's cash toppings.
/// </summary>
public static class LabCharts
{
    const int Width = 800, Height = 450;

    /// <summary>
    /// Keyed by the profile name exactly as spelled, case included. A profile with no entry still
    /// gets a line, in the colour ScottPlot gives it.
    /// </summary>
    static readonly Dictionary<string, Color> Colours = new()
    {
        ["careful"] = Color.FromHex("#2a9d8f"),
        ["average"] = Color.FromHex("#e9c46a"),
        ["sloppy"] = Color.FromHex("#e76f51"),
    };

    /// <summary>Draws every chart into the folder; returns the files written.</summary>
    public static IReadOnlyList<string> Draw(string folder, IReadOnlyList<string> profiles, IReadOnlyList<GameResult> results)
    {
        // A game that threw has no rows and is left out, yet its profile keeps a key, perhaps with
        // an empty list. ToDictionary throws on a repeated name, so the profile names must be
        // distinct.
        var byProfile = profiles.ToDictionary(p => p, p => results.Where(r => r.Profile == p && r.Rows.Count > 0).ToList());
        // Computed once from all results, so every profile's days are measured against the same
        // stages.
        var stages = Balance.StageThresholds(results);
        var toppings = Balance.ToppingThresholds();
        return new[]
        {
            Save(folder, "cash.png", "Cash after each order", "order", "cash (mean over seeds)",
                byProfile.Select(p => Series(p.Key, Balance.MeanAfterEachOrder(p.Value, s => s.Cash)))),
            Save(folder, "stars.png", "Stars after each order", "order", "stars (mean over seeds)",
                byProfile.Select(p => Series(p.Key, Balance.MeanAfterEachOrder(p.Value, s => s.Stars)))),
            Save(folder, "win-rate.png", "Duels won against the rival, by day", "day", "won (%)",
                byProfile.Select(p => (p.Key, Balance.WinRateByDay(p.Value).Select(d => ((double)d.Key, d.Value * 100)).ToArray()))),
            Save(folder, "afford-stages.png", "Day the cash earned covers each restaurant stage (bought in turn)", "stage", "day (median over seeds)",
                byProfile.Select(p => Afford(p.Key, Balance.MedianAffordDays(p.Value, stages)))),
            Save(folder, "afford-toppings.png", "Day the cash earned covers each salesman topping (bought in turn)", "topping bought", "day (median over seeds)",
                byProfile.Select(p => Afford(p.Key, Balance.MedianAffordDays(p.Value, toppings)))),
        };
    }

    static (string, (double X, double Y)[]) Series(string profile, double[] values) =>
        (profile, values.Select((v, i) => (i + 1.0, v)).ToArray());

    /// <summary>
    /// Numbered before the nulls are dropped, so later points keep their place: days 2, null, 5
    /// become (1, 2) and (3, 5).
    /// </summary>
    static (string, (double X, double Y)[]) Afford(string profile, double?[] days) =>
        (profile, days.Select((d, i) => (X: i + 1.0, Y: d)).Where(p => p.Y is not null).Select(p => (p.X, p.Y!.Value)).ToArray());

    static string Save(string folder, string file, string title, string x, string y, IEnumerable<(string Profile, (double X, double Y)[] Points)> series)
    {
        var plot = new Plot();
        foreach (var (profile, points) in series)
        {
            // An empty profile gets no line and no legend entry; the file is written even if every
            // profile is skipped.
            if (points.Length == 0) continue;
            var line = plot.Add.Scatter(points.Select(p => p.X).ToArray(), points.Select(p => p.Y).ToArray());
            line.LegendText = profile;
            line.LineWidth = 2;
            // Markers would merge into a thick band on long series: 40 points still show them, 300
            // orders do not.
            line.MarkerSize = points.Length > 40 ? 0 : 5;
            if (Colours.TryGetValue(profile, out var colour)) line.Color = colour;
        }
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        plot.ShowLegend(Alignment.UpperLeft);
        var path = Path.Combine(folder, file);
        plot.SavePng(path, Width, Height);
        return path;
    }
}
