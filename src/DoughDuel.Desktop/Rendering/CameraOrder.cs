using DoughDuel.Platform.Rendering;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// The order cameras draw in: every camera with a render target first (the window's
/// cameras and screen images may show what they drew), then the window's cameras; by
/// depth within each group, ties in registration order.
/// </summary>
public static class CameraOrder
{
    /// <summary>The enabled cameras in drawing order, into <paramref name="order"/> (cleared first).</summary>
    public static void Sort(IReadOnlyList<Camera> cameras, List<Camera> order)
    {
        order.Clear();
        // Insertion in registration order: stable, so ties keep it; there are only a few cameras.
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.IsDestroyed || !cam.enabled) continue;
            int at = order.Count;
            while (at > 0 && Before(cam, order[at - 1])) at--;
            order.Insert(at, cam);
        }
    }

    static bool Before(Camera a, Camera b)
    {
        bool aTarget = a.targetTexture is not null, bTarget = b.targetTexture is not null;
        if (aTarget != bTarget) return aTarget;
        return a.depth < b.depth;
    }
}
