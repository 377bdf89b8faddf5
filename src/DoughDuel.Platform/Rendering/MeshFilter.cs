using DoughDuel.Platform.Core;

namespace DoughDuel.Platform.Rendering;

/// <summary>
/// Holds the mesh an object shows. <see cref="sharedMesh"/> is the asset; <see cref="mesh"/>
/// gives this object its own copy on first use, for meshes that get deformed.
/// </summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh;
    [NotCopied] bool ownsMesh;

    public Mesh? mesh
    {
        get
        {
            if (!ownsMesh && sharedMesh is not null)
            {
                sharedMesh = sharedMesh.Clone();
                ownsMesh = true;
            }
            return sharedMesh;
        }
        set
        {
            sharedMesh = value;
            ownsMesh = value is not null;
        }
    }
}
