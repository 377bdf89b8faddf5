namespace DoughDuel.Platform.Scenes;

/// <summary>
/// A background scene load: progress runs from 0 to 1 over several frames, then the scene
/// switches and <see cref="completed"/> fires. A later load request supersedes it: it then
/// never completes, <see cref="isSuperseded"/> turns true and <see cref="superseded"/> fires once.
/// </summary>
public sealed class AsyncOperation
{
    public string SceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool isSuperseded { get; private set; }
    internal int FramesLeft;
    internal readonly int TotalFrames;

    internal AsyncOperation(string sceneName, int frames)
    {
        SceneName = sceneName;
        TotalFrames = FramesLeft = Math.Max(1, frames);
    }

    public event Action<AsyncOperation>? completed;
    public event Action<AsyncOperation>? superseded;
    internal void RaiseCompleted() => completed?.Invoke(this);

    internal void Supersede()
    {
        isSuperseded = true;
        superseded?.Invoke(this);
    }
}
