/*
 * Checks the guess whether OpenGL will be drawn in software, made from a Linux flag, environment
 * variables and the X server's extensions. Likely takes the last two as functions, so each row
 * answers from a dictionary and a set and the result does not depend on the machine running the
 * tests.
 */
namespace DoughDuel.Tests.Desktop;

public class SoftwareGlGuessTests
{
    [Theory]
    [InlineData(false, null, null, ":0", "", false)]              // other systems: a graphics card is assumed
    [InlineData(true, "1", null, ":0", "DRI3", true)]             // told to draw in software
    [InlineData(true, "0", null, ":0", "DRI3", false)]
    [InlineData(true, null, "llvmpipe", ":0", "DRI3", true)]
    [InlineData(true, null, null, ":99", "GLX,RENDER", true)]     // a virtual X server: no direct rendering
    [InlineData(true, null, null, ":0", "GLX,DRI3", false)]
    [InlineData(true, null, null, ":0", "GLX,DRI2", false)]
    [InlineData(true, null, null, ":0", "GLX,NV-GLX", false)]     // NVIDIA's own driver
    [InlineData(true, null, null, null, "GLX", false)]            // no X display to ask
    public void Software_gl_is_expected_where_nothing_renders_directly(bool linux, string? forced, string? gallium, string? display, string extensions, bool software)
    {
        var env = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = forced, ["GALLIUM_DRIVER"] = gallium, ["DISPLAY"] = display };
        // Dropping empty entries makes "" an empty set instead of a set with one empty name.
        var present = extensions.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        Assert.Equal(software, DoughDuel.Desktop.Window.SoftwareGlGuess.Likely(linux, name => env.GetValueOrDefault(name), present.Contains));
    }

    [Fact]
    public void Without_an_x_library_only_the_environment_decides()
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = ":99" };
        // Display ":99" with only GLX and RENDER counts as software in the rows above; with no way
        // to ask for extensions, the display alone must not lead to that answer.
        Assert.False(DoughDuel.Desktop.Window.SoftwareGlGuess.Likely(true, name => env.GetValueOrDefault(name), hasXExtension: null));
    }
}
