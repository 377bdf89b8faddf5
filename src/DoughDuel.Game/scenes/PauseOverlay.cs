using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Game.Art;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Input;
using DoughDuel.Platform.Timing;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// Esc on any screen pauses the game: the clock stops (time scale 0, so the urgent clocks, the
/// bake dial, timers, tweens and physics wait; the ad stand-ins keep their unscaled waits), the
/// world no longer sees the finger, the oven's sound loop holds, and a small panel offers resume,
/// the sound and vibration switches and quit. Esc again or RESUME goes on where it stopped. A
/// stand-in video on screen takes Esc first: it closes as its button would, and no pause opens.
/// Lifecycle: installed once per engine at boot on a persistent object; each Update looks at the
/// frame's Esc. The panel is built on the first pause and shown and hidden after; it survives
/// scene loads like its owner.
/// </summary>
public sealed class PauseOverlay : Behaviour
{
    static readonly PerEngine<PauseOverlay> Installed = new();

    public GameObject? Panel;
    public Button? ResumeButton, SoundButton, VibrationButton, QuitButton;
    public Text? SoundCaption, VibrationCaption;
    public Image? SoundIcon, VibrationIcon;

    float heldTimeScale = 1f;

    public static PauseOverlay? Current => Installed.Value;

    public bool IsOpen { get; private set; }

    public static void Install() => Installed.Install("Pause");

    protected override void Update()
    {
        if (!Input.GetKeyDown(GameKey.Escape)) return;
        if (StandInAdOverlay.Showing is { } video) video.Close();
        else if (IsOpen) Resume();
        else Pause();
    }

    public void Pause()
    {
        if (IsOpen) return;
        if (Panel is null) PauseScreenBuilder.Build(this);
        IsOpen = true;
        heldTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        Engine.Current.Pointer.Captured = true;
        // Typing would go on into a field under the panel.
        EventSystem.current.FocusedField?.DeactivateInputField();
        // The oven's loop would sizzle on over a stopped dial; the music plays on under the panel.
        SoundManager.Instance?.LoopSource?.Pause();
        ShowSwitches();
        Panel!.SetActive(true);
    }

    public void Resume()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Time.timeScale = heldTimeScale;
        Engine.Current.Pointer.Captured = false;
        SoundManager.Instance?.LoopSource?.UnPause();
        Panel?.SetActive(false);
    }

    public void ToggleSound()
    {
        PlayerSwitches.ToggleSound();
        ShowSwitches();
    }

    public void ToggleVibration()
    {
        PlayerSwitches.ToggleVibration();
        ShowSwitches();
    }

    /// <summary>Ends the run; the store already holds every change, so there is nothing to save.</summary>
    public void Quit()
    {
        Log.Info("pause: the player quit");
        Engine.Current.Application.Quit();
    }

    /// <summary>The panel's switches and the restaurant's top bar (under the panel) as stored.</summary>
    void ShowSwitches()
    {
        bool sound = PlayerSwitches.SoundOn, vibration = PlayerSwitches.VibrationOn;
        if (SoundCaption is not null) SoundCaption.text = sound ? "SOUND ON" : "SOUND OFF";
        if (VibrationCaption is not null) VibrationCaption.text = vibration ? "VIBRATION ON" : "VIBRATION OFF";
        if (SoundIcon is not null) SoundIcon.sprite = sound ? RestaurantIcons.SoundOn : RestaurantIcons.SoundOff;
        if (VibrationIcon is not null) VibrationIcon.sprite = vibration ? RestaurantIcons.VibrationOn : RestaurantIcons.VibrationOff;
        LevelManager.Instance?.ShowSwitchPictures();
    }

    protected override void OnDestroy()
    {
        if (IsOpen && Engine.TryCurrent is { } engine) engine.Pointer.Captured = false;
    }
}
