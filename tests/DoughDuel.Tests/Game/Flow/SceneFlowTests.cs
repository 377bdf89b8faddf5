/*
 * Boots the game on a headless host and drives it frame by frame from the splash to the restaurant
 * menu and on to the kitchen. Boot builds the engine and runtime and returns them with the host,
 * whose steps are what move the game on. The tests read progress from the active scene name and by
 * looking up live objects, so each one boots its own engine. Loops and waits that might not end
 * carry a frame limit, and a stalled load then fails an assertion instead of hanging.
 */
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
    /// <summary>
    /// The engine gets the same argument, 7, on each boot, so two boots start from equal input; the
    /// repeatability test depends on that.
    /// </summary>
    static (Engine, HeadlessHost) Boot(string scene = GameRuntime.SplashScene)
    {
        var engine = new Engine(7);
        var runtime = new GameRuntime(engine);
        runtime.Boot(scene);
        return (engine, new HeadlessHost(engine));
    }

    [Fact]
    public void The_splash_is_shown_first_then_loads_a_part_a_frame_and_opens_the_restaurant_after_the_last()
    {
        var (engine, host) = Boot();
        // The bar is fetched before the first step, so Boot itself must already have created the
        // splash screen.
        var bar = EngineObject.FindObjectOfType<SplashScreen>()!.Bar!;
        (bool Ads, bool Context, bool Sound) Made() => (
            EngineObject.FindObjectOfType<DoughDuel.Game.Ads.AdManager>() is not null,
            RenderTextureCam.Instance is not null,
            EngineObject.FindObjectOfType<DoughDuel.Game.Services.SoundManager>() is not null);

        host.Step();
        // The first frame shows the splash with an empty bar; nothing slow has been made yet.
        Assert.Equal(GameRuntime.SplashScene, engine.Scenes.ActiveSceneName);
        Assert.Equal(0f, bar.fillAmount);
        Assert.Equal((false, false, false), Made());

        // Index 0 holds the second frame, because one step was taken above; hence the i + 2 in the
        // failure message. The last entry is read after the scene has changed.
        var fills = new List<float>();
        var made = new List<(bool Ads, bool Context, bool Sound)>();
        while (engine.Scenes.ActiveSceneName == GameRuntime.SplashScene && fills.Count < 60)
        {
            host.Step();
            fills.Add(bar.fillAmount);
            made.Add(Made());
        }
        Assert.Equal(GameRuntime.MenuScene, engine.Scenes.ActiveSceneName);
        Assert.Equal(new[] { GameRuntime.SplashScene, GameRuntime.MenuScene }, engine.Scenes.History);
        // The ads come first, the context (and the sounds) frames later, and all is made before the restaurant opens.
        int ads = made.FindIndex(m => m.Ads), context = made.FindIndex(m => m.Context), sound = made.FindIndex(m => m.Sound);
        Assert.Equal((true, false, false), made[ads]);
        // FindIndex gives -1 for something not made, which fails here or at the lookup above. The
        // context must come at least two frames after the ads and no later than the sounds.
        Assert.InRange(context, ads + 2, sound);
        // The entry before the last is the final frame still on the splash, so everything must
        // exist by then.
        Assert.Equal((true, true, true), made[^2]);
        // The bar grows with every part and is never full before the restaurant is built.
        for (int i = 1; i < fills.Count - 1; i++) Assert.True(fills[i] > fills[i - 1], $"the bar did not grow in loading frame {i + 2}");
        Assert.All(fills, f => Assert.InRange(f, 0.01f, 0.99f));
    }

    [Fact]
    public void A_splash_run_takes_the_same_frames_every_time()
    {
        int FramesToRestaurant()
        {
            var (engine, host) = Boot();
            int frames = 0;
            while (engine.Scenes.ActiveSceneName != GameRuntime.MenuScene && frames < 60) { host.Step(); frames++; }
            return frames;
        }
        int first = FramesToRestaurant();
        // The loop gives up at 60 frames, so 59 as the upper bound proves that the restaurant was
        // reached.
        Assert.InRange(first, 3, 59);
        Assert.Equal(first, FramesToRestaurant());
    }

    [Fact]
    public void Persistent_services_exist_once_however_many_scenes_load()
    {
        var (engine, host) = Boot();
        host.RunUntil(() => engine.Scenes.ActiveSceneName == GameRuntime.MenuScene);
        // Loading the menu a second time would show a duplicate if the scene made its own ad
        // manager.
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
            // Waiting for the button to be active in the hierarchy matters because screens may
            // still be opening; the limit is 600 frames.
            Assert.True(host.RunUntil(() => GameObject.Find(name) is { activeInHierarchy: true }, 60 * 10), name + " never showed");
            host.Pointer.Tap(GameObject.Find(name)!.transform);
        }
        Press(RestaurantScreenBuilder.StartButtonName);
        Press(RestaurantScreenBuilder.ApplyButtonName);
        host.RunUntil(() => engine.Scenes.ActiveSceneName == GameRuntime.KitchenScene, 60 * 10);

        Assert.Equal(GameRuntime.KitchenScene, engine.Scenes.ActiveSceneName);
        Assert.NotNull(RenderTextureCam.Instance);
        // The current order hangs as the first child of this parent, so index 0 must carry the
        // order component.
        Assert.NotNull(RenderTextureCam.Instance!.OderedPizzaParentTrans!.GetChild(0).GetComponent<OderedPizza>());
    }
}
