namespace DoughDuel.Game.Autoplay;

/// <summary>When the bot taps to stop the oven's dial.</summary>
public enum BakeStop
{
    /// <summary>In the middle of the green zone.</summary>
    InZone,
    /// <summary>Soon after the needle starts, well before the green zone.</summary>
    Early,
    /// <summary>A little past the red mark.</summary>
    Late,
    /// <summary>Not at all: the needle runs to its full turn.</summary>
    Never,
}
