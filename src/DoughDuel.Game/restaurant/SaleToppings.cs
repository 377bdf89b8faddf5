using System.Globalization;
using DoughDuel.Game.Ads;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Rewards;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Restaurant;

/// <summary>
/// The travelling salesman's screen: three offer slots filled from the salesman's list,
/// toppings bought for cash or unlocked by a rewarded video, and free cash for a video.
/// The list (<see cref="ToppingIndexes"/>) holds topping numbers in offer order: positions 0
/// to 14 are sold for cash, 15 to 19 by video. Slots 1 and 2 prefer the first cash topping
/// still locked, slot 3 the last video topping; a slot with nothing left is hidden.
/// Lifecycle: Awake registers the instance and the screen's two video rewards; OnEnable
/// (the screen's activation by the visit) fills the slots; OnDestroy gives the rewards up.
/// </summary>
public sealed class SaleToppings : Behaviour
{
    static readonly PerEngine<SaleToppings> Live = new();

    public static SaleToppings? Instance => Live.Value;

    public const int Slots = 3, ListLength = 20, FirstVideoPosition = 15;
    public const int FreeCash = 350;
    const int Marked = -1;

    public GameObject?[] Ingridients = new GameObject?[Slots];
    public Image? Ingridient1, Ingridient2, Ingridient3;
    public GameObject? IngridientBuyBtn1, IngridientBuyBtn2, IngridientBuyBtn3;
    public Text? ToppingPriceText1, ToppingPriceText2, ToppingPriceText3;
    public GameObject? IngridientVideoBtn1, IngridientVideoBtn2, IngridientVideoBtn3;
    public GameObject? IngridientSold1, IngridientSold2, IngridientSold3;
    public int IngridientIndex1 = Marked, IngridientIndex2 = Marked, IngridientIndex3 = Marked;
    public int index1 = Marked, index2 = Marked, index3 = Marked;
    public Sprite?[] IngridientSprites = new Sprite?[ListLength];
    public int[] ToppingIndexes = new int[ListLength];
    public int[] ToppingPrices = new int[ListLength];
    public GameObject? CoinAnimation;
    public Button? FreeCashButton;
    public int CurrentVideoIndex;
    /// <summary>The pantry on this screen, refreshed when a topping becomes owned here.</summary>
    public PantryPanel? Pantry;

    /// <summary>This visit's copy of the list: a position already owned or offered reads -1.</summary>
    int[] offer = Array.Empty<int>();

    /// <summary>One slot's pieces, read from the numbered fields.</summary>
    readonly record struct Slot(GameObject? Root, Image? Picture, GameObject? Buy, Text? Price, GameObject? Video, GameObject? Sold);

    Slot SlotParts(int k) => k switch
    {
        1 => new(Root(0), Ingridient1, IngridientBuyBtn1, ToppingPriceText1, IngridientVideoBtn1, IngridientSold1),
        2 => new(Root(1), Ingridient2, IngridientBuyBtn2, ToppingPriceText2, IngridientVideoBtn2, IngridientSold2),
        _ => new(Root(2), Ingridient3, IngridientBuyBtn3, ToppingPriceText3, IngridientVideoBtn3, IngridientSold3),
    };

    GameObject? Root(int i) => i < Ingridients.Length ? Ingridients[i] : null;

    /// <summary>The list position offered in slot k, or -1.</summary>
    public int Position(int k) => k switch { 1 => index1, 2 => index2, 3 => index3, _ => Marked };

    /// <summary>The topping number offered in slot k, or -1.</summary>
    public int Topping(int k) => k switch { 1 => IngridientIndex1, 2 => IngridientIndex2, 3 => IngridientIndex3, _ => Marked };

    void Record(int k, int position, int topping)
    {
        switch (k)
        {
            case 1: index1 = position; IngridientIndex1 = topping; break;
            case 2: index2 = position; IngridientIndex2 = topping; break;
            case 3: index3 = position; IngridientIndex3 = topping; break;
        }
    }

    protected override void Awake()
    {
        if (Instance is null) Live.Value = this;
        RewardGrants.Current.Register(RewardIds.StoreTopping, this, GivePremiumReward);
        RewardGrants.Current.Register(RewardIds.StoreCash, this, GiveCoinReward);
    }

    protected override void OnDestroy()
    {
        RewardGrants.Current.Unregister(RewardIds.StoreTopping, this);
        RewardGrants.Current.Unregister(RewardIds.StoreCash, this);
    }

    protected override void OnEnable() => FillSlots();

    static float Cash => MainMenuManager.Instance?._moneyAmount ?? StoredKeys.Money.Read();

    /// <summary>Marks what is owned, then fills slots 1 and 2 cash first and slot 3 video first.</summary>
    public void FillSlots()
    {
        if (ToppingIndexes.Length != ListLength || ToppingPrices.Length != ListLength)
            Log.Error($"SaleToppings: the salesman's list has {ToppingIndexes.Length} toppings and {ToppingPrices.Length} prices, {ListLength} expected");
        offer = (int[])ToppingIndexes.Clone();
        for (int p = 0; p < offer.Length; p++)
            if (offer[p] is < 0 or >= OwnedToppings.Count || OwnedToppings.IsOwned(offer[p])) offer[p] = Marked;
        for (int k = 1; k <= Slots; k++)
        {
            int position;
            bool forCash;
            if (k < Slots)
            {
                position = GetCashToppingIndex();
                forCash = position >= 0;
                if (!forCash) position = GetVideoToppingIndex();
            }
            else
            {
                position = GetVideoToppingIndex();
                forCash = position < 0;
                if (forCash) position = GetCashToppingIndex();
            }
            var slot = SlotParts(k);
            if (position < 0)
            {
                Record(k, Marked, Marked);
                slot.Root?.SetActive(false);
                continue;
            }
            Show(slot, position, forCash);
            Record(k, position, offer[position]);
            offer[position] = Marked;
        }
    }

    void Show(Slot slot, int position, bool forCash)
    {
        slot.Root?.SetActive(true);
        if (slot.Picture is not null && position < IngridientSprites.Length) slot.Picture.sprite = IngridientSprites[position];
        slot.Sold?.SetActive(false);
        slot.Video?.SetActive(!forCash);
        slot.Buy?.SetActive(forCash);
        if (!forCash) return;
        int price = Price(position);
        if (slot.Price is not null) slot.Price.text = PriceLabel(price);
        SetAffordable(slot, price);
    }

    static void SetAffordable(Slot slot, int price)
    {
        if (slot.Buy?.GetComponent<Button>() is { } button) button.interactable = Cash >= price;
    }

    int Price(int position) => position >= 0 && position < ToppingPrices.Length ? ToppingPrices[position] : 0;

    public static string PriceLabel(int price) => "<size=30>BUY</size>\n" + price.ToString(CultureInfo.InvariantCulture) + " <sprite=\"Dollar\" index=0>";

    /// <summary>The first cash position still free, or -1.</summary>
    public int GetCashToppingIndex()
    {
        for (int p = 0; p < FirstVideoPosition && p < offer.Length; p++)
            if (offer[p] != Marked) return p;
        return Marked;
    }

    /// <summary>The last video position still free, or -1.</summary>
    public int GetVideoToppingIndex()
    {
        for (int p = Math.Min(ListLength, offer.Length) - 1; p >= FirstVideoPosition; p--)
            if (offer[p] != Marked) return p;
        return Marked;
    }

    public void BUY1() => Buy(1);
    public void BUY2() => Buy(2);
    public void BUY3() => Buy(3);

    /// <summary>Pays the slot's price and owns its topping, when the cash covers it; then rechecks the other buy buttons.</summary>
    void Buy(int k)
    {
        int position = Position(k), topping = Topping(k);
        if (position < 0 || topping < 0) return;
        if (OwnedToppings.IsOwned(topping))
        {
            Log.Info($"SaleToppings: topping {topping} of slot {k} is owned already; nothing charged");
            return;
        }
        int price = Price(position);
        if (Cash < price) return;
        // The cash lives with the restaurant's controller: without it nothing could be charged, so nothing is sold.
        if (MainMenuManager.Instance is not { } menu)
        {
            Log.Error("SaleToppings: no restaurant controller to charge; nothing sold");
            return;
        }
        SoundManager.Instance?.PlayFX(SoundManager.Instance.CashClip, 1f);
        menu.MoneyAmountUpdate(-price);
        StoredKeys.Topping(topping).Write(1);
        var slot = SlotParts(k);
        slot.Buy?.SetActive(false);
        slot.Sold?.SetActive(true);
        for (int other = 1; other <= Slots; other++)
            if (other != k && Position(other) >= 0) SetAffordable(SlotParts(other), Price(Position(other)));
        Pantry?.Refresh();
    }

    public void VideoIngridientClicked1() => AskVideoUnlock(1);
    public void VideoIngridientClicked2() => AskVideoUnlock(2);
    public void VideoIngridientClicked3() => AskVideoUnlock(3);

    void AskVideoUnlock(int k)
    {
        CurrentVideoIndex = k;
        AdManager.m_instance?.Priority_ShowRewardedVideo(RewardIds.StoreTopping);
    }

    /// <summary>The video for the pending slot has been watched: its topping is owned.</summary>
    public void GivePremiumReward()
    {
        SoundManager.Instance?.PlayFX(SoundManager.Instance.CashClip, 1f);
        if (CurrentVideoIndex is < 1 or > Slots || Topping(CurrentVideoIndex) < 0) return;
        StoredKeys.Topping(Topping(CurrentVideoIndex)).Write(1);
        var slot = SlotParts(CurrentVideoIndex);
        slot.Video?.SetActive(false);
        slot.Sold?.SetActive(true);
        Pantry?.Refresh();
    }

    public void WatchVideoForCash() => AdManager.m_instance?.Priority_ShowRewardedVideo(RewardIds.StoreCash);

    /// <summary>The free-cash video has been watched: 350 is stored now and its coins bring it to the cash counter.</summary>
    public void GiveCoinReward()
    {
        if (LevelManager.Instance is { } levels) levels.CashToUpdate = FreeCash;
        if (FreeCashButton is not null) FreeCashButton.interactable = false;
        SalsManScreenCashAnim.PayWithCoins(CoinAnimation, FreeCash);
    }

    public void Skip() => LevelManager.Instance?.Restart();
}
