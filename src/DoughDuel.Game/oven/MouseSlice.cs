using System.Collections;
using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Geometry;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Timing;

namespace DoughDuel.Game.Oven;

/// <summary>
/// The slice manager: takes the cut line the finger drew and, when it belongs to a knife
/// drag that just ended, runs the cut: the knife slides along its drag, and if it passed
/// over the pizza every sliceable piece is split along the plane through the line and
/// the two sides move apart.
/// Lifecycle: Start makes the mesh cutter; it listens to the line while enabled (the
/// knife shows it only while cutting is possible; hiding it stops a cut under way).
/// </summary>
public sealed class MouseSlice : Behaviour
{
    /// <summary>The cutter starts with room for a topping's worth of vertices and grows as needed.</summary>
    const int CutterCapacity = 256;
    const float PauseSeconds = 0.6f;
    const float SlideStep = 0.03f;
    /// <summary>The frames the knife takes to slide along its line: 0, 0.03, ... up to 1.</summary>
    static readonly int SlideSteps = (int)(1f / SlideStep) + 1;

    public GameObject? plane;
    public float separation;
    public Plane slicePlane;
    public bool drawPlane;
    [NotCopied] MeshCutter? meshCutter;
    public KnifeController? _KnifeController;
    public ScreenLineRenderer? lineRenderer;

    protected override void Start() => meshCutter = new MeshCutter(CutterCapacity);

    protected override void OnEnable()
    {
        if (lineRenderer is not null) lineRenderer.OnLineDrawn += OnLineDrawn;
    }

    protected override void OnDisable()
    {
        if (lineRenderer is not null) lineRenderer.OnLineDrawn -= OnLineDrawn;
    }

    public void OnLineDrawn(Vector3 start, Vector3 end, Vector3 depth)
    {
        if (_KnifeController is not { Sliced: true } knife) return;
        knife.Sliced = false;
        var along = end - start;
        var t = along.LengthSquared() > 0f ? Vector3.Normalize(along) : Vector3.UnitX;
        var normal = Vector3.Cross(depth, t);
        if (normal.LengthSquared() < 1e-12f)
        {
            // The line runs straight into the screen: no plane through it; the knife is free again.
            Log.Warning("MouseSlice: the cut line runs along the view; nothing to cut");
            knife.CanSlice = true;
            return;
        }
        normal = Vector3.Normalize(normal);
        if (drawPlane && plane is not null)
        {
            plane.SetActive(true);
            plane.transform.position = (start + end) / 2f;
            plane.transform.rotation = FromTo(Vector3.UnitY, normal);
        }
        StartCoroutine(Cut(start, normal));
    }

    IEnumerator Cut(Vector3 point, Vector3 normal)
    {
        var knife = _KnifeController!;
        knife.SwitchMesh(true);
        var start = knife.startDragPos;
        var end = knife.endDragPos;
        knife.transform.position = start;
        yield return new WaitForSeconds(PauseSeconds);

        // The pieces' meshes are cut a few a frame while the knife slides; the pizza comes apart when it is through.
        var cut = NewCut(point, normal);
        int stepsLeft = SlideSteps;
        bool touched = false;
        for (float s = 0f; ; )
        {
            knife.transform.position = Vector3.Lerp(start, end, s);
            if (Physics.Raycast(new Ray(knife.transform.position, -Vector3.UnitY), out _, float.PositiveInfinity, 1 << DoughTapController.TapSurfaceLayer))
                touched = true;
            cut.Plan((cut.Remaining + stepsLeft - 1) / stepsLeft);
            if (stepsLeft > 1) stepsLeft--;
            s += SlideStep;
            if (s > 1f) break;
            yield return null;
        }
        knife.transform.position = end;
        knife.SwitchMesh(false);
        if (touched) cut.Apply(separation);
        yield return new WaitForSeconds(PauseSeconds);
        knife.CanSlice = true;
    }

    /// <summary>Splits every sliceable piece along the plane at once; the two sides then move apart by <see cref="separation"/>.</summary>
    public void CutAll(Vector3 point, Vector3 normal) => NewCut(point, normal).Apply(separation);

    SliceCut NewCut(Vector3 point, Vector3 normal)
    {
        meshCutter ??= new MeshCutter(CutterCapacity);
        slicePlane = new Plane(normal, -Vector3.Dot(normal, point));
        return new SliceCut(meshCutter, point, normal);
    }

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float dot = Vector3.Dot(from, to);
        if (axis.LengthSquared() < 1e-12f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
