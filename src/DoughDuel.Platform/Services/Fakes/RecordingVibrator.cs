namespace DoughDuel.Platform.Services.Fakes;

/// <summary>Keeps every pulse asked for; the default vibrator of tests and headless runs.</summary>
public sealed class RecordingVibrator : IVibrator
{
    public List<long> Pulses { get; } = new();

    public void Vibrate(long milliseconds) => Pulses.Add(milliseconds);
}
