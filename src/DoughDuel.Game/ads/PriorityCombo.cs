namespace DoughDuel.Game.Ads;

/// <summary>
/// One priority combination: entry i is the priority given to the mediation's adapter i
/// (Orbix, AppLovin, AdMob), lower first.
/// </summary>
public sealed class PriorityCombo
{
    int[] _priorityCombination;

    public int[] priorityCombination { get => _priorityCombination; set => _priorityCombination = value ?? Array.Empty<int>(); }

    public PriorityCombo() : this(0) { }

    public PriorityCombo(int size) => _priorityCombination = new int[Math.Max(0, size)];
}
