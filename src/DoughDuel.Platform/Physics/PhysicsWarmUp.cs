using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Platform.Physics;

/// <summary>
/// Runs a small private world once, so the runtime has compiled the physics before a scene
/// needs it: bodies built from boxes, balls and mesh patches, falling, landing, touching,
/// sleeping, a kinematic body carried and a deforming surface (whole and listed writes), rays, a body removed. Without
/// it the first landing and the first contacts of a game cost tens of milliseconds of
/// compiling inside a frame. It has an engine of its own on the calling thread, so it can
/// run beside the game.
/// </summary>
public static class PhysicsWarmUp
{
    const int Steps = 90;

    static readonly Lazy<Task> Background = new(() => Task.Run(Run));

    /// <summary>Starts <see cref="Run"/> on the thread pool once per process and returns at once.</summary>
    public static Task RunInBackground() => Background.Value;

    public static void Run()
    {
        var engine = new Engine(0);
        GameObject? dropped = null;
        MeshCollider? surface = null, ground = null;
        Mesh? sheet = null;
        engine.Scenes.Register("warm-up", () =>
        {
            sheet = Sheet(6);
            var floor = new GameObject("Floor");
            floor.AddComponent<BoxCollider>().size = new Vector3(6f, 0.2f, 6f);
            floor.transform.position = new Vector3(0f, -0.1f, 0f);
            ground = new GameObject("Ground").AddComponent<MeshCollider>();
            ground.sharedMesh = sheet.Clone();

            dropped = Body("Crate", new Vector3(0f, 0.5f, 0f), RigidbodyConstraints.FreezeRotation);
            dropped.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.1f, 0.6f);
            var tray = Body("Tray", new Vector3(1f, 0.4f, 0f), RigidbodyConstraints.None);
            new GameObject("Rim", tray.transform).AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.05f, 0.4f);
            for (int i = 0; i < 12; i++)
            {
                var ball = Body("Ball", new Vector3(-1f + 0.15f * i, 0.3f + 0.05f * i, 0.5f), RigidbodyConstraints.FreezeRotation);
                ball.AddComponent<SphereCollider>().radius = 0.03f;
                ball.GetComponent<Rigidbody>()!.drag = 1.5f;
            }

            var carrier = Body("Carrier", new Vector3(0f, 0.3f, -1f), RigidbodyConstraints.None);
            carrier.GetComponent<Rigidbody>()!.isKinematic = true;
            carrier.AddComponent<MeshCollider>().sharedMesh = sheet.Clone();
            var sensor = new GameObject("Sensor");
            surface = sensor.AddComponent<MeshCollider>();
            surface.sharedMesh = sheet;
            surface.isTrigger = true;
        });
        engine.Scenes.Switch("warm-up");
        var host = new HeadlessHost(engine);
        var vertices = sheet!.vertices;
        // Every other step moves half the sheet through a listed write, as a pulled dough does.
        var half = Enumerable.Range(0, vertices.Length / 2).ToArray();
        for (int step = 0; step < Steps; step++)
        {
            for (int i = 0; i < vertices.Length; i++) vertices[i].Y = 0.01f * MathF.Sin(step * 0.2f + i);
            if (step % 2 == 0) sheet.SetVertices(vertices);
            else sheet.SetVertices(vertices, half);
            sheet.RecalculateNormals();
            surface!.sharedMesh = sheet;
            ground!.sharedMesh = ground.sharedMesh;
            var carrier = GameObject.Find("Carrier");
            if (carrier is not null) carrier.transform.position += new Vector3(0.002f, 0f, 0f);
            Physics.Raycast(new Ray(new Vector3(0.1f, 3f, 0.1f), -Vector3.UnitY), out _, 10f);
            Physics.Raycast(new Ray(new Vector3(-3f, 0.05f, 0.2f), Vector3.UnitX), out _, 10f);
            if (step == Steps / 2 && dropped is not null) EngineObject.Destroy(dropped.GetComponent<Rigidbody>());
            host.Step();
        }
    }

    static GameObject Body(string name, Vector3 position, RigidbodyConstraints constraints)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var body = go.AddComponent<Rigidbody>();
        body.constraints = constraints;
        body.mass = 0.1f;
        return go;
    }

    /// <summary>A flat n×n grid of triangles a metre across.</summary>
    static Mesh Sheet(int n)
    {
        var verts = new Vector3[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                verts[z * n + x] = new Vector3(x / (n - 1f) - 0.5f, 0f, z / (n - 1f) - 0.5f);
        var tris = new List<int>();
        for (int z = 0; z < n - 1; z++)
            for (int x = 0; x < n - 1; x++)
            {
                int a = z * n + x;
                tris.AddRange([a, a + n, a + 1, a + 1, a + n, a + n + 1]);
            }
        return new Mesh("warm-up sheet") { vertices = verts, triangles = tris.ToArray() };
    }
}
