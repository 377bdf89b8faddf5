/*
 * Boots the game headless on two different scenes and checks that a scripted F9 press opens the ad
 * test panel, and that the panel stays shut after its close button is tapped.
 */
using DoughDuel.Game;
using DoughDuel.Game.Ads;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Input;

namespace DoughDuel.Tests.Game.Ads;

public class DeveloperKeyTests
{
    [Theory]
    [InlineData(GameRuntime.SplashScene)]
    [InlineData(GameRuntime.KitchenScene)]
    public void A_scripted_F9_opens_the_test_panel_once_on_any_screen(string scene)
    {
        var engine = new Engine(3);
        new GameRuntime(engine).Boot(scene);
        var host = new HeadlessHost(engine);
        host.Step(10);

        // F11 is the control: a press of another key must leave the panel closed.
        engine.Keys.Press(GameKey.F11);
        host.Step();
        Assert.Null(AdsTestScript.Current);

        engine.Keys.Press(GameKey.F9);
        host.Step();
        var panel = AdsTestScript.Current;
        Assert.NotNull(panel);

        // The close button; the press was this frame's only, so the panel stays shut.
        host.Pointer.Tap(panel!.buttonViews[^1]);
        host.Step(5);
        Assert.Null(AdsTestScript.Current);
    }
}
