using System.Collections.Concurrent;

namespace Platform.Runtime;

/// <summary>Work posted from any thread, run on the main loop when the frame drains the queue.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public int Pending => _queue.Count;

    /// <summary>Runs everything queued so far; work posted while draining runs too.</summary>
    internal void Drain()
    {
        int budget = 100_000;
        while (budget-- > 0 && _queue.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Debug.LogError($"Main-thread work threw: {ex}");
            }
        }
    }
}

/// <summary>Sends async continuations back to the main loop.</summary>
public sealed class MainLoopSynchronizationContext(MainThreadQueue queue) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => queue.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("Synchronous sends to the main loop would block; post instead.");

    public override SynchronizationContext CreateCopy() => this;
}
