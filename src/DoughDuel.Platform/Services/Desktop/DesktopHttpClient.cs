using System.Net.Http.Headers;
using System.Text;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Services.Desktop;

/// <summary>
/// HTTPS GET over the system's HttpClient. Each request has its own timeout and a cap on
/// the body's size; the reply is handed to the main thread's queue. Redirects stay on
/// HTTPS (the runtime never follows one down to plain HTTP). A failure is not logged here:
/// it is in the result, and the caller says what it means.
/// </summary>
public sealed class DesktopHttpClient : IHttpClient, IDisposable
{
    readonly HttpClient client;
    readonly MainThreadQueue mainThread;

    public DesktopHttpClient(MainThreadQueue mainThread)
        : this(mainThread, new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 }) { }

    /// <summary>Over another transport (tests answer from memory).</summary>
    internal DesktopHttpClient(MainThreadQueue mainThread, HttpMessageHandler handler)
    {
        this.mainThread = mainThread;
        client = new HttpClient(handler)
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("DoughDuel", "1.0"));
    }

    public void Get(string url, TimeSpan timeout, long maxBytes, Action<HttpResult> onDone)
    {
        var refusal = HttpRules.Check(url, timeout, maxBytes);
        if (refusal is not null)
        {
            Log.Error($"http: refused GET '{url}': {refusal}");
            mainThread.Post(() => onDone(HttpResult.Fail(refusal)));
            return;
        }
        // On the thread pool from the start: the first request builds the connection machinery, some
        // milliseconds that would otherwise fall in the caller's frame.
        _ = Task.Run(() => Fetch(url, timeout, maxBytes, onDone));
    }

    async Task Fetch(string url, TimeSpan timeout, long maxBytes, Action<HttpResult> onDone)
    {
        HttpResult result;
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                result = HttpResult.Fail($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            else if (response.Content.Headers.ContentLength > maxBytes)
                result = HttpResult.TooLarge(maxBytes);
            else
                result = await ReadCapped(response.Content, maxBytes, cts.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) { result = HttpResult.Fail($"no reply within {timeout.TotalSeconds:0.#} s"); }
        catch (HttpRequestException e) { result = HttpResult.Fail(e.Message); }
        catch (IOException e) { result = HttpResult.Fail(e.Message); }
        mainThread.Post(() => onDone(result));
    }

    static async Task<HttpResult> ReadCapped(HttpContent content, long maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > maxBytes) return HttpResult.TooLarge(maxBytes);
            body.Write(buffer, 0, read);
        }
        return HttpResult.Ok(Encoding.UTF8.GetString(body.GetBuffer(), 0, (int)body.Length));
    }

    public void Dispose() => client.Dispose();
}
