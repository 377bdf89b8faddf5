namespace DoughDuel.Platform.Rendering;

/// <summary>
/// What the host's renderer draws: the enabled cameras, lights and renderers of the
/// running world. Components add themselves in OnEnable and leave in OnDisable.
/// </summary>
public sealed class RenderRegistry
{
    public readonly List<Camera> Cameras = new();
    public readonly List<Light> Lights = new();
    public readonly List<Renderer> Renderers = new();
}
