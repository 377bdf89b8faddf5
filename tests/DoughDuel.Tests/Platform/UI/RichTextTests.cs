/*
 * Pins down the markup that RichText.Parse accepts and the runs it produces: text, line breaks and
 * inline sprites, with size, colour and bold carried on the runs. Tests parse a short string and
 * inspect the runs in order, or flatten them with Visible to compare what a reader would see. Two
 * rules matter most: markup that cannot be understood is shown as typed, and text passed through
 * RichText.Escape can never open a tag.
 */
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Platform.UI;

public class RichTextTests
{
    /// <summary>
    /// Flattens runs to what is seen on screen. A sprite becomes a visible marker, so a tag wrongly
    /// parsed as a sprite makes the comparison with the source text fail.
    /// </summary>
    static string Visible(List<RichRun> runs) =>
        string.Concat(runs.Select(r => r.Kind switch { RichRunKind.Text => r.Text, RichRunKind.LineBreak => "\n", _ => "[sprite]" }));

    /// <summary>
    /// The set name may stand in double quotes, single quotes or none, and tag and attribute names
    /// ignore case. The text after the tag must survive with its leading space.
    /// </summary>
    [Theory]
    [InlineData("<sprite=\"Dollar\" index=0>", "Dollar", 0, "")]
    [InlineData("<sprite=\"Circle\" index=0> ", "Circle", 0, " ")]
    [InlineData("<sprite=\"CountryIcons\" index=12>", "CountryIcons", 12, "")]
    [InlineData("<sprite=Tri index=3> TRIANGLE", "Tri", 3, " TRIANGLE")]
    [InlineData("<SPRITE='Star' INDEX=1>", "Star", 1, "")]
    public void Sprite_tags_name_their_set_and_index(string source, string asset, int index, string after)
    {
        var runs = RichText.Parse(source);
        var sprite = Assert.Single(runs, r => r.Kind == RichRunKind.Sprite);
        Assert.Equal(asset, sprite.SpriteAsset);
        Assert.Equal(index, sprite.SpriteIndex);
        Assert.Equal(after, string.Concat(runs.Where(r => r.Kind == RichRunKind.Text).Select(r => r.Text)));
    }

    [Fact]
    public void Flag_tag_built_from_a_number_reads_that_flag()
    {
        int flag = 12;
        var runs = RichText.Parse("<sprite=\"CountryIcons\" index=" + flag + "> Marco");
        Assert.Equal(RichRunKind.Sprite, runs[0].Kind);
        Assert.Equal(12, runs[0].SpriteIndex);
        Assert.Equal(" Marco", runs[1].Text);
    }

    /// <summary>
    /// A bare number after the equals sign is read as an index, not as a set name. The set is then
    /// null, which leaves the choice of the default to whoever draws the run.
    /// </summary>
    [Theory]
    [InlineData("<sprite=7>")]
    [InlineData("<sprite index=7>")]
    public void Sprite_without_a_set_name_uses_the_default_set(string source)
    {
        var run = Assert.Single(RichText.Parse(source));
        Assert.Equal(RichRunKind.Sprite, run.Kind);
        Assert.Null(run.SpriteAsset);
        Assert.Equal(7, run.SpriteIndex);
    }

    /// <summary>
    /// Sizes nest like a stack, and a percentage applies to the size around it. With a base of 40:
    /// a is 60, b is 50% of 60 = 30, c returns to 60, d to the base 40, and e is 200% of 40 = 80.
    /// </summary>
    [Fact]
    public void Size_tags_set_absolute_and_relative_sizes_and_close_in_order()
    {
        var runs = RichText.Parse("<size=60>a<size=50%>b</size>c</size>d<size=200%>e");
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, runs.Select(r => r.Text));
        Assert.Equal(60f, runs[0].Size.Resolve(40f));
        Assert.Equal(30f, runs[1].Size.Resolve(40f));
        Assert.Equal(60f, runs[2].Size.Resolve(40f));
        Assert.Equal(40f, runs[3].Size.Resolve(40f));
        Assert.Equal(80f, runs[4].Size.Resolve(40f));
    }

    [Fact]
    public void Price_label_has_a_small_first_line_then_the_amount_and_the_dollar()
    {
        // The newline becomes a run of its own, so the amount is at index 2, and its trailing
        // space is kept as the gap before the sprite. The absolute size 30 ignores the base of 48,
        // which applies again once the tag closes.
        var runs = RichText.Parse("<size=30>BUY</size>\n250 <sprite=\"Dollar\" index=0>");
        Assert.Equal(RichRunKind.Text, runs[0].Kind);
        Assert.Equal(("BUY", 30f), (runs[0].Text, runs[0].Size.Resolve(48f)));
        Assert.Equal(RichRunKind.LineBreak, runs[1].Kind);
        Assert.Equal(("250 ", 48f), (runs[2].Text, runs[2].Size.Resolve(48f)));
        Assert.Equal(("Dollar", 0), (runs[3].SpriteAsset, runs[3].SpriteIndex));
    }

    /// <summary>
    /// Covers six, eight and three hex digits, a colour name and a quoted value. The last pair of
    /// eight digits is alpha, 0x80 = 128 of 255, and three digits are doubled, so F00 equals
    /// FF0000. After the closing tag the colour is null, meaning that no tag sets one.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>x</color>y", 1f, 0f, 0f, 1f)]
    [InlineData("<color=#00FF0080>x</color>y", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("<color=red>x</color>y", 1f, 0f, 0f, 1f)]
    [InlineData("<color=\"#0000FF\">x</color>y", 0f, 0f, 1f, 1f)]
    [InlineData("<color=#F00>x</color>y", 1f, 0f, 0f, 1f)]
    public void Colour_tags_colour_their_text_until_closed(string source, float r, float g, float b, float a)
    {
        var runs = RichText.Parse(source);
        Assert.Equal(new Color(r, g, b, a), runs[0].Color);
        Assert.Equal("y", runs[1].Text);
        Assert.Null(runs[1].Color);
    }

    [Fact]
    public void Newlines_and_br_tags_both_break_lines()
    {
        var runs = RichText.Parse("ORDER\n#3<br>DAY 1");
        Assert.Equal("ORDER\n#3\nDAY 1", Visible(runs));
        Assert.Equal(2, runs.Count(r => r.Kind == RichRunKind.LineBreak));
    }

    [Fact]
    public void Bold_tags_mark_their_runs()
    {
        var runs = RichText.Parse("<b>MAXED!</b> now");
        Assert.True(runs[0].Bold);
        Assert.False(runs[1].Bold);
    }

    /// <summary>
    /// The cases cover a missing, non-numeric or absent index, an extra attribute, an unclosed
    /// quote, bad sizes and colours, an unsupported tag and stray angle brackets. The whole source
    /// must come back, closing tags included, so a rejected tag loses no characters.
    /// </summary>
    [Theory]
    [InlineData("<sprite=\"CountryIcons\" index=> Bob")]
    [InlineData("<sprite=\"Dollar\">")]
    [InlineData("<sprite=\"Dollar\" index=x>")]
    [InlineData("<sprite=\"Dollar\" index=1 tint=1>")]
    [InlineData("<sprite=\"Dollar index=1>")]
    [InlineData("<size=abc>x")]
    [InlineData("<size=-5>x")]
    [InlineData("<color=#GG0000>x")]
    [InlineData("<color=#12345>x")]
    [InlineData("<color=teal>x")]
    [InlineData("<i>slanted</i>")]
    [InlineData("3 < 5 and 7 > 2")]
    [InlineData("<size=60")]
    [InlineData("<>")]
    [InlineData("a <b")]
    public void Unknown_or_malformed_tags_are_shown_literally(string source)
    {
        var runs = RichText.Parse(source);
        Assert.Equal(source, Visible(runs));
        Assert.DoesNotContain(runs, r => r.Kind == RichRunKind.Sprite);
    }

    /// <summary>
    /// The lone bracket is followed by a second one before any closing bracket. The parser must
    /// give up on the first alone and still recognise the bold tag that starts at the second.
    /// </summary>
    [Fact]
    public void A_bad_tag_does_not_swallow_the_good_tag_after_it()
    {
        var runs = RichText.Parse("a < <b>c</b>");
        Assert.Equal("a < c", Visible(runs));
        Assert.True(runs.Single(r => r.Text == "c").Bold);
    }

    /// <summary>
    /// Stray closing tags are swallowed instead of shown, and they do not split the text: a and b
    /// end up in a single run at the base size.
    /// </summary>
    [Fact]
    public void Closing_tags_with_nothing_open_change_nothing()
    {
        var runs = RichText.Parse("a</b></size></color>b");
        var run = Assert.Single(runs);
        Assert.Equal("ab", run.Text);
        Assert.Equal(RichSize.Base, run.Size);
    }

    [Fact]
    public void Empty_and_null_text_give_no_runs()
    {
        Assert.Empty(RichText.Parse(""));
        Assert.Empty(RichText.Parse(null));
    }

    /// <summary>
    /// The inputs include valid tags, unbalanced brackets and plain text, all of which must come
    /// back exactly as typed.
    /// </summary>
    [Theory]
    [InlineData("<b>Bob</b>")]
    [InlineData("<sprite=\"Dollar\" index=0>")]
    [InlineData("<sprite=3>")]
    [InlineData("<color=red>x</color><size=200>y")]
    [InlineData("<lt>")]
    [InlineData("<<<b>>")]
    [InlineData("a < b > c")]
    [InlineData("plain")]
    public void Escaped_text_shows_every_character_as_typed_and_opens_no_tag(string typed)
    {
        // A real sprite tag stands before the escaped text, as with a flag before a player's name.
        // Finding just that one sprite shows that markup around the escaped part still works while
        // none inside it does.
        var runs = RichText.Parse("<sprite=\"CountryIcons\" index=4> " + RichText.Escape(typed));
        Assert.Equal("[sprite] " + typed, Visible(runs));
        Assert.Single(runs, r => r.Kind == RichRunKind.Sprite);
        // Style tags leave no trace in the visible text apart from their absence, so bold, colour
        // and size are checked on the runs as well.
        Assert.All(runs, r => Assert.False(r.Bold));
        Assert.All(runs, r => Assert.Null(r.Color));
        Assert.All(runs, r => Assert.Equal(RichSize.Base, r.Size));
    }
}
