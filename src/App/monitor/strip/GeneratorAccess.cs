using Stopwatch = System.Diagnostics.Stopwatch;
using EKGCore;
using Platform.Runtime;

namespace App.Monitor;

/// <summary>
/// The strip's generator behind its lock. A sampling holds the lock for its whole call; the main thread only ever
/// tries it. A change that finds it held waits in a list of pending changes and is applied the moment the sampling
/// has ended, so the main thread never blocks on a sampling and no change is lost. Reads on the main thread come
/// from a model kept in step with every change, pending ones included.
/// </summary>
internal sealed class GeneratorAccess
{
    private readonly object _lock = new();
    private readonly List<Action<Generator>> _pending = new();
    private Generator? _generator;
    private Generator? _replacement;
    private readonly GeneratorModel _model = new();
    private long _lockTicks;

    /// <summary>The generator the next sampling will use (a replacement that waits counts already).</summary>
    public Generator? Current => _replacement ?? _generator;

    public GeneratorModel Model => _model;

    /// <summary>Counts every change asked for; a sampling compares it to know whether it drew the latest state.</summary>
    public int Version { get; private set; }

    public bool HasPending => _pending.Count > 0 || _replacement is not null;

    /// <summary>Time the main thread spent inside the lock, in stopwatch ticks (for the benchmarks).</summary>
    public long LockTicks => Interlocked.Read(ref _lockTicks);

    internal object Lock => _lock;

    /// <summary>Puts a new generator in place (it is not shared yet, so it is read here without the lock).</summary>
    public void Replace(Generator generator)
    {
        _pending.Clear();
        _replacement = generator;
        _model.ReadFrom(generator);
        Version++;
        Flush();
    }

    /// <summary>Applies a change to the generator, now or once the running sampling ends.</summary>
    public void Change(Action<Generator> apply, Action<GeneratorModel> mirror)
    {
        _pending.Add(apply);
        mirror(_model);
        Version++;
        Flush();
    }

    /// <summary>Applies the pending changes when the lock is free; false when a sampling holds it.</summary>
    public bool Flush()
    {
        if (!HasPending) return true;
        if (!System.Threading.Monitor.TryEnter(_lock)) return false;
        long start = Stopwatch.GetTimestamp();
        try
        {
            if (_replacement is not null) _generator = _replacement;
            _replacement = null;
            foreach (var apply in _pending)
            {
                try
                {
                    if (_generator is not null) apply(_generator);
                }
                catch (Exception ex)
                {
                    Debug.LogError("EKG parameter change failed: " + ex.Message);
                }
            }
            _pending.Clear();
            if (_generator is not null) _model.ReadFrom(_generator);
        }
        finally
        {
            Interlocked.Add(ref _lockTicks, Stopwatch.GetTimestamp() - start);
            System.Threading.Monitor.Exit(_lock);
        }
        return true;
    }

    /// <summary>The duration and interval (milliseconds) of the last sampling asked of the generator; for the tests.</summary>
    public (double DurationMs, double IntervalMs)? LastRequest { get; private set; }

    /// <summary>Worker side: samples under the lock.</summary>
    public double[][] Sample(double durationMs, double intervalMs)
    {
        lock (_lock)
        {
            if (_generator is null) throw new InvalidOperationException("No generator.");
            LastRequest = (durationMs, intervalMs);
            return _generator.GetVoltages(durationMs, intervalMs);
        }
    }
}
