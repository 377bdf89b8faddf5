using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Restaurant;

/// <summary>
/// The custom order's speech bubble fits what it holds: with no condition to show (an empty
/// title, no icon) it takes the plain bubble's height, its top edge kept, the wording in its
/// middle. Lifecycle: Start, when the bubble first shows, which is after the order has set
/// its conditions; a visit shows the bubble once.
/// </summary>
public sealed class ConditionBubbleFit : Behaviour
{
    public RectTransform? Bubble, Comment;
    public Text? Title;
    public Transform? Icons;
    public float PlainHeight;

    /// <summary>Room above and below the wording in a bubble without conditions.</summary>
    const float Margin = 30f;

    protected override void Start()
    {
        if (Bubble is null || Comment is null || HasConditions()) return;
        float top = Bubble.anchoredPosition.Y + Bubble.sizeDelta.Y / 2f;
        Bubble.sizeDelta = Bubble.sizeDelta with { Y = PlainHeight };
        Bubble.anchoredPosition = Bubble.anchoredPosition with { Y = top - PlainHeight / 2f };
        Comment.anchoredPosition = Vector2.Zero;
        Comment.sizeDelta = Comment.sizeDelta with { Y = PlainHeight - Margin };
    }

    bool HasConditions()
    {
        if (Title is { text.Length: > 0 }) return true;
        if (Icons is null) return false;
        foreach (var icon in Icons.Children)
            if (icon.gameObject.activeSelf) return true;
        return false;
    }
}
