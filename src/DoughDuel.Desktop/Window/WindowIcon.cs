using DoughDuel.Game.Art;
using DoughDuel.Platform.Diagnostics;
using Raylib_cs;

namespace DoughDuel.Desktop.Window;

/// <summary>Gives the open window the game's icon at the two sizes desktops ask for (title bar and taskbar).</summary>
internal static class WindowIcon
{
    static readonly int[] Sizes = { 64, 32 };

    public static unsafe void Apply()
    {
        var images = new Image[Sizes.Length];
        try
        {
            for (int i = 0; i < Sizes.Length; i++) images[i] = ToImage(AppIcon.Paint(Sizes[i]));
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or NotSupportedException)
        {
            Log.Warning($"window: no icon ({e.Message})");
        }
        finally
        {
            foreach (var image in images)
                if (image.Data != null) Raylib.UnloadImage(image);
        }
    }

    /// <summary>The texture's pixels as an RGBA image, top row first (textures start at the bottom).</summary>
    static unsafe Image ToImage(Platform.Rendering.Texture2D texture)
    {
        var image = Raylib.GenImageColor(texture.width, texture.height, Color.Blank);
        var pixels = (byte*)image.Data;
        for (int y = 0; y < texture.height; y++)
            for (int x = 0; x < texture.width; x++)
            {
                var c = texture.GetPixel(x, texture.height - 1 - y);
                byte* p = pixels + (y * texture.width + x) * 4;
                p[0] = Byte(c.r);
                p[1] = Byte(c.g);
                p[2] = Byte(c.b);
                p[3] = Byte(c.a);
            }
        return image;
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
