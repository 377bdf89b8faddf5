using DoughDuel.Game.Art.Sounds;
using DoughDuel.Platform.Audio;

namespace DoughDuel.Tests.Game.Services;

public class SoundClipTests
{
    static readonly PizzaSounds Sounds = PizzaSounds.Shared;

    public static TheoryData<string> EffectNames => new(PizzaSounds.Shared.Effects.Select(c => c.name));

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
        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.True(Math.Sqrt(sumSquares / clip.samples) > 0.02, "too quiet");
        if (clip != Sounds.BakeSound)
            Assert.True(Math.Abs(clip.Samples[clip.samples - 1]) < 0.01, "ends with a click");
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
            float usualStep = steps[(int)(steps.Length * 0.99)];
            Assert.True(Math.Abs(s[0] - s[^1]) <= usualStep, $"{loop.name} jumps at its seam");
        }
        Assert.InRange(Sounds.Music.length, 8f, 40f);
    }
}
