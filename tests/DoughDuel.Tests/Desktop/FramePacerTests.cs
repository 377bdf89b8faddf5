using DoughDuel.Desktop.Window;

namespace DoughDuel.Tests.Desktop;

public class FramePacerTests
{
    [Theory]
    [InlineData(1.0, 0.96, 0.1, 0.04, 1.1)] // early: waits for its time
    [InlineData(1.0, 1.03, 0.1, 0.0, 1.1)]  // a little late: no wait, and the next frame keeps its time
    [InlineData(1.0, 1.10, 0.1, 0.0, 1.1)]  // a whole period late is still on the schedule
    [InlineData(1.0, 1.15, 0.1, 0.0, 1.25)] // more than a period late: the schedule starts again from now
    [InlineData(1.0, 2.00, 0.0, 0.0, 2.0)]  // uncapped never waits
    public void A_frame_waits_for_its_place_on_the_schedule(double due, double now, double period, double wait, double nextDue)
    {
        Assert.Equal(wait, FramePacer.NextWait(ref due, now, period), 9);
        Assert.Equal(nextDue, due, 9);
    }

    [Fact]
    public void Frames_that_run_late_by_turns_still_show_at_the_cap_on_average()
    {
        // Work of 0.13 s and 0.05 s by turns at a 0.1 s period: waiting a full period after each
        // shown frame would show four frames by 0.46 s; on the schedule they are shown by 0.4 s.
        double due = 0.1, shown = 0;
        var shownAt = new List<double>();
        foreach (var work in new[] { 0.13, 0.05, 0.13, 0.05 })
        {
            double now = shown + work;
            shown = now + FramePacer.NextWait(ref due, now, 0.1);
            shownAt.Add(shown);
        }
        Assert.Equal(new[] { 0.13, 0.2, 0.33, 0.4 }, shownAt.Select(t => Math.Round(t, 9)));
    }
}
