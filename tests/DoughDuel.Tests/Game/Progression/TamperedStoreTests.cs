/*
 * Pins what happens when the store holds numbers outside the range of their key: the read gives an
 * allowed value and logs one warning, while in-range values and defaults pass silently. A log sink
 * set up in the constructor collects those warnings for the assertions and is removed after each
 * test. The last two theories follow such values into the kitchen, where the order number is shown
 * and counted up.
 */
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Order;

namespace DoughDuel.Tests.Game.Progression;

/// <summary>Numbers a player edited into the store read as values their use allows, with one line that says so.</summary>
public sealed class TamperedStoreTests : IDisposable
{
    readonly List<string> warnings = new();
    readonly IDisposable sink;

    // Only this test's thread: other tests run beside it and log too.
    public TamperedStoreTests()
    {
        // Taken while the test is being set up. The tests are synchronous, so their reads log on
        // this same thread.
        int thread = Environment.CurrentManagedThreadId;
        sink = Log.AddSink((level, line) =>
        {
            // The "stored " prefix keeps other warnings out of the list, which the tests expect to
            // hold exactly one line or none.
            if (level == Log.Level.Warning && line.StartsWith("stored ", StringComparison.Ordinal) && Environment.CurrentManagedThreadId == thread)
                lock (warnings) warnings.Add(line);
        });
    }

    /// <summary>
    /// xUnit calls this after each test case. The log is static, so a sink left in place would go
    /// on receiving lines from later tests.
    /// </summary>
    public void Dispose() => sink.Dispose();

    [Theory]
    [InlineData("levelToShow", 0, 1)]
    [InlineData("levelToShow", -7, 1)]
    [InlineData("levelToShow", 2147483647, 999999)]
    [InlineData("currentLevel", -3, 0)]
    [InlineData("lastCompletedLevel", -9, -1)]
    [InlineData("DayNumber", 0, 1)]
    [InlineData("DayNumber", -2147483648, 1)]
    [InlineData("Stars", -1, 0)]
    [InlineData("Stars", 2147483647, 2999997)]
    [InlineData("ShopLevel", -4, 0)]
    [InlineData("Tab1", 40, 6)]
    [InlineData("CountryIconSaved", -30, -1)]
    public void An_integer_outside_its_range_reads_as_the_nearer_end(string key, int stored, int expected)
    {
        // The engine comes first, because the PlayerPrefs write on the next line needs one.
        _ = new Engine(1);
        PlayerPrefs.SetInt(key, stored);
        var entry = Assert.Single(StoredKeys.All().OfType<IntKey>(), k => k.Name == key);

        Assert.Equal(expected, entry.Read());
        // The second read must give the same value without a second warning; the single line
        // asserted next depends on that.
        Assert.Equal(expected, entry.Read());
        var line = Assert.Single(warnings);
        // The warning has to carry both the stored number and the one used, for example
        // "levelToShow" = -7 and "read as 1".
        Assert.Contains($"\"{key}\" = {stored}", line);
        Assert.EndsWith($"read as {expected}", line);
    }

    /// <summary>
    /// NaN has no nearer end and reads as 0. The upper limit, 16777216, is 2 to the power 24, up to
    /// which a float can hold every whole number.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 16777216f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(-250f, 0f)]
    [InlineData(3.4e38f, 16777216f)]
    public void Cash_outside_its_range_reads_as_a_finite_amount(float stored, float expected)
    {
        _ = new Engine(1);
        PlayerPrefs.SetFloat("Money", stored);

        Assert.Equal(expected, StoredKeys.Money.Read());
        Assert.Equal(expected, StoredKeys.Money.Read());
        Assert.Single(warnings);
    }

    /// <summary>
    /// Both ends of a range belong to it: 1 and 999999 pass unchanged. SoundOn accepts 7, so its
    /// range is wider than on and off.
    /// </summary>
    [Theory]
    [InlineData("levelToShow", 1)]
    [InlineData("levelToShow", 999999)]
    [InlineData("lastCompletedLevel", -1)]
    [InlineData("Tab0", 6)]
    [InlineData("SoundOn", 7)]
    public void A_value_inside_its_range_reads_as_stored_without_a_word(string key, int stored)
    {
        _ = new Engine(1);
        PlayerPrefs.SetInt(key, stored);
        Assert.Equal(stored, Assert.Single(StoredKeys.All().OfType<IntKey>(), k => k.Name == key).Read());
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_missing_key_reads_as_the_readers_own_default_even_outside_the_range()
    {
        _ = new Engine(1);
        // With nothing stored there is nothing to correct, so a default is returned as given and
        // no warning appears.
        Assert.Equal(0, StoredKeys.DaySec(2).Read(StoredKeys.DayOverPanelSectionDefault));
        Assert.Equal(-1, StoredKeys.CountryIconSaved.Read());
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData(0, "ORDER #1")]
    [InlineData(-7, "ORDER #1")]
    [InlineData(2147483647, "ORDER #999999")]
    [InlineData(41, "ORDER #41")]
    public void The_order_card_never_shows_an_order_number_below_one_or_wrapped(int stored, string shown)
    {
        // Current level 0 and last completed level -1 differ, so the start does not move the
        // counter on: a stored 41 is shown as 41.
        var gm = new OrderWorld(3).Store("levelToShow", stored).Store("currentLevel", 0).Store("lastCompletedLevel", -1).StartKitchen();
        Assert.Equal(shown, gm.OrderText!.text);
        // "ORDER #" takes seven characters, so the slice leaves the number. Card and key must
        // agree on it.
        Assert.Equal(int.Parse(shown[7..]), StoredKeys.LevelToShow.Read());
    }

    [Theory]
    [InlineData(999998, "ORDER #999999", 999999)]
    [InlineData(999999, "ORDER #999999", 999999)]
    [InlineData(2147483647, "ORDER #999999", 2147483647)]
    public void A_completed_order_at_the_highest_number_does_not_wrap_the_counter(int stored, string shown, int storedAfter)
    {
        // Equal current and completed levels mean the last order is done, so the start counts up:
        // 999998 becomes 999999. At 999999 it stops.
        var gm = new OrderWorld(3).Store("levelToShow", stored).Store("currentLevel", 5).Store("lastCompletedLevel", 5).StartKitchen();
        Assert.Equal(shown, gm.OrderText!.text);
        // The out-of-range 2147483647 stays in the store as it was. Only the value read from it is
        // limited.
        Assert.Equal(storedAfter, PlayerPrefs.GetInt("levelToShow"));
    }
}
