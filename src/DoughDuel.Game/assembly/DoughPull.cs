using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// One step of a finger's pull on a dough sheet: every vertex within the radius of the target
/// moves away from the sheet's centre by its own position times the pull's force and the Gauss
/// falloff of its distance, turned by the Euler turn (that offset's x, 0, its z) in degrees.
/// The vertices in reach are picked out first, then moved eight at a time. One instance serves
/// one sheet and keeps its working lists from step to step.
/// </summary>
internal sealed class DoughPull
{
    const int Lanes = 8;
    static readonly float Ln360 = MathF.Log(360f);

    int[] moved = Array.Empty<int>();
    // The picked vertices' coordinates and squared distances, lane by lane, padded to whole groups of eight.
    float[] xs = Array.Empty<float>(), ys = Array.Empty<float>(), zs = Array.Empty<float>(), ds = Array.Empty<float>();
    int count;
    // Every vertex of the sheet by axis, as the last step left them, padded to whole groups of eight
    // with points at infinity: the scan reads eight at a time. Made afresh for a new vertex list.
    float[] allX = Array.Empty<float>(), allY = Array.Empty<float>(), allZ = Array.Empty<float>();
    Vector3[]? mirrored;

    /// <summary>
    /// A few pulls on a copy of a sheet, with the listed write and normals they cause: run at boot
    /// off the main thread, so the vector code is compiled before the player's first pull (which
    /// compiled it inside a kitchen frame, 10-13 ms).
    /// </summary>
    public static void WarmUp(Mesh sheet, float force, float radius)
    {
        var copy = sheet.Clone();
        var vertices = copy.vertices;
        var pull = new DoughPull();
        for (int step = 0; step < 3; step++)
        {
            pull.Step(vertices, vertices[step * vertices.Length / 3], force, radius);
            copy.SetVertices(vertices, pull.Moved);
            copy.RecalculateNormals();
        }
    }

    /// <summary>The vertices the last step moved (some by nothing, at the radius's edge).</summary>
    public ReadOnlySpan<int> Moved => moved.AsSpan(0, count);

    /// <summary>
    /// One step on <paramref name="vertices"/>. The list is taken to be written by these steps
    /// only: a different array is read afresh, one edited in place between steps is not.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loop: skip the slow first tier
    public void Step(Vector3[] vertices, Vector3 target, float force, float radius)
    {
        Prepare(vertices);
        int n = Pick(target, radius * radius);
        count = n;
        // The spare lanes of the last group work on zeros and are never written back.
        for (int k = n; k < n + Lanes; k++) xs[k] = ys[k] = zs[k] = ds[k] = 0f;
        MoveLanes(n, force, radius);
        for (int k = 0; k < n; k++)
        {
            int v = moved[k];
            vertices[v] = new Vector3(xs[k], ys[k], zs[k]);
            allX[v] = xs[k];
            allY[v] = ys[k];
            allZ[v] = zs[k];
        }
    }

    /// <summary>Takes its copy of a sheet ahead of the first step, which then only pulls.</summary>
    public void Prepare(Vector3[] vertices)
    {
        if (!ReferenceEquals(vertices, mirrored)) Mirror(vertices);
    }

    void Mirror(Vector3[] vertices)
    {
        mirrored = vertices;
        int padded = (vertices.Length + Lanes - 1) / Lanes * Lanes;
        if (allX.Length != padded)
        {
            allX = new float[padded];
            allY = new float[padded];
            allZ = new float[padded];
            moved = new int[vertices.Length + Lanes];
            xs = new float[vertices.Length + Lanes];
            ys = new float[vertices.Length + Lanes];
            zs = new float[vertices.Length + Lanes];
            ds = new float[vertices.Length + Lanes];
        }
        for (int i = 0; i < padded; i++)
        {
            var v = i < vertices.Length ? vertices[i] : new Vector3(float.PositiveInfinity);
            allX[i] = v.X;
            allY[i] = v.Y;
            allZ[i] = v.Z;
        }
    }

    /// <summary>Lists the vertices within reach of the target, eight tried at once; returns how many.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loop: skip the slow first tier
    int Pick(Vector3 target, float r2)
    {
        var tx = Vector256.Create(target.X);
        var ty = Vector256.Create(target.Y);
        var tz = Vector256.Create(target.Z);
        var reach = Vector256.Create(r2);
        Span<float> lane = stackalloc float[Lanes];
        int n = 0;
        for (int i = 0; i < allX.Length; i += Lanes)
        {
            var x = Vector256.LoadUnsafe(ref allX[i]);
            var y = Vector256.LoadUnsafe(ref allY[i]);
            var z = Vector256.LoadUnsafe(ref allZ[i]);
            var dx = x - tx;
            var dy = y - ty;
            var dz = z - tz;
            var sq = dx * dx + dy * dy + dz * dz;
            uint near = Vector256.LessThanOrEqual(sq, reach).ExtractMostSignificantBits();
            if (near == 0) continue;
            if (near == 0xFF)
            {
                // All eight in reach, as most are inside the pull: copied as they stand.
                x.StoreUnsafe(ref xs[n]);
                y.StoreUnsafe(ref ys[n]);
                z.StoreUnsafe(ref zs[n]);
                sq.StoreUnsafe(ref ds[n]);
                (Vector256.Create(i) + Vector256<int>.Indices).StoreUnsafe(ref moved[n]);
                n += Lanes;
                continue;
            }
            sq.CopyTo(lane);
            for (; near != 0; near &= near - 1)
            {
                int j = BitOperations.TrailingZeroCount(near);
                int v = i + j;
                moved[n] = v;
                xs[n] = allX[v];
                ys[n] = allY[v];
                zs[n] = allZ[v];
                ds[n++] = lane[j];
            }
        }
        return n;
    }

    // Apart from the scan: inlined into it, the vector code ran at a third of this speed.
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    void MoveLanes(int n, float force, float radius)
    {
        var f = Vector256.Create(force);
        var r = Vector256.Create(radius);
        var half = Vector256.Create(EulerMath.Deg2Rad * 0.5f);
        for (int k = 0; k < n; k += Lanes)
        {
            var x = Vector256.LoadUnsafe(ref xs[k]);
            var y = Vector256.LoadUnsafe(ref ys[k]);
            var z = Vector256.LoadUnsafe(ref zs[k]);
            var s = f * GaussFalloff(Vector256.Sqrt(Vector256.LoadUnsafe(ref ds[k])), r);
            var wx = x * s;
            var wz = z * s;
            var (sx, cx) = Vector256.SinCos(wx * half);
            var (sz, cz) = Vector256.SinCos(wz * half);
            // The turn about x, then about z, with none about y: (sx cz, -sx sz, cx sz, cx cz).
            var (nx, ny, nz) = Rotate(x, y, z, sx * cz, -(sx * sz), cx * sz, cx * cz);
            (nx + wx).StoreUnsafe(ref xs[k]);
            ny.StoreUnsafe(ref ys[k]);
            (nz + wz).StoreUnsafe(ref zs[k]);
        }
    }

    /// <summary>A point turned by a unit quaternion, lane by lane.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static (Vector256<float>, Vector256<float>, Vector256<float>) Rotate(
        Vector256<float> x, Vector256<float> y, Vector256<float> z,
        Vector256<float> qx, Vector256<float> qy, Vector256<float> qz, Vector256<float> qw)
    {
        var x2 = qx + qx;
        var y2 = qy + qy;
        var z2 = qz + qz;
        var wx2 = qw * x2;
        var wy2 = qw * y2;
        var wz2 = qw * z2;
        var xx2 = qx * x2;
        var xy2 = qx * y2;
        var xz2 = qx * z2;
        var yy2 = qy * y2;
        var yz2 = qy * z2;
        var zz2 = qz * z2;
        var one = Vector256<float>.One;
        return (
            x * (one - yy2 - zz2) + y * (xy2 - wz2) + z * (xz2 + wy2),
            x * (xy2 + wz2) + y * (one - xx2 - zz2) + z * (yz2 - wx2),
            x * (xz2 - wy2) + y * (yz2 + wx2) + z * (one - xx2 - yy2));
    }

    /// <summary>360 to the power -((dist / radius)^2.5 + 0.01), held to 0..1, lane by lane.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> GaussFalloff(Vector256<float> dist, Vector256<float> radius)
    {
        var x = dist / radius;
        var e = Vector256.Exp(Vector256.Create(-Ln360) * (x * x * Vector256.Sqrt(x) + Vector256.Create(0.01f)));
        return Vector256.Clamp(e, Vector256<float>.Zero, Vector256<float>.One);
    }
}
