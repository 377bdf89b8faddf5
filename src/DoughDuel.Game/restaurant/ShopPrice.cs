using DoughDuel.Game.Progression;

namespace DoughDuel.Game.Restaurant;

/// <summary>A shop tab's price: the first two items of a kind are cheap, every later one costs double.</summary>
public static class ShopPrice
{
    public const int Cheap = 350, Dear = 700;
    const int CheapPurchases = 2;

    public static int Of(int tab) => StoredKeys.Tab(tab).Read() < CheapPurchases ? Cheap : Dear;
}
