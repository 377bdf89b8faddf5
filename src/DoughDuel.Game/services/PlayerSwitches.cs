using DoughDuel.Game.Progression;

namespace DoughDuel.Game.Services;

/// <summary>
/// The player's sound and vibration switches as stored: every screen that shows them (the
/// restaurant's top bar, the pause) flips them here, so the stored values and what they do
/// stay one rule.
/// </summary>
public static class PlayerSwitches
{
    public static bool SoundOn => StoredKeys.SoundOn.Read() == StoredKeys.SoundOnValue;

    public static bool VibrationOn => StoredKeys.IsVibrationOn.Read() == 1;

    /// <summary>On becomes off and anything else on; the master volume follows at once. Answers whether sound is on now.</summary>
    public static bool ToggleSound()
    {
        bool on = !SoundOn;
        StoredKeys.SoundOn.Write(on ? StoredKeys.SoundOnValue : StoredKeys.SoundOffValue);
        SoundManager.Instance?.CheckSound();
        return on;
    }

    /// <summary>Stores 1 minus the stored value, with the switch's own haptic; answers the value stored.</summary>
    public static int ToggleVibration()
    {
        int now = 1 - StoredKeys.IsVibrationOn.Read();
        StoredKeys.IsVibrationOn.Write(now);
        HapticsManager.m_instance?.DoSwitchFeedback();
        return now;
    }
}
