using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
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

    /// <summary>Topping n: its kind and its category.</summary>
    public static readonly (IngridientTypes Kind, PizzaType Category)[] Catalogue =
    {
        (IngridientTypes.Mushroom, PizzaType.VEGI),
        (IngridientTypes.Onion, PizzaType.VEGI),
        (IngridientTypes.Sausage, PizzaType.MEAT),
        (IngridientTypes.Pineapple, PizzaType.FRUIT),
        (IngridientTypes.Bacon, PizzaType.MEAT),
        (IngridientTypes.GreenChili, PizzaType.VEGI),
        (IngridientTypes.Chicken, PizzaType.MEAT),
        (IngridientTypes.Shrimp, PizzaType.SEA),
        (IngridientTypes.RedBellPepper, PizzaType.VEGI),
        (IngridientTypes.Banana, PizzaType.FRUIT),
        (IngridientTypes.Tomato, PizzaType.VEGI),
        (IngridientTypes.Fish, PizzaType.SEA),
        (IngridientTypes.Olives, PizzaType.VEGI),
        (IngridientTypes.Apple, PizzaType.FRUIT),
        (IngridientTypes.Pepperoni, PizzaType.MEAT),
        (IngridientTypes.Cucumber, PizzaType.VEGI),
        (IngridientTypes.Mussel, PizzaType.SEA),
        (IngridientTypes.Kiwi, PizzaType.FRUIT),
        (IngridientTypes.Leek, PizzaType.VEGI),
        (IngridientTypes.Graps, PizzaType.FRUIT),
    };

    /// <summary>VIP pieces are the size the player drops.</summary>
    const float VipPieceScale = 1.0f;

    /// <summary>Radius of the finished circle pizza the VIP layouts are drawn on, in the order object's units.</summary>
    public const float PizzaRadius = 1f;

    static readonly PerEngine<OrderTemplateSet> Built = new();

    /// <summary>This game's order templates, built on first use.</summary>
    public static OrderTemplateSet Current => Built.Value ??= Build();

    /// <summary>The number of spawn points of each VIP layout: the sum of its wanted counts.</summary>
    public static readonly int[] VipLayoutSizes = { 17, 11, 16, 12 };

    static OrderTemplateSet Build()
    {
        var root = GameObject.Template("OrderTemplates");
        var set = root.AddComponent<OrderTemplateSet>();
        set.Toppings = Catalogue.Select(entry => ToppingTemplate(entry, 1f)).ToArray();
        set.SamplePizza = SamplePizza(set.Toppings);
        set.VipPizza = VipPizza();
        return set;
    }

    static GameObject ToppingTemplate((IngridientTypes Kind, PizzaType Category) entry, float scale)
    {
        var go = ToppingArt.CreateModel(entry.Kind);
        go.transform.localScale = new Vector3(scale);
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
            var piece = ToppingTemplate(e, VipPieceScale);
            piece.layer = ForeignLayer;
            return (GameObject?)piece;
        }).ToArray();
        order.IngridientsPointsPrefabs = Enumerable.Range(0, VipLayoutSizes.Length).Select(l => (GameObject?)SpawnLayout(l)).ToArray();
        return root;
    }

    /// <summary>The order's four shape views, hidden until composition shows one: circle, square, triangle, star.</summary>
    static GameObject?[] ShapeViews(Transform parent)
    {
        var views = new[] { PizzaShape.CIRCLE, PizzaShape.SQUARE, PizzaShape.TRIANGLE, PizzaShape.STAR }.Select(shape =>
        {
            var view = new GameObject(shape + "View", parent);
            // The fresh sheet, stretched out to the crust: the customer orders a finished pizza.
            var sheet = new GameObject("Sheet", view.transform);
            sheet.transform.localScale = new Vector3(1f / (1f - DoughMeshData.StartGap), 1f, 1f / (1f - DoughMeshData.StartGap));
            var dough = DoughMeshes.Create(shape);
            ModelParts.WithMesh(sheet, dough.Mesh, Materials.Dough);
            ModelParts.MeshChild(view, "Crust", dough.Crust, Materials.Crust);
            foreach (var t in view.GetComponentsInChildren<Transform>(includeInactive: true)) t.gameObject.layer = ForeignLayer;
            view.SetActive(false);
            return (GameObject?)view;
        }).ToArray();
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
            0 => Ring(8, 0.38f, 0f).Concat(Ring(9, 0.72f, 20f)),
            1 => Arc(6, 90f, 270f).Concat(Arc(5, -90f, 90f)),
            2 => Ring(8, 0.3f, 0f).Concat(Ring(8, 0.68f, 22.5f)),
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
        Enumerable.Range(0, count).Select(i => OnPizza(i % 2 == 0 ? 0.62f : 0.34f, fromDegrees + (toDegrees - fromDegrees) * (i + 0.5f) / count));

    /// <summary>A point on the pizza's top at a fraction of its radius.</summary>
    static Vector3 OnPizza(float fraction, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(a) * fraction * PizzaRadius, DoughMeshes.EdgeHeight, MathF.Sin(a) * fraction * PizzaRadius);
    }
}
