using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>
/// Customers: a chunky low-poly person about 11 units tall (1.7 m), feet on y = 0, facing
/// -z (the camera). The index varies skin, shirt, hair colour and style and an accessory;
/// any index works, larger ones repeat the looks. Children: "Body", and "ArmL"/"ArmR" that
/// hang from the shoulders so a waving animation can turn them on local X and Z.
/// </summary>
public static class CharacterArt
{
    /// <summary>How many different customers there are before the looks repeat.</summary>
    public const int Variations = 12;

    public static readonly Vector3 ShoulderLeft = new(-1.55f, 8.0f, 0);
    public static readonly Vector3 ShoulderRight = new(1.55f, 8.0f, 0);

    public static GameObject CreateCustomer(int index)
    {
        var look = Look.Of(index);
        var root = GameObject.Template("Customer" + look.Key);
        ModelParts.MeshChild(root, "Body", MeshCache.Build("CustomerBody" + look.Key, Shading.Faceted, b => Body(b, look)), Materials.Props);
        var arm = MeshCache.Build("CustomerArm" + look.Shirt + "-" + look.Skin, Shading.Faceted, b => Arm(b, look));
        ModelParts.MeshChild(root, "ArmL", arm, Materials.Props, ShoulderLeft, new Vector3(0, 0, -8));
        ModelParts.MeshChild(root, "ArmR", arm, Materials.Props, ShoulderRight, new Vector3(0, 0, 8));
        return root;
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> FaceCache = new();

    /// <summary>The customer's face as a sticker for the order card, drawn from the same head.</summary>
    public static Sprite Face(int index)
    {
        var look = Look.Of(index);
        return FaceCache.GetOrAdd(look.Key, _ => new Lazy<Sprite>(() =>
        {
            var canvas = new SpriteCanvas(128);
            var head = MeshCache.Build("CustomerHead" + look.Key, Shading.Faceted, b => Head(b, look));
            MeshPortrait.Paint(canvas, head, Color.white, elevationDegrees: 8f, margin: 0.08f);
            return canvas.ToSprite("Customer" + look.Key);
        })).Value;
    }

    /// <summary>Every customer's face, by customer index.</summary>
    public static IReadOnlyList<Sprite> Faces => Enumerable.Range(0, Variations).Select(Face).ToArray();

    readonly record struct Look(int Skin, int Shirt, int Hair, int Style, int Extra)
    {
        public string Key => $"{Skin}{Shirt}{Hair}{Style}{Extra}";

        public static Look Of(int index)
        {
            int i = ((index % Variations) + Variations) % Variations;
            // Customers with the same skin share a hair style too, so their hair colours are kept apart.
            return new Look(i % Palette.Skins.Length, (i * 5 + 1) % Palette.Shirts.Length, (i * 3 + i / 4) % Palette.Hair.Length, i % 4, (i / 4) % 3);
        }
    }

    static void Body(MeshBuilder b, Look look)
    {
        var shirt = Palette.Shirts[look.Shirt];
        // Legs and shoes.
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            b.Part(Palette.Trousers, Place.At(x, 2.3f, 0)).Capsule(0.55f, 2.8f, 8, 2);
            b.Part(Palette.Shoe, Place.At(new Vector3(x, 0.3f, -0.25f), default, new Vector3(1f, 0.6f, 1.4f))).IcoSphere(0.62f, 1);
        }
        // Torso: a soft barrel, with a belt.
        b.Part(shirt, Place.At(0, 6.3f, 0)).RoundedBox(new Vector3(3.0f, 3.8f, 1.9f), 0.7f, 2);
        b.Part(Palette.Trousers * 0.8f, Place.At(0, 4.55f, 0)).RoundedBox(new Vector3(3.05f, 0.35f, 1.95f), 0.15f, 1);
        b.Part(Palette.Skins[look.Skin], Place.At(0, 8.4f, 0)).Cylinder(0.45f, 0.6f, 8);
        Head(b, look);
    }

    static void Head(MeshBuilder b, Look look)
    {
        var skin = Palette.Skins[look.Skin];
        b.Part(skin, Place.At(0, 9.6f, 0)).IcoSphere(1.35f, 1);
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            b.Part(Palette.Eye, Place.At(new Vector3(x, 9.75f, -1.22f), default, new Vector3(1f, 1.3f, 0.6f))).IcoSphere(0.16f, 0);
            b.Part(Palette.Cheek, Place.At(new Vector3(x * 1.6f, 9.25f, -1.1f), new Vector3(-90, 0, 0), new Vector3(1f, 0.3f, 0.7f))).Cylinder(0.22f, 0.1f, 8);
        }
        // A small smile: beads along a curve under the nose.
        for (int i = -2; i <= 2; i++)
        {
            float a = i * 0.32f;
            b.Part(Palette.Eye, Place.At(new Vector3(MathF.Sin(a) * 0.42f, 9.2f - MathF.Cos(a) * 0.2f, -1.24f + MathF.Abs(i) * 0.03f))).IcoSphere(0.085f, 0);
        }
        b.Part(skin * 0.95f, Place.At(new Vector3(0, 9.4f, -1.35f), default, new Vector3(1f, 1f, 0.8f))).IcoSphere(0.22f, 0);
        foreach (var x in new[] { -1.35f, 1.35f }) b.Part(skin, Place.At(new Vector3(x, 9.6f, 0), default, new Vector3(0.5f, 1f, 0.8f))).IcoSphere(0.4f, 0);
        Hair(b, look.Style, Palette.Hair[look.Hair]);
        Extra(b, look.Extra, Palette.Shirts[look.Shirt]);
    }

    static void Hair(MeshBuilder b, int style, Color hair)
    {
        switch (style)
        {
            case 0: // short, a cap of hair
                b.Part(hair, Place.At(new Vector3(0, 9.7f, 0.05f), new Vector3(18, 0, 0))).Dome(1.45f, 1.4f, 3, 12);
                break;
            case 1: // with a bun
                b.Part(hair, Place.At(new Vector3(0, 9.7f, 0.05f), new Vector3(18, 0, 0))).Dome(1.45f, 1.4f, 3, 12);
                b.Part(hair, Place.At(0, 11.1f, 0.5f)).IcoSphere(0.6f, 1);
                break;
            case 2: // long, down the back
                b.Part(hair, Place.At(new Vector3(0, 9.7f, 0.05f), new Vector3(18, 0, 0))).Dome(1.48f, 1.45f, 3, 12);
                b.Part(hair, Place.At(0, 8.6f, 0.75f)).RoundedBox(new Vector3(2.6f, 2.6f, 0.9f), 0.4f, 1);
                break;
            default: // spiky
                b.Part(hair, Place.At(new Vector3(0, 9.75f, 0.05f), new Vector3(18, 0, 0))).Dome(1.45f, 1.4f, 3, 12);
                for (int i = 0; i < 5; i++)
                    b.Part(hair, Place.At(new Vector3(-0.8f + i * 0.4f, 10.9f, 0.1f), new Vector3(-15, 0, (i - 2) * 14))).Cone(0.3f, 0.8f, 5);
                break;
        }
    }

    static void Extra(MeshBuilder b, int extra, Color shirt)
    {
        switch (extra)
        {
            case 1: // round glasses
                foreach (var x in new[] { -0.5f, 0.5f })
                    b.Part(Palette.Outline, Place.At(new Vector3(x, 9.75f, -1.3f), new Vector3(-90, 0, 0))).Torus(0.3f, 0.05f, 12, 4);
                b.Part(Palette.Outline, Place.At(0, 9.75f, -1.33f)).Box(new Vector3(0.4f, 0.07f, 0.07f));
                break;
            case 2: // a cap in a darker shirt colour
                b.Part(shirt * 0.75f, Place.At(new Vector3(0, 10.3f, 0.05f), new Vector3(-8, 0, 0))).Dome(1.5f, 0.95f, 3, 12);
                b.Part(shirt * 0.75f, Place.At(new Vector3(0, 10.45f, -1.2f), new Vector3(-8, 0, 0), new Vector3(1f, 1f, 0.7f))).Cylinder(0.9f, 0.08f, 10);
                break;
        }
    }

    static void Arm(MeshBuilder b, Look look)
    {
        // Hangs down from the shoulder at the origin: sleeve, then hand.
        b.Part(Palette.Shirts[look.Shirt], Place.At(0, -1.0f, 0)).Capsule(0.5f, 1.4f, 8, 2);
        b.Part(Palette.Skins[look.Skin], Place.At(0, -2.5f, 0)).Capsule(0.38f, 0.9f, 8, 2);
        b.Part(Palette.Skins[look.Skin], Place.At(0, -3.3f, 0)).IcoSphere(0.45f, 1);
    }
}
