namespace DoughDuel.Platform.Storage;

/// <summary>The kind a stored value was written with; its number is what the database keeps.</summary>
public enum PrefKind { Int = 0, Float = 1, String = 2 }
