namespace DoughDuel.Game.Order;

/// <summary>The kitchen's phase, or the topping selected for placing (values are stored and compared as numbers).</summary>
public enum GameinterfaceType
{
    Dough = 0, DoughMaking = 1, OnBoard = 2, Ketchup = 3, Cheese = 4,
    Pepperoni = 5, Meat = 6, Tomato = 7, Olives = 8, Pineapple = 9, Bacon = 10,
    Bake = 11, Baked = 12, Knife = 13, Slice = 14, Verify = 15,
    Watermelon = 16, Broccoli = 17, Cucumber = 18, GreenChili = 19, RedChili = 20, Egg = 21,
    Leek = 22, Sausage = 23, Mushroom = 24, Apple = 25, Banana = 26, Chicken = 27, Fish = 28,
    Graps = 29, Kiwi = 30, Mussel = 31, Onion = 32, RedBellPepper = 33, Shrimp = 34, Dimond = 35,
}

public enum PizzaShape { CIRCLE = 0, TRIANGLE = 1, STAR = 2, SQUARE = 3 }

/// <summary>The category of an order and of each topping.</summary>
public enum PizzaType { CUSTOM = 0, VEGI = 1, SEA = 2, FRUIT = 3, MEAT = 4 }

public enum SauseType { KETCHEP = 0, MUSTERED = 1, GREENCHILE = 2 }

/// <summary>The kind of one ingredient piece: 0 to 2 base layers, 3 to 22 toppings, 23 the diamond.</summary>
public enum IngridientTypes
{
    Ketchep = 0, Cheese = 1, Crust = 2, Apple = 3, Bacon = 4, Banana = 5, Chicken = 6, Cucumber = 7,
    Fish = 8, Graps = 9, GreenChili = 10, Kiwi = 11, Leek = 12, Mushroom = 13, Mussel = 14, Olives = 15,
    Onion = 16, Pepperoni = 17, Pineapple = 18, RedBellPepper = 19, Sausage = 20, Shrimp = 21, Tomato = 22,
    Dimond = 23,
}

/// <summary>A quarter of the pizza.</summary>
public enum Quadrent { first = 0, second = 1, third = 2, forth = 3 }

/// <summary>Doneness after the oven.</summary>
public enum BakeValue { UnCooked = 0, SemiCooked = 1, Cooked = 2, Burnet = 3 }
