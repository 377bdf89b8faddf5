using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Input;
using DoughDuel.Platform.Physics;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// A dough's tray: a dough let go onto it while doughs are being chosen glides back to its
/// own place, so a dough never rests half on the tray.
/// Lifecycle: contact only (OnCollisionEnter).
/// </summary>
public sealed class Tray : Behaviour
{
    public DragDough? dragScript;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (GameManager.Instance is not { } kitchen || kitchen.Gameinterface.Value != GameinterfaceType.Dough) return;
        // Still held: the finger is carrying the dough across, not dropping it.
        if (Input.GetMouseButton(0)) return;
        dragScript?.BackToOrigin();
    }
}
