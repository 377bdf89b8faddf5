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
        engine.Scenes.Register(Art.ArtShowcaseScene.Name, Art.ArtShowcaseScene.Build);
    }

    /// <summary>
    /// Loads the first scene now (normally the splash). The kitchen cannot start on its own:
    /// it needs an order, so asking for it opens the restaurant, which composes one and
    /// moves on to the kitchen at the end of the first frame.
    /// </summary>
    public void Boot(string firstScene = SplashScene)
    {
        Engine.MakeCurrent();
        Ads.DeveloperKey.Install();
        PauseOverlay.Install();
        Art.ArtLibrary.PrepareInBackground();
        Platform.Physics.PhysicsWarmUp.RunInBackground();
        Platform.Geometry.MeshCutter.PrepareInBackground();
        if (firstScene == KitchenScene)
        {
            Engine.Scenes.Switch(MenuScene);
            KitchenBootstrap.PrepareDirectStart();
            return;
        }
        Engine.Scenes.Switch(firstScene);
    }
}
