namespace DoughDuel.Platform.Hosting;

/// <summary>
/// Every per-engine slot there is (they are static fields, made once), so that a scene torn
/// down can let go of its singletons in all of them at once.
/// </summary>
public abstract class PerEngineSlots
{
    static readonly List<PerEngineSlots> All = new();

    private protected PerEngineSlots()
    {
        lock (All) All.Add(this);
    }

    /// <summary>Empties the slot of this engine when its object has been destroyed.</summary>
    private protected abstract void Forget(Engine engine);

    /// <summary>The scene manager's call after a teardown: destroyed singletons leave their slots.</summary>
    internal static void ForgetDestroyed(Engine engine)
    {
        lock (All)
            foreach (var slots in All) slots.Forget(engine);
    }
}
