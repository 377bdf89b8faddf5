using System.Numerics;
using DoughDuel.Game.Order;

namespace DoughDuel.Game.Art;

/// <summary>
/// The four pizza shapes at their finished size, as closed outlines in the XZ plane
/// (x, z), counter-clockwise seen from above, centred on the origin. A circle pizza has
/// radius 1; the others cover a similar area and fit the 2.8-unit board with their crust.
/// </summary>
public static class PizzaOutlines
{
    /// <summary>Points per outline: divisible by the symmetry of every shape (3, 4, 5 and 10).</summary>
    public const int Samples = 120;

    /// <summary>Evenly spaced outline points, the first one at the shape's leading tip or corner (towards +z).</summary>
    public static Vector2[] Target(PizzaShape shape)
    {
        Vector2[] raw;
        float startDegrees;
        switch (shape)
        {
            case PizzaShape.TRIANGLE:
                raw = Outline2D.RoundedPolygon(Outline2D.RegularPolygon(3, 1.25f, 90f), 0.32f, 10);
                startDegrees = 90f;
                break;
            case PizzaShape.STAR:
                raw = Outline2D.RoundedPolygon(Outline2D.Star(5, 1.2f, 0.7f), 0.2f, 8);
                startDegrees = 90f;
                break;
            case PizzaShape.SQUARE:
                raw = Outline2D.RoundedRect(1.76f, 1.76f, 0.3f, 10);
                startDegrees = 45f;
                break;
            default:
                raw = Outline2D.Circle(1f, Samples * 2);
                startDegrees = 90f;
                break;
        }
        var even = Outline2D.Resample(Outline2D.CounterClockwise(raw), Samples * 4);
        // Start at the point nearest the leading direction, then resample from there so symmetric points line up.
        var dir = new Vector2(MathF.Cos(startDegrees * MathF.PI / 180f), MathF.Sin(startDegrees * MathF.PI / 180f));
        int best = 0;
        for (int i = 1; i < even.Length; i++)
            if (Vector2.Dot(Vector2.Normalize(even[i]), dir) > Vector2.Dot(Vector2.Normalize(even[best]), dir)) best = i;
        var rotated = even.Skip(best).Concat(even.Take(best)).ToArray();
        return Outline2D.Resample(rotated, Samples);
    }

    /// <summary>Indices of outline points spread evenly by length, starting at the first; the star's land on its tips and inner corners.</summary>
    public static int[] KeyPoints(PizzaShape shape)
    {
        int count = shape == PizzaShape.STAR ? 10 : 12;
        return Enumerable.Range(0, count).Select(i => i * Samples / count).ToArray();
    }
}
