using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// A reminder shown inside the game: a card at the top of the screen over every scene,
/// gone by itself a few seconds later. It never takes a tap.
/// </summary>
public static class ReminderToast
{
    public const int SortingOrder = 860;

    public static GameObject Show(string title, string text)
    {
        var canvas = UiKit.Canvas("ReminderToast", SortingOrder);
        var root = canvas.gameObject;
        var card = UiKit.Panel("Card", root.transform, UiKit.Top, new Vector2(0f, -170f), new Vector2(980f, 240f), UiKit.PanelCream, 40f);
        card.shadow = true;
        card.outlineColor = Palette.Crust;
        card.outlineWidth = 6f;
        var bell = UiKit.Panel("Bell", card.transform, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(150f, 150f), Color.Rgb(252, 196, 30), 75f);
        UiKit.Label("Mark", bell.transform, UiKit.Centre, Vector2.Zero, new Vector2(150f, 150f), "!", 110f, Color.white, bold: true);
        UiKit.Label("Title", card.transform, UiKit.Centre, new Vector2(80f, 50f), new Vector2(740f, 80f), title, 50f, bold: true);
        UiKit.Label("Text", card.transform, UiKit.Centre, new Vector2(80f, -40f), new Vector2(740f, 110f), text, 36f);
        EngineObject.DontDestroyOnLoad(root);
        root.AddComponent<AutoDestroy>();
        return root;
    }
}
