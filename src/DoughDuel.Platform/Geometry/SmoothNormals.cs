using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DoughDuel.Platform.Geometry;

/// <summary>
/// Smooth vertex normals of a triangle list: each vertex's normal is the sum of the faces
/// round it (their cross products, so bigger faces weigh more), normalised; a vertex with no
/// face gets straight up.
/// One instance serves one triangle list and keeps each triangle's face and each vertex's
/// triangles, so that after a few vertices moved only the faces that touch them and the
/// normals round those are worked out again. A vertex's faces are summed in triangle order
/// either way, so the normals are the same floats as a full pass gives.
/// </summary>
internal sealed class SmoothNormals
{
    readonly int[] tris;
    readonly int vertexCount;
    readonly Vector3[] faces;
    // Triangles round each vertex, ascending: those of vertex v are around[start[v]..start[v + 1]].
    readonly int[] start, around;
    readonly int[] faceMark, vertexMark, touched;
    int tick;

    /// <summary>Triangles that name a vertex past the list: a full pass skips them; the caller reports them.</summary>
    public int BadTriangles { get; }

    public SmoothNormals(int[] triangles, int vertices)
    {
        tris = triangles;
        vertexCount = vertices;
        faces = new Vector3[tris.Length / 3];
        start = new int[vertices + 1];
        for (int t = 0; t < faces.Length; t++)
        {
            if (!Valid(t)) { BadTriangles++; continue; }
            for (int k = 0; k < 3; k++) start[tris[3 * t + k] + 1]++;
        }
        for (int v = 0; v < vertices; v++) start[v + 1] += start[v];
        around = new int[start[vertices]];
        var fill = start[..vertices];
        for (int t = 0; t < faces.Length; t++)
            if (Valid(t))
                for (int k = 0; k < 3; k++) around[fill[tris[3 * t + k]]++] = t;
        faceMark = new int[faces.Length];
        vertexMark = new int[vertices];
        touched = new int[vertices];
    }

    /// <summary>Whether this serves that triangle list (the same array: a mesh replaces its list, never edits it) over that many vertices.</summary>
    public bool Serves(int[] triangles, int vertices) => ReferenceEquals(tris, triangles) && vertexCount == vertices;

    bool Valid(int t)
    {
        int n = vertexCount;
        return (uint)tris[3 * t] < (uint)n && (uint)tris[3 * t + 1] < (uint)n && (uint)tris[3 * t + 2] < (uint)n;
    }

    /// <summary>
    /// Every normal, from nothing; with <paramref name="keepFaces"/> each face is kept for <see cref="Update"/>.
    /// Returns how many triangles named a missing vertex and were skipped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loop: skip the slow first tier
    public static int All(ReadOnlySpan<Vector3> verts, ReadOnlySpan<int> tris, Span<Vector3> normals, Span<Vector3> keepFaces)
    {
        normals.Clear();
        int bad = 0;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            if ((uint)a >= (uint)normals.Length || (uint)b >= (uint)normals.Length || (uint)c >= (uint)normals.Length) { bad++; continue; }
            var face = Face(verts[a], verts[b], verts[c]);
            if (!keepFaces.IsEmpty) keepFaces[i / 3] = face;
            normals[a] += face; normals[b] += face; normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++) normals[i] = Unit(normals[i]);
        return bad;
    }

    /// <summary>Every normal, from nothing, keeping the faces; the triangles skipped are <see cref="BadTriangles"/>.</summary>
    public void All(ReadOnlySpan<Vector3> verts, Span<Vector3> normals) => All(verts, tris, normals, faces);

    /// <summary>
    /// The normals after the <paramref name="moved"/> vertices moved, from those of the last pass
    /// (by <see cref="All(ReadOnlySpan{Vector3}, Span{Vector3})"/> or this) over the positions before.
    /// Listing a vertex that stayed put costs time only.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loop: skip the slow first tier
    public void Update(ReadOnlySpan<Vector3> verts, ReadOnlySpan<int> moved, Span<Vector3> normals)
    {
        if (verts.Length != vertexCount || normals.Length != vertexCount) throw new ArgumentException($"{vertexCount} vertices and normals expected");
        if (++tick == int.MaxValue)
        {
            Array.Clear(faceMark);
            Array.Clear(vertexMark);
            tick = 1;
        }
        int now = tick, count = 0;
        // Unchecked reads: every index below comes from the triangle list, which the constructor
        // checked (this runs only when no triangle names a missing vertex), or is a moved vertex,
        // which is checked as it is read. Bounds checks were a third of the time here.
        ref int firstAround = ref MemoryMarshal.GetArrayDataReference(start);
        ref int aroundAt = ref MemoryMarshal.GetArrayDataReference(around);
        ref int faceAt = ref MemoryMarshal.GetArrayDataReference(faceMark);
        ref int vertexAt = ref MemoryMarshal.GetArrayDataReference(vertexMark);
        ref int corner = ref MemoryMarshal.GetArrayDataReference(tris);
        ref int touchedAt = ref MemoryMarshal.GetArrayDataReference(touched);
        ref Vector3 face = ref MemoryMarshal.GetArrayDataReference(faces);
        ref Vector3 vertex = ref MemoryMarshal.GetReference(verts);
        foreach (int v in moved)
        {
            if ((uint)v >= (uint)vertexCount) throw new ArgumentOutOfRangeException(nameof(moved), v, "no such vertex");
            int last = Unsafe.Add(ref firstAround, v + 1);
            for (int k = Unsafe.Add(ref firstAround, v); k < last; k++)
            {
                int t = Unsafe.Add(ref aroundAt, k);
                ref int mark = ref Unsafe.Add(ref faceAt, t);
                if (mark == now) continue;
                mark = now;
                int a = Unsafe.Add(ref corner, 3 * t), b = Unsafe.Add(ref corner, 3 * t + 1), c = Unsafe.Add(ref corner, 3 * t + 2);
                Unsafe.Add(ref face, t) = Face(Unsafe.Add(ref vertex, a), Unsafe.Add(ref vertex, b), Unsafe.Add(ref vertex, c));
                count = Touch(ref vertexAt, ref touchedAt, a, now, count);
                count = Touch(ref vertexAt, ref touchedAt, b, now, count);
                count = Touch(ref vertexAt, ref touchedAt, c, now, count);
            }
        }
        for (int i = 0; i < count; i++)
        {
            int v = Unsafe.Add(ref touchedAt, i);
            var sum = Vector3.Zero;
            int last = Unsafe.Add(ref firstAround, v + 1);
            for (int k = Unsafe.Add(ref firstAround, v); k < last; k++) sum += Unsafe.Add(ref face, Unsafe.Add(ref aroundAt, k));
            normals[v] = Unit(sum);
        }
    }

    /// <summary>Lists a vertex whose normal is to be worked out again, once a pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int Touch(ref int vertexAt, ref int touchedAt, int v, int now, int count)
    {
        ref int mark = ref Unsafe.Add(ref vertexAt, v);
        if (mark == now) return count;
        mark = now;
        Unsafe.Add(ref touchedAt, count) = v;
        return count + 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector3 Face(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector3 Unit(Vector3 sum) => sum.LengthSquared() > 1e-20f ? Vector3.Normalize(sum) : Vector3.UnitY;
}
