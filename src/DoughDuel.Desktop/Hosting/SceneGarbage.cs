using DoughDuel.Platform.Hosting;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// The collection a host runs after each scene load, while the new scene's white flash still
/// covers the screen. The scene just torn down is garbage, and the one just built is thousands of
/// young objects: left to the collector, copying them out of the young generations was a 5-14 ms
/// pause two seconds into the kitchen, in plain view. Collected and compacted here, the new scene's
/// objects start old, the old scene's renderer copies go at once, and the kitchen plays with no
/// collection worth a frame. The collection is the aggressive kind: it compacts the large-object
/// heap too and gives back the memory the build's garbage had the collector take (a plain
/// compacting one kept 50-80 MB committed over a 50 MB heap after each kitchen build).
/// It runs <see cref="FramesAfterLoad"/> frames after the load, not in it: the frame that builds
/// the scene is the longest of a change already, and the frame after it runs the new scene's
/// Start calls; a scene holds its flash white for a fifth of a second.
/// </summary>
public sealed class SceneGarbage
{
    public const int FramesAfterLoad = 2;

    int framesLeft = -1;

    public SceneGarbage(Engine engine) => engine.Scenes.SceneLoaded += _ => framesLeft = FramesAfterLoad;

    /// <summary>The host calls this after every frame's end.</summary>
    public void AfterFrame()
    {
        if (framesLeft < 0 || framesLeft-- > 0) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // Software GL and its shader compiler free into the C heap, which keeps the pages.
        NativeHeap.Trim();
    }
}
