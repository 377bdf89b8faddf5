namespace DoughDuel.Game.Art.Sounds;

/// <summary>Wave shapes of the tone generator; the soft ones keep only a few harmonics so nothing buzzes.</summary>
public enum Wave { Sine, Triangle, SoftSquare, SoftSaw }
