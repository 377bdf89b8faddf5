/*
 * Checks clip playback by mixing short, known sample arrays and comparing single output values. A
 * test makes a source with NewSource, gives it clips, then pulls sound through Mix, which advances
 * the voices by the frames asked for, so the order of play, pause and mix calls decides what each
 * buffer holds. Where nobody mixes, HeadlessHost drives the engine clock and clips end by that
 * time. The last test mixes on a second thread while the test thread starts and stops sounds.
 */
using DoughDuel.Platform.Audio;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Tests.Platform.Audio;

public class AudioTests
{
    /// <summary>
    /// At 1000 samples a second, one clip sample is one millisecond. Mixing at the same rate makes
    /// output frame n line up with clip sample n, so expected values can be read from the arrays.
    /// </summary>
    const int Rate = 1000;

    readonly Engine engine;
    readonly HeadlessHost host;

    /// <summary>
    /// xUnit builds a new instance for each test, so voices and volume start afresh. The engine
    /// must exist, and have a scene, before NewSource creates objects, because GameObject takes no
    /// engine argument and relies on the current one.
    /// </summary>
    public AudioTests()
    {
        engine = new Engine(1);
        engine.Scenes.Register("s", () => { });
        engine.Scenes.Switch("s");
        host = new HeadlessHost(engine);
    }

    static AudioClip Constant(float value, int count, string name = "dc") => new(name, Enumerable.Repeat(value, count).ToArray(), Rate);

    static AudioSource NewSource(bool loop = false)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.loop = loop;
        return s;
    }

    /// <summary>
    /// Output is interleaved stereo: frame f has its left sample at 2 * f and its right at 2 * f +
    /// 1. Each call continues where the previous one left the voices.
    /// </summary>
    float[] Mix(int frames, int rate = Rate)
    {
        var buffer = new float[frames * 2];
        engine.Audio.Mix(buffer, rate);
        return buffer;
    }

    [Fact]
    public void One_shots_started_together_overlap_and_sum()
    {
        var fx = NewSource();
        fx.PlayOneShot(Constant(0.25f, 100));
        fx.PlayOneShot(Constant(0.25f, 50));
        Assert.Equal(2, engine.Audio.VoiceCount);

        var out1 = Mix(80);
        Assert.Equal(0.5f, out1[0], 5);
        // Frame 49 is the last one both clips cover, read here on the right channel. At frame 50
        // the 50-sample clip has ended and only 0.25 remains.
        Assert.Equal(0.5f, out1[2 * 49 + 1], 5);
        Assert.Equal(0.25f, out1[2 * 50], 5);
        Assert.Equal(1, engine.Audio.VoiceCount);
        Assert.True(fx.isPlaying);
    }

    [Fact]
    public void The_sum_is_left_whole_for_the_device_and_scaled_by_the_master_volume_of_this_engine_only()
    {
        var fx = NewSource();
        fx.PlayOneShot(Constant(0.8f, 100));
        fx.PlayOneShot(Constant(0.8f, 100), volumeScale: 0.5f);
        // 0.8 + 0.8 * 0.5 = 1.2. The mixer must not clamp to 1, or this would fail.
        Assert.Equal(1.2f, Mix(1)[0], 5);

        AudioListener.volume = 0.5f;
        Assert.Equal(0.6f, Mix(1)[0], 5);
        AudioListener.volume = 0f;
        Assert.Equal(0f, Mix(1)[0]);

        // Creating an engine also makes it current, so the static listener volume now reads the
        // new engine's 1. Switching back must bring the 0 set above.
        var other = new Engine(2);
        Assert.Equal(1f, AudioListener.volume);
        engine.MakeCurrent();
        Assert.Equal(0f, AudioListener.volume);
        GC.KeepAlive(other);
    }

    [Fact]
    public void Play_restarts_the_main_clip_and_leaves_one_shots_playing()
    {
        var s = NewSource();
        s.clip = new AudioClip("ramp", Enumerable.Range(0, 100).Select(i => i / 100f).ToArray(), Rate);
        s.Play();
        s.PlayOneShot(Constant(0.1f, 100));
        Mix(40);
        s.Play();
        var after = Mix(1);
        // After 40 frames the ramp stood at 0.40. Playing again returns it to sample 0, which is
        // 0, while the one-shot still adds its 0.1.
        Assert.Equal(0f + 0.1f, after[0], 5);
        Assert.Equal(2, engine.Audio.VoiceCount);
    }

    [Fact]
    public void A_looping_clip_wraps_without_a_gap_and_keeps_playing_past_its_length()
    {
        var s = NewSource(loop: true);
        s.clip = new AudioClip("steps", Enumerable.Range(0, 10).Select(i => 0.1f * (i + 1)).ToArray(), Rate);
        s.Play();
        var out1 = Mix(25);
        Assert.Equal(1.0f, out1[2 * 9], 5);
        Assert.Equal(0.1f, out1[2 * 10], 5);
        // Frame 24 of a 10-sample loop is sample 4, whose value is 0.1 * 5. Frames 9 and 10 above
        // are the seam: last sample, then first.
        Assert.Equal(0.5f, out1[2 * 24], 5);
        // One second is a hundred times the clip's 10 ms, and no mixing happens here, so the clock
        // alone must not end a looping voice.
        host.RunSeconds(1f);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_with_silence()
    {
        var s = NewSource();
        s.clip = Constant(0.3f, 10);
        s.Play();
        var out1 = Mix(20);
        Assert.Equal(0.3f, out1[2 * 9], 5);
        Assert.Equal(0f, out1[2 * 10]);
        Assert.False(s.isPlaying);
        Assert.Equal(0, engine.Audio.VoiceCount);
    }

    [Fact]
    public void Stop_silences_the_main_clip_and_every_one_shot()
    {
        var s = NewSource(loop: true);
        s.clip = Constant(0.2f, 100);
        s.Play();
        s.PlayOneShot(Constant(0.2f, 100));
        s.Stop();
        Assert.All(Mix(10), v => Assert.Equal(0f, v));
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        var s = NewSource();
        s.clip = new AudioClip("ramp", Enumerable.Range(0, 100).Select(i => i / 100f).ToArray(), Rate);
        s.Play();
        Mix(30);
        s.Pause();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, Mix(10)[0]);
        s.UnPause();
        // The 30 frames before the pause used samples 0 to 29, so sample 30 is next. The 10 silent
        // frames mixed while paused must not move the position.
        Assert.Equal(0.30f, Mix(1)[0], 5);
    }

    [Fact]
    public void Volume_and_mute_changed_while_playing_apply_to_the_next_buffer()
    {
        var music = NewSource(loop: true);
        music.clip = Constant(0.5f, 100);
        music.Play();
        Assert.Equal(0.5f, Mix(1)[0], 5);
        music.volume = 0.1f;
        Assert.Equal(0.05f, Mix(1)[0], 5);
        music.mute = true;
        Assert.Equal(0f, Mix(1)[0]);
    }

    [Fact]
    public void A_sine_at_another_rate_is_resampled_into_both_channels()
    {
        const int clipRate = 22050, outRate = 44100;
        const float hz = 441f, amplitude = 0.5f;
        var sine = Enumerable.Range(0, clipRate).Select(i => amplitude * MathF.Sin(2 * MathF.PI * hz * i / clipRate)).ToArray();
        var s = NewSource();
        s.PlayOneShot(new AudioClip("sine", sine, clipRate));

        // A tenth of a second: 4410 frames, two floats each. The output rate is twice the clip's,
        // so every second frame falls between two clip samples and has to be worked out from its
        // neighbours.
        var mixed = new float[outRate / 10 * 2];
        engine.Audio.Mix(mixed, outRate);
        double sumSquares = 0, worst = 0;
        for (int f = 0; f < mixed.Length / 2; f++)
        {
            Assert.Equal(mixed[2 * f], mixed[2 * f + 1]);
            double expected = amplitude * Math.Sin(2 * Math.PI * hz * f / outRate);
            worst = Math.Max(worst, Math.Abs(mixed[2 * f] - expected));
            sumSquares += mixed[2 * f] * mixed[2 * f];
        }
        Assert.True(worst < 0.01, $"worst error {worst}");
        // A sine's RMS is its amplitude over the square root of 2, here about 0.354. This checks
        // the overall level, while the worst error checks each frame.
        Assert.Equal(amplitude / Math.Sqrt(2), Math.Sqrt(sumSquares / (mixed.Length / 2)), 2);
    }

    [Fact]
    public void Without_a_mixer_a_clip_ends_by_the_engine_clock_and_leaves_no_voice_behind()
    {
        var s = NewSource();
        // 500 samples at 1000 a second last 0.5 s, so the clip is still playing after 0.3 s and
        // over after 0.6 s.
        var half = Constant(0.1f, Rate / 2);
        s.PlayOneShot(half);
        s.PlayOneShot(half);
        host.RunSeconds(0.3f);
        Assert.True(s.isPlaying);
        host.RunSeconds(0.3f);
        Assert.False(s.isPlaying);
        host.RunSeconds(1f);
        Assert.Equal(0, engine.Audio.VoiceCount);
    }

    [Fact]
    public void A_disabled_source_stops_and_refuses_to_play()
    {
        var s = NewSource(loop: true);
        s.clip = Constant(0.2f, 100);
        s.Play();
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        s.Play();
        Assert.Equal(0, engine.Audio.VoiceCount);
        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying); // plays on enable, like on awake
    }

    [Fact]
    public void Mixing_on_another_thread_while_the_main_thread_plays_and_stops()
    {
        var s = NewSource();
        var clip = Constant(0.01f, 200);
        using var stop = new CancellationTokenSource();
        // An exception that escapes a thread would bring down the test process, so the mixer
        // thread stores it here for the test to assert on.
        Exception? failure = null;
        var mixer = new Thread(() =>
        {
            var buffer = new float[256];
            try
            {
                while (!stop.IsCancellationRequested) engine.Audio.Mix(buffer, Rate);
            }
            catch (Exception e) { failure = e; }
        });
        mixer.Start();
        for (int i = 0; i < 5000; i++)
        {
            s.PlayOneShot(clip);
            // Stopping on every seventh pass and stepping the host on every hundredth makes voices
            // be added, cut off and updated while the other thread walks through them.
            if (i % 7 == 0) s.Stop();
            if (i % 100 == 0) host.Step();
        }
        stop.Cancel();
        // Joining comes before reading failure, so the mixer's last write is visible, and before
        // the token source is disposed at the end of the method.
        mixer.Join();
        Assert.Null(failure);
    }
}
