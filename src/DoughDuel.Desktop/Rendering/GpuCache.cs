using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using Mesh = DoughDuel.Platform.Rendering.Mesh;
using Texture2D = DoughDuel.Platform.Rendering.Texture2D;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's meshes, textures and render targets. A mesh or texture is
/// uploaded on first use and again when its <c>Version</c> moves (the deforming dough,
/// repainted textures). Copies nobody drew for a while are freed, since scenes are
/// rebuilt on every load and their old meshes are never asked for again.
/// </summary>
public sealed unsafe class GpuCache : IDisposable
{
    const int EvictAfterFrames = 300;

    sealed class Entry<T>
    {
        public T Gpu = default!;
        public int Version;
        public int LastUsed;
        public MeshData? Shape;
    }

    readonly Dictionary<Mesh, Entry<RlMesh>> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture2D, Entry<RlTexture>> textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<RenderTexture, Entry<RenderTexture2D>> targets = new(ReferenceEqualityComparer.Instance);
    int frame;

    public int MeshUploads { get; private set; }

    public RlMesh Mesh(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var e))
        {
            e.LastUsed = frame;
            if (e.Version != mesh.Version) Refresh(e, mesh);
            return e.Gpu;
        }
        var data = MeshData.From(mesh);
        e = new Entry<RlMesh> { Gpu = Upload(data, dynamic: false), Version = mesh.Version, LastUsed = frame, Shape = data };
        meshes.Add(mesh, e);
        return e.Gpu;
    }

    void Refresh(Entry<RlMesh> e, Mesh mesh)
    {
        var data = MeshData.From(mesh);
        e.Version = mesh.Version;
        MeshUploads++;
        if (e.Shape is not null && e.Shape.SameShape(data) && e.Gpu.VboId[0] != 0)
        {
            var m = e.Gpu;
            Raylib.UpdateMeshBuffer(m, 0, (ReadOnlySpan<float>)data.Positions, 0);
            Raylib.UpdateMeshBuffer(m, 1, (ReadOnlySpan<float>)data.TexCoords, 0);
            Raylib.UpdateMeshBuffer(m, 2, (ReadOnlySpan<float>)data.Normals, 0);
            Raylib.UpdateMeshBuffer(m, 3, (ReadOnlySpan<byte>)data.Colors, 0);
            if (data.Indices is not null) Raylib.UpdateMeshBuffer(m, 6, (ReadOnlySpan<ushort>)data.Indices, 0);
            e.Shape = data;
            return;
        }
        Raylib.UnloadMesh(e.Gpu);
        // A mesh that changed once will change again: keep its buffers dynamic.
        e.Gpu = Upload(data, dynamic: true);
        e.Shape = data;
    }

    static RlMesh Upload(MeshData data, bool dynamic)
    {
        var m = new RlMesh(data.VertexCount, data.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        data.Positions.CopyTo(new Span<float>(m.Vertices, data.Positions.Length));
        data.Normals.CopyTo(new Span<float>(m.Normals, data.Normals.Length));
        data.TexCoords.CopyTo(new Span<float>(m.TexCoords, data.TexCoords.Length));
        data.Colors.CopyTo(new Span<byte>(m.Colors, data.Colors.Length));
        if (data.Indices is not null)
        {
            m.AllocIndices();
            data.Indices.CopyTo(new Span<ushort>(m.Indices, data.Indices.Length));
        }
        Raylib.UploadMesh(ref m, dynamic);
        return m;
    }

    public RlTexture Texture(Texture2D texture)
    {
        if (textures.TryGetValue(texture, out var e))
        {
            e.LastUsed = frame;
            if (e.Version != texture.Version)
            {
                e.Version = texture.Version;
                var pixels = Rgba8(texture);
                Raylib.UpdateTexture(e.Gpu, (ReadOnlySpan<byte>)pixels);
                Finish(ref e.Gpu, texture);
            }
            return e.Gpu;
        }
        var bytes = Rgba8(texture);
        RlTexture t;
        fixed (byte* p = bytes)
        {
            uint id = Rlgl.LoadTexture(p, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1);
            t = new RlTexture { Id = id, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Finish(ref t, texture);
        textures.Add(texture, new Entry<RlTexture> { Gpu = t, Version = texture.Version, LastUsed = frame });
        return t;
    }

    static void Finish(ref RlTexture t, Texture2D source)
    {
        if (source.Smooth)
        {
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(t, TextureFilter.Point);
        Raylib.SetTextureWrap(t, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    /// <summary>Rows go up in the order the game wrote them: row 0 is the bottom, as texture coordinates expect.</summary>
    public static byte[] Rgba8(Texture2D texture)
    {
        var src = texture.Pixels;
        var bytes = new byte[src.Length * 4];
        for (int i = 0; i < src.Length; i++)
        {
            var c = src[i];
            bytes[i * 4] = MeshData.ToByte(c.r);
            bytes[i * 4 + 1] = MeshData.ToByte(c.g);
            bytes[i * 4 + 2] = MeshData.ToByte(c.b);
            bytes[i * 4 + 3] = MeshData.ToByte(c.a);
        }
        return bytes;
    }

    /// <summary>Largest render target side; bigger ones are refused rather than failing inside GL.</summary>
    public const int MaxTargetSize = 4096;

    /// <summary>The GPU target for a render texture, made on first use; false (logged once) when the GPU refuses it.</summary>
    public bool TryTarget(RenderTexture target, out RenderTexture2D rt)
    {
        if (targets.TryGetValue(target, out var e))
        {
            e.LastUsed = frame;
            rt = e.Gpu;
            return rt.Id != 0;
        }
        rt = default;
        if (target.width <= MaxTargetSize && target.height <= MaxTargetSize) rt = Raylib.LoadRenderTexture(target.width, target.height);
        if (rt.Id == 0)
            Log.Error($"render texture '{target.name}' ({target.width}x{target.height}) could not be made on the GPU; its camera draws nothing");
        else Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        // A refused target is remembered too, so the error is said once.
        targets.Add(target, new Entry<RenderTexture2D> { Gpu = rt, LastUsed = frame });
        return rt.Id != 0;
    }

    /// <summary>The GPU texture a camera drew into, if one has been drawn.</summary>
    public bool TryGetTarget(RenderTexture target, out RlTexture texture)
    {
        if (targets.TryGetValue(target, out var e) && e.Gpu.Id != 0)
        {
            e.LastUsed = frame;
            texture = e.Gpu.Texture;
            return true;
        }
        texture = default;
        return false;
    }

    /// <summary>Ends a frame: frees what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        Evict(meshes, static m => Raylib.UnloadMesh(m));
        Evict(textures, static t => Raylib.UnloadTexture(t));
        Evict(targets, static t => { if (t.Id != 0) Raylib.UnloadRenderTexture(t); });
    }

    void Evict<TKey, T>(Dictionary<TKey, Entry<T>> map, Action<T> free) where TKey : notnull
    {
        List<TKey>? stale = null;
        foreach (var (key, e) in map)
            if (frame - e.LastUsed > EvictAfterFrames) (stale ??= new()).Add(key);
        if (stale is null) return;
        foreach (var key in stale)
        {
            free(map[key].Gpu);
            map.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var e in meshes.Values) Raylib.UnloadMesh(e.Gpu);
        foreach (var e in textures.Values) Raylib.UnloadTexture(e.Gpu);
        foreach (var e in targets.Values) if (e.Gpu.Id != 0) Raylib.UnloadRenderTexture(e.Gpu);
        meshes.Clear();
        textures.Clear();
        targets.Clear();
    }
}
