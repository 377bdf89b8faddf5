using DoughDuel.Platform.Rendering;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// The order cameras draw in: every camera with a render target first (the window's
/// cameras and screen images may show what they drew), then the window's cameras; by
/// depth within each group, ties in registration order.
/// </summary>
public static class CameraOrder
{
    public static List<Camera> Sorted(IReadOnlyList<Camera> cameras)
    {
        var list = new List<(Camera Cam, int Index)>(cameras.Count);
        for (int i = 0; i < cameras.Count; i++)
            if (!cameras[i].IsDestroyed && cameras[i].enabled) list.Add((cameras[i], i));
        list.Sort(static (a, b) =>
        {
            int byTarget = (a.Cam.targetTexture is null).CompareTo(b.Cam.targetTexture is null);
            if (byTarget != 0) return byTarget;
            int byDepth = a.Cam.depth.CompareTo(b.Cam.depth);
            return byDepth != 0 ? byDepth : a.Index.CompareTo(b.Index);
        });
        return list.ConvertAll(p => p.Cam);
    }
}
