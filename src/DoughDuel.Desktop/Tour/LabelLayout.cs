namespace DoughDuel.Desktop.Tour;

/// <summary>Breaks a picture's label into a few lines that each fit a width.</summary>
public static class LabelLayout
{
    public const string Cut = "..";

    /// <summary>
    /// Fills each line with as much of the label as <paramref name="fits"/> allows, breaking after a
    /// '-' or '+' when the line has one (else where the width ends); the last line allowed ends in
    /// <see cref="Cut"/> when the label goes on past it. Never more than <paramref name="maxLines"/> lines.
    /// </summary>
    public static List<string> Break(string label, int maxLines, Func<string, bool> fits)
    {
        var lines = new List<string>();
        var rest = label;
        while (rest.Length > 0 && lines.Count < maxLines)
        {
            int n = Longest(rest, fits);
            bool last = lines.Count == maxLines - 1;
            if (n >= rest.Length) { lines.Add(rest); break; }
            if (last)
            {
                int keep = Longest(rest, s => fits(s + Cut));
                lines.Add(rest[..keep] + Cut);
                break;
            }
            int soft = n > 0 ? rest.LastIndexOfAny(['-', '+'], n - 1, n) + 1 : 0;
            int take = soft > 0 ? soft : Math.Max(1, n);
            lines.Add(rest[..take]);
            rest = rest[take..];
        }
        return lines;
    }

    /// <summary>How many leading characters fit (at least one is always taken, so a line never stalls).</summary>
    static int Longest(string text, Func<string, bool> fits)
    {
        int n = 0;
        while (n < text.Length && fits(text[..(n + 1)])) n++;
        return n;
    }
}
