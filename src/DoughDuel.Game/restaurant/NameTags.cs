using System.Globalization;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Restaurant;

/// <summary>
/// A cook's name tag: their flag as an inline picture, then the name exactly as typed (never
/// read as markup). A flag index outside the country table (an unmatched look-up stores one
/// past its end) shows the neutral default flag rather than a gap; the stored index is left as it is.
/// </summary>
public static class NameTags
{
    public const string FlagSet = "CountryIcons", DefaultFlagSet = "DefaultCountry";

    /// <summary>The flag picture for an index, followed by a space.</summary>
    public static string Flag(int index) => CountryTable.IsFlagIndex(index)
        ? $"<sprite=\"{FlagSet}\" index={index.ToString(CultureInfo.InvariantCulture)}> "
        : $"<sprite=\"{DefaultFlagSet}\" index=0> ";

    public static string Tag(int flagIndex, string name) => Flag(flagIndex) + Progression.ShownText.Of(name);

    /// <summary>The player's tag: the looked-up flag (the default one before any look-up has finished) and the stored name.</summary>
    public static string Player(string name) => Tag(StoredKeys.CountryIconSaved.Read(), name);

    /// <summary>
    /// The rival's tag from the stored flag text: anything but decimal digits (or a number too
    /// large to be one) would be no flag index, so it falls back to flag 0.
    /// </summary>
    public static string Rival(string countryIndex, string rivalName)
    {
        int index = countryIndex.Length > 0 && countryIndex.All(char.IsAsciiDigit)
            && int.TryParse(countryIndex, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        return Tag(index, rivalName);
    }
}
