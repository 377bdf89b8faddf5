using System.Collections;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Timing;

namespace DoughDuel.Platform.Core;

/// <summary>
/// A component with a lifecycle. The engine calls, in this order:
/// <list type="number">
/// <item><c>Awake</c> once, when the object is first active in a live scene (after all
///   field values of a scene build or a template copy are in place);</item>
/// <item><c>OnEnable</c> after Awake and whenever the behaviour or its object becomes active again;</item>
/// <item><c>Start</c> once, before the first fixed step or Update that follows;</item>
/// <item>every frame: input, then per fixed step <c>FixedUpdate</c> (after the physics step),
///   then <c>Update</c>, timers and routines, tweens, <c>LateUpdate</c>;</item>
/// <item><c>OnDisable</c> when it or its object stops being active (routines stop then);</item>
/// <item><c>OnDestroy</c> at removal, at the end of the frame (timers are cancelled then).</item>
/// </list>
/// Contact (<c>OnCollisionEnter</c>) and pointer (<c>OnMouseDown</c>, <c>OnMouseDrag</c>,
/// <c>OnMouseUp</c>) callbacks reach active, enabled behaviours on the object hit.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    internal bool awoken, started, onEnableCalled;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (IsDestroyed || !awoken || !gameObject.activeInHierarchy) return;
            if (value) Lifecycle.Enable(this);
            else Lifecycle.Disable(this);
        }
    }

    public bool isActiveAndEnabled => onEnableCalled && !IsDestroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnMouseDown() { }
    protected virtual void OnMouseDrag() { }
    protected virtual void OnMouseUp() { }

    /// <summary>
    /// Raised once right after OnDisable (removal disables first), then cleared: whatever
    /// is tied to this behaviour's enabled span ends here.
    /// </summary>
    public event Action? Disabled;

    // The engine's entry points into the lifecycle above.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable()
    {
        try { OnDisable(); }
        finally
        {
            var ended = Disabled;
            Disabled = null;
            ended?.Invoke();
        }
    }

    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallOnMouseDown() => OnMouseDown();
    internal void CallOnMouseDrag() => OnMouseDrag();
    internal void CallOnMouseUp() => OnMouseUp();

    // ---- timers by method name ----

    /// <summary>Runs the named parameterless method of this behaviour after a delay in seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.Current.Timers.Add(this, methodName, delay, -1f);

    /// <summary>Runs the named method after a delay, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => Engine.Current.Timers.Add(this, methodName, delay, rate);

    public void CancelInvoke() => Engine.Current.Timers.Cancel(this, null);
    public void CancelInvoke(string methodName) => Engine.Current.Timers.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Engine.Current.Timers.IsPending(this, methodName);

    // ---- routines ----

    /// <summary>Starts a routine; its first step runs at once. Refused (and logged) on an inactive object.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => Engine.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Engine.Current.Routines.Stop(routine);
    public void StopAllCoroutines() => Engine.Current.Routines.StopAll(this);
}
