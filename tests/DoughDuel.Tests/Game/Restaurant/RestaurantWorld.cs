using DoughDuel.Game;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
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

    public RestaurantWorld(int seed = 5, Action? store = null)
    {
        Engine = new Engine(seed);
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
        var centre = UILayout.GetScreenRect((RectTransform)GameObject.Find(name)!.transform).Center;
        Host.Pointer.Press(centre);
        Host.Step(2);
        Host.Pointer.Release();
        Host.Step();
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

    public static readonly int[] AllHappy = { 20, 20, 20, 20, 20 }, AllNormal = { 10, 10, 10, 10, 10 }, AllAngry = { 2, 2, 2, 2, 2 };
}
