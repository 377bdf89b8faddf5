/*
 * Calls EaseFunctions.Evaluate directly at chosen fractions of the time, with no engine or running
 * tween. One theory takes the end points of each Ease value; the facts look at the shape of Flash,
 * InFlash and OutBack. For the flash eases the third argument is the number of flashes and the
 * fourth the damping.
 */
using DoughDuel.Platform.Tweening;

namespace DoughDuel.Tests.Platform.Tweening;

public class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Just before the end the value must already be near 1, which rules out an ease that only
        // jumps there at the last instant.
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 0.99999f), 3);
    }

    [Fact]
    public void Flash_peaks_at_the_end_value_once_per_flash_and_dips_back_between()
    {
        // Three flashes: peaks at 0.2, 0.6 and 1.0, back at the start at 0.4 and 0.8.
        foreach (var peak in new[] { 0.2f, 0.6f })
            Assert.Equal(1f, EaseFunctions.Evaluate(Ease.Flash, peak, 3f), 4);
        // Three flashes make five equal legs of 0.2, up and down in turn, so the dips end legs two
        // and four.
        foreach (var dip in new[] { 0.4f, 0.8f })
            Assert.Equal(0f, EaseFunctions.Evaluate(Ease.Flash, dip, 3f), 4);
    }

    [Fact]
    public void Flash_damping_makes_the_late_dips_shallow()
    {
        // 0.8 is the last dip, where the undamped curve is back at 0.
        float undamped = EaseFunctions.Evaluate(Ease.Flash, 0.8f, 3f, 0f);
        float damped = EaseFunctions.Evaluate(Ease.Flash, 0.8f, 3f, 1f);
        Assert.True(damped > 0.7f && damped > undamped + 0.5f, $"damped dip {damped}");
    }

    [Fact]
    public void Out_back_overshoots_the_end_before_settling()
    {
        float max = 0f;
        for (int i = 1; i < 100; i++) max = Math.Max(max, EaseFunctions.Evaluate(Ease.OutBack, i / 100f));
        Assert.True(max > 1.05f);
    }

    [Fact]
    public void In_flash_flashes_later_than_flash()
    {
        // The first peak of two flashes is at 1/3 of the time; on a quadratic clock it comes at sqrt(1/3).
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.Flash, 1f / 3f, 2f), 4);
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.InFlash, MathF.Sqrt(1f / 3f), 2f), 4);
        // At 1/3 the quadratic clock reads 1/9, only a third of the way along the first rise.
        Assert.True(EaseFunctions.Evaluate(Ease.InFlash, 1f / 3f, 2f) < 0.5f);
    }
}
