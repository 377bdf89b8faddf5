using DoughDuel.Desktop.Window;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Tests.Desktop;

/// <summary>The window's remembered size and position: reading the file, refusing bad ones, and bringing a lost window back.</summary>
public class WindowPlacementTests
{
    static (ScreenRect? Placement, List<string> Lines) ParseLogged(string json)
    {
        var lines = new List<string>();
        using (Log.AddSink((_, line) => lines.Add(line)))
            return (WindowPlacement.Parse(json, "window.json"), lines);
    }

    [Fact]
    public void A_saved_placement_is_read_as_written()
    {
        var (placement, lines) = ParseLogged("""{"x": -40, "y": 25, "width": 600, "height": 1066}""");
        Assert.Equal(new ScreenRect(-40, 25, 600, 1066), placement);
        Assert.Empty(lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"x": 10, "y": """)]
    [InlineData("""[10, 10, 540, 960]""")]
    [InlineData("""{"x": 10, "y": 10, "width": 540}""")]
    [InlineData("""{"x": 10, "y": 10, "width": "540", "height": 960}""")]
    [InlineData("""{"x": 10, "y": 10, "width": 540.5, "height": 960}""")]
    [InlineData("""{"x": 10, "y": 10, "width": 99999999999, "height": 960}""")]
    [InlineData("""{"x": 10, "y": 10, "width": 2, "height": 960}""")]
    [InlineData("""{"x": 10, "y": 10, "width": 540, "height": 0}""")]
    [InlineData("""{"x": 10, "y": 10, "width": -540, "height": 960}""")]
    [InlineData("""{"x": 10, "y": 10, "width": 40000, "height": 960}""")]
    [InlineData("""{"x": 900000, "y": 10, "width": 540, "height": 960}""")]
    public void A_malformed_or_impossible_file_gives_one_log_line_and_no_placement(string json)
    {
        var (placement, lines) = ParseLogged(json);
        Assert.Null(placement);
        Assert.Single(lines);
        Assert.Contains("window.json", lines[0]);
    }

    static readonly ScreenRect[] TwoMonitors = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    public static TheoryData<ScreenRect, ScreenRect> Placements => new()
    {
        // saved, shown
        { new(100, 60, 540, 960), new(100, 60, 540, 960) },
        // On the second monitor.
        { new(2100, 20, 540, 960), new(2100, 20, 540, 960) },
        // Hanging off the bottom of the first, its title bar on screen: left alone.
        { new(300, 600, 540, 960), new(300, 600, 540, 960) },
        // Past the right edge of the second: slid back wholly inside it (1024 high, so up to 64).
        { new(3500, 100, 540, 960), new(2660, 64, 540, 960) },
        // Title bar above the top: brought down to the top.
        { new(300, -500, 540, 960), new(300, 0, 540, 960) },
        // Far up and left of everything: into the first monitor's corner.
        { new(-5000, -5000, 540, 960), new(0, 0, 540, 960) },
        // Below the second (a monitor since unplugged), taller than it: shrunk to it and inside.
        { new(2000, 1500, 600, 1200), new(2000, 0, 600, 1024) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_window_no_monitor_shows_is_pulled_back_onto_the_nearest(ScreenRect saved, ScreenRect shown)
    {
        Assert.Equal(shown, WindowPlacement.OnScreen(saved, TwoMonitors));
    }

    [Fact]
    public void Without_monitors_to_go_by_the_placement_stands()
    {
        var saved = new ScreenRect(9000, 9000, 540, 960);
        Assert.Equal(saved, WindowPlacement.OnScreen(saved, Array.Empty<ScreenRect>()));
    }

    [Fact]
    public void A_placement_saved_in_the_data_folder_is_read_back_by_the_next_run_and_no_file_is_quietly_none()
    {
        var dir = Directory.CreateTempSubdirectory("dd-window-");
        try
        {
            var lines = new List<string>();
            using (Log.AddSink((_, line) => lines.Add(line)))
            {
                Assert.Null(WindowPlacement.Load(dir.FullName));
                WindowPlacement.Save(dir.FullName, new ScreenRect(120, 80, 405, 720));
                Assert.Equal(new ScreenRect(120, 80, 405, 720), WindowPlacement.Load(dir.FullName));
            }
            Assert.Empty(lines);
            Assert.Equal(new[] { WindowPlacement.FileName }, dir.GetFiles().Select(f => f.Name));
        }
        finally { dir.Delete(recursive: true); }
    }
}
