using System.ComponentModel;
using System.Diagnostics;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.Services.Desktop;

/// <summary>Shows a notification on the desktop, when it has a way to.</summary>
public interface IDesktopNotifier
{
    void Show(string title, string text);
}

/// <summary>
/// The freedesktop notifier (notify-send), found on the PATH. Title and text are separate
/// entries of the argument list after "--", so nothing in them is read by a shell or taken
/// for an option. Without the program, each notification is only logged.
/// </summary>
public sealed class NotifySendNotifier : IDesktopNotifier
{
    readonly string? program;
    readonly string appName;

    public NotifySendNotifier(string appName, string? program = null)
    {
        this.appName = appName;
        this.program = program ?? FindOnPath("notify-send");
        if (this.program is null) Log.Info("notifications: no notify-send on this desktop; reminders are shown in the game only");
    }

    public void Show(string title, string text)
    {
        if (program is null) return;
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=" + appName);
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(text);
        try { Process.Start(start)?.Dispose(); }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"notifications: cannot run '{program}' ({e.Message})");
        }
    }

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
