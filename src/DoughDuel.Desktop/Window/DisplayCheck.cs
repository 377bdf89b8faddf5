using System.Runtime.InteropServices;

namespace DoughDuel.Desktop.Window;

/// <summary>
/// Tells before touching the native window library whether there is a display to open a
/// window on. On Linux without a display, or with an X display that does not answer, the
/// library fails deep inside its start-up (and can take the process down), so the host asks
/// first and says what to do instead.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    /// <param name="xDisplayAnswers">Whether the named X display accepts a connection; null when that cannot be told.</param>
    public static string? Problem(bool isLinux, Func<string, string?> environment, Func<string, bool?> xDisplayAnswers)
    {
        if (!isLinux) return null;
        var wayland = environment("WAYLAND_DISPLAY");
        var display = environment("DISPLAY");
        if (!string.IsNullOrWhiteSpace(wayland)) return null;
        if (string.IsNullOrWhiteSpace(display))
            return "no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); run with --headless, or under a virtual display such as xvfb-run";
        if (xDisplayAnswers(display) == false)
            return $"the display '{display}' does not answer; run with --headless, or under a virtual display such as xvfb-run";
        return null;
    }

    public static string? Problem() => Problem(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, XDisplayAnswers);

    /// <summary>Opens and closes a connection to the X display; null where there is no X library to ask.</summary>
    public static bool? XDisplayAnswers(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
