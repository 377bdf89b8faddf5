using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using Input = DoughDuel.Platform.Input.Input;

namespace DoughDuel.Game.Oven;

/// <summary>
/// Turns the finger's press and release into a cut line: while the finger is down the
/// line runs over the board from where the knife's drag began to where the knife is; on
/// release it tells its listeners the line's two ends on the camera's near plane and the
/// direction the camera looked through the release point.
/// Lifecycle: every frame while its object is enabled (the knife's slice manager); it must
/// update after the knife, whose release has to be handled before the line is announced.
/// </summary>
public sealed class ScreenLineRenderer : Behaviour
{
    /// <summary>Height the line is drawn at, over the pizza's toppings.</summary>
    public const float LineHeight = 0.9f;

    public bool dragging;
    public Vector3 startViewport, fingerViewport;
    public Camera? lineCamera;
    public LineRenderer? lineRenderer;
    public KnifeController? knife;

    /// <summary>Raised on release with the line's start, its end and the release ray's direction.</summary>
    public event Action<Vector3, Vector3, Vector3>? OnLineDrawn;

    Camera? Cam => lineCamera != null ? lineCamera : Camera.main;

    protected override void Update()
    {
        if (Cam is not { } cam) return;
        fingerViewport = Viewport(cam);
        if (!dragging && Input.GetMouseButtonDown(0))
        {
            startViewport = fingerViewport;
            dragging = true;
        }
        if (dragging && knife is not null && lineRenderer is not null)
        {
            lineRenderer.SetPosition(0, new Vector3(knife.startDragPos.X, LineHeight, knife.startDragPos.Z));
            lineRenderer.SetPosition(1, new Vector3(knife.endDragPos.X, LineHeight, knife.endDragPos.Z));
        }
        if (dragging && Input.GetMouseButtonUp(0))
        {
            dragging = false;
            var startRay = cam.ViewportPointToRay(startViewport);
            var endRay = cam.ViewportPointToRay(fingerViewport);
            OnLineDrawn?.Invoke(startRay.GetPoint(cam.nearClipPlane), endRay.GetPoint(cam.nearClipPlane), Vector3.Normalize(endRay.direction));
        }
    }

    static Vector3 Viewport(Camera cam)
    {
        var finger = Input.mousePosition;
        var size = cam.PixelSize;
        return new Vector3(finger.X / size.X, finger.Y / size.Y, 0f);
    }
}
