namespace DoughDuel.Platform.Hosting;

/// <summary>
/// The application as the device sees it. The host reports window focus on the main thread
/// before the frame runs; <see cref="FocusChanged"/> is raised only when focus really changes
/// (true: the game came back to the front). <see cref="targetFrameRate"/> is the pace the
/// game asks of a host that draws; 0 leaves the host's own pace. <see cref="Quit"/> asks the host
/// to end the run after the current frame; the store is written as it changes, so nothing waits.
/// </summary>
public sealed class ApplicationState
{
    public int targetFrameRate;

    public bool isFocused { get; private set; } = true;

    /// <summary>True once the game has asked to end; the host stops before the next frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public event Action<bool>? FocusChanged;

    public void ReportFocus(bool focused)
    {
        if (focused == isFocused) return;
        isFocused = focused;
        FocusChanged?.Invoke(focused);
    }
}
