using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The order templates of one game: the ordinary order with its topping catalogue and
/// the VIP order with its pieces and spawn-point layouts. Built once per engine and kept
/// outside every scene, so the templates that orders and the rival point at stay alive.
/// </summary>
public sealed class OrderTemplateSet : Component
{
    /// <summary>The ordinary order template ("SamplePizza").</summary>
    public GameObject? SamplePizza;

    /// <summary>The VIP order template ("VipPizza").</summary>
    public GameObject? VipPizza;

    /// <summary>Topping n's template, in topping-number order.</summary>
    public GameObject[] Toppings = Array.Empty<GameObject>();
}
