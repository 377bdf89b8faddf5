/*
 * Runs the game's sound manager in a headless engine and checks the stored sound switch, the
 * volume levels, effects, the loop and what happens when scenes or engines follow one another.
 * Most tests go through Load, which registers a scene that creates the persistent services,
 * switches to it and steps one frame, so the manager has started before it is used. Results are
 * read from the master volume, the sources, the engine's voice count or samples mixed by hand.
 * Mixing moves the voices forward, so the order of mixing calls matters.
 */
using DoughDuel.Game.Progression;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Audio;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Services;

public class SoundManagerTests
{
    readonly Engine engine = new(1);
    /// <summary>
    /// Assigned in the constructor because a field initializer cannot read another instance field,
    /// here the engine.
    /// </summary>
    readonly HeadlessHost host;

    public SoundManagerTests() => host = new HeadlessHost(engine);

    /// <summary>Loads a scene that holds the persistent services, as the splash and kitchen do, and runs its first frame.</summary>
    SoundManager? Load(string scene, Action? extra = null)
    {
        engine.Scenes.Register(scene, () => { ServicesSetup.CreatePersistentServices(); extra?.Invoke(); });
        engine.Scenes.Switch(scene);
        host.Step();
        return SoundManager.Instance;
    }

    /// <summary>
    /// The samples rise from 1/n to 1, so none is zero and each value gives away the playing
    /// position. With n = 100 at 1000 Hz the clip lasts 0.1 s.
    /// </summary>
    static AudioClip Ramp(int n = 100) => new("ramp", Enumerable.Range(0, n).Select(i => (i + 1) / (float)n).ToArray(), 1000);

    /// <summary>
    /// Mixes one stereo frame and returns its first channel. The call also moves playing voices on
    /// by one frame. The rate of 1000 equals that of Ramp, so one mixed frame is one clip sample.
    /// </summary>
    float FirstMixedSample()
    {
        var buffer = new float[2];
        engine.Audio.Mix(buffer, 1000);
        return buffer[0];
    }

    [Fact]
    public void On_a_fresh_install_sound_is_on_and_the_music_plays()
    {
        var sound = Load("Splash")!;
        Assert.Equal(1f, AudioListener.volume);
        Assert.True(sound.BGMSource!.isPlaying);
        Assert.Equal(SoundManager.MusicFullVolume, sound.BGMSource.volume);
    }

    /// <summary>
    /// A missing key counts as on, and of the stored values here just 1 gives sound: 0 and 7 mute
    /// as 2 does.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(1, 1f)]
    [InlineData(2, 0f)]
    [InlineData(0, 0f)]
    [InlineData(7, 0f)]
    public void The_stored_switch_sets_the_master_volume_when_the_manager_starts(int? stored, float master)
    {
        if (stored is int v) PlayerPrefs.SetInt("SoundOn", v);
        // Half volume is neither expected result, so a manager that left the master volume alone
        // would fail in all cases.
        AudioListener.volume = 0.5f;
        Load("Splash");
        Assert.Equal(master, AudioListener.volume);
    }

    [Fact]
    public void Pressing_the_switch_twice_mutes_then_restores_everything()
    {
        var sound = Load("Splash")!;
        // What the switch does: flip the stored value between 1 and 2, then check.
        void Press()
        {
            StoredKeys.SoundOn.Write(StoredKeys.SoundOn.Read() == StoredKeys.SoundOnValue ? StoredKeys.SoundOffValue : StoredKeys.SoundOnValue);
            sound.CheckSound();
        }
        // The bell gives the mix a voice besides the music, so the silence after the first press
        // comes from the master volume.
        sound.PlayFX(sound.BellSound, 1);
        Press();
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(0f, FirstMixedSample());
        Press();
        Assert.Equal(1f, AudioListener.volume);
        Assert.NotEqual(0f, FirstMixedSample());
    }

    [Fact]
    public void Music_level_changes_leave_the_master_volume_alone()
    {
        var sound = Load("Main")!;
        sound.OffMusic();
        sound.VolumeFull();
        // The last level set must win on the music source, while the master volume stays at the 0
        // that OffMusic gave it.
        sound.VolumeHalf();
        Assert.Equal(SoundManager.MusicHalfVolume, sound.BGMSource!.volume);
        Assert.Equal(0f, AudioListener.volume);
        sound.OnMusic();
        sound.VolumeFull();
        Assert.Equal(SoundManager.MusicFullVolume, sound.BGMSource.volume);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void Two_effects_in_the_same_frame_both_play_over_each_other()
    {
        var sound = Load("Main")!;
        // The music already holds a voice, so the effects are counted from here and not from zero.
        int before = engine.Audio.VoiceCount;
        sound.PlayFX(sound.ToppingDrop, 1);
        sound.PlayFX(sound.ToppingDrop, 1);
        Assert.Equal(before + 2, engine.Audio.VoiceCount);
        Assert.True(sound.FXSource!.isPlaying);
        host.RunSeconds(sound.ToppingDrop!.length + 0.05f);
        Assert.False(sound.FXSource.isPlaying);
    }

    [Fact]
    public void Playing_the_loop_again_restarts_it_and_stop_ends_it()
    {
        var sound = Load("Main")!;
        // With the music stopped the loop is the one voice left, so mixed samples can be compared
        // with the ramp directly.
        sound.BGMSource!.Stop();
        var ramp = Ramp();
        sound.PlayLoop(ramp, 1);
        float loopGain = sound.LoopSource!.volume;
        Assert.Equal(ramp.Samples[0] * loopGain, FirstMixedSample(), 5);
        // The first read took sample 0 and these 50 frames take samples 1 to 50, so the next read
        // must give sample 51.
        engine.Audio.Mix(new float[2 * 50], 1000);
        Assert.Equal(ramp.Samples[51] * loopGain, FirstMixedSample(), 5);
        sound.PlayLoop(ramp, 1);
        Assert.Equal(ramp.Samples[0] * loopGain, FirstMixedSample(), 5);
        // One second is ten times the ramp's length, so a source still playing afterwards must
        // have looped.
        host.RunSeconds(1f);
        Assert.True(sound.LoopSource.isPlaying);
        sound.StopLoop();
        Assert.False(sound.LoopSource.isPlaying);
        Assert.Equal(0f, FirstMixedSample());
    }

    [Fact]
    public void A_later_scene_with_its_own_managers_keeps_the_first_ones_and_the_music_goes_on()
    {
        var first = Load("Splash")!;
        var haptics = HapticsManager.m_instance;
        host.RunSeconds(2f);
        // This scene creates the persistent services again; the new set has to give way to the one
        // already there.
        var second = Load("_MainMenu");
        Assert.Same(first, second);
        Assert.Same(haptics, HapticsManager.m_instance);
        Assert.Single(EngineObject.FindObjectsOfType<SoundManager>());
        Assert.Single(EngineObject.FindObjectsOfType<HapticsManager>());
        // One music voice, still the first one.
        Assert.Single(EngineObject.FindObjectsOfType<AudioSource>(), s => s.isPlaying);
        Assert.True(first.BGMSource!.isPlaying);
        Load("Main");
        Assert.Same(first, SoundManager.Instance);
    }

    [Fact]
    public void Every_manager_shares_the_clips_made_once()
    {
        var first = Load("Splash")!;
        var other = new Engine(2);
        other.Scenes.Register("s", ServicesSetup.CreatePersistentServices);
        other.Scenes.Switch("s");
        Assert.NotSame(first, SoundManager.Instance);
        Assert.Same(first.BellSound, SoundManager.Instance!.BellSound);
        // Makes the test's own engine current again after the second one took over
        // SoundManager.Instance.
        engine.MakeCurrent();
    }

    [Fact]
    public void Calls_without_clips_or_sources_are_logged_and_skipped()
    {
        SoundManager? bare = null;
        // A manager added by itself has no clips or sources assigned, unlike one made by
        // ServicesSetup.
        engine.Scenes.Register("bare", () => bare = new GameObject("bare").AddComponent<SoundManager>());
        engine.Scenes.Switch("bare");
        host.Step();
        var lines = new List<string>();
        using (DoughDuel.Platform.Diagnostics.Log.AddSink((_, l) => { lock (lines) lines.Add(l); }))
        {
            bare!.PlayFX(null, 1);
            bare.PlayFX(Ramp(), 1);
            bare.PlayLoop(Ramp(), 1);
            bare.VolumeHalf();
            bare.StopLoop();
        }
        Assert.Same(bare, SoundManager.Instance);
        Assert.Equal(0, engine.Audio.VoiceCount);
        // Five calls must leave exactly four lines, so a skipped call does not necessarily log
        // one.
        lock (lines) Assert.Equal(4, lines.Count(l => l.StartsWith("SoundManager")));
    }
}
