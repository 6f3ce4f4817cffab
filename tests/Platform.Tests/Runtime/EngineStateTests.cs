/*
 * Checks how Engine.Current, EngineLocal, EngineEvent and Ambient choose the state they give back.
 * Creating, stepping or making an engine current sets it for the running flow, and the per-engine
 * holders then resolve to that engine's own value. Flows started with Task.Run inherit this, while
 * threads started under ExecutionContext.SuppressFlow begin with nothing. The static holders are
 * shared by the tests, which therefore rely on values being kept apart by engine and flow.
 */
using Platform.Runtime;
using Platform.Services;

namespace Platform.Tests.Runtime;

/// <summary>The current engine belongs to a flow, and state kept per engine or per flow is never shared.</summary>
public class EngineStateTests
{
    private sealed class Counter
    {
        public int Count;
    }

    private sealed class Recorder : MonoBehaviour
    {
        public Engine? CurrentInAwake;

        /// <summary>
        /// Runs during AddComponent, so the field is already filled when that call returns.
        /// </summary>
        protected internal override void Awake() => CurrentInAwake = Engine.CurrentOrNull;
    }

    /// <summary>
    /// The factory makes a value for each engine or flow that asks, so this one static field stands
    /// for many counters.
    /// </summary>
    private static readonly EngineLocal<Counter> Counters = new(() => new Counter());
    private static readonly EngineLocal<List<string>> Names = new(() => new List<string>());
    private static readonly EngineEvent<Action<string>> Said = new();
    private static readonly Ambient<string> Setting = new("default");

    [Fact]
    public void The_engine_made_current_or_stepped_last_in_this_flow_is_current_and_stays_so_for_the_caller()
    {
        var a = new Engine(new ManualClock());
        Assert.Same(a, Engine.Current);
        var b = new Engine(new ManualClock());
        Assert.Same(b, Engine.Current);

        // A step of zero time is enough to make the engine current, and it stays current after
        // Step returns.
        a.Step(0);
        Assert.Same(a, Engine.Current);
        b.MakeCurrent();
        Assert.Same(b, Engine.Current);
    }

    [Fact]
    public async Task A_flow_started_from_another_inherits_its_engine_and_a_fresh_flow_has_none()
    {
        var engine = new Engine(new ManualClock());
        // Task.Run captures the caller's execution context, which carries the current engine
        // along.
        Engine? seenByTask = await Task.Run(() => Engine.CurrentOrNull);
        Assert.Same(engine, seenByTask);

        Engine? seenWithoutFlow = null;
        // Stops the new thread from inheriting the context. The suppression must be undone on the
        // thread that began it, so the block waits with Join and contains no await.
        using (ExecutionContext.SuppressFlow())
        {
            var thread = new Thread(() => seenWithoutFlow = Engine.CurrentOrNull);
            thread.Start();
            // The time limit turns a hang into a failed assertion.
            Assert.True(thread.Join(TimeSpan.FromSeconds(10)));
        }
        Assert.Null(seenWithoutFlow);
    }

    [Fact]
    public void Each_engine_has_its_own_values_and_events()
    {
        var a = new Engine(new ManualClock());
        Counters.Value.Count = 1;
        Names.Value.Add("a");
        var heardByA = new List<string>();
        Said.Add(heardByA.Add);

        // Creating b makes it current, so from here the same static holders answer with b's
        // values, which start fresh.
        var b = new Engine(new ManualClock());
        Assert.Equal(0, Counters.Value.Count);
        Assert.Empty(Names.Value);
        Assert.Null(Said.Handlers);
        // This follower throws if b's handlers are called, so an event leaking from a to b fails
        // the test.
        Said.Add(_ => throw new InvalidOperationException("b's follower heard a"));

        // Reaches a's handlers by name while b is current.
        Said.HandlersOf(a)?.Invoke("hello");
        Assert.Equal(["hello"], heardByA);
        Assert.Same(Counters.For(a), Counters.For(a));
        Assert.Equal(1, Counters.For(a).Count);
        Assert.NotSame(Counters.For(a), Counters.For(b));
    }

    [Fact]
    public void Without_an_engine_values_belong_to_the_flow()
    {
        // No engine has been created in this flow, so the value is tied to the flow itself.
        Counters.Value.Count = 5;
        Assert.Equal(5, Counters.Value.Count);
        int inOtherFlow = -1;
        using (ExecutionContext.SuppressFlow())
        {
            var thread = new Thread(() => inOtherFlow = Counters.Value.Count);
            thread.Start();
            Assert.True(thread.Join(TimeSpan.FromSeconds(10)));
        }
        // A fresh Counter holds 0. The starting value -1 would show that the thread never read it,
        // and 5 that the value leaked.
        Assert.Equal(0, inOtherFlow);
    }

    [Fact]
    public void A_component_added_to_an_engine_that_is_not_current_wakes_with_its_own_engine_current()
    {
        var a = new Engine(new ManualClock());
        var b = new Engine(new ManualClock());
        // The object is bound to a while b is current. AddComponent must switch to a for Awake and
        // then put b back, as the last assertion checks.
        var recorder = new SceneObject(a, "probe").AddComponent<Recorder>();
        Assert.Same(a, recorder.CurrentInAwake);
        Assert.Same(b, Engine.Current);
    }

    [Fact]
    public async Task An_ambient_setting_is_seen_by_the_flow_that_set_it_and_those_started_from_it()
    {
        Assert.Equal("default", Setting.Value);
        Setting.Value = "mine";
        Assert.Equal("mine", await Task.Run(() => Setting.Value));
        string? elsewhere = null;
        using (ExecutionContext.SuppressFlow())
        {
            var thread = new Thread(() => elsewhere = Setting.Value);
            thread.Start();
            Assert.True(thread.Join(TimeSpan.FromSeconds(10)));
        }
        // The thread started without the context sees the default, so setting the value didn't
        // change it globally.
        Assert.Equal("default", elsewhere);
        Setting.Reset();
        Assert.Equal("default", Setting.Value);
    }
}
