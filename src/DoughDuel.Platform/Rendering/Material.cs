using DoughDuel.Platform.Core;
using System.Numerics;

namespace DoughDuel.Platform.Rendering;

/// <summary>How a surface is shaded: lit by the scene's light, flat, or see-through.</summary>
public enum ShadingMode { Lit, Unlit, Transparent }

/// <summary>
/// Colour, optional texture with offset and scale, and shading. Materials are shared
/// assets: a renderer's <c>material</c> makes a private copy the first time it is asked for.
/// </summary>
[SharedByCopies]
public sealed class Material
{
    public string name;
    public Color color = Color.white;
    public Texture2D? mainTexture;
    public Vector2 mainTextureOffset;
    public Vector2 mainTextureScale = Vector2.One;
    public ShadingMode shading = ShadingMode.Lit;
    /// <summary>Brightness the light cannot take away (0: fully lit, 1: flat).</summary>
    public float ambient = 0.45f;

    public Material(string name, Color color, ShadingMode shading = ShadingMode.Lit)
    {
        this.name = name;
        this.color = color;
        this.shading = shading;
    }

    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        shading = source.shading;
        ambient = source.ambient;
    }

    public bool IsTransparent => shading == ShadingMode.Transparent || color.a < 0.999f;
}
