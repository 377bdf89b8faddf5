using System.Diagnostics;

namespace DoughDuel.Tests.Game.Reliability;

/// <summary>Runs only where this process may mount a small private file system (a user and mount namespace).</summary>
public sealed class NeedsPrivateMountFactAttribute : FactAttribute
{
    static readonly Lazy<bool> Possible = new(() =>
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("unshare", new[] { "-rm", "sh", "-c", "mount -t tmpfs -o size=64k none /tmp" })
                { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    });

    public NeedsPrivateMountFactAttribute()
    {
        if (!Possible.Value) Skip = "a private tmpfs cannot be mounted here (unshare -rm)";
    }
}
