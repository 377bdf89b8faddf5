using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Platform.Core;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The look every panel over the screens shares (the pause panel, the no-internet panel, the
/// review prompt): a dimmed backdrop that takes every tap, a cream card on it, titles in one
/// warm red and one red for what alarms or ends.
/// </summary>
public static class OverlayCard
{
    public static readonly Color Title = Color.Rgb(232, 96, 56);
    public static readonly Color Alarm = Color.Rgb(236, 84, 72);
    static readonly Color Backdrop = new(0.08f, 0.06f, 0.1f, 0.72f);

    /// <summary>Puts the backdrop and the card into the panel's root; the card, to build on.</summary>
    public static RectTransform Build(Transform root, Vector2 cardSize)
    {
        var backdrop = UiKit.Panel("Backdrop", root, UiKit.Centre, Vector2.Zero, Vector2.Zero, Backdrop, 0f);
        var fill = (RectTransform)backdrop.transform;
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = Vector2.One;
        backdrop.raycastTarget = true;
        var card = UiKit.Panel("Card", root, UiKit.Centre, new Vector2(0f, 40f), cardSize, UiKit.PanelCream, 56f);
        card.shadow = true;
        card.outlineColor = Palette.Crust;
        card.outlineWidth = 8f;
        return (RectTransform)card.transform;
    }
}
