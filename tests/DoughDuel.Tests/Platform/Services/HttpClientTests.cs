/*
 * Tests the HTTPS client without a network: Answer takes the place of the message handler, and
 * Body builds canned replies for it. Desktop ties the client to the current engine's main-thread
 * queue, and Fetch steps a headless host on that engine until the callback has run. Each test must
 * therefore create an Engine before it calls Desktop or Fetch. The recording fake goes through the
 * same Fetch, which holds it to the same refusal and delivery rules as the real client.
 */
using System.Net;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Desktop;
using DoughDuel.Platform.Services.Fakes;

namespace DoughDuel.Tests.Platform.Services;

public class HttpClientTests
{
    /// <summary>Answers every request with what the test's function returns.</summary>
    sealed class Answer(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> reply) : HttpMessageHandler
    {
        /// <summary>
        /// Counts the requests that got as far as the handler; zero proves that a URL was refused
        /// before sending.
        /// </summary>
        public int Sent;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            Interlocked.Increment(ref Sent);
            return reply(request, token);
        }
    }

    static Answer Body(string text, bool withLength = true, HttpStatusCode status = HttpStatusCode.OK) => new((_, _) =>
    {
        HttpContent content = withLength ? new StringContent(text) : new StreamContent(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text)));
        // A MemoryStream knows its size, so the header would work the length out when asked.
        // Setting null explicitly leaves it unannounced, and the client can find the excess only
        // while reading.
        if (!withLength) content.Headers.ContentLength = null;
        return Task.FromResult(new HttpResponseMessage(status) { Content = content });
    });

    /// <summary>Runs one GET and steps the engine until its reply arrives; also reports the thread it arrived on.</summary>
    static (HttpResult Result, bool OnMainThread) Fetch(IHttpClient client, string url, long maxBytes = 1000, double timeoutSeconds = 5)
    {
        var engine = Engine.Current;
        var host = new HeadlessHost(engine);
        int mainThread = Environment.CurrentManagedThreadId;
        HttpResult? result = null;
        bool onMain = false;
        // The callback must run on the thread that steps the host and with the same engine
        // current; either one alone is not enough.
        client.Get(url, TimeSpan.FromSeconds(timeoutSeconds), maxBytes, r => { result = r; onMain = Environment.CurrentManagedThreadId == mainThread && Engine.TryCurrent == engine; });
        // The callback may not run inside Get, even for a URL refused at once, so callers can rely
        // on the reply coming in a later step.
        Assert.Null(result);
        // Ends the loop if no reply comes, so the test fails at the NotNull check instead of
        // hanging. It is longer than the default 5-second request timeout, which gets to report
        // first.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (result is null && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.NotNull(result);
        return (result!, onMain);
    }

    static DesktopHttpClient Desktop(Answer answer) => new(Engine.Current.MainThread, answer);

    [Fact]
    public void A_reply_arrives_on_the_main_thread_with_the_body_text()
    {
        _ = new Engine(1);
        var (result, onMain) = Fetch(Desktop(Body("{\"country\":\"Norway\"}")), "https://geo.example/json");
        Assert.False(result.isError, result.error);
        Assert.Equal("{\"country\":\"Norway\"}", result.text);
        Assert.True(onMain);
    }

    [Theory]
    [InlineData("http://geo.example/json")]
    [InlineData("ftp://geo.example/json")]
    [InlineData("not a url")]
    public void Anything_but_https_is_refused_without_being_sent(string url)
    {
        _ = new Engine(1);
        var answer = Body("secret");
        var (result, onMain) = Fetch(Desktop(answer), url);
        Assert.True(result.isError);
        Assert.NotEmpty(result.error);
        Assert.Equal(0, answer.Sent);
        Assert.True(onMain);

        // The fake must refuse the same URLs even when its table holds a good reply for them, or
        // game tests could pass with links the real client rejects.
        var fake = new RecordingHttpClient();
        fake.Replies[url] = HttpResult.Ok("secret");
        Assert.True(Fetch(fake, url).Result.isError);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_over_the_size_cap_is_an_error_whether_or_not_its_length_is_announced(bool withLength)
    {
        _ = new Engine(1);
        // Each 'x' is one byte in UTF-8, so the body is 40,000 bytes against a cap of 30,000. The
        // error must name the cap, and no partial text may be handed over.
        var (big, _) = Fetch(Desktop(Body(new string('x', 40_000), withLength)), "https://geo.example/json", maxBytes: 30_000);
        Assert.True(big.isError);
        Assert.True(big.isTooLarge);
        Assert.Contains("30000", big.error);
        Assert.Equal("", big.text);

        // A body of exactly 30,000 bytes passes: the cap is the largest size allowed.
        var (fits, _) = Fetch(Desktop(Body(new string('x', 30_000), withLength)), "https://geo.example/json", maxBytes: 30_000);
        Assert.False(fits.isError, fits.error);
        Assert.False(fits.isTooLarge);
    }

    [Fact]
    public void A_server_error_status_is_an_error_result()
    {
        _ = new Engine(1);
        var (result, _) = Fetch(Desktop(Body("down", status: HttpStatusCode.ServiceUnavailable)), "https://geo.example/json");
        Assert.True(result.isError);
        Assert.Contains("503", result.error);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        _ = new Engine(1);
        // This reply can end only through its token, so the test passes only if the client's
        // timeout cancels the request or stops waiting for it.
        var hang = new Answer(async (_, token) => { await Task.Delay(Timeout.Infinite, token); return new HttpResponseMessage(); });
        var started = DateTime.UtcNow;
        var (result, onMain) = Fetch(Desktop(hang), "https://geo.example/json", timeoutSeconds: 0.2);
        Assert.True(result.isError);
        Assert.Contains("no reply", result.error);
        Assert.True(onMain);
        // Five seconds is far above the 0.2-second timeout but below Fetch's 10-second limit, so a
        // timeout that was ignored shows up here or earlier.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void The_fake_answers_from_its_table_and_fails_unknown_addresses_like_an_offline_device()
    {
        _ = new Engine(1);
        var fake = new RecordingHttpClient();
        fake.Replies["https://geo.example/json"] = HttpResult.Ok("{}");
        Assert.Equal("{}", Fetch(fake, "https://geo.example/json").Result.text);
        Assert.True(Fetch(fake, "https://other.example/").Result.isError);
        // Requests are recorded in call order, the failed one included.
        Assert.Equal(new[] { "https://geo.example/json", "https://other.example/" }, fake.Requests);
    }
}
