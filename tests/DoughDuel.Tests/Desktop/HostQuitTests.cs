using System.Numerics;
using DoughDuel.Desktop.Hosting;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Input;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Desktop;

public class HostQuitTests
{
    /// <summary>A window whose player presses Esc after a second, then clicks the pause panel's QUIT.</summary>
    sealed class QuittingPlayer : IFrameSurface
    {
        public int Shown { get; private set; }
        public bool ShouldClose => false;
        public double LastFrameSeconds => 1.0 / 60;

        public void FeedInput(Engine engine)
        {
            if (Shown == 60) engine.Keys.Press(GameKey.Escape);
            var quit = PauseOverlay.Current?.QuitButton;
            var at = quit is { isActiveAndEnabled: true } ? UILayout.GetScreenRect((RectTransform)quit.transform).Center : Vector2.Zero;
            // Held for two frames, then let go over the button: a click.
            engine.Pointer.Set(Shown is 63 or 64, at);
        }

        public void Draw(Engine engine) { }
        public void Present() => Shown++;
        public bool SaveScreenshot(string path) => false;
    }

    [Fact]
    public void Quit_on_the_pause_panel_ends_the_run_at_once_and_cleanly()
    {
        var dir = Directory.CreateTempSubdirectory("dd-quit-");
        try
        {
            var player = new QuittingPlayer();
            var host = new GameHost(new GameOptions { Seed = 3, Frames = 600, DataDir = dir.FullName });
            Assert.Equal(0, host.Run(player));
            Assert.True(host.Engine.Application.QuitRequested);
            // Esc in frame 61, the button held in 64 and 65, let go in 66, which clicks it: no frame after that one.
            Assert.Equal(66, player.Shown);
        }
        finally { dir.Delete(recursive: true); }
    }
}
