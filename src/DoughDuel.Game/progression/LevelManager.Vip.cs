using System.Collections;
using System.Numerics;
using DoughDuel.Game.Order;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Timing;
using DoughDuel.Platform.Tweening;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Progression;

/// <summary>
/// The result of a VIP order: no rival, a match bar filled with the order's weighted score,
/// accepted at 70; an accepted VIP pizza pays through the gift box.
/// </summary>
public sealed partial class LevelManager
{
    public GameObject? VipGiftPanel, VipCompleteBubble, VipFailBubble;
    public Image? MatchingBar;
    public Text? PercentageText;
    public GameObject? CheckMatchResultBtn, VIPContinueBtn, VipSkipBtn;
    public Text? VipUserNameText;
    /// <summary>The VIP panel's own five face icons (the regular result's are on its own screen).</summary>
    public Image?[] VipSteps = new Image?[5];

    /// <summary>The VIP total of this visit's result, once the routine has summed it.</summary>
    public int VipTotal { get; private set; }

    /// <summary>The VIP result routine: all faces at once, the total, stars, the bar counting up, the verdict.</summary>
    public IEnumerator StarsSetup2()
    {
        var context = RenderTextureCam.Instance;
        if (context is null)
        {
            Log.Error("LevelManager: a VIP result visit without an order context shows no result");
            yield break;
        }
        for (int i = 0; i < 5; i++) PopFace(VipSteps, i, context.Accuracy[i]);
        int total = ResultVerdict.VipTotal(context.Accuracy, StoredKeys.PlayerSmallerTime.Read() == 1);
        VipTotal = total;
        if (OrderOutcome.Current is { } outcome)
        {
            outcome.VipTotal = total;
            outcome.Diamond = context.IsDimondAdded;
            outcome.Stars = total > 0 ? ResultVerdict.StarsFor(total) : 0;
            outcome.Accepted = total >= ResultVerdict.VipAcceptedTotal;
        }
        if (total <= 0)
        {
            IsRejected = true;
            if (SoundManager.Instance is { } lose) lose.PlayFX(lose.Lose, 1f);
            CheckMatchResultBtn?.SetActive(true);
            yield break;
        }
        int stars = ResultVerdict.StarsFor(total);
        // Shown now, stored with the verdict (as a regular result's stars are with its claim).
        if (stars > 0) MainMenuManager.Instance?.ShowStars(StoredKeys.Stars.Read() + stars);
        StarsGranted = stars;
        context.IsDimondAdded = false;

        for (int count = 1; count <= total; count++)
        {
            float fill = Math.Clamp(count / 100f, 0f, 1f);
            if (MatchingBar is not null) MatchingBar.fillAmount = fill;
            SetText(PercentageText, Percent(fill));
            yield return new WaitForSeconds(CountSeconds);
        }
        IsRejected = total < ResultVerdict.VipAcceptedTotal;
        Log.Info($"LevelManager: VIP order {StoredKeys.LevelToShow.Read()} {(IsRejected ? "rejected" : "accepted")} with {total}, {stars} star(s)");
        if (SoundManager.Instance is { } sound) sound.PlayFX(IsRejected ? sound.Lose : sound.Win, 1f);
        CheckMatchResultBtn?.SetActive(true);
    }

    /// <summary>The bar's fill as a whole percentage, rounded up.</summary>
    public static string Percent(float fill) => ((int)MathF.Ceiling(fill * 100f - 1e-4f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>The VIP verdict: a fail bubble and continue, or the gift box with the player's name.</summary>
    public void VipClaimRewardBtnClicked()
    {
        CheckMatchResultBtn?.SetActive(false);
        StoreVipDone();
        if (IsRejected)
        {
            VipFailBubble?.SetActive(true);
            VIPContinueBtn?.SetActive(true);
            VipResultPanel?.SetActive(false);
            VipGiftPanel?.SetActive(false);
            return;
        }
        VipResultPanel?.SetActive(false);
        VipGiftPanel?.SetActive(true);
        VipCompleteBubble?.SetActive(true);
        SetText(VipUserNameText, ShownText.Of(StoredKeys.Username.Read("Player")));
        Confetti?.SetActive(true);
    }

    /// <summary>
    /// The verdict ends the VIP: its stars and the end of the VIP are stored as one, so a game closed
    /// before the verdict plays the VIP again from nothing, and one closed after it (a gift box
    /// perhaps paid) goes on to the regular order instead of paying the VIP twice.
    /// </summary>
    void StoreVipDone()
    {
        if (claimed) return;
        claimed = true;
        using var vipWrites = StoredKey.Together();
        if (StarsGranted > 0) MainMenuManager.Instance?.StarsUpdate(StarsGranted);
        StoredKeys.ShowVipLvl.Write(0);
    }

    public void VipSkipBtnClicked()
    {
        VipGiftPanel?.SetActive(false);
        VIPContinueBtn?.SetActive(true);
    }
}
