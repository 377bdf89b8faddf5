using System.Runtime;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// The collection a host runs in the frame that loads a scene, behind the white flash. The
/// scene just torn down is garbage, and the one just built is thousands of young objects: left
/// to the collector, copying them out of the young generations was a 5-14 ms pause two seconds
/// into the kitchen, in plain view. Collected and compacted here, the new scene's objects start
/// old, the old scene's renderer copies go at once, and the kitchen plays with no collection
/// worth a frame. The large-object heap is compacted too: left alone, the holes the old
/// scene's big arrays leave there stayed committed (16-20 MB of them after a few scenes).
/// </summary>
public static class SceneGarbage
{
    public static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        // The collection ran the finalizers' sweep of the old scene's GPU copies; their freed blocks go back too.
        NativeHeap.Trim();
    }
}
