using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.Services.Fakes;

/// <summary>Keeps every link opened, after the same checks a real opener makes.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<(string Url, IReadOnlyList<string> Arguments)> Opened { get; } = new();

    /// <summary>What <see cref="Open(string, IReadOnlyList{string})"/> answers for accepted links.</summary>
    public bool Succeeds { get; set; } = true;

    public bool Open(string url, IReadOnlyList<string> arguments)
    {
        var refusal = UrlRules.Check(url, arguments);
        if (refusal is not null)
        {
            Log.Error($"open url: refused '{url}': {refusal}");
            return false;
        }
        Opened.Add((url, arguments.ToArray()));
        return Succeeds;
    }
}
