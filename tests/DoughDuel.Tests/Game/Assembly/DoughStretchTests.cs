using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;

namespace DoughDuel.Tests.Game.Assembly;

public class DoughStretchTests
{
    [Theory]
    [InlineData("Circle")]
    [InlineData("Triangle")]
    [InlineData("Star")]
    [InlineData("Square")]
    public void Holding_the_finger_round_the_edge_for_a_few_seconds_finishes_the_dough(string shape)
    {
        var w = new DoughWorld(shape: shape);
        Assert.Equal(GameinterfaceType.DoughMaking, w.Phase);
        var button = w.Kitchen.DoughDoneButton!;
        Assert.False(button.activeSelf);

        float seconds = w.StretchAlongEdge(() => button.activeSelf);

        Assert.True(button.activeSelf, $"{shape}: the dough-done button did not show after {seconds:0.0} s");
        Assert.InRange(seconds, 1f, 10f);
        Assert.Null(w.Stretch);
        Assert.True(w.Station.BackedCrust!.activeSelf);
    }
}
