/*
 * Paints a set of small square pictures in code and hands each out as a sprite made on first use.
 * Every private Lazy field holds a recipe wrapped by Make; the public property that reads its
 * Value runs the recipe once and afterwards returns the same sprite. The on and off pictures of a
 * switch start from the same base, Speaker or Phone, and Slash turns that base into the off
 * version. Paint calls run in reading order, so a later shape covers an earlier one.
 */
using System.Numerics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>
/// The restaurant screen's own pictures: the sound and vibration switches (on and off),
/// the day's section markers and the applicants' chef hat. Markers are white, so the screen tints them. Painted once per process.
/// </summary>
public static class RestaurantIcons
{
    /// <summary>
    /// The canvas side in pixels. Shapes are given as fractions of it, so a change alters sharpness
    /// and memory but not the layout: a 0.06 stroke is about 7.7 pixels wide here.
    /// </summary>
    const int Size = 128;
    static readonly Color White = Color.white, Off = Color.Rgb(230, 70, 60);

    /// <summary>
    /// Both waves are arcs about the canvas centre from -50 to 50 degrees, so they open to the
    /// right, clear of the speaker, which ends near x = 0.5.
    /// </summary>
    static readonly Lazy<Sprite> soundOn = Make("SoundOn", c => Speaker(c).Arc(new(0.5f, 0.5f), 0.2f, -50f, 50f, 0.06f, White).Arc(new(0.5f, 0.5f), 0.33f, -50f, 50f, 0.06f, White));
    static readonly Lazy<Sprite> soundOff = Make("SoundOff", c => Slash(Speaker(c)));
    static readonly Lazy<Sprite> vibrationOn = Make("VibrationOn", c => Phone(c)
        .Line(new(0.2f, 0.36f), new(0.2f, 0.64f), 0.05f, White).Line(new(0.8f, 0.36f), new(0.8f, 0.64f), 0.05f, White)
        .Line(new(0.1f, 0.42f), new(0.1f, 0.58f), 0.05f, White).Line(new(0.9f, 0.42f), new(0.9f, 0.58f), 0.05f, White));
    static readonly Lazy<Sprite> vibrationOff = Make("VibrationOff", c => Slash(Phone(c)));
    static readonly Lazy<Sprite> sectionDone = Make("SectionDone", c => c.Circle(new(0.5f), 0.44f, White)
        .Polyline(new Vector2[] { new(0.3f, 0.5f), new(0.45f, 0.35f), new(0.72f, 0.65f) }, 0.1f, Color.Rgb(40, 40, 60)));
    static readonly Lazy<Sprite> sectionOpen = Make("SectionOpen", c => c.Ring(new(0.5f), 0.4f, 0.08f, White));
    static readonly Lazy<Sprite> sectionLost = Make("SectionLost", c => c.Circle(new(0.5f), 0.44f, White)
        .Line(new(0.33f, 0.33f), new(0.67f, 0.67f), 0.1f, Color.Rgb(40, 40, 60)).Line(new(0.33f, 0.67f), new(0.67f, 0.33f), 0.1f, Color.Rgb(40, 40, 60)));

    /// <summary>
    /// RoundedRect takes half sizes: the body spans y 0.28 to 0.56 and runs up into the three
    /// puffs, and the greyer band spans 0.17 to 0.31, painted last so it covers the body's lower
    /// edge.
    /// </summary>
    static readonly Lazy<Sprite> chefHat = Make("ChefHat", c => c
        .Circle(new(0.32f, 0.6f), 0.17f, White).Circle(new(0.68f, 0.6f), 0.17f, White).Circle(new(0.5f, 0.7f), 0.2f, White)
        .RoundedRect(new(0.5f, 0.42f), new(0.22f, 0.14f), 0.03f, White)
        .RoundedRect(new(0.5f, 0.24f), new(0.24f, 0.07f), 0.03f, Color.Rgb(225, 225, 235)));

    public static Sprite SoundOn => soundOn.Value;
    public static Sprite SoundOff => soundOff.Value;
    public static Sprite VibrationOn => vibrationOn.Value;
    public static Sprite VibrationOff => vibrationOff.Value;
    /// <summary>An accepted order's marker.</summary>
    public static Sprite SectionDone => sectionDone.Value;
    /// <summary>An order not yet played.</summary>
    public static Sprite SectionOpen => sectionOpen.Value;
    /// <summary>A rejected order's marker.</summary>
    public static Sprite SectionLost => sectionLost.Value;

    /// <summary>A cook's white hat: the applicants' avatar on the order page.</summary>
    public static Sprite ChefHat => chefHat.Value;

    /// <summary>
    /// Reading this paints whichever pictures are not made yet, and builds a new array each time
    /// around the same sprites.
    /// </summary>
    public static IReadOnlyList<Sprite> All => new[] { SoundOn, SoundOff, VibrationOn, VibrationOff, SectionDone, SectionOpen, SectionLost, ChefHat };

    static SpriteCanvas Speaker(SpriteCanvas c) => c
        .RoundedRect(new(0.24f, 0.5f), new(0.08f, 0.12f), 0.02f, White)
        .Polygon(new Vector2[] { new(0.28f, 0.38f), new(0.28f, 0.62f), new(0.48f, 0.8f), new(0.48f, 0.2f) }, White, 0.02f);

    static SpriteCanvas Phone(SpriteCanvas c) => c
        .RoundedRect(new(0.5f), new(0.17f, 0.3f), 0.05f, White)
        .RoundedRect(new(0.5f, 0.53f), new(0.12f, 0.2f), 0.02f, Color.Rgb(60, 60, 80))
        .Circle(new(0.5f, 0.26f), 0.03f, Color.Rgb(60, 60, 80));

    /// <summary>
    /// Has to be applied after the base shape, which would otherwise cover the stroke.
    /// </summary>
    static SpriteCanvas Slash(SpriteCanvas c) => c.Line(new(0.18f, 0.18f), new(0.82f, 0.82f), 0.09f, Off);

    /// <summary>
    /// The canvas is created inside the lambda, so no pixels are allocated until Value is read.
    /// </summary>
    static Lazy<Sprite> Make(string name, Func<SpriteCanvas, SpriteCanvas> paint) => new(() => paint(new SpriteCanvas(Size)).ToSprite(name));
}
