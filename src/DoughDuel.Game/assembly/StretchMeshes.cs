using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Assembly;

/// <summary>The mesh copies the player's and the rival's stretchers make in the same way.</summary>
internal static class StretchMeshes
{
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
