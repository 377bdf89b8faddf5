using DoughDuel.Game;
using DoughDuel.Game.Order;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Flow;

public class SceneFlowTests
{
    static (Engine, HeadlessHost) Boot(string scene = GameRuntime.SplashScene)
    {
        var engine = new Engine(7);
        var runtime = new GameRuntime(engine);
        runtime.Boot(scene);
        return (engine, new HeadlessHost(engine));
    }

    [Fact]
    public void The_splash_is_shown_before_the_load_and_opens_the_restaurant_as_soon_as_the_load_is_done()
    {
        var (engine, host) = Boot();
        var bar = EngineObject.FindObjectOfType<SplashScreen>()!.Bar!;
        host.Step();
        // The first frame shows the splash with an empty bar; nothing slow has been made yet.
        Assert.Equal(GameRuntime.SplashScene, engine.Scenes.ActiveSceneName);
        Assert.Equal(0f, bar.fillAmount);
        Assert.Null(EngineObject.FindObjectOfType<DoughDuel.Game.Ads.AdManager>());

        host.Step();
        // The second builds the persistent objects, shows the bar half full, and the restaurant follows at once.
        Assert.NotNull(EngineObject.FindObjectOfType<DoughDuel.Game.Ads.AdManager>());
        Assert.Equal(0.5f, bar.fillAmount);
        Assert.Equal(GameRuntime.MenuScene, engine.Scenes.ActiveSceneName);
        Assert.Equal(new[] { GameRuntime.SplashScene, GameRuntime.MenuScene }, engine.Scenes.History);
    }

    [Fact]
    public void Persistent_services_exist_once_however_many_scenes_load()
    {
        var (engine, host) = Boot();
        host.RunUntil(() => engine.Scenes.ActiveSceneName == GameRuntime.MenuScene);
        engine.Scenes.LoadScene(GameRuntime.MenuScene);
        host.Step(2);
        Assert.Single(EngineObject.FindObjectsOfType<DoughDuel.Game.Ads.AdManager>());
    }

    [Fact]
    public void Pressing_start_and_then_apply_in_the_restaurant_opens_the_kitchen_with_that_order()
    {
        var (engine, host) = Boot(GameRuntime.MenuScene);
        host.Step();
        void Press(string name)
        {
            Assert.True(host.RunUntil(() => GameObject.Find(name) is { activeInHierarchy: true }, 60 * 10), name + " never showed");
            var button = GameObject.Find(name)!;
            host.Pointer.Press(UILayout.GetScreenRect((RectTransform)button.transform).Center);
            host.Step(2);
            host.Pointer.Release();
            host.Step();
        }
        Press(RestaurantScreenBuilder.StartButtonName);
        Press(RestaurantScreenBuilder.ApplyButtonName);
        host.RunUntil(() => engine.Scenes.ActiveSceneName == GameRuntime.KitchenScene, 60 * 10);

        Assert.Equal(GameRuntime.KitchenScene, engine.Scenes.ActiveSceneName);
        Assert.NotNull(RenderTextureCam.Instance);
        Assert.NotNull(RenderTextureCam.Instance!.OderedPizzaParentTrans!.GetChild(0).GetComponent<OderedPizza>());
    }
}
