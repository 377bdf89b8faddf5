using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Order;

/// <summary>The records of every order the kitchen has run in this game, oldest first.</summary>
public static class OrderLog
{
    static readonly EngineLocal<List<OrderRecord>> Store = new();

    public static IReadOnlyList<OrderRecord> Records => Store.Value ?? (IReadOnlyList<OrderRecord>)Array.Empty<OrderRecord>();

    internal static void Add(OrderRecord record) => (Store.Value ??= new List<OrderRecord>()).Add(record);
}
