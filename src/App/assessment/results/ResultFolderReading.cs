using System.Collections.Concurrent;
using Platform.Runtime;

namespace App.Assessment;

/// <summary>
/// The students of a folder's result files, read on a worker one after the other in the folder's listing order:
/// each file is checked whole, but only its details are built (a long run's notes and snapshots are read again
/// when the result is opened). Each result waits in a queue until the main loop takes it (<see cref="TryTake"/>),
/// so rows can appear while the rest is still being read. A file that cannot be read as a result is counted and, when the reading ends, named in the
/// debug log. Nothing of the engine is touched from the worker.
/// </summary>
public sealed class ResultFolderReading
{
    private readonly ConcurrentQueue<(StudentResult Result, string Path)> _read = new();
    private readonly ConcurrentQueue<string> _problems = new();
    private readonly CancellationTokenSource _stop = new();
    private int _listed = -1;
    private int _damaged;
    private volatile bool _workerDone;

    private ResultFolderReading()
    {
    }

    /// <summary>How many result files the folder holds; -1 until the worker has listed them.</summary>
    public int Listed => Volatile.Read(ref _listed);

    /// <summary>How many files could not be read so far.</summary>
    public int Damaged => Volatile.Read(ref _damaged);

    /// <summary>Every file has been read and every result taken.</summary>
    public bool Finished => _workerDone && _read.IsEmpty;

    /// <summary>True when the folder held no file at all (as the listing gives "none").</summary>
    public bool FolderEmpty { get; private set; }

    /// <summary>Why the folder could not be listed; none when it could.</summary>
    public string? ListingProblem { get; private set; }

    /// <summary>
    /// Reads one small result in memory, so that the reader's code is compiled before the log screen's first
    /// listing needs it (the program calls this on a worker while its window opens).
    /// </summary>
    public static void Prepare()
    {
        var sample = new StudentResult { taskResults = [], patientsTaskResults = [], notes = [], details = new StudentDetails("A", "B", "C", "D") };
        StudentResultReader.ReadDetails(new MemoryStream(StudentResultWriter.ToBytes(sample)));
    }

    /// <summary>Starts reading <paramref name="folder"/> on <paramref name="engine"/>'s worker pool.</summary>
    public static ResultFolderReading Start(Engine engine, string folder)
    {
        var reading = new ResultFolderReading();
        var stop = reading._stop.Token;
        engine.Workers.Run(() => reading.ReadAll(folder, stop), _ => reading.End(), e =>
        {
            reading.ListingProblem = e.Message;
            reading._problems.Enqueue("The results folder could not be listed: " + e.Message);
            reading.End();
        });
        return reading;
    }

    /// <summary>The next result read (its details only), in listing order.</summary>
    public bool TryTake(out StudentResult result, out string path)
    {
        if (_read.TryDequeue(out var item))
        {
            (result, path) = item;
            return true;
        }
        result = null!;
        path = "";
        return false;
    }

    /// <summary>Stops the worker after the file it is reading; what was read and not taken is dropped.</summary>
    public void Stop()
    {
        _stop.Cancel();
        _read.Clear();
    }

    private int ReadAll(string folder, CancellationToken stop)
    {
        if (Directory.GetFiles(folder).Length == 0) FolderEmpty = true;
        string[] files = StudentResultHandler.ListResultFiles(folder);
        Volatile.Write(ref _listed, files.Length);
        foreach (string path in files)
        {
            if (stop.IsCancellationRequested) break;
            try
            {
                _read.Enqueue((StudentResultHandler.ReadResultDetails(path), path));
            }
            catch (Exception e) when (StudentResultHandler.IsUnreadable(e))
            {
                Interlocked.Increment(ref _damaged);
                _problems.Enqueue("Skipped the unreadable student result " + path + ": " + e.Message);
            }
        }
        return files.Length;
    }

    private void End()
    {
        if (Listed < 0) Volatile.Write(ref _listed, 0);
        while (_problems.TryDequeue(out string? line)) Debug.LogWarning(line);
        _workerDone = true;
    }
}
