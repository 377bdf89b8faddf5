using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Input;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// Turns a camera round a target with the finger: sideways drags swing it round, vertical
/// drags tilt it, at the distance it had when <see cref="Init"/> was called. Sideways turns
/// reverse while the camera is upside down relative to the target, so a drag always feels
/// the same way round.
/// Lifecycle: nothing until <see cref="Init"/>; then LateUpdate follows the held pointer.
/// </summary>
public sealed class ObjectViewer : Behaviour
{
    /// <summary>Degrees per pixel of drag, per unit of speed.</summary>
    const float PixelScale = 0.02f;

    public Camera? mainCam;
    public Transform? target;
    public bool isReadyForTransform;
    public float distance = 10f;
    public float xspeed = 250f, yspeed = 120f, xsign = 1f;
    public float x, y;
    public Vector3 prevPos;

    public void Init()
    {
        if (mainCam is null || target is null) return;
        distance = Vector3.Distance(mainCam.transform.position, target.position);
        isReadyForTransform = true;
    }

    protected override void LateUpdate()
    {
        if (!isReadyForTransform || mainCam is null || target is null) return;
        var cam = mainCam.transform;
        xsign = Vector3.Dot(cam.up, target.up) < 0f ? -1f : 1f;
        var pointer = Input.mousePosition;
        bool held = Input.GetMouseButton(0);
        if (held && prevPos != Vector3.Zero && pointer != prevPos)
        {
            x += xspeed * xsign * (pointer.X - prevPos.X) * PixelScale;
            y -= (pointer.Y - prevPos.Y) * yspeed * PixelScale;
            var rotation = EulerMath.FromEuler(y, x, 0f);
            cam.rotation = rotation;
            cam.position = target.position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
        }
        prevPos = held ? pointer : Vector3.Zero;
    }
}
