namespace DoughDuel.Platform.Scenes;

/// <summary>A background scene load: progress runs from 0 to 1 over several frames, then the scene switches.</summary>
public sealed class AsyncOperation
{
    public string SceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    internal int FramesLeft;
    internal readonly int TotalFrames;

    internal AsyncOperation(string sceneName, int frames)
    {
        SceneName = sceneName;
        TotalFrames = FramesLeft = Math.Max(1, frames);
    }

    public event Action<AsyncOperation>? completed;
    internal void RaiseCompleted() => completed?.Invoke(this);
}
