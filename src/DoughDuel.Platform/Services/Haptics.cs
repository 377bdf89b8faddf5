namespace DoughDuel.Platform.Services;

/// <summary>The device vibrator: one pulse of the given length.</summary>
public interface IVibrator
{
    void Vibrate(long milliseconds);
}

/// <summary>Strengths of an impact haptic; the numbers are the platform's own.</summary>
public enum ImpactStyle { Light = 0, Medium = 1, Heavy = 2 }

/// <summary>The impact-feedback facility; a device without one does nothing.</summary>
public interface IImpactHaptics
{
    void Impact(ImpactStyle style);
}
