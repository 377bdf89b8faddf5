using DoughDuel.Game.Order;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Progression;

public sealed partial class LevelManager
{
    /// <summary>The salesman's topping screen and his figure.</summary>
    public GameObject? ToppingScreen, SalesMan;

    /// <summary>The salesman comes, with the bell, while a topping is still locked; with all twenty owned the visit moves straight on.</summary>
    void SalesmanVisit()
    {
        MenuScreen?.SetActive(false);
        bool anyLocked = false;
        for (int n = 0; n < OwnedToppings.Count && !anyLocked; n++) anyLocked = !OwnedToppings.IsOwned(n);
        if (anyLocked)
        {
            ToppingScreen?.SetActive(true);
            SalesMan?.SetActive(true);
            SoundManager.Instance?.PlayFX(SoundManager.Instance.BellSound, 1f);
        }
        else Restart();
        StoredKeys.IsSalesmanReady.Write(0);
    }
}
