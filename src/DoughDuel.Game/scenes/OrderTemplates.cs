using System.Numerics;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// Scene data of orders: the twenty toppings in topping-number order (10, 12 and 14 are
/// the everyday tomato, olives and pepperoni every player owns), the ordinary and VIP
/// order templates, the VIP pieces and four spawn-point layouts that fit a circle pizza.
/// </summary>
public static class OrderTemplates
{
    /// <summary>Layer of ingredient pieces that are not the player's (the order's own pieces).</summary>
    public const int ForeignLayer = 11;

    /// <summary>Topping n: its kind, its category and its colour.</summary>
    public static readonly (IngridientTypes Kind, PizzaType Category, Color Color)[] Catalogue =
    {
        (IngridientTypes.Mushroom, PizzaType.VEGI, Color.Rgb(214, 196, 170)),
        (IngridientTypes.Onion, PizzaType.VEGI, Color.Rgb(196, 120, 190)),
        (IngridientTypes.Sausage, PizzaType.MEAT, Color.Rgb(176, 84, 64)),
        (IngridientTypes.Pineapple, PizzaType.FRUIT, Color.Rgb(252, 214, 70)),
        (IngridientTypes.Bacon, PizzaType.MEAT, Color.Rgb(222, 110, 104)),
        (IngridientTypes.GreenChili, PizzaType.VEGI, Color.Rgb(60, 170, 60)),
        (IngridientTypes.Chicken, PizzaType.MEAT, Color.Rgb(236, 196, 140)),
        (IngridientTypes.Shrimp, PizzaType.SEA, Color.Rgb(250, 140, 100)),
        (IngridientTypes.RedBellPepper, PizzaType.VEGI, Color.Rgb(220, 40, 40)),
        (IngridientTypes.Banana, PizzaType.FRUIT, Color.Rgb(255, 236, 150)),
        (IngridientTypes.Tomato, PizzaType.VEGI, Color.Rgb(236, 60, 50)),
        (IngridientTypes.Fish, PizzaType.SEA, Color.Rgb(160, 190, 210)),
        (IngridientTypes.Olives, PizzaType.VEGI, Color.Rgb(50, 50, 40)),
        (IngridientTypes.Apple, PizzaType.FRUIT, Color.Rgb(214, 36, 44)),
        (IngridientTypes.Pepperoni, PizzaType.MEAT, Color.Rgb(190, 44, 36)),
        (IngridientTypes.Cucumber, PizzaType.VEGI, Color.Rgb(120, 190, 90)),
        (IngridientTypes.Mussel, PizzaType.SEA, Color.Rgb(60, 50, 80)),
        (IngridientTypes.Kiwi, PizzaType.FRUIT, Color.Rgb(130, 180, 50)),
        (IngridientTypes.Leek, PizzaType.VEGI, Color.Rgb(180, 220, 140)),
        (IngridientTypes.Graps, PizzaType.FRUIT, Color.Rgb(120, 60, 140)),
    };

    /// <summary>Radius of the circle pizza the VIP layouts are drawn on, in the order object's units.</summary>
    public const float PizzaRadius = 0.5f;

    static readonly EngineLocal<OrderTemplateSet> Built = new();

    /// <summary>This game's order templates, built on first use.</summary>
    public static OrderTemplateSet Current => Built.Value ??= Build();

    /// <summary>The number of spawn points of each VIP layout: the sum of its wanted counts.</summary>
    public static readonly int[] VipLayoutSizes = { 17, 11, 16, 12 };

    static OrderTemplateSet Build()
    {
        var root = GameObject.Template("OrderTemplates");
        var set = root.AddComponent<OrderTemplateSet>();
        set.Toppings = Catalogue.Select((entry, n) => ToppingTemplate($"Topping{n} {entry.Kind}", entry, 0.09f)).ToArray();
        set.SamplePizza = SamplePizza(set.Toppings);
        set.VipPizza = VipPizza();
        return set;
    }

    static GameObject ToppingTemplate(string name, (IngridientTypes Kind, PizzaType Category, Color Color) entry, float size)
    {
        var go = ScenePrimitives.Disc(name, null, Vector3.Zero, new Vector3(size, 0.025f, size), entry.Color, template: true);
        var ingridient = go.AddComponent<Ingridient>();
        ingridient.IngridientType = entry.Kind;
        ingridient._PizzaType = entry.Category;
        ingridient.IngridientQuadrent = Quadrent.first;
        return go;
    }

    static GameObject SamplePizza(GameObject[] toppings)
    {
        var root = GameObject.Template("SamplePizza");
        root.layer = ForeignLayer;
        var order = root.AddComponent<OderedPizza>();
        order.Ingridients.AddRange(toppings.Select(t => t.GetComponent<Ingridient>()!));
        order.Shapes = ShapeViews(root.transform);
        return root;
    }

    static GameObject VipPizza()
    {
        var root = GameObject.Template("VipPizza");
        root.layer = ForeignLayer;
        var order = root.AddComponent<OderedPizza>();
        order.Shapes = ShapeViews(root.transform);
        order.AllToppings = Catalogue.Select(e => e.Kind).ToArray();
        order.VipIngridientsPrefabs = Catalogue.Select(e =>
        {
            var piece = ToppingTemplate($"Vip {e.Kind}", e, 0.11f);
            piece.layer = ForeignLayer;
            return (GameObject?)piece;
        }).ToArray();
        order.IngridientsPointsPrefabs = Enumerable.Range(0, VipLayoutSizes.Length).Select(l => (GameObject?)SpawnLayout(l)).ToArray();
        return root;
    }

    /// <summary>The order's four shape views, hidden until composition shows one: circle, square, triangle, star.</summary>
    static GameObject?[] ShapeViews(Transform parent)
    {
        var dough = Color.Rgb(250, 226, 176);
        var size = new Vector3(2 * PizzaRadius, 0.05f, 2 * PizzaRadius);
        var views = new GameObject?[]
        {
            ScenePrimitives.Disc("CircleView", parent, Vector3.Zero, size, dough),
            ScenePrimitives.Prism("SquareView", parent, 4, Vector3.Zero, size * new Vector3(1.3f, 1, 1.3f), dough),
            ScenePrimitives.Prism("TriangleView", parent, 3, Vector3.Zero, size * new Vector3(1.3f, 1, 1.3f), dough),
            ScenePrimitives.Prism("StarView", parent, 5, Vector3.Zero, size * new Vector3(1.2f, 1, 1.2f), dough),
        };
        foreach (var v in views)
        {
            v!.layer = ForeignLayer;
            v.SetActive(false);
        }
        return views;
    }

    /// <summary>
    /// A VIP spawn-point layout on the circle pizza. Pieces fill points in order, one kind
    /// after the other, so each layout groups a kind's points together: two rings, two
    /// halves, two offset rings, or one quarter per kind.
    /// </summary>
    static GameObject SpawnLayout(int layout)
    {
        var root = GameObject.Template($"SpawnPoints{layout}");
        var points = layout switch
        {
            0 => Ring(8, 0.17f, 0f).Concat(Ring(9, 0.36f, 20f)),
            1 => Arc(6, 90f, 270f).Concat(Arc(5, -90f, 90f)),
            2 => Ring(8, 0.15f, 0f).Concat(Ring(8, 0.34f, 22.5f)),
            _ => Enumerable.Range(0, 4).SelectMany(q => Arc(3, q * 90f, q * 90f + 90f)),
        };
        int i = 0;
        foreach (var p in points) ScenePrimitives.Empty($"Point{i++}", root.transform, p);
        return root;
    }

    static IEnumerable<Vector3> Ring(int count, float radius, float startDegrees) =>
        Enumerable.Range(0, count).Select(i => OnPizza(radius, startDegrees + 360f * i / count));

    /// <summary>Points spread over a sector, alternating between an inner and an outer radius.</summary>
    static IEnumerable<Vector3> Arc(int count, float fromDegrees, float toDegrees) =>
        Enumerable.Range(0, count).Select(i => OnPizza(i % 2 == 0 ? 0.3f : 0.18f, fromDegrees + (toDegrees - fromDegrees) * (i + 0.5f) / count));

    static Vector3 OnPizza(float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(a) * radius, 0.03f, MathF.Sin(a) * radius);
    }
}
