namespace Platform.Runtime;

/// <summary>
/// The frame loop. One frame (<see cref="Step"/>): advance time; run work posted to the main thread; frame-start
/// hooks (network polling, input); Start of new behaviours; Update; delayed calls, routines and async delays;
/// LateUpdate; frame-end hooks (layout, drawing); end-of-frame routines; destroys; a requested screen load.
/// </summary>
public sealed partial class Engine
{
    private static readonly AsyncLocal<Engine?> _current = new();
    private readonly IClock _clock;
    private double _lastClock;
    private readonly List<EngineObject> _destroyQueue = new();

    public Engine(IClock? clock = null, int workerThreads = 2)
    {
        // Current first, so everything started from here on (worker threads, transports) inherits this engine.
        _current.Value = this;
        _clock = clock ?? new SystemClock();
        _lastClock = _clock.Now;
        Time = new FrameTime();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Routines = new Routines(this);
        Screens = new ScreenManager(this);
        MainThread = new MainThreadQueue();
        Workers = new WorkerPool(workerThreads, MainThread);
        SyncContext = new MainLoopSynchronizationContext(MainThread);
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>
    /// The engine components are running under, for this flow: the one last created, made current or stepped here
    /// (or in the flow this thread or task was started from). Another test's engine is never this flow's.
    /// </summary>
    public static Engine Current => _current.Value ?? throw new InvalidOperationException("No engine has been created.");

    public static bool HasCurrent => _current.Value is not null;

    /// <summary>This flow's engine, or none.</summary>
    public static Engine? CurrentOrNull => _current.Value;

    /// <summary>This engine's state that the app would otherwise keep in statics (see <see cref="EngineLocal{T}"/>).</summary>
    public EngineLocals Locals { get; } = new();

    public IClock Clock => _clock;
    public FrameTime Time { get; }
    public Lifecycle Lifecycle { get; }
    public Scheduler Scheduler { get; }
    public Routines Routines { get; }
    public ScreenManager Screens { get; }
    public MainThreadQueue MainThread { get; }
    public WorkerPool Workers { get; }
    public MainLoopSynchronizationContext SyncContext { get; }
    public int MainThreadId { get; }
    public bool InFrame { get; private set; }

    /// <summary>Runs at the start of every frame, before Start and Update (network polling, input dispatch).</summary>
    public event Action? FrameStarted;

    /// <summary>Runs after LateUpdate (layout, drawing).</summary>
    public event Action? FrameEnded;

    /// <summary>Makes this engine the one components see through <see cref="Current"/>.</summary>
    public void MakeCurrent() => _current.Value = this;

    internal static void SetCurrent(Engine? engine) => _current.Value = engine;

    /// <summary>Runs one frame with the time read from the clock.</summary>
    public void Step()
    {
        double now = _clock.Now;
        double step = now - _lastClock;
        _lastClock = now;
        RunFrame(step);
    }

    /// <summary>Advances a manual clock by <paramref name="seconds"/> and runs one frame.</summary>
    public void Step(double seconds)
    {
        if (_clock is not ManualClock manual) throw new InvalidOperationException("Step(seconds) needs a ManualClock.");
        manual.Advance(seconds);
        Step();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="secondsPerFrame"/> each on a manual clock.</summary>
    public void StepFrames(int frames, double secondsPerFrame = 1.0 / 60)
    {
        for (int i = 0; i < frames; i++) Step(secondsPerFrame);
    }

    // Synchronous on purpose: the current engine set here stays set for the caller.
    private void RunFrame(double step)
    {
        _current.Value = this;
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        InFrame = true;
        try
        {
            Time.Advance(step);
            MainThread.Drain();
            GuardHook(FrameStarted);
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            Scheduler.RunDue();
            RunDelays();
            MainThread.Drain();
            Routines.Step(endOfFrame: false);
            Lifecycle.RunLateUpdates();
            GuardHook(FrameEnded);
            Routines.Step(endOfFrame: true);
            FlushDestroys();
        }
        finally
        {
            InFrame = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
        Screens.RunPendingLoad();
    }

    private static void GuardHook(Action? hook)
    {
        if (hook is null) return;
        foreach (Action h in hook.GetInvocationList())
        {
            try
            {
                h();
            }
            catch (Exception ex)
            {
                Debug.LogError($"Frame hook {h.Method.DeclaringType?.Name}.{h.Method.Name} threw: {ex}");
            }
        }
    }

    /// <summary>Posts work to run on the main loop at the next drain; safe from any thread.</summary>
    public void Post(Action action) => MainThread.Post(action);
}
