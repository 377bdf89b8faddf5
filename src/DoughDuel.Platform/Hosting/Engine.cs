using System.Numerics;
using System.Reflection;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Input;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Scenes;
using DoughDuel.Platform.Timing;
using DoughDuel.Platform.Tweening;
using DoughDuel.Platform.UI;

namespace DoughDuel.Platform.Hosting;

/// <summary>
/// One running game world: clock, scenes, behaviours, timers, routines, tweens, physics,
/// pointer and UI events. The host calls <see cref="Tick"/> once per frame, draws, then
/// calls <see cref="EndFrame"/>. Frame order: main-thread work and input, UI and pointer
/// events, fixed steps (physics, then FixedUpdate), Update, timers and routines, tweens,
/// LateUpdate; after drawing: end-of-frame routines, removals, scene switch.
/// The engine belongs to the thread that created it; static accessors reach it through
/// <see cref="Current"/>.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] static Engine? current;

    public static Engine Current => current ?? throw new InvalidOperationException("No engine runs on this thread");
    public static Engine? TryCurrent => current;

    public FrameClock Clock { get; } = new();
    public TimerQueue Timers { get; }
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public MainThreadQueue MainThread { get; } = new();
    public PointerState Pointer { get; } = new();
    public KeyPresses Keys { get; } = new();
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public EventSystem UIEvents { get; }
    public PointerDispatcher PointerEvents { get; }
    public Rendering.RenderRegistry Rendering { get; } = new();
    public Services.DeviceServices Devices { get; } = new();
    public ApplicationState Application { get; } = new();
    public Audio.AudioMixer Audio { get; }
    public System.Random Random { get; private set; }
    public int Seed { get; private set; }

    /// <summary>The game view in pixels; the host keeps it current.</summary>
    public (int X, int Y) ScreenSize { get; set; } = (540, 960);

    readonly List<Behaviour> fixedUpdaters = new(), updaters = new(), lateUpdaters = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<(EngineObject Obj, float Due)> delayedDestroys = new();
    readonly HashSet<EngineObject> pendingDestroys = new(ReferenceEqualityComparer.Instance);
    Behaviour[] buffer = new Behaviour[256];

    public Engine(int seed = 0)
    {
        current = this;
        Seed = seed;
        Random = new System.Random(seed);
        Timers = new TimerQueue(Clock);
        Routines = new RoutineRunner(Clock);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        UIEvents = new EventSystem(this);
        PointerEvents = new PointerDispatcher(this);
        Audio = new Audio.AudioMixer(this);
    }

    /// <summary>Binds this engine to the calling thread (tests that keep several engines).</summary>
    public void MakeCurrent() => current = this;

    internal void Reseed(int seed)
    {
        Seed = seed;
        Random = new System.Random(seed);
    }

    /// <summary>Runs one frame up to LateUpdate. Drawing comes next, then <see cref="EndFrame"/>.</summary>
    public void Tick(float deltaTime)
    {
        current = this;
        Clock.BeginFrame(deltaTime);
        MainThread.Drain();
        Pointer.BeginFrame();
        Keys.BeginFrame();
        UIEvents.Process();
        PointerEvents.Dispatch();

        FlushStarts();
        int steps = Clock.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Clock.InFixedStep = true;
            try
            {
                Physics.Step(Clock.FixedDeltaTime);
                RunPhase(fixedUpdaters, static b => b.CallFixedUpdate(), "FixedUpdate");
            }
            finally { Clock.InFixedStep = false; }
        }

        FlushStarts();
        RunPhase(updaters, static b => b.CallUpdate(), "Update");
        Timers.Run();
        Routines.Run();
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        RunPhase(lateUpdaters, static b => b.CallLateUpdate(), "LateUpdate");
    }

    /// <summary>After drawing: end-of-frame routines, removals that are due, a pending scene switch.</summary>
    public void EndFrame()
    {
        current = this;
        Routines.RunEndOfFrame();
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due > Clock.Time + 1e-6f) continue;
            pendingDestroys.Add(delayedDestroys[i].Obj);
            delayedDestroys.RemoveAt(i);
        }
        if (pendingDestroys.Count > 0)
        {
            var batch = pendingDestroys.ToArray();
            pendingDestroys.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
        Scenes.TickAsync();
        Scenes.ApplyPendingLoad();
        fixedUpdaters.RemoveAll(static b => b.IsDestroyed);
        updaters.RemoveAll(static b => b.IsDestroyed);
        lateUpdaters.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>Tick and EndFrame together, for hosts that do not draw.</summary>
    public void Frame(float deltaTime)
    {
        Tick(deltaTime);
        EndFrame();
    }

    void RunPhase(List<Behaviour> list, Action<Behaviour> call, string what)
    {
        int n = list.Count;
        if (buffer.Length < n) buffer = new Behaviour[Math.Max(n, buffer.Length * 2)];
        list.CopyTo(buffer);
        for (int i = 0; i < n; i++)
        {
            var b = buffer[i];
            buffer[i] = null!;
            if (!b.onEnableCalled || b.IsDestroyed || !b.started) continue;
            // No closure here: one per behaviour per phase was most of a frame's garbage.
            try { call(b); }
            catch (Exception e) { Lifecycle.Report(e, b, what); }
        }
    }

    void FlushStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var b in batch)
            {
                if (b.started || b.IsDestroyed || !b.onEnableCalled) continue;
                b.started = true;
                Lifecycle.Guard(b, "Start", b.CallStart);
            }
        }
    }

    internal void QueueStart(Behaviour b) => pendingStart.Add(b);

    static readonly Dictionary<Type, (bool Fixed, bool Update, bool Late)> OverrideCache = new();

    internal void Register(Behaviour b)
    {
        var kind = Overrides(b.GetType());
        if (kind.Fixed) fixedUpdaters.Add(b);
        if (kind.Update) updaters.Add(b);
        if (kind.Late) lateUpdaters.Add(b);
    }

    static (bool Fixed, bool Update, bool Late) Overrides(Type type)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(type, out var k)) return k;
            bool Has(string m) => type.GetMethod(m, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
            return OverrideCache[type] = (Has("FixedUpdate"), Has("Update"), Has("LateUpdate"));
        }
    }

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay <= 0f) pendingDestroys.Add(obj);
        else delayedDestroys.Add((obj, Clock.Time + delay));
    }

    /// <summary>Removes an object at once: OnDisable, OnDestroy, then it is gone.</summary>
    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                if (go.activeInHierarchy) Lifecycle.PropagateActivation(go, false);
                DestroyTree(go);
                if (go.transform.parent is not null) go.transform.DetachRaw();
                else Scenes.ForgetRoot(go);
                break;
            case Transform t:
                DestroyNow(t.gameObject);
                break;
            case Component c:
                if (c is Behaviour b)
                {
                    Lifecycle.Disable(b);
                    EndBehaviour(b);
                }
                c.IsDestroyed = true;
                c.gameObject.components.Remove(c);
                break;
        }
    }

    void DestroyTree(GameObject go)
    {
        foreach (var child in go.transform.children.ToArray()) DestroyTree(child.gameObject);
        foreach (var c in go.components.ToArray())
        {
            if (c is Behaviour b) EndBehaviour(b);
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
    }

    void EndBehaviour(Behaviour b)
    {
        Timers.Cancel(b, null);
        Routines.StopAll(b);
        if (b.awoken) Lifecycle.Guard(b, "OnDestroy", b.CallOnDestroy);
    }

    internal void OnSceneUnloaded()
    {
        delayedDestroys.RemoveAll(d => d.Obj.IsDestroyed);
        Tweens.KillSceneTweens(Scenes.Persistent);
        PerEngineSlots.ForgetDestroyed(this);
    }

    /// <summary>Live behaviours that run every frame; the bench and the report read it.</summary>
    public int UpdatingBehaviourCount => updaters.Count;

    /// <summary>Screen-size helper for tests and hosts.</summary>
    public Vector2 ScreenVector => new(ScreenSize.X, ScreenSize.Y);
}
