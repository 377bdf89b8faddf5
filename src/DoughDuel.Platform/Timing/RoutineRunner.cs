/*
 * Drives iterators through a list that Run and RunEndOfFrame each walk once per call. Start
 * registers a routine and hands it to Advance, which steps it until it yields something to wait
 * for; later passes ask Ready and then call Advance again. Stopping, throwing and running out all
 * end in Finish, which marks the routine done but leaves it listed until Pass sweeps the list, so
 * routines can be started or stopped in the middle of a pass.
 */
using System.Collections;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.Timing;

/// <summary>
/// Steps routines. A routine's first step runs inside StartCoroutine; after that it resumes
/// no earlier than the next frame, in the phase after Update (or at the end of the frame
/// for <see cref="WaitForEndOfFrame"/>). Yielding an iterator runs it as a nested routine;
/// yielding a <see cref="Coroutine"/> waits for it. Routines stop when their object is
/// deactivated or destroyed.
/// </summary>
public sealed class RoutineRunner
{
    readonly List<Coroutine> running = new();
    readonly FrameClock clock;

    public RoutineRunner(FrameClock clock) => this.clock = clock;

    sealed class State
    {
        public int NotBeforeFrame;
        public bool EndOfFrame;
    }

    /// <summary>
    /// Holds live routines only: Finish removes the entry, so IsDone must be checked before
    /// indexing.
    /// </summary>
    readonly Dictionary<Coroutine, State> states = new();

    internal Coroutine? Start(Behaviour owner, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"StartCoroutine refused: '{owner.gameObject.name}' is not active");
            return null;
        }
        var co = new Coroutine(owner, routine);
        states[co] = new State();
        // Registered before the first step, because Advance looks up the state and the step itself
        // may stop its owner's routines. The routine returned may already be done.
        running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine? co)
    {
        if (co is null) return;
        Finish(co);
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in running)
            if (ReferenceEquals(co.Owner, owner)) Finish(co);
    }

    internal void StopAllUnder(GameObject go)
    {
        // The destroyed test comes first, so a destroyed owner's transform is not touched; its
        // routines end whatever object was passed.
        foreach (var co in running)
            if (!co.IsDone && (co.Owner.IsDestroyed || co.Owner.transform.IsChildOf(go.transform))) Finish(co);
    }

    /// <summary>The phase after Update.</summary>
    internal void Run() => Pass(endOfFrame: false);

    /// <summary>After drawing: routines that yielded WaitForEndOfFrame.</summary>
    internal void RunEndOfFrame() => Pass(endOfFrame: true);

    void Pass(bool endOfFrame)
    {
        // Routines started during this pass land beyond the count; they have already had their
        // first step.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.IsDone) continue;
            var st = states[co];
            if (st.EndOfFrame != endOfFrame) continue;
            // Skipped at the end of the frame, so a routine that yields WaitForEndOfFrame in frame
            // 10's Run resumes in frame 10, not 11.
            if (!endOfFrame && clock.FrameCount < st.NotBeforeFrame) continue;
            if (!Ready(co)) continue;
            Advance(co);
        }
        running.RemoveAll(c => c.IsDone);
    }

    /// <summary>
    /// A routine waiting on another resumes in the same pass if the other finished earlier in the
    /// list, otherwise in a later one. A stopped or failed routine counts as done too.
    /// </summary>
    bool Ready(Coroutine co) => co.Waiting switch
    {
        WaitForSeconds => clock.Time + 1e-6f >= co.WaitUntilTime,
        WaitUntil w => SafeCondition(co, w),
        Coroutine other => other.IsDone,
        _ => true,
    };

    bool SafeCondition(Coroutine co, WaitUntil w)
    {
        try { return w.Condition(); }
        catch (Exception e)
        {
            Log.Exception(e, $"routine condition of {co.Owner.GetType().Name}");
            Finish(co);
            return false;
        }
    }

    void Advance(Coroutine co)
    {
        var st = states[co];
        st.EndOfFrame = false;
        co.Waiting = null;
        while (!co.IsDone)
        {
            var top = co.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {co.Owner.GetType().Name}");
                Finish(co);
                return;
            }
            if (co.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { Finish(co); return; }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    // The nested iterator starts at once, and its parent continues in the same
                    // step when it runs out; neither costs a frame.
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.Waiting = w;
                    co.WaitUntilTime = clock.Time + w.Seconds;
                    break;
                case WaitForEndOfFrame:
                    st.EndOfFrame = true;
                    break;
                default:
                    co.Waiting = top.Current;
                    break;
            }
            st.NotBeforeFrame = clock.FrameCount + 1;
            return;
        }
    }

    void Finish(Coroutine co)
    {
        co.IsDone = true;
        co.Stack.Clear();
        states.Remove(co);
    }

    /// <summary>
    /// Finished routines may still be listed until the next sweep, so they are filtered out.
    /// </summary>
    internal int Count => running.Count(c => !c.IsDone);
}
