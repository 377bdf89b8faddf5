using System.Diagnostics;

namespace DoughDuel.Bench.Runner;

/// <summary>
/// A benchmark whose measurement needs a process of its own (cold start, first-order JIT,
/// memory of one run). The runner starts this executable again with `--child NAME args`;
/// <see cref="RunChild"/> runs there and its return value is the child's one line of output.
/// </summary>
public interface IFreshProcessBench : IBenchmark
{
    string RunChild(string[] args);
}

/// <summary>Starts the bench executable again as a child and returns what it printed last.</summary>
public static class FreshProcess
{
    public const string ChildFlag = "--child";

    public static string Run(string bench, params string[] args)
    {
        var info = SelfStart();
        info.ArgumentList.Add(ChildFlag);
        info.ArgumentList.Add(bench);
        foreach (var a in args) info.ArgumentList.Add(a);
        return RunToEnd(info);
    }

    /// <summary>Runs any program to its end (no shell) and returns its last line of output; throws with its errors when it fails.</summary>
    public static string RunToEnd(ProcessStartInfo info)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"could not start {info.FileName}");
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{info.FileName} {string.Join(' ', info.ArgumentList)} exited with {p.ExitCode}: {errors.Result.Trim()}");
        return output.TrimEnd().Split('\n')[^1];
    }

    /// <summary>Start information for this same executable, whether launched as an app host or through `dotnet x.dll`.</summary>
    public static ProcessStartInfo SelfStart()
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var info = new ProcessStartInfo(path);
        if (Path.GetFileNameWithoutExtension(path) == "dotnet")
            info.ArgumentList.Add(typeof(FreshProcess).Assembly.Location);
        return info;
    }
}
