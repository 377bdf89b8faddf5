using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Autoplay;

/// <summary>
/// Where the bot sees the dough: points on the sheet as it is drawn now, by direction and
/// by how far out towards the edge. The sheet's shape changes as it stretches, so every
/// point is taken from the current mesh.
/// </summary>
public static class DoughView
{
    /// <summary>Directions within this cosine of each other count as the same direction.</summary>
    const float SameDirection = 0.995f;

    /// <summary>How far the sheet reaches from its centre in a direction (x, z) of its own space.</summary>
    public static float Reach(ReadOnlySpan<Vector3> vertices, Vector2 direction)
    {
        float best = 0f, farthest = 0f;
        foreach (var v in vertices)
        {
            var p = new Vector2(v.X, v.Z);
            float length = p.Length();
            farthest = MathF.Max(farthest, length);
            if (length < 1e-4f || Vector2.Dot(p / length, direction) < SameDirection) continue;
            best = MathF.Max(best, length);
        }
        // A coarse sheet may have no vertex in that very direction: its far edge stands in.
        return best > 0f ? best : farthest;
    }

    /// <summary>
    /// The world point at an angle (0 towards the dough's forward, growing to its right),
    /// <paramref name="fraction"/> of the way to the edge, <paramref name="inset"/> short of
    /// it at most, raised by <paramref name="lift"/>; null when the dough shows no mesh.
    /// </summary>
    public static Vector3? PointOn(GameObject dough, float angle, float fraction, float inset = 0f, float lift = 0f)
    {
        if (dough.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) return null;
        var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        float reach = Reach(mesh.VertexSpan, direction);
        float distance = MathF.Max(0f, MathF.Min(reach * fraction, reach - inset));
        return dough.transform.TransformPoint(new Vector3(direction.X * distance, lift, direction.Y * distance));
    }
}
