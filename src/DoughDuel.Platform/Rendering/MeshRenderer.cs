namespace DoughDuel.Platform.Rendering;

/// <summary>Draws the sibling <see cref="MeshFilter"/>'s mesh with this renderer's material.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    public MeshFilter? Filter => filter is not null && !filter.IsDestroyed ? filter : filter = GetComponent<MeshFilter>();
}
