namespace DoughDuel.Bench.Runner;

/// <summary>Collects the figures of one benchmark run under its name.</summary>
public sealed class FigureSink
{
    readonly List<Figure> figures = new();

    public FigureSink(string bench) => Bench = bench;

    public string Bench { get; }
    public IReadOnlyList<Figure> Figures => figures;

    public void Add(string name, double value, string unit, double? budget = null, Limit limit = Limit.AtMost) =>
        figures.Add(new Figure(Bench, name, Math.Round(value, 4), unit, budget, limit));

    /// <summary>p50, p95, p99 and max of a set of samples, the p99 and max held to their budgets.</summary>
    public void AddDistribution(string name, IReadOnlyCollection<double> samples, string unit, double? p99Budget = null, double? maxBudget = null)
    {
        var d = Distribution.Of(samples);
        Add($"{name} p50", d.P50, unit);
        Add($"{name} p95", d.P95, unit);
        Add($"{name} p99", d.P99, unit, p99Budget);
        Add($"{name} max", d.Max, unit, maxBudget);
    }
}
