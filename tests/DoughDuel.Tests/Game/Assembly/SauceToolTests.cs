/*
 * Covers how the kitchen's tool objects choose a phase and when painting is switched on. Tool puts
 * a KetchupDrag with a collider beside the dough, and the tests tap or drag it through the pointer
 * and read the kitchen's phase. Whether a tool answers depends on the current phase and on the
 * kitchen's SelectKetchep and CanSelectItems flags, so the tests set these before touching it.
 */
using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;

namespace DoughDuel.Tests.Game.Assembly;

/// <summary>The kitchen's pressable tool objects and the paint flag.</summary>
public class SauceToolTests
{
    static KetchupDrag Tool(ToppingWorld w, GameinterfaceType selects, Vector3 offset)
    {
        var go = new GameObject(selects + "Tool");
        go.transform.position = w.Centre + offset;
        go.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.2f, 0.4f);
        var tool = go.AddComponent<KetchupDrag>();
        tool.Gameinterface = selects;
        // A frame passes before the tool is handed out, so that it has started up and can be hit
        // by the pointer.
        w.Host.Step();
        return tool;
    }

    [Fact]
    public void A_tool_selects_its_phase_when_the_step_allows_it_and_never_moves()
    {
        var w = new ToppingWorld();
        var cheese = Tool(w, GameinterfaceType.Cheese, new Vector3(-1.9f, 0f, 0.6f));
        var sauce = Tool(w, GameinterfaceType.Ketchup, new Vector3(1.9f, 0f, 0.6f));
        var start = cheese.transform.position;
        Assert.Equal(start, cheese.OrignalPosition);

        // In the sauce step only the sauce tool answers.
        w.Host.Pointer.TapWorld(cheese.transform.position);
        Assert.Equal(GameinterfaceType.Ketchup, w.Phase);

        // The phase is moved away from the sauce first; otherwise finding Ketchup after the tap
        // would prove nothing.
        w.Kitchen.ChangeInterface(GameinterfaceType.OnBoard);
        w.Host.Pointer.TapWorld(sauce.transform.position);
        Assert.Equal(GameinterfaceType.Ketchup, w.Phase);

        // With toppings open, the other tools answer.
        w.Kitchen.SelectKetchep = false;
        w.Kitchen.CanSelectItems = true;
        // A drag of 100 pixels each way instead of a tap: it still selects the tool, and the
        // position check after it shows that the tool does not follow the finger.
        w.Host.Pointer.Drag(w.Host.Pointer.ScreenOf(cheese.transform.position), new Vector2(100f, 100f));
        Assert.Equal(GameinterfaceType.Cheese, w.Phase);
        Assert.Equal(start, cheese.transform.position);
    }

    [Fact]
    public void A_tool_does_nothing_once_the_pizza_is_in_the_oven()
    {
        var w = new ToppingWorld();
        var cheese = Tool(w, GameinterfaceType.Cheese, new Vector3(-1.9f, 0f, 0.6f));
        w.Kitchen.CanSelectItems = true;
        w.Kitchen.ChangeInterface(GameinterfaceType.Bake);

        w.Host.Pointer.TapWorld(cheese.transform.position);

        Assert.Equal(GameinterfaceType.Bake, w.Phase);
    }

    [Fact]
    public void The_paint_flag_is_up_for_the_sauce_and_the_cheese_only()
    {
        var w = new ToppingWorld();
        var paint = EngineObject.FindObjectOfType<PaintController>()!;
        w.Kitchen.ChangeInterface(GameinterfaceType.OnBoard);
        Assert.False(paint.IsActive);
        w.Kitchen.ChangeInterface(GameinterfaceType.Cheese);
        Assert.True(paint.IsActive);
        Assert.False(paint.IsPaintable);
        // IsActive follows the phase at once, without a frame, while IsPaintable also needs a
        // finger down and a frame to notice it. The finger stays down afterwards, so the last
        // check shows that changing to Olives lowers IsActive even during a press.
        w.Host.Pointer.Press(new Vector2(200f, 400f));
        w.Host.Step();
        Assert.True(paint.IsPaintable);
        w.Kitchen.ChangeInterface(GameinterfaceType.Olives);
        Assert.False(paint.IsActive);
    }
}
