using DoughDuel.Bench.Collision;
using DoughDuel.Bench.Kitchen;

namespace DoughDuel.Bench.Runner;

/// <summary>
/// Every benchmark the runner knows, in the order "all" runs them. A new benchmark is one
/// class implementing <see cref="IBenchmark"/> and one line here.
/// </summary>
public static class Benchmarks
{
    public static readonly IBenchmark[] All =
    [
        new KitchenFrameBench(),
        new DoughStepBench(),
        new CheeseFallBench(),
        new RivalCookBench(),
        new RayQueryBench(),
        new HeadlessMemoryBench(),
        new Micro.MicroBench(),
        new Oven.KnifeCutBench(),
        new Window.WindowedKitchenBench(), new Window.StartupBench(), new Window.WindowMemoryBench(),
    ];
}
