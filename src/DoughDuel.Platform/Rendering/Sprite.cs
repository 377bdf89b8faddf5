using DoughDuel.Platform.Core;
using System.Numerics;

namespace DoughDuel.Platform.Rendering;

/// <summary>A named picture: a texture, or a rectangle of one (a sprite sheet's cell), in pixels.</summary>
[SharedByCopies]
public sealed class Sprite
{
    public string name;
    public Texture2D texture;
    public Vector4 rect;

    public Sprite(string name, Texture2D texture) : this(name, texture, new Vector4(0, 0, texture.width, texture.height)) { }

    public Sprite(string name, Texture2D texture, Vector4 rectPixels)
    {
        this.name = name;
        this.texture = texture;
        rect = rectPixels;
    }

    public float Aspect => rect.W <= 0 ? 1f : rect.Z / rect.W;
}
