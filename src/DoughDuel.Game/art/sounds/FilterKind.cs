namespace DoughDuel.Game.Art.Sounds;

/// <summary>The filters the synthesizer runs a buffer through.</summary>
public enum FilterKind { LowPass, HighPass, BandPass }
