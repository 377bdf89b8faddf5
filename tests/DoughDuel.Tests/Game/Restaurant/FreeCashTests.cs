using DoughDuel.Game.Ads.Sdk;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.UI;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Ads;

namespace DoughDuel.Tests.Game.Restaurant;

/// <summary>The restaurant's free-cash video through the ad mediation.</summary>
public class FreeCashTests
{
    static (AdWorld World, MainMenuManager Menu, GameObject Ready, GameObject Loading) Restaurant()
    {
        var w = new AdWorld(AdWorld.Fixed(0, 1, 2));
        var root = new GameObject("Restaurant");
        root.SetActive(false);
        var menu = root.AddComponent<MainMenuManager>();
        var ready = new GameObject("Ready", root.transform);
        var loading = new GameObject("Loading", root.transform);
        ready.SetActive(false);
        menu.RewardedAvailable = new GameObject?[] { ready };
        menu.RewardedLoading = new GameObject?[] { loading };
        root.SetActive(true);
        return (w, menu, ready, loading);
    }

    [Fact]
    public void The_free_cash_video_pays_fifty_when_it_has_been_watched()
    {
        var (w, menu, _, _) = Restaurant();
        PlayerPrefs.SetFloat("Money", 5f);
        menu._moneyAmount = 5f;
        w.Orbix.Ready.Add("rewardedVideo");
        w.Host.Step();
        menu.FreeCashRewardedVideoClicked();
        Assert.Equal("Show rewardedVideo", w.Orbix.Calls[^1]);
        Assert.Equal(5f, PlayerPrefs.GetFloat("Money", 0f));

        w.Orbix.LastResult!(OrbixShowResult.Finished);
        w.Host.Step();
        Assert.Equal(55f, PlayerPrefs.GetFloat("Money", 0f));
    }

    [Fact]
    public void A_video_skipped_pays_nothing()
    {
        var (w, menu, _, _) = Restaurant();
        w.Orbix.Ready.Add("rewardedVideo");
        w.Host.Step();
        menu.FreeCashRewardedVideoClicked();
        w.Orbix.LastResult!(OrbixShowResult.Skipped);
        w.Host.Step();
        Assert.Equal(0f, PlayerPrefs.GetFloat("Money", 0f));
    }

    [Fact]
    public void The_video_button_looks_ready_only_while_a_video_is_ready()
    {
        var (w, _, ready, loading) = Restaurant();
        w.Host.Step();
        Assert.False(ready.activeSelf);
        Assert.True(loading.activeSelf);

        w.Orbix.Ready.Add("rewardedVideo");
        w.Host.Step();
        Assert.True(ready.activeSelf);
        Assert.False(loading.activeSelf);

        w.Orbix.Ready.Clear();
        w.Host.Step();
        Assert.False(ready.activeSelf);
        Assert.True(loading.activeSelf);
    }

    [Fact]
    public void Once_the_restaurant_is_gone_the_reward_goes_nowhere()
    {
        var (w, menu, _, _) = Restaurant();
        w.Orbix.Ready.Add("rewardedVideo");
        w.Host.Step();
        menu.FreeCashRewardedVideoClicked();
        EngineObject.Destroy(menu.gameObject);
        w.Host.Step();
        w.Orbix.LastResult!(OrbixShowResult.Finished);
        w.Host.Step();
        Assert.Equal(0f, PlayerPrefs.GetFloat("Money", 0f));
    }

    static bool Pressable(string name) => GameObject.Find(name)?.GetComponent<Button>() is { interactable: true, isActiveAndEnabled: true };

    [Fact]
    public void In_the_restaurant_the_button_turns_ready_once_the_video_has_loaded_and_pays_after_it()
    {
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetFloat("Money", 5f));
        var cash = GameObject.Find(RestaurantScreenBuilder.FreeCashButtonName)!.transform;
        GameObject Part(string name) => cash.Children.Single(c => c.gameObject.name == name).gameObject;
        Assert.True(Part("Loading").activeSelf);
        Assert.False(Part("Ready").activeSelf);

        // The stand-in videos load in two seconds of game time.
        w.Host.RunSeconds(2.5f);
        Assert.True(Part("Ready").activeSelf, "the button still says the video is loading");
        Assert.False(Part("Loading").activeSelf);
        Assert.True(Pressable(RestaurantScreenBuilder.FreeCashButtonName));

        w.Press(RestaurantScreenBuilder.FreeCashButtonName);
        w.WatchVideo();
        Assert.Equal(55f, PlayerPrefs.GetFloat("Money", 0f));
        Assert.Equal(55f, w.Menu._moneyAmount);
    }
}
