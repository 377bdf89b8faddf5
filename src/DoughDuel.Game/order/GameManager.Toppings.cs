using DoughDuel.Game.Ads;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Order;

/// <summary>
/// The kitchen controller's share of the toppings step: the topping bar for this order, the
/// urgent order's remaining counts, the topping score with the customer's face, and the
/// diamond's look and video indicator.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Slots the topping bar always shows, filled up with empty places.</summary>
    public const int ToppingBarSlots = 8;
    const string ReactionEntryState = "EmojiSpeechBubbleEntry";

    /// <summary>The customer's face for a step score: 6 or less angry, up to 14 normal, 15 or more happy.</summary>
    public Sprite? FaceFor(int score) => score <= 6 ? Angry : score <= 14 ? Normal : Happy;

    /// <summary>Only the first bubble answers (the sauce choice).</summary>
    public void ShowFirstReaction(Sprite? face) => ShowBubble(ImojiImage, ImojiAnim, face);

    static void ShowBubble(Image? image, Animator? animator, Sprite? face)
    {
        if (image is not null) image.sprite = face;
        animator?.Play(ReactionEntryState, 0, 0f);
    }

    /// <summary>Sets up the topping bar: the order's toppings up front, their marks on the first orders, empty places after.</summary>
    public void OnToppings()
    {
        ToppingParent?.gameObject.SetActive(true);
        ToppingHandAnim?.gameObject.SetActive(true);
        if (OderedPizza is not { } order)
        {
            Log.Warning("OnToppings: no ordered pizza; the topping bar stays empty");
            return;
        }
        foreach (var kind in order.ToppingsToShow)
        {
            if (ButtonOf(kind) is not { } slot) continue;
            slot.gameObject.SetActive(true);
            slot._Button?.SetActive(true);
            // Each kind goes to the front, so the last of the list ends up first on the bar.
            slot.transform.SetAsFirstSibling();
        }
        if (KitchenTools.ShowsHints(levelToShow))
        {
            foreach (var kind in order.IngridientTypes) Mark(kind, Tick);
            foreach (var kind in order.AllowedIngridientTypes) Mark(kind, Tick);
            foreach (var kind in order.RestrictedIngridientTypes) Mark(kind, Cross);
        }
        int places = ToppingBarSlots - order.ToppingsToShow.Count;
        foreach (var slot in ToppingButtons)
        {
            if (places <= 0) break;
            if (slot is null || slot.activeSelf) continue;
            slot.SetActive(true);
            slot.GetComponent<IngredientButton>()?._PlaceHolder?.SetActive(true);
            places--;
        }
    }

    IngredientButton? ButtonOf(IngridientTypes kind)
    {
        foreach (var slot in ToppingButtons)
            if (slot?.GetComponent<IngredientButton>() is { } button && button._IngridientType == kind) return button;
        return null;
    }

    void Mark(IngridientTypes kind, Sprite? mark)
    {
        if (ButtonOf(kind)?._ConditionalImage is not { } image) return;
        image.sprite = mark;
        image.gameObject.SetActive(true);
    }

    /// <summary>The urgent order's counts: how many of each wanted kind are still to drop, never below zero.</summary>
    public void UpdateCounts()
    {
        if (OderedPizza is not { } order) return;
        for (int i = 0; i < order.IngridientTypes.Count; i++)
        {
            if (KindSlot(order.IngridientTypes[i]) is not int slot || slot >= UrgentPizzaTopTexts.Length || UrgentPizzaTopTexts[slot] is not { } text) continue;
            int wanted = i < order.IngridientsTypeCounts.Count ? order.IngridientsTypeCounts[i] : 0;
            int dropped = i < order.DroppedIngridientsTypeCounts.Count ? order.DroppedIngridientsTypeCounts[i] : 0;
            text.text = OrderCardTexts.Count(Math.Clamp(wanted - dropped, 0, 100));
        }
    }

    /// <summary>The toppings-done button: scores the toppings, shows the customer's face and moves on to the cheese.</summary>
    public void ToppingsDone()
    {
        if (OderedPizza is not { } order || BakedPizza is not { } baked)
        {
            Log.Warning("ToppingsDone: no ordered or baked pizza; the toppings are not scored");
            return;
        }
        var context = RenderTextureCam.Instance;
        bool vip = context?.IsVipLevel ?? false;
        baked.CalculateIngridient();
        if (vip) order.CalculateIngridient();

        var tally = ToppingScore.Score(order, baked.IngridientTypes, new ToppingTally(itemsMatched, itemsNotMatched, MiniToppingResult), context?.IsDimondAdded ?? false);
        (itemsMatched, itemsNotMatched, MiniToppingResult) = (tally.Matched, tally.NotMatched, tally.Result);

        int reaction = vip
            ? ToppingScore.VipReaction(order.IngridientTypes, order.IngridientsTypeCounts, baked.Ingridients.Where(p => p != null).Select(p => p.IngridientType))
            : MiniToppingResult;
        ShowReaction(FaceFor(reaction));
        HapticsManager.m_instance?.DoHaptics_Medium();
        CurrentDough?.GetComponent<DoughTapController>()?.NextSection();
        HapticsManager.m_instance?.DoHaptics_Medium();
    }

    /// <summary>The diamond in the hand takes the next of its three looks.</summary>
    public void SetNextDimondMat()
    {
        DimondMatIndex = DimondMatIndex + 1 > 2 ? 0 : DimondMatIndex + 1;
        if (DimondMatIndex < DimondMats.Length && DimondMats[DimondMatIndex] is { } look && DimondInHand?.GetComponent<Renderer>() is { } renderer)
            renderer.sharedMaterial = look;
    }

    /// <summary>Selecting anything puts out the lights of the topping bar.</summary>
    void HideToppingHighlights()
    {
        DimondButton?.GetComponent<DimondButton>()?._HighLighter?.SetActive(false);
        foreach (var slot in ToppingButtons) slot?.GetComponent<IngredientButton>()?._HighLighter?.SetActive(false);
    }

    protected override void Update() => ShowVideoIndicator();

    /// <summary>The diamond button says whether a video can unlock it now; once unlocked it says nothing more.</summary>
    void ShowVideoIndicator()
    {
        if (AdManager.m_instance is not { } ads) return;
        if (CanPlaceDimond)
        {
            if (AvailabilityOff) return;
            AvailabilityOff = true;
            RewardedAvailable?.SetActive(false);
            RewardedLoading?.SetActive(false);
        }
        else if (ads.IsRewardedVideoAvaiable())
        {
            if (Availabled) return;
            Availabled = true;
            RewardedAvailable?.SetActive(true);
            RewardedLoading?.SetActive(false);
        }
        else if (Availabled)
        {
            Availabled = false;
            RewardedAvailable?.SetActive(false);
            RewardedLoading?.SetActive(true);
        }
    }
}
