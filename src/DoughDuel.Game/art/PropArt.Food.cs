using System.Numerics;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

public static partial class PropArt
{
    /// <summary>How many differently shaped sauce blobs there are; the sauce stroke picks among them.</summary>
    public const int SauceBlobVariants = 3;

    /// <summary>
    /// A flat irregular splat of sauce, about 0.3 across: root plus a first child "Blob" that
    /// carries the renderer, so a repaint or the bake swaps that child's material.
    /// </summary>
    public static GameObject CreateSauceBlob(SauseType sauce, int variant = 0)
    {
        int v = ((variant % SauceBlobVariants) + SauceBlobVariants) % SauceBlobVariants;
        var root = GameObject.Template(sauce + "Blob");
        var mesh = MeshCache.Build("SauceBlob" + v, Shading.Faceted, b =>
            b.Part(Color.white).Mound(Splat(0.15f, 0.18f, 11, 100 + v, SauceOutlinePoints), 0.014f, 0.006f));
        ModelParts.MeshChild(root, "Blob", mesh, Materials.Sauce(sauce));
        return root;
    }

    /// <summary>The three sauce blob looks of one sauce, for a stroke to pick from.</summary>
    public static GameObject[] CreateSauceBlobs(SauseType sauce) =>
        Enumerable.Range(0, SauceBlobVariants).Select(v => CreateSauceBlob(sauce, v)).ToArray();

    /// <summary>
    /// A shred of grated cheese: root plus a first child "Shred" that is scaled in when it drops.
    /// A bent three-sided sliver, flat on top with one upright side (14 triangles): four hundred
    /// fall at once, and from above it reads as the four-sided shred it replaces.
    /// </summary>
    public static GameObject CreateCheeseChunk()
    {
        var root = GameObject.Template("CheeseChunk");
        var mesh = MeshCache.Build("CheeseShred", Shading.Faceted, b =>
        {
            var path = new[] { new Vector3(-0.05f, 0.012f, -0.006f), new Vector3(0, 0.016f, 0.006f), new Vector3(0.05f, 0.012f, -0.004f) };
            b.Part(Color.white).Tube(path, new Vector2[] { new(0.011f, -0.008f), new(0.011f, 0.008f), new(-0.011f, 0.008f) }, false);
        });
        ModelParts.MeshChild(root, "Shred", mesh, Materials.Cheese);
        return root;
    }

    /// <summary>The cheese block the player swipes: a chunky wedge with holes, origin at its centre.</summary>
    public static GameObject CreateCheeseBlock()
    {
        var root = GameObject.Template("CheeseBlock");
        var mesh = MeshCache.Build("CheeseBlock", Shading.Faceted, b =>
        {
            b.Part(Color.white).Box(new Vector3(0.55f, 0.7f, 0.4f));
            b.Part(Color.Rgb(236, 180, 56), Place.At(new Vector3(0.2755f, 0.12f, -0.05f), new Vector3(0, 0, 90))).Cylinder(0.05f, 0.004f, 8);
            b.Part(Color.Rgb(236, 180, 56), Place.At(new Vector3(-0.1f, 0.1f, -0.2005f), new Vector3(90, 0, 0))).Cylinder(0.06f, 0.004f, 8);
            b.Part(Color.Rgb(236, 180, 56), Place.At(new Vector3(0.12f, -0.18f, -0.2005f), new Vector3(90, 0, 0))).Cylinder(0.04f, 0.004f, 8);
        });
        ModelParts.MeshChild(root, "Block", mesh, Materials.CheeseBlock);
        return root;
    }

    /// <summary>
    /// The melted cheese that appears in the oven: patches laid over the shape, children
    /// "Melt0".."MeltN", each with its renderer off until the oven brings it up.
    /// </summary>
    public static GameObject CreateMeltedCheeseLayer(PizzaShape shape, int patches = 28)
    {
        var root = GameObject.Template("BakedChesseLayer");
        var outline = Outline2D.Transform(PizzaOutlines.Target(shape), 0.8f);
        var rng = new Random(31 + (int)shape);
        int made = 0;
        for (int tries = 0; made < patches && tries < patches * 40; tries++)
        {
            var p = new Vector2((float)rng.NextDouble() * 2.4f - 1.2f, (float)rng.NextDouble() * 2.4f - 1.2f);
            if (!Outline2D.Contains(outline, p)) continue;
            var mesh = MeshCache.Build("Melt" + (made % 4), Shading.Faceted, b =>
                b.Part(Color.white).Mound(Splat(0.2f, 0.26f, 12, 300 + made % 4, SauceOutlinePoints), 0.012f, 0.005f));
            var patch = ModelParts.MeshChild(root, "Melt" + made, mesh, Materials.MeltedCheese, new Vector3(p.X, 0, p.Y), new Vector3(0, rng.Next(0, 360), 0));
            patch.GetComponent<MeshRenderer>()!.enabled = false;
            made++;
        }
        return root;
    }

    /// <summary>
    /// Points round a sauce blob's or a melted cheese patch's outline. A coat is eighty-odd blobs
    /// laid over each other and the cheese twenty-odd patches, so each one's triangles count
    /// many times over in a frame drawn on the CPU.
    /// </summary>
    const int SauceOutlinePoints = 20;

    /// <summary>A wobbly closed outline of <paramref name="steps"/> points between two radii: splats of sauce and cheese.</summary>
    static Vector2[] Splat(float minRadius, float maxRadius, int lobes, int seed, int steps = 28)
    {
        var rng = new Random(seed);
        var radii = Enumerable.Range(0, lobes).Select(_ => minRadius + (float)rng.NextDouble() * (maxRadius - minRadius)).ToArray();
        var pts = new Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            float t = i * lobes / (float)steps;
            int k = (int)t;
            float f = t - k;
            f = f * f * (3 - 2 * f);
            float r = radii[k % lobes] + (radii[(k + 1) % lobes] - radii[k % lobes]) * f;
            float a = i * MathF.Tau / steps;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }
}
