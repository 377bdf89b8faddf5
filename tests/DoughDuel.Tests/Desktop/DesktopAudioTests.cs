/*
 * Checks the last step before samples reach the sound device: the buffer is cleared, the source
 * adds its sound, and the sums are limited to full scale.
 */
using DoughDuel.Desktop.Audio;

namespace DoughDuel.Tests.Desktop;

public class DesktopAudioTests
{
    [Fact]
    public void A_buffer_reaches_the_device_cleared_inside_full_scale_and_free_of_NaN()
    {
        var buffer = new float[8];
        Array.Fill(buffer, 0.7f); // last buffer's samples must not leak into a source that only adds
        int seenRate = 0;
        DesktopAudio.Fill((span, rate) =>
        {
            seenRate = rate;
            span[0] += 2f;
            span[1] += -3f;
            span[2] += float.NaN;
            span[3] += 0.25f;
            span[4] += float.PositiveInfinity;
        }, buffer, DesktopAudio.SampleRate);
        Assert.Equal(DesktopAudio.SampleRate, seenRate);
        Assert.InRange(buffer[0], 0.99f, 1f);
        Assert.InRange(buffer[1], -1f, -0.99f);
        // From index 2 on: NaN becomes 0, 0.25 passes unchanged, infinity becomes 1, and the three
        // samples the source left alone are 0, not the 0.7 from before.
        Assert.Equal(new[] { 0f, 0.25f, 1f, 0f, 0f, 0f }, buffer[2..]);
    }

    /// <summary>
    /// Up to 0.8 a sample is unchanged; above it the result is 0.8 + 0.2 * tanh((x - 0.8) / 0.2),
    /// mirrored for negative input. So 0.9 gives about 0.892.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.8f, -0.8f)]
    [InlineData(0.9f, 0.8f + 0.2f * 0.46211716f)]    // 0.1 over the knee: 0.2 tanh(0.5)
    [InlineData(-1f, -(0.8f + 0.2f * 0.76159416f))]  // full scale in: 0.2 tanh(1) over the knee
    [InlineData(1.4f, 0.8f + 0.2f * 0.99505475f)]    // 0.2 tanh(3)
    public void Sums_past_the_knee_bend_softly_under_full_scale(float mixed, float sent)
    {
        Assert.Equal(sent, DesktopAudio.Limit(mixed), 5);
    }

    [Fact]
    public void The_bend_never_turns_a_louder_sum_into_a_quieter_sample()
    {
        float last = 0f;
        for (float x = 0f; x < 4f; x += 0.001f)
        {
            float y = DesktopAudio.Limit(x);
            Assert.True(y >= last && y <= 1f, $"{x} sent as {y} after {last}");
            last = y;
        }
    }
}
