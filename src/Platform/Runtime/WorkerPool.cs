namespace Platform.Runtime;

/// <summary>A bounded pool for worker work; results come back through the main-thread queue.</summary>
public sealed class WorkerPool
{
    private readonly SemaphoreSlim _slots;
    private readonly MainThreadQueue _main;

    internal WorkerPool(int threads, MainThreadQueue main)
    {
        _slots = new SemaphoreSlim(Math.Max(1, threads));
        _main = main;
    }

    /// <summary>Runs <paramref name="work"/> on a worker; <paramref name="done"/> gets its result (or exception) on the main loop.</summary>
    public void Run<T>(Func<T> work, Action<T> done, Action<Exception>? failed = null)
    {
        _ = Task.Run(async () =>
        {
            await _slots.WaitAsync().ConfigureAwait(false);
            try
            {
                T result = work();
                _main.Post(() => done(result));
            }
            catch (Exception ex)
            {
                _main.Post(() =>
                {
                    if (failed is not null) failed(ex);
                    else Debug.LogError($"Worker work failed: {ex}");
                });
            }
            finally
            {
                _slots.Release();
            }
        });
    }

    /// <summary>Runs <paramref name="work"/> on a worker; the returned task completes on the main loop.</summary>
    public Task<T> RunAsync<T>(Func<T> work)
    {
        var tcs = new TaskCompletionSource<T>();
        Run(work, r => tcs.TrySetResult(r), ex => tcs.TrySetException(ex));
        return tcs.Task;
    }
}
