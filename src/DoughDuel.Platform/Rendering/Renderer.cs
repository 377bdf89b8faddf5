using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Rendering;

/// <summary>
/// Base of everything drawn in the world. Registers with the renderer while enabled and
/// active. <see cref="sharedMaterial"/> is the asset; <see cref="material"/> is this
/// renderer's own copy, made on first use so tinting one piece never tints its siblings.
/// </summary>
public abstract class Renderer : Behaviour
{
    public Material? sharedMaterial;
    [NotCopied] bool ownsMaterial;
    public bool castShadows = true;

    public Material material
    {
        get
        {
            if (!ownsMaterial || sharedMaterial is null)
            {
                sharedMaterial = sharedMaterial is null ? new Material("default", Color.white) : new Material(sharedMaterial);
                ownsMaterial = true;
            }
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    protected override void OnEnable() => Engine.Current.Rendering.Renderers.Add(this);
    protected override void OnDisable() => Engine.Current.Rendering.Renderers.Remove(this);
}
