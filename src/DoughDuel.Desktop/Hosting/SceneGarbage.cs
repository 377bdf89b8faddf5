namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// The collection a host runs in the frame that loads a scene, behind the white flash. The
/// scene just torn down is garbage, and the one just built is thousands of young objects: left
/// to the collector, copying them out of the young generations was a 5-14 ms pause two seconds
/// into the kitchen, in plain view. Collected and compacted here, the new scene's objects start
/// old, the old scene's renderer copies go at once, and the kitchen plays with no collection
/// worth a frame. The collection is the aggressive kind: it compacts the large-object heap too
/// and gives back the memory the build's garbage had the collector take (a plain compacting
/// one kept 50-80 MB committed over a 50 MB heap after each kitchen build).
/// </summary>
public static class SceneGarbage
{
    public static void Collect()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // Software GL and its shader compiler free into the C heap, which keeps the pages.
        NativeHeap.Trim();
    }
}
