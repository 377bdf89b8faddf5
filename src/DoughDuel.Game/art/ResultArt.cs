/*
 * Paints a cheese wedge, a flame and a disc of dough, each held by a Lazy so that it is painted
 * once. StepIcons reads all three and sets them among two icons from other classes; it builds a
 * new list on each read, but the sprites in it are shared.
 */
using System.Numerics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>Pictures of the result screens that no other screen uses.</summary>
public static class ResultArt
{
    static readonly Lazy<Sprite> cheese = new(() =>
    {
        var c = new SpriteCanvas(96);
        // The rind shares its upper edge with the face painted next. Both are grown by 0.04, so
        // the face, coming second, covers the overlap and leaves no gap.
        c.Polygon(new Vector2[] { new(0.104f, 0.229f), new(0.896f, 0.229f), new(0.896f, 0.583f), new(0.104f, 0.417f) }, Palette.CheeseRind, 0.04f);
        c.Polygon(new Vector2[] { new(0.104f, 0.417f), new(0.896f, 0.583f), new(0.729f, 0.792f) }, Palette.Cheese, 0.04f);
        foreach (var (x, y, r) in new[] { (0.312f, 0.333f, 0.052f), (0.604f, 0.396f, 0.073f), (0.792f, 0.312f, 0.042f), (0.625f, 0.625f, 0.042f) }) c.Circle(new Vector2(x, y), r, Palette.CheeseRind * 0.85f);
        // The outline comes last because it is measured from the pixels painted so far.
        return c.AddOutline(Color.Rgb(150, 100, 30), 0.03f).ToSprite("StepCheese");
    });

    static readonly Lazy<Sprite> flame = new(() =>
    {
        var c = new SpriteCanvas(96);
        c.Polygon(new Vector2[] { new(0.500f, 0.083f), new(0.812f, 0.375f), new(0.750f, 0.729f), new(0.583f, 0.917f), new(0.604f, 0.688f), new(0.458f, 0.812f), new(0.312f, 0.625f), new(0.208f, 0.375f) }, Color.Rgb(240, 90, 40), 0.08f);
        c.Polygon(new Vector2[] { new(0.500f, 0.146f), new(0.667f, 0.375f), new(0.604f, 0.625f), new(0.479f, 0.521f), new(0.375f, 0.604f), new(0.333f, 0.375f) }, Color.Rgb(255, 200, 60), 0.06f);
        return c.ToSprite("StepBaking");
    });

    static readonly Lazy<Sprite> dough = new(() =>
    {
        var c = new SpriteCanvas(96);
        // Radius 0.42 under radius 0.33 leaves a crust ring 0.09 wide.
        c.Circle(new Vector2(0.500f, 0.500f), 0.42f, Palette.Crust);
        c.Circle(new Vector2(0.500f, 0.500f), 0.33f, Palette.Dough);
        return c.ToSprite("StepShape");
    });

    /// <summary>The five judging steps' pictures: shape, sauce, toppings, cheese, baking.</summary>
    public static IReadOnlyList<Sprite> StepIcons => new[] { dough.Value, Icons.Ketchup, ToppingIcons.Get(Order.IngridientTypes.Pepperoni), cheese.Value, flame.Value };
}
