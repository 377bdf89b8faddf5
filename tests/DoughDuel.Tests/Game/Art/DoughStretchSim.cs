using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Platform.Core;

namespace DoughDuel.Tests.Game.Art;

/// <summary>
/// The dough stretch as the game plays it, on a bare vertex array: Gauss falloff pulls
/// every physics step, a finger grab picks the nearest grabbable rim vertex, and probes
/// fire one-sided rays (front faces only) against the current sheet. Used to check that the
/// meshes' rim vertices and probes make a finishable dough.
/// </summary>
sealed class DoughStretchSim
{
    public const float Step = 0.02f;
    readonly DoughMeshData data;
    readonly Vector3[] original;
    readonly int[] tris;
    public Vector3[] Vertices { get; }
    Vector3 target;
    float pullTime = float.MaxValue;

    /// <summary>
    /// The player's pull converts its (already local) target from world to local space once
    /// more, so a dough lying at a height above the world origin pulls towards a point that
    /// far below its rim. The rival's pull has no such shift.
    /// </summary>
    public float DoughHeight { get; init; }

    public DoughStretchSim(DoughMeshData data)
    {
        this.data = data;
        original = data.Mesh.vertices;
        Vertices = data.Mesh.vertices;
        tris = data.Mesh.triangles;
    }

    public static float Gauss(float dist, float radius) => Math.Clamp(MathF.Pow(360f, -MathF.Pow(dist / radius, 2.5f) - 0.01f), 0f, 1f);

    /// <summary>The finger touches the sheet straight above this point (x, z); true when it grabbed a rim vertex.</summary>
    public bool Touch(Vector2 xz)
    {
        var ray = (origin: new Vector3(xz.X, 5f, xz.Y), dir: -Vector3.UnitY);
        int tri = Raycast(ray.origin, ray.dir, out _);
        if (tri < 0) return false;
        var p = Vertices[tris[tri * 3]];
        int best = 0;
        float bestD = Vector3.Distance(p, original[data.RimIndices[0]]);
        for (int i = 1; i < data.RimIndices.Count; i++)
        {
            float d = Vector3.Distance(p, original[data.RimIndices[i]]);
            if (bestD > d) { bestD = d; best = i; }
        }
        if (bestD > DoughMeshData.MisDetectDistance) return false;
        target = original[data.RimIndices[best]] - new Vector3(0, DoughHeight, 0);
        pullTime = 0f;
        return true;
    }

    /// <summary>Starts a pull towards a vertex's start position, as the rival's automatic stretch does.</summary>
    public void PullTowards(int vertex)
    {
        target = original[vertex];
        pullTime = 0f;
    }

    /// <summary>One physics step of the running pull, if any.</summary>
    public void PhysicsStep()
    {
        if (pullTime >= DoughMeshData.Duration) return;
        pullTime += Step;
        float r = DoughMeshData.RadiusOfEffect, r2 = r * r;
        for (int i = 0; i < Vertices.Length; i++)
        {
            var v = Vertices[i];
            float sq = (v - target).LengthSquared();
            if (sq > r2) continue;
            var w = v * DoughMeshData.PullValue * Gauss(MathF.Sqrt(sq), r);
            var rot = EulerMath.FromEuler(w.X, 0, w.Z);
            Vertices[i] = Vector3.Transform(v, rot) + new Vector3(w.X, 0, w.Z);
        }
    }

    /// <summary>Sum of the probes' hit distances: the dough is full at 0.15 or less.</summary>
    public float ProbeSum() => data.Probes.Sum(p => Raycast(p.Position, p.Forward, out var d) >= 0 ? d : 0f);

    /// <summary>Nearest front-facing triangle along the ray, or -1.</summary>
    public int Raycast(Vector3 origin, Vector3 dir, out float distance)
    {
        distance = float.MaxValue;
        int hit = -1;
        for (int t = 0; t < tris.Length; t += 3)
        {
            var a = Vertices[tris[t]];
            var e1 = Vertices[tris[t + 1]] - a;
            var e2 = Vertices[tris[t + 2]] - a;
            if (Vector3.Dot(Vector3.Cross(e1, e2), dir) >= 0) continue;
            var pv = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, pv);
            if (MathF.Abs(det) < 1e-12f) continue;
            var tv = origin - a;
            float u = Vector3.Dot(tv, pv) / det;
            if (u < 0 || u > 1) continue;
            var qv = Vector3.Cross(tv, e1);
            float v = Vector3.Dot(dir, qv) / det;
            if (v < 0 || u + v > 1) continue;
            float d = Vector3.Dot(e2, qv) / det;
            if (d > 0 && d < distance) { distance = d; hit = t / 3; }
        }
        return hit;
    }

    /// <summary>Farthest horizontal reach of the sheet in a direction (x, z) from the centre.</summary>
    public float Reach(Vector2 dir)
    {
        var d = Vector2.Normalize(dir);
        foreach (var cone in new[] { 0.9998f, 0.995f })
        {
            float best = 0;
            foreach (var v in Vertices)
            {
                var p = new Vector2(v.X, v.Z);
                if (p.Length() < 1e-4f || Vector2.Dot(Vector2.Normalize(p), d) < cone) continue;
                best = MathF.Max(best, p.Length());
            }
            if (best > 0) return best;
        }
        return 0;
    }
}
