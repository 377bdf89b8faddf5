using System.Globalization;
using System.Text;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Platform.UI;

public enum RichRunKind { Text, Sprite, LineBreak }

/// <summary>A font size: absolute canvas units, or a factor of the text's own size.</summary>
public readonly record struct RichSize(float Value, bool IsAbsolute)
{
    public static readonly RichSize Base = new(1f, false);
    public float Resolve(float baseSize) => IsAbsolute ? Value : Value * baseSize;
}

/// <summary>
/// One piece of parsed rich text. Text runs carry their characters; sprite runs name a
/// sprite asset (null: the default asset) and an index; line breaks carry the size in
/// force, so an empty line still has a height. A null colour means the text's own colour.
/// </summary>
public readonly record struct RichRun(RichRunKind Kind, string Text, Color? Color, RichSize Size, bool Bold, string? SpriteAsset = null, int SpriteIndex = 0);

/// <summary>
/// The rich-text tags the game writes: &lt;b&gt;, &lt;size=N&gt; / &lt;size=N%&gt;, &lt;color=#RRGGBB[AA]&gt;
/// or a colour name, their closing tags, &lt;br&gt;, and inline sprites &lt;sprite="Name" index=N&gt;
/// (quotes optional), &lt;sprite=N&gt; and &lt;sprite index=N&gt; for the default asset, and
/// &lt;lt&gt; for a literal "&lt;" (what <see cref="Escape"/> writes). A line break also comes
/// from "\n". Anything else that looks like a tag, or a tag with a value it cannot read, is
/// kept as literal text; parsing never fails.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.black, ["white"] = Color.white, ["red"] = Color.red, ["green"] = Color.green,
        ["blue"] = Color.blue, ["yellow"] = Color.yellow, ["orange"] = Color.Rgb(255, 128, 0),
        ["purple"] = Color.Rgb(160, 32, 240), ["grey"] = Color.gray, ["gray"] = Color.gray,
    };

    public static List<RichRun> Parse(string? source)
    {
        var state = new State();
        if (string.IsNullOrEmpty(source)) return state.runs;
        for (int i = 0; i < source.Length; i++)
        {
            char ch = source[i];
            if (ch == '<')
            {
                int close = source.IndexOf('>', i + 1);
                if (close > i && TryApplyTag(source.AsSpan(i + 1, close - i - 1), state))
                {
                    i = close;
                    continue;
                }
                state.Append(ch);
            }
            else state.AppendPlain(ch);
        }
        state.Flush();
        return state.runs;
    }

    /// <summary>
    /// Text that shows as it stands when placed inside rich text: every "&lt;" becomes the
    /// &lt;lt&gt; tag, so nothing of it can open a tag (typed names beside a flag, for one).
    /// </summary>
    public static string Escape(string? text) => string.IsNullOrEmpty(text) ? "" : text.Replace("<", LiteralLessThan, StringComparison.Ordinal);

    const string LiteralLessThan = "<lt>";

    /// <summary>The plain, unformatted form: parse without tags (how an input field shows typed text).</summary>
    public static List<RichRun> Plain(string? source)
    {
        var state = new State();
        if (string.IsNullOrEmpty(source)) return state.runs;
        foreach (var ch in source) state.AppendPlain(ch);
        state.Flush();
        return state.runs;
    }

    sealed class State
    {
        public readonly List<RichRun> runs = new();
        public readonly Stack<Color> colors = new();
        public readonly Stack<RichSize> sizes = new();
        public int bold;
        readonly StringBuilder pending = new();

        public Color? Color => colors.Count > 0 ? colors.Peek() : null;
        public RichSize Size => sizes.Count > 0 ? sizes.Peek() : RichSize.Base;

        public void Append(char c) => pending.Append(c);

        /// <summary>A character outside any tag: "\n" breaks the line, a tab is a space, other control characters are dropped.</summary>
        public void AppendPlain(char c)
        {
            if (c == '\n') Break();
            else if (c == '\t') Append(' ');
            else if (!char.IsControl(c)) Append(c);
        }

        /// <summary>Ends the current text run; called before any change of style.</summary>
        public void Flush()
        {
            if (pending.Length == 0) return;
            var run = new RichRun(RichRunKind.Text, pending.ToString(), Color, Size, bold > 0);
            pending.Clear();
            // A tag that changed nothing (a stray closing tag) does not split the text.
            if (runs.Count > 0 && runs[^1] is { Kind: RichRunKind.Text } last && last with { Text = run.Text } == run)
                runs[^1] = last with { Text = last.Text + run.Text };
            else runs.Add(run);
        }

        public void Break()
        {
            Flush();
            runs.Add(new RichRun(RichRunKind.LineBreak, "", Color, Size, bold > 0));
        }
    }

    static bool TryApplyTag(ReadOnlySpan<char> body, State s)
    {
        if (!TryReadAttributes(body, out var attrs) || attrs.Count == 0) return false;
        var (name, value) = attrs[0];
        switch (name.ToLowerInvariant())
        {
            case "b" when value is null && attrs.Count == 1:
                s.Flush(); s.bold++; return true;
            case "/b" when value is null && attrs.Count == 1:
                s.Flush(); if (s.bold > 0) s.bold--; return true;
            case "lt" when value is null && attrs.Count == 1:
                s.Append('<'); return true;
            case "br" or "br/" when value is null && attrs.Count == 1:
                s.Break(); return true;
            case "/size" when value is null && attrs.Count == 1:
                s.Flush(); if (s.sizes.Count > 0) s.sizes.Pop(); return true;
            case "/color" when value is null && attrs.Count == 1:
                s.Flush(); if (s.colors.Count > 0) s.colors.Pop(); return true;
            case "size" when value is not null && attrs.Count == 1:
                if (!TryReadSize(value, s.Size, out var size)) return false;
                s.Flush(); s.sizes.Push(size); return true;
            case "color" when value is not null && attrs.Count == 1:
                if (!TryReadColor(value, out var color)) return false;
                s.Flush(); s.colors.Push(color); return true;
            case "sprite":
                return TryApplySprite(attrs, s);
            default:
                return false;
        }
    }

    static bool TryApplySprite(List<(string Name, string? Value)> attrs, State s)
    {
        string? asset = null;
        int? index = null;
        var first = attrs[0].Value;
        if (first is not null)
        {
            // <sprite=N> picks from the default asset; <sprite="Name" ...> names the asset.
            if (attrs.Count == 1 && TryReadIndex(first, out var n)) index = n;
            else if (first.Length > 0) asset = first;
            else return false;
        }
        for (int i = 1; i < attrs.Count; i++)
        {
            var (key, v) = attrs[i];
            if (!key.Equals("index", StringComparison.OrdinalIgnoreCase) || index is not null || v is null || !TryReadIndex(v, out var n)) return false;
            index = n;
        }
        if (index is null) return false;
        s.Flush();
        s.runs.Add(new RichRun(RichRunKind.Sprite, "", s.Color, s.Size, s.bold > 0, asset, index.Value));
        return true;
    }

    /// <summary>Splits a tag body into key[=value] pairs; values may be quoted. False when a quote is not closed or a value is empty.</summary>
    static bool TryReadAttributes(ReadOnlySpan<char> body, out List<(string Name, string? Value)> attrs)
    {
        attrs = new();
        int i = 0;
        while (true)
        {
            while (i < body.Length && char.IsWhiteSpace(body[i])) i++;
            if (i >= body.Length) return true;
            int keyStart = i;
            while (i < body.Length && body[i] != '=' && !char.IsWhiteSpace(body[i]) && body[i] != '"' && body[i] != '\'') i++;
            if (i == keyStart) return false;
            var key = body[keyStart..i].ToString();
            if (i >= body.Length || body[i] != '=') { attrs.Add((key, null)); continue; }
            i++;
            string value;
            if (i < body.Length && (body[i] == '"' || body[i] == '\''))
            {
                char quote = body[i++];
                int end = body[i..].IndexOf(quote);
                if (end < 0) return false;
                value = body.Slice(i, end).ToString();
                i += end + 1;
            }
            else
            {
                int valueStart = i;
                while (i < body.Length && !char.IsWhiteSpace(body[i])) i++;
                value = body[valueStart..i].ToString();
            }
            if (value.Length == 0) return false;
            attrs.Add((key, value));
        }
    }

    static bool TryReadIndex(string text, out int index) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out index);

    static bool TryReadSize(string text, RichSize current, out RichSize size)
    {
        size = default;
        bool percent = text.EndsWith('%');
        var number = percent ? text[..^1] : text.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? text[..^2] : text;
        if (!float.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v) || v <= 0f) return false;
        size = percent ? current with { Value = current.Value * v / 100f } : new RichSize(v, true);
        return true;
    }

    static bool TryReadColor(string text, out Color color)
    {
        color = default;
        if (Names.TryGetValue(text, out color)) return true;
        if (text.Length < 2 || text[0] != '#') return false;
        var hex = text.AsSpan(1);
        if (hex.Length is not (3 or 4 or 6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        int len = hex.Length;
        int Nibble(int i) => (int)(v >> (4 * (len - 1 - i))) & 0xF;
        int Byte(int i) => (int)(v >> (8 * (len / 2 - 1 - i))) & 0xFF;
        color = len switch
        {
            3 => Color.Rgb(Nibble(0) * 17, Nibble(1) * 17, Nibble(2) * 17),
            4 => Color.Rgb(Nibble(0) * 17, Nibble(1) * 17, Nibble(2) * 17, Nibble(3) * 17),
            6 => Color.Rgb(Byte(0), Byte(1), Byte(2)),
            _ => Color.Rgb(Byte(0), Byte(1), Byte(2), Byte(3)),
        };
        return true;
    }
}
