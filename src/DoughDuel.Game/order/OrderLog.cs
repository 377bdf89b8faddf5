using System.Runtime.CompilerServices;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Order;

/// <summary>The records of every order the kitchen has run in this game, oldest first.</summary>
public static class OrderLog
{
    static readonly ConditionalWeakTable<Engine, List<OrderRecord>> Games = new();

    public static IReadOnlyList<OrderRecord> Records =>
        Engine.TryCurrent is { } engine && Games.TryGetValue(engine, out var list) ? list : Array.Empty<OrderRecord>();

    internal static void Add(OrderRecord record) => Games.GetOrCreateValue(Engine.Current).Add(record);
}
