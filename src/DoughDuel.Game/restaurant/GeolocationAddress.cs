using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;

namespace DoughDuel.Game.Restaurant;

/// <summary>The address of the geolocation service: "geolocationUrl" in the "game" settings (game.json).</summary>
public static class GeolocationAddress
{
    public const string AssetName = GameSettings.AssetName, Field = "geolocationUrl";

    /// <summary>The address as set, or null when the settings or the field are missing or unreadable (told once).</summary>
    public static string? Read()
    {
        var assets = Engine.Current.Devices.DataAssets;
        // Missing or unreadable settings have been told as such already.
        if (GameSettings.Read(assets) is null) return null;
        var address = GameSettings.Text(assets, Field);
        if (address is null) GameSettings.Tell(assets, Field, $"game settings: no \"{Field}\", so no country look-up");
        return address;
    }
}
