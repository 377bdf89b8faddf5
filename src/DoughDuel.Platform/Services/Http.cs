namespace DoughDuel.Platform.Services;

/// <summary>
/// The outcome of one GET: the body's text, or an error with its message. A reply over the
/// size limit is an error too, marked <see cref="isTooLarge"/>: the service did answer, so a
/// caller may treat it as an unreadable reply rather than as no network.
/// </summary>
public sealed record HttpResult(string text, bool isError, string error, bool isTooLarge = false)
{
    public static HttpResult Ok(string text) => new(text, false, "");
    public static HttpResult Fail(string error) => new("", true, error);
    public static HttpResult TooLarge(long maxBytes) => new("", true, $"the reply is larger than {maxBytes} bytes", true);
}

/// <summary>
/// HTTPS GET returning text. The reply (success or error) always arrives later, on the
/// main thread, through the engine's main-thread queue; never during the call.
/// </summary>
public interface IHttpClient
{
    void Get(string url, TimeSpan timeout, long maxBytes, Action<HttpResult> onDone);
}

/// <summary>What every client refuses before sending anything.</summary>
public static class HttpRules
{
    /// <summary>Null when the request may go out, else the reason.</summary>
    public static string? Check(string url, TimeSpan timeout, long maxBytes)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return $"'{url}' is not an absolute address";
        if (uri.Scheme != Uri.UriSchemeHttps) return $"only HTTPS is allowed, not '{uri.Scheme}'";
        if (timeout <= TimeSpan.Zero) return "the timeout must be positive";
        if (maxBytes <= 0) return "the size limit must be positive";
        return null;
    }
}
