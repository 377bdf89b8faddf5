using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// The ingredient tray's two tabs: ingredients or toppings, one set of elements shown at a
/// time, and each tab's image lit while it is open.
/// Lifecycle: Start opens the ingredients tab; the tab buttons call the two operations.
/// </summary>
public sealed class TrayToggleComponents : Behaviour
{
    public GameObject?[] IngredientsTreyElements = Array.Empty<GameObject?>();
    public GameObject?[] ToppingsTreyElements = Array.Empty<GameObject?>();
    public Image? Ing, Top;
    public Sprite? IngOn, IngOff, TopOn, TopOff;

    protected override void Start() => IngredientsClicked();

    public void IngredientsClicked() => Show(ingredients: true);

    public void ToppingsClicked() => Show(ingredients: false);

    void Show(bool ingredients)
    {
        foreach (var element in IngredientsTreyElements) element?.SetActive(ingredients);
        foreach (var element in ToppingsTreyElements) element?.SetActive(!ingredients);
        if (Ing is not null) Ing.sprite = ingredients ? IngOn : IngOff;
        if (Top is not null) Top.sprite = ingredients ? TopOff : TopOn;
    }
}
