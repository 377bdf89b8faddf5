using System.ComponentModel;
using System.Diagnostics;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.Services.Desktop;

/// <summary>
/// Opens links with the desktop's opener (xdg-open). The link and each argument are
/// separate entries of the argument list, so nothing in them is ever read by a shell.
/// The call does not wait for the opener; a failed opener is logged when it exits.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    readonly string program;
    readonly string[] leading;

    /// <summary>The opener program and any fixed arguments before the link (for example "gio", "open").</summary>
    public XdgUrlOpener(string program = "xdg-open", params string[] leadingArguments)
    {
        this.program = program;
        leading = leadingArguments;
    }

    public bool Open(string url, IReadOnlyList<string> arguments)
    {
        var refusal = UrlRules.Check(url, arguments);
        if (refusal is not null)
        {
            Log.Error($"open url: refused '{url}': {refusal}");
            return false;
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in leading) start.ArgumentList.Add(a);
        start.ArgumentList.Add(url);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        try
        {
            var process = Process.Start(start);
            if (process is null) { Log.Warning($"open url: '{program}' did not start for '{url}'"); return false; }
            _ = ReportExit(process, url);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"open url: cannot run '{program}' for '{url}' ({e.Message})");
            return false;
        }
    }

    async Task ReportExit(Process process, string url)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode != 0) Log.Warning($"open url: '{program}' could not open '{url}' (exit code {process.ExitCode})");
        }
    }
}
