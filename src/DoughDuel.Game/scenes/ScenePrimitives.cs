using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// Plain shapes for scene props that have no drawn model of their own. With no parent an
/// object becomes a scene root, or a template root when <c>template</c> is set.
/// </summary>
internal static class ScenePrimitives
{
    static readonly Lazy<Mesh> UnitBox = new(() => BuildBox());
    static readonly Dictionary<int, Mesh> Prisms = new();

    /// <summary>A box of the given size centred on the object.</summary>
    public static GameObject Box(string name, Transform? parent, Vector3 position, Vector3 size, Color color, bool template = false) =>
        Prop(Empty(name, parent, position, template), UnitBox.Value, size, color);

    /// <summary>A flat cylinder: diameter x/z, height y, centred on the object.</summary>
    public static GameObject Disc(string name, Transform? parent, Vector3 position, Vector3 size, Color color, bool template = false) =>
        Prism(name, parent, 24, position, size, color, template);

    /// <summary>An upright prism with the given number of sides (3: a triangle slab), fitted in a unit circle.</summary>
    public static GameObject Prism(string name, Transform? parent, int sides, Vector3 position, Vector3 size, Color color, bool template = false)
    {
        Mesh mesh;
        lock (Prisms)
        {
            if (!Prisms.TryGetValue(sides, out mesh!)) Prisms[sides] = mesh = BuildCylinder(sides);
        }
        return Prop(Empty(name, parent, position, template), mesh, size, color);
    }

    /// <summary>An object with no shape, for holders and points.</summary>
    public static GameObject Empty(string name, Transform? parent, Vector3 position, bool template = false)
    {
        var go = parent is not null ? new GameObject(name, parent) : template ? GameObject.Template(name) : new GameObject(name);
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

    static Mesh BuildCylinder(int sides)
    {
        var b = new Builder();
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var p0 = new Vector3(MathF.Cos(a0) * 0.5f, 0, MathF.Sin(a0) * 0.5f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.5f, 0, MathF.Sin(a1) * 0.5f);
            var up = new Vector3(0, 0.5f, 0);
            b.Triangle(up, p0 + up, p1 + up, Vector3.UnitY);
            b.Triangle(-up, p0 - up, p1 - up, -Vector3.UnitY);
            b.Quad(p0 - up, p1 - up, p1 + up, p0 + up, Vector3.Normalize(p0 + p1));
        }
        return b.Build("disc");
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
