using DoughDuel.Platform.Randomness;

namespace DoughDuel.Platform.Rendering;

/// <summary>A value drawn at random between two bounds (both included); equal bounds give a constant.</summary>
public readonly record struct MinMax(float min, float max)
{
    public static implicit operator MinMax(float constant) => new(constant, constant);

    /// <summary>A value from the seeded game random source.</summary>
    public float Draw() => Rng.Range(Math.Min(min, max), Math.Max(min, max));
}
