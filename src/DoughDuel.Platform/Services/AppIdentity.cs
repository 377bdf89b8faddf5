using System.Text.RegularExpressions;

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
/// A missing or broken asset, or a missing or bad field, keeps the built-in value of that field.
/// </summary>
public sealed record AppIdentity : IAppIdentity
{
    public const string AssetName = GameSettings.AssetName;

    public string PackageId { get; init; } = "com.doughduel.game";
    public string ProductName { get; init; } = "DoughDuel";
    public string Version { get; init; } = "1.0";
    public string SupportEmail { get; init; } = "";

    public static AppIdentity Load(IDataAssets assets)
    {
        var fallback = new AppIdentity();
        return new AppIdentity
        {
            PackageId = GameSettings.Text(assets, "packageId", IsPackageId, "a package id (dotted words)") ?? fallback.PackageId,
            ProductName = GameSettings.Text(assets, "productName") ?? fallback.ProductName,
            Version = GameSettings.Text(assets, "version") ?? fallback.Version,
            SupportEmail = GameSettings.Text(assets, "supportEmail", IsMailAddress, "a plain mail address") ?? fallback.SupportEmail,
        };
    }

    // Both go into links the system opens: a package id is dotted words, and a mail address
    // carries nothing that could add to its link (no spaces, '?', '&', '#', '%', ':' or '/').
    static readonly Regex PackageIdForm = new(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$", RegexOptions.CultureInvariant);
    static readonly Regex MailForm = new(@"^[^@\s?&#%:/<>""]+@[^@\s?&#%:/<>""]+\.[^@\s?&#%:/<>""]+$", RegexOptions.CultureInvariant);

    static bool IsPackageId(string s) => s.Length <= 150 && PackageIdForm.IsMatch(s);
    static bool IsMailAddress(string s) => s.Length <= 254 && MailForm.IsMatch(s);
}
