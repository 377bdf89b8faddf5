using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// Building blocks for the game's screens on the 1080x1920 reference canvas: a full-screen
/// canvas, rounded panels, labels, buttons and fill bars, each placed by anchor, position
/// and size. Every screen builder uses these so the game's look stays one look.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), Centre = new(0.5f, 0.5f);
    public static readonly Color Ink = Color.Rgb(74, 44, 32);
    public static readonly Color ButtonGreen = Color.Rgb(92, 196, 88);
    public static readonly Color ButtonOrange = Color.Rgb(255, 160, 50);
    public static readonly Color PanelCream = Color.Rgb(255, 248, 236);

    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, null, rect: true);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rect placed inside its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent, rect: true);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A rect that fills its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = Rect(name, parent, Centre, Vector2.Zero, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        return rt;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 36f, Sprite? sprite = null)
    {
        var image = Rect(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.sprite = sprite;
        image.raycastTarget = false;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color? color = null, bool bold = false)
    {
        var label = Rect(name, parent, anchor, position, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? Ink;
        label.bold = bold;
        return label;
    }

    /// <summary>Keeps the label on one line: a text too long for its rectangle shrinks instead of wrapping.</summary>
    public static Text OneLine(Text label)
    {
        label.wrap = false;
        label.autoSize = true;
        return label;
    }

    /// <summary>A rounded button with a centred caption; the click calls <paramref name="onClick"/>.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color color, Action? onClick = null, float fontSize = 64f)
    {
        var face = Panel(name, parent, anchor, position, size, color, size.Y * 0.5f);
        face.raycastTarget = true;
        face.shadow = true;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        if (onClick is not null) button.onClick.AddListener(onClick);
        if (caption.Length > 0) Label("Caption", face.transform, Centre, Vector2.Zero, size, caption, fontSize, Color.white, bold: true);
        return button;
    }

    /// <summary>Marks a panel whose every showing is announced (see <see cref="PanelNotice"/>), under a readable name.</summary>
    public static void Announce(GameObject panel, string label) => panel.AddComponent(new PanelNotice { label = label });

    /// <summary>A horizontal progress bar: a rounded track and a fill image; returns the fill.</summary>
    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color track, Color fill)
    {
        var back = Panel(name, parent, anchor, position, size, track, size.Y * 0.5f);
        var inner = Panel("Fill", back.transform, Centre, Vector2.Zero, size - new Vector2(16, 16), fill, (size.Y - 16) * 0.5f);
        inner.type = Image.Type.Filled;
        inner.fillMethod = Image.FillMethod.Horizontal;
        inner.fillAmount = 0f;
        return inner;
    }

    /// <summary>A round badge of stacked discs, e.g. a drawn pizza: (size fraction, colour) from the outside in.</summary>
    public static RectTransform Discs(string name, Transform parent, Vector2 anchor, Vector2 position, float size, params (float Fraction, Color Color)[] rings)
    {
        var holder = Rect(name, parent, anchor, position, new Vector2(size, size));
        foreach (var (fraction, color) in rings)
            Panel("Disc", holder, Centre, Vector2.Zero, new Vector2(size * fraction, size * fraction), color, size * fraction * 0.5f);
        return holder;
    }
}
