using DoughDuel.Platform.Core;
namespace DoughDuel.Platform.Rendering;

/// <summary>
/// A CPU-side picture the renderer uploads when <see cref="Version"/> changes. Art code
/// paints these at start-up; nothing is loaded from image files. Pixels are kept as the GPU
/// takes them, four bytes each (a colour written is rounded to 1/255, as it would be on
/// upload). A picture applied as no longer readable is painted for good: once the renderer
/// has it on the GPU it lets the pixels go (<see cref="ReleasePixels"/>), and reading or
/// painting it after that is a fault.
/// </summary>
[SharedByCopies]
public class Texture2D
{
    byte[]? rgba;

    public string name;
    public int width { get; }
    public int height { get; }
    public bool Repeat { get; set; } = true;
    public bool Smooth { get; set; } = true;
    public int Version { get; private set; }

    public Texture2D(int width, int height, string name = "")
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.name = name;
        rgba = new byte[this.width * this.height * 4];
    }

    /// <summary>Origin bottom-left, like texture coordinates.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        Write(Held, y * width + x, c);
    }

    public Color GetPixel(int x, int y)
    {
        var bytes = Held;
        int i = (Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)) * 4;
        return Color.Rgb(bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]);
    }

    /// <summary>Paints the whole picture from a colour a pixel, bottom row first.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != width * height)
            throw new ArgumentException($"texture '{name}' is {width}x{height}: {width * height} colours, not {colors.Length}", nameof(colors));
        var bytes = Held;
        for (int i = 0; i < colors.Length; i++) Write(bytes, i, colors[i]);
    }

    /// <summary>The pixels as the GPU takes them: red, green, blue, alpha, bottom row first.</summary>
    public ReadOnlySpan<byte> Rgba => Held;

    static void Write(byte[] bytes, int pixel, Color c)
    {
        int i = pixel * 4;
        bytes[i] = Color.ToByte(c.r);
        bytes[i + 1] = Color.ToByte(c.g);
        bytes[i + 2] = Color.ToByte(c.b);
        bytes[i + 3] = Color.ToByte(c.a);
    }

    /// <summary>False once applied as no longer readable: the pixels last only until the renderer has uploaded them.</summary>
    public bool isReadable { get; private set; } = true;

    /// <summary>Whether the pixels are still held on the CPU.</summary>
    public bool HasPixels => rgba is not null;

    /// <summary>Marks the pixels changed so the renderer uploads them again.</summary>
    public void Apply(bool makeNoLongerReadable = false)
    {
        Version++;
        if (makeNoLongerReadable) isReadable = false;
    }

    /// <summary>The renderer's call once the pixels are on the GPU: a texture no longer readable drops them.</summary>
    public void ReleasePixels()
    {
        if (!isReadable) rgba = null;
    }

    byte[] Held => rgba ?? throw new InvalidOperationException($"texture '{name}' was painted for good and its pixels now live only on the GPU; it cannot be read or painted again");
}

/// <summary>
/// An off-screen target a camera draws into; an image on screen shows it. An asset: a copy of a
/// camera's template draws into the same target, so the image that shows it needs no rewiring.
/// </summary>
[SharedByCopies]
public sealed class RenderTexture(int width, int height, string name = "")
{
    public string name = name;
    public int width { get; } = Math.Max(1, width);
    public int height { get; } = Math.Max(1, height);
}
