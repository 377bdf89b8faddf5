using System.Globalization;
using DoughDuel.Game.Ads;
using DoughDuel.Game.Order;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Progression;

/// <summary>
/// The claim of a result (plain, or doubled by a video), which records the outcome, pays
/// through the coin flight and moves the day on; the day-over visit; the salesman visit.
/// </summary>
public sealed partial class LevelManager
{
    public const int DayOverMarker = 1;
    public const int DayOverBase = 100, DayOverPerAccepted = 50;

    public Text? DayOverNumberText;
    public GameObject? DayEndScreen, ToppingScreen, SalesMan;

    bool claimed;

    /// <summary>Asks for the doubled-claim video; its reward claims with x = 2.</summary>
    public void Claim2XClicked() => AdManager.m_instance?.Priority_ShowRewardedVideo(RewardIds.DoubleClaim);

    /// <summary>Records the judged order's outcome, pays it (doubled for x = 2; the coin flight shows it) and moves the day on.</summary>
    public void ClaimReward(int x)
    {
        // One claim per result: a second press, or a video reward arriving after a plain claim, would pay again.
        if (claimed)
        {
            Log.Info($"LevelManager: this result is already claimed; claim x{x} ignored");
            return;
        }
        claimed = true;
        claimRewardBtn2X?.SetActive(false);
        claimRewardBtn?.SetActive(false);
        claimReward2xSkipBtn?.SetActive(false);
        int n = StoredKeys.LevelToShow.Read();
        if (x == 2)
        {
            CashToUpdate *= 2;
            SetText(CashText, Restaurant.CashText.Counter(CashToUpdate));
        }
        ClaimedDoubled = x == 2;
        if (OrderOutcome.Current is { } record)
        {
            record.Payout = CashToUpdate;
            record.Doubled = ClaimedDoubled;
        }
        // The pay and the day's advance are stored as one: a kill in between must not leave one without the other.
        using var claimWrites = StoredKey.Together();
        Restaurant.MainMenuManager.Instance?.Bank(CashToUpdate);
        if (StarsGranted > 0) Restaurant.MainMenuManager.Instance?.StarsUpdate(StarsGranted);
        StoredKeys.LevelToShowedCompleted(n).Write(IsRejected ? 0 : 1);
        DollarAnimObject?.SetActive(true);

        var table = DayTable.For(n);
        if (n >= 10) ShowAll(DaySec4);
        if (n >= 26) ShowAll(DaySec5);
        int day = DayTable.DayAfter(n);
        StoredKeys.DayNumber.Write(day);
        SetText(DayNumberText, DayLabel(day));
        if (DayTable.EndsDay(n))
        {
            string ended = DayLabel(day - 1);
            SetText(DayNumberText, ended);
            StoredKeys.IsDayOver.Write(1);
            StoredKeys.FirstDay.Write(1);
            StoredKeys.DayText.Write(ended);
        }
        else StoredKeys.FirstDay.Write(0);
        if (DayTable.StartsDay(n) && n > 3) StoredKeys.IsSalesmanReady.Write(1);

        int first = DayTable.FirstOrderOfDay(n);
        Log.Info(first.ToString(CultureInfo.InvariantCulture) + " - " + table.OrdersPerDay.ToString(CultureInfo.InvariantCulture));
        var sections = Sections;
        for (int k = 1; k <= table.OrdersPerDay; k++)
        {
            int outcome = StoredKeys.LevelToShowedCompleted(first + k - 1).Read();
            PaintMarker(Marker(sections[k - 1], ResultMarker), outcome, RedColor);
            StoredKeys.DaySec(k).Write(outcome);
            if (k == 4) StoredKeys.IsDaySec4.Write(1);
            if (k == 5) StoredKeys.IsDaySec5.Write(1);
        }
        if (RenderTextureCam.Instance is { IsVipLevel: false }) StoredKeys.LastCompletedLevel.Write(StoredKeys.CurrentLevel.Read());
    }

    /// <summary>The claim of this visit was doubled by the video.</summary>
    public bool ClaimedDoubled { get; private set; }

    /// <summary>The day-over panel: the ended day's label and markers, and its pay of 100 plus 50 per accepted order.</summary>
    public void SetDayOverPanel()
    {
        CashToUpdate = DayOverBase;
        SetText(DayOverNumberText, ShownText.Of(StoredKeys.DayText.Read()));
        var sections = Sections;
        for (int k = 0; k < sections.Length; k++)
        {
            int outcome = StoredKeys.DaySec(k + 1).Read(0);
            PaintMarker(Marker(sections[k], DayOverMarker), outcome != 0 ? 1 : 0, k == 0 ? EnemyColor : RedColor);
            if (outcome != 0) CashToUpdate += DayOverPerAccepted;
        }
        if (StoredKeys.IsDaySec4.Read(0) == 1) ShowAll(DaySec4);
        if (StoredKeys.IsDaySec5.Read(0) == 1) ShowAll(DaySec5);
        DayEndScreen?.SetActive(true);
        if (SoundManager.Instance is { } sound) sound.PlayFX(sound.Tips, 1f);
    }

    /// <summary>The salesman comes while a topping is left to buy; with all owned, or no store yet, the visit restarts.</summary>
    void SalesmanVisit()
    {
        MenuScreen?.SetActive(false);
        bool toBuy = Enumerable.Range(0, 20).Any(i => StoredKeys.Topping(i).Read() != 1);
        if (toBuy && ToppingScreen is not null)
        {
            ToppingScreen.SetActive(true);
            SalesMan?.SetActive(true);
            if (SoundManager.Instance is { } sound) sound.PlayFX(sound.BellSound, 1f);
        }
        else
        {
            if (toBuy) Log.Info("LevelManager: there is no topping store in the restaurant yet; on to the next visit");
            Restart();
        }
        StoredKeys.IsSalesmanReady.Write(0);
    }
}
