using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Diagnostics;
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
    /// The art is built on the thread pool. A host that draws (<paramref name="drawsWhileArtBuilds"/>)
    /// lets the splash keep drawing until it is done; any other host waits for it here, before
    /// the first frame, so its frames never wait on it and take the same course every run.
    /// </summary>
    public void Boot(string firstScene = SplashScene, bool drawsWhileArtBuilds = false)
    {
        Engine.MakeCurrent();
        Ads.DeveloperKey.Install();
        PauseOverlay.Install();
        var art = Art.ArtLibrary.PrepareInBackground();
        Platform.Physics.PhysicsWarmUp.RunInBackground();
        Platform.Geometry.MeshCutter.PrepareInBackground();
        if (!drawsWhileArtBuilds)
        {
            // A piece that failed is built again by the first scene that asks for it.
            try { art.Wait(); }
            catch (AggregateException e) { Log.Exception(e, "building the art"); }
        }
        if (firstScene == KitchenScene)
        {
            Engine.Scenes.Switch(MenuScene);
            KitchenBootstrap.PrepareDirectStart();
            return;
        }
        Engine.Scenes.Switch(firstScene);
    }
}
