using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Platform.Input;

/// <summary>
/// Sends press, drag and release to the behaviours on the collider under the pointer.
/// On the frame the pointer goes down, the nearest collider on the main camera's layers
/// under it becomes the pressed object and gets OnMouseDown; every later frame the
/// pointer stays down it gets OnMouseDrag, wherever the pointer is; on release it gets
/// OnMouseUp. A pressed object that is removed or hidden simply stops receiving them. A captured
/// pointer sends nothing (a press held when the capture starts ends with OnMouseUp).
/// </summary>
public sealed class PointerDispatcher
{
    readonly Engine engine;
    GameObject? pressed;

    internal PointerDispatcher(Engine engine) => this.engine = engine;

    /// <summary>The object being pressed, if any.</summary>
    public GameObject? Pressed => pressed is not null && !pressed.IsDestroyed ? pressed : null;

    internal void Dispatch()
    {
        var pointer = engine.Pointer;
        if (pointer.Captured)
        {
            // The capture ends the press as a release would, so the pressed object is not left held.
            if (Pressed is { } let) ObjectMessages.Send(let, "OnMouseUp", static b => b.CallOnMouseUp());
            pressed = null;
            return;
        }
        if (pointer.Down)
        {
            pressed = ObjectUnderPointer();
            if (pressed is not null) ObjectMessages.Send(pressed, "OnMouseDown", static b => b.CallOnMouseDown());
        }
        else if (pointer.Held && Pressed is { } held)
            ObjectMessages.Send(held, "OnMouseDrag", static b => b.CallOnMouseDrag());

        if (pointer.Up)
        {
            if (Pressed is { } released) ObjectMessages.Send(released, "OnMouseUp", static b => b.CallOnMouseUp());
            pressed = null;
        }
    }

    GameObject? ObjectUnderPointer()
    {
        var camera = Camera.main;
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(new System.Numerics.Vector3(engine.Pointer.Position, 0f));
        return engine.Physics.Raycast(ray, out var hit, camera.farClipPlane, camera.cullingMask) ? hit.collider?.gameObject : null;
    }
}
