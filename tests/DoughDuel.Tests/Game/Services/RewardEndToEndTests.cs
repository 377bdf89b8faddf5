using DoughDuel.Game;
using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Storage;
using DoughDuel.Platform.UI;
using DoughDuel.Tests.Game.Restaurant;

namespace DoughDuel.Tests.Game.Services;

/// <summary>A rewarded video asked for on a real screen, served by the desktop stand-ins and watched to the end.</summary>
public class RewardEndToEndTests
{
    static StandInAdOverlay? Video() => EngineObject.FindObjectsOfType<StandInAdOverlay>().FirstOrDefault();

    /// <summary>Waits for the stand-ins to have a video, presses the free-cash button and waits for the video to play.</summary>
    static StandInAdOverlay AskForFreeCash(RestaurantWorld w)
    {
        // The stand-ins load their videos in two seconds of game time.
        w.Host.Step(60 * 3);
        w.Press(RestaurantScreenBuilder.FreeCashButtonName);
        Assert.True(w.Host.RunUntil(() => Video() is not null, 60), "no video played");
        return Video()!;
    }

    static void Close(RestaurantWorld w, StandInAdOverlay video)
    {
        var centre = UILayout.GetScreenRect((RectTransform)video.CloseButton!.transform).Center;
        w.Host.Pointer.Press(centre);
        w.Host.Step(2);
        w.Host.Pointer.Release();
        w.Host.Step(3);
    }

    [Fact]
    public void The_free_cash_video_watched_to_the_end_adds_fifty()
    {
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetFloat("Money", 7f));
        var video = AskForFreeCash(w);
        Assert.True(w.Host.RunUntil(() => video.CanClose, 60 * 10), "the video never ended");
        Close(w, video);
        Assert.Equal(57f, PlayerPrefs.GetFloat("Money", 0f));
        Assert.Equal(57f, w.Menu._moneyAmount);
    }

    [Fact]
    public void A_video_closed_early_adds_nothing()
    {
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetFloat("Money", 7f));
        Close(w, AskForFreeCash(w));
        Assert.Equal(7f, PlayerPrefs.GetFloat("Money", 0f));
    }

    [Fact]
    public void A_video_that_ends_after_its_screen_has_gone_grants_nothing()
    {
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetFloat("Money", 7f));
        var video = AskForFreeCash(w);
        // The restaurant is left while the video plays (it survives the load, as a real ad would).
        w.Engine.Scenes.LoadScene(GameRuntime.KitchenScene);
        w.Host.Step(3);
        Assert.True(w.Host.RunUntil(() => video.CanClose, 60 * 10));
        Close(w, video);
        Assert.Equal(7f, PlayerPrefs.GetFloat("Money", 0f));
    }
}
