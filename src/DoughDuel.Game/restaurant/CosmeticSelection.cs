using System.Globalization;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Restaurant;

/// <summary>
/// The stored choice of hand, tray and box, and how it is put on renderers and trays. The
/// shop's preview and the kitchen apply it the same way; only the shop hides every tray first.
/// </summary>
public static class CosmeticSelection
{
    public const string Hand = "Hand", Tray = "Tray", Box = "Box";

    /// <summary>The item number k when <paramref name="stored"/> is exactly the kind followed by k (0 to 5); otherwise null.</summary>
    public static int? Index(string kind, string stored)
    {
        if (!stored.StartsWith(kind, StringComparison.Ordinal)) return null;
        var digits = stored.AsSpan(kind.Length);
        if (digits.Length != 1 || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int k)) return null;
        return k < StoredKeys.ItemsPerKind ? k : null;
    }

    /// <summary>The three selection keys: hand, tray, box.</summary>
    public static readonly TextKey[] Keys = { StoredKeys.CurrentHand, StoredKeys.CurrentTray, StoredKeys.CurrentBox };

    /// <summary>The selection key of a shop tab: 0 hands, 1 trays, 2 boxes.</summary>
    public static TextKey KeyOf(int tab) => Keys[Math.Clamp(tab, 0, Keys.Length - 1)];

    /// <summary>Shows the selected tray; a stored name that is no tray shows none.</summary>
    public static void ShowTray(GameObject?[] trays)
    {
        if (Index(Tray, StoredKeys.CurrentTray.Read()) is int k && k < trays.Length) trays[k]?.SetActive(true);
    }

    /// <summary>The selected hand's material on every hand renderer; a stored name that is no hand changes nothing.</summary>
    public static void DressHands(IEnumerable<Renderer?> hands, Material?[] mats) => Dress(Hand, StoredKeys.CurrentHand, hands, mats);

    /// <summary>The selected box's material on every box renderer; a stored name that is no box changes nothing.</summary>
    public static void DressBoxes(IEnumerable<Renderer?> boxes, Material?[] mats) => Dress(Box, StoredKeys.CurrentBox, boxes, mats);

    static void Dress(string kind, TextKey key, IEnumerable<Renderer?> renderers, Material?[] mats)
    {
        if (Index(kind, key.Read()) is not int k || k >= mats.Length || mats[k] is not { } mat) return;
        foreach (var r in renderers)
            if (r is not null) r.sharedMaterial = mat;
    }
}
