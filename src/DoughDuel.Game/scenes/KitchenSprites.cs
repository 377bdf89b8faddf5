using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The kitchen's own drawn pictures (the retry arrow, the closed box and the seven first-time pictures) and
/// the registration of the card's inline icons. Painted once per process; sprites are
/// read-only assets.
/// </summary>
internal static class KitchenSprites
{
    const int Size = 128;
    static readonly Color Ink = Color.Rgb(60, 40, 40);
    static readonly Color White = Color.white;

    /// <summary>The retry button's picture: a circular arrow.</summary>
    public static Sprite Retry => RetryArrow.Value;

    static readonly Lazy<Sprite> RetryArrow = new(() => new SpriteCanvas(Size)
        .Arc(new(0.5f), 0.28f, 110f, 400f, 0.1f, White)
        .Polygon(new Vector2[] { new(0.3f, 0.86f), new(0.5f, 0.7f), new(0.28f, 0.6f) }, White, 0.02f)
        .ToSprite("Retry"));

    /// <summary>The closed pizza box, seen from above, that the waiting screen shows on its way to the customer.</summary>
    public static Sprite ClosedBox => ClosedBoxPicture.Value;

    static readonly Lazy<Sprite> ClosedBoxPicture = new(() => new SpriteCanvas(Size)
        .RoundedRect(new(0.5f), new(0.44f), 0.05f, Color.Rgb(176, 124, 74))
        .RoundedRect(new(0.5f), new(0.39f), 0.04f, Color.Rgb(222, 176, 116))
        .Circle(new(0.5f), 0.17f, Color.Rgb(214, 56, 44))
        .Polygon(new Vector2[] { new(0.5f, 0.38f), new(0.6f, 0.6f), new(0.4f, 0.6f) }, Color.Rgb(250, 214, 90), 0.02f)
        .Circle(new(0.5f, 0.52f), 0.025f, Color.Rgb(214, 56, 44))
        .ToSprite("ClosedBox"));

    /// <summary>The first-time pictures: 0 VIP, 1 urgent, 2 custom, 3 fruit, 4 meat, 5 sea, 6 veggie.</summary>
    public static Sprite[] Unlocks => UnlockPictures.Value;

    static readonly Lazy<Sprite[]> UnlockPictures = new(() => new[]
    {
        Picture("UnlockVip", Color.Rgb(110, 70, 150), c => c
            .Polygon(new Vector2[] { new(0.22f, 0.3f), new(0.78f, 0.3f), new(0.82f, 0.66f), new(0.64f, 0.5f), new(0.5f, 0.74f), new(0.36f, 0.5f), new(0.18f, 0.66f) }, Color.Rgb(255, 206, 60), 0.02f)),
        Picture("UnlockUrgent", Color.Rgb(230, 80, 60), c => c
            .Circle(new(0.5f, 0.48f), 0.27f, White).Ring(new(0.5f, 0.48f), 0.27f, 0.05f, Ink)
            .Line(new(0.5f, 0.48f), new(0.5f, 0.66f), 0.05f, Ink).Line(new(0.5f, 0.48f), new(0.63f, 0.42f), 0.05f, Ink)),
        // A custom order is the customer's own mix: a pizza with one of each kind of topping.
        Picture("UnlockCustom", Color.Rgb(70, 150, 210), c => c
            .Circle(new(0.5f), 0.32f, Color.Rgb(232, 182, 108)).Circle(new(0.5f), 0.26f, Color.Rgb(214, 50, 40))
            .Ellipse(new(0.42f, 0.56f), 0.08f, 0.05f, Color.Rgb(250, 214, 90), 20f).Ellipse(new(0.6f, 0.42f), 0.08f, 0.05f, Color.Rgb(250, 214, 90), -30f)
            .Circle(new(0.38f, 0.4f), 0.055f, Color.Rgb(150, 30, 36)).Circle(new(0.6f, 0.62f), 0.055f, Color.Rgb(150, 30, 36))
            .Ring(new(0.5f, 0.5f), 0.035f, 0.018f, Ink).Ring(new(0.66f, 0.5f), 0.035f, 0.018f, Ink)
            .Ellipse(new(0.46f, 0.34f), 0.06f, 0.025f, Color.Rgb(70, 170, 60), 35f).Ellipse(new(0.36f, 0.56f), 0.06f, 0.025f, Color.Rgb(70, 170, 60), -50f)),
        Picture("UnlockFruit", Color.Rgb(250, 180, 60), c => c
            .Circle(new(0.5f, 0.46f), 0.24f, Color.Rgb(214, 36, 44)).Line(new(0.5f, 0.66f), new(0.54f, 0.78f), 0.04f, Ink)
            .Ellipse(new(0.62f, 0.74f), 0.09f, 0.04f, Color.Rgb(70, 170, 60), 25f)),
        Picture("UnlockMeat", Color.Rgb(200, 90, 70), c => c
            .Ellipse(new(0.44f, 0.56f), 0.22f, 0.17f, Color.Rgb(170, 80, 50), -35f)
            .Line(new(0.56f, 0.44f), new(0.72f, 0.28f), 0.07f, White).Circle(new(0.74f, 0.26f), 0.05f, White)),
        Picture("UnlockSea", Color.Rgb(60, 140, 200), c => c
            .Ellipse(new(0.46f, 0.5f), 0.24f, 0.13f, Color.Rgb(250, 140, 100))
            .Polygon(new Vector2[] { new(0.68f, 0.5f), new(0.84f, 0.64f), new(0.84f, 0.36f) }, Color.Rgb(250, 140, 100))
            .Circle(new(0.33f, 0.54f), 0.03f, Ink)),
        Picture("UnlockVegi", Color.Rgb(90, 172, 90), c => c
            .Circle(new(0.5f, 0.46f), 0.24f, Color.Rgb(236, 60, 50))
            .Polygon(new Vector2[] { new(0.4f, 0.7f), new(0.5f, 0.64f), new(0.6f, 0.7f), new(0.5f, 0.76f) }, Color.Rgb(60, 150, 60), 0.02f)),
    });

    /// <summary>
    /// Registers the inline pictures the order card, the tool buttons and the rival's name
    /// tag name: each icon as its own one-picture set, and the two flag sets.
    /// </summary>
    public static void RegisterCardIcons()
    {
        foreach (var icon in Icons.Shapes.Concat(Icons.Sauces).Append(Icons.Clock)) SpriteAssets.Register(icon.name, new[] { icon });
        FlagArt.Register();
    }

    static Sprite Picture(string name, Color background, Func<SpriteCanvas, SpriteCanvas> paint) =>
        paint(new SpriteCanvas(Size).RoundedRect(new(0.5f), new(0.48f), 0.1f, background)).ToSprite(name);
}
