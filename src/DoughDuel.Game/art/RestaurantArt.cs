using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>
/// The restaurant, seen from behind its counter: a dining room with a wooden floor up to the
/// back wall at z = 10, walls at x = ±5, 6.5 high under a beamed ceiling, and the counter across
/// the front (its top at y = 1.5, z from -1.6 to -0.4) with the order computer on its left.
/// Floor, walls and ceiling run on behind the camera (to <see cref="FrontWall"/>), so any field
/// of view the camera gets sees a closed room. Every model is built in room coordinates, so a
/// stage is its pieces copied in at the origin.
/// </summary>
public static partial class RestaurantArt
{
    public const float BackWall = 10f, SideWall = 5f, WallHeight = 6.5f, CounterTop = 1.5f, CounterZ = -1f;

    /// <summary>Where the room's shell ends at the front: behind the restaurant camera.</summary>
    public const float FrontWall = -10f;

    /// <summary>Where the computer's screen is: its centre, facing the camera (-z).</summary>
    public static readonly Vector3 ScreenCentre = new(-1.3f, 2.3f, CounterZ - 0.08f);

    static readonly Color Plank = Color.Rgb(196, 140, 92), PlankDark = Color.Rgb(176, 122, 80);
    static readonly Color WallPaint = Color.Rgb(255, 232, 200), Trim = Color.Rgb(240, 214, 180), CeilingPaint = Color.Rgb(255, 244, 228);
    static readonly Color Wood = Color.Rgb(150, 98, 60), WoodDark = Color.Rgb(112, 72, 44);
    static readonly Color Sky = Color.Rgb(150, 210, 250), Leaf = Color.Rgb(76, 170, 84), LeafDark = Color.Rgb(52, 132, 66);
    static readonly Color Pot = Color.Rgb(214, 110, 72), Cream = Color.Rgb(255, 248, 236), Red = Color.Rgb(220, 64, 52);
    static readonly Color Ink = Color.Rgb(52, 44, 52), Screen = Color.Rgb(40, 48, 70);

    /// <summary>The room of the first stage: floor, walls with a door and two windows, a beamed ceiling and a ceiling lamp.</summary>
    public static GameObject CreateRoom() => Piece("Room", b =>
    {
        const float depth = BackWall - FrontWall, middle = (BackWall + FrontWall) / 2;
        for (int i = 0; i < 14; i++)
            // Each plank overlaps the next a little: a gap between them would flicker with the background.
            b.Part(i % 2 == 0 ? Plank : PlankDark, Place.At(-SideWall + 0.36f + i * 0.71f, -0.05f, middle)).Box(new Vector3(0.72f, 0.1f, depth));
        b.Part(WallPaint, Place.At(0, WallHeight / 2, BackWall + 0.1f)).Box(new Vector3(SideWall * 2 + 0.4f, WallHeight, 0.2f));
        b.Part(WallPaint * 0.9f, Place.At(0, WallHeight / 2, FrontWall - 0.1f)).Box(new Vector3(SideWall * 2 + 0.4f, WallHeight, 0.2f));
        foreach (var x in new[] { -SideWall - 0.1f, SideWall + 0.1f })
        {
            b.Part(WallPaint * 0.94f, Place.At(x, WallHeight / 2, middle)).Box(new Vector3(0.2f, WallHeight, depth));
            b.Part(Trim, Place.At(x - MathF.Sign(x) * 0.13f, 0.15f, middle)).Box(new Vector3(0.06f, 0.3f, depth));
        }
        b.Part(Trim, Place.At(0, 0.15f, BackWall - 0.02f)).Box(new Vector3(SideWall * 2, 0.3f, 0.06f));
        Ceiling(b, depth, middle);
        // The door, a little left of the middle, and a window on each side of it.
        b.Part(Wood, Place.At(-0.6f, 1.6f, BackWall - 0.02f)).Box(new Vector3(1.6f, 3.2f, 0.08f));
        b.Part(Sky, Place.At(-0.6f, 2.3f, BackWall - 0.07f)).Box(new Vector3(1.0f, 1.2f, 0.02f));
        b.Part(Color.Rgb(250, 210, 80), Place.At(-0.05f, 1.5f, BackWall - 0.1f)).IcoSphere(0.08f, 1);
        foreach (var x in new[] { -3.3f, 2.6f }) Window(b, new Vector3(x, 2.9f, BackWall - 0.03f));
        // One plain lamp hangs from the ceiling over the room.
        b.Part(Ink, Place.At(0, WallHeight - 0.5f, 5f)).Cylinder(0.02f, 1.0f, 4);
        b.Part(Cream, Place.At(0, WallHeight - 1.05f, 5f)).Dome(0.35f, 0.25f, 2, 10);
    });

    /// <summary>A flat ceiling on top of the walls, crossed by wooden beams, with a cornice where it meets the back wall.</summary>
    static void Ceiling(MeshBuilder b, float depth, float middle)
    {
        b.Part(CeilingPaint, Place.At(0, WallHeight + 0.1f, middle)).Box(new Vector3(SideWall * 2 + 0.4f, 0.2f, depth + 0.4f));
        for (float z = BackWall - 1.5f; z > FrontWall; z -= 3f)
            b.Part(Wood, Place.At(0, WallHeight - 0.12f, z)).Box(new Vector3(SideWall * 2, 0.24f, 0.3f));
        b.Part(Trim, Place.At(0, WallHeight - 0.08f, BackWall - 0.06f)).Box(new Vector3(SideWall * 2, 0.16f, 0.12f));
        foreach (var x in new[] { -SideWall + 0.06f, SideWall - 0.06f })
            b.Part(Trim, Place.At(x, WallHeight - 0.08f, middle)).Box(new Vector3(0.12f, 0.16f, depth));
    }

    static void Window(MeshBuilder b, Vector3 centre)
    {
        b.Part(Sky, Place.At(centre)).Box(new Vector3(1.8f, 1.6f, 0.02f));
        foreach (var (dx, dy, w, h) in new[] { (0f, 0.85f, 2f, 0.12f), (0f, -0.85f, 2f, 0.16f), (-0.95f, 0f, 0.12f, 1.8f), (0.95f, 0f, 0.12f, 1.8f), (0f, 0f, 0.06f, 1.6f) })
            b.Part(Cream, Place.At(centre + new Vector3(dx, dy, -0.04f))).Box(new Vector3(w, h, 0.08f));
    }

    /// <summary>The counter across the front, panelled on both faces, with a cash register on its right.</summary>
    public static GameObject CreateCounter() => Piece("Counter", b =>
    {
        b.Part(Palette.CounterFront, Place.At(0, CounterTop / 2, CounterZ)).Box(new Vector3(9.6f, CounterTop, 1.1f));
        b.Part(Palette.CounterTop, Place.At(0, CounterTop + 0.05f, CounterZ)).RoundedBox(new Vector3(9.8f, 0.1f, 1.3f), 0.04f, 1);
        // The room's face and the camera's: raised panels between a dark kick plate and a wooden rail under the top.
        foreach (var side in new[] { -1f, 1f })
        {
            float face = CounterZ + side * 0.56f;
            for (int i = 0; i < 6; i++) b.Part(Palette.CounterFront * 1.12f, Place.At(-4f + i * 1.6f, 0.75f, face)).Box(new Vector3(1.3f, 0.9f, 0.03f));
            b.Part(Palette.CounterFront * 0.7f, Place.At(0, 0.09f, face)).Box(new Vector3(9.6f, 0.18f, 0.04f));
            b.Part(Wood, Place.At(0, CounterTop - 0.1f, face + side * 0.01f)).Box(new Vector3(9.6f, 0.12f, 0.05f));
        }
        // The cash register.
        b.Part(Color.Rgb(90, 96, 110), Place.At(2.6f, CounterTop + 0.25f, CounterZ)).RoundedBox(new Vector3(0.9f, 0.4f, 0.7f), 0.06f, 1);
        b.Part(Color.Rgb(120, 200, 140), Place.At(new Vector3(2.6f, CounterTop + 0.62f, CounterZ + 0.1f), new Vector3(-20, 0, 0))).Box(new Vector3(0.6f, 0.3f, 0.05f));
        b.Part(Palette.Gold, Place.At(2.6f, CounterTop + 0.47f, CounterZ - 0.2f)).Box(new Vector3(0.7f, 0.04f, 0.25f));
    });

    /// <summary>The order computer on the counter: a monitor facing the camera, a keyboard, a mug.</summary>
    public static GameObject CreateComputer() => Piece("Computer", b =>
    {
        var c = ScreenCentre;
        b.Part(Color.Rgb(230, 230, 236), Place.At(c + new Vector3(0, 0, 0.06f))).RoundedBox(new Vector3(1.3f, 0.95f, 0.1f), 0.05f, 1);
        b.Part(Screen, Place.At(c)).Box(new Vector3(1.16f, 0.8f, 0.02f));
        OrderPageOnScreen(b, c - new Vector3(0, 0, 0.015f));
        b.Part(Color.Rgb(210, 210, 218), Place.At(c.X, CounterTop + 0.22f, c.Z + 0.14f)).Box(new Vector3(0.14f, 0.44f, 0.08f));
        b.Part(Color.Rgb(210, 210, 218), Place.At(c.X, CounterTop + 0.12f, c.Z + 0.14f)).Box(new Vector3(0.5f, 0.04f, 0.35f));
        b.Part(Color.Rgb(70, 74, 86), Place.At(c.X, CounterTop + 0.13f, c.Z - 0.45f)).RoundedBox(new Vector3(0.9f, 0.05f, 0.3f), 0.02f, 1);
        b.Part(Red, Place.At(c.X + 0.85f, CounterTop + 0.22f, c.Z - 0.3f)).Cylinder(0.11f, 0.24f, 10);
    });

    /// <summary>The order page as the screen shows it from afar: a header, the customer's picture, lines of text and the apply button.</summary>
    static void OrderPageOnScreen(MeshBuilder b, Vector3 c)
    {
        b.Part(Cream, Place.At(c)).Box(new Vector3(1.06f, 0.7f, 0.005f));
        b.Part(Red, Place.At(c + new Vector3(0, 0.28f, -0.004f))).Box(new Vector3(1.06f, 0.13f, 0.005f));
        b.Part(Palette.Gold, Place.At(c + new Vector3(-0.33f, 0.06f, -0.004f), new Vector3(-90, 0, 0))).Cylinder(0.12f, 0.005f, 12);
        b.Part(Palette.Skins[1], Place.At(c + new Vector3(-0.33f, 0.06f, -0.008f), new Vector3(-90, 0, 0))).Cylinder(0.09f, 0.005f, 12);
        for (int i = 0; i < 3; i++)
            b.Part(Color.Rgb(190, 190, 200), Place.At(c + new Vector3(0.12f, 0.12f - i * 0.08f, -0.004f))).Box(new Vector3(i == 2 ? 0.3f : 0.5f, 0.035f, 0.005f));
        b.Part(Color.Rgb(92, 196, 88), Place.At(c + new Vector3(0, -0.22f, -0.004f))).RoundedBox(new Vector3(0.42f, 0.1f, 0.005f), 0.002f, 1);
    }

    /// <summary>One model in room coordinates as a template.</summary>
    static GameObject Piece(string name, Action<MeshBuilder> build)
    {
        var root = GameObject.Template(name);
        ModelParts.MeshChild(root, "Model", MeshCache.Build("Restaurant" + name, Shading.Faceted, build), Materials.Props);
        return root;
    }
}
