/*
 * Plays one bot run through GameHost with a TimedWindow around the real window, then lets the
 * caller turn the collected frames into a result before window, services and data folder are
 * released, in that order.
 */
using DoughDuel.Desktop.Hosting;
using DoughDuel.Desktop.Window;
using DoughDuel.Platform.Services.Desktop;

namespace DoughDuel.Bench.Window;

/// <summary>
/// The game in its real window, as the executable starts it (the store in a fresh folder,
/// emptied), with the bot playing; <paramref name="afterRun"/> still has the window open.
/// </summary>
public static class WindowedGame
{
    public static T Play<T>(int seed, int orders, string? scene, int frameCap, Func<TimedWindow, DesktopWindow, T> afterRun)
    {
        var data = Path.Combine(Path.GetTempPath(), $"doughduel-bench-window-{Environment.ProcessId}");
        // Process ids get reused, so a folder left by an earlier run may already hold a store.
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        Directory.CreateDirectory(data);
        try
        {
            var host = new GameHost(new GameOptions { Seed = seed, Autoplay = orders, Scene = scene, DataDir = data });
            using var services = DesktopServices.Install(host.Engine, data);
            services.Prefs.DeleteAll();
            if (!DesktopWindow.TryOpen(DesktopWindow.GameWidth, DesktopWindow.GameHeight, "DoughDuel bench", out var window, out var error))
                throw new InvalidOperationException($"no window: {error}");
            using (window)
            {
                window!.SetFrameCap(frameCap);
                var timed = new TimedWindow(window);
                // Hooked before Run so that the first scene's build frame is marked too.
                host.Engine.Scenes.SceneLoaded += _ => timed.SceneBuilt();
                // Run catches its own exceptions and returns 1, so without this check afterRun
                // would measure a broken-off run.
                if (host.Run(timed) != 0) throw new InvalidOperationException("the game stopped on an error");
                return afterRun(timed, window);
            }
        }
        finally
        {
            // A file still held open must not replace the result or the run's own exception.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
