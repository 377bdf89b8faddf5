using System.Globalization;
using DoughDuel.Game.Order;
using DoughDuel.Game.Restaurant;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Progression;

/// <summary>
/// The result visit and the claim. The result screens, the day-over panel and the salesman
/// are not in the restaurant yet: a result is claimed as soon as it is judged, and the
/// visits that would show those screens pass straight on to the next visit.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>How long a visit that shows no screen of its own stays: until the entry flash has cleared.</summary>
    const float PassOnDelay = AnimDelaySeconds + Scenes.ScreenFlash.FadeSeconds;

    void ResultVisit(RenderTextureCam context)
    {
        if (!context.IsVipLevel) StoredKeys.LastCompletedLevel.Write(StoredKeys.CurrentLevel.Read());
        Invoke(nameof(DelayedOffRenderers), RenderersOffDelay);
        MenuScreen?.SetActive(false);
        if (context.IsVipLevel)
        {
            DestroyScreen(CompleteScreen);
            PassOn("the VIP result");
            return;
        }
        DestroyScreen(VipCanvas);
        Judge(context);
        Invoke(nameof(ClaimAndRestart), PassOnDelay);
    }

    /// <summary>The customer's verdict from the judged scores: outcome, stars and the payout to claim.</summary>
    void Judge(RenderTextureCam context)
    {
        bool faster = context.IsUrgentPizza && context.AITime > context.PlayerTime;
        context.IsUrgentPizza = false;
        var verdict = ResultVerdict.Judge(context.Accuracy, context.Accuracy2, faster, context.IsDimondAdded);
        if (verdict.PlayerTotal >= 1) context.IsDimondAdded = false;
        IsRejected = verdict.Rejected;
        if (verdict.Stars > 0) MainMenuManager.Instance?.StarsUpdate(verdict.Stars);
        if (verdict.PlayerTotal >= 1) CashToUpdate = verdict.Payout;
        context.Profit = verdict.Payout;
        Log.Info($"LevelManager: order {StoredKeys.LevelToShow.Read()} {(verdict.Rejected ? "rejected" : "accepted")}, pays {CashToUpdate}, {verdict.Stars} star(s)");
    }

    public void ClaimAndRestart()
    {
        ClaimReward(1);
        Restart();
    }

    void PassOn(string screen)
    {
        Log.Info($"LevelManager: {screen} is not in the restaurant yet; on to the next visit");
        Invoke(nameof(Restart), PassOnDelay);
    }

    /// <summary>Records the judged order's outcome, pays it (doubled for x = 2) and moves the day on.</summary>
    public void ClaimReward(int x)
    {
        int n = StoredKeys.LevelToShow.Read();
        if (x == 2) CashToUpdate *= 2;
        StoredKeys.LevelToShowedCompleted(n).Write(IsRejected ? 0 : 1);
        MainMenuManager.Instance?.MoneyAmountUpdate(CashToUpdate);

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

    static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }
}
