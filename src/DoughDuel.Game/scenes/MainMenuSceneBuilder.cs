using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Randomness;
using DoughDuel.Platform.Rendering;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The restaurant scene. Until the restaurant itself is built this is its front room: a
/// camera, a light, a floor, the name over the door and the button that takes the next order.
/// </summary>
public static class MainMenuSceneBuilder
{
    public const string PlayButtonName = "TakeOrderButton";

    public static void Build()
    {
        PersistentObjects.Create();

        ScenePrimitives.CameraAndSun(new Vector3(0f, 5.2f, -7.5f), new Vector3(0f, 2.4f, 3f), 52f, new Vector3(50f, -35f, 0f));

        EngineObject.Instantiate(PropArt.CreateKitchenRoom());
        // A customer waits behind the counter for the next order.
        var customer = EngineObject.Instantiate(CharacterArt.CreateCustomer(Rng.Range(0, CharacterArt.Variations)));
        customer.transform.position = new Vector3(0f, 0f, 3.8f);
        customer.transform.localScale = new Vector3(0.4f, 0.4f, 0.4f);
        ScenePrimitives.Box("Counter", null, new Vector3(0f, 0.75f, 2.4f), new Vector3(6f, 1.5f, 1.2f), Palette.CounterFront);
        ScenePrimitives.Box("CounterTop", null, new Vector3(0f, 1.54f, 2.4f), new Vector3(6.2f, 0.1f, 1.4f), Palette.CounterTop);

        var canvas = UiKit.Canvas("MenuCanvas").transform;
        UiKit.Panel("Sign", canvas, UiKit.Top, new Vector2(0, -230), new Vector2(860, 220), Color.Rgb(196, 64, 40), 60).shadow = true;
        UiKit.Label("SignText", canvas, UiKit.Top, new Vector2(0, -230), new Vector2(860, 220), "DoughDuel Pizzeria", 96, Color.white, bold: true);
        UiKit.Button(PlayButtonName, canvas, UiKit.Bottom, new Vector2(0, 360), new Vector2(640, 190), "Take an order", UiKit.ButtonGreen,
            KitchenBootstrap.PrepareDirectStart, 76);
    }
}
