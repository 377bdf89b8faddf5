using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.UI;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The pause panel: a title and four buttons on the <see cref="OverlayCard"/> every panel over the screens uses. It
/// sits above the game's screens and the ad test panel and under a stand-in video, which takes
/// Esc before the pause does.
/// </summary>
public static class PauseScreenBuilder
{
    public const int SortingOrder = 990;
    public const string ResumeName = "PauseResume", SoundName = "PauseSound", VibrationName = "PauseVibration", QuitName = "PauseQuit";

    static readonly Vector2 ButtonSize = new(580f, 140f);

    /// <summary>Builds the hidden panel into the overlay's fields.</summary>
    public static void Build(PauseOverlay overlay)
    {
        var canvas = UiKit.Canvas("PausePanel", SortingOrder);
        var root = canvas.gameObject;
        EngineObject.DontDestroyOnLoad(root);
        var card = OverlayCard.Build(root.transform, new Vector2(800f, 1080f));
        UiKit.Label("Title", card, UiKit.Top, new Vector2(0f, -150f), new Vector2(720f, 130f), "PAUSED", 100f, OverlayCard.Title, bold: true);

        overlay.ResumeButton = UiKit.Button(ResumeName, card, UiKit.Top, new Vector2(0f, -340f), ButtonSize, "RESUME", UiKit.ButtonGreen, overlay.Resume);
        (overlay.SoundButton, overlay.SoundCaption, overlay.SoundIcon) = Switch(SoundName, card, -520f, overlay.ToggleSound);
        (overlay.VibrationButton, overlay.VibrationCaption, overlay.VibrationIcon) = Switch(VibrationName, card, -700f, overlay.ToggleVibration);
        overlay.QuitButton = UiKit.Button(QuitName, card, UiKit.Top, new Vector2(0f, -880f), ButtonSize, "QUIT", OverlayCard.Alarm, overlay.Quit);

        UiKit.Announce(root, "Pause");
        root.SetActive(false);
        overlay.Panel = root;
    }

    /// <summary>A switch: the restaurant's picture at the left, its state written beside it.</summary>
    static (Button, Text, Image) Switch(string name, RectTransform card, float y, Action onClick)
    {
        var button = UiKit.Button(name, card, UiKit.Top, new Vector2(0f, y), ButtonSize, "", UiKit.ButtonOrange, onClick);
        var icon = UiKit.Panel("Icon", button.transform, UiKit.Centre, new Vector2(-210f, 0f), new Vector2(96f, 96f), Color.white, 0f, RestaurantIcons.SoundOn);
        var caption = UiKit.Label("Caption", button.transform, UiKit.Centre, new Vector2(60f, 0f), new Vector2(440f, ButtonSize.Y), "", 52f, Color.white, bold: true);
        return (button, caption, icon);
    }
}
