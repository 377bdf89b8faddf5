/*
 * Starts the whole desktop game on settings files that were removed, cut short or given odd
 * values, and checks that it carries on. Each test damages an asset with Write or Patch, lets
 * PlayOneOrder run the bot on seeded progress, then checks the log and the settings in use. The
 * order is fixed: files are changed before the run, and the advertiser, the identity and the
 * recorded requests are read after it. Two filters, AboutAds and AboutSettings, pick the warnings
 * that belong to the damaged file.
 */
using System.Text.Json.Nodes;
using DoughDuel.Desktop.Hosting;
using DoughDuel.Game.Ads;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Fakes;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Reliability;

/// <summary>
/// The game started on damaged settings files (the ad configuration, game.json): one warning
/// names what is wrong, nothing is logged as an error, the stored progress stays and the bot
/// plays an order on the values the game uses without the damage.
/// </summary>
public class BadSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class for each test case, so damage done to one start's files is not
    /// carried into the next case.
    /// </summary>
    readonly DesktopStart start = new();
    // The stand-in network of the last start: what it was asked tells whether the country was looked up.
    RecordingHttpClient? http;

    /// <summary>
    /// Subscribed before any run, because the client is handed over during the start. Until then
    /// http is null, so tests may look at the requests only after PlayOneOrder.
    /// </summary>
    public BadSettingsTests() => start.Network += engine => http = (RecordingHttpClient)engine.Devices.Http;

    public void Dispose() => start.Dispose();

    /// <summary>Replaces the asset's text (null removes the file).</summary>
    void Write(string asset, string? text)
    {
        if (text is null) File.Delete(start.AssetFile(asset));
        else File.WriteAllText(start.AssetFile(asset), text);
    }

    /// <summary>Sets (or, for null, removes) one field of the shipped asset; the path is dotted.</summary>
    void Patch(string asset, string path, JsonNode? value)
    {
        // Comments in the asset have to be skipped, since the parser refuses them by default. They
        // are lost when the file is written back, which the game's reading does not depend on.
        var root = JsonNode.Parse(File.ReadAllText(start.AssetFile(asset)), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        var names = path.Split('.');
        var parent = root;
        // Walks to the object that holds the last name and creates the levels that are absent.
        // "standInAds.videoSeconds" steps into standInAds and then sets videoSeconds.
        foreach (var name in names[..^1]) parent = (parent[name] ??= new JsonObject()).AsObject();
        // A JSON null also parses to a null node, so this helper can remove a field but cannot set
        // one to null.
        if (value is null) parent.Remove(names[^1]);
        else parent[names[^1]] = value;
        File.WriteAllText(start.AssetFile(asset), root.ToJsonString());
    }

    /// <summary>Progress the damaged settings must not touch, then one order by the bot.</summary>
    void PlayOneOrder()
    {
        // The block closes the store before the game opens the same folder.
        using (var store = SqlitePrefsStore.OpenInFolder(start.Data))
        {
            store.SetInt("Stars", 9);
            store.SetFloat("Money", 40f);
        }
        // Autoplay 1 has the bot play one order, and the fixed seed keeps the run repeatable. The
        // result must be 0.
        Assert.Equal(0, start.Run(new GameOptions { Seed = 3, Autoplay = 1 }));
        using var after = SqlitePrefsStore.OpenInFolder(start.Data);
        // At least 9, not exactly 9, because the order played may add stars. The same goes for the
        // cash.
        Assert.True(after.GetInt("Stars", 0) >= 9, "stars were lost");
        Assert.True(after.GetFloat("Money", 0f) >= 40f, "cash was lost");
        // No order number was stored, so it starts from 1. Reaching 2 proves that the order was
        // completed and the game did not merely start and stop.
        Assert.Equal(2, after.GetInt("levelToShow", 1));
    }

    /// <summary>The one warning about the asset, which must say this; and no error at all.</summary>
    void AssertOneWarning(Func<string, bool> about, string says)
    {
        Assert.Empty(start.Errors);
        // The caller's filter limits the count to one subject, so warnings about other things do
        // not disturb the test.
        var warned = start.Warnings.Where(about).ToList();
        // Written as a plain condition so that the failure message can list the warnings that were
        // found.
        Assert.True(warned.Count == 1, $"expected one warning, got: {string.Join(" | ", warned)}");
        Assert.Contains(says, warned[0]);
    }

    /// <summary>
    /// A failed load is logged under the advertiser's own prefix without needing the asset name at
    /// the front, so both forms are matched.
    /// </summary>
    static bool AboutAds(string line) => line.Contains(HarbrookAdvertiser.AssetName) || line.StartsWith(HarbrookAdvertiser.NotFoundLog, StringComparison.Ordinal);

    /// <summary>
    /// Reads the live advertiser from the static manager, which shows the values in force and not
    /// those in the file.
    /// </summary>
    static HarbrookAdvertiser UsedAdConfig() => AdManager.m_instance!.HBA_Advetiser!;

    /// <summary>
    /// A null text deletes the file, while an empty text leaves a file that is not valid JSON. The
    /// two give different warnings.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenAdFiles => new()
    {
        { "missing", null, "Asset object not found: there is no 'HB Advertisement.json'" },
        { "empty", "", "Asset object not found: the asset is not valid JSON" },
        { "cut short", "{ \"networksSize\": 3, \"priorityCombos\": [ { \"priorityCombination\": [0, ", "Asset object not found: the asset is not valid JSON" },
        { "a list", "[0, 1, 2]", "Asset object not found: the asset holds Array, not an object" },
    };

    [Theory]
    [MemberData(nameof(BrokenAdFiles))]
    public void An_ad_configuration_that_does_not_read_gives_one_warning_and_the_defaults(string name, string? text, string says)
    {
        Write(HarbrookAdvertiser.AssetName, text);
        PlayOneOrder();
        AssertOneWarning(AboutAds, says);
        var used = UsedAdConfig();
        // The case name serves as the failure message, since the remaining values are the same for
        // each row.
        Assert.True(used.shuffleAdsPriority, name);
        Assert.Equal(0, used.networksSize);
        Assert.Equal((0, 1, 2), (used.priorityId_Orbix, used.priorityId_Applovin, used.priorityId_Admob));
    }

    /// <summary>
    /// Bad numbers are not all limited the same way. A video length of -3 goes to the lower end,
    /// 0.5, but a load delay of -5 goes back to 2 s and not to 0. Text in place of a number keeps
    /// the default. The warning says 999999995904 because that is the float nearest to 1e12.
    /// </summary>
    public static TheoryData<string, string, string, string> OddAdValues => new()
    {
        // field, JSON value, what the warning says, what the game uses then
        { "standInAds.videoSeconds", "1e9", "standInAds.videoSeconds 1000000000 is outside 0.5 to 120 s; 120 s is used", "video 120 s" },
        { "standInAds.videoSeconds", "-3", "standInAds.videoSeconds -3 is outside 0.5 to 120 s; 0.5 s is used", "video 0.5 s" },
        { "standInAds.videoSeconds", "\"NaN\"", "\"standInAds.videoSeconds\" has a value that does not read (\"NaN\"); its default stays", "video 5 s" },
        { "standInAds.loadDelaySeconds", "-5", "standInAds.loadDelaySeconds -5 is outside 0 to 600 s; 2 s is used", "load 2 s" },
        { "standInAds.loadDelaySeconds", "1e12", "standInAds.loadDelaySeconds 999999995904 is outside 0 to 600 s; 600 s is used", "load 600 s" },
        // The shipped file rotates through three full combinations.
        { "networksSize", "5", "networksSize is 5 but there are 3 combinations; rotating through 3", "3 combinations" },
    };

    /// <summary>
    /// Puts the value in force into the same wording as the table, so one theory can cover fields
    /// of different kinds. The last arm stands for networksSize.
    /// </summary>
    static string Used(HarbrookAdvertiser c, string field) => field switch
    {
        "standInAds.videoSeconds" => $"video {c.standInAds.videoSeconds} s",
        "standInAds.loadDelaySeconds" => $"load {c.standInAds.loadDelaySeconds} s",
        _ => $"{c.networksSize} combinations",
    };

    [Theory]
    [MemberData(nameof(OddAdValues))]
    public void An_odd_ad_value_is_told_once_and_set_right(string field, string json, string says, string used)
    {
        Patch(HarbrookAdvertiser.AssetName, field, JsonNode.Parse(json));
        PlayOneOrder();
        // Checked apart from the warning, since a correct message alone would not show that the
        // value was put right.
        Assert.Equal(used, Used(UsedAdConfig(), field));
        AssertOneWarning(AboutAds, says);
    }

    [Fact]
    public void Short_combinations_are_told_one_by_one_and_filled_with_the_fixed_priorities()
    {
        // A gap is filled from the fixed priorities at the same position. With 0, 1, 2 fixed, [2]
        // becomes 2, 1, 2, so a number may occur twice, and the empty one becomes 0, 1, 2.
        Patch(HarbrookAdvertiser.AssetName, "priorityCombos", JsonNode.Parse(
            "[ { \"priorityCombination\": [2] }, { \"priorityCombination\": [1, 0, 2] }, { \"priorityCombination\": [] } ]"));
        PlayOneOrder();

        Assert.Empty(start.Errors);
        // The whole list is compared, so the complete combination 1 must cause no line and the
        // other two must be reported in order.
        Assert.Equal(new[]
        {
            "HB Advertisement: combination 0 has 1 priorities for 3 networks; the missing ones are the fixed priorities",
            "HB Advertisement: combination 2 has 0 priorities for 3 networks; the missing ones are the fixed priorities",
        }, start.Warnings.Where(AboutAds));
        // The fixed priorities of the shipped file are Orbix 0, AppLovin 1, AdMob 2.
        Assert.Equal(new[] { new[] { 2, 1, 2 }, new[] { 1, 0, 2 }, new[] { 0, 1, 2 } }, UsedAdConfig().priorityCombos.Select(c => c.priorityCombination));
    }

    /// <summary>
    /// A refused address is reported by the look-up under its own prefix, so matching "game
    /// settings:" alone would miss it.
    /// </summary>
    static bool AboutSettings(string line) => line.StartsWith("game settings:", StringComparison.Ordinal) || line.StartsWith("country look-up:", StringComparison.Ordinal);

    public static TheoryData<string, string?, string> BrokenGameFiles => new()
    {
        { "missing", null, "game settings: there is no 'game.json'; built-in values are used" },
        { "cut short", "{ \"packageId\": \"com.doughduel.game\", ", "game settings: 'game.json' is not valid JSON" },
        { "a text", "\"com.doughduel.game\"", "game settings: 'game.json' holds String, not an object; built-in values are used" },
    };

    [Theory]
    [MemberData(nameof(BrokenGameFiles))]
    public void A_game_json_that_does_not_read_gives_one_warning_the_built_in_values_and_no_look_up(string name, string? text, string says)
    {
        Write(GameSettings.AssetName, text);
        PlayOneOrder();
        AssertOneWarning(AboutSettings, says);
        // Compared with a newly made identity, whose values are the built-in ones.
        Assert.Equal(new AppIdentity(), start.Engine.Devices.AppIdentity);
        // Without a readable file there is no address to ask, so the recorded network must have
        // seen no request at all.
        Assert.True(http!.Requests.Count == 0, name);
    }

    /// <summary>
    /// Each field has its own fallback: the package id returns to its built-in name, the mail
    /// address becomes empty and the port becomes 53. A port written as "53" in quotes is refused
    /// too, because a text is not converted. An absent or plain HTTP address turns the country
    /// look-up off.
    /// </summary>
    public static TheoryData<string, string?, string, string> OddGameValues => new()
    {
        // field, JSON value (null: removed), what the warning says, what the game uses then
        { "packageId", "\"com.doughduel.game&referrer=x\"", "\"packageId\" is \"com.doughduel.game&referrer=x\", not a package id", "package com.doughduel.game" },
        { "packageId", "12", "\"packageId\" is 12, not a text", "package com.doughduel.game" },
        { "supportEmail", "\"help@doughduel.example?bcc=everyone@example.com\"", "\"supportEmail\" is \"help@doughduel.example?bcc=everyone@example.com\", not a plain mail address", "mail " },
        { "supportEmail", "[\"help@doughduel.example\"]", "\"supportEmail\" is [\"help@doughduel.example\"], not a text", "mail " },
        { "probePort", "70000", "\"probePort\" 70000 is not a port; 53 is used", "probe 1.1.1.1:53" },
        { "probePort", "\"53\"", "\"probePort\" is \"53\", not a whole number", "probe 1.1.1.1:53" },
        { "geolocationUrl", null, "no \"geolocationUrl\", so no country look-up", "0 look-ups" },
        { "geolocationUrl", "\"http://ipwho.is/\"", "country look-up: refused the address 'http://ipwho.is/': only HTTPS is allowed", "0 look-ups" },
    };

    [Theory]
    [MemberData(nameof(OddGameValues))]
    public void An_odd_game_json_value_is_told_once_and_its_built_in_value_used(string field, string? json, string says, string used)
    {
        // A null in the table removes the field, while any other text is parsed as JSON, which is
        // why text values carry their own quotes.
        Patch(GameSettings.AssetName, field, json is null ? null : JsonNode.Parse(json));
        PlayOneOrder();
        // Comes before the settings are loaded again below, so nothing that load may log can enter
        // the count.
        AssertOneWarning(AboutSettings, says);
        var identity = start.Engine.Devices.AppIdentity;
        // The probe settings are read afresh from the same damaged file.
        var probe = ReachabilitySettings.Load(start.Engine.Devices.DataAssets);
        // Turns the one value under test into the table's wording. The last arm covers
        // geolocationUrl, whose effect shows only in the number of requests made.
        string seen = field switch
        {
            "packageId" => $"package {identity.PackageId}",
            "supportEmail" => $"mail {identity.SupportEmail}",
            "probePort" => $"probe {probe.probeHost}:{probe.probePort}",
            _ => $"{http!.Requests.Count} look-ups",
        };
        Assert.Equal(used, seen);
    }
}
