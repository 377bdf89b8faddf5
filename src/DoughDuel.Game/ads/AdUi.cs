/*
 * Builds screen elements for the ad layer in code. A caller starts with Layer, which gives it a
 * root canvas, then hangs panels, labels and buttons under that root's transform. Rect is the base
 * of these: Panel and Label each add one component to a fresh rect, and Button combines the two.
 * Nothing built is tracked here, so the caller keeps the references it needs and destroys the
 * layer when done.
 */
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Ads;

/// <summary>
/// The few screen pieces the ad layer draws for itself (stand-in videos and banners, the
/// test panel), placed by anchors as fractions of their parent.
/// </summary>
internal static class AdUi
{
    public static readonly Color Ink = new(0.08f, 0.08f, 0.1f);
    public static readonly Color Paper = new(0.97f, 0.96f, 0.92f);
    public static readonly Color Accent = new(0.95f, 0.55f, 0.15f);

    /// <summary>A screen layer on a new root object that survives scene loads.</summary>
    public static GameObject Layer(string name, int sortingOrder)
    {
        var go = new GameObject(name, null, rect: true);
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rt = (RectTransform)new GameObject(name, parent, rect: true).transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        // Zero size delta and zero offset make the rect fill exactly the span between its anchors:
        // (0.08, 0.04) to (0.92, 0.96) covers 84% of the parent's width and 92% of its height.
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Color color, float cornerRadius = 0f)
    {
        var image = Rect(name, parent, anchorMin, anchorMax).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(Transform parent, string text, float fontSize, Color color, Vector2 anchorMin, Vector2 anchorMax)
    {
        var label = Rect("Label", parent, anchorMin, anchorMax).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        // With rich text off, markup characters in the text are drawn as they stand.
        label.richText = false;
        label.alignment = TextAlignment.Center;
        return label;
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static (Button Button, Text Caption) Button(string name, Transform parent, string caption, Vector2 anchorMin, Vector2 anchorMax, Action onClick)
    {
        var panel = Panel(name, parent, anchorMin, anchorMax, Paper, 24f);
        var button = panel.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        // The caption is a child spanning the whole panel, so it moves and disappears with the
        // button.
        var text = Label(panel.transform, caption, 44f, Ink, Vector2.Zero, Vector2.One);
        return (button, text);
    }
}
