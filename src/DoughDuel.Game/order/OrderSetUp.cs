using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Game.Progression;

namespace DoughDuel.Game.Order;

/// <summary>
/// The restaurant's order set-up: advance the order counter when the previous regular
/// order was completed, mark VIP order numbers, and place a fresh ordered pizza under the
/// order context (the old one goes at the end of the frame).
/// </summary>
public static class OrderSetUp
{
    /// <summary>Order 3 and every sixth order after it are first played as VIP orders.</summary>
    public static bool IsVipNumber(int n) => n == 3 || (n > 3 && (n - 3) % 6 == 0);

    /// <summary>Advances the stored counters when the last regular order was completed; returns the order number.</summary>
    public static int AdvanceCounter()
    {
        int last = StoredKeys.LastCompletedLevel.Read();
        int current = StoredKeys.CurrentLevel.Read();
        int number = StoredKeys.LevelToShow.Read();
        if (last == current && number < StoredKeys.MaxOrderNumber)
        {
            StoredKeys.CurrentLevel.Write(last + 1);
            number++;
            StoredKeys.LevelToShow.Write(number);
            if (IsVipNumber(number)) StoredKeys.ShowVipLvl.Write(1);
        }
        return number;
    }

    /// <summary>Replaces the context's ordered pizza with a copy of the template; null when the context is incomplete.</summary>
    public static OderedPizza? PlaceOrder(RenderTextureCam context, GameObject template)
    {
        if (context.OderedPizzaParentTrans is not { } parent)
        {
            Log.Error("OrderSetUp: the order context has no ordered-pizza parent");
            return null;
        }
        if (parent.childCount > 0) EngineObject.Destroy(parent.GetChild(0).gameObject);
        var copy = EngineObject.Instantiate(template, parent);
        // The copy is last among the children until the old order is removed at the end of the frame.
        copy.transform.SetAsFirstSibling();
        return copy.GetComponent<OderedPizza>();
    }
}
