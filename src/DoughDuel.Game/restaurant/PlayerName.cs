using System.Text;

namespace DoughDuel.Game.Restaurant;

/// <summary>What a typed name may be: no control characters, no surrounding spaces, at most <see cref="MaxLength"/> characters.</summary>
public static class PlayerName
{
    /// <summary>What fits a name tag beside its flag on the narrowest card.</summary>
    public const int MaxLength = 16;

    /// <summary>The name without control characters and surrounding spaces, cut to the limit (never inside a character pair).</summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var sb = new StringBuilder(typed.Length);
        foreach (var rune in typed.EnumerateRunes())
            if (!Rune.IsControl(rune)) sb.Append(rune.ToString());
        var trimmed = sb.ToString().Trim();
        if (trimmed.Length <= MaxLength) return trimmed;
        int cut = char.IsHighSurrogate(trimmed[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return trimmed[..cut].TrimEnd();
    }
}
