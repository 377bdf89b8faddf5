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

    public XdgUrlOpener(string program = "xdg-open") => this.program = program;

    public bool Open(string url, IReadOnlyList<string> arguments)
    {
        var refusal = UrlRules.Check(url, arguments);
        if (refusal is not null)
        {
            Log.Error($"open url: refused '{url}': {refusal}");
            return false;
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(url);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        try
        {
            var process = Process.Start(start);
            if (process is null) { Log.Warning($"open url: '{program}' did not start for '{url}'"); return false; }
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0) Log.Warning($"open url: '{program}' could not open '{url}' (exit code {process.ExitCode})");
                process.Dispose();
            };
            // Drain the pipes so a chatty opener never blocks on a full buffer.
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"open url: cannot run '{program}' for '{url}' ({e.Message})");
            return false;
        }
    }
}
