namespace Platform.Runtime;

public sealed partial class Engine
{
    private sealed class PendingDelay
    {
        public required TaskCompletionSource Tcs;
        public double Due;
        public bool Unscaled;
        public CancellationTokenRegistration Registration;
    }

    private readonly List<PendingDelay> _delays = new();

    /// <summary>
    /// A delay measured by the update loop (scaled time unless <paramref name="ignoreTimeScale"/>); it completes on
    /// the main loop, or is cancelled through <paramref name="cancellation"/>.
    /// </summary>
    public Task Delay(double seconds, CancellationToken cancellation = default, bool ignoreTimeScale = false)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        var tcs = new TaskCompletionSource();
        double start = ignoreTimeScale ? Time.unscaledTime : Time.time;
        var pending = new PendingDelay { Tcs = tcs, Due = start + (double.IsFinite(seconds) ? Math.Max(0, seconds) : 0), Unscaled = ignoreTimeScale };
        if (cancellation.CanBeCanceled)
        {
            pending.Registration = cancellation.Register(() => MainThread.Post(() =>
            {
                if (_delays.Remove(pending)) tcs.TrySetCanceled(cancellation);
            }));
        }
        _delays.Add(pending);
        return tcs.Task;
    }

    private void RunDelays()
    {
        if (_delays.Count == 0) return;
        var due = _delays.Where(d => d.Due <= (d.Unscaled ? Time.unscaledTime : Time.time)).ToList();
        foreach (var d in due)
        {
            _delays.Remove(d);
            d.Registration.Dispose();
            d.Tcs.TrySetResult();
        }
    }

    /// <summary>Number of update-loop delays not yet finished.</summary>
    public int PendingDelays => _delays.Count;
}
