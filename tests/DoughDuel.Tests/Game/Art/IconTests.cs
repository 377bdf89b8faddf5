/*
 * Checks the painted icon textures pixel by pixel and the lists that name them. The centring test
 * walks general icons, topping icons and character faces in one pass, measuring each and pasting
 * it onto a contact sheet, which is saved only if every icon passes. The other tests compare icon
 * names with the enums and the topping list, and sample rows of the window icon at two sizes.
 */
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Art;

public class IconTests
{
    static IEnumerable<Sprite> Every => Icons.All.Concat(ToppingIcons.All).Concat(CharacterArt.Faces);

    [Fact]
    public void Every_icon_is_painted_centred_and_uncut()
    {
        // Ten columns by six rows of 136-pixel cells. Index 23 goes to column 3, row 2, so its
        // corner is at pixel (412, 276).
        var sheet = new PreviewRenderer(10 * 136, 6 * 136, Color.Rgb(90, 120, 170));
        int i = 0;
        foreach (var s in Every)
        {
            var t = s.texture;
            sheet.Paste(t, (i % 10) * 136 + 4, (i / 10) * 136 + 4);
            i++;
            double sum = 0, cx = 0, cy = 0;
            int edge = 0;
            for (int y = 0; y < t.height; y++)
                for (int x = 0; x < t.width; x++)
                {
                    float a = t.GetPixel(x, y).a;
                    sum += a;
                    cx += a * x;
                    cy += a * y;
                    if ((x == 0 || y == 0 || x == t.width - 1 || y == t.height - 1) && a > 0.05f) edge++;
                }
            // The mean alpha must exceed 0.15, which also keeps sum above zero for the divisions
            // below.
            Assert.True(sum > t.width * t.height * 0.15, $"{s.name} is nearly empty");
            Assert.Equal(0, edge);
            Assert.InRange(cx / sum / t.width, 0.35, 0.65);
            Assert.InRange(cy / sum / t.height, 0.35, 0.65);
        }
        sheet.Save(Path.Combine(PreviewRenderer.OutputDir, "icons.png"));
    }

    [Fact]
    public void Icons_carry_the_names_rich_text_asks_for()
    {
        var names = Icons.All.Select(s => s.name).ToHashSet();
        foreach (var n in new[] { "Dollar", "Circle", "Tri", "Star", "Square", "Timer", "KETCHEP", "MUSTERED", "GREENCHILE", "Happy", "Normal", "Angry" })
            Assert.Contains(n, names);
        // The set drops duplicates, so equal counts mean that no two icons share a name.
        Assert.Equal(names.Count, Icons.All.Count);
        Assert.Equal(Enum.GetNames<SauseType>(), Icons.Sauces.Select(s => s.name));
        Assert.Equal(ToppingArt.Placeable.Select(k => k.ToString()), ToppingIcons.All.Select(s => s.name));
    }

    [Fact]
    public void A_kind_that_is_no_topping_gets_an_empty_icon_not_an_error()
    {
        var s = ToppingIcons.Get(IngridientTypes.Cheese);
        Assert.Equal("Cheese", s.name);
        // Rgba holds four values a pixel, and index 3 of each four is the alpha.
        var alpha = s.texture.Rgba.ToArray().Where((_, i) => i % 4 == 3);
        Assert.All(alpha, a => Assert.Equal(0, a));
    }
    [Theory]
    [InlineData(64)]
    [InlineData(32)]
    public void The_window_icon_is_a_slice_wide_at_the_top_and_pointed_at_the_bottom(int size)
    {
        var t = AppIcon.Paint(size);
        Assert.Equal((size, size), (t.width, t.height));
        // Rows from the bottom (texture rows start there): how much of each row is painted.
        float Row(float v)
        {
            // A height of 0.2 is row 12 at size 64 and row 6 at size 32.
            int y = (int)(v * size), painted = 0;
            for (int x = 0; x < size; x++) if (t.GetPixel(x, y).a > 0.5f) painted++;
            return painted / (float)size;
        }
        Assert.Equal(0f, Row(0.02f));
        Assert.InRange(Row(0.2f), 0.05f, 0.4f);
        Assert.InRange(Row(0.75f), 0.7f, 0.95f);
        Assert.Equal(0f, Row(0.97f));
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) }) Assert.Equal(0f, t.GetPixel(x, y).a);
        Assert.Equal(1f, t.GetPixel(size / 2, size / 2).a, 2);
    }
}
