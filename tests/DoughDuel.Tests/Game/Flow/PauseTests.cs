using System.Numerics;
using DoughDuel.Game;
using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Scenes;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Audio;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Input;
using DoughDuel.Platform.Storage;
using DoughDuel.Platform.UI;
using DoughDuel.Tests.Game.Oven;
using DoughDuel.Tests.Game.Restaurant;

namespace DoughDuel.Tests.Game.Flow;

/// <summary>Esc pauses the game on any screen: the clocks stop, the finger only reaches the panel, and the panel's buttons act.</summary>
public class PauseTests
{
    /// <summary>
    /// Throws when no overlay is installed, so a wrong setup fails with a clear message and not
    /// with a null reference later on.
    /// </summary>
    static PauseOverlay Pause => PauseOverlay.Current ?? throw new InvalidOperationException("no pause installed");

    /// <summary>
    /// The key press is only seen by a frame, so one step follows; on return the pause has already
    /// opened or closed.
    /// </summary>
    static void Esc(HeadlessHost host)
    {
        host.Engine.Keys.Press(GameKey.Escape);
        host.Step();
    }

    /// <summary>
    /// A tap goes to a place on the screen, not to the button object, so a hidden button is caught
    /// here before the finger lands on whatever else is there.
    /// </summary>
    static void Tap(HeadlessHost host, Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.isActiveAndEnabled, $"'{button.name}' is not on screen");
        host.Pointer.Tap(button);
    }

    /// <summary>The kitchen of the first urgent order, started as the game starts it, its first-time panel closed by the finger.</summary>
    static (HeadlessHost Host, UIControllar Ui) UrgentKitchen()
    {
        var engine = new Engine(3);
        var runtime = new GameRuntime(engine);
        var host = new HeadlessHost(engine);
        // The engine becomes current before the static PlayerPrefs calls, and the values are
        // stored before Boot so that the kitchen finds them when it starts.
        engine.MakeCurrent();
        PlayerPrefs.SetInt("levelToShow", 3);
        PlayerPrefs.SetInt("currentLevel", 2);
        PlayerPrefs.SetInt("lastCompletedLevel", -10);
        runtime.Boot(GameRuntime.KitchenScene);
        // Waits up to 5 seconds for either outcome: the order starts at once, or the first-time
        // panel holds it back and has to be tapped away.
        Assert.True(host.RunUntil(() => GameManager.Instance is { IsGameStarted: true } || GameManager.Instance?.UnlockPanel is { activeSelf: true }, 60 * 5));
        var kitchen = GameManager.Instance!;
        if (kitchen.UnlockPanel is { activeSelf: true } panel)
            host.Pointer.Tap(panel.transform.Find("Card")!.Find("UnlockOk")!);
        Assert.True(kitchen.IsGameStarted);
        Assert.True(kitchen.OderedPizza!.IsUrgentPizza);
        return (host, UIControllar.Instance!);
    }

    [Fact]
    public void The_urgent_clock_stands_still_while_paused_and_runs_on_after_Esc_again()
    {
        var (host, ui) = UrgentKitchen();
        // Lets the urgent clock run for a second first, so that it is stopped in mid-count.
        host.Step(60);
        Esc(host);
        Assert.True(Pause.IsOpen);
        Assert.True(Pause.Panel!.activeInHierarchy);
        float stopped = ui._Time;
        string shown = ui.PlayerTimeText!.text;

        host.Step(10 * 60);
        Assert.Equal(stopped, ui._Time);
        Assert.Equal(shown, ui.PlayerTimeText.text);

        Esc(host);
        Assert.False(Pause.IsOpen);
        Assert.False(Pause.Panel.activeInHierarchy);
        host.Step(60);
        // The frame that read the second Esc had taken its time (none) before; the 60 after it are one second.
        Assert.Equal(stopped + 1f, ui._Time, 3);
    }

    [Fact]
    public void The_bake_dial_stops_while_paused_ignores_taps_on_the_pizza_and_turns_on_after_resume()
    {
        var oven = new OvenWorld();
        // This world is built without the game's boot, so the overlay is installed by hand before
        // Esc can open it.
        PauseOverlay.Install();
        oven.IntoTheOven();
        oven.RunUntilNeedle(0.1f);
        var sizzle = SoundManager.Instance!.LoopSource!;
        Assert.True(sizzle.isPlaying);
        Esc(oven.Host);
        float stopped = oven.Meter.BakedValue;
        Assert.False(sizzle.isPlaying);

        oven.Host.Step(5 * 60);
        // A part of the pizza under the panel's plain card, not under one of its buttons (those act while paused).
        var buttons = Pause.Panel!.GetComponentsInChildren<Button>().Select(b => UILayout.GetScreenRect((RectTransform)b.transform)).ToList();
        var centre = oven.Kitchen.CurrentDough!.transform.position;
        // Tries the middle of the dough and two points 0.8 to either side along z, and takes the
        // first whose screen position lies outside all the button rectangles. First throws if none
        // does, so the tap cannot resume or quit by accident.
        var offPanelButtons = new[] { Vector3.Zero, new Vector3(0f, 0f, -0.8f), new Vector3(0f, 0f, 0.8f) }
            .Select(d => centre + d)
            .First(p => !buttons.Any(r => r.Contains(oven.Host.Pointer.ScreenOf(p))));
        oven.Host.Pointer.TapWorld(offPanelButtons, holdFrames: 1);
        oven.Host.Step(60);
        Assert.Equal(stopped, oven.Meter.BakedValue);
        // The oven is still on, so the tap during the pause did not count as taking the pizza out.
        Assert.True(oven.Meter.IsBakeingOn);

        Tap(oven.Host, Pause.ResumeButton);
        Assert.False(Pause.IsOpen);
        Assert.True(sizzle.isPlaying);
        oven.Host.Step(30);
        Assert.True(oven.Meter.BakedValue > stopped);
        // The same kind of tap stops the oven once the game runs again, which shows that it was
        // the pause that swallowed the earlier one.
        oven.TapPizza();
        Assert.False(oven.Meter.IsBakeingOn);
    }

    [Fact]
    public void Esc_over_a_rewarded_video_skips_it_without_pay_and_opens_no_pause()
    {
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetFloat("Money", 7f));
        // The stand-ins load their videos in two seconds of game time.
        w.Host.Step(60 * 3);
        w.Press(RestaurantScreenBuilder.FreeCashButtonName);
        Assert.True(w.Host.RunUntil(() => StandInAdOverlay.Showing is not null, 60), "no video played");
        var video = StandInAdOverlay.Showing!;
        // The video cannot be closed yet at this moment, so the Esc below is a skip and earns
        // nothing.
        Assert.False(video.CanClose);

        Esc(w.Host);
        w.Host.Step(5);
        Assert.True(video.IsDestroyed);
        Assert.False(Pause.IsOpen);
        // Both the stored money and the menu's own amount must keep the starting 7.
        Assert.Equal(7f, PlayerPrefs.GetFloat("Money", 0f));
        Assert.Equal(7f, w.Menu._moneyAmount);

        // With the video gone, Esc is the pause's again.
        Esc(w.Host);
        Assert.True(Pause.IsOpen);
    }

    [Fact]
    public void Typing_while_paused_does_not_reach_the_name_field_under_the_panel()
    {
        var w = new RestaurantWorld();
        w.Press(RestaurantScreenBuilder.NameFieldName);
        var field = w.Menu.usernameInputField!;
        Assert.True(field.isFocused);
        // The field may already hold a name, so the expected text is built from what is there.
        string typed = field.text + "Al";
        w.Engine.UIEvents.FeedText("Al");
        w.Host.Step();
        Assert.Equal(typed, field.text);

        Esc(w.Host);
        w.Engine.UIEvents.FeedText("ex");
        w.Host.Step();
        // Opening the pause takes the focus from the field, and the "ex" fed afterwards is not
        // added to it.
        Assert.False(field.isFocused);
        Assert.Equal(typed, field.text);
    }

    [Fact]
    public void The_ad_stand_ins_keep_loading_while_the_game_is_paused()
    {
        var w = new RestaurantWorld();
        Esc(w.Host);
        Assert.False(DoughDuel.Game.Ads.AdManager.m_instance!.IsRewardedVideoAvaiable());
        // The stand-ins take two seconds of unscaled time to load, as a network would while the game waits.
        w.Host.RunSeconds(3f);
        // The pause is still open after the 3 seconds, so the videos must have become ready during
        // it.
        Assert.True(Pause.IsOpen);
        Assert.True(DoughDuel.Game.Ads.AdManager.m_instance!.IsRewardedVideoAvaiable());
    }

    /// <summary>
    /// The video lasts 5 seconds: Esc after 1 second counts as skipped, after 6 seconds as
    /// finished.
    /// </summary>
    [Theory]
    [InlineData(1f, StandInViewResult.Skipped)]
    [InlineData(6f, StandInViewResult.Finished)]
    public void Esc_closes_a_stand_in_video_as_its_button_would_at_that_moment(float watchedSeconds, StandInViewResult expected)
    {
        var w = new RestaurantWorld();
        var results = new List<StandInViewResult>();
        var video = StandInAdOverlay.Open("AdMob interstitial", 5f, results.Add);
        w.Host.RunSeconds(watchedSeconds);
        Esc(w.Host);
        // Comparing the whole list also checks that the callback was called exactly once.
        Assert.Equal(new[] { expected }, results);
        Assert.False(Pause.IsOpen);
        w.Host.Step();
        Assert.True(video.IsDestroyed);
    }

    /// <summary>
    /// The two settings are stored differently: sound goes between 1 (on) and 2 (off), vibration
    /// between 1 (on) and 0 (off). Both have 1 for on, which the test below relies on.
    /// </summary>
    public static TheoryData<string, string, int, int> Switches => new()
    {
        // button, stored key, value before, value after one press
        { PauseScreenBuilder.SoundName, "SoundOn", 1, 2 },
        { PauseScreenBuilder.SoundName, "SoundOn", 2, 1 },
        { PauseScreenBuilder.VibrationName, "IsVibrationOn", 1, 0 },
        { PauseScreenBuilder.VibrationName, "IsVibrationOn", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void The_pause_switches_flip_the_stored_settings_and_what_they_govern(string button, string key, int before, int after)
    {
        // The value is stored while the world is being set up, so that the game starts from it and
        // one press gives a known result.
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetInt(key, before));
        Esc(w.Host);
        Tap(w.Host, (button == PauseScreenBuilder.SoundName ? Pause.SoundButton : Pause.VibrationButton));
        // The default of -1 is no valid setting, so a missing key cannot pass for a stored one.
        Assert.Equal(after, PlayerPrefs.GetInt(key, -1));
        Assert.True(Pause.IsOpen);

        var caption = button == PauseScreenBuilder.SoundName ? Pause.SoundCaption! : Pause.VibrationCaption!;
        bool on = after == 1;
        Assert.EndsWith(on ? " ON" : " OFF", caption.text);
        if (key == "SoundOn") Assert.Equal(on ? 1f : 0f, AudioListener.volume);
        // The restaurant's own switch, under the panel, shows the same.
        var levels = w.Levels;
        var restaurantIcon = key == "SoundOn" ? levels.SoundOnOffImage! : levels.VibrationOnOffImage!;
        var expected = key == "SoundOn" ? (on ? levels.SoundOnSprite : levels.SoundOffSprite) : (on ? levels.VibrationOnSprite : levels.VibrationOffSprite);
        Assert.Same(expected, restaurantIcon.sprite);
    }

    [Fact]
    public void Quit_asks_the_host_to_end_the_run_and_keeps_the_store()
    {
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetFloat("Money", 120f));
        Esc(w.Host);
        // Checked before the tap as well, so that the request can only come from the quit button
        // and not from opening the pause.
        Assert.False(w.Engine.Application.QuitRequested);
        Tap(w.Host, Pause.QuitButton);
        Assert.True(w.Engine.Application.QuitRequested);
        Assert.Equal(120f, PlayerPrefs.GetFloat("Money", 0f));
    }

    [Fact]
    public void A_pause_while_the_flash_covers_the_way_to_the_kitchen_holds_the_load_until_it_closes()
    {
        var w = new RestaurantWorld();
        w.Press(RestaurantScreenBuilder.StartButtonName);
        w.Press(RestaurantScreenBuilder.ApplyButtonName);
        static bool FadingIn() => EngineObject.FindObjectsOfType<DoughDuel.Platform.Animation.Animator>()
            .Any(a => a.gameObject.name == "ScreenFlash" && a.IsInState("SimpleFlash1"));
        Assert.True(w.Host.RunUntil(FadingIn, 60 * 20), "no flash came");
        // The count is taken while the flash is fading in, before the kitchen load it leads to.
        int loads = w.Loads;
        Esc(w.Host);
        w.Host.Step(5 * 60);
        Assert.Equal(loads, w.Loads);
        // The flash is still in the same state after 5 seconds, so its animation stood still and
        // the load that follows it had to wait.
        Assert.True(FadingIn());

        Esc(w.Host);
        Assert.True(w.Host.RunUntil(() => w.Loads > loads, 60 * 10), "the kitchen never loaded after the pause");
        Assert.Equal(GameRuntime.KitchenScene, w.Engine.Scenes.ActiveSceneName);
    }
}
