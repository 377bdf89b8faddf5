using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

public static partial class PropArt
{
    static readonly Color[] BoxPrints = { Palette.BoxPrint, Color.Rgb(60, 150, 230), Color.Rgb(60, 170, 90), Color.Rgb(150, 90, 200), Color.Rgb(30, 30, 40) };
    public static int BoxSkinCount => BoxPrints.Length;

    /// <summary>
    /// A brick dome oven facing -z, floor of the baking chamber at y = 1. Children: "Body",
    /// "Glow" (the fire, unlit), "Door" (hinged at its bottom edge, turns on local X; 0 is
    /// closed), and "Dial" on the front with its "Needle" (turns on local Z; a full turn is
    /// doneness 1) over a green zone from <paramref name="greenStart"/> to
    /// <paramref name="redStart"/> and a red zone beyond.
    /// </summary>
    public static GameObject CreateOven(float greenStart = 0.55f, float redStart = 0.8f)
    {
        var root = GameObject.Template("Oven");
        var body = MeshCache.Build("OvenBody", Shading.Faceted, b =>
        {
            b.Part(Palette.Brick, Place.At(0, 0.5f, 0)).RoundedBox(new Vector3(4.2f, 1.0f, 3.2f), 0.08f, 1);
            b.Part(Palette.BrickLight, Place.At(0, 1.02f, 0)).RoundedBox(new Vector3(4.3f, 0.08f, 3.3f), 0.03f, 1);
            b.Part(Palette.Brick, Place.At(new Vector3(0, 1.05f, 0.1f), default, new Vector3(1f, 1f, 0.78f))).Dome(2.0f, 1.8f, 5, 16);
            // Brick courses on the front of the base.
            for (int row = 0; row < 3; row++)
                for (int col = 0; col < 6; col++)
                {
                    float x = -1.75f + col * 0.7f + (row % 2) * 0.35f;
                    if (x > 1.9f) continue;
                    b.Part(row % 2 == 0 ? Palette.BrickLight : Color.Rgb(214, 108, 76), Place.At(x, 0.18f + row * 0.3f, -1.605f)).Box(new Vector3(0.6f, 0.24f, 0.02f));
                }
            // The mouth: a dark arch with a metal frame.
            var arch = new List<Vector2> { new(-1.45f, 0) };
            for (int i = 0; i <= 10; i++)
            {
                float a = MathF.PI - i * MathF.PI / 10;
                arch.Add(new Vector2(MathF.Cos(a) * 1.45f, 0.35f + MathF.Sin(a) * 0.55f));
            }
            arch.Add(new Vector2(1.45f, 0));
            b.Part(Palette.OvenDark, Place.At(new Vector3(0, 1.06f, -1.4f), new Vector3(-90, 0, 0))).Extrude(arch, 0.3f);
            b.Part(Palette.OvenMetal, Place.At(new Vector3(0, 1.04f, -1.62f), new Vector3(-90, 0, 0))).Extrude(Outline2D.Offset(arch, 0.1f), 0.05f, 0.02f);
            b.Part(Palette.OvenMetal, Place.At(1.2f, 3.2f, 0.6f)).Cylinder(0.28f, 1.0f, 10);
            b.Part(Palette.OvenDark, Place.At(1.2f, 3.71f, 0.6f)).Cylinder(0.2f, 0.03f, 10);
        });
        ModelParts.MeshChild(root, "Body", body, Materials.Props);
        var glow = MeshCache.Build("OvenGlow", Shading.Faceted, b => b.Part(Color.white, Place.At(0, 0.01f, 0)).Extrude(Outline2D.Ellipse(1.2f, 0.9f, 14), 0.02f));
        ModelParts.MeshChild(root, "Glow", glow, Materials.Get(Materials.OvenGlowName), new Vector3(0, 1.06f, 0.2f));

        var door = MeshCache.Build("OvenDoor", Shading.Faceted, b =>
        {
            b.Part(Palette.OvenMetal, Place.At(0, 0.45f, 0)).RoundedBox(new Vector3(2.7f, 0.9f, 0.08f), 0.03f, 1);
            b.Part(Palette.OvenDark, Place.At(0, 0.5f, -0.045f)).RoundedBox(new Vector3(1.8f, 0.45f, 0.02f), 0.02f, 1);
            b.Part(Palette.Handle, Place.At(0, 0.82f, -0.12f)).RoundedBox(new Vector3(1.0f, 0.08f, 0.08f), 0.03f, 1);
        });
        ModelParts.MeshChild(root, "Door", door, Materials.Props, new Vector3(0, 1.06f, -1.72f)).SetActive(false);

        var dial = ModelParts.MeshChild(root, "Dial", DialFace(greenStart, redStart), Materials.Props, new Vector3(1.55f, 0.55f, -1.64f));
        var needle = MeshCache.Build("DialNeedle", Shading.Faceted, b =>
        {
            b.Part(Palette.OvenDark).Extrude(new Vector2[] { new(-0.035f, 0), new(0, 0.3f), new(0.035f, 0) }, 0.02f);
            b.Part(Palette.OvenDark).Cylinder(0.05f, 0.03f, 10);
        });
        // The needle mesh lies flat; turned to stand on the dial face pointing up.
        var pivot = ModelParts.Empty(dial, "Needle", new Vector3(0, 0, -0.04f));
        ModelParts.MeshChild(pivot, "Hand", needle, Materials.Props, default, new Vector3(-90, 0, 0));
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
        var root = GameObject.Template("PizzaBox");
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
