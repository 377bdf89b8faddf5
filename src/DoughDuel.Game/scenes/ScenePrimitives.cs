using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// Plain shapes for scene props that have no drawn model of their own. With no parent an
/// object becomes a root of the current scene.
/// </summary>
internal static class ScenePrimitives
{
    /// <summary>The main camera looking from one point at another, over the kitchen's wall colour, and the sun.</summary>
    public static Camera CameraAndSun(Vector3 position, Vector3 lookAt, float fieldOfView, Vector3 sunAngles)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = position;
        cameraObject.transform.LookAt(lookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.backgroundColor = Art.Palette.Wall;

        var sun = new GameObject("Directional Light");
        sun.transform.localEulerAngles = sunAngles;
        sun.AddComponent<Light>().intensity = 1.05f;
        return camera;
    }

    static readonly Lazy<Mesh> UnitBox = new(() => BuildBox());

    /// <summary>A box of the given size centred on the object.</summary>
    public static GameObject Box(string name, Transform? parent, Vector3 position, Vector3 size, Color color) =>
        Prop(Empty(name, parent, position), UnitBox.Value, size, color);

    /// <summary>An object with no shape, for holders and points.</summary>
    public static GameObject Empty(string name, Transform? parent, Vector3 position)
    {
        var go = parent is not null ? new GameObject(name, parent) : new GameObject(name);
        go.transform.localPosition = position;
        return go;
    }

    static GameObject Prop(GameObject go, Mesh mesh, Vector3 scale, Color color)
    {
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(go.name, color);
        return go;
    }

    static Mesh BuildBox()
    {
        var b = new Builder();
        for (int axis = 0; axis < 3; axis++)
        for (int sign = -1; sign <= 1; sign += 2)
        {
            var n = Axis(axis) * sign;
            var u = Axis((axis + 1) % 3) * 0.5f;
            var v = Axis((axis + 2) % 3) * 0.5f;
            var c = n * 0.5f;
            b.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
        }
        return b.Build("box");
    }

    static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    sealed class Builder
    {
        readonly List<Vector3> verts = new();
        readonly List<int> tris = new();

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
        {
            Triangle(a, b, c, outward);
            Triangle(a, c, d, outward);
        }

        /// <summary>Adds a flat triangle wound so its face normal points outward.</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
        {
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0) (b, c) = (c, b);
            int i = verts.Count;
            verts.Add(a); verts.Add(b); verts.Add(c);
            tris.Add(i); tris.Add(i + 1); tris.Add(i + 2);
        }

        public Mesh Build(string name)
        {
            var m = new Mesh(name) { vertices = verts.ToArray(), triangles = tris.ToArray() };
            m.RecalculateNormals();
            return m;
        }
    }
}
