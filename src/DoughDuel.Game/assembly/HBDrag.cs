using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;
using Input = DoughDuel.Platform.Input.Input;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// A drag handle: moves its object with the finger, either on a horizontal plane at
/// <see cref="Hight"/> or at the depth from the camera it had when pressed, optionally
/// held inside a local box.
/// Lifecycle: press (OnMouseDown) records the object's screen point; every frame the press
/// is held (OnMouseDrag) the object follows the finger while <see cref="AllowDrag"/>.
/// </summary>
public class HBDrag : Behaviour
{
    public Vector3 screenPoint;
    public float Hight;
    public bool Depth;
    public bool AllowDrag;
    public bool Constraints;
    public Vector3 MaxPosition, MinPosition;
    public bool BackToOrigin;

    protected override void OnMouseDown()
    {
        if (Camera.main is { } camera) screenPoint = camera.WorldToScreenPoint(transform.position);
    }

    protected override void OnMouseDrag()
    {
        if (!AllowDrag) return;
        if (Depth) DragXZ();
        else DragXY();
    }

    /// <summary>Follows the finger on the horizontal plane at <see cref="Hight"/>; a finger above the horizon leaves the object.</summary>
    public void DragXZ()
    {
        if (Camera.main is not { } camera) return;
        var ray = camera.ScreenPointToRay(Input.mousePosition);
        var plane = new WorldPlane(Vector3.UnitY, new Vector3(0f, Hight, 0f));
        if (!plane.Raycast(ray, out float enter)) return;
        transform.position = ray.GetPoint(enter);
        if (Constraints) ValidatePosition();
    }

    /// <summary>Centres the object under the finger at the depth it was pressed at.</summary>
    public void DragXY()
    {
        if (Camera.main is not { } camera) return;
        var finger = Input.mousePosition;
        transform.position = camera.ScreenToWorldPoint(new Vector3(finger.X, finger.Y, screenPoint.Z));
        if (Constraints) ValidatePosition();
    }

    /// <summary>Pulls each local axis back inside the box, a tenth of the bound's own value short of it.</summary>
    public void ValidatePosition()
    {
        var p = transform.localPosition;
        p = new Vector3(Clamp(p.X, MinPosition.X, MaxPosition.X), Clamp(p.Y, MinPosition.Y, MaxPosition.Y), Clamp(p.Z, MinPosition.Z, MaxPosition.Z));
        transform.localPosition = p;
    }

    static float Clamp(float v, float min, float max)
    {
        if (v > max) v = max - max / 10f;
        if (v < min) v = min + min / 10f;
        return v;
    }
}
