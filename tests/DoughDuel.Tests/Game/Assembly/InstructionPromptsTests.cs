/*
 * Boots the kitchen scene on a headless host and walks GameManager through its phases, checking
 * that a phase shows its hint when first entered.
 */
using DoughDuel.Game;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Tests.Game.Assembly;

public class InstructionPromptsTests
{
    [Fact]
    public void Each_step_shows_its_hint_once_and_the_next_step_takes_over()
    {
        var engine = new Engine(5);
        new GameRuntime(engine).Boot(GameRuntime.KitchenScene);
        var host = new HeadlessHost(engine);
        host.Step(3);
        var gm = GameManager.instance!;

        // No frame is run between a change and its check, so the hints must switch inside
        // ChangeInterface itself.
        gm.ChangeInterface(GameinterfaceType.DoughMaking);
        Assert.True(gm.DoughStretchInstruction!.activeSelf);

        gm.ChangeInterface(GameinterfaceType.Ketchup);
        Assert.False(gm.DoughStretchInstruction.activeSelf);
        Assert.True(gm.KetchepInstruction!.activeSelf);

        gm.ChangeInterface(GameinterfaceType.OnBoard);
        Assert.True(gm.ToopingsInstruction!.activeSelf);
        gm.ToopingsInstruction.SetActive(false); // the first drop hides it

        // Leaving for Tomato and coming back makes a real second entry into OnBoard, and the hint
        // must stay hidden because it has had its one showing.
        gm.ChangeInterface(GameinterfaceType.Tomato);
        gm.ChangeInterface(GameinterfaceType.OnBoard);
        Assert.False(gm.ToopingsInstruction.activeSelf);

        gm.ChangeInterface(GameinterfaceType.Cheese);
        Assert.True(gm.ChesseInstruction!.activeSelf);
    }
}
