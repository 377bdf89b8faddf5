using System.Globalization;
using DoughDuel.Game.Art;

namespace DoughDuel.Game.Progression;

/// <summary>The cooks' name tags: the country's flag as an inline sprite, then the name.</summary>
public static class NameTags
{
    /// <summary>The player's tag; a player whose country is not known yet shows the default flag.</summary>
    public static string Player()
    {
        int flag = StoredKeys.CountryIconSaved.Read(-1);
        string set = flag < 0 ? ResultArt.DefaultFlagSet : FlagArt.SetName;
        return Tag(set, Math.Max(0, flag).ToString(CultureInfo.InvariantCulture), StoredKeys.Username.Read(""));
    }

    /// <summary>The rival's tag, with the flag drawn for it at the order.</summary>
    public static string Rival() => Tag(FlagArt.SetName, StoredKeys.EnemyCountry.Read(), StoredKeys.Username2.Read());

    static string Tag(string set, string index, string name) => "<sprite=\"" + set + "\" index=" + index + "> " + name;
}
