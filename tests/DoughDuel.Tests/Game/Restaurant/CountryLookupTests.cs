using DoughDuel.Game.Restaurant;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Fakes;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Restaurant;

/// <summary>The player's country look-up against a stand-in geolocation service: what each kind of reply stores and logs.</summary>
public class CountryLookupTests
{
    const string Address = "https://geo.example/json";

    readonly Engine engine = new(1);
    readonly HeadlessHost host;
    readonly RecordingHttpClient http = new();
    readonly MemoryDataAssets assets = new();
    readonly List<string> lines = new();

    public CountryLookupTests()
    {
        host = new HeadlessHost(engine);
        engine.MakeCurrent();
        engine.Devices.Http = http;
        engine.Devices.DataAssets = assets;
        assets.Texts["game"] = $"{{ \"productName\": \"DoughDuel\", \"geolocationUrl\": \"{Address}\" }}";
        engine.Scenes.Register("Lookup", () => new GameObject("PlayersInfo").AddComponent<PlayersInfoController>());
    }

    /// <summary>Starts the look-up and runs a few frames, enough for the stand-in's reply to arrive and be handled.</summary>
    void RunLookUp()
    {
        using (Log.AddSink((_, line) => { lock (lines) lines.Add(line); }))
        {
            engine.Scenes.Switch("Lookup");
            host.Step(5);
        }
    }

    void Reply(string body) => http.Replies[Address] = HttpResult.Ok(body);

    [Theory]
    [InlineData("United States", 250, "united states")]
    [InlineData("Hong Kong", 104, "hong-kong")]
    [InlineData("FRANCE", 83, "france")]
    [InlineData("Guinea-Bissau", 99, "guinea bissau")]
    [InlineData("  Republic of Poland. ", 190, "republic of poland")]
    [InlineData("Bhutan", 28, "bhutan")]
    public void A_named_country_stores_its_table_position_and_logs_the_match(string country, int index, string tableName)
    {
        Reply($"{{\"status\":\"success\",\"country\":\"{country}\",\"countryCode\":\"XX\",\"lat\":1.5}}");
        RunLookUp();

        Assert.Equal(new[] { Address }, http.Requests);
        Assert.Equal(index, PlayerPrefs.GetInt("CountryIconSaved", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("CountryIconSet", 0));
        Assert.Contains(lines, l => l.EndsWith($"Found\n{country} = {tableName}\nindex{index}"));
        Assert.Equal(country, PlayersInfoController.Instance!.countryNameToCompare);
    }

    [Theory]
    [InlineData("Uzbekistan")]
    [InlineData("Atlantis")]
    [InlineData("")]
    public void A_country_the_table_does_not_spell_so_stores_264_and_logs_not_found(string country)
    {
        Reply($"{{\"country\":\"{country}\"}}");
        RunLookUp();

        Assert.Equal(264, PlayerPrefs.GetInt("CountryIconSaved", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("CountryIconSet", 0));
        Assert.Contains(lines, l => l.EndsWith("Not Found"));
    }

    [Theory]
    // the flag stored before (none: no look-up has ever finished), the flag afterwards
    [InlineData(null, 0)]
    [InlineData(250, 250)]
    public void A_network_error_stores_flag_0_only_when_no_flag_was_found_before(int? before, int after)
    {
        if (before is int flag) PlayerPrefs.SetInt("CountryIconSaved", flag);
        RunLookUp();

        Assert.Equal(new[] { Address }, http.Requests);
        Assert.Equal(after, PlayerPrefs.GetInt("CountryIconSaved", -1));
        Assert.False(PlayerPrefs.HasKey("CountryIconSet"));
        Assert.Contains(lines, l => l.EndsWith(before is null ? "default country" : "the flag found before stays"));
    }

    public static TheoryData<string> UnreadableReplies => new()
    {
        "not json at all",
        "",
        "[{\"country\":\"France\"}]",
        "\"France\"",
        "{\"country\":5}",
        "{\"country\":{\"name\":\"France\"}}",
        "{\"country\":null}",
        "{\"success\":false,\"message\":\"reserved range\"}",
        "{\"country\":\"France\"",
        "{\"country\":\"United States\",\"padding\":\"" + new string('x', 64 * 1024) + "\"}",
    };

    [Theory]
    [MemberData(nameof(UnreadableReplies))]
    public void A_reply_that_is_not_an_object_with_a_country_text_stores_nothing(string body)
    {
        PlayerPrefs.SetInt("CountryIconSaved", 83);
        Reply(body);
        RunLookUp();

        Assert.Equal(83, PlayerPrefs.GetInt("CountryIconSaved", -1));
        Assert.False(PlayerPrefs.HasKey("CountryIconSet"));
        Assert.DoesNotContain(lines, l => l.EndsWith("default country") || l.EndsWith("Not Found"));
        Assert.Contains(lines, l => l.Contains("nothing stored"));
    }

    [Theory]
    [InlineData("http://geo.example/json")]
    [InlineData("ftp://geo.example/json")]
    [InlineData("geo.example/json")]
    public void An_address_that_is_not_https_is_refused_with_a_log_line_and_nothing_is_sent_or_stored(string address)
    {
        assets.Texts["game"] = $"{{ \"geolocationUrl\": \"{address}\" }}";
        http.Replies[address] = HttpResult.Ok("{\"country\":\"France\"}");
        RunLookUp();

        Assert.Empty(http.Requests);
        Assert.False(PlayerPrefs.HasKey("CountryIconSaved"));
        Assert.Contains(lines, l => l.Contains("country look-up: refused the address"));
    }

    [Theory]
    [InlineData("{ \"productName\": \"DoughDuel\" }")]
    [InlineData("{ \"geolocationUrl\": 7 }")]
    [InlineData("not json")]
    public void Settings_without_an_address_send_nothing_and_say_so(string settings)
    {
        assets.Texts["game"] = settings;
        RunLookUp();

        Assert.Empty(http.Requests);
        Assert.False(PlayerPrefs.HasKey("CountryIconSaved"));
        Assert.Contains(lines, l => l.StartsWith("game settings:"));
    }

    [Fact]
    public void The_frames_go_on_while_the_request_is_out_and_the_reply_is_handled_on_a_later_frame()
    {
        Reply("{\"country\":\"Japan\"}");
        engine.Scenes.Switch("Lookup");
        host.Step(1);
        Assert.False(PlayerPrefs.HasKey("CountryIconSaved"));
        host.Step(4);
        Assert.Equal(117, PlayerPrefs.GetInt("CountryIconSaved", -1));
    }

    [Fact]
    public void A_reply_arriving_after_the_visit_has_ended_is_dropped()
    {
        Reply("{\"country\":\"Japan\"}");
        engine.Scenes.Register("Elsewhere", () => new GameObject("Nothing"));
        engine.Scenes.Switch("Lookup");
        Assert.True(host.RunUntil(() => http.Requests.Count == 1, 10), "the request never went out");
        engine.Scenes.Switch("Elsewhere");
        host.Step(5);

        Assert.False(PlayerPrefs.HasKey("CountryIconSaved"));
        Assert.False(PlayerPrefs.HasKey("CountryIconSet"));
    }
}
