using DoughDuel.Platform.Core;
namespace DoughDuel.Platform.Audio;

/// <summary>A mono sound held in memory as float samples (-1..1) at its own sample rate. Immutable.</summary>
[SharedByCopies]
public sealed class AudioClip
{
    readonly float[] data;

    public string name { get; }
    public int frequency { get; }
    public int samples => data.Length;
    public float length => data.Length / (float)frequency;

    /// <summary>Takes the array as it is; the caller hands it over and keeps no writer.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "a clip needs a positive sample rate");
        this.name = name;
        data = samples;
        frequency = sampleRate;
    }

    public ReadOnlySpan<float> Samples => data;

    internal float[] Data => data;

    public override string ToString() => $"{name} ({length:0.###} s)";
}
