using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Progression;

/// <summary>
/// The scene's holder of the game-state record, which backs the kitchen's cash counter.
/// It lives with its scene. On Awake it registers itself, unless another live holder is
/// registered already: then this one removes itself. The record is created on first use
/// and has no lasting form: only an empty "GameState" text is written at every save.
/// </summary>
public sealed class GameDataManager : Behaviour
{
    static readonly PerEngine<GameDataManager> registered = new();

    [NotCopied] GameState? gameState;

    /// <summary>The registered holder, if any.</summary>
    public static GameDataManager? instance => registered.Value;

    /// <summary>The registered holder; when none is, the first one in the loaded scenes becomes it.</summary>
    public static GameDataManager? Instance
    {
        get
        {
            var holder = registered.Value;
            if (holder is not null) return holder;
            holder = FindObjectOfType<GameDataManager>();
            if (holder is null)
            {
                Log.Warning("Add Game Manager in scene");
                return null;
            }
            registered.Value = holder;
            return holder;
        }
    }

    /// <summary>The record, created on first access.</summary>
    public GameState GameState => gameState ??= CreateRecord();

    protected override void Awake()
    {
        var holder = registered.Value;
        if (holder is not null && !ReferenceEquals(holder, this))
        {
            DestroyImmediate(this);
            return;
        }
        registered.Value = this;
    }

    static GameState CreateRecord()
    {
        var stored = StoredKeys.GameState.Read();
        var state = new GameState();
        if (string.IsNullOrEmpty(stored)) state.Levels.Add(new Level());
        return state;
    }

    /// <summary>
    /// Appends <paramref name="level"/> (numbered by its position) when given, and takes the
    /// kitchen's current cash counter into the record.
    /// </summary>
    public void SaveData(Level? level, double kitchenCash)
    {
        var state = GameState;
        if (level is not null)
        {
            level.Index = state.Levels.Count;
            state.Levels.Add(level);
        }
        state.Cash = kitchenCash;
        const string text = "";
        Log.Info("SaveData:" + text);
        StoredKeys.GameState.Write(text);
    }
}
