/*
 * Pins the catalogue of stored keys: each key's name, its kind and the value a read gives when
 * nothing is stored. Names, kinds and defaults form the save format, so a failure here means
 * existing progress would be read differently. Each test starts on a new engine, reads or writes
 * through StoredKeys, and in places checks the same entry through PlayerPrefs. The long theory
 * checks fixed names one by one, and the last test pins the total so that an extra key is noticed
 * too.
 */
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Progression;

public class StoredKeysTests
{
    /// <summary>
    /// StoredKeys and PlayerPrefs are static and take no engine, so one has to exist before a test
    /// touches them. xUnit builds the class anew for each test case, which gives each case its own
    /// engine.
    /// </summary>
    public StoredKeysTests() => _ = new Engine(1);

    [Fact]
    public void An_empty_store_reads_as_a_first_launch()
    {
        Assert.Equal(1, StoredKeys.LevelToShow.Read());
        Assert.Equal(0, StoredKeys.CurrentLevel.Read());
        // Level 0 is a real level, so "nothing completed yet" has to be -1; a default of 0 would
        // look like a finished first level.
        Assert.Equal(-1, StoredKeys.LastCompletedLevel.Read());
        Assert.Equal(1, StoredKeys.DayNumber.Read());
        Assert.Equal("DAY 1", StoredKeys.DayText.Read());
        Assert.Equal(0f, StoredKeys.Money.Read());
        Assert.Equal(0, StoredKeys.Stars.Read());
        Assert.Equal(0, StoredKeys.ShopLevel.Read());
        Assert.Equal(1, StoredKeys.SoundOn.Read());
        Assert.Equal(1, StoredKeys.IsVibrationOn.Read());
        Assert.Equal("Player", StoredKeys.Username.Read());
        Assert.Equal(("Hand0", "Tray0", "Box0"), (StoredKeys.CurrentHand.Read(), StoredKeys.CurrentTray.Read(), StoredKeys.CurrentBox.Read()));
        Assert.All(Enumerable.Range(0, StoredKeys.ToppingCount), n => Assert.Equal(0, StoredKeys.Topping(n).Read()));
        Assert.Equal(-1, StoredKeys.LevelToShowedCompleted(1).Read());
        // Comes after the reads on purpose: it shows that reading a missing key hands back the
        // default without storing it.
        Assert.DoesNotContain(StoredKeys.All(), k => k.Exists);
    }

    [Theory]
    [InlineData(7, "Topping7")]
    [InlineData(0, "Topping0")]
    [InlineData(19, "Topping19")]
    public void Numbered_keys_use_plain_digits(int n, string expected)
    {
        Assert.Equal(expected, StoredKeys.Topping(n).Name);
        // "Topping" is seven letters long, so the slice leaves the digits: "Topping19" gives "19"
        // and the second name becomes "levelToShowedCompleted19".
        Assert.Equal("levelToShowedCompleted" + expected[7..], StoredKeys.LevelToShowedCompleted(n).Name);
    }

    [Fact]
    public void Every_name_in_the_catalogue_is_unique()
    {
        var names = StoredKeys.All().Select(k => k.Name).ToList();
        // Values are stored by name, so two entries sharing one would overwrite each other.
        Assert.Equal(names.Count, names.Distinct().Count());
        // Samples from the numbered families show that All() expands them into single keys.
        Assert.Contains("Hand5", names);
        Assert.Contains("Box0", names);
        Assert.Contains("Tab2", names);
        Assert.Contains("DaySec5", names);
    }

    [Fact]
    public void A_missing_day_section_is_unplayed_on_the_restaurant_screen_but_rejected_on_the_day_over_panel()
    {
        var third = StoredKeys.DaySec(3);
        Assert.Equal(-1, third.Read());
        // A reader may pass its own default for the same missing key. The -1 and the 0 must stay
        // apart, because the two screens draw different conclusions from an absent section.
        Assert.Equal(0, third.Read(StoredKeys.DayOverPanelSectionDefault));
        third.Write(1);
        // Once a value is stored it wins over the default passed in.
        Assert.Equal(1, third.Read(StoredKeys.DayOverPanelSectionDefault));
    }

    [Fact]
    public void Readers_with_their_own_defaults()
    {
        // These callers bring defaults that differ from the key's own, such as 0 for SoundOn where
        // the plain read gives 1. Merging them into one default would change what one of the
        // screens does on a first launch.
        Assert.Equal("", StoredKeys.Username.Read(StoredKeys.ResultTagUsernameDefault));
        Assert.Equal(0, StoredKeys.SoundOn.Read(StoredKeys.SoundOnRestaurantSetUpDefault));
        Assert.Equal(-1, StoredKeys.CountryIconSaved.Read());
        Assert.Equal(0, StoredKeys.CountryIconSaved.Read(StoredKeys.CountryIconIndexDefault));
    }

    [Fact]
    public void Cash_is_kept_as_a_float_key_and_other_kinds_do_not_see_it()
    {
        StoredKeys.Money.Write(125.5f);
        Assert.Equal(125.5f, PlayerPrefs.GetFloat("Money"));
        // The name exists, but as a float. An integer read gives back the -1 passed in and does
        // not convert 125.5, so changing a key's kind would lose the stored value.
        Assert.Equal(-1, PlayerPrefs.GetInt("Money", -1));
    }

    [Theory]
    [InlineData(PizzaType.CUSTOM, "CustomFirst")]
    [InlineData(PizzaType.VEGI, "VegiFirst")]
    [InlineData(PizzaType.SEA, "SeaFirst")]
    [InlineData(PizzaType.FRUIT, "FruitFirst")]
    [InlineData(PizzaType.MEAT, "MeatFirst")]
    public void Each_category_has_its_own_first_time_marker(PizzaType type, string name) =>
        Assert.Equal(name, StoredKeys.CategoryFirst(type).Name);

    // Every key with a fixed name: its kind and the default its readers supply, as the game's records define them.
    [Theory]
    [InlineData("levelToShow", "int", 1)]
    [InlineData("currentLevel", "int", 0)]
    [InlineData("lastCompletedLevel", "int", -1)]
    [InlineData("DayNumber", "int", 1)]
    [InlineData("FirstDay", "int", 0)]
    [InlineData("IsDayOver", "int", 0)]
    [InlineData("DAYTEXT", "text", "DAY 1")]
    [InlineData("DaySec1", "int", -1)]
    [InlineData("DaySec5", "int", -1)]
    [InlineData("IsDaySec4", "int", -1)]
    [InlineData("IsDaySec5", "int", -1)]
    [InlineData("IsSalesmanReady", "int", 0)]
    [InlineData("ShowVipLvl", "int", 0)]
    [InlineData("ResultEnv", "int", 0)]
    [InlineData("PlayerSmallerTime", "int", 0)]
    [InlineData("Money", "float", 0f)]
    [InlineData("Stars", "int", 0)]
    [InlineData("ShopLevel", "int", 0)]
    [InlineData("ShopPopUp", "int", 0)]
    [InlineData("Topping0", "int", 0)]
    [InlineData("Topping19", "int", 0)]
    [InlineData("Hand0", "int", 0)]
    [InlineData("Tray3", "int", 0)]
    [InlineData("Box5", "int", 0)]
    [InlineData("CurrentHand", "text", "Hand0")]
    [InlineData("CurrentTray", "text", "Tray0")]
    [InlineData("CurrentBox", "text", "Box0")]
    [InlineData("Tab0", "int", 0)]
    [InlineData("Tab2", "int", 0)]
    [InlineData("Username", "text", "Player")]
    [InlineData("Username2", "text", "")]
    [InlineData("EnemyCountry", "text", "")]
    [InlineData("CountryIconSaved", "int", -1)]
    [InlineData("CountryIconSet", "int", 0)]
    [InlineData("SoundOn", "int", 1)]
    [InlineData("IsVibrationOn", "int", 1)]
    [InlineData("ViPFirst", "int", 0)]
    [InlineData("UrgentFirst", "int", 0)]
    [InlineData("CustomFirst", "int", 0)]
    [InlineData("VegiFirst", "int", 0)]
    [InlineData("SeaFirst", "int", 0)]
    [InlineData("FruitFirst", "int", 0)]
    [InlineData("MeatFirst", "int", 0)]
    [InlineData("IsReviewed", "int", 0)]
    [InlineData("GameState", "text", "")]
    public void The_catalogue_names_each_key_with_its_kind_and_default(string name, string kind, object expectedDefault)
    {
        // Single fails on a missing name and also on a doubled one.
        var key = Assert.Single(StoredKeys.All(), k => k.Name == name);
        // The defaults are boxed so that one tuple can hold an int, a float or a text. An unknown
        // key class yields "?" and fails the comparison.
        var (actualKind, actualDefault) = key switch
        {
            IntKey k => ("int", (object)k.Default),
            FloatKey k => ("float", k.Default),
            TextKey k => ("text", k.Default),
            _ => ("?", (object)""),
        };
        // Boxed values compare by type as well as by number, so Money needs 0f in its row; an int
        // 0 would not match.
        Assert.Equal((kind, expectedDefault), (actualKind, actualDefault));
        // A read of the missing key gives that default too.
        object read = key switch
        {
            IntKey k => k.Read(),
            FloatKey k => k.Read(),
            TextKey k => k.Read(),
            _ => "",
        };
        // Checks the reading path apart from the Default property, on an engine where nothing has
        // been stored.
        Assert.Equal(expectedDefault, read);
    }

    /// <summary>
    /// The theory above looks up names it knows and cannot notice an extra entry. The sum, 82,
    /// does, so a new key needs this count changed along with its own row.
    /// </summary>
    [Fact]
    public void The_catalogue_holds_every_key_and_no_other()
    {
        // 36 single keys, 5 day sections, 20 toppings, 18 cosmetic items, 3 shop tabs.
        Assert.Equal(36 + 5 + 20 + 18 + 3, StoredKeys.All().Count());
    }
}
