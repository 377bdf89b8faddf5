using DoughDuel.Game.Art.Sounds;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Audio;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Services;

/// <summary>
/// The persistent player of effects, the bake loop and the music. The first one created
/// becomes <see cref="Instance"/> and survives scene loads; a later copy destroys itself
/// whole, sources included, so the music never restarts. The sound switch acts on the
/// master volume; the scenes set the music's own level.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public const float MusicFullVolume = 0.5f, MusicHalfVolume = 0.1f;

    static readonly PerEngine<SoundManager> live = new();

    public static SoundManager? Instance => live.Value;

    public AudioSource? FXSource, LoopSource, BGMSource;

    public AudioClip? BakeSound, BellSound, Chesse, Dough, Ketchep, ToppingDrop, CashClip, PerfectClip, ColdClip,
        BurntClip, FireworksSound, Tips, Cycle, Win, Lose, ResultEmoji, RandomHighLightSound;

    /// <summary>
    /// Adds a sound manager (a root object) with its three sources and the game's clips to
    /// the current scene; it wakes with the scene. A copy in a later scene removes itself.
    /// </summary>
    public static SoundManager CreateIn()
    {
        var root = new GameObject("SoundManager");
        // Nothing wakes until every field is set; then the manager wakes before its sources,
        // so a duplicate is gone before its music could start.
        root.SetActive(false);
        var manager = root.AddComponent<SoundManager>();
        manager.FXSource = NewSource(root, "FXSource", loop: false, volume: 1f);
        manager.LoopSource = NewSource(root, "LoopSource", loop: true, volume: 0.6f);
        manager.BGMSource = NewSource(root, "BGMSource", loop: true, volume: MusicFullVolume);
        var sounds = PizzaSounds.Shared;
        manager.BGMSource.clip = sounds.Music;
        manager.BGMSource.playOnAwake = true;
        manager.BakeSound = sounds.BakeSound;
        manager.BellSound = sounds.BellSound;
        manager.Chesse = sounds.Chesse;
        manager.Dough = sounds.Dough;
        manager.Ketchep = sounds.Ketchep;
        manager.ToppingDrop = sounds.ToppingDrop;
        manager.CashClip = sounds.CashClip;
        manager.PerfectClip = sounds.PerfectClip;
        manager.ColdClip = sounds.ColdClip;
        manager.BurntClip = sounds.BurntClip;
        manager.FireworksSound = sounds.FireworksSound;
        manager.Tips = sounds.Tips;
        manager.Cycle = sounds.Cycle;
        manager.Win = sounds.Win;
        manager.Lose = sounds.Lose;
        manager.ResultEmoji = sounds.ResultEmoji;
        manager.RandomHighLightSound = sounds.RandomHighLightSound;
        root.SetActive(true);
        return manager;
    }

    static AudioSource NewSource(GameObject root, string name, bool loop, float volume)
    {
        var source = new GameObject(name, root.transform).AddComponent<AudioSource>();
        source.loop = loop;
        source.volume = volume;
        source.playOnAwake = false;
        return source;
    }

    protected override void Awake() => live.ClaimPersistent(this);

    protected override void Start() => CheckSound();

    /// <summary>Plays a clip once on the effects source, over whatever plays there.</summary>
    public void PlayFX(AudioClip? clip, float volume)
    {
        if (clip is null) { Log.Warning("SoundManager.PlayFX: no clip"); return; }
        if (FXSource is null) { Log.Warning("SoundManager.PlayFX: no effects source"); return; }
        FXSource.PlayOneShot(clip, volume);
    }

    /// <summary>
    /// Makes <paramref name="clip"/> the loop and starts it from the beginning. The loop plays
    /// at its source's own volume; <paramref name="volume"/> is what every caller passes (1).
    /// </summary>
    public void PlayLoop(AudioClip? clip, float volume)
    {
        if (clip is null) { Log.Warning("SoundManager.PlayLoop: no clip"); return; }
        if (LoopSource is null) { Log.Warning("SoundManager.PlayLoop: no loop source"); return; }
        LoopSource.clip = clip;
        LoopSource.Play();
    }

    public void StopLoop() => LoopSource?.Stop();

    /// <summary>Master volume on: everything the game plays is heard.</summary>
    public void OnMusic() => AudioListener.volume = 1f;

    /// <summary>Master volume off: everything is silent.</summary>
    public void OffMusic() => AudioListener.volume = 0f;

    public void VolumeHalf() => SetMusicVolume(MusicHalfVolume);

    public void VolumeFull() => SetMusicVolume(MusicFullVolume);

    /// <summary>Applies the stored sound switch: only the value 1 means sound on.</summary>
    public void CheckSound() => AudioListener.volume = StoredKeys.SoundOn.Read() == StoredKeys.SoundOnValue ? 1f : 0f;

    void SetMusicVolume(float volume)
    {
        if (BGMSource is null) { Log.Warning("SoundManager: no music source"); return; }
        BGMSource.volume = volume;
    }
}
