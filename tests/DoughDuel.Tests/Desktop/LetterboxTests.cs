using System.Numerics;
using DoughDuel.Desktop.Window;

namespace DoughDuel.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exact fit, no bars
    [InlineData(1080, 960, 270, 0, 540, 960)]   // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall window: bars top and bottom
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // landscape monitor in full screen
    [InlineData(541, 961, 0, 0, 541, 961)]      // rounding never overflows the window
    [InlineData(0, 0, 0, 0, 1, 1)]              // a minimised window still gives a usable view
    public void The_game_view_is_the_largest_centred_9_by_16_rectangle(int ww, int wh, int x, int y, int w, int h) =>
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(ww, wh, 540, 960));

    [Fact]
    public void Window_pixels_map_to_game_pixels_from_the_views_bottom_left()
    {
        var view = Letterbox.Fit(1080, 960, 540, 960); // view at x 270..810
        Assert.Equal(new Vector2(0, 960), view.WindowToGame(new Vector2(270, 0)));   // top-left of the view
        Assert.Equal(new Vector2(0, 0), view.WindowToGame(new Vector2(270, 960)));   // bottom-left
        Assert.Equal(new Vector2(540, 480), view.WindowToGame(new Vector2(810, 480)));
    }

    [Theory]
    [InlineData(269, 100, false)] // left bar
    [InlineData(270, 100, true)]
    [InlineData(809, 959, true)]
    [InlineData(810, 100, false)] // right bar
    [InlineData(500, 960, false)] // below the window
    public void Presses_on_the_bars_are_outside_the_view(float x, float y, bool inside) =>
        Assert.Equal(inside, Letterbox.Fit(1080, 960, 540, 960).Contains(new Vector2(x, y)));

    [Fact]
    public void A_HiDPI_framebuffer_scales_the_view_with_it() =>
        Assert.Equal(new Letterbox(540, 0, 1080, 1920), Letterbox.Fit(1080, 960, 540, 960).Scaled(2f, 2f));
}
