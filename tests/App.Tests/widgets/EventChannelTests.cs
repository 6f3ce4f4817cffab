/*
 * Checks how event channels, relays and life cycle triggers deliver their callbacks: in which
 * order, how often, and when delivery stops. The tests attach listeners that write a word to the
 * shared log, cause the event, then compare the whole list, so a missing, extra or misplaced call
 * fails alike. xUnit builds a new instance for each test, which gives every test its own engine
 * and an empty log.
 */
using App.Shell;
using Platform.Runtime;

namespace App.Tests.Widgets;

public class EventChannelTests
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly List<string> _log = new();

    [Fact]
    public void Wired_listeners_run_before_those_added_at_run_time()
    {
        var e = new StringEvent();
        e.AddListener(s => _log.Add("runtime " + s));
        // Wired after the first AddListener yet expected first, so the order follows the kind of
        // listener and only then the order of adding.
        e.Wire(s => _log.Add("wired " + s));
        e.AddListener(s => _log.Add("runtime2 " + s));

        e.Invoke("x");

        Assert.Equal(["wired x", "runtime x", "runtime2 x"], _log);
    }

    [Fact]
    public void A_channel_reaches_each_registered_listener_once_and_no_one_after_destruction()
    {
        var channel = new GameEvent();
        // Invoking a channel nobody listens to must pass without an exception.
        channel.Invoke();

        var obj = new SceneObject("listener");
        // Kept inactive until the channel and the wired callback are set, so both are in place
        // when the listener wakes.
        obj.SetActive(false);
        var listener = obj.AddComponent<GameEventListener>();
        listener.gameEvent = channel;
        listener.onGameEvent!.Wire(() => _log.Add("heard"));
        obj.SetActive(true);
        // Registering explicitly on top of the activation must not lead to a second "heard".
        channel.Register(listener);

        channel.Invoke();
        Assert.Equal(["heard"], _log);

        var invoker = new SceneObject("invoker").AddComponent<GameEventInvoker>();
        invoker.gameEvent = channel;
        _engine.Destroy(obj);
        invoker.OnInvoke();
        Assert.Equal(["heard"], _log);
    }

    [Fact]
    public void A_listener_given_its_channel_after_creation_still_registers()
    {
        var channel = new GameEvent();
        var listener = new SceneObject("l").AddComponent<GameEventListener>();
        listener.onGameEvent!.AddListener(() => _log.Add("heard"));

        // The component is already live here, so the assignment itself has to register it.
        listener.gameEvent = channel;
        channel.Invoke();

        Assert.Equal(["heard"], _log);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void A_relay_fires_once_or_every_time(bool fireOnce, int expected)
    {
        var relay = new SceneObject("relay").AddComponent<Relay>();
        relay.fireOnce = fireOnce;
        int fired = 0;
        relay.OnRelayInvoked!.AddListener(() => fired++);

        relay.Fire();
        relay.Fire();
        relay.Fire();

        Assert.Equal(expected, fired);
        Assert.True(relay.hasFired);
    }

    [Fact]
    public void Hiding_and_showing_an_object_raises_disabled_then_enabled()
    {
        var obj = new SceneObject("panel");
        var trigger = obj.AddComponent<ActivationTrigger>();
        trigger.OnEnabled!.AddListener(() => _log.Add("enabled"));
        trigger.OnDisabled!.AddListener(() => _log.Add("disabled"));

        obj.SetActive(false);
        obj.SetActive(true);

        Assert.Equal(["disabled", "enabled"], _log);
    }

    [Fact]
    public void Life_cycle_events_report_start_enable_disable_and_destroy_to_their_subscribers()
    {
        var obj = new SceneObject("o");
        var events = obj.AddComponent<LifecycleEvents>();
        events.onStarted += () => _log.Add("started");
        events.onEnabled += () => _log.Add("enabled");
        events.onDisabled += () => _log.Add("disabled");
        events.onDestroyed += () => _log.Add("destroyed");
        // Added and removed before the enable below; a failed removal would put "never" into the
        // log.
        Action gone = () => _log.Add("never");
        events.onEnabled += gone;
        events.onEnabled -= gone;

        // "started" comes first in the list, without an "enabled", because the component was
        // enabled before the handlers were attached.
        _engine.Step(0.016);
        events.enabled = false;
        events.enabled = true;
        _engine.Destroy(obj);

        Assert.Equal(["started", "disabled", "enabled", "disabled", "destroyed"], _log);
    }
}
