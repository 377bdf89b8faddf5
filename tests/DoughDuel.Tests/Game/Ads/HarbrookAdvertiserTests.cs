/*
 * Checks how the ad configuration is read from JSON and how it recovers from bad input. FromText
 * falls back to the defaults when the whole text is unusable, and otherwise drops just the bad key
 * or value and logs it. Instance fetches the text through the engine's data assets, so tests that
 * use it construct an Engine first. The LogLines capture is opened before the read it has to
 * observe. The last tests cover the shipped asset, SetupCombinations and the mediation's own use
 * of the configuration.
 */
using DoughDuel.Game.Ads;
using DoughDuel.Game.Ads.StandIns;

namespace DoughDuel.Tests.Game.Ads;

public class HarbrookAdvertiserTests
{
    /// <summary>
    /// Spells out the state that an unusable text must leave behind. There are no combinations, but
    /// shuffling is on, all three networks are enabled and the priorities run 0, 1, 2.
    /// </summary>
    static void AssertDefaults(HarbrookAdvertiser c)
    {
        Assert.True(c.shuffleAdsPriority);
        Assert.Equal(0, c.networksSize);
        Assert.Empty(c.priorityCombos);
        Assert.Equal((0, 1, 2), (c.priorityId_Orbix, c.priorityId_Applovin, c.priorityId_Admob));
        Assert.Equal(new[] { true, true, true }, c.enabledNetworks);
        Assert.False(c.enableOrbixTestAds);
        Assert.False(c.networksSettedup);
        Assert.Equal("", c.orbix_Android);
        Assert.Equal("", c.admobAppId_Android);
        Assert.Equal(StandInFill.Fill, c.standInAds.fill);
    }

    /// <summary>
    /// The rows cover no text, empty text, an object that breaks off, and two texts that are valid
    /// JSON without being an object. All of them must end in the same defaults and not in an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ \"networksSize\": 3, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    public void A_missing_or_unreadable_asset_gives_the_defaults_and_logs(string? text)
    {
        using var log = new LogLines();
        var config = HarbrookAdvertiser.FromText(text);
        AssertDefaults(config);
        // Matching the beginning of the line allows the message to carry further detail after the
        // fixed text.
        Assert.True(log.HasStart(HarbrookAdvertiser.NotFoundLog));
    }

    /// <summary>
    /// Nulls are the edge case: a null string reads as empty text, and a null combination becomes
    /// one with no entries. It keeps its place in the array, so the indices of the others do not
    /// shift.
    /// </summary>
    [Fact]
    public void An_asset_fills_the_fields_it_names_and_keeps_the_defaults_of_the_rest()
    {
        using var log = new LogLines();
        var config = HarbrookAdvertiser.FromText("""
            {
              "orbix_Android": "7654321",
              "networksSize": 2,
              "priorityCombos": [ { "priorityCombination": [2, 0, 1] }, null ],
              "shuffleAdsPriority": false,
              "admobBannerId_Android": null,
              "standInAds": { "fill": "NeverFill", "networkFill": { "AdmobNetwork": "Fail" }, "loadDelaySeconds": 0.5 }
            }
            """);
        Assert.False(log.HasStart(HarbrookAdvertiser.NotFoundLog));
        Assert.Equal("7654321", config.orbix_Android);
        Assert.Equal(2, config.networksSize);
        Assert.Equal(new[] { 2, 0, 1 }, config.priorityCombos[0].priorityCombination);
        Assert.Empty(config.priorityCombos[1].priorityCombination);
        Assert.False(config.shuffleAdsPriority);
        Assert.Equal("", config.admobBannerId_Android);
        // The text does not name this key, so the default of 1 stays.
        Assert.Equal(1, config.priorityId_Applovin);
        // FillFor looks for an entry under the network's name first and then uses the general
        // fill. Orbix has no entry and gets NeverFill, while AdMob has one and gets Fail.
        Assert.Equal(StandInFill.NeverFill, config.standInAds.FillFor("OrbixNetwork"));
        Assert.Equal(StandInFill.Fail, config.standInAds.FillFor("AdmobNetwork"));
        Assert.Equal(0.5f, config.standInAds.LoadDelaySeconds);
    }

    /// <summary>
    /// Key names are case-sensitive, so "NetworksSize" is as unknown as a misspelling. The third
    /// row is the control: the correct key must read its value and log nothing.
    /// </summary>
    [Theory]
    [InlineData("NetworksSize", 3, true)]
    [InlineData("shufleAdsPriority", false, true)]
    [InlineData("networksSize", 3, false)]
    public void A_misspelt_key_is_logged_by_its_name_and_the_rest_still_reads(string key, object value, bool unknown)
    {
        using var log = new LogLines();
        // Three combinations are supplied even where the size key is misspelt. The size must then
        // stay 0, which shows that it is not derived from the length of the list.
        var combos = """[ { "priorityCombination": [0, 1, 2] }, { "priorityCombination": [1, 0, 2] }, { "priorityCombination": [2, 1, 0] } ]""";
        // With two dollar signs, single braces are plain JSON and doubled ones insert a value.
        // Lowercasing is needed because a C# bool prints as "False", which JSON does not accept.
        var config = HarbrookAdvertiser.FromText($$"""{ "orbix_Android": "42", "{{key}}": {{value.ToString()!.ToLowerInvariant()}}, "priorityId_Admob": 0, "priorityCombos": {{combos}} }""");
        Assert.Equal(unknown, log.Has($"HB Advertisement: unknown key \"{key}\" ignored"));
        Assert.Equal(unknown ? 0 : 3, config.networksSize);
        // Holds for the misspelt row too: its false is ignored together with its key, so the
        // default of true remains.
        Assert.True(config.shuffleAdsPriority);
        Assert.Equal("42", config.orbix_Android);
        Assert.Equal(0, config.priorityId_Admob);
    }

    /// <summary>
    /// The string ids all differ, and so do the priorities, so a key wired to the wrong field shows
    /// up as a mismatch. The text also has a trailing comma after "videoSeconds", which the reader
    /// has to accept.
    /// </summary>
    [Fact]
    public void Every_key_the_configuration_knows_reads_its_value()
    {
        using var log = new LogLines();
        var config = HarbrookAdvertiser.FromText("""
            {
              "admobAppId_IOS": "a1", "admobBannerId_IOS": "a2", "admobInterstitialId_IOS": "a3", "admobRewardedVideoId_IOS": "a4",
              "admobAppId_Android": "b1", "admobBannerId_Android": "b2", "admobInterstitialId_Android": "b3", "admobRewardedVideoId_Android": "b4",
              "priorityId_Admob": 5, "orbix_IOS": "c1", "orbix_Android": "c2", "priorityId_Orbix": 6, "enableOrbixTestAds": true,
              "applovin_IOS_Android": "d1", "priorityId_Applovin": 7, "networksSize": 1, "enabledNetworks": [false, true],
              "networksSettedup": true, "priorityCombos": [ { "priorityCombination": [1, 0] } ], "shuffleAdsPriority": false,
              "standInAds": { "fill": "Fail", "networkFill": { "OrbixNetwork": "NeverFill" }, "loadDelaySeconds": 1.5, "videoSeconds": 8, },
            }
            """);
        Assert.Equal(new[] { "a1", "a2", "a3", "a4", "b1", "b2", "b3", "b4", "c1", "c2", "d1" }, new[]
        {
            config.admobAppId_IOS, config.admobBannerId_IOS, config.admobInterstitialId_IOS, config.admobRewardedVideoId_IOS,
            config.admobAppId_Android, config.admobBannerId_Android, config.admobInterstitialId_Android, config.admobRewardedVideoId_Android,
            config.orbix_IOS, config.orbix_Android, config.applovin_IOS_Android,
        });
        Assert.Equal((5, 6, 7, 1), (config.priorityId_Admob, config.priorityId_Orbix, config.priorityId_Applovin, config.networksSize));
        Assert.Equal((true, true, false), (config.enableOrbixTestAds, config.networksSettedup, config.shuffleAdsPriority));
        // The array is taken at the length given; two entries are not padded to three.
        Assert.Equal(new[] { false, true }, config.enabledNetworks);
        Assert.Equal(new[] { 1, 0 }, Assert.Single(config.priorityCombos).priorityCombination);
        Assert.Equal(StandInFill.Fail, config.standInAds.FillFor("AdmobNetwork"));
        Assert.Equal(StandInFill.NeverFill, config.standInAds.FillFor("OrbixNetwork"));
        Assert.Equal((1.5f, 8f), (config.standInAds.loadDelaySeconds, config.standInAds.videoSeconds));
        // A supported key that the reader did not recognise would be logged, so this guards the
        // list of known keys as well as the values.
        Assert.False(log.HasStarting(HarbrookAdvertiser.AssetName));
    }

    /// <summary>
    /// A nested key is logged with its full path, with dots between objects and an index in
    /// brackets for array items, so the faulty entry can be found in a long asset.
    /// </summary>
    [Fact]
    public void Unknown_keys_inside_nested_settings_are_named_with_their_path()
    {
        using var log = new LogLines();
        var config = HarbrookAdvertiser.FromText("""
            { "standInAds": { "fil": "Fail", "videoSeconds": 3 },
              "priorityCombos": [ { "priorityCombinaton": [1, 2, 0] }, { "priorityCombination": [0, 1, 2] } ] }
            """);
        Assert.True(log.Has("HB Advertisement: unknown key \"standInAds.fil\" ignored"));
        Assert.True(log.Has("HB Advertisement: unknown key \"priorityCombos[0].priorityCombinaton\" ignored"));
        Assert.Equal(StandInFill.Fill, config.standInAds.fill);
        Assert.Equal(3f, config.standInAds.videoSeconds);
        // The misspelt key leaves the first combination empty but in place, so the second is still
        // found at index 1.
        Assert.Empty(config.priorityCombos[0].priorityCombination);
        Assert.Equal(new[] { 0, 1, 2 }, config.priorityCombos[1].priorityCombination);
    }

    /// <summary>
    /// Each unreadable value falls back on its own while its neighbours still read, including those
    /// that come after it. The log names the path and quotes the rejected value.
    /// </summary>
    [Fact]
    public void A_bad_value_in_the_stand_in_settings_costs_only_itself()
    {
        using var log = new LogLines();
        var config = HarbrookAdvertiser.FromText("""
            {
              "orbix_Android": "7654321",
              "admobAppId_Android": "ca-app-1",
              "priorityId_Orbix": 2, "priorityId_Applovin": 0, "priorityId_Admob": 1,
              "standInAds": {
                "fill": "Sometimes",
                "loadDelaySeconds": 0.5,
                "networkFill": { "AdmobNetwork": "Fail", "OrbixNetwork": "Maybe", "ApplovinNetwork": "NeverFill" }
              },
              "networksSize": "three",
              "shuffleAdsPriority": false
            }
            """);
        Assert.Equal("7654321", config.orbix_Android);
        Assert.Equal("ca-app-1", config.admobAppId_Android);
        Assert.Equal((2, 0, 1), (config.priorityId_Orbix, config.priorityId_Applovin, config.priorityId_Admob));
        Assert.False(config.shuffleAdsPriority);
        Assert.Equal(0, config.networksSize);
        Assert.Equal(0.5f, config.standInAds.LoadDelaySeconds);
        Assert.Equal(StandInFill.Fill, config.standInAds.fill);
        Assert.Equal(StandInFill.Fail, config.standInAds.FillFor("AdmobNetwork"));
        Assert.Equal(StandInFill.NeverFill, config.standInAds.FillFor("ApplovinNetwork"));
        // "Maybe" does not read, so Orbix has no entry and takes the general fill. That was
        // rejected as well ("Sometimes"), which leaves the default, Fill.
        Assert.Equal(StandInFill.Fill, config.standInAds.FillFor("OrbixNetwork"));
        Assert.True(log.Has("HB Advertisement: \"standInAds.fill\" has a value that does not read (\"Sometimes\"); its default stays"));
        Assert.True(log.Has("HB Advertisement: \"standInAds.networkFill.OrbixNetwork\" has a value that does not read (\"Maybe\"); its default stays"));
        Assert.True(log.Has("HB Advertisement: \"networksSize\" has a value that does not read (\"three\"); its default stays"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("{ \"priorityId_Admob\": ", true)]
    [InlineData("{ \"priorityId_Admob\": 4 }", false)]
    public void The_instance_reads_the_asset_through_the_engine_data_assets(string? text, bool defaults)
    {
        var engine = new DoughDuel.Platform.Hosting.Engine(4);
        var assets = new DoughDuel.Platform.Services.Fakes.MemoryDataAssets();
        // For the null row no entry is added, which makes the asset missing rather than empty.
        if (text is not null) assets.Texts[HarbrookAdvertiser.AssetName] = text;
        // The fake has to be in place before Instance is read, because the text is fetched during
        // that read.
        engine.Devices.DataAssets = assets;
        using var log = new LogLines();
        var config = HarbrookAdvertiser.Instance;
        Assert.Equal(defaults, log.HasStart(HarbrookAdvertiser.NotFoundLog));
        // The default priority is 2, so reading 4 proves that the value came from the asset in
        // memory.
        Assert.Equal(defaults ? 2 : 4, config.priorityId_Admob);
    }

    [Fact]
    public void The_shipped_asset_rotates_three_full_combinations_and_holds_no_account_values()
    {
        // Constructing the engine is enough to give Instance its data assets, so the object itself
        // is discarded.
        _ = new DoughDuel.Platform.Hosting.Engine(6);
        using var log = new LogLines();
        var config = HarbrookAdvertiser.Instance;
        Assert.False(log.HasStart(HarbrookAdvertiser.NotFoundLog));
        Assert.True(config.shuffleAdsPriority);
        Assert.Equal(3, config.networksSize);
        // Each combination has to hold an entry for every one of the three networks, or a rotation
        // would leave one out.
        Assert.All(config.priorityCombos, c => Assert.Equal(3, c.priorityCombination.Length));
        var ids = new[]
        {
            config.admobAppId_IOS, config.admobBannerId_IOS, config.admobInterstitialId_IOS, config.admobRewardedVideoId_IOS,
            config.admobAppId_Android, config.admobBannerId_Android, config.admobInterstitialId_Android, config.admobRewardedVideoId_Android,
            config.orbix_IOS, config.orbix_Android, config.applovin_IOS_Android,
        };
        Assert.All(ids, id => Assert.Equal("", id));
    }

    /// <summary>
    /// The change to 99 must not survive: the second read returns the asset's 3, so a caller may
    /// alter its record without affecting others.
    /// </summary>
    [Fact]
    public void Every_read_of_the_instance_loads_a_fresh_record()
    {
        _ = new DoughDuel.Platform.Hosting.Engine(7);
        var a = HarbrookAdvertiser.Instance;
        a.networksSize = 99;
        Assert.Equal(3, HarbrookAdvertiser.Instance.networksSize);
    }

    /// <summary>
    /// The size sets how many combinations are made, and the enabled flags set how long each one
    /// is. Size 4 with { true, false, true } gives four arrays of { 0, 0 }, and a negative size
    /// gives none.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { true, true, true }, 3)]
    [InlineData(4, new[] { true, false, true }, 2)]
    [InlineData(0, new[] { true, true, true }, 3)]
    [InlineData(-2, new[] { true, true, true }, 3)]
    public void Setting_up_combinations_makes_zeroed_ones_sized_by_the_enabled_networks(int size, bool[] enabled, int entries)
    {
        var config = new HarbrookAdvertiser { networksSize = size, enabledNetworks = enabled };
        config.SetupCombinations();
        Assert.True(config.networksSettedup);
        // For sizes 0 and -2 the list is empty and the check on its items passes without looking
        // at anything, so this length check is what tests those rows.
        Assert.Equal(Math.Max(0, size), config.priorityCombos.Length);
        Assert.All(config.priorityCombos, c => Assert.Equal(new int[entries], c.priorityCombination));
    }

    [Fact]
    public void The_mediation_uses_the_shipped_asset_when_the_scene_gives_no_configuration()
    {
        var engine = new DoughDuel.Platform.Hosting.Engine(5);
        AdManager? manager = null;
        // The component is added without setting HBA_Advetiser, so the size of 3 below has to come
        // from the manager's own fallback to the shipped asset.
        engine.Scenes.Register("s", () => manager = new DoughDuel.Platform.Core.GameObject("Ads").AddComponent<AdManager>());
        engine.Scenes.Switch("s");
        Assert.Equal(3, manager!.HBA_Advetiser!.networksSize);
    }
}
