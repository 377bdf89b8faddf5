using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Audio;

/// <summary>Mixes every playing source into the output buffer the host streams to the device.</summary>
public sealed class AudioMixer
{
    readonly Engine engine;

    internal AudioMixer(Engine engine) => this.engine = engine;

    internal Engine Owner => engine;
}
