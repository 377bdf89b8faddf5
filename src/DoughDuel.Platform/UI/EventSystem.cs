using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.UI;

/// <summary>Keys the host forwards besides typed characters.</summary>
public enum UIKey { Backspace, Enter }

/// <summary>
/// Routes the pointer and the keyboard to screen controls before the world sees them.
/// Every frame (<see cref="Process"/>, right after input): canvases are fitted to the
/// screen, the top-most raycast-target graphic under the pointer is found, a press goes to
/// the nearest down/click handler above it, a release goes back to that handler and is a
/// click when it happens over the same control, and the keys fed since the last frame go
/// to the focused input field. One per engine: <see cref="current"/>.
/// </summary>
public sealed class EventSystem
{
    readonly Engine engine;
    readonly List<Canvas> canvases = new();
    readonly List<Graphic> drawList = new();
    readonly List<(string? Text, UIKey Key)> typed = new();
    internal readonly SpriteAssetTable spriteAssets = new();
    int canvasSequence;

    Component? pressTarget, clickTarget;
    Vector2 pressPosition;

    internal EventSystem(Engine engine) => this.engine = engine;

    /// <summary>The running engine's event system.</summary>
    public static EventSystem current => Engine.Current.UIEvents;

    /// <summary>True while the pointer is over a screen control that takes input.</summary>
    public bool IsPointerOverControl { get; private set; }

    /// <summary>The same test under its familiar name.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverControl;

    /// <summary>
    /// True while the pointer is over a control a press would act on: the nearest click handler
    /// above the graphic hit is live and, for a button or a field, interactable. Worked out once a
    /// frame without allocating; the window shows a pointing hand there.
    /// </summary>
    public bool IsPointerOverPressable { get; private set; }

    /// <summary>The graphic the pointer was over at the start of this frame.</summary>
    public Graphic? Hovered { get; private set; }

    public InputField? FocusedField { get; private set; }

    /// <summary>A marked panel has just become visible (raised from its OnEnable, inside the frame that showed it).</summary>
    public event Action<PanelNotice>? PanelShown;

    internal void RaisePanelShown(PanelNotice panel)
    {
        try { PanelShown?.Invoke(panel); }
        catch (Exception e) { Log.Exception(e, $"panel-shown listener for '{panel.Label}'"); }
    }

    /// <summary>Characters typed on the keyboard, for the focused field; control characters are dropped.</summary>
    public void FeedText(string text)
    {
        if (!string.IsNullOrEmpty(text)) typed.Add((text, default));
    }

    public void FeedKey(UIKey key) => typed.Add((null, key));

    /// <summary>The typing fed since the last frame (text, or a key when the text is null), in order; a host takes it to hand it on.</summary>
    internal List<(string? Text, UIKey Key)> PendingTyping => typed;

    internal void AddCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.enableSequence = canvasSequence++;
        canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void CollectDrawList(List<Graphic> into)
    {
        foreach (var c in canvases) PlaceCanvas(c);
        UIDrawList.Collect(canvases, into);
    }

    /// <summary>The top-most raycast-target graphic at a screen pixel, or null.</summary>
    public Graphic? Raycast(Vector2 pixels)
    {
        CollectDrawList(drawList);
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var g = drawList[i];
            if (g.raycastTarget && g.rectTransform is { } rt && UILayout.ContainsPrepared(rt, pixels)) return g;
        }
        return null;
    }

    internal void Process()
    {
        var p = engine.Pointer;
        Hovered = canvases.Count == 0 ? null : Raycast(p.Position);
        IsPointerOverControl = Hovered is not null;
        IsPointerOverPressable = Hovered is not null && IsPressable(Hovered);

        if (p.Down) PointerDown(p.Position);
        if (p.Up) PointerUp(p.Position);
        DeliverTyping();
    }

    /// <summary>Whether the press that went down on this control is still over it.</summary>
    internal bool IsPressedOver(Component control) =>
        ReferenceEquals(pressTarget, control) && engine.Pointer.Held && IsOver<IPointerDownHandler>(control, engine.Pointer.Position);

    /// <summary>Whether the pointer is on this control: its graphic is hit, or it covers the point at its resting size (a pressed button shrinks).</summary>
    bool IsOver<T>(Component control, Vector2 pixels) where T : class =>
        (Hovered is not null && ReferenceEquals(FindHandler<T>(Hovered), control)) || (control is IPressFeedback f && f.CoversAtRest(pixels));

    /// <summary>Moves the keyboard focus; the field losing it ends its edit.</summary>
    internal void Focus(InputField? field)
    {
        if (ReferenceEquals(FocusedField, field)) return;
        var old = FocusedField;
        FocusedField = field;
        if (old is not null && !old.IsDestroyed) Guard(old, () => old.FocusChanged(false));
        if (field is not null) Guard(field, () => field.FocusChanged(true));
    }

    void PointerDown(Vector2 position)
    {
        pressPosition = position;
        pressTarget = Hovered is null ? null : FindHandler<IPointerDownHandler>(Hovered);
        clickTarget = Hovered is null ? null : FindHandler<IPointerClickHandler>(Hovered);
        if (FocusedField is not null && !ReferenceEquals(clickTarget, FocusedField)) Focus(null);
        if (pressTarget is IPointerDownHandler h) Guard(pressTarget, () => h.OnPointerDown(EventAt(position)));
    }

    void PointerUp(Vector2 position)
    {
        var press = pressTarget;
        var click = clickTarget;
        pressTarget = clickTarget = null;
        var e = EventAt(position);
        // Decided before the release is sent: the release puts a pressed button back to its size.
        bool clicked = click is not null && IsLive(click) && IsOver<IPointerClickHandler>(click, position);
        if (press is IPointerUpHandler up && IsLive(press)) Guard(press, () => up.OnPointerUp(e));
        if (clicked && click is IPointerClickHandler c && IsLive(click)) Guard(click, () => c.OnPointerClick(e));
    }

    void DeliverTyping()
    {
        if (typed.Count == 0) return;
        var field = FocusedField;
        if (field is not null && IsLive(field) && field.interactable)
        {
            foreach (var (text, key) in typed)
            {
                if (!ReferenceEquals(FocusedField, field)) break;
                if (text is not null) field.Type(text);
                else if (key == UIKey.Backspace) field.Backspace();
                else Focus(null);
            }
        }
        typed.Clear();
    }

    PointerEventData EventAt(Vector2 position) => new() { position = position, pressPosition = pressPosition, hovered = Hovered?.gameObject };

    void PlaceCanvas(Canvas c)
    {
        c.Place();
        c.rectTransform?.SyncSubtree();
    }

    /// <summary>The nearest live, enabled component handling the event, from the graphic's object up.</summary>
    static Component? FindHandler<T>(Graphic hit) where T : class
    {
        for (var t = hit.transform; t is not null; t = t.parent)
            foreach (var comp in t.gameObject.Components)
                if (comp is T && IsLive(comp)) return comp;
        return null;
    }

    static bool IsPressable(Graphic hit)
    {
        for (var t = hit.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerClickHandler && IsLive(components[i]))
                    return components[i] switch { Button b => b.interactable, InputField f => f.interactable, _ => true };
        }
        return false;
    }

    static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    static void Guard(Component c, Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Exception(e, $"{c.GetType().Name} pointer event on '{c.name}'"); }
    }
}
