using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Tests.Game.Services;

/// <summary>
/// A game of only the persistent services, in a scene that holds them and a second scene
/// that holds them again; the finger presses the panels they put up.
/// </summary>
internal sealed class ServicesWorld
{
    public const string First = "First", Second = "Second";

    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    /// <param name="devices">Runs on the new engine before anything is built (fakes go in here).</param>
    public ServicesWorld(Action<Engine>? devices = null, int seed = 1)
    {
        Engine = new Engine(seed);
        Host = new HeadlessHost(Engine);
        Engine.MakeCurrent();
        devices?.Invoke(Engine);
        Engine.Scenes.Register(First, ServicesSetup.CreatePersistentServices);
        Engine.Scenes.Register(Second, ServicesSetup.CreatePersistentServices);
        Engine.Scenes.Switch(First);
        Host.Step();
    }

    public static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    /// <summary>Presses and releases a shown control as a finger would.</summary>
    public void Press(string name)
    {
        Assert.True(Shown(name), $"'{name}' is not shown");
        Host.Pointer.Tap(GameObject.Find(name)!.transform);
    }

    /// <summary>Runs whole frames for about that many seconds of game time.</summary>
    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));
}
