namespace DoughDuel.Tests.Support;

/// <summary>
/// Tests that measure wall-clock frame cost run in this collection, alone, after the
/// rest: beside a dozen other test classes they would measure the machine, not the code.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TimingCollection
{
    public const string Name = "Timing";
}
