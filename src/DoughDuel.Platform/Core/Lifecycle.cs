using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Core;

/// <summary>
/// The activation walk shared by scene builds, template copies, SetActive, reparenting and
/// removal. Every callback is guarded: an exception in one behaviour is logged and the walk
/// goes on, so one faulty component never stops a scene from loading.
/// </summary>
internal static class Lifecycle
{
    public static void PropagateActivation(GameObject go, bool active)
    {
        // A snapshot: callbacks may add, remove or reparent objects while we walk.
        var behaviours = new List<Behaviour>();
        Collect(go, behaviours);
        foreach (var b in behaviours)
        {
            if (b.IsDestroyed) continue;
            if (active)
            {
                if (b.gameObject.activeInHierarchy) Activate(b);
            }
            else if (b.onEnableCalled) Disable(b);
        }
        if (!active) Engine.Current.Routines.StopAllUnder(go);
    }

    static void Collect(GameObject go, List<Behaviour> into)
    {
        foreach (var c in go.components)
            if (c is Behaviour b) into.Add(b);
        foreach (var child in go.transform.children)
            if (child.gameObject.activeSelf) Collect(child.gameObject, into);
    }

    /// <summary>Awake on first activation, then OnEnable when enabled.</summary>
    public static void Activate(Component c)
    {
        if (c is not Behaviour b || b.IsDestroyed) return;
        if (!b.awoken)
        {
            b.awoken = true;
            Engine.Current.Register(b);
            Guard(b, "Awake", b.CallAwake);
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (b.enabled && !b.onEnableCalled) Enable(b);
    }

    public static void Enable(Behaviour b)
    {
        b.onEnableCalled = true;
        if (!b.started) Engine.Current.QueueStart(b);
        Guard(b, "OnEnable", b.CallOnEnable);
    }

    public static void Disable(Behaviour b)
    {
        if (!b.onEnableCalled) return;
        b.onEnableCalled = false;
        Guard(b, "OnDisable", b.CallOnDisable);
    }

    public static void Guard(Behaviour b, string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Report(e, b, what); }
    }

    /// <summary>Logs an exception a behaviour's callback threw; the frame goes on.</summary>
    public static void Report(Exception e, Behaviour b, string what) => Log.Exception(e, $"{b.GetType().Name}.{what} on '{SafeName(b)}'");

    static string SafeName(Behaviour b)
    {
        try { return b.gameObject.name; } catch (InvalidOperationException) { return "?"; }
    }
}
