/*
 * Checks how KEY=VALUE assignments are put into a preferences store before a run. StoreSeed.Apply
 * returns how many it wrote; accepted values are read back through the getter of their kind, and
 * refused ones must leave one error line and no trace in the store.
 */
using DoughDuel.Desktop.Hosting;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Desktop;

public class StoreSeedTests
{
    [Fact]
    public void Catalogue_keys_are_written_as_their_kind()
    {
        var store = new MemoryPrefsStore();
        int written = StoreSeed.Apply(store, new[] { "ShopLevel=8", "Money=2500.5", "Username=Chef Ann", "levelToShowedCompleted3=1", "DAYTEXT=DAY 4" });
        Assert.Equal(5, written);
        // The fallback differs from the expected value here and below, so a missing key cannot
        // pass for a written one.
        Assert.Equal(8, store.GetInt("ShopLevel", -1));
        Assert.Equal(2500.5f, store.GetFloat("Money", -1f));
        Assert.Equal("Chef Ann", store.GetString("Username", ""));
        Assert.Equal(1, store.GetInt("levelToShowedCompleted3", -1));
        Assert.Equal("DAY 4", store.GetString("DAYTEXT", ""));
    }

    [Theory]
    [InlineData("Bogus=1", "Bogus")]
    [InlineData("ShopLevel=eight", "ShopLevel")]
    [InlineData("Money=-5", "Money")]
    [InlineData("Money=NaN", "Money")]
    [InlineData("levelToShow=0", "levelToShow")]
    [InlineData("levelToShowedCompleted03=1", "levelToShowedCompleted03")]
    [InlineData("NoValue", "KEY=VALUE")]
    [InlineData("=3", "KEY=VALUE")]
    public void A_key_the_game_does_not_keep_or_a_value_it_would_not_read_is_logged_and_not_written(string assignment, string named)
    {
        var store = new MemoryPrefsStore();
        // An earlier value shows that "ShopLevel=eight" leaves the stored 2 alone rather than
        // clearing or zeroing it.
        store.SetInt("ShopLevel", 2);
        var errors = new List<string>();
        using (Log.AddSink((level, line) => { if (level == Log.Level.Error) errors.Add(line); }))
            Assert.Equal(1, StoreSeed.Apply(store, new[] { assignment, "Stars=4" }));
        // The valid "Stars=4" after the bad assignment must still be written, which is why Apply
        // returns 1 and only one error is logged.
        var line = Assert.Single(errors);
        Assert.Contains(assignment, line);
        // Where no key can be told, as in "NoValue" and "=3", the line must name the expected form
        // instead.
        Assert.Contains(named, line);
        Assert.Equal(2, store.GetInt("ShopLevel", -1));
        Assert.Equal(4, store.GetInt("Stars", -1));
        Assert.False(store.HasKey("Bogus") || store.HasKey("levelToShow") || store.HasKey("Money") || store.HasKey("levelToShowedCompleted03"));
    }
}
