using System.Numerics;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Rival;

/// <summary>
/// Puts the rival's pizza where its view camera frames it, a moment after the kitchen has
/// set up the order. One place serves every shape.
/// Lifecycle: Start schedules <see cref="SetPos"/> 0.01 s later; it acts once.
/// </summary>
public sealed class RivalPizzaPositioning : Behaviour
{
    const float Delay = 0.01f;

    public Vector3[] PizzaTypePositions = Array.Empty<Vector3>();

    protected override void Start() => Invoke(nameof(SetPos), Delay);

    public void SetPos()
    {
        var shape = GameManager.instance?.OderedPizza?.PizzaShape;
        if (shape is null || !Enum.IsDefined(shape.Value)) return;
        if (PizzaTypePositions.Length == 0)
        {
            Log.Warning($"RivalPizzaPositioning on '{gameObject.name}': no positions; the pizza stays where it is");
            return;
        }
        transform.localPosition = PizzaTypePositions[0];
    }
}
