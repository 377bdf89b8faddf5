using DoughDuel.Desktop.Window;

namespace DoughDuel.Tests.Desktop;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(true, null, null, true, false)]
    [InlineData(true, "", "  ", true, false)]
    [InlineData(true, ":99", null, true, true)]
    [InlineData(true, ":99", null, false, false)] // set, but nobody answers there
    [InlineData(true, ":99", null, null, true)]   // no X library to ask: let the window library try
    [InlineData(true, null, "wayland-0", false, true)]
    [InlineData(false, null, null, false, true)] // other systems always have a desktop to try
    public void A_window_is_only_tried_where_there_is_a_display_that_answers(bool linux, string? display, string? wayland, bool? answers, bool canTry)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var problem = DisplayCheck.Problem(linux, name => env.GetValueOrDefault(name), _ => answers);
        Assert.Equal(canTry, problem is null);
        if (problem is not null) Assert.Contains("--headless", problem);
    }

    [Fact]
    public void A_display_number_with_no_server_does_not_answer()
    {
        if (!OperatingSystem.IsLinux()) return;
        // False where the X library is installed; null where it is not, which is also not a yes.
        Assert.NotEqual(true, DisplayCheck.XDisplayAnswers(":987"));
    }
}
