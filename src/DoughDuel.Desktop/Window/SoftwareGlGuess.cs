using System.Runtime.InteropServices;

namespace DoughDuel.Desktop.Window;

/// <summary>
/// Guesses before the window opens whether GL will be drawn by the CPU, so the window can
/// open once with the right settings (multisampling costs a CPU rasteriser a third of the frame).
/// Mesa draws in software when told to, or when the X server offers no direct rendering:
/// no DRI3, no DRI2, no NVIDIA GLX (Xvfb, plain VNC servers).
/// </summary>
public static class SoftwareGlGuess
{
    static readonly string[] DirectRendering = ["DRI3", "DRI2", "NV-GLX"];

    /// <summary>
    /// <paramref name="hasXExtension"/> answers for the X server the window will use, or is null
    /// when there is none to ask (no DISPLAY, no X library): then only the environment decides.
    /// </summary>
    public static bool Likely(bool isLinux, Func<string, string?> environment, Func<string, bool>? hasXExtension)
    {
        if (!isLinux) return false;
        if (environment("LIBGL_ALWAYS_SOFTWARE") is { } forced && forced.Trim() is not ("" or "0" or "false")) return true;
        if (environment("GALLIUM_DRIVER") is { } driver && IsSoftwareRenderer(driver)) return true;
        if (hasXExtension is null || string.IsNullOrWhiteSpace(environment("DISPLAY"))) return false;
        return !DirectRendering.Any(hasXExtension);
    }

    /// <summary>Asks this machine's X server and environment.</summary>
    public static bool Likely()
    {
        if (!OperatingSystem.IsLinux()) return false;
        var display = XDisplay.Open();
        try { return Likely(true, Environment.GetEnvironmentVariable, display is { } d ? name => XDisplay.HasExtension(d, name) : null); }
        finally { if (display is { } d) XDisplay.Close(d); }
    }

    /// <summary>Mesa's CPU rasterisers and the like: GL drawn without a graphics card.</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase);

    /// <summary>The few X calls the guess needs; any failure to load the library means "cannot ask".</summary>
    static class XDisplay
    {
        const string Lib = "libX11.so.6";

        [DllImport(Lib)] static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport(Lib)] static extern int XCloseDisplay(IntPtr display);
        [DllImport(Lib)] static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);

        public static IntPtr? Open()
        {
            try
            {
                var d = XOpenDisplay(IntPtr.Zero);
                return d == IntPtr.Zero ? null : d;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { return null; }
        }

        public static bool HasExtension(IntPtr display, string name) => XQueryExtension(display, name, out _, out _, out _) != 0;

        public static void Close(IntPtr display) => XCloseDisplay(display);
    }
}
