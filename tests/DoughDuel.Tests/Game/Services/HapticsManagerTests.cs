/*
 * Checks which pulses and impacts reach the device for the stored vibration switch. Boot puts
 * recording fakes into the engine, switches to a scene that builds the services and returns the
 * manager, so a switch value meant to hold from startup is stored before that call.
 */
using DoughDuel.Game.Services;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Fakes;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Services;

public class HapticsManagerTests
{
    readonly Engine engine = new(1);
    readonly RecordingVibrator vibrator = new();
    readonly RecordingImpactHaptics impacts = new();

    HapticsManager Boot()
    {
        engine.Devices.Vibrator = vibrator;
        engine.Devices.ImpactHaptics = impacts;
        engine.Scenes.Register("Splash", ServicesSetup.CreatePersistentServices);
        engine.Scenes.Switch("Splash");
        return HapticsManager.m_instance!;
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Pulses_of_three_strengths_follow_the_vibration_switch(int? stored, bool on)
    {
        // Null leaves the key unset, which counts as on. Of the stored values tried, 1 turns
        // vibration on, while 0 and 2 leave it off.
        if (stored is int v) PlayerPrefs.SetInt("IsVibrationOn", v);
        var haptics = Boot();
        Assert.Equal(on, haptics.isVibrationOn);
        haptics.DoHaptics_Short();
        haptics.DoHaptics_Medium();
        haptics.DoHaptics_Heavy();
        haptics.DoImpact(ImpactStyle.Medium);
        // Short, medium and heavy give 20, 35 and 50 in call order; DoImpact goes to the other
        // recorder and adds no fourth pulse.
        Assert.Equal(on ? new long[] { 20, 35, 50 } : Array.Empty<long>(), vibrator.Pulses);
        Assert.Equal(on ? new[] { ImpactStyle.Medium } : Array.Empty<ImpactStyle>(), impacts.Impacts);
    }

    [Fact]
    public void The_switch_feedback_is_felt_whatever_the_switch_says()
    {
        PlayerPrefs.SetInt("IsVibrationOn", 0);
        var haptics = Boot();
        haptics.DoSwitchFeedback();
        Assert.Single(impacts.Impacts);
        Assert.Empty(vibrator.Pulses);
    }

    [Fact]
    public void Turning_vibration_off_takes_effect_at_the_next_pulse()
    {
        var haptics = Boot();
        haptics.DoHaptics_Short();
        // Nothing is stored yet, so GetInt falls back to 1 and 1 - 1 stores 0. The same manager
        // then drops the second pulse, leaving one 20.
        PlayerPrefs.SetInt("IsVibrationOn", 1 - PlayerPrefs.GetInt("IsVibrationOn", 1));
        haptics.DoHaptics_Short();
        Assert.Equal(new long[] { 20 }, vibrator.Pulses);
    }
}
