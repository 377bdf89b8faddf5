using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using R3;

namespace DoughDuel.Platform.Reactive;

/// <summary>
/// Ties observable subscriptions to a behaviour's enabled span: the subscription ends the
/// next time the owner is disabled (or removed). Notifications stay synchronous, so a
/// handler may set the value it listens to; a handler that throws is logged and the other
/// subscribers are still told.
/// </summary>
public static class ObservableLifetime
{
    public static IDisposable SubscribeWhileEnabled<T>(this Observable<T> source, Behaviour owner, Action<T> onNext)
    {
        if (owner is null || owner.IsDestroyed)
        {
            Log.Warning("SubscribeWhileEnabled: the owner is gone; nothing subscribed");
            return Disposable.Empty;
        }
        var subscription = source.Subscribe(value =>
        {
            try { onNext(value); }
            catch (Exception e) { Log.Exception(e, $"observable handler of {owner.GetType().Name}"); }
        });
        owner.Disabled += subscription.Dispose;
        return subscription;
    }
}
