/*
 * Checks the flag pictures against the country table: their number and order, their shared atlas,
 * and that each cell is filled with more than one colour. Countries fall into two groups, those
 * with a design of their own and those painted as a badge with initials, and FlagArt.Design tells
 * them apart by its text. The pixel tests read the atlas through each sprite's rect, so they
 * depend on the rects being in whole pixels of that texture.
 */
using DoughDuel.Game.Art;
using DoughDuel.Game.Restaurant;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Art;

public class FlagTests
{
    [Fact]
    public void There_is_one_readable_flag_per_country_in_table_order()
    {
        var lines = new List<string>();
        IReadOnlyList<Sprite> flags;
        // Collects log lines while the icons are fetched, so that a message naming FlagArt fails
        // the test below. The list is locked because lines may arrive from several threads.
        using (Log.AddSink((_, line) => { lock (lines) lines.Add(line); }))
            flags = FlagArt.CountryIcons;
        // The count and the names at the start, middle and end pin the order, which matters
        // because icons are looked up by a country's index in the table.
        Assert.Equal(263, flags.Count);
        Assert.Equal("abkhazia", flags[0].name);
        Assert.Equal("bhutan 1", flags[29].name);
        Assert.Equal("zimbabwe", flags[262].name);
        Assert.DoesNotContain(lines, l => l.Contains("FlagArt"));
        // All flags share one atlas, each in its own cell.
        Assert.All(flags, f => Assert.Same(flags[0].texture, f.texture));
        // If two flags had the same rect, the distinct count would drop below the number of flags.
        Assert.Equal(flags.Count, flags.Select(f => f.rect).Distinct().Count());
        var sheet = new PreviewRenderer(flags[0].texture.width, flags[0].texture.height, Color.Rgb(90, 120, 170)).Paste(flags[0].texture, 0, 0);
        sheet.Save(Path.Combine(PreviewRenderer.OutputDir, "flags.png"));
    }

    [Fact]
    public void A_flag_fills_its_cell_and_is_not_a_blank()
    {
        foreach (var f in FlagArt.CountryIcons)
        {
            var colours = new HashSet<Color>();
            int opaque = 0;
            for (int y = 0; y < FlagArt.Height; y++)
                for (int x = 0; x < FlagArt.Width; x++)
                {
                    var c = f.texture.GetPixel((int)f.rect.X + x, (int)f.rect.Y + y);
                    // Pixels that are not fully opaque are left out, so a soft edge cannot pass as
                    // a second colour.
                    if (c.a > 0.99f) { opaque++; colours.Add(c); }
                }
            // Up to a tenth of the cell may be transparent, which leaves room for shaped edges.
            Assert.True(opaque > FlagArt.Width * FlagArt.Height * 0.9, $"{f.name} leaves its cell empty");
            Assert.True(colours.Count >= 2, $"{f.name} is a single colour");
        }
    }

    /// <summary>The forty most populous countries and every member of the European Union, as the table spells them.</summary>
    public static readonly string[] MustHaveTheirOwnFlag =
    {
        "india", "china", "united states", "indonesia", "pakistan", "nigeria", "brazil", "bangladesh", "russia", "ethiopia",
        "mexico", "japan", "egypt", "philippines", "democratic republic of congo", "vietnam", "iran", "turkey", "germany", "thailand",
        "united kingdom", "tanzania", "france", "south africa", "italy", "kenya", "myanmar", "colombia", "south korea", "sudan",
        "uganda", "spain", "algeria", "iraq", "argentina", "afghanistan", "yemen", "canada", "republic of poland", "morocco",
        "austria", "belgium", "bulgaria", "croatia", "cyprus", "czech republic", "denmark", "estonia", "finland", "greece",
        "hungary", "ireland", "latvia", "lithuania", "luxembourg", "malta", "netherlands", "portugal", "romania", "slovakia",
        "slovenia", "sweden",
    };

    [Fact]
    public void The_common_countries_have_a_design_of_their_own_and_every_design_names_a_table_country()
    {
        // Guards the spelling first: a name missing from the table would make the design check
        // below meaningless.
        Assert.All(MustHaveTheirOwnFlag, c => Assert.Contains(c, CountryTable.Names));
        Assert.All(MustHaveTheirOwnFlag, c => Assert.DoesNotContain("badge", FlagArt.Design(c)));
        // At least one country must be described as a badge; otherwise a change in that wording
        // would let the check above pass without testing anything.
        Assert.Contains(CountryTable.Names, c => FlagArt.Design(c).StartsWith("badge"));
    }

    /// <summary>
    /// The cases cover single words and phrases: a four-letter word is kept whole, the longer
    /// "tokelau" gives its first two letters, and phrases give one letter per word, leaving out
    /// "and" and "of".
    /// </summary>
    [Theory]
    [InlineData("nato", "NATO")]
    [InlineData("guam", "GUAM")]
    [InlineData("tokelau", "TO")]
    [InlineData("united nations", "UN")]
    [InlineData("northern marianas islands", "NMI")]
    [InlineData("saint kitts and nevis", "SKN")]
    [InlineData("isle of man", "IM")]
    [InlineData("british indian ocean territory", "BIOT")]
    public void A_badge_carries_the_countrys_initials(string country, string initials) =>
        Assert.Equal(initials, FlagArt.Initials(country));

    [Theory]
    [InlineData("tokelau", "TO")]
    [InlineData("nato", "NATO")]
    [InlineData("isle of man", "IM")]
    public void A_country_without_a_design_is_painted_as_its_initials_badge(string country, string initials)
    {
        // The design text of a badge ends with its initials, so the last word is compared.
        Assert.Equal(initials, FlagArt.Design(country).Split(' ')[^1]);
        // Works because the icons are in the same order as the table's names.
        var flag = FlagArt.CountryIcons[CountryTable.Names.ToList().IndexOf(country)];
        // Letters are white on a coloured field: the cell has white pixels in its middle band.
        int white = 0;
        // Scans the middle half of the cell's rows, across the full width.
        for (int y = FlagArt.Height / 4; y < FlagArt.Height * 3 / 4; y++)
            for (int x = 0; x < FlagArt.Width; x++)
                if (flag.texture.GetPixel((int)flag.rect.X + x, (int)flag.rect.Y + y) is { r: > 0.95f, g: > 0.95f, b: > 0.95f }) white++;
        // At least 20 white pixels show that letters were drawn. The upper limit is a third of the
        // cell, which is two thirds of the scanned band, so a plain white field fails.
        Assert.InRange(white, 20, FlagArt.Width * FlagArt.Height / 3);
    }

    [Fact]
    public void The_default_flag_is_a_set_of_its_own_with_one_picture()
    {
        var flag = FlagArt.DefaultCountry;
        Assert.Equal("DefaultCountry", flag.name);
        // The rect keeps its width in Z, after the X and Y of its corner.
        Assert.Equal(FlagArt.Width, (int)flag.rect.Z);
        // The default flag has its own texture and is not a cell of the country atlas.
        Assert.NotSame(FlagArt.CountryIcons[0].texture, flag.texture);
    }
}
