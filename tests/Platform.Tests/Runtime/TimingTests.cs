/*
 * Checks the features that wait on engine time: delayed calls, coroutines, awaited delays and
 * results handed back by worker threads. Tests pass the elapsed seconds to Step, so due times can
 * be hit or missed exactly without real waiting. The worker test differs, since it has to poll for
 * a real thread. Most set-up goes through NewProbe, which returns a probe that has already
 * started.
 */
using Platform.Runtime;

namespace Platform.Tests.Runtime;

public class TimingTests
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly List<string> _log = new();

    /// <summary>
    /// The zero-length step gets the first frame over without using up any time, and clearing the
    /// log removes its callback lines.
    /// </summary>
    private Probe NewProbe(string label = "p")
    {
        var p = new Probe { Log = _log, Label = label };
        new SceneObject(label).AddComponent(p);
        _engine.Step(0);
        _log.Clear();
        return p;
    }

    [Fact]
    public void Delayed_calls_fire_once_after_their_delay_and_cancel_by_name()
    {
        var p = NewProbe();
        p.Invoke(nameof(Probe.Ping), 1f);
        // Two calls of one name are now pending, due at 1 s and 2 s. The delegate form must be
        // filed under the method's name too, or the cancel by "Ping" below would miss it.
        p.Invoke(p.Ping, 2f);
        Assert.True(p.IsInvoking("Ping"));

        _engine.Step(0.9);
        Assert.DoesNotContain("p.Ping", _log);
        // The total is now 1.1 s, past the first due time but short of the second.
        _engine.Step(0.2);
        Assert.Single(_log, "p.Ping");

        p.CancelInvoke("Ping");
        _engine.Step(5);
        Assert.Single(_log, "p.Ping");
        Assert.False(p.IsInvoking("Ping"));
    }

    [Fact]
    public void Delayed_calls_follow_scaled_time_and_die_with_their_component()
    {
        var p = NewProbe();
        _engine.Time.timeScale = 0.5f;
        p.Invoke("Ping", 1f);
        // At half speed 1.5 s counts as 0.75 s, short of 1; the later 0.6 s adds 0.3 and makes
        // 1.05.
        _engine.Step(1.5);
        Assert.DoesNotContain("p.Ping", _log);
        _engine.Step(0.6);
        Assert.Single(_log, "p.Ping");

        p.Invoke("Ping", 1f);
        _engine.Destroy(p.gameObject);
        _engine.Step(10);
        Assert.Single(_log, "p.Ping");
    }

    /// <summary>
    /// Leaves out the Update and LateUpdate lines that the probe also logs in each frame.
    /// </summary>
    private List<string> Steps => _log.Where(l => l.Contains(".step") || l.EndsWith(".done")).ToList();

    [Fact]
    public void Routines_wait_frames_seconds_and_realtime()
    {
        var p = NewProbe();
        _engine.Time.timeScale = 0.5f;
        p.StartCoroutine(p.Steps([null, new WaitForSeconds(1), new WaitForSecondsRealtime(1)]));
        // StartCoroutine runs the body up to its first yield at once, before any Step.
        Assert.Equal(["p.step0"], Steps);

        _engine.Step(0.1);
        Assert.Equal(["p.step0", "p.step1"], Steps);
        _engine.Step(1.0); // scaled 0.5 of the needed 1
        Assert.Equal(2, Steps.Count);
        _engine.Step(1.0);
        Assert.Equal("p.step2", Steps[^1]);
        // The realtime wait ignores timeScale: two steps of 0.5 s complete it, though they amount
        // to just 0.5 s of scaled time.
        _engine.Step(0.5);
        Assert.Equal("p.step2", Steps[^1]);
        _engine.Step(0.5);
        Assert.Equal("p.done", Steps[^1]);
    }

    [Fact]
    public void A_routine_stops_with_its_object_and_on_request()
    {
        var p = NewProbe();
        var r = p.StartCoroutine(p.Steps([null, null, null]));
        _engine.Step(0.1);
        p.StopCoroutine(r);
        _engine.StepFrames(3);
        Assert.Equal(["p.step0", "p.step1"], Steps);
        Assert.True(r.IsDone);

        _log.Clear();
        p.StartCoroutine(p.Steps([null, null]));
        p.gameObject.SetActive(false);
        _engine.StepFrames(3);
        // Hiding the object ends the routine, so step1 never comes in the three frames that
        // follow.
        Assert.Equal(["p.step0"], Steps);
    }

    [Fact]
    public async Task Async_delays_complete_on_the_update_loop_and_can_be_cancelled()
    {
        var done = new List<string>();
        using var cts = new CancellationTokenSource();
        // ExecuteSynchronously asks for the continuation to run on the thread that completes the
        // delay, so the list can be checked as soon as Step returns.
        var first = _engine.Delay(1).ContinueWith(_ => done.Add("first"), TaskContinuationOptions.ExecuteSynchronously);
        var second = _engine.Delay(2, cts.Token);

        _engine.Step(0.5);
        Assert.Empty(done);
        _engine.Step(0.6);
        Assert.Equal(["first"], done);

        cts.Cancel();
        // Only 1.1 of the 2 s have passed, so it is the cancellation, not the due time, that
        // empties the pending delays.
        _engine.Step(0.01);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => second);
        Assert.Equal(0, _engine.PendingDelays);
        await first;
    }

    [Fact]
    public void Awaits_inside_a_component_resume_on_the_main_loop()
    {
        var p = NewProbe();
        int? resumedOn = null;
        async void Run()
        {
            await _engine.Delay(1);
            resumedOn = Environment.CurrentManagedThreadId;
            _log.Add("resumed");
        }
        p.OnUpdate = () =>
        {
            // Cleared first so that Run starts once. Starting it from Update means the await
            // begins inside a frame, as it would in a real component.
            p.OnUpdate = null;
            Run();
        };
        _engine.Step(0.1);
        _engine.Step(1.0);
        Assert.Contains("resumed", _log);
        Assert.Equal(_engine.MainThreadId, resumedOn);
    }

    [Fact]
    public void Worker_results_come_back_through_the_main_thread_queue()
    {
        int? workerThread = null;
        int? doneThread = null;
        using var posted = new ManualResetEventSlim();
        _engine.Workers.Run(() =>
        {
            workerThread = Environment.CurrentManagedThreadId;
            return 42;
        }, result =>
        {
            doneThread = Environment.CurrentManagedThreadId;
            Assert.Equal(42, result);
        });

        // Each Step can deliver queued results on this thread. The 10 ms pause leaves the worker
        // time while the queue is empty, and the limit of 500 rounds turns a lost result into a
        // failed assertion instead of a hang.
        for (int i = 0; i < 500 && doneThread is null; i++)
        {
            if (_engine.MainThread.Pending == 0) posted.Wait(10);
            _engine.Step(0.016);
        }
        Assert.Equal(_engine.MainThreadId, doneThread);
        Assert.NotEqual(_engine.MainThreadId, workerThread);
    }
}
