using DoughDuel.Game.Progression;

namespace DoughDuel.Game.Order;

/// <summary>
/// The shared topping numbering 0 to 19: topping n is owned when the stored key "Topping"
/// followed by n reads 1.
/// </summary>
public static class OwnedToppings
{
    public const int Count = 20;

    /// <summary>The three toppings every player has; the restaurant writes them at each start.</summary>
    public static readonly int[] AlwaysOwned = { 10, 12, 14 };

    public static string Key(int number) => StoredKeys.Topping(number).Name;

    public static bool IsOwned(int number) => StoredKeys.Topping(number).Read() == 1;

    public static int OwnedCount()
    {
        int n = 0;
        for (int i = 0; i < Count; i++)
            if (IsOwned(i)) n++;
        return n;
    }
}
