using System.Runtime.CompilerServices;
using System.Text.Json;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.Services;

/// <summary>
/// The "game" data asset (game.json beside the executable), read field by field by the
/// identity, the reachability probe and the country look-up. Whatever is wrong with it is
/// told once per text and data assets: a missing or unreadable asset in one warning (every
/// field keeps its built-in value), a field of the wrong kind in one warning by its name
/// (that field keeps its built-in value).
/// </summary>
public static class GameSettings
{
    public const string AssetName = "game";

    sealed class Seen
    {
        public bool Parsed;
        public string? Text;
        public JsonElement? Root;
        public readonly HashSet<string> Told = new(StringComparer.Ordinal);
    }

    static readonly ConditionalWeakTable<IDataAssets, Seen> Cache = new();

    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The settings object, or null (told once) when the asset is missing or not a JSON object.</summary>
    public static JsonElement? Read(IDataAssets assets)
    {
        var seen = Cache.GetOrCreateValue(assets);
        string? text = assets.TryLoadText(AssetName, out var loaded) ? loaded : null;
        lock (seen)
        {
            if (seen.Parsed && text == seen.Text) return seen.Root;
            seen.Parsed = true;
            seen.Text = text;
            seen.Told.Clear();
            seen.Root = Parse(text, out var problem);
            if (problem is not null) Log.Warning($"game settings: {problem}; built-in values are used");
            return seen.Root;
        }
    }

    static JsonElement? Parse(string? text, out string? problem)
    {
        problem = null;
        if (text is null)
        {
            problem = $"there is no '{AssetName}.json'";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, Options);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc.RootElement.Clone();
            problem = $"'{AssetName}.json' holds {doc.RootElement.ValueKind}, not an object";
        }
        catch (JsonException e)
        {
            problem = $"'{AssetName}.json' is not valid JSON ({e.Message})";
        }
        return null;
    }

    /// <summary>A text field (names match regardless of case); null when absent, empty or of another kind (told once).</summary>
    public static string? Text(IDataAssets assets, string field) =>
        Field(assets, field, JsonValueKind.String, "text") is { } v && v.GetString() is { } s && !string.IsNullOrWhiteSpace(s) ? s : null;

    /// <summary>A text field that must have a form (<paramref name="form"/> names it); a text of another form is told once and reads as null.</summary>
    public static string? Text(IDataAssets assets, string field, Func<string, bool> fits, string form)
    {
        var text = Text(assets, field);
        if (text is null || fits(text)) return text;
        Tell(assets, field, $"game settings: \"{field}\" is \"{text}\", not {form}; its built-in value is used");
        return null;
    }

    /// <summary>A whole-number field; null when absent or not a 32-bit whole number (told once).</summary>
    public static int? Int(IDataAssets assets, string field) =>
        Field(assets, field, JsonValueKind.Number, "whole number", v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out _)) is { } v ? v.GetInt32() : null;

    /// <summary>A true/false field; null when absent or of another kind (told once).</summary>
    public static bool? Bool(IDataAssets assets, string field) =>
        Field(assets, field, JsonValueKind.True, "true or false", v => v.ValueKind is JsonValueKind.True or JsonValueKind.False) is { } v ? v.GetBoolean() : null;

    static JsonElement? Field(IDataAssets assets, string field, JsonValueKind kind, string kindName, Func<JsonElement, bool>? fits = null)
    {
        if (Read(assets) is not { } root) return null;
        foreach (var property in root.EnumerateObject())
        {
            if (!string.Equals(property.Name, field, StringComparison.OrdinalIgnoreCase)) continue;
            var value = property.Value;
            if (value.ValueKind == JsonValueKind.Null) return null;
            if (fits?.Invoke(value) ?? value.ValueKind == kind) return value;
            Tell(assets, field, $"game settings: \"{field}\" is {value.GetRawText()}, not a {kindName}; its built-in value is used");
            return null;
        }
        return null;
    }

    /// <summary>Logs a warning about the settings once per text of the asset.</summary>
    public static void Tell(IDataAssets assets, string about, string line)
    {
        var seen = Cache.GetOrCreateValue(assets);
        lock (seen)
            if (!seen.Told.Add(about)) return;
        Log.Warning(line);
    }
}
