using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Restaurant;

namespace DoughDuel.Tests.Game.Reliability;

/// <summary>A claim stores its pay and the day's advance in one batch, so a kill keeps all of it or none.</summary>
public class ClaimTogetherTests
{
    /// <summary>A memory store that notes which keys were written inside a batch and which outside.</summary>
    sealed class BatchWatchingStore : IPrefsStore
    {
        readonly MemoryPrefsStore inner = new();
        int depth;
        public readonly List<(string Key, bool Inside)> Writes = new();
        public int Batches;

        public int GetInt(string key, int d) => inner.GetInt(key, d);
        public float GetFloat(string key, float d) => inner.GetFloat(key, d);
        public string GetString(string key, string d) => inner.GetString(key, d);
        public void SetInt(string key, int v) { Writes.Add((key, depth > 0)); inner.SetInt(key, v); }
        public void SetFloat(string key, float v) { Writes.Add((key, depth > 0)); inner.SetFloat(key, v); }
        public void SetString(string key, string v) { Writes.Add((key, depth > 0)); inner.SetString(key, v); }
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();

        public IDisposable Together()
        {
            if (depth++ == 0) Batches++;
            return new End(this);
        }

        sealed class End(BatchWatchingStore s) : IDisposable
        {
            public void Dispose() => s.depth--;
        }
    }

    [Theory]
    // order number, player's scores, rival's, cash paid, day afterwards, whether the day ended
    // A won pizza pays 50, a rejected one 20; the third order ends the first day.
    [InlineData(1, new[] { 20, 20, 20, 20, 20 }, new[] { 2, 2, 2, 2, 2 }, 50f, 1, false)]
    [InlineData(2, new[] { 2, 2, 2, 2, 2 }, new[] { 20, 20, 20, 20, 20 }, 20f, 1, false)]
    [InlineData(3, new[] { 20, 20, 20, 20, 20 }, new[] { 2, 2, 2, 2, 2 }, 50f, 2, true)]
    public void The_pay_the_day_and_the_order_outcome_are_written_in_one_batch(int order, int[] player, int[] rival, float paid, int day, bool dayEnds)
    {
        var store = new BatchWatchingStore();
        var w = new RestaurantWorld(store: () =>
        {
            DoughDuel.Platform.Hosting.Engine.Current.Devices.Prefs = store;
            PlayerPrefs.SetInt("levelToShow", order);
            PlayerPrefs.SetInt("currentLevel", order - 1);
            PlayerPrefs.SetInt("lastCompletedLevel", order - 2);
        });
        int handedBack = store.Writes.Count;
        w.HandBack(player, rival);
        Assert.True(w.Host.RunUntil(() => RestaurantWorld.Shown(DoughDuel.Game.Scenes.ResultScreenBuilder.ClaimButtonName) || RestaurantWorld.Shown(DoughDuel.Game.Scenes.ResultScreenBuilder.PlainClaimButtonName), 60 * 30), "no claim offered");
        int before = store.Writes.Count, batchesBefore = store.Batches;
        w.Claim();
        var claim = store.Writes.Skip(before).ToList();

        Assert.Equal(batchesBefore + 1, store.Batches);
        var inside = claim.Where(c => c.Inside).Select(c => c.Key).ToHashSet();
        Assert.Contains("Money", inside);
        Assert.Contains("Stars", inside);
        Assert.Contains("DayNumber", inside);
        Assert.Contains("levelToShowedCompleted" + order, inside);
        Assert.Contains("lastCompletedLevel", inside);
        Assert.Contains("DaySec1", inside);
        if (dayEnds) Assert.Contains("IsDayOver", inside);
        Assert.DoesNotContain(claim, c => !c.Inside && c.Key is "Money" or "Stars" or "DayNumber" or "IsDayOver" or "lastCompletedLevel");
        // Before the claim, the result showed the order but wrote neither its completion nor its stars.
        Assert.DoesNotContain(store.Writes.Skip(handedBack).Take(before - handedBack), c => c.Key is "Stars" or "lastCompletedLevel");
        Assert.Equal(paid, store.GetFloat("Money", -1f));
        Assert.Equal(day, store.GetInt("DayNumber", -1));
    }
}
