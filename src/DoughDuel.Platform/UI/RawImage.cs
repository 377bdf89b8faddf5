using DoughDuel.Platform.Rendering;

namespace DoughDuel.Platform.UI;

/// <summary>
/// Shows what a camera drew into a <see cref="RenderTexture"/> (the result screens' pizza
/// views), stretched over the rectangle and tinted by the colour. <see cref="uvRect"/> picks
/// the part of the texture shown, in fractions (0,0 its lower-left). Nothing shows until a
/// camera has drawn into the texture.
/// </summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? texture;
    public UIRect uvRect = new(0f, 0f, 1f, 1f);
}
