using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Platform.Physics;

/// <summary>Records contact and pointer callbacks.</summary>
internal sealed class Recorder : Behaviour
{
    public readonly List<string> calls = new();
    public readonly List<Collision> collisions = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        calls.Add("Enter:" + collision.gameObject.name);
        collisions.Add(collision);
    }

    protected override void OnMouseDown() => calls.Add("Down");
    protected override void OnMouseDrag() => calls.Add("Drag");
    protected override void OnMouseUp() => calls.Add("Up");
}

internal static class PhysicsFixture
{
    /// <summary>A live scene built by <paramref name="build"/>, and a headless host on it.</summary>
    public static (Engine Engine, HeadlessHost Host) World(Action build)
    {
        var engine = new Engine(3);
        engine.Scenes.Register("physics", build);
        engine.Scenes.Switch("physics");
        return (engine, new HeadlessHost(engine));
    }

    public static GameObject Box(string name, Vector3 position, Vector3 size, bool dynamic = false, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        if (dynamic) go.AddComponent<Rigidbody>().mass = mass;
        return go;
    }

    /// <summary>A flat grid of (n-1)² quads in x/z at y = 0, spanning [-half, half]; two triangles per quad.</summary>
    public static Mesh Grid(int n, float half)
    {
        var verts = new Vector3[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                verts[z * n + x] = new Vector3(-half + 2 * half * x / (n - 1), 0f, -half + 2 * half * z / (n - 1));
        var tris = new List<int>();
        for (int z = 0; z < n - 1; z++)
            for (int x = 0; x < n - 1; x++)
            {
                int a = z * n + x;
                tris.AddRange(new[] { a, a + n, a + 1, a + 1, a + n, a + n + 1 });
            }
        return new Mesh("grid") { vertices = verts, triangles = tris.ToArray() };
    }

    /// <summary>World centroid of one triangle of the collider's mesh.</summary>
    public static Vector3 Centroid(MeshCollider c, int triangle)
    {
        var v = c.sharedMesh!.VertexSpan;
        var t = c.sharedMesh.TriangleSpan;
        var local = (v[t[triangle * 3]] + v[t[triangle * 3 + 1]] + v[t[triangle * 3 + 2]]) / 3f;
        return c.transform.TransformPoint(local);
    }

    public static void MainCamera(Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        go.AddComponent<Camera>();
    }
}
