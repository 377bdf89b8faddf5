using DoughDuel.Game.Order;
using DoughDuel.Game.Rival;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Timing;
using DoughDuel.Tests.Game.Order;

namespace DoughDuel.Tests.Game.Rival;

/// <summary>
/// A kitchen whose order starts at once (every first-time panel already seen), so the
/// kitchen itself starts the rival two to five seconds in. Helpers watch the rival's pizza
/// frame by frame, the way a player watching its view would.
/// </summary>
internal sealed class RivalWorld
{
    static readonly string[] FirstTimeKeys = { "VegiFirst", "SeaFirst", "FruitFirst", "MeatFirst", "UrgentFirst", "CustomFirst" };

    public OrderWorld World { get; }
    public GameManager Kitchen { get; private set; } = null!;

    public RivalWorld(int seed = 7, int day = 1, int currentLevel = 0, Action<EnemyPizzaController>? template = null)
    {
        World = new OrderWorld(seed).Store("DayNumber", day);
        foreach (var key in FirstTimeKeys) World.Store(key, 1);
        template?.Invoke(TemplateCook);
        // The direct start counts the order on from the stored one; the rival reads the stored value once the kitchen runs.
        World.Store("currentLevel", currentLevel - 1).Store("lastCompletedLevel", currentLevel - 1);
        Kitchen = World.StartKitchen();
    }

    public EnemyPizzaController TemplateCook => World.Context.EnemyPizza!.GetComponent<EnemyPizzaController>()!;

    public EnemyPizzaController Rival => (EnemyPizzaController)Kitchen._EnemyPizzaController!;

    public float Now => Time.time;

    public int BlobsShown => Rival.Ketchep!.Children.Count(b => b.gameObject.activeSelf);

    public int ChunksShown => Rival.Chesse!.Children.Count(c => c.gameObject.activeSelf);

    public bool Finished => World.Context.IsResultReady2;

    /// <summary>Runs frames until the condition holds; fails the test when it never does.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 120f)
    {
        if (!World.Host.RunUntil(condition, (int)(maxSeconds * 60))) throw new Xunit.Sdk.XunitException($"not reached within {maxSeconds} s of game time");
    }

    /// <summary>The engine time of every frame at which the counted value went up, one entry per unit.</summary>
    public List<float> TimesOfIncrease(Func<int> count, Func<bool> until, float maxSeconds = 120f)
    {
        var times = new List<float>();
        int last = count();
        RunUntil(() =>
        {
            int now = count();
            for (; last < now; last++) times.Add(Now);
            return until();
        }, maxSeconds);
        return times;
    }

    public static void Rush(OrderWorld world) => world.Context.IsResultReady = true;
}
