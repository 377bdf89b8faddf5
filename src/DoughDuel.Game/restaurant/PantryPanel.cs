using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Restaurant;

/// <summary>
/// Which toppings the restaurant owns: one element per topping number, child 0 its locked
/// look and child 1 its owned look.
/// Lifecycle: OnEnable shows the stored ownership.
/// </summary>
public sealed class PantryPanel : Behaviour
{
    public GameObject?[] ToopingsElement = new GameObject?[OwnedToppings.Count];

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        for (int n = 0; n < OwnedToppings.Count && n < ToopingsElement.Length; n++)
        {
            if (ToopingsElement[n]?.transform is not { childCount: >= 2 } element) continue;
            bool owned = OwnedToppings.IsOwned(n);
            element.GetChild(0).gameObject.SetActive(!owned);
            element.GetChild(1).gameObject.SetActive(owned);
        }
    }
}
