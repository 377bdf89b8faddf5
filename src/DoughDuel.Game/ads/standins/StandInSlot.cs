using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Ads.StandIns;

/// <summary>
/// One ad unit of a stand-in SDK. A load finishes after the configured delay of game time and
/// reports on a worker thread, as a network request would; a reset forgets one still in
/// flight. Offline, or when the settings say so, the load fails or never finishes.
/// </summary>
public sealed class StandInSlot
{
    enum State { Idle, Loading, Loaded }

    readonly object gate = new();
    readonly string label;
    readonly StandInFill fill;
    readonly float delaySeconds;
    readonly Func<bool> reachable;
    readonly Action<float, Action> raiseAfter;
    State state;
    int generation;

    /// <param name="raiseAfter">Raises work on a worker thread after that many seconds of game time.</param>
    public StandInSlot(string label, StandInFill fill, float delaySeconds, Func<bool> reachable, Action<float, Action> raiseAfter)
    {
        this.label = label;
        this.fill = fill;
        this.delaySeconds = delaySeconds;
        this.reachable = reachable;
        this.raiseAfter = raiseAfter;
    }

    public bool IsLoaded { get { lock (gate) return state == State.Loaded; } }

    /// <summary>
    /// Starts a load; exactly one of the callbacks runs later on a worker thread, unless it
    /// never fills. A slot that already holds an ad or is loading one ignores the request.
    /// </summary>
    public void Load(Action onLoaded, Action<string> onFailed)
    {
        int mine;
        lock (gate)
        {
            if (state != State.Idle) return;
            state = State.Loading;
            mine = ++generation;
        }
        // Reachability is read here, on the caller's thread, where the device services live.
        string? failure = !reachable() ? "no network connection"
            : fill == StandInFill.Fail ? "no fill"
            : null;
        if (fill == StandInFill.NeverFill && failure is null) return;

        raiseAfter(delaySeconds, () =>
        {
            lock (gate)
            {
                if (generation != mine) return;
                state = failure is null ? State.Loaded : State.Idle;
            }
            if (failure is null) onLoaded();
            else
            {
                Log.Info($"{label} stand-in: load failed ({failure})");
                onFailed(failure);
            }
        });
    }

    /// <summary>Hands the loaded ad to a show; false when none is loaded.</summary>
    public bool TryTake()
    {
        lock (gate)
        {
            if (state != State.Loaded) return false;
            state = State.Idle;
            return true;
        }
    }

    /// <summary>Forgets the ad and any load in flight.</summary>
    public void Reset()
    {
        lock (gate)
        {
            state = State.Idle;
            generation++;
        }
    }
}
