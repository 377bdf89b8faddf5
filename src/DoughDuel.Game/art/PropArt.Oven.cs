using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

public static partial class PropArt
{
    static readonly Color[] BoxPrints = { Palette.BoxPrint, Color.Rgb(60, 150, 230), Color.Rgb(60, 170, 90), Color.Rgb(150, 90, 200), Color.Rgb(30, 30, 40) };
    public static int BoxSkinCount => BoxPrints.Length;
    public const string PizzaBoxName = "PizzaBox";

    /// <summary>Inner radius of the baking chamber across (x); front to back it is <see cref="OvenDepthScale"/> of that.</summary>
    public const float OvenChamberRadius = 2.0f, OvenDepthScale = 0.8f;

    /// <summary>
    /// A brick dome oven facing -z, standing on the worktop with its hearth at y = 0 so a
    /// board slides straight in through the mouth. Children: "Body" (hearth, the low wall
    /// round the chamber, the pillars of the mouth), "Roof" (the dome, the arch over the
    /// mouth and the chimney: hidden, it shows the chamber from above) and "Glow" (the fire
    /// heaps either side of the chamber, unlit).
    /// </summary>
    public static GameObject CreateOven()
    {
        const float wallHeight = 0.75f, wall = 0.3f, mouthHalf = 1.5f;
        float depth = OvenDepthScale;
        var root = GameObject.Template("Oven");
        var body = MeshCache.Build("OvenBody", Shading.Faceted, b =>
        {
            var flat = new Vector3(1f, 1f, depth);
            b.Part(Palette.OvenDark, Place.At(Vector3.Zero, default, flat)).Cylinder(OvenChamberRadius + 0.05f, 0.02f, 20);
            // The wall runs round the back, open at the front for the mouth.
            var ring = Outline2D.Sector(OvenChamberRadius, OvenChamberRadius + wall, -30f, 210f, 16);
            b.Part(Palette.Brick, Place.At(Vector3.Zero, default, flat)).Extrude(ring, wallHeight);
            b.Part(Palette.BrickLight, Place.At(new Vector3(0, wallHeight, 0), default, flat)).Extrude(ring, 0.06f);
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * (mouthHalf + 0.3f);
                b.Part(Palette.Brick, Place.At(x, wallHeight / 2, -OvenChamberRadius * depth - 0.05f)).RoundedBox(new Vector3(0.6f, wallHeight, 0.5f), 0.04f, 1);
                for (int row = 0; row < 2; row++)
                    b.Part(row % 2 == 0 ? Palette.BrickLight : Color.Rgb(214, 108, 76), Place.At(x, 0.2f + row * 0.34f, -OvenChamberRadius * depth - 0.31f)).Box(new Vector3(0.5f, 0.24f, 0.02f));
            }
        });
        ModelParts.MeshChild(root, "Body", body, Materials.Props);

        var roof = MeshCache.Build("OvenRoof", Shading.Faceted, b =>
        {
            b.Part(Palette.Brick, Place.At(new Vector3(0, wallHeight, 0), default, new Vector3(1f, 1f, depth))).Dome(OvenChamberRadius + wall, 1.6f, 5, 16);
            // The arch over the mouth, with a metal rim.
            var arch = Outline2D.Sector(mouthHalf, mouthHalf + 0.5f, 0f, 180f, 10);
            var front = new Vector3(0, wallHeight - 0.05f, -OvenChamberRadius * depth - 0.3f);
            b.Part(Palette.Brick, Place.At(front, new Vector3(-90, 0, 0), new Vector3(1f, 0.55f, 1f))).Extrude(arch, 0.5f);
            var rim = Outline2D.Sector(mouthHalf - 0.08f, mouthHalf, 0f, 180f, 10);
            b.Part(Palette.OvenMetal, Place.At(front + new Vector3(0, 0, -0.02f), new Vector3(-90, 0, 0), new Vector3(1f, 0.55f, 1f))).Extrude(rim, 0.54f);
            b.Part(Palette.OvenMetal, Place.At(1.0f, wallHeight + 1.1f, 0.5f)).Cylinder(0.28f, 1.0f, 10);
            b.Part(Palette.OvenDark, Place.At(1.0f, wallHeight + 2.11f, 0.5f)).Cylinder(0.2f, 0.03f, 10);
        });
        ModelParts.MeshChild(root, "Roof", roof, Materials.Props);

        var glow = MeshCache.Build("OvenGlow", Shading.Faceted, b =>
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var heap = new Vector3(side * 1.65f, 0.02f, 0.35f);
                b.Part(Palette.Glow, Place.At(heap, default, new Vector3(1f, 1f, 2.4f))).Cylinder(0.28f, 0.02f, 10);
                for (int i = 0; i < 3; i++)
                {
                    var at = heap + new Vector3(side * (i == 1 ? 0.08f : -0.05f), 0, -0.35f + i * 0.35f);
                    b.Part(i == 1 ? Color.Rgb(255, 210, 80) : Palette.Glow, Place.At(at)).Cone(0.16f, 0.55f + 0.15f * (i % 2), 6);
                }
                // Embers glowing at the back, seen through the mouth over the board.
                b.Part(Palette.Glow, Place.At(side * 0.8f, 0.02f, 1.2f)).Cone(0.14f, 0.45f, 6);
            }
        });
        ModelParts.MeshChild(root, "Glow", glow, Materials.Get(Materials.OvenGlowName));
        return root;
    }

    /// <summary>
    /// The doneness dial, its face towards -z: a white face with a green zone from
    /// <paramref name="greenStart"/> to <paramref name="redStart"/> and a red zone beyond, and
    /// the child "Needle" (turns on local Z; a full turn is doneness 1, starting straight up).
    /// </summary>
    public static GameObject CreateDial(float greenStart = 0.42f, float redStart = 0.62f)
    {
        var root = GameObject.Template("Dial");
        ModelParts.WithMesh(root, DialFace(greenStart, redStart), Materials.Props);
        var needle = MeshCache.Build("DialNeedle", Shading.Faceted, b =>
        {
            b.Part(Palette.OvenDark).Extrude(new Vector2[] { new(-0.035f, 0), new(0, 0.3f), new(0.035f, 0) }, 0.02f);
            b.Part(Palette.OvenDark).Cylinder(0.05f, 0.03f, 10);
        });
        // The needle mesh lies flat; turned to stand on the dial face pointing up.
        var pivot = ModelParts.Empty(root, "Needle", new Vector3(0, 0, -0.04f));
        ModelParts.MeshChild(pivot, "Hand", needle, Materials.Props, default, new Vector3(-90, 0, 0));
        return root;
    }

    /// <summary>Radius of the oven button's cap; the button stands <see cref="OvenButtonHeight"/> tall.</summary>
    public const float OvenButtonRadius = 0.42f, OvenButtonHeight = 0.3f;
    const float CapHeight = 0.15f;

    /// <summary>
    /// The big round button that sends the pizza to the oven: a steel base and the child
    /// "Cap", a red push cap with a flame on it.
    /// </summary>
    public static GameObject CreateOvenButton()
    {
        var root = GameObject.Template("OvenButton");
        var basePlate = MeshCache.Build("OvenButtonBase", Shading.Faceted, b =>
        {
            b.Part(Palette.OvenMetal).Cylinder(OvenButtonRadius + 0.12f, 0.12f, 20);
            b.Part(Palette.OvenDark, Place.At(0, 0.12f, 0)).Cylinder(OvenButtonRadius + 0.04f, 0.03f, 20);
        });
        ModelParts.MeshChild(root, "Base", basePlate, Materials.Props);
        var cap = MeshCache.Build("OvenButtonCap", Shading.Faceted, b =>
        {
            b.Part(Palette.Bad).BeveledDisc(OvenButtonRadius, CapHeight, 0.05f, 20);
            // A flame seen from above: round at its foot, licking up to a point.
            var flame = Outline2D.CounterClockwise(new Vector2[]
            {
                new(0f, 0.25f), new(0.05f, 0.15f), new(0.11f, 0.07f), new(0.14f, -0.03f), new(0.12f, -0.11f), new(0.06f, -0.16f),
                new(0f, -0.17f), new(-0.06f, -0.16f), new(-0.12f, -0.11f), new(-0.14f, -0.03f), new(-0.12f, 0.05f), new(-0.08f, 0.1f),
                new(-0.07f, 0.17f), new(-0.03f, 0.1f),
            });
            b.Part(Color.white, Place.At(0, CapHeight / 2, 0)).Extrude(flame, 0.012f);
            b.Part(Palette.Glow, Place.At(0, CapHeight / 2 + 0.012f, -0.04f)).Extrude(Outline2D.Transform(flame, 0.5f), 0.012f);
        });
        ModelParts.MeshChild(root, "Cap", cap, Materials.Props, new Vector3(0, OvenButtonHeight - CapHeight / 2, 0));
        return root;
    }

    /// <summary>The doneness dial seen from the front: white face, green then red zone running counter-clockwise from the top.</summary>
    static Mesh DialFace(float greenStart, float redStart) => MeshCache.Build($"Dial{greenStart:0.###}-{redStart:0.###}", Shading.Faceted, b =>
    {
        var face = Place.Turn(-90, 0, 0);
        b.Part(Palette.OvenDark, face).Cylinder(0.42f, 0.05f, 20);
        b.Part(Color.white, Place.Turn(-90, 0, 0) * Place.At(0, 0, -0.026f)).Cylinder(0.37f, 0.01f, 20);
        void Zone(float from, float to, Color c)
        {
            if (to <= from) return;
            // Doneness d sits at angle 90° + d × 360° counter-clockwise seen from the front.
            var sector = Outline2D.Sector(0.22f, 0.35f, 90f + from * 360f, 90f + to * 360f, Math.Max(2, (int)((to - from) * 24)));
            // The turn maps the outline's (x, y) onto the dial's face and its thickness towards -z.
            b.Part(c, Place.Turn(-90, 0, 0) * Place.At(0, 0, -0.032f)).Extrude(sector, 0.004f);
        }
        Zone(Math.Clamp(greenStart, 0, 1), Math.Clamp(redStart, 0, 1), Palette.Good);
        Zone(Math.Clamp(redStart, 0, 1), 1f, Palette.Bad);
    });

    /// <summary>
    /// A pizza box, open side up, about 3 units square. The lid is the child "Lid", hinged
    /// along the back top edge; it turns on its local X, 0 closed and about 100 degrees open.
    /// The skin picks the print colour.
    /// </summary>
    public static GameObject CreatePizzaBox(int skin = 0)
    {
        int index = SkinIndex(skin, BoxPrints.Length, "box");
        var root = GameObject.Template(PizzaBoxName);
        const float size = 3.0f, height = 0.32f, wall = 0.05f;
        var tray = MeshCache.Build("BoxTray", Shading.Faceted, b =>
        {
            b.Part(Palette.BoxCardboard, Place.At(0, wall / 2, 0)).Box(new Vector3(size, wall, size));
            foreach (var (x, z, w, d) in new[] { (0f, size / 2 - wall / 2, size, wall), (0f, -size / 2 + wall / 2, size, wall), (size / 2 - wall / 2, 0f, wall, size - 2 * wall), (-size / 2 + wall / 2, 0f, wall, size - 2 * wall) })
                b.Part(Palette.BoxCardboard * 0.92f, Place.At(x, height / 2, z)).Box(new Vector3(w, height, d));
        });
        ModelParts.MeshChild(root, "Tray", tray, Materials.Props);
        var lid = MeshCache.Build("BoxLid" + index, Shading.Faceted, b =>
        {
            var print = BoxPrints[index];
            b.Part(Palette.BoxCardboard, Place.At(0, wall / 2, -size / 2)).Box(new Vector3(size + 0.04f, wall, size + 0.04f));
            b.Part(Palette.BoxCardboard * 0.92f, Place.At(0, -0.06f, -size - 0.01f)).Box(new Vector3(size + 0.04f, 0.16f, wall));
            // The print: a round badge with a pizza slice.
            b.Part(print, Place.At(0, wall + 0.003f, -size / 2)).Cylinder(0.8f, 0.006f, 24);
            b.Part(Color.white, Place.At(0, wall + 0.007f, -size / 2)).Cylinder(0.68f, 0.006f, 24);
            b.Part(Palette.Crust, Place.At(0, wall + 0.01f, -size / 2)).Extrude(new Vector2[] { new(-0.35f, 0.35f), new(0.35f, 0.35f), new(0, -0.45f) }, 0.008f);
            b.Part(Palette.Ketchup, Place.At(0, wall + 0.012f, -size / 2)).Extrude(new Vector2[] { new(-0.27f, 0.27f), new(0.27f, 0.27f), new(0, -0.36f) }, 0.008f);
            foreach (var p in new[] { new Vector2(-0.08f, 0.12f), new Vector2(0.1f, 0.05f), new Vector2(0, -0.15f) })
                b.Part(Palette.Pepperoni * 0.8f, Place.At(p.X, wall + 0.016f, -size / 2 + p.Y)).Cylinder(0.06f, 0.008f, 8);
        });
        ModelParts.MeshChild(root, "Lid", lid, Materials.Props, new Vector3(0, height, size / 2));
        return root;
    }
}
