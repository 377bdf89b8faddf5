namespace DoughDuel.Platform.Tweening;

/// <summary>How a looping tween replays: from its start each time, or back and forth.</summary>
public enum LoopType { Restart, Yoyo }
