using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Assembly;

/// <summary>The mesh copies the player's and the rival's stretchers make in the same way.</summary>
internal static class StretchMeshes
{
    /// <summary>
    /// Readies a stretcher's mesh. Authoring (<paramref name="editMode"/>): the filter shows a copy of its
    /// shared mesh and nothing stretches. Otherwise the filter's own mesh is the one deformed and
    /// <paramref name="vertices"/> its starting shape. What is missing is logged. True when there is a mesh to deform.
    /// </summary>
    public static bool Prepare(Component owner, MeshFilter? filter, bool editMode, ref Mesh? original, ref Mesh? authoringCopy, ref Vector3[] vertices)
    {
        string who = $"{owner.GetType().Name} on '{owner.gameObject.name}'";
        if (filter is null)
        {
            Log.Error($"{who}: no mesh filter; the dough cannot stretch");
            return false;
        }
        if (editMode)
        {
            original = filter.sharedMesh;
            authoringCopy = ShowAuthoringCopy(filter);
            if (authoringCopy is not null) vertices = authoringCopy.vertices;
            return false;
        }
        original = filter.mesh;
        if (original is null)
        {
            Log.Error($"{who}: the mesh filter holds no mesh");
            return false;
        }
        vertices = original.vertices;
        return true;
    }

    /// <summary>
    /// Authoring: the filter shows a copy of its shared mesh, so the shared one stays untouched.
    /// Returns the copy, or null when the filter has no shared mesh.
    /// </summary>
    public static Mesh? ShowAuthoringCopy(MeshFilter filter)
    {
        if (filter.sharedMesh is not { } shared) return null;
        var copy = Copy(shared, "clone");
        filter.sharedMesh = copy;
        Log.Info("Init & Cloned");
        return copy;
    }

    /// <summary>Authoring: the stretched shape as a new mesh of its own, bounds and normals worked out.</summary>
    public static Mesh? Snapshot(Mesh? stretched, string name)
    {
        if (stretched is null) return null;
        var saved = Copy(stretched, name);
        saved.RecalculateBounds();
        saved.RecalculateNormals();
        return saved;
    }

    static Mesh Copy(Mesh source, string name) =>
        new(name) { vertices = source.vertices, triangles = source.triangles, normals = source.normals };
}
