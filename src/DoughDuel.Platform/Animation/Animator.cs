using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Timing;

namespace DoughDuel.Platform.Animation;

/// <summary>
/// Plays one named state at a time and moves between states on triggers, integer and bool
/// parameters, or exit times (one layer; layer arguments are accepted for familiarity).
/// Lifecycle:
/// <list type="bullet">
/// <item>OnEnable the first time, and every time its object is activated again: it enters
///   the default state (or the first state added) and its parameters start from their
///   defaults — unless a state was played while the object was away, which then stands;</item>
/// <item>Update: time advances by the scaled frame time × <see cref="speed"/> × the state's
///   speed, the clip's events fire, then at most one transition is taken (any-state
///   transitions first, then the current state's, in the order added), then the current
///   clip poses the object. Running before routines means a routine that sets a trigger
///   and waits one frame always finds the new state playing;</item>
/// <item>disabling the component only pauses it: enabling it again resumes where it was.</item>
/// </list>
/// States and transitions are shared with template copies; parameters and playback are each copy's own.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>State entered on activation; empty means the first state added.</summary>
    public string defaultState = "";
    public float speed = 1f;

    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> transitions = new();
    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, bool> bools = new();
    readonly HashSet<string> triggers = new();

    [NotCopied] AnimatorState? current;
    [NotCopied] float stateTime;
    [NotCopied] bool restartOnEnable;

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        var existing = Find(name);
        if (existing is not null)
        {
            Log.Warning($"Animator on '{gameObject.name}': state '{name}' already exists");
            return existing;
        }
        var state = new AnimatorState(name, clip);
        states.Add(state);
        return state;
    }

    public bool HasState(string name) => Find(name) is not null;

    /// <summary>A transition between two states, on a trigger (or, with none, at the exit time).</summary>
    public AnimatorTransition AddTransition(string from, string to, string? trigger = null, bool hasExitTime = false) =>
        Add(new AnimatorTransition(from, to) { trigger = trigger, hasExitTime = hasExitTime });

    /// <summary>A transition that fires when an integer parameter meets a condition.</summary>
    public AnimatorTransition AddTransition(string from, string to, string intParameter, AnimatorCompare compare, int value, bool hasExitTime = false) =>
        Add(new AnimatorTransition(from, to) { hasExitTime = hasExitTime }.When(intParameter, compare, value));

    /// <summary>A transition from whatever state is playing; add conditions with <see cref="AnimatorTransition.When"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, string? trigger = null, bool canTransitionToSelf = false) =>
        Add(new AnimatorTransition(null, to) { trigger = trigger, canTransitionToSelf = canTransitionToSelf });

    AnimatorTransition Add(AnimatorTransition t)
    {
        if (t.from is not null && Find(t.from) is null) Log.Warning($"Animator on '{gameObject.name}': transition from unknown state '{t.from}'");
        if (Find(t.to) is null) Log.Warning($"Animator on '{gameObject.name}': transition to unknown state '{t.to}'");
        transitions.Add(t);
        return t;
    }

    // ---- parameters ----

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);
    public void SetInteger(string name, int value) => ints[name] = value;
    public int GetInteger(string name) => ints.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    // ---- playback ----

    public string GetCurrentStateName() => current?.name ?? "";

    public bool IsInState(string name) => current is not null && current.name == name;

    /// <summary>How far the current state has played, in runs of its clip (1.5 = one and a half loops).</summary>
    public float CurrentNormalizedTime => current is null ? 0f : Runs(current, stateTime);

    /// <summary>Switches to the state now and poses it at <paramref name="normalizedTime"/> (0: from its start).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var state = Find(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on '{gameObject.name}': no state '{stateName}' to play");
            return;
        }
        // Played while its object is away: the play stands when the object comes back.
        if (restartOnEnable) ResetParameters();
        Enter(state, Math.Max(0f, normalizedTime) * state.clip.length);
        if (isActiveAndEnabled) Pose();
    }

    protected override void OnEnable()
    {
        if (!restartOnEnable && current is not null) return;
        if (restartOnEnable) ResetParameters();
        EnterDefault();
        Pose();
    }

    void ResetParameters()
    {
        ints.Clear();
        bools.Clear();
        triggers.Clear();
        restartOnEnable = false;
    }

    // Still enabled here means the object went inactive: it starts over when it comes back.
    protected override void OnDisable() => restartOnEnable = enabled;

    protected override void Update()
    {
        if (current is null && !EnterDefault()) return;
        var state = current!;
        float before = Runs(state, stateTime);
        stateTime += Time.deltaTime * speed * state.speed;
        float now = Runs(state, stateTime);
        state.clip.FireEvents(gameObject, before, now);
        if (ReferenceEquals(state, current) && isActiveAndEnabled) TakeTransition(state, now);
        if (isActiveAndEnabled) Pose();
    }

    void TakeTransition(AnimatorState state, float runs)
    {
        foreach (var t in transitions)
        {
            if (t.from is null ? (!t.canTransitionToSelf && t.to == state.name) : t.from != state.name) continue;
            if (t.WaitsForExitTime && runs < t.exitTime - AnimationClip.TimeEpsilon) continue;
            if (t.trigger is not null && !triggers.Contains(t.trigger)) continue;
            if (!ConditionsHold(t)) continue;
            var next = Find(t.to);
            if (next is null) continue;
            if (t.trigger is not null) triggers.Remove(t.trigger);
            float carried = 0f;
            if (t.WaitsForExitTime)
            {
                // The state's pose at its exit is shown for good (a fade really ends at zero), and the
                // time that ran past the exit carries over, so chained states stay on the beat.
                state.clip.Sample(gameObject, state.clip.Wrap(t.exitTime));
                if (state.clip.length > 0f) carried = (runs - t.exitTime) * state.clip.length / Math.Max(1e-6f, state.speed) * next.speed;
            }
            Enter(next, Math.Max(0f, carried));
            return;
        }
    }

    bool ConditionsHold(AnimatorTransition t)
    {
        foreach (var (name, compare, value) in t.intConditions)
            if (!AnimatorTransition.Holds(compare, GetInteger(name), value)) return false;
        foreach (var (name, value) in t.boolConditions)
            if (GetBool(name) != value) return false;
        return true;
    }

    bool EnterDefault()
    {
        if (states.Count == 0) return false;
        var state = defaultState.Length == 0 ? states[0] : Find(defaultState);
        if (state is null)
        {
            Log.Warning($"Animator on '{gameObject.name}': no default state '{defaultState}'; using '{states[0].name}'");
            defaultState = states[0].name;
            state = states[0];
        }
        Enter(state, 0f);
        return true;
    }

    void Enter(AnimatorState state, float seconds)
    {
        current = state;
        stateTime = seconds;
        // Events up to the entry point (those at the very start included) fire on entry.
        state.clip.FireEvents(gameObject, -1f, Runs(state, seconds));
    }

    void Pose()
    {
        if (current is null) return;
        current.clip.Sample(gameObject, current.clip.Wrap(Runs(current, stateTime)));
    }

    static float Runs(AnimatorState state, float seconds) => state.clip.length <= 0f ? 1f : seconds / state.clip.length;

    AnimatorState? Find(string name)
    {
        foreach (var s in states)
            if (s.name == name) return s;
        return null;
    }
}
