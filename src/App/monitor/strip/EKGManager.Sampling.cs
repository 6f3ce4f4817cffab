using Platform.Runtime;

namespace App.Monitor;

public partial class EKGManager
{
    private int _generating;
    private int _sampledVersion;

    // Counts the rows' resizes: points sampled for other sizes must be sampled again, even when nothing else changed.
    private int _sizeVersion;
    private int _sampledSize;

    /// <summary>A sampling is running.</summary>
    public bool generating => Volatile.Read(ref _generating) != 0;

    /// <summary>
    /// Runs one sampling off the main thread; the default is the engine's worker pool. The work must be run once,
    /// and its result (or failure) handed back on the main loop.
    /// </summary>
    internal Action<Func<double[][]>, Action<double[][]>, Action<Exception>>? runSampling;

    /// <summary>Samplings finished and drawn since the strip was made.</summary>
    public int SamplingsDrawn { get; private set; }

    /// <summary>The change count (<see cref="Version"/>) the points on the rows were sampled at.</summary>
    public int DrawnVersion { get; private set; } = -1;

    /// <summary>Counts every change of the generator asked for; the rows show the latest once <see cref="DrawnVersion"/> equals it.</summary>
    public int Version => _access.Version;

    /// <summary>
    /// Requests a sampling and returns at once. While one runs, a request without a change since it started is
    /// dropped; after a change, one more sampling follows the running one, so the last change is always drawn.
    /// </summary>
    public void SnapShot()
    {
        if (generator is null || width == 0) return;
        if (Interlocked.CompareExchange(ref _generating, 1, 0) != 0) return;
        _access.Flush();
        _sampledVersion = _access.Version;
        _sampledSize = _sizeVersion;
        double duration = length * MILISECOND_TO_SECOND;
        double interval = duration / (width * precision);
        var run = runSampling ?? ((work, done, failed) => Engine.Workers.Run(work, done, failed));
        run(() => _access.Sample(duration, interval), OnSampled, OnSamplingFailed);
    }

    private void OnSampled(double[][] rows)
    {
        if (IsDestroyed) return;
        // Points sampled for rows of another size are not drawn; the sampling that follows is.
        if (_sampledSize != _sizeVersion)
        {
            EndSampling();
            return;
        }
        int count = Math.Min(ekgStacks.Count, rows.Length);
        for (int i = 0; i < count; i++)
        {
            var row = ekgStacks[i];
            if (!row.Exists()) continue;
            int points = Math.Min(row.positionCount, rows[i].Length);
            for (int p = 0; p < points; p++) row.UpdatePosition(rows[i][p], p);
            // A row rounds its point count up while the library rounds its sample count down: a point past the
            // last sample takes that sample, rather than keep what an earlier sampling left there.
            if (points == 0) continue;
            for (int p = points; p < row.positionCount; p++) row.UpdatePosition(rows[i][points - 1], p);
        }
        ForceLineUpdate();
        SamplingsDrawn++;
        DrawnVersion = _sampledVersion;
        EndSampling();
    }

    private void OnSamplingFailed(Exception ex)
    {
        Debug.LogError("Plugin threw an exception, skipping until I get developer info on this! \n" + ex.Message);
        EndSampling();
    }

    private void EndSampling()
    {
        Volatile.Write(ref _generating, 0);
        if (IsDestroyed) return;
        if (_access.Flush() && (_access.Version != _sampledVersion || _sizeVersion != _sampledSize)) SnapShot();
    }

    public void ForceLineUpdate()
    {
        foreach (var row in ekgStacks)
        {
            if (row.Exists()) row.EKGLine?.ForceUpdate();
        }
    }

    public void FlattenAll()
    {
        foreach (var row in ekgStacks)
        {
            if (row.Exists()) row.Flat();
        }
    }
}
