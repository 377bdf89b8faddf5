using System.Numerics;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>
/// Kitchen prop templates. Each returns a fresh template root; the meshes under it are
/// shared and built once. Children that the game's components address are named (the
/// board's shape outlines, the spoon's sauce looks, the box's lid, the oven's needle).
/// </summary>
public static partial class PropArt
{
    public const float BoardSize = 2.8f;
    public const float BoardHeight = 0.12f;

    static readonly Color[] TrayColours = { Palette.TrayMetal, Color.Rgb(120, 190, 240), Color.Rgb(250, 150, 170), Color.Rgb(130, 210, 140), Color.Rgb(255, 206, 90), Color.Rgb(90, 70, 120) };
    public static int TraySkinCount => TrayColours.Length;

    /// <summary>
    /// The carving board: a rounded wooden slab (top at y = <see cref="BoardHeight"/>) with a
    /// thin raised outline per shape as a child named after its <see cref="PizzaShape"/>.
    /// The outlines start hidden; the board shows the chosen one.
    /// </summary>
    public static GameObject CreateBoard()
    {
        var root = GameObject.Template("Board");
        var wood = MeshCache.Build("Board", Shading.Faceted, b =>
        {
            b.Part(Palette.BoardWood, Place.At(0, BoardHeight / 2, 0)).RoundedBox(new Vector3(BoardSize, BoardHeight, BoardSize), 0.05f, 1);
            // Grain: long faint planks across the top.
            for (int i = -3; i <= 3; i++)
                b.Part(i % 2 == 0 ? Palette.BoardWoodDark : Color.Rgb(226, 176, 120), Place.At(i * 0.38f, BoardHeight + 0.001f, 0)).Box(new Vector3(0.012f, 0.002f, BoardSize - 0.2f));
            b.Part(Palette.BoardWoodDark, Place.At(0, BoardHeight / 2, BoardSize / 2 + 0.22f)).RoundedBox(new Vector3(0.7f, BoardHeight * 0.9f, 0.5f), 0.04f, 1);
            b.Part(Palette.BoardWood, Place.At(0, BoardHeight / 2, BoardSize / 2 + 0.3f)).Cylinder(0.09f, BoardHeight + 0.01f, 10);
        });
        ModelParts.MeshChild(root, "Wood", wood, Materials.Props);
        foreach (var shape in Enum.GetValues<PizzaShape>())
        {
            var line = MeshCache.Build("BoardOutline" + shape, Shading.Faceted, b =>
            {
                var outline = Outline2D.Offset(PizzaOutlines.Target(shape), 0.02f);
                var path = outline.Select(p => new Vector3(p.X, 0, p.Y)).ToList();
                b.Part(Color.white).Tube(path, new Vector2[] { new(-0.018f, 0), new(0.018f, 0), new(0.012f, 0.012f), new(-0.012f, 0.012f) }, closedPath: true);
            });
            ModelParts.MeshChild(root, shape.ToString(), line, Materials.ShapeOutline, new Vector3(0, BoardHeight, 0)).SetActive(false);
        }
        return root;
    }

    /// <summary>A metal tray with four dough balls (children "DoughBall0".."DoughBall3"); the skin picks the tray colour.</summary>
    public static GameObject CreateDoughTray(int skin = 0)
    {
        int index = SkinIndex(skin, TrayColours.Length, "tray");
        var colour = TrayColours[index];
        var root = GameObject.Template("DoughTray");
        var tray = MeshCache.Build("Tray" + index, Shading.Faceted, b => TrayParts(b, colour));
        ModelParts.MeshChild(root, "Tray", tray, Materials.Props);
        var ball = MeshCache.Build("DoughBall", Shading.Smooth, b => DoughBall(b, Color.white, Vector3.Zero));
        for (int i = 0; i < DoughBalls; i++)
            ModelParts.MeshChild(root, "DoughBall" + i, ball, Materials.Dough, DoughBallPlace(i));
        return root;
    }

    /// <summary>Tray skin k with its dough balls in one mesh, in their colours: what its icon paints.</summary>
    public static Mesh DoughTrayPortrait(int skin)
    {
        int index = SkinIndex(skin, TrayColours.Length, "tray");
        return MeshCache.Build("TrayPortrait" + index, Shading.Faceted, b =>
        {
            TrayParts(b, TrayColours[index]);
            for (int i = 0; i < DoughBalls; i++) DoughBall(b, Palette.Dough, DoughBallPlace(i));
        });
    }

    const int DoughBalls = 4;

    static Vector3 DoughBallPlace(int i) => new(-1.14f + i * 0.76f, 0.04f, 0);

    static void TrayParts(MeshBuilder b, Color colour)
    {
        b.Part(colour, Place.At(0, 0.03f, 0)).RoundedBox(new Vector3(3.2f, 0.06f, 0.95f), 0.03f, 1);
        foreach (var (x, z, w, d) in new[] { (0f, 0.45f, 3.2f, 0.06f), (0f, -0.45f, 3.2f, 0.06f), (1.57f, 0f, 0.06f, 0.95f), (-1.57f, 0f, 0.06f, 0.95f) })
            b.Part(colour * 0.9f, Place.At(x, 0.09f, z)).RoundedBox(new Vector3(w, 0.14f, d), 0.025f, 1);
    }

    static void DoughBall(MeshBuilder b, Color colour, Vector3 at) =>
        b.Part(colour, Place.At(at + new Vector3(0, 0.17f, 0), default, new Vector3(1f, 0.62f, 1f))).IcoSphere(0.3f, 2);

    /// <summary>
    /// The sauce spoon, bowl at the origin and handle rising away from the camera. Its
    /// children: "Spoon" (the wood), then the sauce in the bowl for ketchup, green chile and
    /// mustard, named after their <see cref="SauseType"/>; only the chosen sauce is shown.
    /// </summary>
    public static GameObject CreateSpoon()
    {
        var root = GameObject.Template("SauceSpoon");
        var spoon = MeshCache.Build("Spoon", Shading.Faceted, b =>
        {
            b.Part(Palette.BoardWood).Lathe(new Vector2[]
            {
                new(0, 0), new(0.12f, 0.015f), new(0.2f, 0.07f), new(0.22f, 0.11f), new(0.2f, 0.115f), new(0.17f, 0.08f), new(0.09f, 0.05f), new(0, 0.045f),
            }, 12);
            b.Part(Palette.BoardWood, Place.At(new Vector3(0, 0.3f, 0.42f), new Vector3(62, 0, 0))).Capsule(0.045f, 0.85f, 8, 2);
        });
        ModelParts.MeshChild(root, "Spoon", spoon, Materials.Props);
        var sauce = MeshCache.Build("SpoonSauce", Shading.Faceted, b => b.Part(Color.white, Place.At(new Vector3(0, 0.085f, 0), default, new Vector3(1f, 0.35f, 1f))).IcoSphere(0.17f, 1));
        foreach (var type in new[] { SauseType.KETCHEP, SauseType.GREENCHILE, SauseType.MUSTERED })
            ModelParts.MeshChild(root, type.ToString(), sauce, Materials.Sauce(type)).SetActive(type == SauseType.KETCHEP);
        return root;
    }

    /// <summary>A chef's knife lying flat: blade along +x with the edge towards -z, handle at -x; origin at the blade's middle.</summary>
    public static GameObject CreateKnife()
    {
        var root = GameObject.Template("Knife");
        var knife = MeshCache.Build("Knife", Shading.Faceted, b =>
        {
            var blade = new Vector2[] { new(-0.1f, -0.16f), new(1.3f, -0.16f), new(1.55f, 0.0f), new(1.2f, 0.12f), new(-0.1f, 0.14f) };
            b.Part(Palette.Steel).Extrude(blade, 0.025f, 0.008f);
            b.Part(Color.Rgb(236, 240, 246), Place.At(0, 0.026f, -0.12f)).Box(new Vector3(2.4f, 0.002f, 0.02f) * new Vector3(0.55f, 1, 1));
            b.Part(Palette.Handle, Place.At(-0.52f, 0.04f, 0)).RoundedBox(new Vector3(0.8f, 0.08f, 0.2f), 0.035f, 2);
            for (int i = 0; i < 3; i++) b.Part(Palette.Steel, Place.At(-0.75f + i * 0.22f, 0.081f, 0)).Cylinder(0.022f, 0.006f, 8);
        });
        ModelParts.MeshChild(root, "Blade", knife, Materials.Props, new Vector3(-0.7f, 0, 0));
        return root;
    }

    static int SkinIndex(int skin, int count, string what)
    {
        if (skin >= 0 && skin < count) return skin;
        Log.Warning($"PropArt: {what} skin {skin} does not exist, using 0");
        return 0;
    }
}
