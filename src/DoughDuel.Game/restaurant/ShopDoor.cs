using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Restaurant;

/// <summary>
/// Opens and closes the cosmetics shop from the order-taking screen: the shop's screen and
/// its preview in the room come and go together, and the order-taking screen steps aside.
/// Lifecycle: no hooks; the shop and close buttons call it.
/// </summary>
public sealed class ShopDoor : Behaviour
{
    public GameObject? ShopScreen, Preview, OrderTakingScreen;

    public void Open() => Show(true);

    public void Close() => Show(false);

    void Show(bool open)
    {
        ShopScreen?.SetActive(open);
        Preview?.SetActive(open);
        OrderTakingScreen?.SetActive(!open);
    }
}
