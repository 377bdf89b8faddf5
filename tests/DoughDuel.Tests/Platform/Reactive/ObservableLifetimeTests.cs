/*
 * Checks how long a subscription made with SubscribeWhileEnabled lasts: it ends once its owner is
 * disabled, deactivated or destroyed, and does not come back by itself. World builds a scene with
 * one owner; the tests subscribe to a ReactiveProperty, change its value around a change in the
 * owner's state and compare what the handlers heard.
 */
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Reactive;
using R3;

namespace DoughDuel.Tests.Platform.Reactive;

public class ObservableLifetimeTests
{
    sealed class Listener : Behaviour { }

    static (Engine, Listener) World()
    {
        var engine = new Engine(1);
        // The scene's builder makes the listener, so it has to be looked up after the switch.
        engine.Scenes.Register("s", () => new GameObject("listener").AddComponent<Listener>());
        engine.Scenes.Switch("s");
        return (engine, EngineObject.FindObjectOfType<Listener>()!);
    }

    [Fact]
    public void The_subscription_gets_the_current_value_and_ends_when_the_owner_is_disabled()
    {
        var (_, owner) = World();
        var seen = new List<int>();
        var value = new ReactiveProperty<int>(1);
        value.SubscribeWhileEnabled(owner, seen.Add);
        value.Value = 2;
        // Disabling ends the subscription for good: 3 is missed, and so is 4, although the owner
        // is enabled again by then.
        owner.enabled = false;
        value.Value = 3;
        owner.enabled = true;
        value.Value = 4;
        Assert.Equal(new[] { 1, 2 }, seen);
    }

    [Fact]
    public void A_handler_that_moves_the_value_on_inside_a_notification_leaves_every_subscriber_told_both_values()
    {
        // The knife turns Baked into Knife from inside the Baked notification.
        var (_, owner) = World();
        var phase = new ReactiveProperty<string>("Bake");
        var first = new List<string>();
        var second = new List<string>();
        // Skip(1) drops the value handed over on subscribing, so "Bake" reaches neither list.
        phase.Skip(1).SubscribeWhileEnabled(owner, p => { first.Add(p); if (p == "Baked") phase.Value = "Knife"; });
        phase.Skip(1).SubscribeWhileEnabled(owner, second.Add);

        phase.Value = "Baked";

        Assert.Equal("Knife", phase.Value);
        Assert.Equal(new[] { "Baked", "Knife" }, first);
        // The order is left open here, as the nested "Knife" may arrive before the outer "Baked".
        // The count of 2 rules out repeats.
        Assert.Contains("Baked", second);
        Assert.Contains("Knife", second);
        Assert.Equal(2, second.Count);
    }

    [Fact]
    public void Deactivating_or_removing_the_owners_object_ends_it_too()
    {
        var (engine, owner) = World();
        var seen = new List<int>();
        var value = new ReactiveProperty<int>(0);
        value.Skip(1).SubscribeWhileEnabled(owner, seen.Add);
        owner.gameObject.SetActive(false);
        value.Value = 1;
        owner.gameObject.SetActive(true);
        // Had reactivation revived the first subscription, 2 would be recorded twice.
        value.Skip(1).SubscribeWhileEnabled(owner, seen.Add);
        value.Value = 2;
        EngineObject.Destroy(owner.gameObject);
        engine.EndFrame();
        value.Value = 3;
        Assert.Equal(new[] { 2 }, seen);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_later_subscribers_are_still_told()
    {
        var (_, owner) = World();
        // The log is shared by tests running in parallel: keep only this test's line.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var sink = Log.AddSink((_, line) => { if (line.Contains("boom")) lines.Enqueue(line); });
        var value = new ReactiveProperty<int>(0);
        int second = -1;
        value.Skip(1).SubscribeWhileEnabled(owner, v => throw new InvalidOperationException("boom " + v));
        // Subscribed after the thrower, so it stays at -1 if the exception cuts the delivery
        // short.
        value.Skip(1).SubscribeWhileEnabled(owner, v => second = v);
        value.Value = 5;
        Assert.Equal(5, second);
        Assert.Contains(lines, l => l.Contains("boom 5"));
    }

    [Fact]
    public void A_removed_owner_subscribes_nothing()
    {
        var (engine, owner) = World();
        EngineObject.Destroy(owner.gameObject);
        engine.EndFrame();
        int calls = 0;
        // A ReactiveProperty hands its current value to a new subscriber at once, so zero calls
        // means that nothing was subscribed.
        new ReactiveProperty<int>(1).SubscribeWhileEnabled(owner, _ => calls++);
        Assert.Equal(0, calls);
    }
}
