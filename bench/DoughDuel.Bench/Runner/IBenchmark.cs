namespace DoughDuel.Bench.Runner;

/// <summary>
/// A benchmark the runner knows by name. <see cref="Run"/> measures and hands its figures
/// to the sink; it may print progress lines, never the table (the runner prints that).
/// </summary>
public interface IBenchmark
{
    /// <summary>Short, lower-case, unique: the name given on the command line.</summary>
    string Name { get; }

    /// <summary>True when the benchmark opens a window (skipped without a display).</summary>
    bool NeedsDisplay => false;

    void Run(FigureSink sink);
}
