using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Audio;

/// <summary>
/// Keeps the engine's playing voices and mixes them into the buffer the host streams to
/// the device. Play, stop and pause come from the main thread and only touch the voice
/// list under a short lock; <see cref="Mix"/> runs on the host's audio thread, copies the
/// list and mixes outside the lock. Voices advance only when mixed. Without a mixer
/// (headless) a non-looping voice still ends by the engine clock after its clip's length;
/// the mixer, when it runs, keeps such a voice a little longer so its tail is heard.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>How long past its length, by the clock, a voice waits for a lagging mixer to finish it.</summary>
    const float TailGrace = 0.5f;

    readonly Engine engine;
    readonly object gate = new();
    readonly List<Voice> voices = new();
    Voice[] snapshot = new Voice[16];
    float masterVolume = 1f;

    internal AudioMixer(Engine engine) => this.engine = engine;

    float Now => engine.Clock.UnscaledTime;

    /// <summary>Master output volume, 0..1 (what <see cref="AudioListener.volume"/> sets).</summary>
    public float MasterVolume
    {
        get => Volatile.Read(ref masterVolume);
        set => Volatile.Write(ref masterVolume, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f);
    }

    /// <summary>Voices not yet finished.</summary>
    public int VoiceCount
    {
        get { lock (gate) { Prune(); return voices.Count; } }
    }

    /// <summary>The clips of the voices not yet finished, oldest first.</summary>
    public IReadOnlyList<AudioClip> PlayingClips()
    {
        lock (gate)
        {
            Prune();
            return voices.Select(v => v.Clip).ToArray();
        }
    }

    internal void Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var voice = new Voice(source, clip, volumeScale, oneShot, Now);
        lock (gate)
        {
            Prune();
            if (!oneShot) EndWhere(v => ReferenceEquals(v.Source, source) && !v.OneShot);
            voices.Add(voice);
        }
    }

    internal void Stop(AudioSource source)
    {
        lock (gate) EndWhere(v => ReferenceEquals(v.Source, source));
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        float now = Now;
        lock (gate)
            foreach (var v in voices)
                if (ReferenceEquals(v.Source, source)) v.SetPaused(paused, now);
    }

    internal bool IsPlaying(AudioSource source)
    {
        float now = Now;
        lock (gate)
        {
            Prune();
            foreach (var v in voices)
                if (ReferenceEquals(v.Source, source) && !v.Finished && !v.Paused && !v.OverByClock(now)) return true;
        }
        return false;
    }

    void EndWhere(Predicate<Voice> match)
    {
        foreach (var v in voices)
            if (match(v)) v.Finish();
        voices.RemoveAll(match);
    }

    void Prune()
    {
        float now = Now;
        voices.RemoveAll(v => v.Finished || v.Source.IsDestroyed || v.OverByClock(now, TailGrace));
    }

    /// <summary>
    /// Fills an interleaved stereo buffer with every playing voice at the given output rate
    /// (clips of another rate are resampled linearly), scaled by the master volume. The sum may pass
    /// full scale: the device side bends it back softly, which a clamp here would have cut flat first.
    /// </summary>
    public void Mix(Span<float> interleavedStereo, int sampleRate)
    {
        interleavedStereo.Clear();
        if (sampleRate <= 0) return;
        int count;
        lock (gate)
        {
            count = voices.Count;
            if (snapshot.Length < count) snapshot = new Voice[Math.Max(count, snapshot.Length * 2)];
            voices.CopyTo(snapshot);
        }

        float master = MasterVolume;
        bool anyFinished = false;
        int frames = interleavedStereo.Length / 2;
        for (int i = 0; i < count; i++)
        {
            var v = snapshot[i];
            snapshot[i] = null!;
            if (v.Finished || v.Paused) continue;
            MixVoice(v, interleavedStereo, frames, sampleRate, master);
            anyFinished |= v.Finished;
        }

        if (anyFinished)
            lock (gate) voices.RemoveAll(v => v.Finished);
    }

    static void MixVoice(Voice v, Span<float> output, int frames, int sampleRate, float master)
    {
        var src = v.Source;
        var data = v.Clip.Data;
        int n = data.Length;
        if (n == 0 || src.IsDestroyed) { v.Finish(); return; }

        float gain = (src.mute ? 0f : Math.Clamp(src.volume, 0f, 1f)) * v.VolumeScale * master;
        double step = v.Clip.frequency / (double)sampleRate * Math.Clamp(src.pitch, 0.01f, 8f);
        bool loop = v.Loops;
        double pos = v.Position;

        for (int f = 0; f < frames; f++)
        {
            if (pos >= n)
            {
                if (!loop) { v.Finish(); break; }
                pos %= n;
            }
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            float s0 = data[i0];
            float s1 = i0 + 1 < n ? data[i0 + 1] : loop ? data[0] : 0f;
            float s = (s0 + (s1 - s0) * frac) * gain;
            output[2 * f] += s;
            output[2 * f + 1] += s;
            pos += step;
        }
        v.Position = pos;
    }
}
