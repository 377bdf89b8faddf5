using DoughDuel.Platform.Core;
namespace DoughDuel.Platform.Rendering;

/// <summary>
/// A CPU-side picture the renderer uploads when <see cref="Version"/> changes. Art code
/// paints these at start-up; nothing is loaded from image files.
/// </summary>
[SharedByCopies]
public class Texture2D
{
    readonly Color[] pixels;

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
        pixels = new Color[this.width * this.height];
    }

    /// <summary>Origin bottom-left, like texture coordinates.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        pixels[y * width + x] = c;
    }

    public Color GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    public ReadOnlySpan<Color> Pixels => pixels;
    public Span<Color> WritablePixels => pixels;

    /// <summary>Marks the pixels changed so the renderer uploads them again.</summary>
    public void Apply() => Version++;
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
