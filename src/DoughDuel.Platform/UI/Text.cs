using DoughDuel.Platform.Core;

namespace DoughDuel.Platform.UI;

public enum TextAlignment { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>
/// A label, rich text by default (see <see cref="RichText"/> for the tags). Sizes are
/// canvas units. Labels let the pointer through unless <see cref="Graphic.raycastTarget"/>
/// is set, so a caption never blocks a tap on what lies under it. The renderer draws
/// from <see cref="TextLayout.Layout(Text)"/>.
/// </summary>
public sealed class Text : Graphic
{
    string content = "";

    public float fontSize = 48f;
    public TextAlignment alignment = TextAlignment.Center;
    public bool richText = true;

    /// <summary>Breaks lines at spaces (and inside words longer than a line) to fit the width.</summary>
    public bool wrap = true;

    /// <summary>Line advance as a multiple of the line height.</summary>
    public float lineSpacing = 1f;

    public bool bold;

    /// <summary>Shrinks the whole text, down to <see cref="minFontSize"/>, until it fits its rectangle.</summary>
    public bool autoSize;
    public float minFontSize = 16f;

    [NotCopied] internal TextLayout.Cache? layoutCache;

    public Text() => raycastTarget = false;

    public string text
    {
        get => content;
        set => content = value ?? "";
    }
}
