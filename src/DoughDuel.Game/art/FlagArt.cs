using System.Globalization;
using System.Numerics;
using DoughDuel.Game.Restaurant;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Art;

/// <summary>
/// The country flags of the "CountryIcons" sprite set: one sprite per country-table
/// position, all cells of one atlas texture so a line of names draws from one picture.
/// Designs come from <see cref="FlagDesigns"/> as layers:
/// "h COLOURS" / "v COLOURS" equal bands top to bottom / left to right ('_' leaves a band
/// clear), "nordic BG CROSS [INNER]", "cross BG CROSS", "saltire BG CROSS", "canton C",
/// "ccross C" (a cross in the canton), "union" (a union flag in the canton), "unionfull",
/// "tri C [depth]" (hoist triangle), "hoist C width", "diag A B" (A above the rising
/// diagonal), "diag2 A B" (A above the falling one), "sash C [width]" / "sash2 C [width]",
/// "diamond C", "panel C", "quarters A B C D", "bar C y height", and "disc", "star",
/// "crescent", "plus", "ring" with "C x y r" (x, y from the top left in fractions of width
/// and height, r of height), and "badge C LETTERS" (a plain field with up to four letters).
/// A country with no design gets a badge of its initials (<see cref="Initials"/>).
/// </summary>
public static class FlagArt
{
    public const string SetName = NameTags.FlagSet, DefaultSetName = NameTags.DefaultFlagSet;
    public const int Width = 60, Height = 40;
    const int Columns = 16;

    static readonly Dictionary<char, Color> Colours = new()
    {
        ['R'] = Color.Rgb(214, 40, 48), ['W'] = Color.Rgb(250, 250, 250), ['B'] = Color.Rgb(20, 70, 170), ['L'] = Color.Rgb(110, 176, 226),
        ['N'] = Color.Rgb(16, 36, 104), ['G'] = Color.Rgb(20, 140, 70), ['Y'] = Color.Rgb(252, 206, 30), ['K'] = Color.Rgb(30, 30, 34),
        ['O'] = Color.Rgb(250, 130, 20), ['M'] = Color.Rgb(140, 26, 60),
    };

    /// <summary>A three-by-five pixel capital per letter, rows top to bottom.</summary>
    static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = ".#.#.#####.##.#", ['B'] = "##.#.###.#.###.", ['C'] = ".###..#..#...##", ['D'] = "##.#.##.##.###.", ['E'] = "####..##.#..###",
        ['F'] = "####..##.#..#..", ['G'] = ".###..#.##.#.##", ['H'] = "#.##.#####.##.#", ['I'] = "###.#..#..#.###", ['J'] = "..#..#..##.#.#.",
        ['K'] = "#.##.###.#.##.#", ['L'] = "#..#..#..#..###", ['M'] = "#.########.##.#", ['N'] = "##.#.##.##.##.#", ['O'] = ".#.#.##.##.#.#.",
        ['P'] = "##.#.###.#..#..", ['Q'] = ".#.#.##.###..##", ['R'] = "##.#.###.#.##.#", ['S'] = ".###...#...###.", ['T'] = "###.#..#..#..#.",
        ['U'] = "#.##.##.##.####", ['V'] = "#.##.##.##.#.#.", ['W'] = "#.##.########.#", ['X'] = "#.##.#.#.#.##.#", ['Y'] = "#.##.#.#..#..#.",
        ['Z'] = "###..#.#.#..###",
    };

    static readonly Lazy<IReadOnlyList<Sprite>> Flags = new(PaintAll);
    static readonly Lazy<Sprite> DefaultFlag = new(PaintDefault);

    /// <summary>Every flag, by flag index (the country table's order).</summary>
    public static IReadOnlyList<Sprite> CountryIcons => Flags.Value;

    /// <summary>The flag of a cook whose country is not known.</summary>
    public static Sprite DefaultCountry => DefaultFlag.Value;

    /// <summary>Makes both flag sets available to rich text.</summary>
    public static void Register()
    {
        SpriteAssets.Register(SetName, CountryIcons);
        SpriteAssets.Register(DefaultSetName, new[] { DefaultCountry });
    }

    /// <summary>The design a country is painted from: its own, else a badge of its initials.</summary>
    public static string Design(string country) =>
        FlagDesigns.Designs.TryGetValue(country, out var design) ? design : $"badge {BadgeColours[country.Sum(c => c) % BadgeColours.Length]} {Initials(country)}";

    const string BadgeColours = "BGRMNO";
    static readonly string[] SmallWords = { "and", "of", "the" };

    /// <summary>
    /// A badge's letters: a one-word name of up to four letters whole ("NATO"), another one-word
    /// name its first two letters, else the first letter of each word but "and", "of", "the", at most four.
    /// </summary>
    public static string Initials(string country)
    {
        var words = country.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(w => !SmallWords.Contains(w)).ToArray();
        string letters = words.Length == 1
            ? (words[0].Length <= 4 ? words[0] : words[0][..2])
            : string.Concat(words.Take(4).Select(w => w[0]));
        return letters.ToUpperInvariant();
    }

    static Sprite PaintDefault()
    {
        var texture = new Texture2D(Width, Height, DefaultSetName) { Repeat = false };
        var cell = Paint(FlagDesigns.Default, DefaultSetName);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                texture.SetPixel(x, y, cell[x, y]);
        texture.Apply(makeNoLongerReadable: true);
        return new Sprite(DefaultSetName, texture, new Vector4(0, 0, Width, Height));
    }

    static IReadOnlyList<Sprite> PaintAll()
    {
        var countries = CountryTable.Names;
        int rows = (countries.Count + Columns - 1) / Columns;
        var atlas = new Texture2D(Columns * Width, rows * Height, SetName) { Repeat = false };
        var sprites = new Sprite[countries.Count];
        // Flags are independent and each writes only its own cell, so they are painted side by side.
        Parallel.For(0, countries.Count, i =>
        {
            var country = countries[i];
            var cell = Paint(Design(country), country);
            int cx = (i % Columns) * Width, cy = (rows - 1 - i / Columns) * Height;
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                    atlas.SetPixel(cx + x, cy + y, cell[x, y]);
            sprites[i] = new Sprite(country, atlas, new Vector4(cx, cy, Width, Height));
        });
        atlas.Apply(makeNoLongerReadable: true);
        return sprites;
    }

    /// <summary>Paints one design; an unreadable layer is logged and left out.</summary>
    static Color[,] Paint(string design, string country)
    {
        var flag = new FlagPainter();
        foreach (var layer in design.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (!flag.Layer(layer.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
                Log.Warning($"FlagArt: cannot draw '{layer}' of {country}");
        return flag.Finish();
    }

    /// <summary>Paints a flag layer by layer in flag coordinates: (0, 0) top left, (1, 1) bottom right.</summary>
    sealed class FlagPainter
    {
        // Canvas units follow its height: the flag spans x 0..1.5, y 0..1 (bottom up).
        readonly SpriteCanvas canvas = new(Width, Height);
        const float Aspect = Width / (float)Height;

        Vector2 P(float x, float y) => new(x * Aspect, 1f - y);

        public bool Layer(string[] w)
        {
            if (w.Length == 0) return false;
            try
            {
                switch (w[0])
                {
                    case "h": return Bands(w, horizontal: true);
                    case "v": return Bands(w, horizontal: false);
                    case "nordic":
                        Fill(C(w[1]));
                        Cross(C(w[2]), 0.36f, 0.2f);
                        if (w.Length > 3) Cross(C(w[3]), 0.36f, 0.1f);
                        return true;
                    case "cross":
                        Fill(w[1]);
                        Cross(C(w[2]), 0.5f, 0.2f);
                        return true;
                    case "saltire":
                        Fill(w[1]);
                        Saltire(C(w[2]), 0.14f);
                        return true;
                    case "canton": Rect(0, 0, 0.45f, 0.5f, C(w[1])); return true;
                    case "ccross":
                        Rect(0.17f, 0, 0.11f, 0.5f, C(w[1]));
                        Rect(0, 0.19f, 0.45f, 0.12f, C(w[1]));
                        return true;
                    case "union": Union(0, 0, 0.5f, 0.5f); return true;
                    case "unionfull": Union(0, 0, 1, 1); return true;
                    case "tri":
                    {
                        float depth = w.Length > 2 ? F(w[2]) : 0.4f;
                        canvas.Polygon(new[] { P(0, 0), P(depth, 0.5f), P(0, 1) }, C(w[1]));
                        return true;
                    }
                    case "hoist": Rect(0, 0, F(w[2]), 1, C(w[1])); return true;
                    case "diag":
                        canvas.Polygon(new[] { P(0, 0), P(1, 0), P(0, 1) }, C(w[1]));
                        canvas.Polygon(new[] { P(1, 0), P(1, 1), P(0, 1) }, C(w[2]));
                        return true;
                    case "diag2":
                        canvas.Polygon(new[] { P(0, 0), P(1, 0), P(1, 1) }, C(w[1]));
                        canvas.Polygon(new[] { P(0, 0), P(1, 1), P(0, 1) }, C(w[2]));
                        return true;
                    case "sash": canvas.Line(P(0, 1), P(1, 0), w.Length > 2 ? F(w[2]) : 0.25f, C(w[1])); return true;
                    case "sash2": canvas.Line(P(0, 0), P(1, 1), w.Length > 2 ? F(w[2]) : 0.25f, C(w[1])); return true;
                    case "diamond": canvas.Polygon(new[] { P(0.5f, 0.08f), P(0.92f, 0.5f), P(0.5f, 0.92f), P(0.08f, 0.5f) }, C(w[1])); return true;
                    case "panel": Rect(0.25f, 0.25f, 0.5f, 0.5f, C(w[1])); return true;
                    case "quarters":
                        Rect(0, 0, 0.5f, 0.5f, C(w[1]));
                        Rect(0.5f, 0, 0.5f, 0.5f, C(w[2]));
                        Rect(0, 0.5f, 0.5f, 0.5f, C(w[3]));
                        Rect(0.5f, 0.5f, 0.5f, 0.5f, C(w[4]));
                        return true;
                    case "bar": Rect(0.15f, F(w[2]) - F(w[3]) / 2, 0.7f, F(w[3]), C(w[1])); return true;
                    case "disc": canvas.Circle(P(F(w[2]), F(w[3])), F(w[4]), C(w[1])); return true;
                    case "star":
                        canvas.Polygon(Outline2D.Star(5, F(w[4]), F(w[4]) * 0.42f).Select(p => p + P(F(w[2]), F(w[3]))).ToArray(), C(w[1]));
                        return true;
                    case "crescent":
                    {
                        var c = P(F(w[2]), F(w[3]));
                        float r = F(w[4]);
                        var under = canvas.Sample(c + new Vector2(r * 0.35f, 0));
                        canvas.Circle(c, r, C(w[1]));
                        canvas.Circle(c + new Vector2(r * 0.35f, 0), r * 0.8f, under);
                        return true;
                    }
                    case "plus":
                    {
                        var c = P(F(w[2]), F(w[3]));
                        float r = F(w[4]);
                        canvas.Line(c - new Vector2(r, 0), c + new Vector2(r, 0), r * 0.6f, C(w[1]));
                        canvas.Line(c - new Vector2(0, r), c + new Vector2(0, r), r * 0.6f, C(w[1]));
                        return true;
                    }
                    case "ring":
                    {
                        var c = P(F(w[2]), F(w[3]));
                        float r = F(w[4]);
                        for (int i = 0; i < 12; i++)
                        {
                            float a = i * MathF.Tau / 12;
                            canvas.Polygon(Outline2D.Star(5, r * 0.22f, r * 0.09f).Select(p => p + c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r).ToArray(), C(w[1]));
                        }
                        return true;
                    }
                    case "badge":
                        Fill(C(w[1]));
                        Rect(0.06f, 0.1f, 0.88f, 0.8f, Color.Lerp(C(w[1]), Colours['W'], 0.18f));
                        return Letters(w[2]);
                    default: return false;
                }
            }
            catch (Exception e) when (e is IndexOutOfRangeException or FormatException or KeyNotFoundException)
            {
                return false;
            }
        }

        static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

        static Color C(string s) => s.Length == 1 ? Colours[s[0]] : throw new FormatException(s);

        void Fill(string colour)
        {
            if (colour != "_") Rect(0, 0, 1, 1, C(colour));
        }

        void Fill(Color c) => Rect(0, 0, 1, 1, c);

        /// <summary>A rectangle from (x, y) of the given size, in flag fractions.</summary>
        void Rect(float x, float y, float w, float h, Color c)
        {
            var min = P(x, y + h);
            var max = P(x + w, y);
            canvas.RoundedRect((min + max) / 2, (max - min) / 2, 0f, c);
        }

        bool Bands(string[] w, bool horizontal)
        {
            var letters = w[1];
            for (int i = 0; i < letters.Length; i++)
            {
                if (letters[i] == '_') continue;
                float from = i / (float)letters.Length, size = 1f / letters.Length;
                if (horizontal) Rect(0, from, 1, size + 0.002f, C(letters[i].ToString()));
                else Rect(from, 0, size + 0.002f, 1, C(letters[i].ToString()));
            }
            return true;
        }

        /// <summary>Up to four letters of the pixel font, white, centred; false for a letter it has no glyph for.</summary>
        bool Letters(string text)
        {
            if (text.Length is 0 or > 4 || !text.All(Glyphs.ContainsKey)) return false;
            // Cells in flag-height units; four letters still fit within 0.8 of the width.
            float cell = text.Length <= 2 ? 0.1f : 0.075f;
            float cw = cell / Aspect;
            float width = (text.Length * 4 - 1) * cw, left = (1 - width) / 2, top = 0.5f - 2.5f * cell;
            for (int i = 0; i < text.Length; i++)
            {
                var glyph = Glyphs[text[i]];
                for (int row = 0; row < 5; row++)
                    for (int col = 0; col < 3; col++)
                        if (glyph[row * 3 + col] == '#') Rect(left + (i * 4 + col) * cw, top + row * cell, cw + 0.004f, cell + 0.004f, Colours['W']);
            }
            return true;
        }

        void Cross(Color c, float atX, float thickness)
        {
            Rect(atX - thickness / 2 / Aspect, 0, thickness / Aspect, 1, c);
            Rect(0, 0.5f - thickness / 2, 1, thickness, c);
        }

        void Saltire(Color c, float width)
        {
            canvas.Line(P(0, 0), P(1, 1), width, c);
            canvas.Line(P(0, 1), P(1, 0), width, c);
        }

        void Union(float x, float y, float w, float h)
        {
            Rect(x, y, w, h, Colours['N']);
            var a = P(x, y);
            var b = P(x + w, y + h);
            var c = new Vector2(a.X, b.Y);
            var d = new Vector2(b.X, a.Y);
            canvas.Line(a, b, 0.16f * h, Colours['W']);
            canvas.Line(c, d, 0.16f * h, Colours['W']);
            canvas.Line(a, b, 0.06f * h, Colours['R']);
            canvas.Line(c, d, 0.06f * h, Colours['R']);
            Rect(x + w * 0.4f, y, w * 0.2f, h, Colours['W']);
            Rect(x, y + h * 0.36f, w, h * 0.28f, Colours['W']);
            Rect(x + w * 0.44f, y, w * 0.12f, h, Colours['R']);
            Rect(x, y + h * 0.41f, w, h * 0.18f, Colours['R']);
        }

        /// <summary>The flag with a thin darker rim and rounded corners, as an image (x right, y up).</summary>
        public Color[,] Finish()
        {
            var result = new Color[Width, Height];
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    float dx = MathF.Max(0, MathF.Max(3.5f - x, x - (Width - 4.5f)));
                    float dy = MathF.Max(0, MathF.Max(3.5f - y, y - (Height - 4.5f)));
                    float outside = MathF.Sqrt(dx * dx + dy * dy) - 3.5f;
                    float cover = Math.Clamp(0.5f - outside, 0f, 1f);
                    var c = canvas.Sample(new Vector2((x + 0.5f) / Height, (y + 0.5f) / Height));
                    bool edge = outside > -1.2f;
                    var shade = edge ? Color.Lerp(c, Palette.Outline, 0.45f) : c;
                    result[x, y] = shade with { a = cover };
                }
            return result;
        }
    }
}
