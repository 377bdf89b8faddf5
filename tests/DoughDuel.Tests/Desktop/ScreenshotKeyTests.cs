/*
 * Checks how key presses turn into picture files. Presses go to a ScreenshotKey, then SaveIfWanted
 * is called once per frame with a callback playing the window's part: it notes any path outside
 * the data folder and writes a small file there. The count and the names are then read back from
 * the disk.
 */
using DoughDuel.Desktop.Window;

namespace DoughDuel.Tests.Desktop;

public class ScreenshotKeyTests
{
    /// <summary>Frames separated by commas, the presses within one frame by spaces; "-" a frame with no press.</summary>
    [Theory]
    [InlineData("F12", 1)]
    [InlineData("Ctrl+F12", 0)]
    [InlineData("F12,Ctrl+F12", 1)]
    [InlineData("F12,-,F12", 2)]
    [InlineData("F12 F12", 1)] // two presses before one frame is shown: one picture of it
    [InlineData("-", 0)]
    public void The_capture_keys_write_one_picture_per_frame_into_the_data_folder_only(string frames, int pictures)
    {
        var data = Directory.CreateTempSubdirectory("dd-f12-data-");
        var elsewhere = new List<string>();
        try
        {
            var key = new ScreenshotKey { Folder = data.FullName };
            foreach (var frame in frames.Split(','))
            {
                foreach (var press in frame.Split(' '))
                    if (press != "-") key.Pressed(ctrlHeld: press == "Ctrl+F12");
                key.SaveIfWanted(path =>
                {
                    if (Path.GetDirectoryName(path) != data.FullName) elsewhere.Add(path);
                    // A real file is needed because the pictures are counted in the folder: if
                    // both presses of "F12,-,F12" got the same name, one file would remain and the
                    // expected two would fail.
                    File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47]);
                    return true;
                });
            }
            Assert.Empty(elsewhere);
            var written = data.GetFiles();
            Assert.Equal(pictures, written.Length);
            Assert.All(written, f => Assert.Matches(@"^f12-\d{8}-\d{6}-\d{3}\.png$", f.Name));
        }
        finally { data.Delete(recursive: true); }
    }

    [Fact]
    public void Without_a_folder_a_press_writes_nothing()
    {
        var key = new ScreenshotKey();
        key.Pressed(ctrlHeld: false);
        bool asked = false;
        // The assignment is also the callback's return value, so one call would be enough to set
        // the flag.
        key.SaveIfWanted(_ => asked = true);
        Assert.False(asked);
    }
}
