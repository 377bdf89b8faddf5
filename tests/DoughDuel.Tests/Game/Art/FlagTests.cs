using DoughDuel.Game.Art;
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
        using (Log.AddSink((_, line) => { lock (lines) lines.Add(line); }))
            flags = FlagArt.CountryIcons;
        Assert.Equal(263, flags.Count);
        Assert.Equal("abkhazia", flags[0].name);
        Assert.Equal("bhutan 1", flags[29].name);
        Assert.Equal("zimbabwe", flags[262].name);
        Assert.DoesNotContain(lines, l => l.Contains("FlagArt"));
        // All flags share one atlas, each in its own cell.
        Assert.All(flags, f => Assert.Same(flags[0].texture, f.texture));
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
                    if (c.a > 0.99f) { opaque++; colours.Add(c); }
                }
            Assert.True(opaque > FlagArt.Width * FlagArt.Height * 0.9, $"{f.name} leaves its cell empty");
            Assert.True(colours.Count >= 2, $"{f.name} is a single colour");
        }
    }
}
