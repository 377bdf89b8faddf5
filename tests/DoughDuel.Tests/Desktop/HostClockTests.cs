/*
 * Runs the real GameHost for a set number of frames and checks how far its game clock and fixed
 * steps moved. Run builds a host on a temporary data folder, plants a FixedStepCounter in its
 * engine, lets the host loop over the given surface, and hands back the clock's time with the step
 * count. SteadySurface supplies the frame time the host measures; a null surface makes the run
 * headless.
 */
using DoughDuel.Desktop.Hosting;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Tests.Desktop;

/// <summary>A window stand-in that reports every frame as taking the same wall time.</summary>
sealed class SteadySurface(double frameSeconds, Func<string, bool>? save = null) : IFrameSurface
{
    public bool ShouldClose => false;
    public double LastFrameSeconds => frameSeconds;
    public int Shown { get; private set; }
    public void FeedInput(Engine engine) { }
    public void Draw(Engine engine) { }
    public void Present() => Shown++;
    /// <summary>
    /// Without a save delegate the answer is false; the screenshot tests pass one to look at the
    /// engine at the moment a picture is taken.
    /// </summary>
    public bool SaveScreenshot(string path) => save?.Invoke(path) ?? false;
}

/// <summary>Counts the fixed steps the engine runs.</summary>
sealed class FixedStepCounter : Behaviour
{
    public int Steps;
    protected override void FixedUpdate() => Steps++;
}

public class HostClockTests
{
    static (float GameSeconds, int FixedSteps) Run(IFrameSurface? surface, int frames)
    {
        var dir = Directory.CreateTempSubdirectory("dd-clock-");
        try
        {
            var host = new GameHost(new GameOptions { Headless = surface is null, Seed = 3, Frames = frames, DataDir = dir.FullName });
            // The engine has to be current before the counter is built, since new GameObject is
            // not told which engine it belongs to.
            host.Engine.MakeCurrent();
            var go = new GameObject("Counter");
            // The run loads scenes of its own, and the counter must outlive them or its steps
            // would be lost.
            EngineObject.DontDestroyOnLoad(go);
            var counter = go.AddComponent<FixedStepCounter>();
            Assert.Equal(0, host.Run(surface));
            return (host.Engine.Clock.Time, counter.Steps);
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>
    /// The step counts follow from a 0.02 s fixed step: one game second gives 50. The frame time is
    /// capped at 0.1 s, so ten frames of 0.5 s still make 1.0 s.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 30, 30, 1.0, 50)]   // a slow machine: 30 fps still plays one second per second
    [InlineData(1.0 / 120, 120, 1.0, 50)]
    [InlineData(0.5, 10, 1.0, 50)]        // stalls of half a second move the game 0.1 s each
    [InlineData(0.1, 10, 1.0, 50)]
    public void A_window_advances_the_game_by_its_measured_frame_time(double frameSeconds, int frames, double gameSeconds, int fixedSteps)
    {
        var surface = new SteadySurface(frameSeconds);
        var (time, steps) = Run(surface, frames);
        Assert.Equal(frames, surface.Shown);
        Assert.Equal(gameSeconds, time, 3);
        Assert.Equal(fixedSteps, steps);
    }

    [Fact]
    public void Headless_runs_a_fixed_sixtieth_of_a_second_a_frame()
    {
        var (time, steps) = Run(surface: null, frames: 90);
        Assert.Equal(1.5, time, 3);
        // 90 frames of 1/60 s make 1.5 s, and 1.5 / 0.02 is 75 steps.
        Assert.Equal(75, steps);
    }

    /// <summary>
    /// A LastFrameSeconds of zero means nothing has been measured yet; 60 frames must still move
    /// the game by one second.
    /// </summary>
    [Fact]
    public void Before_a_frame_was_measured_the_window_takes_the_headless_step()
    {
        var (time, _) = Run(new SteadySurface(0), frames: 60);
        Assert.Equal(1.0, time, 3);
    }
}
