namespace DoughDuel.Platform.Services.Fakes;

/// <summary>Keeps every impact haptic asked for.</summary>
public sealed class RecordingImpactHaptics : IImpactHaptics
{
    public List<ImpactStyle> Impacts { get; } = new();

    public void Impact(ImpactStyle style) => Impacts.Add(style);
}
