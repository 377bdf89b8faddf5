using System.Numerics;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>A completion probe: a point just outside the finished rim and the direction its ray looks (towards the centre).</summary>
public readonly record struct DoughProbe(Vector3 Position, Vector3 Forward);

/// <summary>
/// Everything the stretchable dough of one shape needs: the unstretched sheet, which of its
/// vertices the finger can grab, the probes that tell when it has reached full size, and the
/// crust ring that rises when it has. All positions are in the dough's local space (the
/// dough object at scale 1), y up, resting on y = 0.
/// </summary>
public sealed class DoughMeshData
{
    /// <summary>
    /// How far inside the finished rim the fresh dough's rim starts, measured along each
    /// spoke from the centre: about the same everywhere, so one pull strength fits the whole
    /// edge (a circle starts at 66% of its size, the other shapes at 50-75% along their spokes).
    /// </summary>
    public const float StartGap = 0.34f;

    // Stretch settings that fit these meshes: a pull stops once a vertex is one radius of
    // effect away from where its grabbed rim vertex started, so the radius is the gap plus
    // a little the crust hides.
    public const float RadiusOfEffect = 0.4f;
    public const float PullValue = 0.3f;
    public const float Duration = 1.2f;
    /// <summary>Far enough to keep grabbing the edge while it grows under the finger; the dough's middle stays out of reach.</summary>
    public const float MisDetectDistance = 0.5f;

    public required PizzaShape Shape { get; init; }

    /// <summary>The dough sheet: a closed, slightly domed slab with a rounded edge, smooth-shaded.</summary>
    public required Mesh Mesh { get; init; }

    /// <summary>The same sheet already at the finished size: for pizzas shown done (copies to match, results), never stretched.</summary>
    public required Mesh FinishedMesh { get; init; }

    /// <summary>The rim vertices the finger grabs and the rival's stretch visits; the first is vertex 0.</summary>
    public required IReadOnlyList<int> RimIndices { get; init; }

    /// <summary>Where the stretch probes sit; each ray meets the dough's edge until the edge has passed it.</summary>
    public required IReadOnlyList<DoughProbe> Probes { get; init; }

    /// <summary>The raised crust at the finished size.</summary>
    public required Mesh Crust { get; init; }

    /// <summary>The finished outline (the widest line of the rim), x and z.</summary>
    public required IReadOnlyList<Vector2> TargetOutline { get; init; }

    /// <summary>A rim point inside the crust: its distance from the centre bounds sauce and cheese.</summary>
    public required Vector3 RadiusPoint { get; init; }
}
