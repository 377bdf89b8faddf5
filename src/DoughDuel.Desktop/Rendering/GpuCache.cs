using System.Runtime.CompilerServices;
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
/// repainted textures). A copy lives as long as the game keeps its source: scenes are
/// rebuilt on every load, and once nothing holds an old scene's meshes the collector
/// drops them and their copies are freed at the next sweep. A copy is never freed only
/// because it was not drawn for a while (hidden icons would be uploaded again and again).
/// </summary>
public sealed unsafe class GpuCache : IDisposable
{
    const int SweepEveryFrames = 60;

    sealed class Entry<T>
    {
        public T Gpu = default!;
        public int Version;
        public MeshLayout Layout;
        /// <summary>The arrays of the last upload, kept once a mesh has changed (it will change again).</summary>
        public MeshData? Scratch;
        long bytes;

        /// <summary>
        /// What the copy holds outside the managed heap. The collector is told, so that it
        /// collects dropped scenes (and with them their copies) as if the memory were its own.
        /// </summary>
        public long Bytes
        {
            get => bytes;
            set
            {
                if (value > bytes) GC.AddMemoryPressure(value - bytes);
                else if (value < bytes) GC.RemoveMemoryPressure(bytes - value);
                bytes = value;
            }
        }
    }

    /// <summary>Copies by source, without keeping the sources alive.</summary>
    sealed class Copies<TKey, T>(Action<T> free) where TKey : class
    {
        readonly ConditionalWeakTable<TKey, Entry<T>> lookup = new();
        readonly List<(WeakReference<TKey> Source, Entry<T> Entry)> all = new();

        public int Count => all.Count;

        public bool TryGet(TKey key, out Entry<T> entry) => lookup.TryGetValue(key, out entry!);

        public void Add(TKey key, Entry<T> entry)
        {
            lookup.Add(key, entry);
            all.Add((new WeakReference<TKey>(key), entry));
        }

        /// <summary>Frees the copies whose source the game has let go.</summary>
        public void Sweep()
        {
            for (int i = all.Count - 1; i >= 0; i--)
            {
                if (all[i].Source.TryGetTarget(out _)) continue;
                free(all[i].Entry.Gpu);
                all[i].Entry.Bytes = 0;
                all[i] = all[^1];
                all.RemoveAt(all.Count - 1);
            }
        }

        public void Clear()
        {
            foreach (var (_, e) in all)
            {
                free(e.Gpu);
                e.Bytes = 0;
            }
            all.Clear();
            lookup.Clear();
        }
    }

    readonly Copies<Mesh, RlMesh> meshes = new(static m => Raylib.UnloadMesh(m));
    readonly Copies<Texture2D, RlTexture> textures = new(static t => Raylib.UnloadTexture(t));
    readonly Copies<RenderTexture, RenderTexture2D> targets = new(static t => { if (t.Id != 0) Raylib.UnloadRenderTexture(t); });
    int frame, sweptAt;

    /// <summary>Uploads so far of copies already on the GPU, because their source changed: the bench watches for churn.</summary>
    public int MeshReuploads { get; private set; }
    public int TextureReuploads { get; private set; }

    public RlMesh Mesh(Mesh mesh)
    {
        if (meshes.TryGet(mesh, out var e))
        {
            if (e.Version != mesh.Version) Refresh(e, mesh);
            return e.Gpu;
        }
        var data = MeshData.From(mesh);
        e = new Entry<RlMesh> { Gpu = Upload(data, dynamic: false), Version = mesh.Version, Layout = data.Layout, Bytes = BytesOf(data) };
        meshes.Add(mesh, e);
        return e.Gpu;
    }

    void Refresh(Entry<RlMesh> e, Mesh mesh)
    {
        var data = MeshData.From(mesh, e.Scratch);
        e.Scratch = data;
        e.Version = mesh.Version;
        MeshReuploads++;
        if (e.Layout == data.Layout && e.Gpu.VboId[0] != 0)
        {
            var m = e.Gpu;
            Raylib.UpdateMeshBuffer(m, 0, (ReadOnlySpan<float>)data.Positions, 0);
            Raylib.UpdateMeshBuffer(m, 1, (ReadOnlySpan<float>)data.TexCoords, 0);
            Raylib.UpdateMeshBuffer(m, 2, (ReadOnlySpan<float>)data.Normals, 0);
            Raylib.UpdateMeshBuffer(m, 3, (ReadOnlySpan<byte>)data.Colors, 0);
            if (data.Indices is not null) Raylib.UpdateMeshBuffer(m, 6, (ReadOnlySpan<ushort>)data.Indices, 0);
            return;
        }
        Raylib.UnloadMesh(e.Gpu);
        // A mesh that changed once will change again: keep its buffers dynamic.
        e.Gpu = Upload(data, dynamic: true);
        e.Layout = data.Layout;
        e.Bytes = BytesOf(data);
    }

    static long BytesOf(MeshData data) => data.VertexCount * (3L + 3 + 2) * sizeof(float) + data.VertexCount * 4L + (data.Indices?.Length ?? 0) * 2L;

    /// <summary>Four bytes a pixel, a third more for the smaller levels.</summary>
    static long BytesOf(RlTexture t) => t.Width * (long)t.Height * 4 * (t.Mipmaps > 1 ? 4 : 3) / 3;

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
        FreeCpuCopy(ref m);
        return m;
    }

    /// <summary>
    /// Raylib keeps the arrays it uploaded; the game has its own copy, so only the GPU's is kept.
    /// The indices stay: raylib draws indexed exactly when a mesh still has them.
    /// </summary>
    static void FreeCpuCopy(ref RlMesh m)
    {
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        Raylib.MemFree(m.Colors); m.Colors = null;
    }

    public RlTexture Texture(Texture2D texture)
    {
        if (textures.TryGet(texture, out var e))
        {
            if (e.Version == texture.Version) return e.Gpu;
            e.Version = texture.Version;
            TextureReuploads++;
            if (e.Gpu.Mipmaps > 1)
            {
                // Every level changes with the picture: upload the whole chain again.
                Raylib.UnloadTexture(e.Gpu);
                e.Gpu = Upload(texture);
                e.Bytes = BytesOf(e.Gpu);
            }
            else
            {
                Raylib.UpdateTexture(e.Gpu, texture.Rgba);
                texture.ReleasePixels();
            }
            return e.Gpu;
        }
        var gpu = Upload(texture);
        e = new Entry<RlTexture> { Gpu = gpu, Version = texture.Version, Bytes = BytesOf(gpu) };
        textures.Add(texture, e);
        return e.Gpu;
    }

    /// <summary>
    /// Uploads a texture as it holds its pixels (row 0 is the bottom, as texture coordinates
    /// expect); one painted for good lets them go once they are on the GPU.
    /// </summary>
    RlTexture Upload(Texture2D source)
    {
        var bytes = source.Rgba;
        RlTexture t;
        if (source.Smooth) t = MipChain.Upload(bytes, source.width, source.height, PixelFormat.UncompressedR8G8B8A8, 4);
        else
        {
            fixed (byte* p = bytes)
            {
                uint id = Rlgl.LoadTexture(p, source.width, source.height, PixelFormat.UncompressedR8G8B8A8, 1);
                t = new RlTexture { Id = id, Width = source.width, Height = source.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
        }
        source.ReleasePixels();
        Raylib.SetTextureFilter(t, source.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(t, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return t;
    }

    /// <summary>Largest render target side; bigger ones are refused rather than failing inside GL.</summary>
    public const int MaxTargetSize = 4096;

    /// <summary>The GPU target for a render texture, made on first use; false (logged once) when the GPU refuses it.</summary>
    public bool TryTarget(RenderTexture target, out RenderTexture2D rt)
    {
        if (targets.TryGet(target, out var e))
        {
            rt = e.Gpu;
            return rt.Id != 0;
        }
        rt = default;
        if (target.width <= MaxTargetSize && target.height <= MaxTargetSize) rt = Raylib.LoadRenderTexture(target.width, target.height);
        if (rt.Id == 0)
            Log.Error($"render texture '{target.name}' ({target.width}x{target.height}) could not be made on the GPU; its camera draws nothing");
        else Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        // A refused target is remembered too, so the error is said once.
        // Colour and depth, four bytes a pixel each.
        targets.Add(target, new Entry<RenderTexture2D> { Gpu = rt, Bytes = rt.Id == 0 ? 0 : target.width * (long)target.height * 8 });
        return rt.Id != 0;
    }

    /// <summary>The GPU texture a camera drew into, if one has been drawn.</summary>
    public bool TryGetTarget(RenderTexture target, out RlTexture texture)
    {
        if (targets.TryGet(target, out var e) && e.Gpu.Id != 0)
        {
            texture = e.Gpu.Texture;
            return true;
        }
        texture = default;
        return false;
    }

    /// <summary>
    /// Ends a frame: now and then frees the copies of sources the game has dropped, and at once
    /// after a full collection (a scene load's), so the old scene's buffers are gone before the
    /// new scene's go up.
    /// </summary>
    public void EndFrame()
    {
        int collections = GC.CollectionCount(GC.MaxGeneration);
        if (++frame % SweepEveryFrames != 0 && collections == sweptAt) return;
        sweptAt = collections;
        meshes.Sweep();
        textures.Sweep();
        targets.Sweep();
    }

    public void Dispose()
    {
        meshes.Clear();
        textures.Clear();
        targets.Clear();
    }
}
