using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.UI;

/// <summary>
/// A list of listeners a control calls (a button's click). A listener that throws is logged
/// and the others still run. Listeners belong to one control: a template copy starts with
/// none, so wire them after Instantiate (a listener on the template would reach the
/// template's objects, not the copy's).
/// </summary>
public sealed class UIEvent
{
    readonly List<Action> listeners = new();

    public void AddListener(Action listener)
    {
        if (listener is null) { Log.Error("UIEvent.AddListener: the listener is null"); return; }
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }
}

/// <summary>A list of listeners that receive a value (an input field's text); same rules as <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public void AddListener(Action<T> listener)
    {
        if (listener is null) { Log.Error("UIEvent.AddListener: the listener is null"); return; }
        listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }
}
