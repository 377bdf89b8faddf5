using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;
using Time = DoughDuel.Platform.Timing.Time;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// A grated cheese chunk: it falls straight down under gravity, slowed by the air, and rests
/// on whatever is under it (the pizza or a topping). Chunks pass through each other and
/// nothing else moves while the cheese falls, so where a chunk lands is known when it
/// starts: one ray down. Hundreds fall at once, which as bodies in the simulation would be
/// half the frame. The chunk's kind and look are on its other components.
/// Lifecycle: Start finds the landing height; each physics step moves the chunk down until
/// it is there (or its fall time is over), then the component stops.
/// </summary>
public sealed class ChesseChunk : Behaviour
{
    /// <summary>Half the chunk's height: it rests this far above the surface under it.</summary>
    public float radius = 0.025f;
    /// <summary>Share of its speed lost per second: shreds flutter down.</summary>
    public float drag = 1.5f;
    /// <summary>A chunk over nothing falls this long and then stays where it is.</summary>
    public float fallSeconds = 3f;

    [NotCopied] float speed;
    [NotCopied] float restY = float.NegativeInfinity;
    [NotCopied] float fallen;

    protected override void Start()
    {
        var from = transform.position;
        if (Physics.Raycast(from, -System.Numerics.Vector3.UnitY, out var hit, float.PositiveInfinity, SurfacesUnder(gameObject.layer)))
            restY = hit.point.Y + radius;
    }

    /// <summary>The layers a chunk's body would collide with.</summary>
    static int SurfacesUnder(int layer)
    {
        int mask = 0;
        for (int other = 0; other < 32; other++)
            if (!Physics.GetIgnoreLayerCollision(layer, other)) mask |= 1 << other;
        return mask;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        speed = (speed + Physics.gravity.Y * dt) * (1f - Math.Clamp(drag * dt, 0f, 1f));
        var p = transform.position;
        float y = p.Y + speed * dt;
        fallen += dt;
        if (y <= restY)
        {
            y = restY;
            enabled = false;
        }
        else if (fallen >= fallSeconds) enabled = false;
        transform.position = p with { Y = y };
    }
}
