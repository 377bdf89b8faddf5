using System.Text.Json;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Restaurant;

/// <summary>The address of the geolocation service: "geolocationUrl" in the "game" settings (game.json).</summary>
public static class GeolocationAddress
{
    public const string AssetName = "game", Field = "geolocationUrl";

    /// <summary>The address as set, or null (logged) when the settings or the field are missing or unreadable.</summary>
    public static string? Read()
    {
        if (!Engine.Current.Devices.DataAssets.TryLoadText(AssetName, out var text))
        {
            Log.Warning($"country look-up: no '{AssetName}' settings, so no geolocation address");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(Field, out var value)
                && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } address)
                return address;
            Log.Warning($"country look-up: '{AssetName}' settings have no text '{Field}'");
        }
        catch (JsonException e)
        {
            Log.Error($"country look-up: '{AssetName}' settings are not valid JSON ({e.Message})");
        }
        return null;
    }
}
