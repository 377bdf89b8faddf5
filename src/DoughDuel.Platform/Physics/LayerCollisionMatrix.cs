using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace DoughDuel.Platform.Physics;

/// <summary>
/// Which pairs of layers never collide. A body's layer is its object's layer. Rays are not
/// affected; they have their own layer masks. Checked for every pair the broad phase finds,
/// so a change applies from the next step.
/// </summary>
internal sealed class LayerCollisionMatrix : IBroadPhaseFilter
{
    public const int Layers = 32;
    readonly uint[] ignored = new uint[Layers];

    public void Set(int a, int b, bool ignore)
    {
        if (!Valid(a) || !Valid(b))
        {
            Diagnostics.Log.Warning($"IgnoreLayerCollision: layers {a} and {b} must be 0 to {Layers - 1}; nothing changed");
            return;
        }
        if (ignore)
        {
            ignored[a] |= 1u << b;
            ignored[b] |= 1u << a;
        }
        else
        {
            ignored[a] &= ~(1u << b);
            ignored[b] &= ~(1u << a);
        }
    }

    public bool Ignores(int a, int b) => Valid(a) && Valid(b) && (ignored[a] & (1u << b)) != 0;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(LayerOf(proxyA) is int a && LayerOf(proxyB) is int b && Ignores(a, b));

    static int? LayerOf(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody.Tag: PhysicsBody body } ? body.gameObject.layer : null;

    static bool Valid(int layer) => layer is >= 0 and < Layers;
}
