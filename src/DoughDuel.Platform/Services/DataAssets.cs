using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.Services;

/// <summary>Named data assets (JSON texts) shipped with the game. A missing asset is not logged here: the caller says what it means.</summary>
public interface IDataAssets
{
    bool TryLoadText(string assetName, out string text);
}

/// <summary>
/// Reads <c>&lt;name&gt;.json</c> from one folder (by default <c>data/</c> beside the executable). Names
/// are plain words: anything that could leave the folder is refused.
/// </summary>
public sealed class FileDataAssets : IDataAssets
{
    readonly string folder;

    public FileDataAssets(string? folder = null) => this.folder = Path.GetFullPath(folder ?? Path.Combine(AppContext.BaseDirectory, "data"));

    public string Folder => folder;

    public bool TryLoadText(string assetName, out string text)
    {
        text = "";
        if (!IsPlainName(assetName))
        {
            Log.Error($"data assets: refused the asset name '{assetName}'");
            return false;
        }
        var path = Path.Combine(folder, assetName + ".json");
        try
        {
            text = File.ReadAllText(path);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"data assets: cannot read '{path}' ({e.Message})");
        }
        return false;
    }

    static bool IsPlainName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name.Length <= 100 && !name.StartsWith('.') &&
        name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '_' or '-' or '.') && !name.Contains("..");
}
