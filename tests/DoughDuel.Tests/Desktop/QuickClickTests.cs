using System.Numerics;
using DoughDuel.Desktop.Window;
using DoughDuel.Platform.UI;
using DoughDuel.Tests.Platform.UI;

namespace DoughDuel.Tests.Desktop;

/// <summary>
/// Clicks quicker than a frame: the window samples the button at every poll of its events and
/// hands each change to the game on a frame of its own.
/// </summary>
public class QuickClickTests
{
    static readonly Vector2 Mouse = new(400, 700);

    /// <summary>One frame's polls, as (held, x) pairs at y 100, then the frames shown until the changes have run out.</summary>
    static List<PointerSample> FramesAfter(params (bool Down, float X)[] polls)
    {
        var samples = new PointerSamples();
        foreach (var (down, x) in polls) samples.Sample(down, new Vector2(x, 100));
        var frames = new List<PointerSample>();
        for (int i = 0; i < 5; i++) frames.Add(samples.Next(Mouse));
        return frames;
    }

    [Fact]
    public void A_click_between_two_frames_is_a_press_on_one_frame_and_a_release_on_the_next()
    {
        var frames = FramesAfter((true, 10), (false, 12));
        Assert.Equal(new PointerSample(true, new(10, 100), true), frames[0]);
        Assert.Equal(new PointerSample(false, new(12, 100), false), frames[1]);
        // Nothing left: the button as it is, at the mouse.
        Assert.Equal(new PointerSample(false, Mouse, false), frames[2]);
    }

    [Fact]
    public void A_double_click_between_two_frames_gives_two_presses()
    {
        var frames = FramesAfter((true, 10), (false, 10), (true, 20), (false, 20));
        Assert.Equal(
            new[] { (true, true, 10f), (false, false, 10f), (true, true, 20f), (false, false, 20f), (false, false, Mouse.X) },
            frames.Select(f => (f.Down, f.Pressed, f.At.X)).ToArray());
    }

    [Fact]
    public void A_held_press_is_pressed_once_and_follows_the_mouse()
    {
        var samples = new PointerSamples();
        samples.Sample(true, new Vector2(10, 100));
        samples.Sample(true, new Vector2(30, 100));
        var first = samples.Next(Mouse);
        samples.Sample(true, new Vector2(50, 100));
        var second = samples.Next(new Vector2(50, 100));
        Assert.Equal(new PointerSample(true, Mouse, true), first);
        Assert.Equal(new PointerSample(true, new(50, 100), false), second);
    }

    [Fact]
    public void Polls_that_see_no_change_keep_the_button_up_at_the_mouse()
    {
        var frames = FramesAfter((false, 10), (false, 20));
        Assert.All(frames, f => Assert.Equal(new PointerSample(false, Mouse, false), f));
    }

    /// <summary>A 300x150 button at the screen's centre; the frames of the samples drive the engine's finger.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void Quick_clicks_on_a_button_each_click_it(int clicksBetweenFrames, int expectedClicks)
    {
        Button button = null!;
        int clicks = 0;
        var world = UiWorld.Build(() =>
        {
            button = UiWorld.NewButton(UiWorld.NewCanvas().transform, "Start", new Vector2(300, 150));
            button.onClick.AddListener(() => clicks++);
        });
        var centre = UiWorld.Px(540, 960);
        var samples = new PointerSamples();
        for (int i = 0; i < clicksBetweenFrames; i++)
        {
            samples.Sample(true, centre);
            samples.Sample(false, centre);
        }
        var finger = world.Host.Pointer;
        for (int frame = 0; frame < 2 * clicksBetweenFrames + 2; frame++)
        {
            var shown = samples.Next(centre);
            if (shown.Down) finger.Press(shown.At);
            else
            {
                finger.MoveTo(shown.At);
                finger.Release();
            }
            world.Host.Step();
        }
        Assert.Equal(expectedClicks, clicks);
    }
}
