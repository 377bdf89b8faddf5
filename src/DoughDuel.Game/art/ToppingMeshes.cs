/*
 * Builds the mesh of each topping and of the diamond. For passes a name, faceted shading and a
 * callback to MeshCache; the callback picks one builder method by kind and then settles the
 * finished shape on the ground. Each builder adds coloured primitives to the MeshBuilder it is
 * given, so a topping of many parts still becomes a single mesh. Callers test Has first, because a
 * kind outside the range matches no case and adds nothing. The builders share no state, and those
 * that scatter details use fixed random seeds, so a rebuild gives the same shape.
 */
using System.Numerics;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>
/// One faceted, vertex-coloured mesh per topping, about 0.16-0.28 units across and a few
/// hundredths thick, centred and resting on y = 0. Each shows the one feature that makes it
/// recognisable from the kitchen camera: seeds, rings, stripes, specks.
/// </summary>
static class ToppingMeshes
{
    /// <summary>
    /// A range test, so it relies on the enum keeping the toppings in one run from Apple to Dimond.
    /// ToppingArt.Placeable counts through the same run; a value inserted inside it passes this
    /// test and needs its own case in Build.
    /// </summary>
    public static bool Has(IngridientTypes kind) => kind >= IngridientTypes.Apple && kind <= IngridientTypes.Dimond;

    public static Mesh For(IngridientTypes kind) => MeshCache.Build("Topping" + kind, Shading.Faceted, b =>
    {
        Build(kind, b);
        // Must come after Build, since the lowest point is known only when all parts are in; the
        // builders can therefore place parts at whatever height suits them.
        b.SettleOnGround();
    });

    static void Build(IngridientTypes kind, MeshBuilder b)
    {
        // There is no default case: a kind without a line here gives a mesh with no parts and no
        // error.
        switch (kind)
        {
            case IngridientTypes.Apple: Apple(b); break;
            case IngridientTypes.Bacon: Bacon(b); break;
            case IngridientTypes.Banana: Banana(b); break;
            case IngridientTypes.Chicken: Chicken(b); break;
            case IngridientTypes.Cucumber: Cucumber(b); break;
            case IngridientTypes.Fish: Fish(b); break;
            case IngridientTypes.Graps: Grapes(b); break;
            case IngridientTypes.GreenChili: GreenChili(b); break;
            case IngridientTypes.Kiwi: Kiwi(b); break;
            case IngridientTypes.Leek: Leek(b); break;
            case IngridientTypes.Mushroom: Mushroom(b); break;
            case IngridientTypes.Mussel: Mussel(b); break;
            case IngridientTypes.Olives: Olive(b); break;
            case IngridientTypes.Onion: Onion(b); break;
            case IngridientTypes.Pepperoni: Pepperoni(b); break;
            case IngridientTypes.Pineapple: Pineapple(b); break;
            case IngridientTypes.RedBellPepper: RedPepper(b); break;
            case IngridientTypes.Sausage: Sausage(b); break;
            case IngridientTypes.Shrimp: Shrimp(b); break;
            case IngridientTypes.Tomato: Tomato(b); break;
            case IngridientTypes.Dimond: Diamond(b); break;
        }
    }

    static Matrix4x4 At(float x, float y, float z) => Place.At(x, y, z);

    /// <summary>A flat round slice: skin disc with a slightly raised flesh face inset on top.</summary>
    static void RoundSlice(MeshBuilder b, float radius, float height, Color skin, Color flesh, float skinWidth, int sides = 14)
    {
        b.Part(skin, At(0, height / 2, 0)).BeveledDisc(radius, height, height * 0.3f, sides);
        // The flesh is centred 0.002 above the skin disc's top, so it sinks in by 0.001 and stands
        // 0.005 proud. For a height of 0.04 its face lies at 0.045, which is why callers put seeds
        // a little higher, at about 0.047.
        b.Part(flesh, At(0, height + 0.002f, 0)).Cylinder(radius - skinWidth, 0.006f, sides);
    }

    static void Ring(MeshBuilder b, float count, float ringRadius, float y, Color c, Func<int, Matrix4x4, Matrix4x4>? shape = null, float size = 0.01f, float phase = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            float a = phase + i * MathF.Tau / count;
            // The angle runs from +X towards +Z, the opposite way to a positive turn about Y,
            // hence the minus sign. Each piece's own X axis then points away from the centre.
            var at = Place.At(new Vector3(MathF.Cos(a) * ringRadius, y, MathF.Sin(a) * ringRadius), new Vector3(0, -a * 180f / MathF.PI, 0));
            // The scale stands on the left so that it applies first, in the piece's own axes:
            // seeds come out long towards the rim and half as thick, whatever their angle. A shape
            // callback replaces this whole transform.
            b.Part(c, shape is null ? Place.Scale(1.6f, 0.5f, 1f) * at : shape(i, at)).IcoSphere(size, 0);
        }
    }

    static void Apple(MeshBuilder b)
    {
        // A wedge cut from an apple, lying on its side: red skin along the arc, cream flesh, two pips.
        var wedge = Outline2D.Sector(0, 0.14f, -55, 55, 8);
        b.Part(Palette.AppleFlesh).Extrude(Outline2D.RoundedPolygon(wedge, 0.015f, 2), 0.045f, 0.008f);
        // The skin reaches slightly past the flesh in radius (0.148 against 0.14), angle and
        // height, so it covers the edge and the two surfaces do not coincide.
        b.Part(Palette.AppleSkin).Extrude(Outline2D.Sector(0.125f, 0.148f, -56, 56, 10), 0.047f, 0.006f);
        b.Part(Palette.AppleSeed, Place.At(new Vector3(0.05f, 0.046f, 0.014f), new Vector3(0, 20, 0), new Vector3(1.8f, 0.6f, 1f))).IcoSphere(0.012f, 0);
        b.Part(Palette.AppleSeed, Place.At(new Vector3(0.05f, 0.046f, -0.014f), new Vector3(0, -20, 0), new Vector3(1.8f, 0.6f, 1f))).IcoSphere(0.012f, 0);
    }

    static void Bacon(MeshBuilder b)
    {
        // A wavy strip of three stripes: meat, fat, meat.
        var path = new List<Vector3>();
        for (int i = 0; i <= 16; i++)
        {
            float x = -0.13f + 0.26f * i / 16f;
            // The height swings 0.012 either side of 0.018, and x * 38 over a length of 0.26 gives
            // about one and a half waves. The smaller Z term keeps the strip from being perfectly
            // straight.
            path.Add(new Vector3(x, 0.018f + 0.012f * MathF.Sin(x * 38f), 0.004f * MathF.Sin(x * 20f)));
        }
        // All stripes follow the same path and differ only in their span across it. Each one
        // starts where the last ended (-0.018, -0.004, 0.022), so the four, meat, fat, meat, fat,
        // close up without gaps; move a shared edge in both calls.
        void Stripe(float from, float to, Color c) =>
            b.Part(c).Tube(path, new Vector2[] { new(from, -0.009f), new(to, -0.009f), new(to, 0.009f), new(from, 0.009f) }, false);
        Stripe(-0.04f, -0.018f, Palette.BaconMeat);
        Stripe(-0.018f, -0.004f, Palette.BaconFat);
        Stripe(-0.004f, 0.022f, Palette.BaconMeat);
        Stripe(0.022f, 0.04f, Palette.BaconFat);
    }

    static void Banana(MeshBuilder b)
    {
        RoundSlice(b, 0.085f, 0.04f, Palette.BananaPeel, Palette.Banana, 0.008f, 12);
        Ring(b, 6, 0.022f, 0.047f, Palette.BananaSeed, size: 0.007f);
        b.Part(Palette.BananaSeed, At(0, 0.047f, 0)).IcoSphere(0.006f, 0);
    }

    static void Chicken(MeshBuilder b)
    {
        b.Part(Palette.Chicken, Place.At(new Vector3(0, 0.035f, 0), new Vector3(0, 12, 0))).RoundedBox(new Vector3(0.18f, 0.07f, 0.12f), 0.025f, 1);
        // The 12 in the turn repeats the body's own turn and 35 is the slant of the grill marks
        // across it, so turning the body means changing both. The bars are centred just above the
        // body's top at 0.07.
        for (int i = -1; i <= 1; i++)
            b.Part(Palette.ChickenGrill, Place.At(new Vector3(i * 0.045f, 0.071f, i * 0.01f), new Vector3(0, 12 + 35, 0))).Box(new Vector3(0.016f, 0.004f, 0.1f));
    }

    static void Cucumber(MeshBuilder b)
    {
        RoundSlice(b, 0.1f, 0.035f, Palette.CucumberSkin, Palette.CucumberFlesh, 0.012f, 14);
        // Layers climb in small steps so that none is hidden: flesh up to 0.040, this pale disc
        // around 0.041, then the seeds at 0.044.
        b.Part(Color.Rgb(220, 244, 190), At(0, 0.041f, 0)).Cylinder(0.05f, 0.004f, 12);
        Ring(b, 7, 0.032f, 0.044f, Palette.CucumberSeed, size: 0.009f);
    }

    static void Fish(MeshBuilder b)
    {
        // A fish silhouette: oval body, forked tail, an eye and two stripes.
        var body = Outline2D.Ellipse(0.1f, 0.055f, 16);
        b.Part(Palette.Fish).Extrude(body, 0.04f, 0.01f);
        // The first point lies inside the body, which reaches x = -0.1, so tail and body overlap
        // instead of meeting at a point. The third point, at -0.13, is the notch of the fork.
        var tail = new Vector2[] { new(-0.08f, 0), new(-0.15f, 0.055f), new(-0.13f, 0), new(-0.15f, -0.055f) };
        b.Part(Palette.Fish, At(0, 0.005f, 0)).Extrude(tail, 0.026f, 0.005f);
        for (int i = 0; i < 2; i++)
            b.Part(Palette.FishStripe, Place.At(new Vector3(-0.01f + i * 0.04f, 0.041f, 0), new Vector3(0, 0, 0))).Box(new Vector3(0.012f, 0.003f, 0.075f - i * 0.02f));
        b.Part(Color.white, At(0.06f, 0.042f, 0.015f)).Cylinder(0.013f, 0.004f, 8);
        b.Part(Palette.Eye, At(0.063f, 0.045f, 0.015f)).Cylinder(0.007f, 0.004f, 6);
    }

    static void Grapes(MeshBuilder b)
    {
        // Three grape halves, cut face down, each with a light glint.
        var spots = new[] { new Vector3(-0.045f, 0, -0.025f), new Vector3(0.045f, 0, -0.02f), new Vector3(0, 0, 0.045f) };
        foreach (var s in spots)
        {
            b.Part(Palette.Grape, Place.At(s, default, new Vector3(1f, 1f, 0.9f))).Dome(0.05f, 0.045f, 3, 10);
            b.Part(Palette.GrapeLight, Place.At(s + new Vector3(-0.015f, 0.036f, 0.012f), default, new Vector3(1.4f, 0.5f, 1f))).IcoSphere(0.011f, 0);
        }
        b.Part(Palette.Stem, Place.At(new Vector3(0, 0.05f, 0.005f), new Vector3(0, 30, 80))).Cylinder(0.006f, 0.05f, 5);
    }

    static void GreenChili(MeshBuilder b)
    {
        b.Part(Palette.GreenChili, At(0, 0.02f, 0)).Washer(0.07f, 0.05f, 0.04f, 12);
        // The outer radius of 0.051 is a hair more than the 0.05 hole around it, so no gap shows,
        // and the lower height makes the inside look recessed.
        b.Part(Palette.ChiliInside, At(0, 0.012f, 0)).Washer(0.051f, 0.04f, 0.024f, 12);
        for (int i = 0; i < 3; i++)
        {
            // A step of 2.1 radians is close to a third of a turn, which spreads the three seeds
            // around the hole.
            float a = i * 2.1f + 0.4f;
            b.Part(Palette.CucumberSeed, Place.At(new Vector3(MathF.Cos(a) * 0.018f, 0.006f, MathF.Sin(a) * 0.018f), default, new Vector3(1.5f, 0.6f, 1f))).IcoSphere(0.008f, 0);
        }
    }

    static void Kiwi(MeshBuilder b)
    {
        RoundSlice(b, 0.1f, 0.035f, Palette.KiwiSkin, Palette.KiwiFlesh, 0.008f, 14);
        b.Part(Palette.KiwiCore, At(0, 0.042f, 0)).Cylinder(0.03f, 0.004f, 10);
        Ring(b, 12, 0.042f, 0.043f, Palette.KiwiSeed, size: 0.006f);
    }

    static void Leek(MeshBuilder b)
    {
        // The three rings leave narrow gaps between them (0.074 to 0.068, 0.05 to 0.044) and get
        // lower towards the middle. Each is placed at half its own height, so all share one base.
        b.Part(Palette.LeekDark, At(0, 0.02f, 0)).Washer(0.09f, 0.074f, 0.04f, 14);
        b.Part(Palette.Leek, At(0, 0.018f, 0)).Washer(0.068f, 0.05f, 0.036f, 14);
        b.Part(Palette.LeekDark, At(0, 0.016f, 0)).Washer(0.044f, 0.028f, 0.032f, 12);
    }

    static void Mushroom(MeshBuilder b)
    {
        // The classic sliced profile: a round cap over a short stem, with a darker cap edge.
        var outline = new List<Vector2> { new(0.03f, -0.075f), new(0.032f, -0.01f) };
        for (int i = 0; i <= 10; i++)
        {
            float a = i * MathF.PI / 10;
            // The points must form one continuous loop: up the right of the stem, over the cap
            // from right to left, then down the left. Another order would make the outline cross
            // itself.
            outline.Add(new Vector2(MathF.Cos(a) * 0.11f, -0.01f + MathF.Sin(a) * 0.08f));
        }
        outline.Add(new Vector2(-0.032f, -0.01f));
        outline.Add(new Vector2(-0.03f, -0.075f));
        b.Part(Palette.Mushroom).Extrude(Outline2D.RoundedPolygon(outline, 0.01f, 2), 0.035f, 0.008f);
        var cap = new List<Vector3>();
        for (int i = 0; i <= 10; i++)
        {
            float a = i * MathF.PI / 10;
            // Follows the cap's arc again at slightly smaller radii (0.104 and 0.075 against 0.11
            // and 0.08), just above the 0.035 thick slice. The outline's Y becomes Z here; a
            // change to the cap's shape must be made in both loops.
            cap.Add(new Vector3(MathF.Cos(a) * 0.104f, 0.036f, -0.01f + MathF.Sin(a) * 0.075f));
        }
        b.Part(Palette.MushroomCap).Tube(cap, new Vector2[] { new(-0.008f, -0.003f), new(0.008f, -0.003f), new(0.008f, 0.003f), new(-0.008f, 0.003f) }, false);
    }

    static void Mussel(MeshBuilder b)
    {
        // An open half shell: dark blue-black rim around the orange meat.
        var shell = new List<Vector2>();
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16;
            // Stretches only X, giving an egg shape: 0.09 * 1.35 = 0.1215 at the wide-reaching end
            // and 0.09 * 0.65 = 0.0585 at the other.
            float r = 1f + 0.35f * MathF.Cos(a);
            shell.Add(new Vector2(MathF.Cos(a) * 0.09f * r, MathF.Sin(a) * 0.055f));
        }
        b.Part(Palette.MusselShell).Extrude(shell, 0.035f, 0.012f);
        // The meat is the shell's own outline shrunk by 0.018, so it follows changes to the shell.
        // It starts at 0.03, below the shell's top at 0.035, and so appears set into it.
        b.Part(Palette.MusselMeat, At(0.01f, 0.03f, 0)).Extrude(Outline2D.Offset(shell, -0.018f), 0.014f, 0.006f);
    }

    static void Olive(MeshBuilder b)
    {
        b.Part(Palette.Olive, At(0, 0.022f, 0)).Washer(0.075f, 0.03f, 0.044f, 12);
        b.Part(Color.Rgb(90, 86, 100), Place.At(new Vector3(-0.036f, 0.045f, 0.034f), new Vector3(0, 45, 0), new Vector3(1.8f, 0.3f, 0.8f))).IcoSphere(0.01f, 0);
    }

    static void Onion(MeshBuilder b)
    {
        b.Part(Palette.OnionEdge, At(0, 0.017f, 0)).Washer(0.11f, 0.092f, 0.034f, 16);
        // Overlaps the outer ring by 0.001 and is slightly thinner about the same centre, so the
        // pale layer sits just below the ring's faces.
        b.Part(Palette.Onion, At(0, 0.017f, 0)).Washer(0.093f, 0.086f, 0.032f, 16);
        b.Part(Palette.OnionEdge, At(0, 0.016f, 0)).Washer(0.072f, 0.056f, 0.03f, 14);
    }

    static void Pepperoni(MeshBuilder b)
    {
        b.Part(Palette.Pepperoni, At(0, 0.016f, 0)).BeveledDisc(0.1f, 0.032f, 0.01f, 14);
        // The fixed seed gives the same specks on each build. The draws are taken in the order
        // angle, distance, size, so adding or moving one shifts the specks that follow.
        var rng = new Random(5);
        for (int i = 0; i < 8; i++)
        {
            // Steps of 0.8 with at most 0.5 of jitter keep successive specks at least 0.3 radians
            // apart. The farthest centre, 0.08, plus the largest radius, 0.013, stays inside the
            // disc's 0.1.
            float a = i * 0.8f + (float)rng.NextDouble() * 0.5f, r = 0.02f + 0.06f * (float)rng.NextDouble();
            b.Part(Palette.PepperoniSpeck, At(MathF.Cos(a) * r, 0.033f, MathF.Sin(a) * r)).Cylinder(0.008f + 0.005f * (float)rng.NextDouble(), 0.003f, 6);
        }
    }

    static void Pineapple(MeshBuilder b)
    {
        // A chunk of a pineapple ring: golden wedge, paler core edge, fibre lines.
        b.Part(Palette.Pineapple).Extrude(Outline2D.RoundedPolygon(Outline2D.Sector(0.05f, 0.2f, -26, 26, 5), 0.008f, 1), 0.05f, 0.01f);
        b.Part(Palette.PineappleCore).Extrude(Outline2D.Sector(0.046f, 0.066f, -25, 25, 4), 0.052f, 0.005f);
        // The three lines share one centre and differ only in their turn, so they cross there and
        // fan out by 15 degrees.
        for (int i = -1; i <= 1; i++)
            b.Part(Color.Rgb(240, 190, 40), Place.At(new Vector3(0.13f, 0.051f, 0), new Vector3(0, -i * 15, 0))).Box(new Vector3(0.1f, 0.002f, 0.004f));
    }

    static void RedPepper(MeshBuilder b)
    {
        var path = new List<Vector3>();
        for (int i = 0; i <= 10; i++)
        {
            float t = -0.5f + i / 10f;
            // A parabola that is zero at both ends and 0.05 in the middle; t = 0.25 gives 0.05 *
            // (1 - 0.25) = 0.0375.
            path.Add(new Vector3(t * 0.24f, 0.016f, 0.05f * (1 - 4 * t * t)));
        }
        b.Part(Palette.RedPepper).Tube(path, new Vector2[] { new(-0.022f, -0.016f), new(0.022f, -0.016f), new(0.026f, 0.0f), new(0.018f, 0.016f), new(-0.018f, 0.016f), new(-0.026f, 0.0f) }, false);
        var inner = path.Select(p => p + new Vector3(0, 0.0155f, -0.006f)).ToList();
        // Drops the first and last of the 11 path points so the lining stops short of the cut
        // ends; the 9 must follow the loop count above. Raised by 0.0155, the lining shows 0.0015
        // above the skin.
        b.Part(Palette.RedPepperInside).Tube(inner.GetRange(1, 9), new Vector2[] { new(-0.01f, -0.002f), new(0.01f, -0.002f), new(0.01f, 0.002f), new(-0.01f, 0.002f) }, false);
    }

    static void Sausage(MeshBuilder b)
    {
        RoundSlice(b, 0.085f, 0.04f, Palette.Sausage, Palette.SausageInside, 0.01f, 12);
        var rng = new Random(9);
        for (int i = 0; i < 6; i++)
        {
            // Steps of 1.05 radians share the turn among six flecks. The distance stays below
            // 0.055, well within the flesh radius of 0.075.
            float a = i * 1.05f + (float)rng.NextDouble() * 0.4f, r = 0.015f + 0.04f * (float)rng.NextDouble();
            b.Part(Palette.SausageFat, At(MathF.Cos(a) * r, 0.047f, MathF.Sin(a) * r)).Cylinder(0.007f, 0.003f, 5);
        }
    }

    static void Shrimp(MeshBuilder b)
    {
        // A curled body in alternating bands, thick at the head, thin to the tail fan.
        const int bands = 9;
        float R = 0.065f;
        for (int k = 0; k < bands; k++)
        {
            var path = new List<Vector3>();
            var scale = new List<float>();
            for (int s = 0; s <= 2; s++)
            {
                // Each band has three points, and its last has the same t as the next band's
                // first, (k + 1) / 9, so position and thickness agree where the colours change.
                float t = (k + s / 2f) / bands;
                float a = MathF.PI * 0.2f + t * MathF.PI * 1.45f;
                float thick = 0.036f - 0.024f * t;
                // The height equals the tube's radius at that point, so the body touches the
                // ground all along while it thins from 0.036 to 0.012.
                path.Add(new Vector3(MathF.Cos(a) * R, thick, MathF.Sin(a) * R));
                scale.Add(thick);
            }
            // The profile is a circle of radius 1, so the scale list gives the radius directly. A
            // part has one colour, hence a separate tube for each band.
            b.Part(k % 2 == 0 ? Palette.Shrimp : Palette.ShrimpLight).Tube(path, Outline2D.Circle(1f, 8), false, scale);
        }
        // The body's angle at t = 1, and head below is the angle at t = 0; both repeat the
        // constants of the loop and must change with them.
        float end = MathF.PI * 0.2f + MathF.PI * 1.45f;
        var tip = new Vector3(MathF.Cos(end) * R, 0.01f, MathF.Sin(end) * R);
        // The tangent of the circle at the tail's end, so the fan carries on in the direction of
        // the curl; side is perpendicular to it. The middle point reaches only 0.035 against 0.05,
        // which notches the fan.
        var dir = new Vector3(-MathF.Sin(end), 0, MathF.Cos(end));
        var side = new Vector3(dir.Z, 0, -dir.X);
        var fan = new[] { tip, tip + dir * 0.05f + side * 0.03f, tip + dir * 0.035f, tip + dir * 0.05f - side * 0.03f };
        b.Part(Palette.Shrimp).Extrude(fan.Select(p => new Vector2(p.X, p.Z)).ToArray(), 0.012f);
        float head = MathF.PI * 0.2f;
        // The eye's centre lies about 0.034 from the centre of the head, whose radius is 0.036, so
        // roughly half of the eye shows.
        b.Part(Palette.Eye, At(MathF.Cos(head) * (R + 0.026f), 0.058f, MathF.Sin(head) * (R + 0.026f))).IcoSphere(0.008f, 0);
    }

    static void Tomato(MeshBuilder b)
    {
        RoundSlice(b, 0.11f, 0.035f, Palette.Tomato, Palette.TomatoInside, 0.014f, 16);
        b.Part(Palette.Tomato, At(0, 0.042f, 0)).Cylinder(0.022f, 0.004f, 8);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.Tau / 4 + 0.4f;
            var c = new Vector3(MathF.Cos(a) * 0.055f, 0.042f, MathF.Sin(a) * 0.055f);
            // Stretched by 1.5 along the outward axis, each patch spans about 0.019 to 0.091 from
            // the centre: it meets the middle disc of 0.022 and stays within the flesh radius of
            // 0.096.
            b.Part(Palette.Tomato, Place.At(c, new Vector3(0, -a * 180 / MathF.PI, 0), new Vector3(1.5f, 1f, 1f))).Cylinder(0.024f, 0.004f, 8);
            b.Part(Palette.TomatoSeed, Place.At(c + new Vector3(0, 0.003f, 0), new Vector3(0, -a * 180 / MathF.PI, 0), new Vector3(1.6f, 0.5f, 0.8f))).IcoSphere(0.009f, 0);
        }
    }

    static void Diamond(MeshBuilder b)
    {
        // A brilliant cut standing on its point: eight-sided pavilion, crown and table.
        const int sides = 8;
        // White leaves the colour to the diamond material on the piece and to the tint on the
        // icon. The profile runs from the point on the axis up to the centre of the flat top,
        // which closes the solid at both ends.
        b.Part(Color.white).Lathe(new Vector2[]
        {
            new(0, 0), new(0.1f, 0.09f), new(0.1f, 0.09f), new(0.1f, 0.1f), new(0.1f, 0.1f), new(0.06f, 0.14f), new(0.06f, 0.14f), new(0, 0.14f),
        }, sides);
    }
}
