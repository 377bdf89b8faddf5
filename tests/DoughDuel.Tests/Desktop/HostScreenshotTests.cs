/*
 * Checks when the host takes its screenshots and what is on screen at that moment. The tests run a
 * GameHost with a SteadySurface whose save delegate stands in for writing the file: it is called
 * during the run, so it can read the live scene, and it records the picture's name with the flash
 * or panels then present. The assertions afterwards work on those records, so no image is ever
 * written or decoded.
 */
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
            // The delegate runs inside host.Run, while the scene's objects still exist; reading
            // the flash after the run would say nothing about the picture.
            var surface = new SteadySurface(1.0 / 60, path =>
            {
                var flash = EngineObject.FindObjectsOfType<Image>().Where(i => i.gameObject.name == "ScreenFlash").ToList();
                // Max throws on an empty sequence of floats, so a scene with no flash is given 0
                // explicitly. With several flashes the most opaque one counts.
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
        // Assert.All passes on an empty list, so this line is what proves that a kitchen picture
        // was taken at all.
        Assert.NotEmpty(kitchen);
        Assert.All(kitchen, p => Assert.Equal(0f, p.FlashAlpha));
    }

    [Fact]
    public void A_bot_order_from_the_splash_pictures_the_splash_and_each_panel_once_it_shows_with_no_flash_over_it()
    {
        var dir = Directory.CreateTempSubdirectory("dd-shots-");
        try
        {
            // No frame limit is set: the run ends by itself once the bot has played its one order.
            // No scene is set either, so it starts at the splash.
            var options = new GameOptions { Seed = 4, Autoplay = 1, DataDir = dir.FullName, ScreenshotDir = Path.Combine(dir.FullName, "shots") };
            var host = new GameHost(options);
            var shown = new List<string>();
            // Must be subscribed before the run, because the list of showings is the yardstick for
            // the pictures below.
            host.Engine.UIEvents.PanelShown += panel => shown.Add(panel.Label);
            var taken = new List<(string Name, float FlashAlpha, string[] Showing)>();
            var surface = new SteadySurface(1.0 / 60, path =>
            {
                var flash = EngineObject.FindObjectsOfType<Image>().Where(i => i.gameObject.name == "ScreenFlash").ToList();
                // These are the panels present at the instant of the picture, as opposed to the
                // shown list, which gathers the labels announced over the whole run.
                var showing = EngineObject.FindObjectsOfType<PanelNotice>().Select(p => p.Label).ToArray();
                taken.Add((Path.GetFileNameWithoutExtension(path), flash.Count == 0 ? 0f : flash.Max(i => i.color.a), showing));
                return true;
            });
            Assert.Equal(0, host.Run(surface));

            Assert.Equal("000-Splash", taken[0].Name);
            // A picture name is a three-digit number, a hyphen and one or more labels joined by
            // '+'. For a name like 007-Result+Banner, [4..] leaves Result+Banner and the split
            // gives two labels. Only labels announced by PanelShown are kept, so moments marked by
            // the bot leave Panels empty. This has to come after the run, when the shown list is
            // complete.
            var panelPictures = taken.Select(t => (t.Name, t.FlashAlpha, t.Showing, Panels: t.Name[4..].Split('+').Where(shown.Contains).ToArray())).ToList();
            foreach (var (name, alpha, showing, panels) in panelPictures.Where(p => p.Panels.Length > 0))
            {
                Assert.Equal(0f, alpha);
                // A panel named in the picture must still be there when it is taken, not merely
                // have been announced earlier.
                Assert.All(panels, label => Assert.Contains(label, showing));
            }
            // A player's order shows these panels; each showing has at most one picture, and each has one.
            foreach (var label in new[] { "OrderPage", "OrderPage-Applicants", "Result", "Result-Cooks", "Banner" })
            {
                // A label shown three times may have one to three pictures: none means it was
                // missed, and four would mean one showing was pictured twice.
                int pictures = panelPictures.Count(p => p.Panels.Contains(label));
                Assert.InRange(pictures, 1, shown.Count(l => l == label));
            }
            // One order has one bake, and a bake ends in just one of the three pop-ups, so exactly
            // one picture may carry any of them.
            Assert.Single(panelPictures, p => p.Panels.Any(l => l is "PerfectPop" or "ColdPop" or "BurntPop"));
            // Moments the bot marks that no screen change does: one picture each.
            foreach (var moment in new[] { "order1-OvenFlight", "order1-BoxClosing" })
                Assert.Single(taken, t => t.Name[4..].Split('+').Contains(moment));
            Assert.Single(panelPictures, p => p.Panels.Contains("BakingDial"));
        }
        finally { dir.Delete(recursive: true); }
    }

    [Theory]
    [InlineData("1=early", "ColdPop")]
    [InlineData("1=late", "BurntPop")]
    public void A_bake_planned_off_the_green_zone_is_pictured_with_its_pop_up(string bake, string popUp)
    {
        var dir = Directory.CreateTempSubdirectory("dd-shots-");
        try
        {
            // Goes through the command line parser so that the bake word is turned into the plan
            // the bot follows: 1=early makes order 1 come out too soon.
            var options = GameOptions.Parse(new[] { "--seed", "4", "--autoplay", "1", "--bake", bake, "--scene", "_MainMenu", "--data-dir", dir.FullName, "--screenshot-dir", Path.Combine(dir.FullName, "shots") }, out _)!;
            var names = new List<string>();
            var surface = new SteadySurface(1.0 / 60, path => { names.Add(Path.GetFileNameWithoutExtension(path)); return true; });
            Assert.Equal(0, new GameHost(options).Run(surface));
            var pops = names.Where(n => n.Contains("Pop")).ToList();
            // Assert.Single returns the only match, and [4..] cuts its number and hyphen. The
            // whole remainder must equal the label, so a picture shared with another label would
            // fail.
            Assert.Equal(popUp, Assert.Single(pops)[4..]);
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>
    /// Ten frames are enough for both pictures: the scene's own, numbered 000, and the one named
    /// exit, numbered 001.
    /// </summary>
    [Fact]
    public void A_scene_without_a_flash_is_pictured_a_few_frames_after_it_loads()
    {
        // The name comes from the scene's own constant, while the expected file name below is
        // spelled out.
        var pictures = Pictures(DoughDuel.Game.Art.ArtShowcaseScene.Name, frames: 10);
        Assert.Equal(new[] { "000-ArtShowcase.png", "001-exit.png" }, pictures.Select(p => p.Name));
    }
}
