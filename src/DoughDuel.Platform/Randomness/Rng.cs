using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Randomness;

/// <summary>
/// The game's one random source, seeded per run. Whole-number ranges exclude the upper
/// bound; float ranges include both bounds.
/// </summary>
public static class Rng
{
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        return Engine.Current.Random.Next(minInclusive, maxExclusive);
    }

    public static float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive) return minInclusive;
        // NextDouble never returns 1; scaling by the next value up lets the top bound occur.
        double u = Engine.Current.Random.NextDouble() * (1.0 + 1e-7);
        return (float)Math.Min(maxInclusive, minInclusive + u * (maxInclusive - minInclusive));
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float value => Range(0f, 1f);

    public static void InitState(int seed) => Engine.Current.Reseed(seed);
}
