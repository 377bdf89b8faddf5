namespace DoughDuel.Bench.Runner;

/// <summary>Which way a figure must stay from its budget.</summary>
public enum Limit
{
    /// <summary>The figure must not exceed the budget (times, memory).</summary>
    AtMost,
    /// <summary>The figure must reach the budget (frames a second).</summary>
    AtLeast,
}

/// <summary>
/// One measured number of one benchmark, with the budget it is held to. A figure without
/// a budget is context (counts, sizes) and is never "over".
/// </summary>
public sealed record Figure(string Bench, string Name, double Value, string Unit, double? Budget = null, Limit Limit = Limit.AtMost)
{
    public bool? Within => Budget is double b ? (Limit == Limit.AtMost ? Value <= b : Value >= b) : null;
}
