/*
 * Checks how a name travels from typed text to what a label displays. NameTags.Player and
 * NameTags.Rival return rich text, which Seen parses back into one readable string so that flags
 * and literal characters compare together. PlayerName.Clean is tested on raw input, and the last
 * test follows a name from the input field through storage to the applicant card.
 */
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Restaurant;

/// <summary>Name tags: the flag chosen from the stored index, and typed names shown exactly as typed.</summary>
public class NameTagTests
{
    /// <summary>What a reader sees: text as it stands, each inline picture as [set#index].</summary>
    static string Seen(string rich) => string.Concat(RichText.Parse(rich).Select(r => r.Kind switch
    {
        RichRunKind.Sprite => $"[{r.SpriteAsset}#{r.SpriteIndex}]",
        RichRunKind.LineBreak => "\n",
        _ => r.Text,
    }));

    /// <summary>
    /// Index 262 is the last with a picture in the set. From 263 on, and when nothing is stored,
    /// the default flag stands in.
    /// </summary>
    [Theory]
    [InlineData(null, "[DefaultCountry#0] Ana")]
    [InlineData(0, "[CountryIcons#0] Ana")]
    [InlineData(250, "[CountryIcons#250] Ana")]
    [InlineData(262, "[CountryIcons#262] Ana")]
    [InlineData(263, "[DefaultCountry#0] Ana")]
    [InlineData(264, "[DefaultCountry#0] Ana")]
    public void The_players_flag_is_the_looked_up_one_and_the_default_flag_when_there_is_none_in_the_set(int? stored, string seen)
    {
        _ = new Engine(1);
        if (stored is int v) PlayerPrefs.SetInt("CountryIconSaved", v);

        Assert.Equal(seen, Seen(NameTags.Player("Ana")));
        // Building the tag must not write the preference: an index outside the set stays stored,
        // and a missing key still reads as -1.
        Assert.Equal(stored ?? -1, PlayerPrefs.GetInt("CountryIconSaved", -1));
    }

    /// <summary>
    /// Text that is no int gives flag 0, be it empty or, like 99999999999, too large, and so does a
    /// negative number. 300 parses but lies outside the set, so it gets the default flag instead.
    /// </summary>
    [Theory]
    [InlineData("17", "Luigi", "[CountryIcons#17] Luigi")]
    [InlineData("261", "Luigi", "[CountryIcons#261] Luigi")]
    [InlineData("300", "Luigi", "[DefaultCountry#0] Luigi")]
    [InlineData("99999999999", "Luigi", "[CountryIcons#0] Luigi")]
    [InlineData("-3", "Luigi", "[CountryIcons#0] Luigi")]
    [InlineData("", "Mo", "[CountryIcons#0] Mo")]
    public void The_rivals_flag_comes_from_its_stored_text(string stored, string name, string seen) =>
        Assert.Equal(seen, Seen(NameTags.Rival(stored, name)));

    /// <summary>
    /// Each name holds a "&lt;" that the rich text parser could take for a tag. The last has no
    /// closing bracket at all.
    /// </summary>
    [Theory]
    [InlineData("<b>Bob</b>")]
    [InlineData("<sprite=Dollar>")]
    [InlineData("<sprite=2>")]
    [InlineData("<size=300>BIG")]
    [InlineData("<color=red>x")]
    [InlineData("a<b")]
    public void A_name_with_markup_shows_its_characters(string typed)
    {
        _ = new Engine(1);
        PlayerPrefs.SetInt("CountryIconSaved", 5);
        Assert.Equal("[CountryIcons#5] " + typed, Seen(NameTags.Player(typed)));
    }

    /// <summary>
    /// The limit counts UTF-16 chars, and the escaped emoji takes two. After 15 letters it would
    /// end at 17, so it is dropped whole, not split; after 14 it just fits. Spaces are trimmed
    /// after the cut as well: "Chef Pepperoni  Jr" cut at 16 ends in two spaces, which go.
    /// </summary>
    [Theory]
    [InlineData("Bob", "Bob")]
    [InlineData("  Bob  ", "Bob")]
    [InlineData("Bo\u0007b\r\n", "Bob")]
    [InlineData("\tAnna Maria\u0000", "Anna Maria")]
    [InlineData("ABCDEFGHIJKLMNOPQRST", "ABCDEFGHIJKLMNOP")]
    [InlineData("ABCDEFGHIJKLMNO\U0001F355", "ABCDEFGHIJKLMNO")]
    [InlineData("ABCDEFGHIJKLMN\U0001F355", "ABCDEFGHIJKLMN\U0001F355")]
    [InlineData("Chef Pepperoni Jr", "Chef Pepperoni J")]
    [InlineData("Chef Pepperoni  Jr", "Chef Pepperoni")]
    [InlineData("\u0001\u0002", "")]
    public void A_typed_name_loses_control_characters_and_outer_spaces_and_keeps_16_characters(string typed, string kept) =>
        Assert.Equal(kept, PlayerName.Clean(typed));

    [Fact]
    public void The_restaurant_stores_a_cleaned_name_and_its_applicant_card_shows_markup_as_typed()
    {
        var w = new RestaurantWorld(2);
        w.Menu.usernameInputField!.text = "  <b>Bob</b>\u0007";
        w.Menu.SetUsername();
        Assert.Equal("<b>Bob</b>", PlayerPrefs.GetString("Username", ""));

        w.Press(RestaurantScreenBuilder.StartButtonName);
        w.Press(RestaurantScreenBuilder.ApplyButtonName);
        Assert.True(w.Host.RunUntil(() => w.Menu._FirstApplicantName!.gameObject.activeSelf, 60 * 5));
        Assert.Equal("<b>Bob</b>", Seen(w.Menu._FirstApplicantName!.text));
        // The text alone could match even if a tag had been obeyed somewhere, so the runs are also
        // checked for bold.
        Assert.All(RichText.Parse(w.Menu._FirstApplicantName.text), r => Assert.False(r.Bold));
    }
}
