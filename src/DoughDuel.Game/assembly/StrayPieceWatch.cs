using DoughDuel.Game.Art;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// Watches the toppings just dropped on its dough while they still fall and roll: one that
/// ends beside the dough and its crust or drops below it has left the pizza, and the station
/// takes it back. A piece is watched until its body is taken away and it lies still.
/// Lifecycle: sits on the station; <see cref="Watch"/> adds a piece; every frame checks them.
/// </summary>
public sealed class StrayPieceWatch : Behaviour
{
    /// <summary>How far below the dough's bottom a piece has fallen through, not just sunk into the sauce.</summary>
    const float FallenBelow = 0.05f;

    readonly List<GameObject> moving = new();
    DoughTapController? station;

    protected override void Awake() => station = GetComponent<DoughTapController>();

    public void Watch(GameObject piece) => moving.Add(piece);

    protected override void Update()
    {
        if (station is null) return;
        for (int i = moving.Count - 1; i >= 0; i--)
        {
            var piece = moving[i];
            if (piece == null)
            {
                moving.RemoveAt(i);
                continue;
            }
            var position = piece.transform.position;
            bool fallen = transform.InverseTransformPoint(position).Y < -FallenBelow;
            // A piece that came to rest on the crust is still on the pizza.
            if (fallen || !station.OverDough(position, -DoughMeshes.CrustOuterReach))
            {
                moving.RemoveAt(i);
                station.TakeBack(piece);
            }
            else if (piece.GetComponent<Rigidbody>() == null) moving.RemoveAt(i);
        }
    }
}
