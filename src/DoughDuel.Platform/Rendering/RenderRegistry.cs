namespace DoughDuel.Platform.Rendering;

/// <summary>
/// What the host's renderer draws: the enabled cameras, lights, renderers, particle effects and lines of the
/// running world. Components add themselves in OnEnable and leave in OnDisable.
/// </summary>
public sealed class RenderRegistry
{
    public readonly List<Camera> Cameras = new();
    public readonly List<Light> Lights = new();
    public readonly List<Renderer> Renderers = new();
    public readonly List<ParticleSystem> ParticleSystems = new();
    public readonly List<LineRenderer> Lines = new();
}
