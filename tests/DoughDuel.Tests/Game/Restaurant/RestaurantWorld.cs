using DoughDuel.Game;
using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Restaurant;

/// <summary>
/// The game booted straight into a restaurant visit, with the store as a test leaves it
/// beforehand, and a finger that presses the screen's controls.
/// </summary>
internal sealed class RestaurantWorld
{
    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    public RestaurantWorld(int seed = 5, Action? store = null, (int Width, int Height)? screen = null)
    {
        Engine = new Engine(seed);
        if (screen is { } size) Engine.ScreenSize = size;
        var runtime = new GameRuntime(Engine);
        Host = new HeadlessHost(Engine);
        Engine.MakeCurrent();
        store?.Invoke();
        runtime.Boot(GameRuntime.MenuScene);
        Host.Step(2);
    }

    public MainMenuManager Menu => MainMenuManager.Instance ?? throw new InvalidOperationException("no restaurant");
    public LevelManager Levels => LevelManager.Instance ?? throw new InvalidOperationException("no visit controller");
    public RenderTextureCam Context => RenderTextureCam.Instance ?? throw new InvalidOperationException("no order context");

    /// <summary>How many scenes have loaded so far.</summary>
    public int Loads => Engine.Scenes.History.Count;

    public static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    /// <summary>Waits for the control to show, then presses and releases it as a finger would.</summary>
    public void Press(string name, int maxFrames = 60 * 10)
    {
        Assert.True(Host.RunUntil(() => Shown(name), maxFrames), $"'{name}' never showed");
        Host.Pointer.Tap(GameObject.Find(name)!.transform);
    }

    /// <summary>Runs until the next visit of the restaurant (or the kitchen) has loaded and started.</summary>
    public void NextScene(int maxFrames = 60 * 10)
    {
        int loads = Loads;
        Assert.True(Host.RunUntil(() => Loads > loads, maxFrames), "no scene loaded");
        Host.Step(2);
    }

    /// <summary>Plays the part of the kitchen: the order judged with these scores, then back to the restaurant.</summary>
    public void HandBack(int[] player, int[] rival)
    {
        var context = Context;
        player.CopyTo(context.Accuracy, 0);
        rival.CopyTo(context.Accuracy2, 0);
        context.IsResultReady = true;
        Engine.Scenes.LoadScene(GameRuntime.MenuScene);
        NextScene();
    }

    /// <summary>Plays the part of the kitchen for a VIP order: the player's scores only.</summary>
    public void HandBackVip(int[] player)
    {
        Context.IsVipLevel = true;
        HandBack(player, new int[5]);
    }

    /// <summary>The plain claim of the result on screen (the only one of a rejected pizza, the one beside the video of an accepted one).</summary>
    public void Claim()
    {
        Assert.True(Host.RunUntil(() => Shown(ResultScreenBuilder.ClaimButtonName) || Shown(ResultScreenBuilder.PlainClaimButtonName), 60 * 30), "no claim button showed");
        Press(Shown(ResultScreenBuilder.ClaimButtonName) ? ResultScreenBuilder.ClaimButtonName : ResultScreenBuilder.PlainClaimButtonName);
    }

    /// <summary>Claims the result and goes on to the next visit from its second view.</summary>
    public void ClaimAndNext()
    {
        Claim();
        Press(ResultScreenBuilder.NextButtonName);
        NextScene();
    }

    /// <summary>Leaves the day-over panel without its video.</summary>
    public void LeaveDayOver()
    {
        Press(ResultScreenBuilder.DayOverSkipButtonName);
        NextScene();
    }

    /// <summary>Sees the VIP verdict; an accepted pizza's first gift box is opened for free, then the panel is skipped; then continue.</summary>
    public void PlayVip()
    {
        Press(ResultScreenBuilder.CheckMatchButtonName);
        if (Levels.VipGiftPanel is { activeInHierarchy: true })
        {
            Press(ResultScreenBuilder.GiftOpenButtonName + 0);
            Press(ResultScreenBuilder.VipSkipButtonName);
        }
        Press(ResultScreenBuilder.VipContinueButtonName);
        NextScene();
    }

    /// <summary>Plays whatever screens this visit and the next ones show, plainly, until an order is taken.</summary>
    public void OnToOrderTaking()
    {
        for (int visits = 0; visits < 4 && !Levels.MenuScreen!.activeSelf; visits++)
        {
            if (Levels.CompleteScreen is { activeInHierarchy: true }) ClaimAndNext();
            else if (Levels.VipResultPanel is { activeInHierarchy: true }) PlayVip();
            else if (Levels.DayEndScreen is { activeInHierarchy: true }) LeaveDayOver();
            else if (Levels.ToppingScreen is { activeInHierarchy: true }) LeaveStall();
            else NextScene();
        }
        Assert.True(Levels.MenuScreen!.activeSelf, "no order-taking visit came");
    }

    /// <summary>Leaves the salesman's stall without buying and waits for the next visit.</summary>
    public void LeaveStall()
    {
        Press(SalesmanScreenBuilder.SkipButtonName);
        NextScene();
    }

    static StandInAdOverlay? Video() => EngineObject.FindObjectOfType<StandInAdOverlay>();

    /// <summary>Sits through the stand-in video that a press asked for, and closes it at its end (it then pays).</summary>
    public void WatchVideo()
    {
        Assert.True(Host.RunUntil(() => Video() is not null, 60 * 10), "no video showed");
        Assert.True(Host.RunUntil(() => Video()!.CanClose, 60 * 30), "the video never ended");
        Host.Pointer.Tap(Video()!.CloseButton!);
        Host.Step(2);
    }

    /// <summary>Closes the stand-in video that a press asked for before its end (it then pays nothing).</summary>
    public void SkipVideo()
    {
        Assert.True(Host.RunUntil(() => Video() is not null, 60 * 10), "no video showed");
        Host.Pointer.Tap(Video()!.CloseButton!);
        Host.Step(2);
    }

    public static readonly int[] AllHappy = { 20, 20, 20, 20, 20 }, AllNormal = { 10, 10, 10, 10, 10 }, AllAngry = { 2, 2, 2, 2, 2 };
}
