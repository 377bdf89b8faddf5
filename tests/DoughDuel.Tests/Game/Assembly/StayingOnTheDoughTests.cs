using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Assembly;

/// <summary>Toppings, sauce and cheese go only where the finished dough is, whatever its shape.</summary>
public class StayingOnTheDoughTests
{
    public static TheoryData<string> Shapes => new() { "Circle", "Triangle", "Star", "Square" };

    /// <summary>
    /// Points off the finished rim by <paramref name="offset"/> along its outward normal (less than
    /// zero: inside), at the shape's tips, corners and the middles of its sides, at a height above
    /// the dough's bottom; in world space.
    /// </summary>
    static List<Vector3> Ring(ToppingWorld w, float offset, float height)
    {
        var outline = w.Station.FinishedOutline;
        int n = outline.Length;
        var points = new List<Vector3>();
        foreach (int k in PizzaOutlines.KeyPoints(w.Station.GetComponent<BakedPizza>()!.PizzaShape))
        {
            var tangent = outline[(k + 1) % n] - outline[(k - 1 + n) % n];
            var normal = Vector2.Normalize(new Vector2(tangent.Y, -tangent.X));
            if (Vector2.Dot(normal, outline[k]) < 0f) normal = -normal;
            var p = outline[k] + normal * offset;
            points.Add(w.Station.transform.TransformPoint(new Vector3(p.X, height, p.Y)));
        }
        return points;
    }

    /// <summary>Whether the dough itself lies straight under a point: some triangle of its mesh, as stretched, covers the point seen from above.</summary>
    static bool OverTheDough(ToppingWorld w, Vector3 point)
    {
        var dough = w.Dough.Dough;
        var mesh = dough.GetComponent<MeshFilter>()!.sharedMesh!;
        var local = dough.transform.InverseTransformPoint(point);
        var p = new Vector2(local.X, local.Z);
        var v = mesh.VertexSpan;
        var t = mesh.TriangleSpan;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector2 a = new(v[t[i]].X, v[t[i]].Z), b = new(v[t[i + 1]].X, v[t[i + 1]].Z), c = new(v[t[i + 2]].X, v[t[i + 2]].Z);
            if (MathF.Abs(Cross(a, b, c)) < 1e-9f) continue;
            float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
            bool hasNegative = d1 < 0 || d2 < 0 || d3 < 0, hasPositive = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(hasNegative && hasPositive)) return true;
        }
        return false;
    }

    static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>The tap surface's height over the dough's bottom: a finger aimed here meets it where the point is.</summary>
    const float TapHeight = DoughMeshes.EdgeHeight / 2f;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_tap_just_beside_the_dough_drops_nothing_and_one_just_inside_drops_a_piece_that_rests_on_it(string shape)
    {
        var w = ToppingWorld.AtToppings(shape);
        w.TapControl(w.Slot(IngridientTypes.Olives)._Button);

        foreach (var beside in Ring(w, 0.06f, TapHeight))
        {
            w.Host.Pointer.TapWorld(beside, holdFrames: 1);
            w.Host.Step();
        }
        w.Host.RunSeconds(0.5f);
        Assert.Empty(w.Pieces(IngridientTypes.Olives));
        Assert.Empty(w.Kitchen.BakedPizza!.Ingridients);

        var inside = Ring(w, -0.05f, TapHeight);
        foreach (var spot in inside)
        {
            w.Host.Pointer.TapWorld(spot, holdFrames: 1);
            w.Host.Step();
        }
        Assert.Equal(inside.Count, w.Pieces(IngridientTypes.Olives).Count);

        // Long enough for every piece to land, settle and lose its body.
        w.Host.RunSeconds(5f);
        var pieces = w.Pieces(IngridientTypes.Olives);
        Assert.Equal(inside.Count, pieces.Count);
        Assert.Equal(inside.Count, w.Kitchen.BakedPizza.Ingridients.Count);
        foreach (var piece in pieces)
        {
            var at = piece.transform.position;
            Assert.True(OverTheDough(w, at), $"a piece rests at {at}, off the {shape} dough");
            Assert.InRange(w.Station.transform.InverseTransformPoint(at).Y, 0.05f, 0.35f);
            Assert.Null(piece.GetComponent<Rigidbody>());
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Sauce_is_laid_only_on_the_dough(string shape)
    {
        var w = new ToppingWorld(shape: shape);
        w.ChooseSauce(0);

        var beside = Ring(w, 0.06f, 0.1f);
        w.Stroke(beside.Concat(beside).Concat(beside));
        Assert.Empty(w.Blobs());

        // A spiral from the centre out past the farthest tip of any shape.
        var spiral = Enumerable.Range(0, 240).Select(i =>
        {
            float t = (i + 1) / 240f, a = 8f * MathF.Tau * t;
            return w.Centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (1.4f * MathF.Sqrt(t));
        });
        w.Stroke(spiral);
        var blobs = w.Blobs();
        Assert.True(blobs.Count >= 20, $"only {blobs.Count} blobs on the {shape} dough");
        foreach (var blob in blobs)
            Assert.True(OverTheDough(w, blob.transform.position), $"a blob lies at {blob.transform.position}, off the {shape} dough");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Cheese_falls_only_on_the_dough(string shape)
    {
        var w = new ToppingWorld(shape: shape);
        w.FinishSauce();
        w.FinishToppings();
        w.Host.RunSeconds(0.2f);

        w.Rub(80);
        w.Host.RunSeconds(3f);
        var chunks = w.Pieces(IngridientTypes.Cheese);
        Assert.True(chunks.Count >= 150, $"only {chunks.Count} chunks fell");
        foreach (var chunk in chunks)
            Assert.True(OverTheDough(w, chunk.transform.position), $"a chunk lies at {chunk.transform.position}, off the {shape} dough");
    }

    public static TheoryData<Vector3> Strays => new()
    {
        // Rolled off beside the pizza, and fallen through underneath it.
        new Vector3(1.6f, 0f, 0f),
        new Vector3(0f, -0.6f, 0f),
    };

    [Theory]
    [MemberData(nameof(Strays))]
    public void A_piece_that_leaves_the_pizza_counts_no_more(Vector3 moved)
    {
        var w = ToppingWorld.AtToppings(urgent: true);
        var count = w.Kitchen.UrgentPizzaTopTexts[IngridientTypes.Tomato - IngridientTypes.Apple]!;
        w.TapControl(w.Slot(IngridientTypes.Tomato)._Button);
        w.Host.Pointer.TapWorld(w.OnDough(0.4f, 30f), holdFrames: 1);
        w.Host.Pointer.TapWorld(w.OnDough(0.4f, 150f), holdFrames: 1);
        w.Host.RunSeconds(1f);
        Assert.Equal("X1", count.text);
        var pieces = w.Pieces(IngridientTypes.Tomato);
        Assert.Equal(2, pieces.Count);

        // The first piece is knocked away while it still has its body.
        var stray = pieces[0];
        stray.transform.position += moved;
        w.Host.RunSeconds(0.2f);

        Assert.True(stray == null, "the stray piece is cleared away");
        var kept = Assert.Single(w.Pieces(IngridientTypes.Tomato));
        Assert.Equal(new Ingridient[] { kept }, w.Kitchen.BakedPizza!.Ingridients);
        Assert.DoesNotContain(w.Station.IngridientsUsed, go => go == null);
        Assert.Equal(new[] { 1, 0 }, w.Order.DroppedIngridientsTypeCounts);
        Assert.Equal("X2", count.text);
    }
}
