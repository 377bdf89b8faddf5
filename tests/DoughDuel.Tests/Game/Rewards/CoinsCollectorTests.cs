using System.Numerics;
using DoughDuel.Game.Rewards;
using DoughDuel.Platform.Core;
using DoughDuel.Tests.Game.Restaurant;

namespace DoughDuel.Tests.Game.Rewards;

/// <summary>The stand-alone coin effect: coins scatter onto a circle one by one, then are all drawn to the target and stay.</summary>
public class CoinsCollectorTests
{
    static (RestaurantWorld World, CoinsCollector Collector, Transform Target) Collector(float moveSpeed)
    {
        var w = new RestaurantWorld();
        var coin = new GameObject("Coin");
        coin.SetActive(false);
        var target = new GameObject("Target", null, rect: true);
        target.transform.position = new Vector3(10f, 0f, 0f);
        var root = new GameObject("Collector");
        root.SetActive(false);
        root.transform.position = new Vector3(0f, 0f, 0f);
        var collector = root.AddComponent<CoinsCollector>();
        collector.coinPrefab = coin;
        collector.coinsToSpawn = 4;
        collector.minSpawnGap = collector.maxSpawnGap = 0.1f;
        collector.minMoveSpeedInCircle = collector.maxMoveSpeedInCircle = 100f;
        collector.moveSpeed = moveSpeed;
        collector.targetPos = (RectTransform)target.transform;
        root.SetActive(true);
        return (w, collector, target.transform);
    }

    [Fact]
    public void Coins_come_out_one_by_one_onto_the_circle()
    {
        var (w, collector, _) = Collector(moveSpeed: 2f);
        w.Host.Step(3);
        Assert.Equal(1, collector.spawnedObj);
        Assert.False(collector.isSpawned);
        // One coin every 0.1 s; the fourth is out 0.3 s after the first, and the pause after it ends 0.1 s later.
        w.Host.Step(16);
        Assert.Equal(3, collector.spawnedObj);
        w.Host.Step(12);
        Assert.Equal(4, collector.spawnedObj);
        Assert.True(collector.isSpawned);
        for (int i = 0; i < 4; i++)
            Assert.Equal(2.5f, Vector3.Distance(collector.spawnedCoinsPos[i], collector.transform.position), 3);
    }

    [Fact]
    public void Once_all_are_out_each_coin_moves_towards_the_target_at_its_speed_and_stays_there()
    {
        var (w, collector, target) = Collector(moveSpeed: 2f);
        w.Host.Step(30);
        Assert.True(collector.isSpawned);
        var before = collector.spawnedCoinsObj.Select(c => Vector3.Distance(c!.transform.position, target.position)).ToArray();
        // Half a second at 2 units a second brings every coin one unit closer.
        w.Host.Step(30);
        var after = collector.spawnedCoinsObj.Select(c => Vector3.Distance(c!.transform.position, target.position)).ToArray();
        for (int i = 0; i < 4; i++) Assert.Equal(before[i] - 1f, after[i], 1);

        w.Host.Step(60 * 10);
        Assert.All(collector.spawnedCoinsObj, c => Assert.Equal(target.position, c!.transform.position));
        w.Host.Step(10);
        Assert.All(collector.spawnedCoinsObj, c => Assert.Equal(target.position, c!.transform.position));
    }
}
