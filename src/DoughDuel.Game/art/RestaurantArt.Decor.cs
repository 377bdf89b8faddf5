/*
 * Models the restaurant's purchasable decor out of coloured primitive parts. The Upgrades table
 * pairs a name and a fireworks point with a delegate that adds the parts to a MeshBuilder, and
 * CreateDecor turns one entry into a template. Positions are room coordinates baked into the mesh,
 * with the floor at y = 0 and the back wall's room side towards -z. CreateDecor does not read the
 * fireworks point, so moving a piece means changing both its Centre and the coordinates its
 * builder uses. Flat layers are stepped a few hundredths apart in depth so that the front one
 * stays visible.
 */
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

public static partial class RestaurantArt
{
    /// <summary>A piece of decor one upgrade adds, and the point its fireworks go off around.</summary>
    public readonly record struct Decor(string Name, Vector3 Centre, Action<MeshBuilder> Build);

    static readonly Color Chalk = Color.Rgb(60, 76, 70);
    /// <summary>
    /// Indexed modulo the length, so colours can be added freely, but the array must not be empty:
    /// the vase on a table takes entry 0 directly.
    /// </summary>
    static readonly Color[] Flowers = { Color.Rgb(250, 96, 120), Color.Rgb(255, 210, 70), Color.Rgb(170, 120, 230), Color.Rgb(255, 150, 60) };
    static readonly Color[] Bulbs = { Color.Rgb(255, 220, 120), Color.Rgb(255, 150, 120), Color.Rgb(150, 220, 255), Color.Rgb(180, 255, 160) };

    /// <summary>What each upgrade adds, in the order they are bought: upgrade n adds entry n - 1.</summary>
    public static readonly Decor[] Upgrades =
    {
        new("DoorPlant", new(-4.2f, 1f, 9.2f), b => PottedPlant(b, new(-4.2f, 0, 9.2f), 1f)),
        new("PizzaPicture", new(2.6f, 5f, 9.9f), b => Frame(b, new(2.6f, 5f), new(1.5f, 0.9f), Sky, PizzaPainting)),
        new("TableLeft", new(-2.8f, 1f, 5.5f), b => TableSet(b, new(-2.8f, 0, 5.5f), Red)),
        new("PendantLamps", new(0f, 5f, 4.5f), b =>
        {
            // The middle one hangs higher, clear of the neon above the door.
            foreach (var (p, drop) in new[] { (new Vector3(-2.8f, 0, 5.5f), 1.5f), (new Vector3(2.8f, 0, 5.5f), 1.5f), (new Vector3(0, 0, 3.2f), 0.75f) }) PendantLamp(b, p, drop);
        }),
        new("TableRight", new(2.8f, 1f, 5.5f), b => TableSet(b, new(2.8f, 0, 5.5f), Color.Rgb(70, 150, 220))),
        new("MenuBoard", new(-3.3f, 5f, 9.9f), b => Frame(b, new(-3.3f, 5f), new(1.7f, 1f), Chalk, MenuLines)),
        new("Rug", new(0f, 0.5f, 3.4f), Rug),
        new("WindowBoxes", new(-0.3f, 2f, 9.8f), b =>
        {
            // The x values -3.3 and 2.6 appear again in the Awning entry, so the boxes sit
            // directly below the awnings only while both lists agree.
            foreach (var x in new[] { -3.3f, 2.6f }) FlowerBox(b, new(x, 2.0f, BackWall - 0.2f));
        }),
        new("CornerPlant", new(4.3f, 1.5f, 9.2f), b => PottedPlant(b, new(4.3f, 0, 9.2f), 1.5f)),
        new("WallShelf", new(-4.8f, 3.6f, 6f), WallShelf),
        new("Awning", new(-0.3f, 4.1f, 9.6f), b =>
        {
            foreach (var x in new[] { -3.3f, 2.6f }) Awning(b, new(x, 4.15f, BackWall - 0.05f), 2.3f);
        }),
        new("Sign", new(-0.6f, 3.9f, 9.8f), Sign),
        new("TableCentre", new(0f, 1f, 3.2f), b => TableSet(b, new(0, 0, 3.2f), Color.Rgb(250, 180, 60))),
        new("PictureSet", new(1.3f, 2.8f, 9.9f), b =>
        {
            // Bloom needs a radius that Frame's callback does not carry, so a lambda supplies it.
            // Petals reach 1.05 times the radius, here 0.19, inside the canvas's half width of
            // 0.3.
            Frame(b, new(-1.85f, 2.7f), new(0.6f, 0.8f), Color.Rgb(250, 200, 120), c => Bloom(c, 0.18f));
            Frame(b, new(0.9f, 2.7f), new(0.8f, 0.8f), Color.Rgb(180, 220, 160), c => Bloom(c, 0.22f));
            Frame(b, new(4.4f, 2.9f), new(0.8f, 1.0f), Color.Rgb(200, 180, 240), PizzaPainting);
        }),
        new("StringLights", new(0f, 5.8f, 8f), StringLights),
        new("Wainscot", new(0f, 0.6f, 9.9f), Wainscot),
        new("BrickOven", new(-4f, 1.2f, 7.2f), BrickOven),
        new("NeonLogo", new(-0.6f, 5.3f, 9.9f), NeonSlice),
    };

    /// <summary>The decor of one upgrade as a template; the neon glows on its own.</summary>
    public static GameObject CreateDecor(int upgrade)
    {
        // The argument is the zero-based index into the table, so the first upgrade is 0; a value
        // outside the table throws.
        var decor = Upgrades[upgrade];
        // The choice of material hangs on this exact name. Renaming the table entry alone would
        // send the neon through Piece like the rest.
        if (decor.Name != "NeonLogo") return Piece(decor.Name, decor.Build);
        var root = GameObject.Template(decor.Name);
        // The entry's name is part of the cache key, so two entries with one name would compete
        // for the same mesh.
        ModelParts.MeshChild(root, "Model", MeshCache.Build("Restaurant" + decor.Name, Shading.Faceted, decor.Build), Materials.Neon);
        return root;
    }

    /// <summary>
    /// The point given is where the pot meets the floor. Offsets and sizes scale with size while
    /// the point does not, so a plant of any size stays on its spot.
    /// </summary>
    static void PottedPlant(MeshBuilder b, Vector3 at, float size)
    {
        b.Part(Pot, Place.At(at + new Vector3(0, 0.35f * size, 0))).Frustum(0.3f * size, 0.42f * size, 0.7f * size, 10);
        // The stem spans 0.6 to 1.2 times size, starting below the pot's rim at 0.7 so no gap
        // shows.
        b.Part(WoodDark, Place.At(at + new Vector3(0, 0.9f * size, 0))).Cylinder(0.05f * size, 0.6f * size, 5);
        for (int i = 0; i < 7; i++)
        {
            // Seven leaves stand about 51 degrees apart, their heights cycling through 1.2, 1.45
            // and 1.7 times size.
            float a = i * MathF.Tau / 7f, r = 0.3f * size;
            var leaf = at + new Vector3(MathF.Cos(a) * r, (1.2f + (i % 3) * 0.25f) * size, MathF.Sin(a) * r);
            b.Part(i % 2 == 0 ? Leaf : LeafDark, Place.At(leaf, new Vector3(0, i * 40, 0), new Vector3(0.42f, 0.3f, 0.42f) * size)).IcoSphere(1f, 0);
        }
    }

    /// <summary>
    /// Hangs a picture on the back wall: a wooden backing 0.08 wider than the canvas on each side,
    /// then the canvas, then whatever the callback paints. The callback gets the canvas's centre
    /// and size, so a painting can scale itself to fit.
    /// </summary>
    static void Frame(MeshBuilder b, Vector2 centre, Vector2 size, Color background, Action<(MeshBuilder B, Vector3 Centre, Vector2 Size)> paint)
    {
        var c = new Vector3(centre.X, centre.Y, BackWall - 0.04f);
        b.Part(Wood, Place.At(c)).Box(new Vector3(size.X + 0.16f, size.Y + 0.16f, 0.06f));
        b.Part(background, Place.At(c - new Vector3(0, 0, 0.035f))).Box(new Vector3(size.X, size.Y, 0.02f));
        // The canvas front lies 0.045 before c. A painted part 0.01 thick centred at 0.05
        // therefore has its back exactly on the canvas.
        paint((b, c - new Vector3(0, 0, 0.05f), size));
    }

    /// <summary>A pizza painted flat on a frame's canvas: crust, sauce, a few slices of pepperoni.</summary>
    static void PizzaPainting((MeshBuilder B, Vector3 Centre, Vector2 Size) c)
    {
        // Taking the shorter side keeps the pizza inside any canvas: 1.5 by 0.9 gives a radius of
        // 0.324 against a half height of 0.45.
        float r = MathF.Min(c.Size.X, c.Size.Y) * 0.36f;
        // Cylinders are built standing along y; this turn points their axis along z so the discs
        // face the room.
        var face = new Vector3(-90, 0, 0);
        c.B.Part(Palette.BakedCrust, Place.At(c.Centre, face)).Cylinder(r, 0.01f, 16);
        c.B.Part(Palette.Ketchup, Place.At(c.Centre - new Vector3(0, 0, 0.01f), face)).Cylinder(r * 0.82f, 0.01f, 16);
        c.B.Part(Palette.Cheese, Place.At(c.Centre - new Vector3(0, 0, 0.015f), face)).Cylinder(r * 0.7f, 0.01f, 16);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            c.B.Part(Palette.Pepperoni, Place.At(c.Centre + new Vector3(MathF.Cos(a) * r * 0.42f, MathF.Sin(a) * r * 0.42f, -0.025f), face)).Cylinder(r * 0.16f, 0.01f, 8);
        }
    }

    static void MenuLines((MeshBuilder B, Vector3 Centre, Vector2 Size) c)
    {
        for (int i = 0; i < 4; i++)
        {
            // Rows fall at 0.3, 0.1, -0.1 and -0.3 of the canvas height, measured from its centre.
            float y = c.Size.Y * (0.3f - i * 0.2f);
            c.B.Part(Cream, Place.At(c.Centre + new Vector3(-c.Size.X * 0.12f, y, 0))).Box(new Vector3(c.Size.X * 0.55f, 0.05f, 0.01f));
            c.B.Part(Palette.Gold, Place.At(c.Centre + new Vector3(c.Size.X * 0.32f, y, 0))).Box(new Vector3(c.Size.X * 0.14f, 0.05f, 0.01f));
        }
    }

    static void Bloom((MeshBuilder B, Vector3 Centre, Vector2 Size) c, float r)
    {
        var face = new Vector3(-90, 0, 0);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            // Five petals share four colours, so the last petal repeats the first one's colour.
            c.B.Part(Flowers[i % Flowers.Length], Place.At(c.Centre + new Vector3(MathF.Cos(a) * r * 0.6f, MathF.Sin(a) * r * 0.6f + 0.05f, 0), face)).Cylinder(r * 0.45f, 0.01f, 8);
        }
        c.B.Part(Palette.Gold, Place.At(c.Centre + new Vector3(0, 0.05f, -0.01f), face)).Cylinder(r * 0.35f, 0.01f, 8);
        c.B.Part(LeafDark, Place.At(c.Centre + new Vector3(0, -c.Size.Y * 0.25f, 0))).Box(new Vector3(0.04f, c.Size.Y * 0.35f, 0.01f));
    }

    /// <summary>
    /// The point given is the table's centre on the floor. Heights are stacked by hand: the cloth
    /// ends at 1.11, which is where the vase begins, so raising the top means raising what stands
    /// on it.
    /// </summary>
    static void TableSet(MeshBuilder b, Vector3 at, Color chairs)
    {
        b.Part(Cream, Place.At(at + new Vector3(0, 1.05f, 0))).Cylinder(0.8f, 0.08f, 16);
        b.Part(Red, Place.At(at + new Vector3(0, 1.1f, 0))).Cylinder(0.55f, 0.02f, 16);
        b.Part(Ink, Place.At(at + new Vector3(0, 0.52f, 0))).Cylinder(0.07f, 1.0f, 6);
        b.Part(Ink, Place.At(at + new Vector3(0, 0.03f, 0))).Cylinder(0.4f, 0.06f, 12);
        foreach (var side in new[] { -1f, 1f })
        {
            // A chair's inner edge is 0.85 from the centre, just clear of the 0.8 tabletop.
            // Multiplying the back's offset by side puts it on the outer edge, so both chairs face
            // the table.
            var seat = at + new Vector3(side * 1.15f, 0, 0);
            b.Part(chairs, Place.At(seat + new Vector3(0, 0.65f, 0))).RoundedBox(new Vector3(0.6f, 0.1f, 0.6f), 0.04f, 1);
            b.Part(chairs, Place.At(seat + new Vector3(side * 0.27f, 1.05f, 0))).RoundedBox(new Vector3(0.08f, 0.8f, 0.6f), 0.04f, 1);
            foreach (var (dx, dz) in new[] { (-0.24f, -0.24f), (0.24f, -0.24f), (-0.24f, 0.24f), (0.24f, 0.24f) })
                b.Part(WoodDark, Place.At(seat + new Vector3(dx, 0.3f, dz))).Box(new Vector3(0.06f, 0.6f, 0.06f));
        }
        // A little vase with a flower on every table.
        b.Part(Color.Rgb(120, 190, 230), Place.At(at + new Vector3(0.2f, 1.22f, 0.1f))).Frustum(0.07f, 0.05f, 0.22f, 8);
        b.Part(Flowers[0], Place.At(at + new Vector3(0.2f, 1.42f, 0.1f))).IcoSphere(0.08f, 0);
    }

    /// <summary>
    /// Only x and z of the point are used; the height comes from WallHeight and drop. The cord is
    /// centred half a drop down, so it runs from the ceiling to the middle of the shade.
    /// </summary>
    static void PendantLamp(MeshBuilder b, Vector3 above, float drop)
    {
        b.Part(Ink, Place.At(above.X, WallHeight - drop / 2, above.Z)).Cylinder(0.015f, drop, 4);
        b.Part(Color.Rgb(240, 120, 60), Place.At(above.X, WallHeight - drop, above.Z)).Frustum(0.42f, 0.12f, 0.35f, 12);
        b.Part(Color.Rgb(255, 236, 170), Place.At(above.X, WallHeight - drop - 0.2f, above.Z)).IcoSphere(0.12f, 1);
    }

    static void Rug(MeshBuilder b)
    {
        b.Part(Red, Place.At(0, 0.01f, 3.4f)).Box(new Vector3(3.8f, 0.02f, 2.6f));
        // Each layer is centred 0.01 above the one below, which lifts its top face clear and
        // leaves a red border 0.2 wide.
        b.Part(Cream, Place.At(0, 0.02f, 3.4f)).Box(new Vector3(3.4f, 0.02f, 2.2f));
        for (int i = 0; i < 5; i++) b.Part(Red * 0.9f, Place.At(-1.36f + i * 0.68f, 0.03f, 3.4f)).Box(new Vector3(0.3f, 0.02f, 2.0f));
    }

    static void FlowerBox(MeshBuilder b, Vector3 at)
    {
        b.Part(Wood, Place.At(at)).Box(new Vector3(1.9f, 0.3f, 0.35f));
        for (int i = 0; i < 7; i++)
        {
            var p = at + new Vector3(-0.8f + i * 0.27f, 0.25f, 0);
            b.Part(LeafDark, Place.At(p, default, new Vector3(0.16f, 0.12f, 0.12f))).IcoSphere(1f, 0);
            b.Part(Flowers[i % Flowers.Length], Place.At(p + new Vector3(0, 0.14f, -0.05f))).IcoSphere(0.08f, 0);
        }
    }

    static void WallShelf(MeshBuilder b)
    {
        float x = -SideWall + 0.25f;
        foreach (var y in new[] { 3.2f, 4.2f })
        {
            b.Part(Wood, Place.At(x, y, 6f)).Box(new Vector3(0.45f, 0.08f, 2.4f));
            var jars = new[] { Palette.Ketchup, Palette.Mustard, Palette.GreenChile, Palette.Olive };
            for (int i = 0; i < jars.Length; i++)
            {
                // Jars stand on the shelf: their bottom is at y + 0.04, the board's top face, and
                // the lid starts at y + 0.40 where the jar ends.
                b.Part(jars[i], Place.At(x, y + 0.22f, 5.1f + i * 0.6f)).Cylinder(0.14f, 0.36f, 8);
                b.Part(Cream, Place.At(x, y + 0.43f, 5.1f + i * 0.6f)).Cylinder(0.12f, 0.06f, 8);
            }
        }
        // The height is tied to the upper shelf, whose top is at 4.24; move the two together.
        PottedPlant(b, new Vector3(x, 4.25f, 7.0f), 0.45f);
    }

    static void Awning(MeshBuilder b, Vector3 at, float width)
    {
        const int stripes = 8;
        float w = width / stripes;
        for (int i = 0; i < stripes; i++)
        {
            var c = i % 2 == 0 ? Red : Cream;
            // The tilt lifts the edge at the wall and lowers the front one, which ends about 0.24
            // below and 0.70 out from the given point. The hanging flap on the next line is placed
            // to meet it there.
            b.Part(c, Place.At(at + new Vector3(-width / 2 + (i + 0.5f) * w, 0, -0.35f), new Vector3(-35, 0, 0))).Box(new Vector3(w, 0.05f, 0.85f));
            b.Part(c, Place.At(at + new Vector3(-width / 2 + (i + 0.5f) * w, -0.32f, -0.72f))).Box(new Vector3(w, 0.22f, 0.04f));
        }
    }

    static void Sign(MeshBuilder b)
    {
        var c = new Vector3(-0.6f, 3.85f, BackWall - 0.06f);
        b.Part(WoodDark, Place.At(c)).RoundedBox(new Vector3(2.2f, 0.7f, 0.1f), 0.08f, 1);
        b.Part(Palette.Gold, Place.At(c - new Vector3(0, 0, 0.05f))).RoundedBox(new Vector3(2.0f, 0.52f, 0.04f), 0.06f, 1);
        // Three slices in a row.
        for (int i = -1; i <= 1; i++) Slice(b, c + new Vector3(i * 0.6f, 0, -0.09f), 0.22f, Palette.Crust, Palette.Ketchup);
    }

    /// <summary>
    /// Draws a triangle with its wide edge up and its tip 1.3 times size below the centre. The
    /// sauce reuses the outline at 0.75 scale, resting on the crust's front and lowered by a fixed
    /// 0.03 to leave a thicker crust on top. That drop does not scale: below a size of about 0.093
    /// the sauce's tip would poke out of the crust.
    /// </summary>
    static void Slice(MeshBuilder b, Vector3 at, float size, Color crust, Color sauce)
    {
        var face = new Vector3(-90, 0, 0);
        var outline = new Vector2[] { new(-size, size), new(size, size), new(0, -size * 1.3f) };
        b.Part(crust, Place.At(at, face)).Extrude(outline, 0.02f);
        b.Part(sauce, Place.At(at - new Vector3(0, 0.03f, 0.02f), face, 0.75f)).Extrude(outline, 0.02f);
    }

    static void StringLights(MeshBuilder b)
    {
        for (int i = 0; i <= 20; i++)
        {
            float x = -SideWall + 0.2f + i * 0.48f;
            // The remainder restarts the curve every five steps, giving four swags with drops of
            // 0, 0.21, 0.33, 0.33 and 0.21. The loop runs to 20 inclusive so that the last swag
            // climbs back to its top.
            float sag = MathF.Sin((i % 5) / 5f * MathF.PI) * 0.35f;
            // Wire pieces are 0.5 long at a spacing of 0.48, so neighbours overlap slightly along
            // x.
            b.Part(Ink, Place.At(x, 6.1f - sag, 8.6f)).Box(new Vector3(0.5f, 0.02f, 0.02f));
            b.Part(Bulbs[i % Bulbs.Length], Place.At(x, 5.95f - sag, 8.6f)).IcoSphere(0.09f, 1);
        }
    }

    static void Wainscot(MeshBuilder b)
    {
        // Pairs are centre and width: the runs cover -5.0 to -1.2 and 0.2 to 5.0, leaving the
        // stretch under the sign open.
        foreach (var (x, w) in new[] { (-3.1f, 3.8f), (2.6f, 4.8f) })
        {
            b.Part(Wood, Place.At(x, 0.6f, BackWall - 0.05f)).Box(new Vector3(w, 1.2f, 0.06f));
            b.Part(WoodDark, Place.At(x, 1.22f, BackWall - 0.08f)).Box(new Vector3(w, 0.08f, 0.08f));
            // Rounds down so panels are at least 0.9 wide, then shares the run evenly: 3.8 gives
            // four of 0.95. A run under 0.9 gets none.
            int panels = (int)(w / 0.9f);
            for (int i = 0; i < panels; i++)
                b.Part(Wood * 1.1f, Place.At(x - w / 2 + (i + 0.5f) * (w / panels), 0.62f, BackWall - 0.09f)).Box(new Vector3(w / panels - 0.2f, 0.8f, 0.02f));
        }
    }

    static void BrickOven(MeshBuilder b)
    {
        var at = new Vector3(-4f, 0, 7.2f);
        b.Part(Palette.Brick, Place.At(at + new Vector3(0, 0.55f, 0))).Box(new Vector3(1.6f, 1.1f, 1.6f));
        b.Part(Palette.BrickLight, Place.At(at + new Vector3(0, 1.1f, 0))).Dome(0.8f, 0.9f, 3, 12);
        // The mouth is on the +x side. Turning about z stands the nearly flat dome upright, and
        // the 1.4 stretch along z makes the opening wider than it is high.
        b.Part(Ink, Place.At(at + new Vector3(0.81f, 1.35f, 0), new Vector3(0, 0, 90), new Vector3(1f, 1f, 1.4f))).Dome(0.32f, 0.02f, 1, 10);
        b.Part(Palette.Glow, Place.At(at + new Vector3(0.8f, 1.3f, 0), new Vector3(0, 0, 90), new Vector3(1f, 1f, 1.4f))).Dome(0.22f, 0.02f, 1, 10);
        // The chimney's foot is at 1.9, below the dome's top at 2.0, so it sinks into the brick.
        b.Part(Palette.Brick * 0.85f, Place.At(at + new Vector3(-0.2f, 2.4f, 0))).Cylinder(0.2f, 1.0f, 8);
        for (int i = 0; i < 3; i++) b.Part(Wood, Place.At(at + new Vector3(0.2f - i * 0.2f, 0.15f, -0.95f), new Vector3(0, 0, 90))).Cylinder(0.1f, 0.8f, 6);
    }

    /// <summary>A glowing pizza slice in a ring, above the door.</summary>
    static void NeonSlice(MeshBuilder b)
    {
        var c = new Vector3(-0.6f, 5.3f, BackWall - 0.1f);
        b.Part(Color.Rgb(255, 90, 200), Place.At(c, new Vector3(-90, 0, 0))).Torus(0.55f, 0.04f, 24, 4);
        // The slice must fit the ring: its tip reaches 0.44 below the centre, inside the ring's
        // radius of 0.55.
        Slice(b, c - new Vector3(0, 0.05f, 0.02f), 0.3f, Color.Rgb(255, 220, 80), Color.Rgb(255, 110, 60));
        foreach (var p in new[] { new Vector2(-0.08f, 0.12f), new Vector2(0.09f, 0.02f), new Vector2(0f, -0.16f) })
            b.Part(Color.Rgb(255, 80, 120), Place.At(c + new Vector3(p.X, p.Y, -0.08f), new Vector3(-90, 0, 0))).Cylinder(0.05f, 0.02f, 8);
    }
}
