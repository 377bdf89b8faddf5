using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Services.Fakes;

/// <summary>
/// Answers GETs from a test's table instead of the network; unknown addresses fail as if
/// offline. Replies arrive on the main thread at the next frame, like real ones.
/// </summary>
public sealed class RecordingHttpClient : IHttpClient
{
    public Dictionary<string, HttpResult> Replies { get; } = new(StringComparer.Ordinal);
    public List<string> Requests { get; } = new();

    public void Get(string url, TimeSpan timeout, long maxBytes, Action<HttpResult> onDone)
    {
        Requests.Add(url);
        var refusal = HttpRules.Check(url, timeout, maxBytes);
        var result = refusal is not null ? HttpResult.Fail(refusal)
            : Replies.TryGetValue(url, out var canned) ? canned
            : HttpResult.Fail("no network in this run");
        if (!result.isError && result.text.Length > maxBytes) result = HttpResult.TooLarge(maxBytes);
        Engine.Current.MainThread.Post(() => onDone(result));
    }
}
