using DoughDuel.Game.Ads;
using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Autoplay;

/// <summary>
/// The restaurant's result, VIP result and day-over screens, played through the pointer:
/// claim a result (every second order doubled by the video when one is ready), then next;
/// see a VIP verdict and open gift boxes (the first free, the second by video); collect a
/// day's tips by video every second day, otherwise leave with "no thanks". A bot whose skill
/// passes on a video takes the plain way instead.
/// </summary>
public static class ResultScript
{
    const int Second = 60;

    static GameObject? Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true } control ? control : null;

    /// <summary>The script for the screen this visit opened; null for order taking.</summary>
    public static IEnumerable<BotStep>? For(AutoplayBot bot)
    {
        if (LevelManager.Instance is not { } levels) return null;
        if (levels.CompleteScreen is { activeInHierarchy: true }) return Regular(bot);
        if (levels.VipResultPanel is { activeInHierarchy: true }) return Vip(bot);
        if (levels.DayEndScreen is { activeInHierarchy: true }) return DayOver(bot);
        return null;
    }

    static IEnumerable<BotStep> Regular(AutoplayBot bot)
    {
        GameObject? Claim() => Shown(ResultScreenBuilder.ClaimButtonName) ?? Shown(ResultScreenBuilder.PlainClaimButtonName);
        foreach (var s in BotMoves.WaitFor(() => Claim() is not null, 30 * Second, "the claim buttons")) yield return s;
        foreach (var s in BotMoves.Wait(Second / 2, "read the result")) yield return s;
        bool doubled = bot.OrdersPlayed % 2 == 0 && Shown(ResultScreenBuilder.DoubleClaimButtonName) is not null && VideoReady() && TakesVideo(bot);
        if (doubled)
        {
            foreach (var s in BotMoves.TapControl(bot, Shown(ResultScreenBuilder.DoubleClaimButtonName))) yield return s;
            foreach (var s in WatchVideo(bot)) yield return s;
        }
        // Without the video's reward (or when it was not asked for) the plain claim is still there.
        if (Claim() is { } plain) foreach (var s in BotMoves.TapControl(bot, plain)) yield return s;
        foreach (var s in BotMoves.WaitFor(() => Shown(ResultScreenBuilder.NextButtonName) is not null, 10 * Second, "the next button")) yield return s;
        foreach (var s in BotMoves.Wait(4 * Second, "watch the cooks")) yield return s;
        foreach (var s in BotMoves.TapControl(bot, Shown(ResultScreenBuilder.NextButtonName))) yield return s;
    }

    static IEnumerable<BotStep> Vip(AutoplayBot bot)
    {
        foreach (var s in BotMoves.WaitFor(() => Shown(ResultScreenBuilder.CheckMatchButtonName) is not null, 15 * Second, "the VIP verdict button")) yield return s;
        foreach (var s in BotMoves.Wait(Second / 2, "read the match")) yield return s;
        foreach (var s in BotMoves.TapControl(bot, Shown(ResultScreenBuilder.CheckMatchButtonName))) yield return s;
        foreach (var s in BotMoves.Wait(Second / 2, "the verdict")) yield return s;
        if (Shown(ResultScreenBuilder.GiftOpenButtonName + 1) is { } free)
        {
            foreach (var s in BotMoves.TapControl(bot, free)) yield return s;
            foreach (var s in BotMoves.WaitFor(() => Shown(ResultScreenBuilder.GiftVideoButtonName + 0) is not null, 8 * Second, "the gift's video buttons")) yield return s;
            if (VideoReady() && Shown(ResultScreenBuilder.GiftVideoButtonName + 2) is { } video && TakesVideo(bot))
            {
                foreach (var s in BotMoves.TapControl(bot, video)) yield return s;
                foreach (var s in WatchVideo(bot)) yield return s;
            }
            else foreach (var s in BotMoves.TapControl(bot, Shown(ResultScreenBuilder.VipSkipButtonName))) yield return s;
        }
        foreach (var s in BotMoves.WaitFor(() => Shown(ResultScreenBuilder.VipContinueButtonName) is not null, 10 * Second, "the VIP continue button")) yield return s;
        foreach (var s in BotMoves.Wait(Second / 2, "look")) yield return s;
        foreach (var s in BotMoves.TapControl(bot, Shown(ResultScreenBuilder.VipContinueButtonName))) yield return s;
    }

    static IEnumerable<BotStep> DayOver(AutoplayBot bot)
    {
        foreach (var s in BotMoves.Wait(Second, "read the day")) yield return s;
        bool video = StoredKeys.DayNumber.Read() % 2 == 0 && VideoReady() && TakesVideo(bot);
        if (video)
        {
            foreach (var s in BotMoves.TapControl(bot, Shown(ResultScreenBuilder.DayOverVideoButtonName))) yield return s;
            foreach (var s in WatchVideo(bot)) yield return s;
            // The reward's coins pay and the panel leaves by itself.
            foreach (var s in BotMoves.Wait(3 * Second, "the tips")) yield return s;
        }
        if (Shown(ResultScreenBuilder.DayOverSkipButtonName) is { } skip) foreach (var s in BotMoves.TapControl(bot, skip)) yield return s;
    }

    static bool VideoReady() => AdManager.m_instance?.IsRewardedVideoAvaiable() == true;

    /// <summary>Whether the bot sits through a video it is offered, by its skill.</summary>
    static bool TakesVideo(AutoplayBot bot) => bot.Chance(bot.Skill.VideoTaken);

    /// <summary>Sits through a stand-in video to its end and closes it.</summary>
    static IEnumerable<BotStep> WatchVideo(AutoplayBot bot)
    {
        StandInAdOverlay? Overlay() => EngineObject.FindObjectOfType<StandInAdOverlay>();
        foreach (var s in BotMoves.WaitFor(() => Overlay() is not null, 3 * Second, "the video")) yield return s;
        foreach (var s in BotMoves.WaitFor(() => Overlay() is not { } o || o.CanClose, 30 * Second, "the video's end")) yield return s;
        if (Overlay()?.CloseButton is { } close) foreach (var s in BotMoves.TapControl(bot, close.gameObject)) yield return s;
        foreach (var s in BotMoves.Wait(Second / 2, "back from the video")) yield return s;
    }
}
