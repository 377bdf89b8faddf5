using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game;

/// <summary>
/// Boots the game on an engine: registers the three scenes and loads the splash. Both
/// hosts (window and headless) start the game through this one class.
/// </summary>
public sealed class GameRuntime
{
    public const string SplashScene = "Splash";
    public const string MenuScene = "_MainMenu";
    public const string KitchenScene = "Main";

    public Engine Engine { get; }

    public GameRuntime(Engine engine)
    {
        Engine = engine;
        engine.Scenes.Register(SplashScene, SplashSceneBuilder.Build);
        engine.Scenes.Register(MenuScene, MainMenuSceneBuilder.Build);
        engine.Scenes.Register(KitchenScene, KitchenSceneBuilder.Build);
    }

    /// <summary>Loads the first scene now (normally the splash).</summary>
    public void Boot(string firstScene = SplashScene)
    {
        Engine.MakeCurrent();
        Engine.Scenes.Switch(firstScene);
    }
}
