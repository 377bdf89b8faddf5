using System.Runtime.InteropServices;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// A stop asked from outside (SIGTERM from a shutdown, a logout or a task manager, SIGINT from
/// Ctrl+C, SIGHUP when the terminal goes) ends the run as closing the window does: the host's loop
/// stops before its next frame, so the recording, the run report and the window's placement are
/// written. Left to the default, the process would die mid-frame and leave the recording cut short,
/// which a replay then refuses. A second signal while the first waits ends the process at once.
/// Signals arrive on a thread of their own; the loop only reads <see cref="Asked"/>.
/// </summary>
public sealed class StopSignals : IDisposable
{
    static readonly PosixSignal[] Handled = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };

    readonly List<PosixSignalRegistration> registrations = new();
    volatile string? asked;

    /// <summary>The signal that asked the run to stop, if one has.</summary>
    public string? Asked => asked;

    /// <summary>Handles the stop signals this platform has until disposed; the others keep their default.</summary>
    public static StopSignals Listen()
    {
        var signals = new StopSignals();
        foreach (var signal in Handled)
        {
            try { signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
        return signals;
    }

    void OnSignal(PosixSignalContext context)
    {
        // The second one is not held back: a run that does not stop can still be ended.
        context.Cancel = Ask(context.Signal.ToString());
    }

    /// <summary>Asks the run to stop; false when a stop was already asked.</summary>
    public bool Ask(string signal)
    {
        if (asked is not null) return false;
        asked = signal;
        return true;
    }

    /// <summary>Once a frame, on the loop's thread: true when the run should end (the log says why).</summary>
    public bool StopNow()
    {
        if (asked is not { } signal) return false;
        Log.Info($"{signal}: the run ends as if its window were closed");
        return true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}
