/*
 * Builds small UI scenes for the tests. Build runs a callback as a scene in a new engine and
 * returns it with a host for stepping frames, while the static helpers create single objects and
 * need an engine to exist already.
 */
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Platform.UI;

/// <summary>A running engine with one scene built by the test, on the default 540x960 screen (scale 0.5).</summary>
internal sealed class UiWorld
{
    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    UiWorld(Engine engine)
    {
        Engine = engine;
        Host = new HeadlessHost(engine);
    }

    /// <summary>
    /// The scene is registered before the switch, and one step has run by the time the caller gets
    /// the world.
    /// </summary>
    public static UiWorld Build(Action build)
    {
        var engine = new Engine(3);
        engine.Scenes.Register("ui", build);
        engine.Scenes.Switch("ui");
        var world = new UiWorld(engine);
        world.Host.Step();
        return world;
    }

    public static Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name, null, rect: true).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// Anchors and pivot keep their centred defaults, so the position is an offset from the
    /// parent's centre. The cast holds because rect: true gives the object a RectTransform.
    /// </summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 anchoredPosition = default)
    {
        var rt = (RectTransform)new GameObject(name, parent, rect: true).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    public static Image Panel(Transform parent, string name, Vector2 size, Vector2 anchoredPosition = default)
        => Rect(parent, name, size, anchoredPosition).gameObject.AddComponent<Image>();

    /// <summary>
    /// The button shares its object with the image, so both use one rectangle.
    /// </summary>
    public static Button NewButton(Transform parent, string name, Vector2 size, Vector2 anchoredPosition = default)
    {
        var image = Panel(parent, name, size, anchoredPosition);
        return image.gameObject.AddComponent<Button>();
    }

    /// <summary>Canvas units to screen pixels for the 540x960 screen.</summary>
    public static Vector2 Px(float canvasX, float canvasY) => new(canvasX * 0.5f, canvasY * 0.5f);
}
