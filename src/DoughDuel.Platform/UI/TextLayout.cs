/*
 * Turns a label's text into positioned lines, glyph runs and sprite boxes. A layout request first
 * tries the single result cached on the label; otherwise the text is parsed into runs, if it
 * changed, and passed to a fitting step that may build the layout several times at smaller scales.
 * Each build cuts the runs into measured words, spaces, sprites and breaks, feeds them to a line
 * builder that tracks the current line, and then finishes. Only the finishing step knows the total
 * height, so alignment and final positions are worked out there, after line breaking is complete.
 */
using System.Numerics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Platform.UI;

/// <summary>One laid-out line: its box relative to the text rectangle's top-left corner (y down).</summary>
public readonly record struct TextLine(float X, float Y, float Width, float Height);

/// <summary>Characters drawn in one style; X, Y is the top-left of its line-high box (y down from the rectangle's top).</summary>
public readonly record struct GlyphRun(string Text, float X, float Y, float Width, float Height, float FontSize, Color Color, bool Bold, int Line);

/// <summary>An inline sprite: a square of <see cref="Size"/>; <see cref="Sprite"/> is null when the set or index is missing.</summary>
public readonly record struct SpriteBox(Sprite? Sprite, string Asset, int Index, float X, float Y, float Size, Color Tint, int Line);

/// <summary>The whole layout of a text: every position is in canvas units from the rectangle's top-left corner, y down.</summary>
public sealed class TextLayoutResult
{
    internal TextLayoutResult(List<TextLine> lines, List<GlyphRun> runs, List<SpriteBox> sprites, Vector2 box, float scale)
    {
        Lines = lines;
        Runs = runs;
        Sprites = sprites;
        BoxSize = box;
        FontScale = scale;
        // Width and Height start at zero and accumulate here, so a layout without lines measures 0
        // by 0. The line heights already include line spacing.
        foreach (var l in lines) { Width = MathF.Max(Width, l.Width); Height += l.Height; }
    }

    public IReadOnlyList<TextLine> Lines { get; }
    public IReadOnlyList<GlyphRun> Runs { get; }
    public IReadOnlyList<SpriteBox> Sprites { get; }

    /// <summary>The rectangle the text was laid out in.</summary>
    public Vector2 BoxSize { get; }

    /// <summary>Widest line and total line height.</summary>
    public float Width { get; }
    public float Height { get; }

    /// <summary>1, or less when an auto-sized text was shrunk to fit.</summary>
    public float FontScale { get; }
}

/// <summary>
/// Breaks a text into lines and places its runs and inline sprites, with the current
/// <see cref="TextMeasurer"/>. Words break at spaces; a word longer than the line breaks
/// between characters; spaces at a soft break are dropped. Items of one line share its
/// bottom edge. The last result is kept on the text until anything it depends on changes.
/// </summary>
public static class TextLayout
{
    /// <summary>Lays the text out in its own rectangle: what the renderer draws.</summary>
    public static TextLayoutResult Layout(Text text)
    {
        // A label without a rectangle is laid out in a zero-sized box, and a width of zero turns
        // wrapping off in Build.
        var size = text.rectTransform is { } rt ? UILayout.GetSize(rt) : Vector2.Zero;
        return Layout(text, size.X, size.Y);
    }

    /// <summary>Lays the text out in a width; the height is the text's own, so vertical alignment has no effect.</summary>
    public static TextLayoutResult Layout(Text text, float width) => Layout(text, width, float.NaN);

    public static TextLayoutResult Layout(Text text, float width, float height)
    {
        var measurer = TextMeasurer.Current;
        // The key gathers the inputs read from the label together with the box, the measurer and
        // the sprite version. The version belongs here because the result holds resolved sprites:
        // registering a set raises it and forces a new layout. A NaN height still matches itself,
        // since record equality compares floats with Equals, so width-only layouts can be reused
        // too.
        var key = new Key(text.text, text.richText, text.fontSize, text.alignment, text.wrap, text.lineSpacing, text.bold,
            text.autoSize, text.minFontSize, text.drawColor, width, height, measurer, SpriteAssets.Version);
        var cache = text.layoutCache ??= new Cache();
        // One result is kept per label, so asking in turn for two different widths rebuilds the
        // layout each time.
        if (cache.result is not null && cache.key == key) return cache.result;

        // Parsing depends only on the text and the rich flag, so a change of size, colour or box
        // reuses the parsed runs. The first call parses because parsedFrom starts as null while
        // the label's text cannot be null.
        if (cache.parsedFrom != text.text || cache.parsedRich != text.richText)
        {
            cache.runs = text.richText ? RichText.Parse(text.text) : RichText.Plain(text.text);
            cache.parsedFrom = text.text;
            cache.parsedRich = text.richText;
        }
        cache.key = key;
        return cache.result = Fit(text, cache.runs, width, height, measurer);
    }

    internal sealed class Cache
    {
        public Key key;
        public TextLayoutResult? result;
        public string? parsedFrom;
        public bool parsedRich;
        public List<RichRun> runs = new();
    }

    internal readonly record struct Key(string Text, bool Rich, float FontSize, TextAlignment Alignment, bool Wrap, float LineSpacing, bool Bold,
        bool AutoSize, float MinFontSize, Color Color, float Width, float Height, ITextMeasurer Measurer, int SpritesVersion);

    /// <summary>
    /// Tries full size first and searches for a smaller scale only when auto-sizing is on and that
    /// attempt overflows. The fontSize check also keeps the division below from using zero.
    /// </summary>
    static TextLayoutResult Fit(Text text, List<RichRun> runs, float width, float height, ITextMeasurer m)
    {
        var full = Build(text, runs, width, height, m, 1f);
        if (!text.autoSize || text.fontSize <= 0f || Fits(full, text, width, height)) return full;

        // Largest scale that fits, found by halving; the minimum size is the floor even if it still overflows.
        float lo = Math.Clamp(text.minFontSize / text.fontSize, 0.01f, 1f), hi = 1f;
        // The floor is built before the search so that best holds a fitting layout from the start.
        // With sizes 48 and 16, lo is about 0.33.
        var best = Build(text, runs, width, height, m, lo);
        if (!Fits(best, text, width, height)) return best;
        // Each round keeps lo as a scale that fits and hi as one that does not, and best is the
        // layout built at lo. Eight halvings of the range 0.33 to 1 leave a gap of about 0.003.
        for (int i = 0; i < 8; i++)
        {
            float mid = (lo + hi) / 2f;
            var r = Build(text, runs, width, height, m, mid);
            if (Fits(r, text, width, height)) { lo = mid; best = r; }
            else hi = mid;
        }
        return best;
    }

    /// <summary>
    /// A NaN height means the height is unbounded. Width is tested only without wrapping, since
    /// wrapping handles it by breaking lines. The 0.01 margin absorbs float rounding.
    /// </summary>
    static bool Fits(TextLayoutResult r, Text text, float width, float height) =>
        (float.IsNaN(height) || r.Height <= height + 0.01f) && (text.wrap || r.Width <= width + 0.01f);

    enum PieceKind { Word, Space, Sprite, Break }

    readonly record struct Style(float Size, Color Color, bool Bold);

    /// <summary>
    /// A stretch of text or a sprite with its width already measured at the scaled size. Style
    /// compares by value, which is how Finish recognises neighbours it can join.
    /// </summary>
    readonly record struct Piece(PieceKind Kind, string Text, Style Style, float Width, string? Asset = null, int Index = 0);

    static TextLayoutResult Build(Text text, List<RichRun> runs, float width, float height, ITextMeasurer m, float scale)
    {
        var pieces = ToPieces(text, runs, m, scale);
        // Wrapping needs a positive width; with zero, every character would be forced onto its own
        // line.
        var lines = new LineBuilder(m, width, text.wrap && width > 0f, text.fontSize * scale);
        var pending = new List<Piece>();
        for (int i = 0; i < pieces.Count;)
        {
            var p = pieces[i];
            // Spaces waiting before a hard break are discarded, so they do not widen the line or
            // shift its alignment. Spaces at the very end of the text are likewise never placed.
            if (p.Kind == PieceKind.Break) { pending.Clear(); lines.HardBreak(p.Style.Size); i++; continue; }
            if (p.Kind == PieceKind.Space) { pending.Add(p); i++; continue; }

            // Words and sprites with no space between them form one unit, even across style
            // changes, so a word that is partly bold is not broken at the tag.
            int end = i;
            float wordWidth = 0f;
            while (end < pieces.Count && pieces[end].Kind is PieceKind.Word or PieceKind.Sprite) wordWidth += pieces[end++].Width;
            float spaceWidth = 0f;
            foreach (var s in pending) spaceWidth += s.Width;

            // Example: in a width of 100 with X at 60, a space of 10 and a word of 40 reach 110,
            // so the line breaks and the space is dropped. On an empty line the spaces are placed
            // instead, which keeps indentation after a hard break.
            if (lines.Wrapping && lines.HasItems && lines.X + spaceWidth + wordWidth > width) lines.SoftBreak();
            else foreach (var s in pending) lines.Place(s);
            pending.Clear();

            // Evaluated after the break and the spaces, because both move X. It is true only when
            // the unit is too wide even for the line it now starts.
            bool split = lines.Wrapping && lines.X + wordWidth > width;
            for (int k = i; k < end; k++)
            {
                if (split) lines.PlaceSplitting(pieces[k]);
                else lines.Place(pieces[k]);
            }
            i = end;
        }
        return lines.Finish(text, width, height, scale);
    }

    static List<Piece> ToPieces(Text text, List<RichRun> runs, ITextMeasurer m, float scale)
    {
        var pieces = new List<Piece>();
        var baseColor = text.drawColor;
        foreach (var run in runs)
        {
            // Scale applies to absolute sizes as well as relative ones, so auto-sizing shrinks the
            // whole text evenly. A tag's colour replaces the label's, but its alpha is multiplied:
            // 0.5 in a label at 0.5 gives 0.25.
            var style = new Style(run.Size.Resolve(text.fontSize) * scale,
                run.Color is { } c ? c with { a = c.a * baseColor.a } : baseColor, run.Bold || text.bold);
            switch (run.Kind)
            {
                case RichRunKind.LineBreak:
                    pieces.Add(new Piece(PieceKind.Break, "", style, 0f));
                    break;
                case RichRunKind.Sprite:
                    // A sprite is square, so its width is the line height of the size in force.
                    pieces.Add(new Piece(PieceKind.Sprite, "", style, m.LineHeight(style.Size), run.SpriteAsset, run.SpriteIndex));
                    break;
                default:
                    var s = run.Text;
                    for (int i = 0; i < s.Length;)
                    {
                        // Cuts the run into alternating stretches of spaces and non-spaces: "a  b"
                        // gives a word, one piece of two spaces, and a word. Only ' ' separates
                        // words here.
                        bool space = s[i] == ' ';
                        int j = i;
                        while (j < s.Length && (s[j] == ' ') == space) j++;
                        var part = s[i..j];
                        pieces.Add(new Piece(space ? PieceKind.Space : PieceKind.Word, part, style, m.MeasureWidth(part, style.Size, style.Bold)));
                        i = j;
                    }
                    break;
            }
        }
        return pieces;
    }

    sealed class LineBuilder(ITextMeasurer m, float width, bool wrapping, float baseSize)
    {
        readonly List<List<(Piece Piece, float X)>> lines = new();
        /// <summary>
        /// Runs parallel to lines, with one entry added per line; Finish reads it only for lines
        /// without items.
        /// </summary>
        readonly List<float> emptyHeights = new();
        List<(Piece Piece, float X)> current = new();
        float lastSize = baseSize;
        /// <summary>
        /// Set by the first placed piece or hard break. Finish uses it to tell an empty text, which
        /// has no lines, from one whose last line is empty.
        /// </summary>
        bool any;

        public bool Wrapping => wrapping;
        public bool HasItems => current.Count > 0;
        public float X { get; private set; }

        public void Place(Piece p)
        {
            current.Add((p, X));
            X += p.Width;
            lastSize = p.Style.Size;
            any = true;
        }

        /// <summary>Places a piece that may not fit on a line of its own, breaking it between characters.</summary>
        public void PlaceSplitting(Piece p)
        {
            if (p.Kind != PieceKind.Word)
            {
                // A sprite cannot be divided, so it moves to a new line, or overflows if it
                // already has the line to itself.
                if (HasItems && X + p.Width > width) SoftBreak();
                Place(p);
                return;
            }
            var rest = p.Text;
            while (rest.Length > 0)
            {
                int take = 0;
                float taken = 0f;
                while (take < rest.Length)
                {
                    // Advances by whole surrogate pairs so that a character is never cut in half.
                    int next = take + (char.IsHighSurrogate(rest[take]) && take + 1 < rest.Length ? 2 : 1);
                    // Measures the whole prefix each time. With characters 30 wide and a width of
                    // 100, "abcdefg" becomes "abc", "def" and "g".
                    float w = m.MeasureWidth(rest[..next], p.Style.Size, p.Style.Bold);
                    if (X + w > width) break;
                    take = next;
                    taken = w;
                }
                // Nothing fits after the items already here, so the same text is retried on an
                // empty line.
                if (take == 0 && HasItems) { SoftBreak(); continue; }
                if (take == 0)
                {
                    // Even an empty line is too narrow for one character. Taking it anyway, with
                    // overflow, guarantees that the loop ends.
                    take = char.IsHighSurrogate(rest[0]) && rest.Length > 1 ? 2 : 1;
                    taken = m.MeasureWidth(rest[..take], p.Style.Size, p.Style.Bold);
                }
                Place(p with { Text = rest[..take], Width = taken });
                rest = rest[take..];
                if (rest.Length > 0) SoftBreak();
            }
        }

        public void SoftBreak() => EndLine(lastSize);

        public void HardBreak(float size)
        {
            EndLine(size);
            // A line left empty after this break takes its height from the size in force at the
            // break.
            lastSize = size;
            any = true;
        }

        void EndLine(float sizeIfEmpty)
        {
            lines.Add(current);
            emptyHeights.Add(m.LineHeight(sizeIfEmpty));
            current = new();
            X = 0f;
        }

        public TextLayoutResult Finish(Text text, float boxWidth, float boxHeight, float scale)
        {
            // Closes the line still open. A text ending in a line break therefore gets a final
            // empty line, and "\n" alone gives two.
            if (any) EndLine(lastSize);
            var resultLines = new List<TextLine>();
            var runs = new List<GlyphRun>();
            var sprites = new List<SpriteBox>();

            var heights = new float[lines.Count];
            float contentHeight = 0f;
            for (int i = 0; i < lines.Count; i++)
            {
                float h = 0f;
                foreach (var (p, _) in lines[i]) h = MathF.Max(h, m.LineHeight(p.Style.Size));
                if (lines[i].Count == 0) h = emptyHeights[i];
                heights[i] = h * text.lineSpacing;
                contentHeight += heights[i];
            }
            // With no given height the box becomes exactly as tall as the content, so y starts at
            // 0 for every alignment.
            if (float.IsNaN(boxHeight)) boxHeight = contentHeight;

            var (hAlign, vAlign) = Split(text.alignment);
            float y = vAlign * (boxHeight - contentHeight);
            for (int i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                float lineWidth = line.Count == 0 ? 0f : line[^1].X + line[^1].Piece.Width;
                // Centring a line of 120 in a box of 200 gives 40. A line wider than the box gives
                // a negative offset and overflows on both sides when centred.
                float x0 = hAlign * (boxWidth - lineWidth);
                resultLines.Add(new TextLine(x0, y, lineWidth, heights[i]));
                float bottom = y + heights[i];
                for (int k = 0; k < line.Count; k++)
                {
                    var (p, x) = line[k];
                    // Unlike the line's height, this leaves out line spacing. Items sit on the
                    // bottom edge, so extra spacing appears above them: a height of 50 at spacing
                    // 1.2 gives a 60-high line with the item 10 below its top.
                    float itemHeight = m.LineHeight(p.Style.Size);
                    if (p.Kind == PieceKind.Sprite)
                    {
                        var asset = p.Asset ?? SpriteAssets.DefaultAssetName;
                        // The tint takes only the label's alpha, so colour tags do not recolour
                        // sprites.
                        sprites.Add(new SpriteBox(SpriteAssets.Resolve(p.Asset, p.Index), asset, p.Index, x0 + x, bottom - p.Width, p.Width,
                            Color.white.WithAlpha(text.drawColor.a), i));
                        continue;
                    }
                    // Neighbouring words and spaces of one style become one run.
                    var sb = new System.Text.StringBuilder(p.Text);
                    float w = p.Width;
                    // Moves k past the pieces it joins, so the outer loop resumes at the next
                    // sprite or change of style.
                    while (k + 1 < line.Count && line[k + 1].Piece.Kind != PieceKind.Sprite && line[k + 1].Piece.Style == p.Style)
                    {
                        k++;
                        sb.Append(line[k].Piece.Text);
                        w += line[k].Piece.Width;
                    }
                    runs.Add(new GlyphRun(sb.ToString(), x0 + x, bottom - itemHeight, w, itemHeight, p.Style.Size, p.Style.Color, p.Style.Bold, i));
                }
                y = bottom;
            }
            return new TextLayoutResult(resultLines, runs, sprites, new Vector2(boxWidth, boxHeight), scale);
        }

        static (float H, float V) Split(TextAlignment a) => a switch
        {
            TextAlignment.TopLeft => (0f, 0f), TextAlignment.Top => (0.5f, 0f), TextAlignment.TopRight => (1f, 0f),
            TextAlignment.Left => (0f, 0.5f), TextAlignment.Center => (0.5f, 0.5f), TextAlignment.Right => (1f, 0.5f),
            TextAlignment.BottomLeft => (0f, 1f), TextAlignment.Bottom => (0.5f, 1f), _ => (1f, 1f),
        };
    }
}
