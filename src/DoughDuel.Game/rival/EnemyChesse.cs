using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;

namespace DoughDuel.Game.Rival;

/// <summary>
/// A shred of the rival's cheese that comes to rest on the first thing it touches that is
/// not another shred: it sits just above that surface and stops being simulated.
/// Lifecycle: nothing per frame; the first such contact settles the shred and removes
/// this component with its rigid body.
/// </summary>
public sealed class EnemyChesse : Behaviour
{
    public const string ChunkTag = "CheeseChunk";
    /// <summary>Where a settled shred sits above its layout: clear of the dough's top, under the toppings.</summary>
    public const float RestHeight = 0.01f;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.collider?.gameObject ?? collision.gameObject;
        if (other.CompareTag(ChunkTag)) return;
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, RestHeight, p.Z);
        if (GetComponent<Rigidbody>() is { } body)
        {
            // Out of the world at once, so no later step in this frame moves the shred again.
            body.enabled = false;
            Destroy(body);
        }
        // A resting shred holds up nothing: the next one falls through to the dough.
        if (GetComponent<Collider>() is { } shape) shape.enabled = false;
        Destroy(this);
    }
}
