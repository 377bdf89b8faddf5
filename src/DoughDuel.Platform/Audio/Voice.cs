namespace DoughDuel.Platform.Audio;

/// <summary>
/// One playing sound of a source: its main clip or one of its one-shots. The mixer thread
/// owns the read position; the main thread owns the clock-based play time, which ends a
/// non-looping voice when no mixer runs (headless) or before the mixer reaches its end.
/// </summary>
internal sealed class Voice
{
    public readonly AudioSource Source;
    public readonly AudioClip Clip;
    public readonly float VolumeScale;
    public readonly bool OneShot;

    /// <summary>Read position in clip samples; the mixer's alone.</summary>
    public double Position;

    volatile bool finished, paused;
    float playedBeforePause, resumedAt;

    public Voice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot, float now)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        OneShot = oneShot;
        resumedAt = now;
    }

    public bool Finished => finished;
    public bool Paused => paused;
    public bool Loops => !OneShot && Source.loop;

    public void Finish() => finished = true;

    public void SetPaused(bool value, float now)
    {
        if (value == paused) return;
        if (value) playedBeforePause += now - resumedAt;
        else resumedAt = now;
        paused = value;
    }

    /// <summary>How far the clip has got by the engine clock, in clip seconds.</summary>
    float PlayedClipSeconds(float now) => (paused ? playedBeforePause : playedBeforePause + (now - resumedAt)) * Math.Max(0f, Source.pitch);

    /// <summary>True once a non-looping clip's length (plus <paramref name="grace"/>) has passed on the clock.</summary>
    public bool OverByClock(float now, float grace = 0f) => !Loops && PlayedClipSeconds(now) >= Clip.length + grace;
}
