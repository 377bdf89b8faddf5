using System.Numerics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>The game's own picture for the window and the taskbar: a slice of pepperoni pizza, tip down.</summary>
public static class AppIcon
{
    static readonly Color Ink = Color.Rgb(74, 44, 32);

    /// <summary>Paints the slice on a transparent square of <paramref name="size"/> pixels.</summary>
    public static Texture2D Paint(int size)
    {
        var slice = new Vector2[] { new(0.5f, 0.08f), new(0.1f, 0.74f), new(0.9f, 0.74f) };
        var cheese = new Vector2[] { new(0.5f, 0.16f), new(0.19f, 0.7f), new(0.81f, 0.7f) };
        var c = new SpriteCanvas(size)
            .Polygon(slice, Palette.BakedCrust, 0.03f)
            .Polygon(cheese, Palette.Cheese, 0.02f)
            .Circle(new(0.5f, 0.52f), 0.085f, Palette.Pepperoni)
            .Circle(new(0.36f, 0.63f), 0.065f, Palette.Pepperoni)
            .Circle(new(0.63f, 0.64f), 0.06f, Palette.Pepperoni)
            .Circle(new(0.5f, 0.3f), 0.05f, Palette.Pepperoni)
            // The crust's rim along the wide end.
            .Line(new(0.12f, 0.8f), new(0.88f, 0.8f), 0.13f, Palette.BakedCrust)
            .Line(new(0.16f, 0.82f), new(0.84f, 0.82f), 0.05f, Palette.Crust);
        return c.AddOutline(Ink, 0.035f).ToTexture("AppIcon");
    }
}
