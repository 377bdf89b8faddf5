using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Platform.UI;

/// <summary>
/// Base of everything drawn on a canvas. It has no lifecycle of its own: it is drawn (and,
/// with <see cref="raycastTarget"/>, takes the pointer) while it is active and enabled
/// under an enabled root canvas, in hierarchy order (see <see cref="UIDrawList"/>).
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>Whether the pointer stops here (and counts as over a screen control).</summary>
    public bool raycastTarget = true;

    /// <summary>A button's press and disabled feedback; multiplied into <see cref="color"/> when drawn.</summary>
    [NotCopied] internal Color tint = Color.white;

    /// <summary>The colour to draw with: <see cref="color"/> with any press or disabled tint.</summary>
    public Color drawColor => color * tint;

    public RectTransform? rectTransform => transform as RectTransform;
}
