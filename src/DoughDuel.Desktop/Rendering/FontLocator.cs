using System.Diagnostics;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// Finds the TTF file the screens are drawn with: a path handed in (a setting, or the
/// DOUGHDUEL_FONT environment variable), else the system's bold sans-serif as fontconfig
/// names it, else none (the built-in font).
/// </summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "DOUGHDUEL_FONT";

    public static string? Find(string? configured)
    {
        foreach (var (path, from) in new[] { (configured, "the font setting"), (Environment.GetEnvironmentVariable(EnvironmentVariable), EnvironmentVariable) })
        {
            if (string.IsNullOrWhiteSpace(path)) continue;
            if (IsFontFile(path)) return path;
            Log.Warning($"font: {from} names '{path}', which is not a readable .ttf or .otf file; looking for the system font instead");
        }
        var found = AskFontconfig("sans-serif:bold");
        if (found is not null && IsFontFile(found)) return found;
        Log.Info("font: no system sans-serif font found; using the built-in font");
        return null;
    }

    static bool IsFontFile(string path) =>
        File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    static string? AskFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this system (Windows, macOS): the built-in font serves
        }
    }
}
