using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Desktop.Window;

/// <summary>
/// The player's screenshot key: F12 asks for one PNG of the next shown frame, written into
/// <see cref="Folder"/> (the data folder) and nowhere else. Ctrl+F12 does nothing: it is
/// the window library's recording key, which the window keeps switched off.
/// </summary>
public sealed class ScreenshotKey
{
    bool wanted;
    int counter;

    /// <summary>Where the screenshots go; null: a press logs that there is no folder.</summary>
    public string? Folder { get; set; }

    /// <summary>F12 went down this frame, with or without Ctrl held.</summary>
    public void Pressed(bool ctrlHeld)
    {
        if (!ctrlHeld) wanted = true;
    }

    /// <summary>Writes the asked-for screenshot through <paramref name="save"/> (which takes the full path); one per frame at most.</summary>
    public void SaveIfWanted(Func<string, bool> save)
    {
        if (!wanted) return;
        wanted = false;
        if (Folder is null)
        {
            Log.Warning("F12: no screenshot folder was given, so no screenshot was saved");
            return;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            var path = Path.Combine(Folder, $"f12-{DateTime.Now:yyyyMMdd-HHmmss}-{counter++:D3}.png");
            if (save(path)) Log.Info($"screenshot {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"F12: could not use the screenshot folder '{Folder}': {e.Message}");
        }
    }
}
