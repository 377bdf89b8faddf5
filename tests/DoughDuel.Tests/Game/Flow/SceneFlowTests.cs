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
    public void The_splash_fills_its_bar_from_the_background_load_then_opens_the_restaurant()
    {
        var (engine, host) = Boot();
        var bar = EngineObject.FindObjectOfType<SplashScreen>()!.Bar!;
        var fills = new List<float>();
        while (engine.Scenes.ActiveSceneName == GameRuntime.SplashScene && fills.Count < 600)
        {
            host.Step();
            if (!bar.IsDestroyed) fills.Add(bar.fillAmount);
        }
        Assert.Equal(GameRuntime.MenuScene, engine.Scenes.ActiveSceneName);
        Assert.True(fills.Count > 5, "the bar should be seen filling over several frames");
        Assert.Equal(fills.OrderBy(f => f), fills);
        Assert.InRange(fills[^1], 0.9f, 1f);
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
