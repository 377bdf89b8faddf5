using System.Text.Json;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.Services;

/// <summary>Who the application is: its package id, product name, version and support address.</summary>
public interface IAppIdentity
{
    string PackageId { get; }
    string ProductName { get; }
    string Version { get; }
    string SupportEmail { get; }
}

/// <summary>
/// The identity settings, read from the "game" data asset (game.json beside the executable).
/// A missing or broken asset, or a missing field, keeps the built-in value of that field.
/// </summary>
public sealed record AppIdentity : IAppIdentity
{
    public const string AssetName = "game";

    public string PackageId { get; init; } = "com.doughduel.game";
    public string ProductName { get; init; } = "DoughDuel";
    public string Version { get; init; } = "1.0";
    public string SupportEmail { get; init; } = "";

    static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static AppIdentity Load(IDataAssets assets)
    {
        if (!assets.TryLoadText(AssetName, out var text)) return new AppIdentity();
        try
        {
            var read = JsonSerializer.Deserialize<Fields>(text, Json);
            var fallback = new AppIdentity();
            return new AppIdentity
            {
                PackageId = NonEmpty(read?.PackageId) ?? fallback.PackageId,
                ProductName = NonEmpty(read?.ProductName) ?? fallback.ProductName,
                Version = NonEmpty(read?.Version) ?? fallback.Version,
                SupportEmail = NonEmpty(read?.SupportEmail) ?? fallback.SupportEmail,
            };
        }
        catch (JsonException e)
        {
            Log.Error($"app identity: '{AssetName}.json' is not valid JSON ({e.Message}); using built-in values");
            return new AppIdentity();
        }
    }

    static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;

    sealed record Fields(string? PackageId, string? ProductName, string? Version, string? SupportEmail);
}
