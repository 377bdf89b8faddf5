/*
 * Assembles game objects from meshes and materials, and keeps finished meshes under string keys so
 * that templates can share them. MeshChild creates its object through Empty, then hands it to
 * WithMesh for the filter and renderer.
 */
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>The few moves every template builder makes: a root, mesh children, empty anchor points.</summary>
public static class ModelParts
{
    public static GameObject WithMesh(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    public static GameObject MeshChild(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition = default, Vector3 localEuler = default)
    {
        var go = Empty(parent, name, localPosition, localEuler);
        return WithMesh(go, mesh, material);
    }

    public static GameObject Empty(GameObject parent, string name, Vector3 localPosition = default, Vector3 localEuler = default)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = EulerMath.FromEuler(localEuler);
        return go;
    }
}

/// <summary>Meshes built once and shared by every template that shows them; safe to fill from several threads.</summary>
public static class MeshCache
{
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Mesh>> Meshes = new();

    /// <summary>
    /// Threads racing on a new key may each create a Lazy, but only the stored one is used, and it
    /// runs build once while the others wait. If build throws, later calls for that key get the
    /// same exception.
    /// </summary>
    public static Mesh Get(string key, Func<Mesh> build) => Meshes.GetOrAdd(key, _ => new Lazy<Mesh>(build)).Value;

    /// <summary>
    /// The key alone decides the result: a second call with the same key ignores its shading and
    /// build, so anything that changes the shape belongs in the key.
    /// </summary>
    public static Mesh Build(string key, Shading shading, Action<MeshBuilder> build) =>
        Get(key, () =>
        {
            var b = new MeshBuilder();
            build(b);
            return b.ToMesh(key, shading);
        });
}
