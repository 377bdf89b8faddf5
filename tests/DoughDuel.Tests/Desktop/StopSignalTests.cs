using DoughDuel.Desktop.Hosting;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Tests.Desktop;

/// <summary>A stop asked from outside the game (a shutdown's SIGTERM, Ctrl+C) ends the run as closing its window does.</summary>
public class StopSignalTests
{
    /// <summary>A window left alone, whose system asks the game to stop after a number of shown frames.</summary>
    sealed class StoppedWindow(StopSignals stops, int stopAfter) : IFrameSurface
    {
        public int Shown { get; private set; }
        public bool ShouldClose => false;
        public double LastFrameSeconds => 1.0 / 60;
        public void FeedInput(Engine engine) { }
        public void Draw(Engine engine) { }

        public void Present()
        {
            if (++Shown == stopAfter) stops.Ask("SIGTERM");
        }

        public bool SaveScreenshot(string path) => false;
    }

    [Fact]
    public void A_stop_signal_ends_the_run_before_its_next_frame_with_its_recording_and_report_whole()
    {
        var dir = Directory.CreateTempSubdirectory("dd-stop-");
        try
        {
            // Asked by the test only: listening for real signals would take them from the test runner.
            using var stops = new StopSignals();
            var window = new StoppedWindow(stops, stopAfter: 90);
            var report = Path.Combine(dir.FullName, "r.json");
            var host = new GameHost(new GameOptions { Seed = 4, Frames = 600, DataDir = dir.FullName, ReportPath = report }) { Stops = stops };

            Assert.Equal(0, host.Run(window));
            Assert.Equal(90, window.Shown);
            Assert.True(File.Exists(report));
            var recording = ReplayFile.Load(RecentRuns.PathOf(dir.FullName, 1), out var problem);
            Assert.True(recording is not null, problem);
            Assert.Equal(90, recording.FrameCount);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void Only_the_first_signal_is_held_back_so_a_second_one_ends_the_process()
    {
        using var stops = new StopSignals();
        Assert.True(stops.Ask("SIGTERM"));
        Assert.False(stops.Ask("SIGINT"));
        Assert.Equal("SIGTERM", stops.Asked);
    }
}
