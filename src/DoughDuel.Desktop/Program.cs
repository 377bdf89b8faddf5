using DoughDuel.Desktop.Hosting;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = GameOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"DoughDuel: {error}");
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }
        try { Directory.CreateDirectory(options.DataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"DoughDuel: cannot use the data folder '{options.DataDir}': {e.Message}");
            return 2;
        }

        using var log = new LogFile(options.DataDir);
        Log.Info($"DoughDuel starting; data folder {options.DataDir}");
        var host = new GameHost(options);
        return host.Run(surface: null);
    }
}
