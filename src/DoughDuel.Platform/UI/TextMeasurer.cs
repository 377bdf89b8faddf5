namespace DoughDuel.Platform.UI;

/// <summary>Text metrics for layout, in canvas units. The desktop host installs one backed by its font.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>Height of one line of this size; inline sprites are a square of this side.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Fixed metrics (0.55 em per character, lines 1.2 em) so layout works without a font.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float EmPerChar = 0.55f, BoldFactor = 1.05f, LineFactor = 1.2f;

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        int count = 0;
        foreach (var _ in text.EnumerateRunes()) count++;
        return count * EmPerChar * fontSize * (bold ? BoldFactor : 1f);
    }

    public float LineHeight(float fontSize) => LineFactor * fontSize;
}

/// <summary>
/// The measurer text layout uses. It is kept per thread, like the engine: a host sets it
/// on the thread that runs its engine, and other threads (parallel tests) keep theirs.
/// </summary>
public static class TextMeasurer
{
    public static readonly ITextMeasurer Approximate = new ApproximateTextMeasurer();

    [ThreadStatic] static ITextMeasurer? current;

    public static ITextMeasurer Current
    {
        get => current ?? Approximate;
        set => current = value;
    }
}
