using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Audio;

/// <summary>
/// A sound channel on an object. One main clip (<see cref="Play"/>, optionally looping)
/// plus any number of overlapping one-shots. Volume, pitch and mute are read live while
/// a clip plays. Lifecycle: when enabled with <see cref="playOnAwake"/> it starts its
/// clip; when disabled or destroyed it stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool loop;
    public float volume = 1f;
    public float pitch = 1f;
    public bool playOnAwake = true;
    public bool mute;

    static AudioMixer Mixer => Engine.Current.Audio;

    /// <summary>True while the main clip or a one-shot plays (not while paused).</summary>
    public bool isPlaying => Mixer.IsPlaying(this);

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable() => Mixer.Stop(this);

    /// <summary>Starts the main clip from its beginning, replacing it if it was playing.</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (clip is null) { Log.Warning($"AudioSource '{name}': Play without a clip"); return; }
        Mixer.Start(this, clip, 1f, oneShot: false);
    }

    /// <summary>Plays a clip once on top of whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot")) return;
        if (oneShot is null) { Log.Warning($"AudioSource '{name}': PlayOneShot without a clip"); return; }
        Mixer.Start(this, oneShot, Math.Max(0f, volumeScale), oneShot: true);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop() => Mixer.Stop(this);

    public void Pause() => Mixer.SetPaused(this, true);

    public void UnPause() => Mixer.SetPaused(this, false);

    bool CanPlay(string what)
    {
        if (isActiveAndEnabled) return true;
        Log.Warning($"AudioSource '{(IsDestroyed ? "?" : name)}': {what} on a disabled or removed source is ignored");
        return false;
    }
}
