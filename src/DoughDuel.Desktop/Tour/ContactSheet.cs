using System.Numerics;
using DoughDuel.Platform.Diagnostics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace DoughDuel.Desktop.Tour;

/// <summary>
/// Lays a folder's PNG pictures out in one picture: a grid of thumbnails in file-name order,
/// left to right, top to bottom, each with its file name (without ".png") written under it.
/// Only raylib's image functions are used (no window, no GPU), so it runs anywhere the game
/// does. The labels need a TTF or OTF font; without one the sheet is made without them and
/// the log says so. A picture that cannot be read leaves its cell empty, also logged.
/// </summary>
public static unsafe class ContactSheet
{
    public const int ThumbWidth = 120, Columns = 10, Margin = 10, LabelLines = 2;
    public const int FontSize = 13;
    const int LineHeight = 15;
    public static readonly RColor Background = new(250, 244, 232, 255);
    public static readonly RColor Ink = new(74, 44, 32, 255);

    /// <summary>The cell of picture <paramref name="index"/> (thumbnail's top-left corner) for thumbnails of the given height.</summary>
    public static (int X, int Y) CellOrigin(int index, int thumbHeight) =>
        (Margin + index % Columns * (ThumbWidth + Margin), Margin + index / Columns * (thumbHeight + LabelLines * LineHeight + Margin));

    /// <summary>Makes the sheet of <paramref name="folder"/>'s pictures into <paramref name="output"/>; false when there was nothing to lay out or it could not be written.</summary>
    public static bool Make(string folder, string output, string? fontFile)
    {
        if (!Directory.Exists(folder))
        {
            Log.Error($"contact sheet: there is no folder '{folder}'");
            return false;
        }
        var outputPath = Path.GetFullPath(output);
        var files = Directory.GetFiles(folder, "*.png").Where(f => Path.GetFullPath(f) != outputPath).Order(StringComparer.Ordinal).ToList();
        if (files.Count == 0)
        {
            Log.Error($"contact sheet: no .png pictures in '{folder}'");
            return false;
        }
        int thumbHeight = ThumbHeight(files);
        int rows = (files.Count + Columns - 1) / Columns;
        var (_, lastY) = CellOrigin((rows - 1) * Columns, thumbHeight);
        int width = Margin + Columns * (ThumbWidth + Margin);
        int height = lastY + thumbHeight + LabelLines * LineHeight + Margin;

        var sheet = Raylib.GenImageColor(width, height, Background);
        var font = LoadFont(fontFile);
        try
        {
            for (int i = 0; i < files.Count; i++)
            {
                var (x, y) = CellOrigin(i, thumbHeight);
                PlaceThumb(ref sheet, files[i], x, y, thumbHeight);
                if (font is { } f) WriteLabel(ref sheet, f, Path.GetFileNameWithoutExtension(files[i]), x, y + thumbHeight + 2);
            }
            // Pictures of flat-coloured screens: fewer colours pack much smaller and look the same at this size.
            Raylib.ImageFormat(ref sheet, PixelFormat.UncompressedR5G6B5);
            Raylib.ImageFormat(ref sheet, PixelFormat.UncompressedR8G8B8);
            var dir = Path.GetDirectoryName(outputPath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(sheet, outputPath))
            {
                Log.Error($"contact sheet: '{output}' could not be written");
                return false;
            }
            Log.Info($"contact sheet: {files.Count} pictures into {output} ({width}x{height})");
            return true;
        }
        finally
        {
            Raylib.UnloadImage(sheet);
            if (font is { } f) Raylib.UnloadFont(f);
        }
    }

    /// <summary>Thumbnails keep the first readable picture's shape (every screenshot of a run has the window's).</summary>
    static int ThumbHeight(List<string> files)
    {
        foreach (var file in files)
        {
            var image = Raylib.LoadImage(file);
            try
            {
                if (image.Data != null && image.Width > 0) return Math.Max(1, (int)MathF.Round(ThumbWidth * (float)image.Height / image.Width));
            }
            finally { Raylib.UnloadImage(image); }
        }
        return ThumbWidth * 16 / 9;
    }

    static void PlaceThumb(ref Image sheet, string file, int x, int y, int thumbHeight)
    {
        var image = Raylib.LoadImage(file);
        if (image.Data == null || image.Width <= 0)
        {
            Log.Warning($"contact sheet: '{file}' is not a readable PNG; its cell stays empty");
            return;
        }
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // Fitted into the cell without stretching, centred.
            float scale = MathF.Min(ThumbWidth / (float)image.Width, thumbHeight / (float)image.Height);
            int w = Math.Max(1, (int)(image.Width * scale)), h = Math.Max(1, (int)(image.Height * scale));
            Raylib.ImageResize(ref image, w, h);
            var target = new Rectangle(x + (ThumbWidth - w) / 2, y + (thumbHeight - h) / 2, w, h);
            Raylib.ImageDrawRectangle(ref sheet, x - 1, y - 1, ThumbWidth + 2, thumbHeight + 2, Ink);
            Raylib.ImageDraw(ref sheet, image, new Rectangle(0, 0, w, h), target, RColor.White);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The label in up to <see cref="LabelLines"/> lines of the cell's width, broken after '-' or '+' where it can; what does not fit ends in "..".</summary>
    static void WriteLabel(ref Image sheet, Font font, string label, int x, int y)
    {
        var lines = LabelLayout.Break(label, LabelLines, text => Raylib.MeasureTextEx(font, text, FontSize, 0f).X <= ThumbWidth);
        for (int i = 0; i < lines.Count; i++)
            Raylib.ImageDrawTextEx(ref sheet, font, lines[i], new Vector2(x, y + i * LineHeight), FontSize, 0f, Ink);
    }

    static Font? LoadFont(string? fontFile)
    {
        if (fontFile is null)
        {
            Log.Warning("contact sheet: no font file found; the pictures go without labels");
            return null;
        }
        // Rasterised at twice the size it is written at, so the scaled-down glyphs stay smooth.
        var font = Raylib.LoadFontEx(fontFile, (int)(FontSize * 2), null, 0);
        if (font.GlyphCount > 0 && font.Glyphs != null) return font;
        Log.Warning($"contact sheet: the font '{fontFile}' could not be read; the pictures go without labels");
        return null;
    }
}
