using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Scenes;

namespace DoughDuel.Platform.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Items are placed while the sequence is being built
/// (before it first plays); each nested tween starts, reading its start value, when the
/// timeline reaches it, and items that start at the same moment run in the order they
/// were added. A sequence's own ease (Linear unless set) warps the whole timeline.
/// On a restart loop every item plays again from the start values it read the first time.
/// The sequence dies with what it animates: its own target (<see cref="TweenSettings.SetTarget"/>)
/// or the target of any tween in it being destroyed kills it, callbacks and all.
/// </summary>
public sealed class Sequence : Tween
{
    sealed class Item(float at, Tween? tween, Action? callback)
    {
        public readonly float At = at;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public bool Done;
        public float End => At + (Tween?.Span ?? 0f);
    }

    readonly List<Item> items = new();
    float lastPlacedAt, cursor;
    int lastLoop = -1;
    bool lastMirrored;

    internal Sequence() : base(null, 0f) => ease = Ease.Linear;

    /// <summary>Adds the tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween, moveEnd: true);

    /// <summary>Plays the tween together with the one last appended or inserted.</summary>
    public Sequence Join(Tween tween) => Place(lastPlacedAt, tween, moveEnd: false);

    /// <summary>Places the tween at a time of the timeline; the timeline grows if it ends later.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Place(Math.Max(0f, atPosition), tween, moveEnd: false);

    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit("AppendInterval")) Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (!CanEdit("InsertCallback")) return this;
        AddItem(new Item(Math.Max(0f, atPosition), null, callback));
        Duration = Math.Max(Duration, atPosition);
        return this;
    }

    Sequence Place(float at, Tween tween, bool moveEnd)
    {
        if (!CanEdit("adding a tween")) return this;
        if (tween is null || !tween.IsActive() || tween.owner is not null || tween.HasStarted || ReferenceEquals(tween, this))
        {
            Log.Warning("Sequence: a tween that is killed, started or already nested cannot be added");
            return this;
        }
        if (tween.loops < 0)
        {
            Log.Warning("Sequence: a nested tween cannot loop forever; it plays once");
            tween.loops = 1;
        }
        tween.owner = this;
        var item = new Item(at, tween, null);
        AddItem(item);
        lastPlacedAt = at;
        Duration = moveEnd ? at + tween.Span : Math.Max(Duration, item.End);
        return this;
    }

    // Kept in timeline order; items at the same time keep the order they were added in.
    void AddItem(Item item) => items.Insert(items.FindLastIndex(i => i.At <= item.At) + 1, item);

    bool CanEdit(string what)
    {
        if (!HasStarted && IsActive()) return true;
        Log.Warning($"Sequence: {what} refused, the sequence has already started or was killed");
        return false;
    }

    protected override void Startup() { }

    internal override void Apply(int loop, float local, bool mirrored)
    {
        if (loop != lastLoop)
        {
            // Finish the pass a long frame cut short, then set up the new one.
            if (lastLoop >= 0)
            {
                if (lastMirrored) Backward(0f); else Forward(Duration);
                if (!IsActive()) return;
            }
            if (!mirrored)
            {
                foreach (var item in items) { item.Done = false; item.Tween?.Rewind(); }
                cursor = 0f;
            }
            else cursor = Duration;
            lastLoop = loop;
            lastMirrored = mirrored;
        }

        float p = mirrored ? Duration - local : local;
        if (Duration > 0f) p = EaseAt(p / Duration) * Duration;
        if (p >= cursor) Forward(p); else Backward(p);
        cursor = p;
    }

    /// <summary>Plays every item that has been reached, in timeline order; callbacks fire once per pass.</summary>
    void Forward(float p)
    {
        foreach (var item in items)
        {
            if (!IsActive()) return;
            if (item.At > p + TimeEpsilon) break;
            if (item.Done) continue;
            if (item.Callback is not null)
            {
                item.Done = true;
                try { item.Callback(); }
                catch (Exception e) { Log.Exception(e, "sequence callback"); }
                continue;
            }
            var tween = item.Tween!;
            tween.Goto(Math.Min(p - item.At, tween.Span));
            if (tween.IsComplete() || !tween.IsActive()) item.Done = true;
        }
    }

    /// <summary>Winds the started items back (a yoyo's return pass); callbacks do not fire backwards.</summary>
    void Backward(float p)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (!IsActive()) return;
            var tween = items[i].Tween;
            if (tween is null || !tween.HasStarted || !tween.IsActive()) continue;
            tween.Goto(Math.Clamp(p - items[i].At, 0f, tween.Span));
        }
    }

    internal override bool IsTargetDestroyed
    {
        get
        {
            if (base.IsTargetDestroyed) return true;
            foreach (var item in items)
                if (item.Tween is { } t && t.IsTargetDestroyed) return true;
            return false;
        }
    }

    /// <summary>Its own target decides; without one, every tween in it must animate a persistent object.</summary>
    internal override bool OutlivesScene(SceneRoot persistent)
    {
        if (Target is not null) return base.OutlivesScene(persistent);
        bool any = false;
        foreach (var item in items)
        {
            if (item.Tween is not { } t) continue;
            if (!t.OutlivesScene(persistent)) return false;
            any = true;
        }
        return any;
    }

    internal override void Rewind()
    {
        base.Rewind();
        lastLoop = -1;
    }

    protected override void OnKilled()
    {
        foreach (var item in items) item.Tween?.MarkKilled();
    }
}
