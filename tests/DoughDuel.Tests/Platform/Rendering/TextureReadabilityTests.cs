/*
 * Checks when a texture's pixels can be read or painted, and how colours are stored. A texture
 * applied with makeNoLongerReadable keeps its pixels until ReleasePixels, which the tests call in
 * the renderer's place; a readable one keeps them through that call. Painted makes either kind,
 * and the last test checks that samples of the game's own art are of the first.
 */
using DoughDuel.Game.Art;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Platform.Rendering;

public class TextureReadabilityTests
{
    /// <summary>
    /// Built from whole byte values, so it comes back from byte storage unchanged and can be
    /// compared exactly.
    /// </summary>
    static readonly Color Tomato = Color.Rgb(230, 51, 26);

    static Texture2D Painted(string name, bool forGood)
    {
        var t = new Texture2D(4, 2, name);
        t.SetPixel(3, 1, Tomato);
        t.Apply(makeNoLongerReadable: forGood);
        return t;
    }

    [Fact]
    public void A_texture_painted_for_good_keeps_its_pixels_until_the_renderer_has_them()
    {
        var t = Painted("sauce", forGood: true);
        // Being unreadable does not yet block reads: GetPixel works for as long as HasPixels is
        // true.
        Assert.False(t.isReadable);
        Assert.True(t.HasPixels);
        Assert.Equal(Tomato, t.GetPixel(3, 1));
        // Four bytes a pixel, bottom row first: pixel (3, 1) of a 4-wide picture is the eighth.
        Assert.Equal(new byte[] { 230, 51, 26, 255 }, t.Rgba.Slice((1 * 4 + 3) * 4, 4).ToArray());
    }

    [Fact]
    public void Once_released_a_texture_painted_for_good_refuses_every_read_and_paint_by_name()
    {
        var t = Painted("sauce", forGood: true);
        t.ReleasePixels();
        Assert.False(t.HasPixels);
        // The arguments are valid, with eight colours for 4 × 2 pixels, so the released pixels are
        // the only ground for refusal.
        var faults = new Action[]
        {
            () => t.GetPixel(0, 0),
            () => t.SetPixel(0, 0, Color.white),
            () => t.SetPixels(new Color[8]),
            () => _ = t.Rgba.Length,
        };
        foreach (var fault in faults)
            Assert.Contains("'sauce'", Assert.Throws<InvalidOperationException>(fault).Message);
        // Its size and version still describe the copy on the GPU.
        Assert.Equal((4, 2, 1), (t.width, t.height, t.Version));
    }

    [Fact]
    public void A_readable_texture_keeps_its_pixels_through_a_release_and_can_be_painted_again()
    {
        var t = Painted("board", forGood: false);
        t.ReleasePixels();
        Assert.True(t.isReadable);
        Assert.True(t.HasPixels);
        Assert.Equal(Tomato, t.GetPixel(3, 1));
        t.SetPixel(0, 0, Color.white);
        t.Apply();
        // Version goes up with each Apply: one in Painted and one here make 2.
        Assert.Equal((Color.white, 2), (t.GetPixel(0, 0), t.Version));
    }

    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(0.498f, 127)]
    [InlineData(1.7f, 255)]
    [InlineData(-0.2f, 0)]
    public void A_colour_is_kept_as_the_gpu_takes_it_rounded_to_the_nearest_255th(float channel, int stored)
    {
        var t = new Texture2D(1, 1);
        t.SetPixel(0, 0, new Color(channel, channel, channel, channel));
        // 0.5 × 255 = 127.5 goes up to 128 and 0.498 × 255 = 126.99 to 127; 1.7 and -0.2 are held
        // to the ends of the range.
        Assert.Equal(Enumerable.Repeat((byte)stored, 4), t.Rgba.ToArray());
        Assert.Equal(stored / 255f, t.GetPixel(0, 0).r);
    }

    [Fact]
    public void A_whole_picture_is_painted_in_order_and_one_of_the_wrong_size_is_refused()
    {
        var t = new Texture2D(2, 2, "tile");
        t.SetPixels(new[] { Color.red, Color.green, Color.blue, Color.white });
        // Colours fill the bottom row from the left, then the row above, so the third one lands on
        // (0, 1).
        Assert.Equal((Color.red, Color.green, Color.blue, Color.white), (t.GetPixel(0, 0), t.GetPixel(1, 0), t.GetPixel(0, 1), t.GetPixel(1, 1)));
        var e = Assert.Throws<ArgumentException>(() => t.SetPixels(new Color[3]));
        Assert.Contains("'tile'", e.Message);
        Assert.Equal(Color.white, t.GetPixel(1, 1));
    }

    [Fact]
    public void The_game_art_is_painted_for_good_with_its_picture_intact_until_uploaded()
    {
        var textures = new[] { ArtTextures.Cheese, Icons.All[0].texture, FlagArt.DefaultCountry.texture, FlagArt.CountryIcons[0].texture };
        foreach (var t in textures)
        {
            Assert.False(t.isReadable);
            Assert.True(t.HasPixels);
            // Every fourth byte, from index 3, is an alpha; one above 128 shows that the picture
            // is not blank.
            Assert.Contains(t.Rgba.ToArray().Where((_, i) => i % 4 == 3), a => a > 128);
        }
    }
}
