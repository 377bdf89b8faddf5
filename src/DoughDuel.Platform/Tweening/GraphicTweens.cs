using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Platform.Tweening;

/// <summary>Tweens of a screen graphic's colour (images, texts); the graphic is the target.</summary>
public static class GraphicTweens
{
    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        new(g, () => g.color, c => g.color = c, end, duration, Color.Lerp);

    /// <summary>Tweens only the alpha, leaving the colour to whoever else tints the graphic.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float alpha, float duration) =>
        Tweens.Float(g, () => g.color.a, a => g.color = g.color with { a = a }, alpha, duration);
}
