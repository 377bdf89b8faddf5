using DoughDuel.Game.Progression;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;

namespace DoughDuel.Game.Services;

/// <summary>
/// The persistent source of vibration pulses and impact haptics, honouring the stored
/// vibration switch. The first one created becomes <see cref="m_instance"/> and survives
/// scene loads; a later copy destroys itself.
/// </summary>
public sealed class HapticsManager : Behaviour
{
    public const long ShortPulseMs = 20, MediumPulseMs = 35, HeavyPulseMs = 50;

    static readonly PerEngine<HapticsManager> live = new();

    public static HapticsManager? m_instance => live.Value;

    /// <summary>Adds a haptics manager (a root object) to the current scene; it wakes with the scene.</summary>
    public static HapticsManager CreateIn() => new GameObject("HapticsManager").AddComponent<HapticsManager>();

    /// <summary>True exactly when the stored switch reads 1.</summary>
    public bool isVibrationOn => StoredKeys.IsVibrationOn.Read() == 1;

    protected override void Awake() => live.ClaimPersistent(this);

    public void DoHaptics_Short() => Pulse(ShortPulseMs);
    public void DoHaptics_Medium() => Pulse(MediumPulseMs);
    public void DoHaptics_Heavy() => Pulse(HeavyPulseMs);

    /// <summary>An impact haptic, when vibration is on (coin flights, restaurant upgrades).</summary>
    public void DoImpact(ImpactStyle style)
    {
        if (isVibrationOn) Engine.Current.Devices.ImpactHaptics.Impact(style);
    }

    /// <summary>The feel of pressing the vibration switch itself: given whatever the switch now says.</summary>
    public void DoSwitchFeedback() => Engine.Current.Devices.ImpactHaptics.Impact(ImpactStyle.Light);

    void Pulse(long milliseconds)
    {
        if (isVibrationOn) Engine.Current.Devices.Vibrator.Vibrate(milliseconds);
    }
}
