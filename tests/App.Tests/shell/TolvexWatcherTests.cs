/*
 * Checks how TolvexWatcher turns file system changes into notices with a path and an operation.
 * The first test calls the static Notice directly and needs no running watcher. The second starts
 * a real watch over the data root, writes a file and steps the engine until its notice arrives.
 * TempDataRoot redirects the data folder for each test and is undone in Dispose.
 */
using App.Shell;
using Platform.Runtime;

namespace App.Tests.Shell;

public sealed class TolvexWatcherTests : IDisposable
{
    private readonly TempDataRoot _root = new();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void A_change_of_a_file_becomes_a_notice_of_its_kind_and_anything_else_none()
    {
        string scenarios = FileStruct.GetScenariosPath();
        string file = Path.Combine(scenarios, "Burn.xml");
        File.WriteAllText(file, "x");
        string gone = Path.Combine(scenarios, "Gone.xml");
        // The folder's name has an extension, so it looks like a file by name and must be told
        // apart in another way.
        string folder = Directory.CreateDirectory(Path.Combine(scenarios, "Old.d")).FullName;

        (string, string)? Of(string path, WatcherChangeTypes change) =>
            TolvexWatcher.Notice(path, change) is { } n ? (n.filePath, n.operation) : null;

        Assert.Equal((file, "Changed"), Of(file, WatcherChangeTypes.Changed));
        Assert.Equal((file, "Created"), Of(file, WatcherChangeTypes.Created));
        Assert.Equal((gone, "Deleted"), Of(gone, WatcherChangeTypes.Deleted));
        // A missing file still yields a notice when deleted, but none when it is said to have
        // changed.
        Assert.Null(Of(gone, WatcherChangeTypes.Changed));
        Assert.Null(Of(folder, WatcherChangeTypes.Created));
        Assert.Null(Of(Path.Combine(scenarios, "README"), WatcherChangeTypes.Created));
        Assert.Null(Of(file, WatcherChangeTypes.Renamed));
        Assert.Null(Of(Path.Combine(scenarios, ".Burn.xml.0a1b2c3d.tmp"), WatcherChangeTypes.Created));
        Assert.Null(Of(Path.Combine(scenarios, ".Burn.xml.part-0a1b2c3"), WatcherChangeTypes.Created));
    }

    [Fact]
    public void Once_started_it_reports_a_file_written_in_a_subfolder_on_the_main_loop_and_stops_when_destroyed()
    {
        // The folder exists before the watch starts: a folder made afterwards may be watched only after its first file.
        string logs = FileStruct.GetLogsPath();
        var engine = new Engine(new ManualClock());
        var watcher = new SceneObject(engine, "Watcher").AddComponent<TolvexWatcher>();
        var notices = new List<(string, string, int)>();
        // The file system watcher raises its events on other threads. Recording the thread of each
        // notice shows that they are handed over to the one that steps the engine.
        int mainThread = Environment.CurrentManagedThreadId;
        watcher.OnFileChanged += n => notices.Add((n.filePath, n.operation, Environment.CurrentManagedThreadId));

        watcher.InitializeTolvexWatcher();
        var running = watcher.Watcher!;
        Assert.True(running.IncludeSubdirectories && running.EnableRaisingEvents);
        // Either path may end in a separator, so both are trimmed before comparing.
        Assert.Equal(Path.TrimEndingDirectorySeparator(FileStruct.GetRootPath()), Path.TrimEndingDirectorySeparator(running.Path));
        // A second call must keep the running watcher; a further one would report each change
        // twice.
        watcher.InitializeTolvexWatcher();
        Assert.Same(running, watcher.Watcher);

        string file = Path.Combine(logs, "Smith_Jo_010120261200.sb");
        File.WriteAllText(file, "result");
        // The file system reports on its own time: a bounded wait, not a timing assertion.
        var limit = DateTime.UtcNow.AddSeconds(10);
        // Notices are delivered during a step, so the loop has to keep stepping; a step of zero
        // leaves the engine's clock unchanged. After ten seconds the loop gives up and the
        // assertion below fails.
        while (!notices.Exists(n => n.Item1 == file) && DateTime.UtcNow < limit)
        {
            Thread.Sleep(5);
            engine.Step(0);
        }

        Assert.Contains((file, "Created", mainThread), notices);
        engine.DestroyImmediate(watcher.gameObject);
        // Destroying the object has to let go of the watcher, or it would go on watching a folder
        // that Dispose deletes.
        Assert.Null(watcher.Watcher);
    }
}
