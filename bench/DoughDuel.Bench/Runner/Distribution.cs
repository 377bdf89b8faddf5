/*
 * Sorts a copy of the samples and picks percentiles by rank; no samples give all zeros.
 */
namespace DoughDuel.Bench.Runner;

/// <summary>Nearest-rank percentiles of a set of samples.</summary>
public readonly record struct Distribution(int Count, double P50, double P95, double P99, double Max, double Mean)
{
    public static Distribution Of(IReadOnlyCollection<double> samples)
    {
        if (samples.Count == 0) return default;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return new Distribution(sorted.Length, Rank(sorted, 0.50), Rank(sorted, 0.95), Rank(sorted, 0.99), sorted[^1], sorted.Average());
    }

    /// <summary>
    /// With 30 samples, q = 0.95 gives ceil(28.5) - 1 = index 28, and 0.99 gives index 29, the
    /// maximum.
    /// </summary>
    static double Rank(double[] sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
}
