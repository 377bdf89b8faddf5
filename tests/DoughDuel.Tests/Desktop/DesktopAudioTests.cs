using DoughDuel.Desktop.Audio;

namespace DoughDuel.Tests.Desktop;

public class DesktopAudioTests
{
    [Fact]
    public void A_buffer_reaches_the_device_cleared_clamped_and_free_of_NaN()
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
        }, buffer, DesktopAudio.SampleRate);
        Assert.Equal(DesktopAudio.SampleRate, seenRate);
        Assert.Equal(new[] { 1f, -1f, 0f, 0.25f, 0f, 0f, 0f, 0f }, buffer);
    }
}
