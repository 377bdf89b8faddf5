using DoughDuel.Game.Art;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Platform.Rendering;

public class TextureReadabilityTests
{
    static readonly Color Tomato = new(0.9f, 0.2f, 0.1f, 1f);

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
        Assert.False(t.isReadable);
        Assert.True(t.HasPixels);
        Assert.Equal(Tomato, t.GetPixel(3, 1));
        Assert.Equal(Tomato, t.Pixels[1 * 4 + 3]);
    }

    [Fact]
    public void Once_released_a_texture_painted_for_good_refuses_every_read_and_paint_by_name()
    {
        var t = Painted("sauce", forGood: true);
        t.ReleasePixels();
        Assert.False(t.HasPixels);
        var faults = new Action[]
        {
            () => t.GetPixel(0, 0),
            () => t.SetPixel(0, 0, Color.white),
            () => _ = t.Pixels.Length,
            () => _ = t.WritablePixels.Length,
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
        Assert.Equal((Color.white, 2), (t.GetPixel(0, 0), t.Version));
    }

    [Fact]
    public void The_game_art_is_painted_for_good_with_its_picture_intact_until_uploaded()
    {
        var textures = new[] { ArtTextures.Cheese, Icons.All[0].texture, FlagArt.DefaultCountry.texture, FlagArt.CountryIcons[0].texture };
        foreach (var t in textures)
        {
            Assert.False(t.isReadable);
            Assert.True(t.HasPixels);
            Assert.Contains(t.Pixels.ToArray(), p => p.a > 0.5f);
        }
    }
}
