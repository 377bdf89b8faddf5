using System.Globalization;
using System.Text.Json;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Desktop.Window;

/// <summary>
/// The windowed size and position the game keeps between runs ("window.json" in the data folder).
/// <see cref="Parse"/> turns a bad file into one log line and no placement (the window opens at its
/// default); <see cref="OnScreen"/> brings a remembered window that no monitor shows enough of back
/// onto the nearest monitor, shrunk to it when it is bigger.
/// </summary>
public static class WindowPlacement
{
    public const string FileName = "window.json";

    /// <summary>Smaller than this is no game view at all (the window's own minimum size).</summary>
    public const int MinWidth = DesktopWindow.GameWidth / 4, MinHeight = DesktopWindow.GameHeight / 4;

    /// <summary>No monitor made is this big; a larger value is a damaged file.</summary>
    public const int MaxSide = 16384;

    /// <summary>How much of the title bar must show for the player to grab the window.</summary>
    const int GrabWidth = 120, GrabHeight = 40;

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>The saved placement, or null with a log line when the text is not a sensible one.</summary>
    public static ScreenRect? Parse(string json, string source)
    {
        int x, y, width, height;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            x = root.GetProperty("x").GetInt32();
            y = root.GetProperty("y").GetInt32();
            width = root.GetProperty("width").GetInt32();
            height = root.GetProperty("height").GetInt32();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Warning($"window: '{source}' is not a window placement ({e.Message}); the window opens at its default size");
            return null;
        }
        if (width < MinWidth || height < MinHeight || width > MaxSide || height > MaxSide || Math.Abs((long)x) > MaxSide * 4L || Math.Abs((long)y) > MaxSide * 4L)
        {
            Log.Warning($"window: '{source}' holds an impossible window ({width}x{height} at {x},{y}); the window opens at its default size");
            return null;
        }
        return new ScreenRect(x, y, width, height);
    }

    public static string Format(ScreenRect r) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"x\": {r.X}, \"y\": {r.Y}, \"width\": {r.Width}, \"height\": {r.Height}}}\n");

    /// <summary>
    /// The placement as it can be shown on these monitors: unchanged when one of them shows a
    /// grab-able part of it; otherwise moved onto the monitor it overlaps most (or the nearest),
    /// no bigger than that monitor and wholly inside it. No monitors known: unchanged.
    /// </summary>
    public static ScreenRect OnScreen(ScreenRect window, IReadOnlyList<ScreenRect> monitors)
    {
        if (monitors.Count == 0) return window;
        var grab = new ScreenRect(window.X, window.Y, Math.Min(window.Width, GrabWidth), Math.Min(window.Height, GrabHeight));
        foreach (var m in monitors)
            if (m.Overlap(grab) >= (long)grab.Width * grab.Height / 2) return window;

        var target = monitors[0];
        long best = -1, nearest = long.MaxValue;
        foreach (var m in monitors)
        {
            long overlap = m.Overlap(window), distance = Distance(m, window);
            if (overlap > best || (overlap == best && distance < nearest))
            {
                best = overlap;
                nearest = distance;
                target = m;
            }
        }
        int width = Math.Min(window.Width, target.Width), height = Math.Min(window.Height, target.Height);
        int x = Math.Clamp(window.X, target.X, target.Right - width);
        int y = Math.Clamp(window.Y, target.Y, target.Bottom - height);
        return new ScreenRect(x, y, width, height);
    }

    /// <summary>Squared distance between the two centres.</summary>
    static long Distance(ScreenRect a, ScreenRect b)
    {
        long dx = (a.X + a.Width / 2L) - (b.X + b.Width / 2L), dy = (a.Y + a.Height / 2L) - (b.Y + b.Height / 2L);
        return dx * dx + dy * dy;
    }

    /// <summary>Reads the folder's file; no file is no placement, quietly (the first run).</summary>
    public static ScreenRect? Load(string folder)
    {
        var path = PathIn(folder);
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"window: cannot read '{path}' ({e.Message}); the window opens at its default size");
            return null;
        }
        return Parse(text, path);
    }

    /// <summary>Writes the placement whole (a temporary file moved over the old one), so a crash never leaves half a file.</summary>
    public static void Save(string folder, ScreenRect placement)
    {
        var path = PathIn(folder);
        try
        {
            var temp = path + ".tmp";
            File.WriteAllText(temp, Format(placement));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"window: cannot keep the window's placement in '{path}': {e.Message}");
        }
    }
}
