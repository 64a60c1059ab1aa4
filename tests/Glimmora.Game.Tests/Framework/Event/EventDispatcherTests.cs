/*
 * Exercises the event dispatcher on its own, with a new, initialized instance for each test and no
 * service locator. Handlers note their calls in one shared list, so the order and number of
 * entries show what was delivered. The last tests add an engine session that loads and unloads a
 * scene, to check that handlers on destroyed behaviours are skipped and that the dispatcher stops
 * holding on to them.
 */
using System.Runtime.CompilerServices;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Event.Services;
using Glimmora.Engine;
using Glimmora.Engine.Sessions;

namespace Glimmora.Game.Tests.Framework.Event;

public sealed class EventDispatcherTests
{
    private readonly EventDispatcher _dispatcher = new();
    private readonly List<string> _calls = [];

    /// <summary>
    /// Initialize runs before each test body, so the tests can subscribe straight away.
    /// </summary>
    public EventDispatcherTests() => _dispatcher.Initialize();

    [Fact]
    public void Payload_handlers_run_before_plain_ones_in_subscription_order_with_the_payload()
    {
        var payload = new BaseEvent();
        IEvent? received = null;
        _dispatcher.Subscribe(EventNames.MoveCountChanged, () => _calls.Add("plain 1"));
        _dispatcher.Subscribe(EventNames.MoveCountChanged, e => { received = e; _calls.Add("payload 1"); });
        _dispatcher.Subscribe(EventNames.MoveCountChanged, () => _calls.Add("plain 2"));
        _dispatcher.Subscribe(EventNames.MoveCountChanged, _ => _calls.Add("payload 2"));

        _dispatcher.Fire(EventNames.MoveCountChanged, payload);

        // The first plain handler was subscribed before both payload handlers and still runs after
        // them: kind decides first, then the order of subscription.
        Assert.Equal(["payload 1", "payload 2", "plain 1", "plain 2"], _calls);
        Assert.Same(payload, received);
    }

    [Fact]
    public void Changes_made_during_a_fire_take_effect_from_the_next_fire()
    {
        // The delegates are kept in variables so that Unsubscribe is given the same handler that
        // was subscribed.
        Action late = () => _calls.Add("late");
        Action removed = () => _calls.Add("removed");
        // This handler changes the list while it is being fired. The removed handler still runs in
        // that round, and the late one has to wait for the next.
        _dispatcher.Subscribe("E", () =>
        {
            _calls.Add("first");
            _dispatcher.Unsubscribe("E", removed);
            _dispatcher.Subscribe("E", late);
        });
        _dispatcher.Subscribe("E", removed);

        _dispatcher.Fire("E");
        // Marks the border between the two fires in the recorded order.
        _calls.Add("|");
        _dispatcher.Fire("E");

        Assert.Equal(["first", "removed", "|", "first", "late"], _calls);
    }

    [Fact]
    public void A_handler_is_known_by_its_object_and_method_and_runs_once_per_subscription()
    {
        var receiver = new Receiver(_calls);
        _dispatcher.Subscribe("E", receiver.OnEvent);
        _dispatcher.Subscribe("E", receiver.OnEvent);
        // Same method on another object, so it counts as a different handler.
        _dispatcher.Subscribe("E", new Receiver(_calls).OnEvent);
        _dispatcher.Fire("E");
        Assert.Equal(3, _calls.Count);

        _calls.Clear();
        // A new delegate with the same object and method equals the subscribed ones. One call
        // removes both of that receiver's subscriptions, which leaves one of the three: the other
        // receiver's.
        _dispatcher.Unsubscribe("E", new Action<IEvent>(receiver.OnEvent));
        _dispatcher.Fire("E");
        Assert.Single(_calls);
    }

    [Fact]
    public void Nested_fires_are_delivered_completely_inside_the_handler_that_made_them()
    {
        _dispatcher.Subscribe("Outer", () => { _calls.Add("outer 1"); _dispatcher.Fire("Inner"); });
        _dispatcher.Subscribe("Outer", () => _calls.Add("outer 2"));
        _dispatcher.Subscribe("Inner", _ => _calls.Add("inner payload"));
        _dispatcher.Subscribe("Inner", () => _calls.Add("inner plain"));

        _dispatcher.Fire("Outer");

        // The inner event is finished, payload and plain handlers alike, before the outer event
        // reaches its second handler. A queue would put "outer 2" earlier.
        Assert.Equal(["outer 1", "inner payload", "inner plain", "outer 2"], _calls);
    }

    [Fact]
    public void Unknown_names_do_nothing()
    {
        _dispatcher.Unsubscribe("Never", () => { });
        _dispatcher.Unsubscribe("Never", _ => { });
        _dispatcher.Fire("Never", new BaseEvent());
        _dispatcher.Subscribe("Known", () => _calls.Add("known"));
        // The name is known but only has a plain handler, so removing a payload handler must leave
        // that one in place.
        _dispatcher.Unsubscribe("Known", _ => { });
        _dispatcher.Fire("Known");

        Assert.Equal(["known"], _calls);
    }

    [Fact]
    public void Handlers_of_destroyed_behaviours_are_skipped_without_error()
    {
        using var harness = new EngineSession();
        Listener? homeMediator = null;
        harness.Engine.Scenes.RegisterScene("Home", _ => homeMediator = new SceneObject("Mediator").AddComponent<Listener>());
        harness.Frames(1);
        harness.Engine.Scenes.LoadSceneAsync("Home");
        // Loading is asynchronous, so frames have to pass before the scene's builder has run and
        // set the variable.
        harness.Frames(2);
        Assert.NotNull(homeMediator);
        // The listener starts with a list of its own. Sharing the test's list makes a call to the
        // destroyed listener show up in the final comparison.
        homeMediator.Calls = _calls;
        var survivor = new Receiver(_calls);
        _dispatcher.Subscribe(EventNames.CoinAmountChanged, homeMediator.OnCoins);
        _dispatcher.Subscribe(EventNames.CoinAmountChanged, survivor.OnEvent);

        harness.Engine.Scenes.UnloadSceneAsync("Home");
        harness.Frames(2);
        _dispatcher.Fire(EventNames.CoinAmountChanged, new BaseEvent());

        // The variable still refers to the object after the unload, so this asks the engine's
        // state and not whether the reference is null.
        Assert.True(homeMediator.IsDestroyed);
        Assert.Equal(["receiver"], _calls);
    }

    // A scene opened again and again must not keep every old copy of its mediators alive through their subscriptions.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_destroyed_behaviour_is_let_go_at_the_next_subscription_or_fire_of_its_event(bool plain, bool byFire)
    {
        using var harness = new EngineSession();
        harness.Engine.Scenes.RegisterScene("Home", _ => new SceneObject("Mediator").AddComponent<Listener>());
        harness.Frames(1);
        // Subscribing happens in a separate method that returns only a weak reference, so a strong
        // one left afterwards would be the dispatcher's.
        var listener = SubscribeAndUnload(harness, plain);

        if (byFire)
        {
            // The fire carries a payload in both cases, yet a plain listener has to be released by
            // it as well.
            _dispatcher.Fire(EventNames.CoinAmountChanged, new BaseEvent());
        }
        else if (plain)
        {
            // The new handler is of the same kind as the destroyed listener's, here and in the
            // branch below. It is only subscribed and never fired, so the list stays empty.
            _dispatcher.Subscribe(EventNames.CoinAmountChanged, () => _calls.Add("new"));
        }
        else
        {
            _dispatcher.Subscribe(EventNames.CoinAmountChanged, _ => _calls.Add("new"));
        }

        // The second collection frees objects that were only waiting for their finalizers during
        // the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(listener.IsAlive);
        Assert.Empty(_calls);
    }

    // Not inlined, so that no local of the test keeps the listener alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference SubscribeAndUnload(EngineSession harness, bool plain)
    {
        harness.Engine.Scenes.LoadSceneAsync("Home");
        harness.Frames(2);
        var listener = SceneObject.Find("Mediator")!.GetComponent<Listener>()!;
        if (plain)
        {
            _dispatcher.Subscribe(EventNames.CoinAmountChanged, listener.OnPlain);
        }
        else
        {
            _dispatcher.Subscribe(EventNames.CoinAmountChanged, listener.OnCoins);
        }

        harness.Engine.Scenes.UnloadSceneAsync("Home");
        harness.Frames(2);
        Assert.True(listener.IsDestroyed);
        // A weak reference doesn't keep its target alive, so IsAlive turns false once the
        // collector has taken the listener.
        return new WeakReference(listener);
    }

    private sealed class Receiver(List<string> calls)
    {
        public void OnEvent(IEvent e) => calls.Add("receiver");
    }

    private sealed class Listener : Behaviour
    {
        public List<string> Calls { get; set; } = [];

        public void OnCoins(IEvent e) => Calls.Add("destroyed listener");

        public void OnPlain() => Calls.Add("destroyed listener");
    }
}
