using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.Services.Desktop;

/// <summary>
/// Checks and logs links instead of opening them: a bot playing on someone's desktop must not
/// start their mail client or browser when it rates the game.
/// </summary>
public sealed class LoggingUrlOpener : IUrlOpener
{
    public bool Open(string url, IReadOnlyList<string> arguments)
    {
        var refusal = UrlRules.Check(url, arguments);
        if (refusal is not null)
        {
            Log.Error($"open url: refused '{url}': {refusal}");
            return false;
        }
        Log.Info($"open url: '{url}' logged, not opened, while the bot plays");
        return true;
    }
}
