namespace DoughDuel.Lab;

/// <summary>What one game left: its orders, anything that went wrong, and the restaurant's stage prices as its scene had them.</summary>
public sealed record GameResult(string Profile, int Seed, IReadOnlyList<OrderRow> Rows, IReadOnlyList<string> Faults, int Frames, int Warnings, float[] StagePrices);
