using System.Diagnostics;

namespace DoughDuel.Tests.Game.Reliability;

/// <summary>The game's own executable run to its end as a separate process, optionally under a wrapper command.</summary>
internal static class GameProcess
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "DoughDuel.exe" : "DoughDuel");

    public sealed record Ended(int ExitCode, string[] Lines)
    {
        /// <summary>Warning and error lines that mention <paramref name="text"/>.</summary>
        public string[] Complaints(string text) => Lines.Where(l => (l.Contains("[warning]") || l.Contains("[error]")) && l.Contains(text, StringComparison.Ordinal)).ToArray();

        public string[] Errors => Lines.Where(l => l.Contains("[error]")).ToArray();

        public override string ToString() => $"exit {ExitCode}:\n{string.Join("\n", Lines.Where(l => !l.Contains("[info]")))}";
    }

    /// <summary>
    /// Starts the game with <paramref name="args"/>; <paramref name="wrapper"/> is a command line put
    /// before it. Both outputs are read as they come, so a full pipe never holds the game up; the
    /// task answers its standard error (the log) once it has closed.
    /// </summary>
    public static (Process Game, Task<string> Log) Start(IEnumerable<string> args, IEnumerable<string>? wrapper = null)
    {
        var command = (wrapper ?? Array.Empty<string>()).Append(Executable).Concat(args).ToList();
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        var game = Process.Start(start)!;
        var log = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        return (game, log);
    }

    /// <summary>Runs the game to its end (see <see cref="Start"/>).</summary>
    public static Ended Run(IEnumerable<string> args, IEnumerable<string>? wrapper = null)
    {
        var (game, log) = Start(args, wrapper);
        using (game)
        {
            Assert.True(game.WaitForExit(120_000), "the game did not stop");
            // The wait without a limit is the one that also waits for the outputs to close.
            game.WaitForExit();
            return new Ended(game.ExitCode, log.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
    }
}
