using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Platform.UI;

/// <summary>Layout with the default measurer: a character is 0.55 em wide, a line 1.2 em high.</summary>
public class TextLayoutTests
{
    /// <summary>
    /// Builds a label on a canvas of its own, so an engine must already exist. Without a box the
    /// rectangle is 1000x600, which applies when Layout is called without a width.
    /// </summary>
    static Text NewText(string content, float fontSize = 100f, TextAlignment alignment = TextAlignment.TopLeft, Vector2? box = null)
    {
        var rt = UiWorld.Rect(UiWorld.NewCanvas().transform, "label", box ?? new Vector2(1000, 600));
        var t = rt.gameObject.AddComponent<Text>();
        t.text = content;
        t.fontSize = fontSize;
        t.alignment = alignment;
        return t;
    }

    /// <summary>
    /// Creates the engine before the body runs, so the objects the body makes have one to belong
    /// to.
    /// </summary>
    static void InWorld(Action test)
    {
        _ = new DoughDuel.Platform.Hosting.Engine(5);
        test();
    }

    [Fact]
    public void Words_wrap_at_spaces_and_the_break_space_is_dropped() => InWorld(() =>
    {
        // The first two words with their space take 9 * 55 = 495 and fit in 500; adding the third
        // would need 14 * 55 = 770. The space at the break counts towards neither line, which
        // leaves 4 * 55 = 220 for the second.
        var t = NewText("aaaa bbbb cccc");
        var layout = TextLayout.Layout(t, 500f);
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, layout.Runs.Select(r => r.Text));
        Assert.Equal(495f, layout.Lines[0].Width, 2);
        Assert.Equal(220f, layout.Lines[1].Width, 2);
        Assert.Equal(120f, layout.Runs[1].Y, 2);
        Assert.Equal(240f, layout.Height, 2);
    });

    [Fact]
    public void Without_wrapping_a_line_runs_past_the_width() => InWorld(() =>
    {
        var t = NewText("aaaa bbbb cccc");
        t.wrap = false;
        var layout = TextLayout.Layout(t, 500f);
        Assert.Single(layout.Lines);
        Assert.Equal(770f, layout.Width, 2);
    });

    [Fact]
    public void A_word_longer_than_the_line_breaks_between_characters() => InWorld(() =>
    {
        // Three characters take 165 and a fourth would reach 220, past the limit of 200, so ten
        // characters split into 3 + 3 + 3 + 1.
        var layout = TextLayout.Layout(NewText("aaaaaaaaaa"), 200f);
        Assert.Equal(new[] { "aaa", "aaa", "aaa", "a" }, layout.Runs.Select(r => r.Text));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 200f));
    });

    /// <summary>
    /// The text is 110 wide and 120 high in a 1000x600 box. Centring gives (1000 - 110) / 2 = 445
    /// and (600 - 120) / 2 = 240; the bottom right gives 890 and 480. Left and Top centre the axis
    /// they do not name.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.Center, 445f, 240f)]
    [InlineData(TextAlignment.BottomRight, 890f, 480f)]
    [InlineData(TextAlignment.Left, 0f, 240f)]
    [InlineData(TextAlignment.Top, 445f, 0f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAlignment alignment, float x, float y) => InWorld(() =>
    {
        var layout = TextLayout.Layout(NewText("ab", alignment: alignment));
        var run = Assert.Single(layout.Runs);
        Assert.Equal(x, run.X, 2);
        Assert.Equal(y, run.Y, 2);
        Assert.Equal(new Vector2(1000, 600), layout.BoxSize);
    });

    [Fact]
    public void Inline_sprite_is_a_line_high_square_followed_by_the_text() => InWorld(() =>
    {
        var dollar = new Sprite("dollar", new Texture2D(8, 8));
        // The set is registered under the name the tag uses, and this has to happen before the
        // layout looks the sprite up.
        SpriteAssets.Register("Dollar", new[] { dollar });
        var layout = TextLayout.Layout(NewText("<sprite=\"Dollar\" index=0> 50"), 1000f);
        var box = Assert.Single(layout.Sprites);
        Assert.Same(dollar, box.Sprite);
        Assert.Equal(0f, box.X, 2);
        Assert.Equal(0f, box.Y, 2);
        Assert.Equal(120f, box.Size, 2);
        var run = Assert.Single(layout.Runs);
        Assert.Equal(" 50", run.Text);
        Assert.Equal(120f, run.X, 2);
        // The sprite takes a square of 120, the line height, and the three characters of the text,
        // space included, add 165.
        Assert.Equal(120f + 3 * 55f, layout.Lines[0].Width, 2);
    });

    [Fact]
    public void Missing_inline_sprite_keeps_its_place_and_is_logged() => InWorld(() =>
    {
        var lines = new List<string>();
        // The list is locked because log messages may arrive from another thread while it is read.
        // For the same reason the test only looks for a message naming the set and does not count
        // messages.
        using var sink = Log.AddSink((_, m) => { lock (lines) lines.Add(m); });
        var layout = TextLayout.Layout(NewText("<sprite=\"NoSuchSet\" index=4>x"), 1000f);
        var box = Assert.Single(layout.Sprites);
        Assert.Null(box.Sprite);
        Assert.Equal(("NoSuchSet", 4), (box.Asset, box.Index));
        // The text still starts at 120, so a missing sprite does not shift what follows it.
        Assert.Equal(120f, layout.Runs[0].X, 2);
        lock (lines) Assert.Contains(lines, l => l.Contains("NoSuchSet"));
    });

    /// <summary>
    /// At size 50 the first run is 60 high on a line of 120, so it starts at y = 60 to end level
    /// with the larger one. Its width of 27.5 is where the second run begins.
    /// </summary>
    [Fact]
    public void Smaller_runs_share_the_line_bottom() => InWorld(() =>
    {
        var layout = TextLayout.Layout(NewText("<size=50>a</size>b"), 1000f);
        Assert.Equal(2, layout.Runs.Count);
        Assert.Equal(50f, layout.Runs[0].FontSize, 2);
        Assert.Equal(60f, layout.Runs[0].Height, 2);
        Assert.Equal(60f, layout.Runs[0].Y, 2);
        Assert.Equal(100f, layout.Runs[1].FontSize, 2);
        Assert.Equal(0f, layout.Runs[1].Y, 2);
        Assert.Equal(27.5f, layout.Runs[1].X, 2);
        Assert.Equal(120f, layout.Lines[0].Height, 2);
    });

    [Fact]
    public void Empty_lines_keep_their_height() => InWorld(() =>
    {
        // The breaks give four lines: a, an empty one, b and a last empty one after the trailing
        // newline. Empty lines produce no run, so b is at index 1, and it sits two lines down at
        // 240.
        var layout = TextLayout.Layout(NewText("a\n\nb\n"), 1000f);
        Assert.Equal(4, layout.Lines.Count);
        Assert.Equal(480f, layout.Height, 2);
        Assert.Equal(240f, layout.Runs[1].Y, 2);
    });

    [Fact]
    public void Colour_tags_and_the_text_colour_reach_the_runs() => InWorld(() =>
    {
        var t = NewText("<color=#FF0000>no</color> yes");
        t.color = Color.black.WithAlpha(0.5f);
        var layout = TextLayout.Layout(t, 1000f);
        // The tag replaces the red, green and blue of the text colour, but the text's alpha of 0.5
        // still applies, so fading a label fades its coloured parts too.
        Assert.Equal(new Color(1, 0, 0, 0.5f), layout.Runs[0].Color);
        Assert.Equal(Color.black.WithAlpha(0.5f), layout.Runs[1].Color);
    });

    [Fact]
    public void Auto_size_shrinks_until_the_text_fits() => InWorld(() =>
    {
        // Ten characters take 550 at full size, twice the box width, so the largest scale that
        // fits is 0.5. The range checked below lets the search stop slightly short of that but not
        // above it.
        var t = NewText("aaaaaaaaaa", box: new Vector2(275, 200));
        t.wrap = false;
        t.autoSize = true;
        t.minFontSize = 10f;
        var layout = TextLayout.Layout(t);
        Assert.True(layout.Width <= 275.01f, $"width {layout.Width}");
        Assert.InRange(layout.FontScale, 0.49f, 0.5f);
    });

    [Fact]
    public void Line_spacing_spreads_the_lines() => InWorld(() =>
    {
        var t = NewText("a\nb");
        t.lineSpacing = 1.5f;
        var layout = TextLayout.Layout(t, 1000f);
        // The spacing factor stretches the line pitch to 1.5 * 120 = 180, and the total height
        // counts it for both lines.
        Assert.Equal(180f, layout.Lines[1].Y, 2);
        Assert.Equal(360f, layout.Height, 2);
    });

    [Fact]
    public void Auto_size_of_wrapped_text_shrinks_until_the_lines_fit_the_height() => InWorld(() =>
    {
        // At full size the text wraps to two lines, 240 high in a box of 130. Shrinking also
        // changes where lines break, so the fit has to be judged on text wrapped anew at the
        // smaller scale.
        var t = NewText("aaaa bbbb cccc dddd", box: new Vector2(500, 130));
        t.autoSize = true;
        t.minFontSize = 20f;
        var layout = TextLayout.Layout(t);
        Assert.True(layout.Height <= 130.01f, $"height {layout.Height}");
        Assert.True(layout.FontScale < 1f);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 500.01f));
    });

    /// <summary>
    /// An unchanged label returns the same layout object. The second change is made on the
    /// transform and not on the Text, so the cached layout must also depend on the rectangle's
    /// size.
    /// </summary>
    [Fact]
    public void Changing_the_text_or_its_rectangle_gives_a_fresh_layout() => InWorld(() =>
    {
        var t = NewText("one two");
        var first = TextLayout.Layout(t);
        Assert.Same(first, TextLayout.Layout(t));
        t.text = "three";
        Assert.Equal("three", Assert.Single(TextLayout.Layout(t).Runs).Text);
        ((RectTransform)t.transform).sizeDelta = new Vector2(200, 600);
        Assert.Equal(200f, TextLayout.Layout(t).BoxSize.X);
    });

    /// <summary>
    /// Ignores font size and weight, so its results cannot be mistaken for those of the default
    /// measurer.
    /// </summary>
    sealed class MonoMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * 10f;
        public float LineHeight(float fontSize) => 30f;
    }

    [Fact]
    public void The_installed_measurer_decides_the_layout() => InWorld(() =>
    {
        var t = NewText("ab cd");
        var before = TextLayout.Layout(t, 1000f);
        // Current is shared by all layouts, so the finally block must put the default back, or
        // later tests would measure with this one. At 10 per character the text needs 50, more
        // than the 30 allowed, and wraps into two lines of 30.
        TextMeasurer.Current = new MonoMeasurer();
        try
        {
            var layout = TextLayout.Layout(t, 30f);
            Assert.Equal(new[] { "ab", "cd" }, layout.Runs.Select(r => r.Text));
            Assert.Equal(60f, layout.Height);
            // The text and width match the earlier call, so only the change of measurer can be the
            // reason for a new layout.
            Assert.NotSame(before, TextLayout.Layout(t, 1000f));
        }
        finally { TextMeasurer.Current = TextMeasurer.Approximate; }
    });

    [Fact]
    public void Plain_text_shows_tags_as_typed() => InWorld(() =>
    {
        var t = NewText("<b>x</b>");
        t.richText = false;
        Assert.Equal("<b>x</b>", Assert.Single(TextLayout.Layout(t, 2000f).Runs).Text);
    });
}
