using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>
/// The shop's cosmetic items: six glove materials, six box materials (colour and a printed
/// pattern), six dough trays, a picture of each item for its shop button, and the button
/// backgrounds (locked, owned, lottery highlight, selected). Item k of a kind is "Hand"+k
/// and so on; the same materials dress the shop's preview and the kitchen.
/// </summary>
public static class CosmeticArt
{
    public const int Count = 6;

    static readonly (Color Colour, float Ambient)[] Gloves =
    {
        (Color.white, 0.45f), (Color.Rgb(110, 190, 255), 0.45f), (Color.Rgb(255, 130, 170), 0.45f),
        (Color.Rgb(255, 200, 50), 0.7f), (Color.Rgb(110, 210, 120), 0.45f), (Color.Rgb(80, 70, 96), 0.35f),
    };

    enum Print { Plain, Stripes, Checks, Dots, Zigzag, Hearts }

    static readonly (Color Colour, Color Ink, Print Print)[] Boxes =
    {
        (Color.white, Color.white, Print.Plain),
        (Color.white, Color.Rgb(230, 70, 60), Print.Stripes),
        (Color.white, Color.Rgb(70, 110, 210), Print.Checks),
        (Color.Rgb(175, 175, 190), Color.Rgb(255, 235, 80), Print.Dots),
        (Color.white, Color.Rgb(70, 180, 90), Print.Zigzag),
        (Color.Rgb(255, 190, 210), Color.Rgb(220, 40, 110), Print.Hearts),
    };

    public static IReadOnlyList<Material> HandMats { get; } = Enumerable.Range(0, Count).Select(k =>
        new Material("Hand" + k, Gloves[k].Colour) { ambient = Gloves[k].Ambient }).ToArray();

    public static IReadOnlyList<Material> BoxMats { get; } = Enumerable.Range(0, Count).Select(k =>
        new Material("Box" + k, Boxes[k].Colour) { mainTexture = BoxPrint(k) }).ToArray();

    /// <summary>Tray k: the dough tray in its own colour.</summary>
    public static GameObject CreateTray(int k) => PropArt.CreateDoughTray(k);

    static Texture2D? BoxPrint(int k)
    {
        if (Boxes[k].Print == Print.Plain) return null;
        var c = new SpriteCanvas(64).Clear(Color.white);
        PaintPrint(c, k, Boxes[k].Ink);
        var tex = c.ToTexture("BoxPrint" + k);
        tex.Repeat = true;
        return tex;
    }

    /// <summary>Box k's pattern over the whole canvas, one repeat of the texture.</summary>
    static void PaintPrint(SpriteCanvas c, int k, Color ink)
    {
        switch (Boxes[k].Print)
        {
            case Print.Stripes:
                for (int i = 0; i < 4; i++) c.Line(new Vector2(i * 0.25f + 0.06f, -0.1f), new Vector2(i * 0.25f + 0.06f, 1.1f), 0.08f, ink);
                break;
            case Print.Checks:
                for (int x = 0; x < 4; x++)
                    for (int y = 0; y < 4; y++)
                        if ((x + y) % 2 == 1) c.RoundedRect(new Vector2(x * 0.25f + 0.125f, y * 0.25f + 0.125f), new Vector2(0.125f), 0f, ink);
                break;
            case Print.Dots:
                for (int x = 0; x < 3; x++)
                    for (int y = 0; y < 3; y++) c.Circle(new Vector2(x / 3f + 1 / 6f, y / 3f + 1 / 6f), 0.07f, ink);
                break;
            case Print.Zigzag:
                for (int row = 0; row < 3; row++)
                {
                    float y = row / 3f + 1 / 6f;
                    c.Polyline(Enumerable.Range(0, 7).Select(i => new Vector2(i / 6f, y + (i % 2 == 0 ? -0.06f : 0.06f))).ToList(), 0.04f, ink);
                }
                break;
            case Print.Hearts:
                for (int x = 0; x < 2; x++)
                    for (int y = 0; y < 2; y++)
                    {
                        var at = new Vector2(x * 0.5f + 0.25f, y * 0.5f + 0.25f);
                        c.Circle(at + new Vector2(-0.06f, 0.04f), 0.075f, ink).Circle(at + new Vector2(0.06f, 0.04f), 0.075f, ink);
                        c.Polygon(new[] { at + new Vector2(-0.13f, 0.02f), at + new Vector2(0.13f, 0.02f), at + new Vector2(0, -0.14f) }, ink);
                    }
                break;
        }
    }

    // Every restaurant visit builds the shop's pages afresh: painting their eighteen pictures each time was
    // a fifth of a headless order's time, and most of its garbage.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> IconCache = new();

    /// <summary>The picture on item k's shop button, painted once and shared.</summary>
    public static Sprite Icon(string kind, int k) => IconCache.GetOrAdd(kind + k, _ => new Lazy<Sprite>(() => PaintIcon(kind, k))).Value;

    static Sprite PaintIcon(string kind, int k)
    {
        var canvas = new SpriteCanvas(128);
        switch (kind)
        {
            case "Hand":
                MeshPortrait.Paint(canvas, MeshOf(HandArt.CreateHand(0), "Glove"), Gloves[k].Colour, elevationDegrees: 40f);
                break;
            case "Tray":
                // With its dough balls and from the kitchen's angle: the bare tray from above is only a bar.
                MeshPortrait.Paint(canvas, PropArt.DoughTrayPortrait(k), Color.white, elevationDegrees: 50f, margin: 0.04f);
                break;
            default:
                // The lid seen from above, as the material prints it on the cardboard.
                var card = Palette.BoxCardboard * Boxes[k].Colour;
                canvas.Clear(card);
                PaintPrint(canvas, k, card * Boxes[k].Ink);
                // The round pizza badge every lid carries, so even the plain box reads as a pizza box.
                canvas.Circle(new Vector2(0.5f), 0.27f, Palette.Outline).Circle(new Vector2(0.5f), 0.24f, Color.white)
                    .Polygon(new Vector2[] { new(0.36f, 0.62f), new(0.64f, 0.62f), new(0.5f, 0.32f) }, Palette.Crust, 0.02f)
                    .Polygon(new Vector2[] { new(0.4f, 0.58f), new(0.6f, 0.58f), new(0.5f, 0.37f) }, Palette.Ketchup, 0.02f);
                break;
        }
        return canvas.ToSprite(kind + k + "Icon");
    }

    static Mesh MeshOf(GameObject model, string part) =>
        model.transform.Find(part)?.GetComponent<MeshFilter>()?.sharedMesh ?? throw new InvalidOperationException($"{model.name} has no {part}");

    /// <summary>An item button's background in one colour, with a darker rim.</summary>
    static Sprite Background(string name, Color fill, Color rim) => Plate(fill, rim).ToSprite(name);

    static SpriteCanvas Plate(Color fill, Color rim) =>
        new SpriteCanvas(96).RoundedRect(new Vector2(0.5f), new Vector2(0.48f), 0.14f, rim).RoundedRect(new Vector2(0.5f), new Vector2(0.42f), 0.1f, fill);

    static Sprite Locked()
    {
        var shade = Color.Rgb(110, 102, 112);
        return Plate(Color.Rgb(150, 140, 150), Color.Rgb(100, 92, 100))
            .Arc(new Vector2(0.5f, 0.54f), 0.11f, 0f, 180f, 0.05f, shade)
            .RoundedRect(new Vector2(0.5f, 0.43f), new Vector2(0.16f, 0.12f), 0.03f, shade)
            .Circle(new Vector2(0.5f, 0.44f), 0.03f, Color.Rgb(150, 140, 150))
            .ToSprite("ItemLocked");
    }

    /// <summary>A locked item's place: grey, with a padlock where the item's picture will be.</summary>
    public static Sprite LockedSprite { get; } = Locked();
    public static Sprite UnlockedSprite { get; } = Background("ItemOwned", Color.Rgb(255, 248, 236), Color.Rgb(214, 176, 130));
    public static Sprite HighLightSprite { get; } = Background("ItemHighlight", Color.Rgb(255, 226, 90), Color.Rgb(240, 150, 30));
    public static Sprite SelectedSprite { get; } = Background("ItemSelected", Color.Rgb(200, 245, 190), Color.Rgb(70, 180, 80));
}
