/*
 * Paints the icons in code, each on its own canvas, and keeps the finished sprites for the life of
 * the program. A static field pairs a sprite name with a paint method through Make, and the
 * matching property runs that paint on first read and returns the same sprite afterwards. The
 * paint methods share a few helpers and work from back to front: an enlarged dark shape, the fill
 * over it, then details. Coordinates are fractions of the canvas with y pointing up, and angles
 * are in degrees, counterclockwise from the right. The lists read the properties, so asking for
 * All paints whatever has not been painted yet.
 */
using System.Numerics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>
/// The screen's small pictures, drawn as stickers (dark outline, flat fill, a soft
/// highlight). Sprite names are the ones rich text refers to: "Dollar", "Circle", "Tri",
/// "Star", "Square", "Timer", "KETCHEP", "MUSTERED", "GREENCHILE"; the reaction faces are
/// "Happy", "Normal" and "Angry".
/// </summary>
public static class Icons
{
    /// <summary>
    /// The drawing below is in fractions of the canvas, so this changes the resolution and not the
    /// layout. At 128, the outline width of 0.035 comes to about 4.5 pixels.
    /// </summary>
    public const int Size = 128;
    const float Line = 0.035f;

    /// <summary>
    /// These fields only store the paint work; no canvas exists until a property reads Value.
    /// </summary>
    static readonly Lazy<Sprite> happy = Make("Happy", c => Face(c, Palette.FaceYellow, FaceMood.Happy));
    static readonly Lazy<Sprite> normal = Make("Normal", c => Face(c, Palette.FaceYellow, FaceMood.Normal));
    static readonly Lazy<Sprite> angry = Make("Angry", c => Face(c, Palette.AngryRed, FaceMood.Angry));
    static readonly Lazy<Sprite> circle = Make("Circle", c => Shape(c, Outline2D.Circle(0.36f, 24)));
    /// <summary>
    /// A triangle of radius 0.44 reaches 0.44 above its centre but only 0.22 below it. Centred at
    /// 0.5 it would span 0.28 to 0.94; the lift of -0.06 brings that to 0.22 to 0.88, before the
    /// corners are rounded.
    /// </summary>
    static readonly Lazy<Sprite> triangle = Make("Tri", c => Shape(c, Outline2D.RoundedPolygon(Outline2D.RegularPolygon(3, 0.44f, 90f), 0.08f, 6), -0.06f));
    static readonly Lazy<Sprite> star = Make("Star", c => Shape(c, Outline2D.RoundedPolygon(Outline2D.Star(5, 0.44f, 0.22f), 0.03f, 3), -0.02f));
    static readonly Lazy<Sprite> square = Make("Square", c => Shape(c, Outline2D.RoundedRect(0.64f, 0.64f, 0.1f, 6)));
    /// <summary>
    /// The sprite name is the key that rich text uses, so its spelling is part of the contract even
    /// where it differs from the property name. Renaming it here alone would break the text that
    /// refers to it.
    /// </summary>
    static readonly Lazy<Sprite> ketchup = Make("KETCHEP", c => Bottle(c, Palette.Ketchup));
    static readonly Lazy<Sprite> mustard = Make("MUSTERED", c => Bottle(c, Palette.Mustard));
    static readonly Lazy<Sprite> greenChile = Make("GREENCHILE", c => Bottle(c, Palette.GreenChile));
    static readonly Lazy<Sprite> dollar = Make("Dollar", Coin);
    static readonly Lazy<Sprite> ratingStar = Make("RatingStar", c => StarBadge(c, Palette.Gold));
    /// <summary>
    /// Same painter as the gold star, so full and empty stars have equal outlines and line up when
    /// placed side by side.
    /// </summary>
    static readonly Lazy<Sprite> emptyStar = Make("EmptyStar", c => StarBadge(c, Color.Rgb(200, 196, 210)));
    static readonly Lazy<Sprite> tick = Make("Tick", PaintTick);
    static readonly Lazy<Sprite> cross = Make("Cross", PaintCross);
    static readonly Lazy<Sprite> padlock = Make("Lock", Padlock);
    static readonly Lazy<Sprite> video = Make("VideoCamera", PaintVideoCamera);
    /// <summary>
    /// Rich text knows this one as "Timer", while code reaches it through the Clock property.
    /// </summary>
    static readonly Lazy<Sprite> clock = Make("Timer", PaintClock);

    /// <summary>
    /// The first read of each property pays for the painting; later reads only return the stored
    /// sprite.
    /// </summary>
    public static Sprite Happy => happy.Value;
    public static Sprite Normal => normal.Value;
    public static Sprite Angry => angry.Value;
    public static Sprite Circle => circle.Value;
    public static Sprite Triangle => triangle.Value;
    public static Sprite Star => star.Value;
    public static Sprite Square => square.Value;
    public static Sprite Ketchup => ketchup.Value;
    public static Sprite Mustard => mustard.Value;
    public static Sprite GreenChile => greenChile.Value;
    public static Sprite Dollar => dollar.Value;
    /// <summary>The gold star of the rating and payouts ("Star" is the shape).</summary>
    public static Sprite RatingStar => ratingStar.Value;
    public static Sprite EmptyStar => emptyStar.Value;
    public static Sprite Tick => tick.Value;
    public static Sprite Cross => cross.Value;
    public static Sprite Lock => padlock.Value;
    public static Sprite VideoCamera => video.Value;
    /// <summary>
    /// The lists below build a new array on every read, though the sprites in them are the shared
    /// ones. Keep a list in a local variable rather than reading it in a loop. Their order is
    /// matched by index to other enums, so entries must not be rearranged.
    /// </summary>
    public static Sprite Clock => clock.Value;

    /// <summary>Faces in reaction order: Happy, Normal, Angry.</summary>
    public static IReadOnlyList<Sprite> Faces => new[] { Happy, Normal, Angry };
    /// <summary>Shape icons in <see cref="Order.PizzaShape"/> order: circle, triangle, star, square.</summary>
    public static IReadOnlyList<Sprite> Shapes => new[] { Circle, Triangle, Star, Square };
    /// <summary>Sauce icons in <see cref="Order.SauseType"/> order: ketchup, mustard, green chile.</summary>
    public static IReadOnlyList<Sprite> Sauces => new[] { Ketchup, Mustard, GreenChile };
    /// <summary>Every icon, for registering inline sprite names.</summary>
    public static IReadOnlyList<Sprite> All => new[] { Happy, Normal, Angry, Circle, Triangle, Star, Square, Ketchup, Mustard, GreenChile, Dollar, RatingStar, EmptyStar, Tick, Cross, Lock, VideoCamera, Clock };

    /// <summary>
    /// Lazy in its default mode lets one thread paint while others wait for the result. If a paint
    /// method throws, the exception is stored and thrown again on each later read, with no second
    /// attempt.
    /// </summary>
    static Lazy<Sprite> Make(string name, Action<SpriteCanvas> paint) => new(() =>
    {
        // A new canvas for each icon, so nothing carries over from the one painted before.
        var c = new SpriteCanvas(Size);
        paint(c);
        return c.ToSprite(name);
    });

    /// <summary>
    /// The canvas centre. It is initialised after the Lazy fields above, which works because their
    /// paint methods run later; painting during static initialisation would still see (0, 0) here.
    /// </summary>
    static readonly Vector2 Mid = new(0.5f, 0.5f);

    /// <summary>
    /// The round base under the faces, coin, tick, cross, camera and clock. With r = 0.4 the
    /// outline reaches 0.435 from the centre, leaving a margin of 0.065 on each side.
    /// </summary>
    static void Disc(SpriteCanvas c, Vector2 at, float r, Color fill)
    {
        // The outline is a larger dark circle underneath, so it has to come before the fill, which
        // leaves a rim as wide as Line.
        c.Circle(at, r + Line, Palette.Outline);
        c.Circle(at, r, fill);
        // The highlight sits at the upper left, between 105 and 160 degrees. It scales with the
        // disc: for r = 0.4 it lies 0.288 from the centre and is 0.056 wide.
        c.Arc(at, r * 0.72f, 105, 160, r * 0.14f, Color.white.WithAlpha(0.55f));
    }

    enum FaceMood { Happy, Normal, Angry }

    static void Face(SpriteCanvas c, Color skin, FaceMood mood)
    {
        Disc(c, Mid, 0.4f, skin);
        // Angry eyes sit lower to leave room for the brows. Above the left eye, at x = 0.37, the
        // brow's centre is at 0.64 and its lower edge near 0.62; an eye centred at 0.54 ends at
        // 0.595, while one at 0.57 would reach 0.625 and touch it.
        var eyeY = mood == FaceMood.Angry ? 0.54f : 0.57f;
        foreach (var x in new[] { 0.37f, 0.63f })
        {
            // Only the top of a circle, from 20 to 160 degrees, which reads as an eye closed by a
            // smile.
            if (mood == FaceMood.Happy) c.Arc(new Vector2(x, eyeY - 0.02f), 0.055f, 20, 160, 0.035f, Palette.Outline);
            else c.Ellipse(new Vector2(x, eyeY), 0.04f, 0.055f, Palette.Outline);
        }
        switch (mood)
        {
            case FaceMood.Happy:
                // The open mouth is the lower part of a circle, 190 to 350 degrees. Its corners
                // lie at about 0.385 and the closing point at 0.419, so the upper edge rises
                // slightly in the middle.
                c.Polygon(ArcPoints(new Vector2(0.5f, 0.42f), 0.2f, 190, 350, true), Palette.Outline, 0.01f);
                // The tongue goes on after the mouth and stays inside it: its lowest point is
                // 0.28, the mouth's is 0.22.
                c.Polygon(ArcPoints(new Vector2(0.5f, 0.36f), 0.08f, 200, 340, true), Color.Rgb(240, 90, 90));
                c.Circle(new Vector2(0.28f, 0.45f), 0.05f, Palette.Cheek.WithAlpha(0.6f));
                c.Circle(new Vector2(0.72f, 0.45f), 0.05f, Palette.Cheek.WithAlpha(0.6f));
                break;
            case FaceMood.Normal:
                c.Line(new Vector2(0.38f, 0.34f), new Vector2(0.62f, 0.34f), 0.04f, Palette.Outline);
                break;
            // Angry lands here, as would any mood added to the enum without a case of its own.
            default:
                // The brows drop from 0.67 at the outer end to 0.61 at the inner end; swapping
                // these heights would turn the frown into a worried look.
                c.Line(new Vector2(0.3f, 0.67f), new Vector2(0.44f, 0.61f), 0.04f, Palette.Outline);
                c.Line(new Vector2(0.7f, 0.67f), new Vector2(0.56f, 0.61f), 0.04f, Palette.Outline);
                // The top of a circle centred below the mouth: highest at 0.40 in the middle and
                // about 0.36 at the ends, so the corners turn down.
                c.Arc(new Vector2(0.5f, 0.24f), 0.16f, 50, 130, 0.04f, Palette.Outline);
                break;
        }
    }

    /// <summary>
    /// Samples an arc into points for a polygon. Both ends are included, giving 17 points: from 190
    /// to 350 the step is 10 degrees, with 270, the lowest point, at i = 8.
    /// </summary>
    static Vector2[] ArcPoints(Vector2 centre, float r, float from, float to, bool closeThroughCentre)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= 16; i++)
        {
            float a = (from + (to - from) * i / 16f) * MathF.PI / 180f;
            pts.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        // Adds a last point just under the centre, so the polygon closes by way of the middle
        // instead of straight from end to end.
        if (closeThroughCentre) pts.Add(centre + new Vector2(0, -0.001f));
        return pts.ToArray();
    }

    /// <summary>
    /// Draws a small pizza in the given outline. The outline must be centred on the origin, because
    /// it is moved to the canvas centre here; lift then shifts it up, or down when negative.
    /// </summary>
    static void Shape(SpriteCanvas c, Vector2[] outline, float lift = 0f)
    {
        var pts = outline.Select(p => p + Mid + new Vector2(0, lift)).ToArray();
        c.Polygon(pts, Palette.Outline, Line);
        c.Polygon(pts, Palette.Dough);
        // Shrinking the outline by 0.07 leaves a band of dough showing as the crust. For the
        // circle of radius 0.36 the sauce ends at 0.29.
        c.Polygon(Outline2D.Offset(pts, -0.07f), Palette.Ketchup);
        // The pepperoni takes the same lift as the outline, so it stays put on the pizza: for the
        // triangle the first slice is at y = 0.5 + 0.06 - 0.06 = 0.5.
        c.Circle(Mid + new Vector2(-0.08f, 0.06f + lift), 0.04f, Palette.Pepperoni * 0.85f);
        c.Circle(Mid + new Vector2(0.09f, -0.02f + lift), 0.035f, Palette.Pepperoni * 0.85f);
    }

    static void Bottle(SpriteCanvas c, Color sauce)
    {
        // The sizes are measured from the centre to the edge, so adding Line once widens each side
        // by that much. The corner radius grows with them to keep the rim even around the corners.
        c.RoundedRect(new Vector2(0.5f, 0.42f), new Vector2(0.2f + Line, 0.27f + Line), 0.12f + Line, Palette.Outline);
        c.RoundedRect(new Vector2(0.5f, 0.42f), new Vector2(0.2f, 0.27f), 0.12f, sauce);
        // The nozzle starts at 0.68, just below the body's top edge at 0.42 + 0.27 = 0.69, so no
        // gap opens between them. Its outline is painted over the body and draws the dark line
        // where the two meet.
        c.Polygon(new Vector2[] { new(0.42f, 0.68f), new(0.58f, 0.68f), new(0.53f, 0.86f), new(0.47f, 0.86f) }, Palette.Outline, Line);
        c.Polygon(new Vector2[] { new(0.42f, 0.68f), new(0.58f, 0.68f), new(0.53f, 0.86f), new(0.47f, 0.86f) }, Color.white);
        c.RoundedRect(new Vector2(0.5f, 0.4f), new Vector2(0.12f, 0.08f), 0.03f, Color.white.WithAlpha(0.85f));
        c.Line(new Vector2(0.37f, 0.56f), new Vector2(0.37f, 0.3f), 0.035f, Color.white.WithAlpha(0.45f));
    }

    static void Coin(SpriteCanvas c)
    {
        Disc(c, Mid, 0.4f, Palette.Gold);
        c.Ring(Mid, 0.31f, 0.03f, Palette.GoldDark);
        // An S with a bar: the dollar sign.
        c.Arc(new Vector2(0.5f, 0.575f), 0.085f, 20, 270, 0.055f, Palette.GoldDark);
        // The end angle is 450, not 90, so that the sweep runs upward from 200 through 360 to the
        // top of the lower bowl. It arrives at y = 0.5, next to the upper bowl's end at 0.49, and
        // the two strokes join as one S.
        c.Arc(new Vector2(0.5f, 0.415f), 0.085f, 200, 450, 0.055f, Palette.GoldDark);
        c.Line(new Vector2(0.5f, 0.26f), new Vector2(0.5f, 0.74f), 0.045f, Palette.GoldDark);
    }

    static void StarBadge(SpriteCanvas c, Color fill)
    {
        var pts = Outline2D.Star(5, 0.44f, 0.2f).Select(p => p + Mid + new Vector2(0, -0.02f)).ToArray();
        // Outline and fill are both widened by 0.01, so the rim that stays visible is still
        // exactly Line.
        c.Polygon(pts, Palette.Outline, Line + 0.01f);
        c.Polygon(pts, fill, 0.01f);
        // A smaller star, moved up and to the left and mostly transparent, serves as the
        // highlight.
        c.Polygon(Outline2D.Star(5, 0.2f, 0.09f).Select(p => p + Mid + new Vector2(-0.04f, 0.03f)).ToArray(), Color.white.WithAlpha(0.35f));
    }

    static void PaintTick(SpriteCanvas c)
    {
        Disc(c, Mid, 0.4f, Palette.Good);
        // One polyline through three points keeps the corner joined; its lowest point, at (0.44,
        // 0.36), is the foot of the tick.
        c.Polyline(new Vector2[] { new(0.3f, 0.5f), new(0.44f, 0.36f), new(0.7f, 0.64f) }, 0.09f, Color.white);
    }

    static void PaintCross(SpriteCanvas c)
    {
        Disc(c, Mid, 0.4f, Palette.Bad);
        c.Line(new Vector2(0.34f, 0.34f), new Vector2(0.66f, 0.66f), 0.09f, Color.white);
        c.Line(new Vector2(0.34f, 0.66f), new Vector2(0.66f, 0.34f), 0.09f, Color.white);
    }

    static void Padlock(SpriteCanvas c)
    {
        // An arc's thickness counts both sides of its curve, so the outline needs Line twice; the
        // body below, sized from its centre, needs it once.
        c.Arc(new Vector2(0.5f, 0.56f), 0.15f, 0, 180, 0.07f + Line * 2, Palette.Outline);
        c.Arc(new Vector2(0.5f, 0.56f), 0.15f, 0, 180, 0.07f, Palette.Steel);
        // The body is painted after the shackle and must stay so: its top is at 0.58 and hides the
        // shackle's ends at 0.56.
        c.RoundedRect(new Vector2(0.5f, 0.38f), new Vector2(0.26f + Line, 0.2f + Line), 0.06f + Line, Palette.Outline);
        c.RoundedRect(new Vector2(0.5f, 0.38f), new Vector2(0.26f, 0.2f), 0.06f, Palette.Gold);
        c.Circle(new Vector2(0.5f, 0.41f), 0.045f, Palette.Outline);
        c.Line(new Vector2(0.5f, 0.4f), new Vector2(0.5f, 0.29f), 0.04f, Palette.Outline);
    }

    static void PaintVideoCamera(SpriteCanvas c)
    {
        Disc(c, Mid, 0.4f, Color.Rgb(120, 90, 230));
        c.RoundedRect(new Vector2(0.44f, 0.5f), new Vector2(0.17f, 0.13f), 0.04f, Color.white);
        c.Polygon(new Vector2[] { new(0.6f, 0.5f), new(0.74f, 0.6f), new(0.74f, 0.4f) }, Color.white, 0.01f);
        // The play mark has the disc's own purple, so it looks cut out of the white camera. Change
        // both colours together.
        c.Polygon(new Vector2[] { new(0.4f, 0.57f), new(0.4f, 0.43f), new(0.5f, 0.5f) }, Color.Rgb(120, 90, 230));
    }

    static void PaintClock(SpriteCanvas c)
    {
        Disc(c, Mid, 0.4f, Color.white);
        c.Ring(Mid, 0.36f, 0.05f, Palette.Bad);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Marks start at 0.27 and run inwards. Every third one ends at 0.21 and is twice as
            // long as the rest: i = 0 is at three o'clock and i = 3 at twelve.
            c.Line(Mid + d * 0.27f, Mid + d * (i % 3 == 0 ? 0.21f : 0.24f), 0.025f, Palette.Outline);
        }
        c.Line(Mid, Mid + new Vector2(0, 0.2f), 0.045f, Palette.Outline);
        c.Line(Mid, Mid + new Vector2(0.14f, -0.06f), 0.045f, Palette.Outline);
        // The hub is painted last to cover the point where the hands meet.
        c.Circle(Mid, 0.04f, Palette.Bad);
    }
}
