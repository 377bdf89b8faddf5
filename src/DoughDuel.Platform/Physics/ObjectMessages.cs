using DoughDuel.Platform.Core;

namespace DoughDuel.Platform.Physics;

/// <summary>Sends a callback to every active, enabled behaviour of one object; each call is guarded.</summary>
internal static class ObjectMessages
{
    public static void Send(GameObject go, string what, Action<Behaviour> call)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        // A snapshot: a callback may add or remove components.
        var targets = new List<Behaviour>();
        foreach (var c in go.Components)
            if (c is Behaviour b) targets.Add(b);
        foreach (var b in targets)
            if (b.isActiveAndEnabled) Lifecycle.Guard(b, what, () => call(b));
    }
}
