using System.Diagnostics;

namespace DoughDuel.Lab;

/// <summary>
/// The console line that shows games going: orders started of all wanted, games done, and the pace.
/// On a terminal it redraws in place a few times a second; into a file it writes a line each tenth.
/// </summary>
public sealed class ProgressBar : IDisposable
{
    const int Width = 30;
    readonly LabRunner runner;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly Thread thread;
    readonly bool inPlace = !Console.IsErrorRedirected;
    volatile bool done;
    int lastTenth = -1;

    public ProgressBar(LabRunner runner)
    {
        this.runner = runner;
        thread = new Thread(Loop) { IsBackground = true, Name = "lab progress" };
        thread.Start();
    }

    void Loop()
    {
        while (!done)
        {
            Draw(final: false);
            Thread.Sleep(250);
        }
    }

    void Draw(bool final)
    {
        int wanted = Math.Max(1, runner.OrdersWanted), started = runner.OrdersStarted;
        double share = Math.Min(1.0, started / (double)wanted);
        int tenth = (int)(share * 10);
        if (!inPlace && !final && tenth == lastTenth) return;
        lastTenth = tenth;
        int filled = (int)Math.Round(share * Width);
        double minutes = Math.Max(1e-9, clock.Elapsed.TotalMinutes);
        string line = $"[{new string('#', filled)}{new string('.', Width - filled)}] {started}/{wanted} orders, " +
                      $"{runner.GamesDone}/{runner.Games.Count} games, {started / minutes:0} orders/min";
        Console.Error.Write(inPlace ? "\r" + line : line + Environment.NewLine);
        if (final && inPlace) Console.Error.WriteLine();
    }

    public void Dispose()
    {
        done = true;
        thread.Join();
        Draw(final: true);
    }
}
