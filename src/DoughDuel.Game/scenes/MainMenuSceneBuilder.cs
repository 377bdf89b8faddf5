using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;
using DoughDuel.Game.Services;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The restaurant scene: the dining room seen from behind the counter, the order computer
/// on the counter with the pose the camera flies to, the restaurant's controller (its
/// children are the built stage) and the visit's controller, and their screens.
/// </summary>
public static class MainMenuSceneBuilder
{
    /// <summary>
    /// The camera's pose behind the counter, and where it looks: down enough that, at the wide view, the room from the
    /// back wall's top to the tables sits in the band between the day panel and the start panel.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 5.0f, -8.0f), CameraTarget = new(0f, -0.6f, 7f);

    /// <summary>Close in front of the computer's screen, looking straight at it.</summary>
    public static readonly Vector3 FocusPosition = RestaurantArt.ScreenCentre - new Vector3(0f, 0f, 0.8f);

    public static void Build()
    {
        PersistentObjects.Create();
        KitchenSprites.RegisterCardIcons();
        SpriteAssets.Register("Dollar", new[] { Icons.Dollar });

        var camera = ScenePrimitives.CameraAndSun(CameraPosition, CameraTarget, ResizeCamera.WideFieldOfView, new Vector3(48f, -30f, 0f));
        camera.backgroundColor = Palette.Wall;
        FitToScreen(camera);
        var focus = ScenePrimitives.Empty("CamFocusPoint", null, FocusPosition);

        EngineObject.Instantiate(RestaurantArt.CreateCounter());
        EngineObject.Instantiate(RestaurantArt.CreateComputer());
        var box = ServingHatch();

        // The controllers: the restaurant's first, so its start grants the everyday toppings
        // before the order the visit places composes itself.
        var menu = new GameObject("Restaurant").AddComponent<MainMenuManager>();
        var levels = new GameObject("LevelManager").AddComponent<LevelManager>();
        new GameObject("PlayersInfo").AddComponent<PlayersInfoController>();

        var templates = RestaurantTemplates.Current;
        menu._levelPresets = templates.Presets;
        menu._fireworkPos = templates.FireworkHolders;
        menu.FireworkPrefab = templates.Firework;
        menu._customers = templates.Customers;
        menu._Cam = camera.transform;
        menu._CamFocusPoint = focus.transform;
        menu.PizzaBox = box;
        menu._FaceSprites = CharacterArt.Faces.ToArray();
        menu.comments = OrderWordings.All;
        menu.randomNames = CustomerNames.All.ToList();

        var orders = OrderTemplates.Current;
        levels.SamplePizza = orders.SamplePizza;
        levels.VipPizza = orders.VipPizza;

        RestaurantScreenBuilder.Build(menu, levels);
        ShopSceneBuilder.Build(levels.MenuScreen!, menu._mainMenuPanel!.transform);
    }

    /// <summary>The camera takes the view the screen's shape calls for; the room is closed all round, so every view sees a finished room.</summary>
    static void FitToScreen(Camera camera)
    {
        var go = camera.gameObject;
        go.SetActive(false);
        go.AddComponent<ResizeCamera>().MyCamera = camera;
        go.SetActive(true);
    }

    /// <summary>Where a box comes out from the kitchen, off to the right, and where it is left on the counter.</summary>
    static readonly Vector3 HatchSpot = new(3.2f, RestaurantArt.CounterTop + 0.1f, RestaurantArt.CounterZ), ServedSpot = HatchSpot with { X = 1.0f };

    /// <summary>
    /// A pizza box slides out of the kitchen onto the counter once the visit has cleared its
    /// flash, is left there (a copy stays) and the box goes back for the next one.
    /// </summary>
    static GameObject ServingHatch()
    {
        var hatch = new GameObject("ServingHatch");
        var box = EngineObject.Instantiate(PropArt.CreatePizzaBox(), hatch.transform);
        box.name = "PizzaBox";
        box.transform.localPosition = HatchSpot;
        box.transform.localScale = new Vector3(0.3f);
        const float wait = 0.8f, slide = 0.6f, hold = 0.3f, length = wait + 2 * slide + hold;
        var serve = new AnimationClip("Serve", length)
            .LocalPosition("PizzaBox", (0f, HatchSpot), (wait, HatchSpot), (wait + slide, ServedSpot), (wait + slide + hold, ServedSpot), (length, HatchSpot))
            .Event((wait + slide + hold / 2) / length, _ => MainMenuManager.Instance?.SpawnPizzaOnComplete())
            .Event(1f, go => go.GetComponent<MenuAnimOff>()?.Off());
        // Served once per visit: then the hatch drops its animator and the box rests where it ended.
        hatch.AddComponent<MenuAnimOff>();
        var animator = hatch.AddComponent<Animator>();
        animator.AddState("Serve", serve);
        animator.defaultState = "Serve";
        return box;
    }
}
