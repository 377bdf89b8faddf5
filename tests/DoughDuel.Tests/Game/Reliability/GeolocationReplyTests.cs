using System.Net;
using DoughDuel.Game;
using DoughDuel.Game.Restaurant;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Desktop;
using DoughDuel.Platform.Services.Fakes;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Restaurant;

namespace DoughDuel.Tests.Game.Reliability;

/// <summary>
/// The player's country asked of a geolocation service that answers badly, through the
/// desktop HTTPS client over a stand-in transport: one line, the flag found before kept,
/// the restaurant goes on, and a failed ask is not repeated on every visit.
/// </summary>
public class GeolocationReplyTests
{
    const string Address = "https://geo.example/json";

    /// <summary>Answers every request as the test says, counting them.</summary>
    sealed class Service(Func<HttpResponseMessage> reply) : HttpMessageHandler
    {
        public int Sent;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            Interlocked.Increment(ref Sent);
            return Task.FromResult(reply());
        }
    }

    static HttpResponseMessage Body(string text) => new(HttpStatusCode.OK) { Content = new StringContent(text) };

    // An unreadable reply is a fault of the service (a warning); no reply at all is being offline (news).
    public static TheoryData<string, Func<HttpResponseMessage>, string> BadReplies => new()
    {
        { "empty", () => Body(""), "the reply is not a JSON object with a text \"country\"; nothing stored" },
        { "not JSON", () => Body("<html>rate limited</html>"), "the reply is not a JSON object with a text \"country\"; nothing stored" },
        { "the wrong shape", () => Body("{\"country\":{\"name\":\"France\"}}"), "the reply is not a JSON object with a text \"country\"; nothing stored" },
        { "a list", () => Body("[{\"country\":\"France\"}]"), "the reply is not a JSON object with a text \"country\"; nothing stored" },
        { "3 MB", () => Body("{\"country\":\"France\",\"pad\":\"" + new string('x', 3 * 1024 * 1024) + "\"}"), "unreadable reply (the reply is larger than 65536 bytes); nothing stored" },
        // What the client's own timeout ends a request with when the service is too slow.
        { "too slow", () => throw new TaskCanceledException("the request was cancelled"), "no reply (no reply within 5 s); the flag found before stays" },
        { "no network", () => throw new HttpRequestException("Name or service not known"), "no reply (Name or service not known); the flag found before stays" },
        { "a server error", () => new HttpResponseMessage(HttpStatusCode.BadGateway), "no reply (HTTP 502 Bad Gateway); the flag found before stays" },
    };

    /// <summary>The restaurant with a flag found on an earlier start, asking <paramref name="address"/> over the service.</summary>
    static RestaurantWorld Restaurant(Service service, string address = Address) => new(5, () =>
    {
        var engine = DoughDuel.Platform.Hosting.Engine.Current;
        var assets = new MemoryDataAssets();
        assets.Texts[GameSettings.AssetName] = $"{{ \"geolocationUrl\": \"{address}\" }}";
        engine.Devices.DataAssets = assets;
        engine.Devices.Http = new DesktopHttpClient(engine.MainThread, service);
        PlayerPrefs.SetInt("CountryIconSaved", 83);
    });

    /// <summary>Runs frames until the condition holds; the reply comes from another thread, so this waits on the wall clock, boundedly.</summary>
    static void StepUntil(RestaurantWorld w, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done() && DateTime.UtcNow < deadline)
        {
            w.Host.Step();
            Thread.Sleep(1);
        }
        Assert.True(done(), "the look-up never ended");
    }

    static void AnotherVisit(RestaurantWorld w)
    {
        w.Engine.Scenes.LoadScene(GameRuntime.MenuScene);
        w.NextScene();
        w.Host.Step(10);
    }

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void A_bad_reply_is_one_line_keeps_the_flag_and_is_not_asked_again_on_the_next_visits(string name, Func<HttpResponseMessage> reply, string says)
    {
        var lines = new List<(Log.Level Level, string Line)>();
        using var sink = Log.AddSink((level, line) => { lock (lines) lines.Add((level, line)); });
        var service = new Service(reply);
        var w = Restaurant(service);
        bool Told() { lock (lines) return lines.Any(l => l.Line.StartsWith("country look-up:", StringComparison.Ordinal)); }
        StepUntil(w, Told);
        AnotherVisit(w);
        AnotherVisit(w);

        Assert.Equal(1, service.Sent);
        var told = lines.Where(l => l.Line.StartsWith("country look-up:", StringComparison.Ordinal)).ToList();
        Assert.True(told.Count == 1, $"{name}: {string.Join(" | ", told.Select(t => t.Line))}");
        Assert.Equal((says.StartsWith("no reply", StringComparison.Ordinal) ? Log.Level.Info : Log.Level.Warning, "country look-up: " + says), told[0]);
        Assert.DoesNotContain(lines, l => l.Level == Log.Level.Error);
        Assert.Equal(83, PlayerPrefs.GetInt("CountryIconSaved", -1));
        Assert.True(w.Levels.MenuScreen!.activeSelf, "the restaurant did not go on to order taking");
    }

    [Fact]
    public void A_plain_http_address_is_never_sent_to()
    {
        var lines = new List<string>();
        using var sink = Log.AddSink((_, line) => { lock (lines) lines.Add(line); });
        var service = new Service(() => Body("{\"country\":\"France\"}"));
        var w = Restaurant(service, "http://geo.example/json");
        w.Host.Step(30);
        AnotherVisit(w);

        Assert.Equal(0, service.Sent);
        Assert.Single(lines, l => l.StartsWith("country look-up: refused the address 'http://geo.example/json': only HTTPS is allowed", StringComparison.Ordinal));
        Assert.Equal(83, PlayerPrefs.GetInt("CountryIconSaved", -1));
    }

    [Fact]
    public void After_a_failure_the_country_is_asked_again_only_after_five_minutes_and_not_after_an_answer()
    {
        var http = new RecordingHttpClient();
        var w = new RestaurantWorld(5, () =>
        {
            var engine = DoughDuel.Platform.Hosting.Engine.Current;
            var assets = new MemoryDataAssets();
            assets.Texts[GameSettings.AssetName] = $"{{ \"geolocationUrl\": \"{Address}\" }}";
            engine.Devices.DataAssets = assets;
            engine.Devices.Http = http;
        });
        w.Host.Step(5);
        Assert.Single(http.Requests);

        // Offline: the visits of the next five minutes do not ask.
        w.Host.RunSeconds(CountryLookupPace.RetrySeconds - 10f);
        AnotherVisit(w);
        Assert.Single(http.Requests);

        // Past them, the next visit asks again and is answered.
        http.Replies[Address] = HttpResult.Ok("{\"country\":\"Japan\"}");
        w.Host.RunSeconds(15f);
        AnotherVisit(w);
        Assert.Equal(2, http.Requests.Count);
        Assert.Equal(117, PlayerPrefs.GetInt("CountryIconSaved", -1));

        // Answered: no more asking in this run, however long it goes on.
        w.Host.RunSeconds(CountryLookupPace.RetrySeconds + 10f);
        AnotherVisit(w);
        Assert.Equal(2, http.Requests.Count);
    }
}
