/*
 * Paints one figure from back to front on a single canvas and keeps it as a sprite. Figure reads
 * the Lazy, which runs Paint on first use; Paint relies on call order for its overlaps and adds
 * the outline once everything is in place.
 */
using System.Numerics;
using DoughDuel.Platform.Rendering;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Art;

/// <summary>The travelling topping salesman as a flat picture: straw hat, moustache, striped waistcoat and a crate of produce.</summary>
public static class SalesmanArt
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so the colours below are not
    /// set yet at this point. Deferring Paint until Value is read lets it see them.
    /// </summary>
    static readonly Lazy<Sprite> Picture = new(Paint);

    public static Sprite Figure => Picture.Value;

    static readonly Color Skin = Color.Rgb(240, 190, 150), Straw = Color.Rgb(238, 204, 110), Band = Color.Rgb(200, 60, 50),
        Shirt = Color.Rgb(250, 250, 244), Vest = Color.Rgb(60, 120, 200), Stripe = Color.Rgb(90, 150, 226), Hair = Color.Rgb(90, 56, 36),
        Crate = Color.Rgb(186, 130, 76), CrateDark = Color.Rgb(140, 92, 52), Ink = Color.Rgb(50, 34, 28);

    static Sprite Paint()
    {
        var c = new SpriteCanvas(256);
        // Body: shirt sleeves, then the waistcoat with stripes.
        c.Ellipse(new(0.5f, 0.22f), 0.34f, 0.26f, Shirt);
        c.Polygon(new Vector2[] { new(0.27f, 0.0f), new(0.73f, 0.0f), new(0.7f, 0.42f), new(0.3f, 0.42f) }, Vest, 0.03f);
        for (int i = 0; i < 4; i++) c.Line(new(0.34f + i * 0.1f, 0.02f), new(0.34f + i * 0.1f, 0.4f), 0.025f, Stripe);
        // Painted after the vest and stripes, so the shirt shows through as a collar opening.
        c.Polygon(new Vector2[] { new(0.44f, 0.42f), new(0.56f, 0.42f), new(0.5f, 0.3f) }, Shirt);
        // Head, ears, eyes, moustache, smile.
        c.Circle(new(0.5f, 0.58f), 0.17f, Skin);
        c.Circle(new(0.33f, 0.58f), 0.04f, Skin).Circle(new(0.67f, 0.58f), 0.04f, Skin);
        c.Circle(new(0.44f, 0.62f), 0.02f, Ink).Circle(new(0.56f, 0.62f), 0.02f, Ink);
        c.Circle(new(0.5f, 0.56f), 0.03f, Color.Rgb(226, 150, 120));
        // The halves turn by opposite angles, so both droop at their outer ends.
        c.Ellipse(new(0.45f, 0.51f), 0.07f, 0.03f, Hair, 12f).Ellipse(new(0.55f, 0.51f), 0.07f, 0.03f, Hair, -12f);
        c.Arc(new(0.5f, 0.5f), 0.05f, 200f, 340f, 0.015f, Ink);
        // Straw hat with its band.
        c.Ellipse(new(0.5f, 0.72f), 0.27f, 0.05f, Straw);
        c.RoundedRect(new(0.5f, 0.79f), new(0.14f, 0.07f), 0.04f, Straw);
        c.RoundedRect(new(0.5f, 0.745f), new(0.145f, 0.022f), 0.01f, Band);
        // A crate of produce held in front.
        c.Circle(new(0.36f, 0.22f), 0.06f, Color.Rgb(220, 40, 40));
        c.Circle(new(0.5f, 0.24f), 0.06f, Color.Rgb(250, 200, 40));
        c.Circle(new(0.64f, 0.22f), 0.06f, Color.Rgb(90, 180, 70));
        // The crate's top is at y = 0.21 and the produce reaches down to about 0.16, so painting
        // the crate afterwards makes the produce sit inside it. The hands follow, to lie over its
        // sides.
        c.RoundedRect(new(0.5f, 0.12f), new(0.24f, 0.09f), 0.02f, Crate);
        c.Line(new(0.28f, 0.12f), new(0.72f, 0.12f), 0.02f, CrateDark);
        c.Circle(new(0.24f, 0.14f), 0.05f, Skin).Circle(new(0.76f, 0.14f), 0.05f, Skin);
        return c.AddOutline(Ink, 0.012f).ToSprite("Salesman");
    }
}
