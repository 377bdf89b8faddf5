using DoughDuel.Game.Order;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// Which topping a selected phase value places. The phase numbering names some toppings the
/// game has no piece for (meat, watermelon, broccoli, red chili, egg); those place nothing.
/// </summary>
public static class ToppingKinds
{
    /// <summary>The kind of piece the phase value drops, or null when it drops none.</summary>
    public static IngridientTypes? KindOf(GameinterfaceType phase) => phase switch
    {
        GameinterfaceType.Apple => IngridientTypes.Apple,
        GameinterfaceType.Bacon => IngridientTypes.Bacon,
        GameinterfaceType.Banana => IngridientTypes.Banana,
        GameinterfaceType.Chicken => IngridientTypes.Chicken,
        GameinterfaceType.Cucumber => IngridientTypes.Cucumber,
        GameinterfaceType.Fish => IngridientTypes.Fish,
        GameinterfaceType.Graps => IngridientTypes.Graps,
        GameinterfaceType.GreenChili => IngridientTypes.GreenChili,
        GameinterfaceType.Kiwi => IngridientTypes.Kiwi,
        GameinterfaceType.Leek => IngridientTypes.Leek,
        GameinterfaceType.Mushroom => IngridientTypes.Mushroom,
        GameinterfaceType.Mussel => IngridientTypes.Mussel,
        GameinterfaceType.Olives => IngridientTypes.Olives,
        GameinterfaceType.Onion => IngridientTypes.Onion,
        GameinterfaceType.Pepperoni => IngridientTypes.Pepperoni,
        GameinterfaceType.Pineapple => IngridientTypes.Pineapple,
        GameinterfaceType.RedBellPepper => IngridientTypes.RedBellPepper,
        GameinterfaceType.Sausage => IngridientTypes.Sausage,
        GameinterfaceType.Shrimp => IngridientTypes.Shrimp,
        GameinterfaceType.Tomato => IngridientTypes.Tomato,
        GameinterfaceType.Dimond => IngridientTypes.Dimond,
        _ => null,
    };

    /// <summary>The phase value that selects a kind: the inverse of <see cref="KindOf"/>.</summary>
    public static GameinterfaceType? PhaseOf(IngridientTypes kind) =>
        Enum.TryParse<GameinterfaceType>(kind.ToString(), out var phase) && KindOf(phase) == kind ? phase : null;

    /// <summary>The topping hand's model for a phase value: the kind's place after the three base layers.</summary>
    public static int? HandModel(GameinterfaceType phase) =>
        KindOf(phase) is { } kind ? kind - IngridientTypes.Apple : null;
}
