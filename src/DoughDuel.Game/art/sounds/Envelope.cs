namespace DoughDuel.Game.Art.Sounds;

/// <summary>Level over a note's time: attack, decay to a sustain level, release at the end.</summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release, bool Exponential)
{
    /// <summary>A struck or plucked sound: quick attack, then an exponential fall with the given time constant.</summary>
    public static Envelope Strike(double attack, double decay) => new(attack, decay, 0, 0.01, true);

    /// <summary>A held note: attack, decay to a level, hold, release at its end.</summary>
    public static Envelope Held(double attack, double decay, double sustain, double release) => new(attack, decay, sustain, release, false);

    public double At(double t, double length)
    {
        double level;
        if (t < Attack) level = t / Attack;
        else if (Exponential) level = Math.Exp(-(t - Attack) / Math.Max(1e-4, Decay));
        else if (t < Attack + Decay) level = 1 - (1 - Sustain) * (t - Attack) / Decay;
        else level = Sustain;
        double untilEnd = length - t;
        if (untilEnd < Release) level *= Math.Max(0, untilEnd / Release);
        return level;
    }
}
