/*
 * Lets a crate fall onto a tray and checks where the dough linked to that tray ends up. DropOnTray
 * sets the phase, builds dough and tray, presses the finger if asked and runs the fall; the theory
 * then compares the dough's position with Home or Away.
 */
using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;
using DoughDuel.Tests.Game.Order;

namespace DoughDuel.Tests.Game.Assembly;

/// <summary>A dough let fall onto its tray while doughs are chosen glides back to its place.</summary>
public class TrayContactTests
{
    static readonly Vector3 Home = new(30f, 0.5f, 30f), Away = new(30f, 2f, 36f);

    /// <summary>A tray far from the kitchen's things, its dough moved off its place, and a crate dropped on the tray.</summary>
    static (OrderWorld World, GameObject Dough) DropOnTray(GameinterfaceType phase, bool fingerHeld)
    {
        var w = new OrderWorld(2);
        w.Compose();
        var kitchen = w.StartKitchen();
        kitchen.ChangeInterface(phase);

        var dough = new GameObject("TrayDough");
        dough.transform.localPosition = Home;
        var drag = dough.AddComponent<DragDough>();
        // DragDough has to live through a frame at Home before the move, as that is the place it
        // later returns to.
        w.Host.Step();
        dough.transform.localPosition = Away;

        var tray = new GameObject("DoughTray");
        tray.transform.position = new Vector3(30f, 0f, 40f);
        tray.AddComponent<BoxCollider>().size = new Vector3(3f, 0.2f, 1f);
        tray.AddComponent<Tray>().dragScript = drag;

        // Pressed before the crate exists and never released, so the finger is down at the moment
        // of contact.
        if (fingerHeld) w.Host.Pointer.Press(new Vector2(5f, 5f));
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(30f, 1f, 40f);
        crate.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.3f);
        crate.AddComponent<Rigidbody>();
        // Ninety frames cover both the crate's short fall and the glide home.
        w.Host.Step(90);
        return (w, dough);
    }

    [Theory]
    [InlineData(GameinterfaceType.Dough, false, true)]
    [InlineData(GameinterfaceType.Dough, true, false)]
    [InlineData(GameinterfaceType.Ketchup, false, false)]
    public void Only_a_drop_while_doughs_are_chosen_and_the_finger_is_up_sends_the_dough_home(GameinterfaceType phase, bool fingerHeld, bool sentHome)
    {
        var (_, dough) = DropOnTray(phase, fingerHeld);
        var at = dough.transform.localPosition;
        // Rounding to three decimals absorbs the small remainder a glide may leave.
        Assert.Equal(sentHome ? Home : Away, new Vector3(MathF.Round(at.X, 3), MathF.Round(at.Y, 3), MathF.Round(at.Z, 3)));
    }
}
