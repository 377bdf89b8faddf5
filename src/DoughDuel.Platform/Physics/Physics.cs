using System.Numerics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Physics;

/// <summary>Scene queries and settings of the running world's physics.</summary>
public static class Physics
{
    public static Vector3 gravity
    {
        get => Engine.Current.Physics.Gravity;
        set => Engine.Current.Physics.Gravity = value;
    }

    /// <summary>Bodies on the two layers pass through each other (or collide again with <paramref name="ignore"/> false); rays are not affected.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        Engine.Current.Physics.LayerCollisions.Set(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => Engine.Current.Physics.LayerCollisions.Ignores(layer1, layer2);

    /// <summary>Nearest hit along the ray among enabled colliders on the layers in the mask (bit 1 &lt;&lt; layer).</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1) =>
        Engine.Current.Physics.Raycast(ray, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1) =>
        Engine.Current.Physics.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>All hits along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = -1) =>
        Engine.Current.Physics.RaycastAll(ray, maxDistance, layerMask);
}
