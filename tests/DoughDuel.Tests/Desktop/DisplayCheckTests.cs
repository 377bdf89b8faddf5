using DoughDuel.Desktop.Window;

namespace DoughDuel.Tests.Desktop;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(true, null, null, false)]
    [InlineData(true, "", "  ", false)]
    [InlineData(true, ":99", null, true)]
    [InlineData(true, null, "wayland-0", true)]
    [InlineData(false, null, null, true)] // other systems always have a desktop to try
    public void A_window_is_only_tried_where_there_is_a_display(bool linux, string? display, string? wayland, bool canTry)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var problem = DisplayCheck.Problem(linux, name => env.GetValueOrDefault(name));
        Assert.Equal(canTry, problem is null);
        if (problem is not null) Assert.Contains("--headless", problem);
    }
}
