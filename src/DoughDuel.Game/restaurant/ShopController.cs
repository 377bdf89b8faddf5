/*
 * Keeps the shop screen in step with the stored ownership, selection and purchase counts. Opening
 * a tab fills CurrentItems from the page, then paints the locks, then the selection, and that
 * order matters because the later paint covers the earlier. A purchase passes the checks in
 * GiveRandomReward and runs on as the Lottery coroutine, which stores the item, repaints, charges
 * and raises the tab's count. While IsDrawing is true TabClicked does nothing, so the draw ends on
 * the tab it began in. Choosing an owned item goes through Select instead, which repaints, stores
 * the name and refreshes the preview.
 */
using System.Collections;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Randomness;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Timing;
using DoughDuel.Platform.Tweening;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Restaurant;

/// <summary>
/// The cosmetics shop: three tabs (hands, trays, boxes) of six items each, a buy button
/// that gives a random locked item of the open tab after a short highlight lottery, the
/// selection of owned items and a preview of the selection. Everything lasting is a stored
/// key; the lists here are rebuilt at every tab change.
/// Lifecycle: Start grants the three free items, opens the hands tab and dresses the preview.
/// </summary>
public sealed class ShopController : Behaviour
{
    /// <summary>
    /// With HighlightSeconds at 0.15 a full draw lasts about 20 × 0.15 = 3 seconds.
    /// </summary>
    public const int LotteryRounds = 20;
    public const float HighlightSeconds = 0.15f, SelectedScale = 1.15f, SelectSeconds = 0.3f;

    public GameObject?[] TabsOutLines = new GameObject?[StoredKeys.TabCount];
    public GameObject?[] TabGrids = new GameObject?[StoredKeys.TabCount];
    public GameObject?[] TabItems = new GameObject?[StoredKeys.TabCount];
    public Transform?[] HandGrids = Array.Empty<Transform?>(), TrayGrids = Array.Empty<Transform?>(), BoxGrids = Array.Empty<Transform?>();
    public int tabIndex;
    public int pageIndex;
    /// <summary>
    /// Recounted from zero by SetLocksAndUnLocks; above zero it keeps the buy button on screen.
    /// </summary>
    public int lockedItemsCount;
    public Sprite? LockedSprite, UnlockedSprite, HighLightSprite, SelectedSprite;
    /// <summary>
    /// Holds the children of the current page in their order there, owned and locked alike; the
    /// lottery draws indexes into it.
    /// </summary>
    public List<GameObject> CurrentItems = new();
    public GameObject? BuyBtn;
    public Text? BuyCostText;
    /// <summary>
    /// UpdatePrice stores the open tab's price here, and the lottery charges from it.
    /// </summary>
    public int[] BuyCosts = new int[StoredKeys.TabCount];
    public MeshRenderer? HandRenderer;
    public MeshRenderer?[] BoxRenderers = Array.Empty<MeshRenderer?>();
    public GameObject?[] Traies = new GameObject?[StoredKeys.ItemsPerKind];
    public Material?[] HandMats = new Material?[StoredKeys.ItemsPerKind], BoxMats = new Material?[StoredKeys.ItemsPerKind];

    /// <summary>True while a lottery runs: the buy button stays shut so one purchase cannot be paid twice.</summary>
    public bool IsDrawing { get; private set; }

    protected override void Start()
    {
        // The free items must be stored before the tab opens, or they would be painted and counted
        // as locked.
        foreach (var item in StoredKeys.StarterItems) StoredKeys.OwnedItem(item).Write(1);
        TabClicked(0);
        SetItems();
    }

    /// <summary>
    /// Every index other than 0 and 1 falls to the boxes, so the range check in TabClicked is what
    /// keeps a bad index out.
    /// </summary>
    Transform?[] Grids(int tab) => tab switch { 0 => HandGrids, 1 => TrayGrids, _ => BoxGrids };

    public void TabClicked(int index)
    {
        // A purchase charges and counts the tab it was drawn in.
        if (IsDrawing) return;
        if (index is < 0 or >= StoredKeys.TabCount)
        {
            Log.Warning($"ShopController: there is no tab {index}");
            return;
        }
        tabIndex = index;
        UpdatePrice();
        for (int t = 0; t < StoredKeys.TabCount; t++)
        {
            TabGrids[t]?.SetActive(false);
            TabItems[t]?.SetActive(false);
            TabsOutLines[t]?.SetActive(false);
        }
        var pages = Grids(index);
        foreach (var page in pages) page?.gameObject.SetActive(false);
        if (pages.Length > 0) pages[0]?.gameObject.SetActive(true);
        TabItems[index]?.SetActive(true);
        TabGrids[index]?.SetActive(true);
        TabsOutLines[index]?.SetActive(true);
        // The lock pass gives every item a locked or unlocked background, so the selection is
        // painted after it; the other way round its sprite would be lost.
        PopulateCurrentItems();
        SetLocksAndUnLocks();
        SetSelected();
    }

    public void CheckBuyButton() => UpdatePrice();

    void UpdatePrice()
    {
        int price = ShopPrice.Of(tabIndex);
        BuyCosts[tabIndex] = price;
        if (BuyCostText is not null) BuyCostText.text = CashText.Counter(price);
        // The button answers only when no draw is running and the money covers the price; exactly
        // the price is enough.
        if (BuyBtn?.GetComponent<Button>() is { } button) button.interactable = !IsDrawing && CanAfford(price);
    }

    /// <summary>
    /// Without a menu instance there is no balance to compare, so nothing is affordable.
    /// </summary>
    static bool CanAfford(int price) => MainMenuManager.Instance is { } menu && menu._moneyAmount >= price;

    static bool Owned(GameObject item) => StoredKeys.OwnedItem(item.name).Read() != 0;

    public void PopulateCurrentItems()
    {
        CurrentItems.Clear();
        if (Page() is not { } page) return;
        for (int i = 0; i < page.childCount; i++) CurrentItems.Add(page.GetChild(i).gameObject);
    }

    /// <summary>
    /// Gives null when pageIndex lies outside the tab's pages or the slot is empty; callers then
    /// leave the page alone.
    /// </summary>
    Transform? Page()
    {
        var pages = Grids(tabIndex);
        return pageIndex >= 0 && pageIndex < pages.Length ? pages[pageIndex] : null;
    }

    public void SetLocksAndUnLocks()
    {
        lockedItemsCount = 0;
        foreach (var item in CurrentItems)
        {
            bool owned = Owned(item);
            SetBackground(item, owned ? UnlockedSprite : LockedSprite);
            // The first child shows only on owned items; an item without children gets just its
            // background.
            if (item.transform.childCount > 0) item.transform.GetChild(0).gameObject.SetActive(owned);
            if (!owned) lockedItemsCount++;
        }
        // Hides the button once nothing on the page is locked, which includes an empty page.
        BuyBtn?.SetActive(lockedItemsCount > 0);
    }

    public void SetSelected()
    {
        string selected = CosmeticSelection.KeyOf(tabIndex).Read();
        if (Page() is not { } page) return;
        for (int i = 0; i < page.childCount; i++)
        {
            var item = page.GetChild(i).gameObject;
            if (item.name == selected) Highlight(item);
            // A purchase moves the selection: the one selected before shrinks back.
            else Unscale(item);
        }
    }

    static void Unscale(GameObject item)
    {
        // Highlight registers its tween under the item's transform, so this stops it; left
        // running, it would overwrite the scale set below.
        Tweens.Kill(item.transform);
        item.transform.localScale = System.Numerics.Vector3.One;
    }

    void Highlight(GameObject item)
    {
        item.transform.TweenScale(SelectedScale, SelectSeconds).SetTarget(item.transform);
        SetBackground(item, SelectedSprite);
    }

    public void SelectHand(GameObject hand) => Select(hand, StoredKeys.CurrentHand);
    public void SelectTray(GameObject tray) => Select(tray, StoredKeys.CurrentTray);
    public void SelectBox(GameObject box) => Select(box, StoredKeys.CurrentBox);

    void Select(GameObject item, TextKey key)
    {
        // A click on an item not yet owned changes nothing.
        if (StoredKeys.OwnedItem(item.name).Read() != 1) return;
        foreach (var other in CurrentItems)
        {
            // Resets the whole page, the clicked item included, so that Highlight starts from
            // normal scale and only one item stays marked.
            Unscale(other);
            if (Owned(other)) SetBackground(other, UnlockedSprite);
        }
        Highlight(item);
        key.Write(item.name);
        SetItems();
    }

    /// <summary>The preview: the selected tray alone, the selected hand and box materials.</summary>
    public void SetItems()
    {
        // The tray shown for an earlier selection has to go before the new one appears.
        foreach (var tray in Traies) tray?.SetActive(false);
        CosmeticSelection.ShowTray(Traies);
        CosmeticSelection.DressHands(new[] { HandRenderer }, HandMats);
        CosmeticSelection.DressBoxes(BoxRenderers, BoxMats);
    }

    public void GiveRandomReward()
    {
        if (IsDrawing) return;
        int price = ShopPrice.Of(tabIndex);
        if (MainMenuManager.Instance is not { } menu || menu._moneyAmount < price)
        {
            Log.Warning($"ShopController: {price} is not affordable; nothing is bought");
            return;
        }
        // All is also true for an empty list, so a page without items stops here and the draw
        // never picks from nothing.
        if (CurrentItems.All(Owned))
        {
            Log.Warning("ShopController: every item of this page is owned; nothing is bought");
            return;
        }
        StartCoroutine(Lottery(menu));
    }

    IEnumerator Lottery(MainMenuManager menu)
    {
        IsDrawing = true;
        UpdatePrice();
        yield return null;
        var locked = CurrentItems.Where(i => !Owned(i)).ToList();
        // The last locked item leaves nothing to draw: it is given at once, and the stored
        // selection stays as it was.
        if (locked.Count == 1)
        {
            SetBackground(locked[0], UnlockedSprite);
            StoredKeys.OwnedItem(locked[0].name).Write(1);
        }
        else
        {
            int previous = Rng.Range(0, CurrentItems.Count);
            GameObject? highlighted = null;
            for (int round = 0; round < LotteryRounds; round++)
            {
                // Redrawn until it hits a locked item other than the previous pick, so the
                // highlight moves every round. The loop can end only because this branch has at
                // least two locked items.
                int pick = Rng.Range(0, CurrentItems.Count);
                // Picks are always locked items, so the locked sprite is the right one to put
                // back.
                if (highlighted is not null) SetBackground(highlighted, LockedSprite);
                while (StoredKeys.OwnedItem(CurrentItems[pick].name).Read() == 1 || pick == previous) pick = Rng.Range(0, CurrentItems.Count);
                previous = pick;
                HapticsManager.m_instance?.DoHaptics_Medium();
                highlighted = CurrentItems[pick];
                SetBackground(highlighted, HighLightSprite);
                if (SoundManager.Instance is { } sound) sound.PlayFX(sound.RandomHighLightSound, 1f);
                yield return new WaitForSeconds(HighlightSeconds);
            }
            HapticsManager.m_instance?.DoHaptics_Heavy();
            if (SoundManager.Instance is { } cash) cash.PlayFX(cash.CashClip, 1f);
            // After the last round previous holds the final pick, so the winner is the item the
            // highlight stopped on.
            var won = CurrentItems[previous];
            StoredKeys.OwnedItem(won.name).Write(1);
            // The won item also becomes the tab's selection, which SetSelected and SetItems read
            // back below.
            CosmeticSelection.KeyOf(tabIndex).Write(won.name);
        }
        SetLocksAndUnLocks();
        SetSelected();
        SetItems();
        // Cleared before the closing UpdatePrice, which would otherwise leave the button shut.
        IsDrawing = false;
        // Charged only now that the item is given.
        menu.MoneyAmountUpdate(-BuyCosts[tabIndex]);
        var bought = StoredKeys.Tab(tabIndex);
        // The count sets the next price: going from 1 to 2 reaches the limit of cheap purchases,
        // so UpdatePrice then shows 700 instead of 350.
        bought.Write(bought.Read() + 1);
        UpdatePrice();
    }

    static void SetBackground(GameObject item, Sprite? sprite)
    {
        if (item.GetComponent<Image>() is { } image) image.sprite = sprite;
    }
}
