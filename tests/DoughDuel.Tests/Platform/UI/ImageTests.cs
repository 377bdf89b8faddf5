/*
 * Checks the outline an image produces for simple, filled and aspect-preserving drawing. Each test
 * makes an image with NewImage, sets its properties, gets the corner points through Shape and
 * compares them with AssertPoints. Points are fractions of the rectangle, with 0, 0 at the bottom
 * left, so the size passed in matters only where the aspect ratio is kept.
 */
using System.Numerics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Platform.UI;

public class ImageTests
{
    static Image NewImage()
    {
        _ = new Engine(1);
        return UiWorld.Panel(UiWorld.NewCanvas().transform, "bar", new Vector2(400, 100));
    }

    static List<Vector2> Shape(Image image, Vector2 size)
    {
        var points = new List<Vector2>();
        // The second list is required by the call, but its contents are not checked here.
        image.GetShape(size, points, new List<Vector2>());
        return points;
    }

    /// <summary>
    /// Compares in order, to three decimals, so a shape with the right corners listed in another
    /// order fails.
    /// </summary>
    static void AssertPoints(Vector2[] expected, List<Vector2> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, actual[i].X, 3);
            Assert.Equal(expected[i].Y, actual[i].Y, 3);
        }
    }

    /// <summary>
    /// NaN needs its own case: comparisons with it are false, so a plain limit check would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_between_zero_and_one(float set, float read)
    {
        var image = NewImage();
        image.fillAmount = set;
        Assert.Equal(read, image.fillAmount);
    }

    /// <summary>
    /// Origin 0 is the left or bottom edge and 1 the right or top. At a quarter filled, the far
    /// origins therefore start at 1 - 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0f, 0f, 0.25f, 1f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.75f, 0f, 1f, 1f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0f, 0f, 1f, 0.25f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0f, 0.75f, 1f, 1f)]
    public void Bar_fills_cover_the_filled_part_from_their_origin(Image.FillMethod method, int origin, float x0, float y0, float x1, float y1)
    {
        var image = NewImage();
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = 0.25f;
        AssertPoints(new Vector2[] { new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0) }, Shape(image, new Vector2(400, 100)));
    }

    [Fact]
    public void Radial_fill_sweeps_from_its_origin_through_the_corners()
    {
        var image = NewImage();
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        // The first point is the centre, from which the shape fans out. Half a turn from the
        // bottom passes two corners and ends at the top middle.
        image.fillAmount = 0.5f;
        // From the bottom, clockwise on screen: bottom-left, top-left, then the top middle.
        AssertPoints(new Vector2[] { new(0.5f, 0.5f), new(0.5f, 0f), new(0f, 0f), new(0f, 1f), new(0.5f, 1f) }, Shape(image, Vector2.One));

        // Now anticlockwise from the middle of the right side. An eighth of a turn is 45 degrees
        // and ends exactly on the top right corner, which must be listed once only.
        image.fillClockwise = false;
        image.fillOrigin = 1;
        image.fillAmount = 0.125f;
        AssertPoints(new Vector2[] { new(0.5f, 0.5f), new(1f, 0.5f), new(1f, 1f) }, Shape(image, Vector2.One));
    }

    [Fact]
    public void Empty_fill_draws_nothing_and_a_simple_image_ignores_the_fill()
    {
        var image = NewImage();
        image.fillAmount = 0f;
        // The image is not yet of the filled type, so the amount of zero has no effect and the
        // full four corners remain.
        Assert.Equal(4, Shape(image, Vector2.One).Count);
        image.type = Image.Type.Filled;
        Assert.Empty(Shape(image, Vector2.One));
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_in_the_rectangle()
    {
        var image = NewImage();
        // A sprite twice as wide as high. In a 100x100 square it is 100x50, leaving a quarter free
        // above and below. In 400x100 it is 200x100, leaving a quarter free on each side.
        image.sprite = new Sprite("flag", new Texture2D(200, 100));
        image.preserveAspect = true;
        AssertPoints(new Vector2[] { new(0f, 0.25f), new(0f, 0.75f), new(1f, 0.75f), new(1f, 0.25f) }, Shape(image, new Vector2(100, 100)));
        AssertPoints(new Vector2[] { new(0.25f, 0f), new(0.25f, 1f), new(0.75f, 1f), new(0.75f, 0f) }, Shape(image, new Vector2(400, 100)));
    }
}
