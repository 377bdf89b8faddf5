using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Restaurant;

namespace DoughDuel.Tests.Game.Rewards;

/// <summary>
/// Stores that open the restaurant on a screen that pays, from <see cref="Cash"/> coins with the
/// upgrade's one-time notice already seen, and the presses that open a VIP result's free gift box.
/// </summary>
internal static class PayingStarts
{
    public const float Cash = 7f;

    /// <summary>The second day over, two of its three orders accepted.</summary>
    public static readonly (string Key, int Value)[] DayOver = { ("IsDayOver", 1), ("DaySec1", 1), ("DaySec2", 0), ("DaySec3", 1), ("levelToShow", 4), ("DayNumber", 2) };

    public static readonly (string Key, int Value)[] Salesman = { ("IsSalesmanReady", 1) };

    /// <summary>Two orders done and the third to come.</summary>
    public static readonly (string Key, int Value)[] ThirdOrder = { ("levelToShow", 3), ("currentLevel", 2), ("lastCompletedLevel", 1) };

    /// <summary>Writes the cash and the keys into the current store.</summary>
    public static void Write(params (string Key, int Value)[] keys)
    {
        PlayerPrefs.SetFloat("Money", Cash);
        PlayerPrefs.SetInt("ShopPopUp", 1);
        foreach (var (key, value) in keys) PlayerPrefs.SetInt(key, value);
    }

    /// <summary>Hands back an accepted VIP pizza and opens its free gift box, as the player does.</summary>
    public static void OpenFreeGift(RestaurantWorld w)
    {
        w.HandBackVip(RestaurantWorld.AllHappy);
        w.Press(ResultScreenBuilder.CheckMatchButtonName);
        w.Press(ResultScreenBuilder.GiftOpenButtonName + 0);
    }
}
