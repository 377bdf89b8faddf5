using DoughDuel.Game.Restaurant;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Progression;

/// <summary>
/// A text from the store as a screen shows it. The store may hold anything a player edited into
/// it, so control characters are dropped, the text is cut to what a name tag holds, and nothing of
/// it is read as markup.
/// </summary>
public static class ShownText
{
    public static string Of(string? stored) => RichText.Escape(PlayerName.Clean(stored));
}
