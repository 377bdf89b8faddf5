/*
 * Measures the samples of the shared effects and music: length, peak, loudness, brightness,
 * repetition and the seam of the loops. Loudest gives a clip's level at its strongest, and the
 * median of the effects' levels is the yardstick for single effects and for the music. The limits
 * are bounds on numbers, so a changed sound passes as long as it stays within them.
 */
using DoughDuel.Game.Art.Sounds;
using DoughDuel.Platform.Audio;

namespace DoughDuel.Tests.Game.Services;

public class SoundClipTests
{
    static readonly PizzaSounds Sounds = PizzaSounds.Shared;

    public static TheoryData<string> EffectNames => new(PizzaSounds.Shared.Effects.Select(c => c.name));

    /// <summary>
    /// Single throws if two effects share a name, so names have to stay unique.
    /// </summary>
    static AudioClip Effect(string name) => Sounds.Effects.Single(c => c.name == name);

    [Fact]
    public void There_are_seventeen_distinct_effects()
    {
        Assert.Equal(17, Sounds.Effects.Select(c => c.name).Distinct().Count());
    }

    [Theory, MemberData(nameof(EffectNames))]
    public void Each_effect_is_short_audible_and_never_clips(string name)
    {
        var clip = Effect(name);
        Assert.InRange(clip.length, 0.05f, 2.5f);
        float peak = 0;
        double sumSquares = 0;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, Math.Abs(s));
            sumSquares += s * s;
        }
        // The samples' full scale is 1, so 0.9 leaves headroom and 0.3 rules out a faint clip.
        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.True(Math.Sqrt(sumSquares / clip.samples) > 0.02, "too quiet");
        Assert.True(Math.Abs(clip.Samples[0]) < 0.01, "starts with a click");
        // BakeSound loops, so it needn't end near zero; its seam is checked in the wrap test.
        if (clip != Sounds.BakeSound)
            Assert.True(Math.Abs(clip.Samples[clip.samples - 1]) < 0.01, "ends with a click");
    }

    /// <summary>The RMS of the loudest 50 ms: how loud a sound is heard at its strongest.</summary>
    static double Loudest(AudioClip clip)
    {
        var s = clip.Samples;
        int window = clip.frequency / 20;
        double best = 0;
        // Windows overlap by half, so a burst cut by one window's edge falls more fully in the
        // next. A clip shorter than one window would give 0.
        for (int i = 0; i + window <= s.Length; i += window / 2)
        {
            double sum = 0;
            for (int j = i; j < i + window; j++) sum += s[j] * s[j];
            best = Math.Max(best, Math.Sqrt(sum / window));
        }
        return best;
    }

    [Theory, MemberData(nameof(EffectNames))]
    public void Each_effect_is_within_12_dB_of_the_usual_effect_level(string name)
    {
        var levels = Sounds.Effects.Select(Loudest).Order().ToArray();
        // The middle of the sorted levels, index 8 of 17, so one very loud or quiet effect hardly
        // moves it. A factor of 4 in amplitude is 20 * log10(4), about 12 dB.
        double usual = levels[levels.Length / 2];
        Assert.InRange(Loudest(Effect(name)), usual / 4, usual * 4);
    }

    [Fact]
    public void The_music_is_softer_than_the_effects_and_has_no_harsh_top()
    {
        var levels = Sounds.Effects.Select(Loudest).Order().ToArray();
        Assert.True(Loudest(Sounds.Music) < levels[levels.Length / 2], "the music is as loud as the effects over it");
        // The mean frequency of a signal is its slope's RMS over its own, divided by 2 pi.
        var s = Sounds.Music.Samples;
        double energy = 0, slope = 0;
        for (int i = 1; i < s.Length; i++)
        {
            energy += s[i] * s[i];
            slope += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        }
        // For a sine well below the sample rate, the ratio is about 2 * pi * f / rate. At a rate
        // of 44100, 1000 Hz gives about 0.142, which this line turns back into 1000.
        double meanHz = Math.Sqrt(slope / energy) * Sounds.Music.frequency / (2 * Math.PI);
        Assert.True(meanHz < 1000, $"the music's mean frequency is {meanHz:0} Hz");
    }

    [Fact]
    public void The_music_plays_over_a_minute_and_no_stretch_of_a_quarter_repeats_another()
    {
        var music = Sounds.Music;
        Assert.InRange(music.length, 60f, 180f);
        var s = music.Samples;
        int quarter = s.Length / 4;
        for (int a = 0; a < 4; a++)
            for (int b = a + 1; b < 4; b++)
            {
                double diff = 0, level = 0;
                for (int i = 0; i < quarter; i++)
                {
                    double x = s[a * quarter + i], y = s[b * quarter + i];
                    diff += (x - y) * (x - y);
                    level += x * x;
                }
                // The difference is relative to the level of quarter a: 0 for identical quarters,
                // about 1.4 for unrelated ones of equal loudness.
                Assert.True(Math.Sqrt(diff / level) > 0.25, $"quarters {a + 1} and {b + 1} of the music are nearly the same");
            }
    }

    [Fact]
    public void The_music_and_the_oven_loop_wrap_without_a_jump()
    {
        foreach (var loop in new[] { Sounds.Music, Sounds.BakeSound })
        {
            var s = loop.Samples;
            var steps = new float[s.Length - 1];
            for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
            Array.Sort(steps);
            // The step that 99% of neighbouring samples stay within. The jump from the last sample
            // back to the first may not exceed it, so a few sharp attacks in the sound can't
            // excuse a rough seam.
            float usualStep = steps[(int)(steps.Length * 0.99)];
            Assert.True(Math.Abs(s[0] - s[^1]) <= usualStep, $"{loop.name} jumps at its seam");
        }
    }
}
