using System.Numerics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Desktop.Rendering;

/// <summary>What makes two materials draw the same: equal values batch together even when
/// they are different objects (renderers copy materials on first touch).</summary>
public readonly record struct MaterialKey(Color Color, Texture2D? Texture, Vector2 Offset, Vector2 Scale, ShadingMode Shading, float Ambient)
{
    public static MaterialKey Of(Material m) => new(m.color, m.mainTexture, m.mainTextureOffset, m.mainTextureScale, m.shading, m.ambient);
}

/// <summary>Every opaque piece sharing one mesh and one material look: one instanced draw.</summary>
public sealed class Batch
{
    public Mesh Mesh { get; internal set; } = null!;
    public Material Material { get; internal set; } = null!;
    /// <summary>World matrices, row-vector form; only the first <see cref="Count"/> are live.</summary>
    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[8];
    public int Count { get; private set; }

    internal void Reset(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        Count = 0;
    }

    internal void Add(in Matrix4x4 world)
    {
        if (Count == Transforms.Length)
        {
            var grown = new Matrix4x4[Transforms.Length * 2];
            Array.Copy(Transforms, grown, Count);
            Transforms = grown;
        }
        Transforms[Count++] = world;
    }
}

/// <summary>A see-through piece, drawn on its own after the opaque ones.</summary>
public readonly record struct TransparentItem(Mesh Mesh, Material Material, Matrix4x4 World, float Depth, int Order);

/// <summary>
/// Sorts one camera's view of the world into draws, leaving out what lies outside its view:
/// opaque batches by mesh and material
/// (first-seen order, so frames are stable), then transparent pieces back to front by
/// the depth of their bounds' centre along the camera's forward.
/// </summary>
public sealed class DrawList
{
    readonly Dictionary<(Mesh, MaterialKey), Batch> lookup = new();
    readonly List<Batch> batches = new();
    /// <summary>
    /// Every batch made so far; a build hands them out in order, so the n-th batch of a view gets
    /// the same one each frame and its transforms, grown once, are not grown again.
    /// </summary>
    readonly List<Batch> made = new();
    readonly List<TransparentItem> transparent = new();

    public IReadOnlyList<Batch> Opaque => batches;
    public IReadOnlyList<TransparentItem> Transparent => transparent;

    /// <summary>Sorts the renderers a camera sees; with a frustum, pieces wholly outside it are left out.</summary>
    public void Build(IReadOnlyList<Renderer> renderers, int cullingMask, Vector3 cameraPosition, Vector3 cameraForward, Frustum? frustum = null)
    {
        Clear();
        // Indexed: a foreach over the read-only list would box an enumerator each build.
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is not MeshRenderer mr || r.IsDestroyed) continue;
            int layer = r.gameObject.layer;
            if ((cullingMask & (1 << layer)) == 0) continue;
            var mesh = mr.Filter?.sharedMesh;
            var material = r.sharedMaterial;
            if (mesh is null || material is null || mesh.vertexCount == 0 || mesh.TriangleSpan.Length < 3) continue;
            if (material.color.a <= 0f) continue;
            var world = r.transform.localToWorldMatrix;
            if (frustum is { } f && !f.Intersects(mesh.bounds, world)) continue;
            if (material.IsTransparent)
            {
                var centre = Vector3.Transform(mesh.bounds.center, world);
                transparent.Add(new TransparentItem(mesh, material, world, Vector3.Dot(centre - cameraPosition, cameraForward), transparent.Count));
                continue;
            }
            var key = (mesh, MaterialKey.Of(material));
            if (!lookup.TryGetValue(key, out var batch))
            {
                batch = Rent();
                batch.Reset(mesh, material);
                lookup.Add(key, batch);
                batches.Add(batch);
            }
            batch.Add(world);
        }
        // Farthest first; ties keep registration order so overlapping decals do not flicker.
        transparent.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order));
    }

    public int DrawCalls => batches.Count + transparent.Count;

    /// <summary>
    /// Empties the list once its draws are done, pooled batches included: held from one frame
    /// to the next, the last frame's pieces kept a scene torn down in between alive through the
    /// collection of its load.
    /// </summary>
    public void Clear()
    {
        foreach (var b in batches) b.Reset(null!, null!);
        batches.Clear();
        lookup.Clear();
        transparent.Clear();
    }

    Batch Rent()
    {
        if (batches.Count == made.Count) made.Add(new Batch());
        return made[batches.Count];
    }
}
