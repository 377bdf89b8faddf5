using System.Numerics;
using System.Runtime.CompilerServices;

namespace DoughDuel.Game.Art;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Revolves a profile of (radius, height) points about the local Y axis. The profile runs
    /// counter-clockwise in the (radius, height) plane (out along the bottom, up the outside, in
    /// along the top) so faces point outward. A repeated point makes a hard crease; a point on
    /// the axis becomes a single pole vertex.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder Lathe(IReadOnlyList<Vector2> profile, int sides, bool closedProfile = false)
    {
        sides = Math.Max(3, sides);
        var rings = new int[profile.Count][];
        for (int i = 0; i < profile.Count; i++)
        {
            var p = profile[i];
            if (p.X <= 1e-6f)
            {
                int pole = Vertex(new Vector3(0, p.Y, 0));
                rings[i] = Enumerable.Repeat(pole, sides).ToArray();
                continue;
            }
            rings[i] = new int[sides];
            for (int j = 0; j < sides; j++)
            {
                float a = j * MathF.Tau / sides;
                rings[i][j] = Vertex(new Vector3(p.X * MathF.Cos(a), p.Y, p.X * MathF.Sin(a)), new Vector2(j / (float)sides, i / (float)Math.Max(1, profile.Count - 1)));
            }
        }
        int segments = closedProfile ? profile.Count : profile.Count - 1;
        for (int i = 0; i < segments; i++)
        {
            int n = (i + 1) % profile.Count;
            if (Vector2.DistanceSquared(profile[i], profile[n]) < 1e-12f) continue;
            for (int j = 0; j < sides; j++)
            {
                int k = (j + 1) % sides;
                Triangle(rings[i][j], rings[n][j], rings[n][k]);
                Triangle(rings[i][j], rings[n][k], rings[i][k]);
            }
        }
        return this;
    }

    /// <summary>A solid of revolution from a bottom radius to a top radius, centred on the origin; a zero top radius makes a cone.</summary>
    public MeshBuilder Frustum(float bottomRadius, float topRadius, float height, int sides)
    {
        float b = -height / 2, t = height / 2;
        return Lathe(new Vector2[]
        {
            new(0, b), new(bottomRadius, b), new(bottomRadius, b), new(topRadius, t), new(topRadius, t), new(0, t),
        }, sides);
    }

    public MeshBuilder Cylinder(float radius, float height, int sides) => Frustum(radius, radius, height, sides);

    public MeshBuilder Cone(float radius, float height, int sides) => Frustum(radius, 0, height, sides);

    /// <summary>A cylinder whose top edge is rounded off by <paramref name="bevel"/>; the shape of most sliced toppings.</summary>
    public MeshBuilder BeveledDisc(float radius, float height, float bevel, int sides)
    {
        float b = -height / 2, t = height / 2;
        bevel = MathF.Min(bevel, MathF.Min(radius, height) * 0.95f);
        return Lathe(new Vector2[]
        {
            new(0, b), new(radius, b), new(radius, b), new(radius, t - bevel), new(radius - bevel * 0.3f, t - bevel * 0.3f),
            new(radius - bevel, t), new(0, t),
        }, sides);
    }

    /// <summary>A flat ring (a washer): onion, olive, leek and chili rings.</summary>
    public MeshBuilder Washer(float outerRadius, float innerRadius, float height, int sides)
    {
        float b = -height / 2, t = height / 2;
        return Lathe(new Vector2[]
        {
            new(innerRadius, b), new(outerRadius, b), new(outerRadius, b), new(outerRadius, t),
            new(outerRadius, t), new(innerRadius, t), new(innerRadius, t), new(innerRadius, b),
        }, sides, closedProfile: true);
    }

    public MeshBuilder Torus(float majorRadius, float minorRadius, int majorSides, int minorSides)
    {
        var profile = new Vector2[minorSides];
        for (int i = 0; i < minorSides; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.Tau / minorSides;
            profile[i] = new Vector2(majorRadius + minorRadius * MathF.Cos(a), minorRadius * MathF.Sin(a));
        }
        return Lathe(profile, majorSides, closedProfile: true);
    }

    /// <summary>A latitude-longitude sphere; low counts give the faceted ball of the casual look.</summary>
    public MeshBuilder Sphere(float radius, int rings, int sides)
    {
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = i * MathF.PI / rings;
            profile[i] = new Vector2(radius * MathF.Sin(a), -radius * MathF.Cos(a));
        }
        return Lathe(profile, sides);
    }

    /// <summary>The top half of a sphere, flat side down at y = 0 (a mushroom cap, a dome).</summary>
    public MeshBuilder Dome(float radius, float height, int rings, int sides)
    {
        var profile = new List<Vector2> { new(0, 0), new(radius, 0) };
        for (int i = 0; i <= rings; i++)
        {
            float a = i * MathF.PI / 2 / rings;
            profile.Add(new Vector2(radius * MathF.Cos(a), height * MathF.Sin(a)));
        }
        return Lathe(profile, sides);
    }

    /// <summary>A pill along Y, centred: a cylinder of <paramref name="length"/> with half-sphere ends.</summary>
    public MeshBuilder Capsule(float radius, float length, int sides, int capRings = 3)
    {
        var profile = new List<Vector2>();
        float half = length / 2;
        for (int i = 0; i <= capRings; i++)
        {
            float a = i * MathF.PI / 2 / capRings;
            profile.Add(new Vector2(radius * MathF.Sin(a), -half - radius * MathF.Cos(a)));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = i * MathF.PI / 2 / capRings;
            profile.Add(new Vector2(radius * MathF.Cos(a), half + radius * MathF.Sin(a)));
        }
        return Lathe(profile, sides);
    }

    /// <summary>
    /// Lifts a flat outline in the XZ plane (any winding, no self-crossing) into a slab from
    /// y = 0 to <paramref name="height"/>; a bevel insets the top face so the edge catches light.
    /// </summary>
    public MeshBuilder Extrude(IReadOnlyList<Vector2> outline, float height, float bevel = 0f)
    {
        var ring = Outline2D.CounterClockwise(outline);
        return bevel > 0f
            ? Loft([(ring, 0f), (ring, height - bevel), (Outline2D.Offset(ring, -bevel), height)])
            : Loft([(ring, 0f), (ring, height)]);
    }

    /// <summary>
    /// A low mound on a flat outline (any winding, no self-crossing): the outline at y = 0 slopes
    /// straight up to a top face inset by <paramref name="inset"/> at <paramref name="height"/>. From
    /// above it reads as a bevelled slab, at two thirds of the triangles (no upright band).
    /// </summary>
    public MeshBuilder Mound(IReadOnlyList<Vector2> outline, float height, float inset)
    {
        var ring = Outline2D.CounterClockwise(outline);
        return Loft([(ring, 0f), (Outline2D.Offset(ring, -inset), height)]);
    }

    /// <summary>Bands between counter-clockwise rings of one vertex count, bottom to top, capped at both ends.</summary>
    MeshBuilder Loft((Vector2[] Pts, float Y)[] rows)
    {
        int n = rows[0].Pts.Length;
        var ids = new int[rows.Length][];
        for (int r = 0; r < rows.Length; r++)
        {
            ids[r] = new int[n];
            for (int j = 0; j < n; j++) ids[r][j] = Vertex(new Vector3(rows[r].Pts[j].X, rows[r].Y, rows[r].Pts[j].Y));
        }
        for (int r = 0; r + 1 < rows.Length; r++)
            for (int j = 0; j < n; j++)
            {
                int k = (j + 1) % n;
                Triangle(ids[r][j], ids[r + 1][j], ids[r + 1][k]);
                Triangle(ids[r][j], ids[r + 1][k], ids[r][k]);
            }
        Cap(rows[^1].Pts, rows[^1].Y, up: true);
        Cap(rows[0].Pts, rows[0].Y, up: false);
        return this;
    }

    void Cap(Vector2[] ccw, float y, bool up)
    {
        var ids = new int[ccw.Length];
        for (int j = 0; j < ccw.Length; j++) ids[j] = Vertex(new Vector3(ccw[j].X, y, ccw[j].Y), ccw[j]);
        foreach (var (a, b, c) in Outline2D.Triangulate(ccw))
        {
            // Counter-clockwise seen from above faces down; the top turns it round.
            if (up) Triangle(ids[a], ids[c], ids[b]);
            else Triangle(ids[a], ids[b], ids[c]);
        }
    }

    /// <summary>
    /// Sweeps a cross-section along a path. The section is given in (side, up) coordinates,
    /// counter-clockwise; side points to the right of travel, up leans to world up. An open
    /// path gets flat end caps. <paramref name="scales"/> (one per path point) tapers the section.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder Tube(IReadOnlyList<Vector3> path, IReadOnlyList<Vector2> section, bool closedPath, IReadOnlyList<float>? scales = null)
    {
        int m = path.Count, s = section.Count;
        var ids = new int[m][];
        var centres = new int[m];
        for (int j = 0; j < m; j++)
        {
            Vector3 prev = closedPath || j > 0 ? path[(j - 1 + m) % m] : path[j];
            Vector3 next = closedPath || j < m - 1 ? path[(j + 1) % m] : path[j];
            var t = Vector3.Normalize(next - prev);
            var u = Vector3.UnitY - t * Vector3.Dot(Vector3.UnitY, t);
            u = u.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(u);
            var side = Vector3.Cross(u, t);
            float k = scales is null ? 1f : scales[j];
            ids[j] = new int[s];
            for (int i = 0; i < s; i++) ids[j][i] = Vertex(path[j] + (side * section[i].X + u * section[i].Y) * k);
            centres[j] = -1;
        }
        int spans = closedPath ? m : m - 1;
        for (int j = 0; j < spans; j++)
        {
            int jn = (j + 1) % m;
            for (int i = 0; i < s; i++)
            {
                int n = (i + 1) % s;
                Triangle(ids[j][i], ids[j][n], ids[jn][n]);
                Triangle(ids[j][i], ids[jn][n], ids[jn][i]);
            }
        }
        if (!closedPath)
        {
            EndCap(path[0], ids[0], atStart: true);
            EndCap(path[m - 1], ids[m - 1], atStart: false);
        }
        return this;
    }

    void EndCap(Vector3 centreLocal, int[] ring, bool atStart)
    {
        // Caps copy the ring's corners so the end stays a hard edge under smooth shading.
        var copy = new int[ring.Length];
        for (int i = 0; i < ring.Length; i++)
        {
            copy[i] = positions.Count;
            positions.Add(positions[ring[i]]);
            uvs.Add(uvs[ring[i]]);
            colors.Add(colors[ring[i]]);
        }
        // A three-cornered end is one triangle; a fan round a centre would be three.
        if (ring.Length == 3)
        {
            if (!atStart) Triangle(copy[0], copy[1], copy[2]);
            else Triangle(copy[0], copy[2], copy[1]);
            return;
        }
        int c = Vertex(centreLocal);
        for (int i = 0; i < ring.Length; i++)
        {
            int n = (i + 1) % ring.Length;
            if (!atStart) Triangle(c, copy[i], copy[n]);
            else Triangle(c, copy[n], copy[i]);
        }
    }
}
