using DoughDuel.Game.Art;
using DoughDuel.Game.Autoplay;

namespace DoughDuel.Lab;

/// <summary>
/// Plays every (profile, seed) game, several at once: one thread per game slot, each taking the
/// next game when it is done. An engine belongs to the thread that made it and the game keeps its
/// singletons per engine, so games on different threads share nothing but the read-only art.
/// Each game gets a data folder of its own under a temporary root, removed afterwards.
/// </summary>
public sealed class LabRunner
{
    /// <summary>Deep scene building recurses; a game thread gets the stack a process's main thread has.</summary>
    const int StackBytes = 8 << 20;
    const string ThreadName = "lab game ";

    /// <summary>True on a thread that plays a game: a line logged anywhere else belongs to no game.</summary>
    public static bool OnGameThread => Thread.CurrentThread.Name?.StartsWith(ThreadName, StringComparison.Ordinal) == true;

    readonly LabOptions options;
    int ordersStarted, gamesDone;

    public LabRunner(LabOptions options) => this.options = options;

    public int OrdersWanted => options.Orders * Games.Count;
    public int OrdersStarted => Volatile.Read(ref ordersStarted);
    public int GamesDone => Volatile.Read(ref gamesDone);

    /// <summary>The games in the order they start: seeds first, so every profile is under way from the beginning.</summary>
    public IReadOnlyList<LabGame> Games => games ??= Enumerable.Range(1, options.Seeds)
        .SelectMany(seed => options.Profiles.Select(p => new LabGame(p, seed, options.Orders))).ToList();
    List<LabGame>? games;

    public IReadOnlyList<GameResult> Run()
    {
        // Built before any game starts, no splash waits a frame for the art: a seed plays the same game however the threads start.
        ArtReadiness.WaitBuilt();
        var results = new GameResult?[Games.Count];
        var root = Path.Combine(Path.GetTempPath(), "doughduel-lab-" + Guid.NewGuid().ToString("N"));
        int next = -1;
        void Worker()
        {
            for (int i; (i = Interlocked.Increment(ref next)) < Games.Count;)
            {
                var game = Games[i];
                var dir = Path.Combine(root, $"{game.Skill.Name}-{game.Seed}");
                Directory.CreateDirectory(dir);
                try { results[i] = game.Play(dir, () => Interlocked.Increment(ref ordersStarted)); }
                catch (Exception e)
                {
                    results[i] = new GameResult(game.Skill.Name, game.Seed, Array.Empty<OrderRow>(),
                        new[] { $"the game threw: {e}" }, 0, 0, Array.Empty<float>());
                }
                Interlocked.Increment(ref gamesDone);
            }
        }
        var threads = Enumerable.Range(0, Math.Clamp(options.Threads, 1, Games.Count))
            .Select(n => new Thread(Worker, StackBytes) { IsBackground = true, Name = ThreadName + (n + 1) }).ToList();
        try
        {
            foreach (var t in threads) t.Start();
            foreach (var t in threads) t.Join();
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
        return results.Select(r => r!).ToList();
    }

    /// <summary>The profiles in the order asked for.</summary>
    public IReadOnlyList<BotSkill> Profiles => options.Profiles;
}
