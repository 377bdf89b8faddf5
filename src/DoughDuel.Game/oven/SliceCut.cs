using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Geometry;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Oven;

/// <summary>
/// One knife cut through a set of pieces along a plane in the world. The mesh work can be
/// done a few pieces a frame (<see cref="Plan"/>) while the knife slides; the scene changes
/// all in one frame (<see cref="Apply"/>): each crossed piece keeps its larger part, a copy
/// of it takes the other, and the two sides move apart. A piece that moved or changed its
/// mesh since it was planned is cut again when applied, so the result is the same as a cut
/// done all at once.
/// </summary>
internal sealed class SliceCut
{
    readonly MeshCutter cutter;
    readonly Plane worldPlane;
    readonly Vector3 normal;
    readonly List<GameObject> pieces;
    readonly Planned?[] plans;
    int planned;

    /// <summary>A piece's cut as worked out: in the plane it was cut with, in its own space.</summary>
    readonly record struct Planned(Mesh Source, Plane Local, Mesh? Keep, Mesh? Other, bool KeepPositive);

    public SliceCut(MeshCutter cutter, Vector3 point, Vector3 normal)
    {
        this.cutter = cutter;
        this.normal = normal;
        worldPlane = new Plane(normal, -Vector3.Dot(normal, point));
        // Taken now: the copies the cut makes are sliceable too, but this cut does not cut them again.
        pieces = GameObject.FindGameObjectsWithTag(KnifeController.SliceableTag);
        plans = new Planned?[pieces.Count];
    }

    public int Remaining => pieces.Count - planned;

    /// <summary>Works out the cut of up to <paramref name="count"/> more pieces, touching nothing in the scene.</summary>
    public void Plan(int count)
    {
        for (int end = Math.Min(pieces.Count, planned + count); planned < end; planned++)
            plans[planned] = PlanOne(pieces[planned]);
    }

    /// <summary>Puts the cut into the scene: the pieces split and both sides parted by <paramref name="separation"/>.</summary>
    public void Apply(float separation)
    {
        Plan(Remaining);
        var positive = new List<Transform>();
        var negative = new List<Transform>();
        var station = GameManager.instance?.CurrentDough?.GetComponent<DoughTapController>();
        bool split = false;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece == null || piece.GetComponent<MeshFilter>() is not { sharedMesh: { } mesh } filter) continue;
            var plan = plans[i] is { } p && p.Source == mesh && p.Local == LocalPlane(piece) ? p : PlanOne(piece)!.Value;
            if (plan.Keep is null || plan.Other is null)
            {
                (plan.KeepPositive ? positive : negative).Add(piece.transform);
                continue;
            }
            split = true;
            SetMesh(piece, filter, plan.Keep);
            var copy = EngineObject.Instantiate(piece, piece.transform.parent);
            copy.transform.localPosition = piece.transform.localPosition;
            copy.transform.localRotation = piece.transform.localRotation;
            copy.transform.localScale = piece.transform.localScale;
            SetMesh(copy, copy.GetComponent<MeshFilter>()!, plan.Other);
            // A copy of one of the station's own pieces is boxed with them; layers' copies go with the dough they lie in.
            if (station is not null && station.IngridientsUsed.Contains(piece)) station.IngridientsUsed.Add(copy);
            (plan.KeepPositive ? positive : negative).Add(piece.transform);
            (plan.KeepPositive ? negative : positive).Add(copy.transform);
        }
        if (!split) return;
        foreach (var t in positive) t.position += separation * normal;
        foreach (var t in negative) t.position -= separation * normal;
    }

    Plane LocalPlane(GameObject piece) => Plane.Normalize(Plane.Transform(worldPlane, piece.transform.worldToLocalMatrix));

    Planned? PlanOne(GameObject piece)
    {
        if (piece == null || piece.GetComponent<MeshFilter>() is not { sharedMesh: { } mesh }) return null;
        var local = LocalPlane(piece);
        if (!cutter.Cut(mesh, local, out var up, out var down))
            return new Planned(mesh, local, null, null, Plane.DotCoordinate(local, mesh.VertexSpan[0]) >= 0f);
        bool keepUp = MeshCutter.SurfaceArea(up!) >= MeshCutter.SurfaceArea(down!);
        return new Planned(mesh, local, keepUp ? up : down, keepUp ? down : up, keepUp);
    }

    static void SetMesh(GameObject piece, MeshFilter filter, Mesh mesh)
    {
        filter.mesh = mesh;
        if (piece.GetComponent<MeshCollider>() is { } collider) collider.sharedMesh = mesh;
    }
}
