namespace DoughDuel.Desktop.Window;

/// <summary>
/// Tells before touching the native window library whether there is a display to open a
/// window on. On Linux without DISPLAY or WAYLAND_DISPLAY the library would only fail
/// deep inside its start-up, so the host asks first and says what to do instead.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public static string? Problem(bool isLinux, Func<string, string?> environment)
    {
        if (!isLinux) return null;
        if (!string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))) return null;
        return "no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); run with --headless, or under a virtual display such as xvfb-run";
    }

    public static string? Problem() => Problem(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);
}
