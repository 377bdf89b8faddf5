/*
 * Builds the splash scene in one pass: a camera with a flat background, a canvas holding the drawn
 * pizza and texts, and last the SplashScreen component, which is handed the loading bar's fill.
 */
using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Restaurant;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>The splash: a title, a drawn pizza and the loading bar the restaurant load fills.</summary>
public static class SplashSceneBuilder
{
    /// <summary>Only what is drawn: the splash's loader creates the persistent objects once it is on screen.</summary>
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = Color.Rgb(255, 196, 92);

        var canvas = UiKit.Canvas("SplashCanvas").transform;
        UiKit.Panel("Glow", canvas, UiKit.Centre, new Vector2(0, 120), new Vector2(900, 900), Color.Rgb(255, 214, 128), 450);
        // Fractions scale the 620 diameter, so sauce is about 533 wide and cheese 484, leaving a
        // sauce ring of roughly 25; list larger discs first, or they cover the smaller ones.
        UiKit.Discs("Pizza", canvas, UiKit.Centre, new Vector2(0, 120), 620,
            (1.00f, Palette.BakedCrust), (0.86f, Palette.Ketchup), (0.78f, Palette.Cheese));
        // Shares the pizza's centre and size, so slice offsets count from its middle. The
        // farthest, (-20, 210), reaches about 211 + 55 = 266, just inside the sauce's 266.6
        // radius.
        var toppings = UiKit.Rect("Pepperoni", canvas, UiKit.Centre, new Vector2(0, 120), new Vector2(620, 620));
        foreach (var (x, y) in new[] { (-130f, 110f), (120f, 150f), (10f, -10f), (-150f, -120f), (150f, -110f), (-20f, 210f), (20f, -200f) })
            UiKit.Discs("Slice", toppings, UiKit.Centre, new Vector2(x, y), 110, (1f, Palette.Pepperoni), (0.25f, Palette.PepperoniSpeck));

        UiKit.Label("Title", canvas, UiKit.Top, new Vector2(0, -300), new Vector2(1000, 220), "DoughDuel", 170, Color.Rgb(120, 40, 24), bold: true);
        UiKit.Label("Tagline", canvas, UiKit.Top, new Vector2(0, -450), new Vector2(1000, 90), "Stretch it. Sauce it. Beat the rival.", 56, Color.Rgb(140, 64, 36));

        // Bar returns the inner fill, not the track: 744 by 56 here, starting at fillAmount 0.
        var bar = UiKit.Bar("LoadingBar", canvas, UiKit.Bottom, new Vector2(0, 330), new Vector2(760, 72), Color.Rgb(160, 72, 40), Color.Rgb(255, 244, 220));
        UiKit.Label("Loading", canvas, UiKit.Bottom, new Vector2(0, 430), new Vector2(760, 80), "Heating the oven…", 52, Color.Rgb(120, 40, 24));

        new GameObject("SplashScreen").AddComponent<SplashScreen>().Bar = bar;
    }
}
