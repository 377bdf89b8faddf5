namespace DoughDuel.Platform.Services;

/// <summary>
/// Opens a link in the application the device has for it (browser, store, mail). The URL
/// and any extra arguments travel as separate arguments, never through a shell.
/// </summary>
public interface IUrlOpener
{
    /// <summary>False when the link was refused or no application took it (the reason is logged).</summary>
    bool Open(string url, IReadOnlyList<string> arguments);
}

public static class UrlOpenerExtensions
{
    /// <summary>Opens a link with no extra arguments.</summary>
    public static bool Open(this IUrlOpener opener, string url) => opener.Open(url, Array.Empty<string>());
}

/// <summary>What any opener accepts: a link of a known scheme and arguments that cannot pose as options.</summary>
public static class UrlRules
{
    static readonly string[] Schemes = { "https", "http", "mailto", "market" };

    /// <summary>Null when acceptable, else the reason.</summary>
    public static string? Check(string url, IReadOnlyList<string> arguments)
    {
        if (string.IsNullOrWhiteSpace(url)) return "the link is empty";
        int colon = url.IndexOf(':');
        var scheme = colon > 0 ? url[..colon].ToLowerInvariant() : "";
        if (Array.IndexOf(Schemes, scheme) < 0) return $"scheme '{scheme}' is not one the game opens";
        if (url.Any(char.IsControl)) return "the link holds control characters";
        foreach (var a in arguments)
            if (a.StartsWith('-') || a.Any(char.IsControl)) return $"argument '{a}' is not allowed";
        return null;
    }
}
