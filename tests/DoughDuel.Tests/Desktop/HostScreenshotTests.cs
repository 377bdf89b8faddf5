using DoughDuel.Desktop.Hosting;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Desktop;

public class HostScreenshotTests
{
    /// <summary>How white the screen flash was when each picture was taken (0 when there is none).</summary>
    static List<(string Name, float FlashAlpha)> Pictures(string scene, int frames)
    {
        var dir = Directory.CreateTempSubdirectory("dd-shots-");
        var taken = new List<(string, float)>();
        try
        {
            var surface = new SteadySurface(1.0 / 60, path =>
            {
                var flash = EngineObject.FindObjectsOfType<Image>().Where(i => i.gameObject.name == "ScreenFlash").ToList();
                taken.Add((Path.GetFileName(path), flash.Count == 0 ? 0f : flash.Max(i => i.color.a)));
                return true;
            });
            var options = new GameOptions { Seed = 2, Frames = frames, Scene = scene, DataDir = dir.FullName, ScreenshotDir = Path.Combine(dir.FullName, "shots") };
            Assert.Equal(0, new GameHost(options).Run(surface));
            return taken;
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void The_first_kitchen_picture_waits_until_the_opening_flash_has_cleared()
    {
        var pictures = Pictures("Main", frames: 120);
        var kitchen = pictures.Where(p => p.Name.Contains("order1")).ToList();
        Assert.NotEmpty(kitchen);
        Assert.All(kitchen, p => Assert.Equal(0f, p.FlashAlpha));
    }

    [Fact]
    public void A_scene_without_a_flash_is_pictured_a_few_frames_after_it_loads()
    {
        var pictures = Pictures(DoughDuel.Game.Art.ArtShowcaseScene.Name, frames: 10);
        Assert.Equal(new[] { "000-ArtShowcase.png", "001-exit.png" }, pictures.Select(p => p.Name));
    }
}
