namespace DoughDuel.Platform.Diagnostics;

/// <summary>
/// A warning said the first time only: a side file that cannot be written fails the same way at
/// every later write, and one line says all there is to say.
/// </summary>
public sealed class OnceWarning
{
    int said;

    public void Say(string line)
    {
        if (Interlocked.Exchange(ref said, 1) == 0) Log.Warning(line);
    }
}
