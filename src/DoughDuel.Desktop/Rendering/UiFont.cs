using System.Numerics;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.UI;
using Raylib_cs;
using Color = DoughDuel.Platform.Rendering.Color;
using Font = Raylib_cs.Font;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// The screens' font: a TTF rasterised once at a large size into a mipmapped atlas, so it
/// stays crisp when drawn small or large, or raylib's built-in font when there is none.
/// Measures in the caller's units (width of a text at a size; line height) with the same
/// metrics it draws with, so layout and drawing agree. Bold is drawn by a second pass a
/// hair to the right, and measured that much wider. It is the UI layout's measurer while
/// the window is open.
/// </summary>
public sealed unsafe class UiFont : ITextMeasurer, IDisposable
{
    public const int AtlasSize = 96;
    public const float LineFactor = 1.2f;
    /// <summary>The faux-bold offset, as a share of the font size.</summary>
    public const float BoldOffset = 0.04f;

    readonly Font font;
    readonly bool owned;
    readonly Dictionary<int, int> glyphIndex = new();

    public bool IsBuiltIn => !owned;

    UiFont(Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
        for (int i = 0; i < font.GlyphCount; i++) glyphIndex[font.Glyphs[i].Value] = i;
    }

    /// <summary>Loads the font file, or the built-in font when it is missing or unreadable. Needs an open window.</summary>
    public static UiFont Load(string? path)
    {
        if (path is not null)
        {
            var codepoints = Codepoints();
            var f = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            // raylib hands back its built-in font when the file does not parse.
            if (Raylib.IsFontValid(f) && f.Texture.Id != Raylib.GetFontDefault().Texture.Id && f.GlyphCount > 0)
            {
                f.Texture = WithMipmaps(f.Texture);
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
                DropGlyphImages(f);
                return new UiFont(f, owned: true);
            }
            Log.Warning($"font: '{path}' could not be loaded; using the built-in font");
        }
        return new UiFont(Raylib.GetFontDefault(), owned: false);
    }

    /// <summary>Raylib keeps every glyph's picture beside the atlas; text is drawn from the atlas alone.</summary>
    static void DropGlyphImages(Font f)
    {
        for (int i = 0; i < f.GlyphCount; i++)
        {
            Raylib.UnloadImage(f.Glyphs[i].Image);
            // Unloading the font later frees the pictures again: nothing left to free.
            f.Glyphs[i].Image.Data = null;
        }
    }

    /// <summary>The atlas again with its smaller levels made on the CPU (grey and alpha, two bytes a pixel).</summary>
    static Texture2D WithMipmaps(Texture2D atlas)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        try
        {
            if (image.Format != PixelFormat.UncompressedGrayAlpha) return atlas;
            var mipmapped = MipChain.Upload(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2), image.Width, image.Height, image.Format, 2);
            if (mipmapped.Id == 0) return atlas;
            Raylib.UnloadTexture(atlas);
            return mipmapped;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Latin text with accents (player and country names) and the few symbols the screens use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2714, 0x2764]);
        return list.ToArray();
    }

    int IndexOf(int codepoint)
    {
        if (glyphIndex.TryGetValue(codepoint, out int i)) return i;
        return glyphIndex.TryGetValue('?', out i) ? i : 0;
    }

    float Advance(int index) => font.Glyphs[index].AdvanceX != 0 ? font.Glyphs[index].AdvanceX : font.Recs[index].Width;

    /// <summary>Width of a text at a size, in the units of the size.</summary>
    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return 0f;
        float scale = fontSize / font.BaseSize, w = 0f;
        foreach (var rune in text.EnumerateRunes()) w += Advance(IndexOf(rune.Value)) * scale;
        return w + (bold ? fontSize * BoldOffset : 0f);
    }

    public float LineHeight(float fontSize) => Math.Max(0f, fontSize) * LineFactor;

    /// <summary>
    /// Draws a run whose line-high box has its top-left at <paramref name="topLeft"/> (pixels, y up).
    /// <paramref name="right"/> and <paramref name="down"/> are the pixel steps of one text unit along
    /// the line and down it, so rotated and scaled screens draw their text the same way.
    /// </summary>
    public void DrawRun(UiPainter painter, string text, Vector2 topLeft, Vector2 right, Vector2 down, float fontSize, Color color, bool bold)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0 || color.a <= 0f) return;
        float scale = fontSize / font.BaseSize;
        float top = (LineHeight(fontSize) - fontSize) * 0.5f;
        int passes = bold ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            float x = pass * fontSize * BoldOffset;
            foreach (var rune in text.EnumerateRunes())
            {
                int i = IndexOf(rune.Value);
                var rec = font.Recs[i];
                var g = font.Glyphs[i];
                if (rune.Value != ' ' && rec.Width > 0 && rec.Height > 0)
                {
                    float pad = font.GlyphPadding;
                    float gx = x + (g.OffsetX - pad) * scale, gy = top + (g.OffsetY - pad) * scale;
                    float gw = (rec.Width + 2 * pad) * scale, gh = (rec.Height + 2 * pad) * scale;
                    Vector2 At(float ux, float uy) => topLeft + right * ux + down * uy;
                    float tw = font.Texture.Width, th = font.Texture.Height;
                    // Atlas rows run top-down, so the glyph's top edge has the smaller v.
                    var uvTopLeft = new Vector2((rec.X - pad) / tw, (rec.Y - pad) / th);
                    var uvBottomRight = new Vector2((rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th);
                    painter.Quad(At(gx, gy + gh), At(gx, gy), At(gx + gw, gy), At(gx + gw, gy + gh),
                        new Vector2(uvTopLeft.X, uvBottomRight.Y), new Vector2(uvBottomRight.X, uvTopLeft.Y), color, font.Texture.Id);
                }
                x += Advance(i) * scale;
            }
        }
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}
