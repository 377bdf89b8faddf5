using System.Numerics;
using DoughDuel.Platform.Core;

namespace DoughDuel.Platform.UI;

/// <summary>What a screen control learns about the pointer; positions in screen pixels, origin bottom-left.</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 pressPosition;

    /// <summary>The object whose graphic the pointer is over now, if any.</summary>
    public GameObject? hovered;
}

/// <summary>The pointer went down on this control (the nearest handler above the graphic hit).</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

/// <summary>The pointer that went down on this control was released, wherever it is now.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>The pointer went down and came up on this same control.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>A control that changes its own size while pressed and still counts the pointer over it by its resting size.</summary>
internal interface IPressFeedback { bool CoversAtRest(Vector2 pixels); }
