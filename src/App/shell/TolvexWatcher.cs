using Platform.Runtime;
using Platform.Serialization;

namespace App.Shell;

/// <summary>
/// The folder watcher of the data tree. <see cref="InitializeTolvexWatcher"/> watches the data root and every
/// subfolder (file and folder names, last write and last access times) and turns each change of a file into a
/// change notice, raised on the main loop. Nothing in the app starts it and nothing follows its notices: the
/// writers report their own files to the change journal.
/// </summary>
public class TolvexWatcher : MonoBehaviour
{
    private FileSystemWatcher? _watcher;

    /// <summary>Raised on the main loop with the notice of one changed, created or deleted file.</summary>
    public event Action<FileChangedArgs>? OnFileChanged;

    /// <summary>The running watcher, once <see cref="InitializeTolvexWatcher"/> has started it.</summary>
    public FileSystemWatcher? Watcher => _watcher;

    /// <summary>Starts watching the data root; a second call changes nothing.</summary>
    public void InitializeTolvexWatcher()
    {
        if (_watcher is not null) return;
        var queue = Engine.MainThread;
        var watcher = new FileSystemWatcher(FileStruct.GetRootPath())
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.LastAccess,
        };
        // Watcher events arrive on pool threads; the notice is built there and handed to the main loop.
        FileSystemEventHandler handler = (_, e) =>
        {
            if (Notice(e.FullPath, e.ChangeType) is { } notice) queue.Post(() => Raise(notice));
        };
        watcher.Changed += handler;
        watcher.Created += handler;
        watcher.Deleted += handler;
        watcher.EnableRaisingEvents = true;
        _watcher = watcher;
    }

    /// <summary>
    /// The notice of one change: a file with an extension that was changed (and still exists), created or deleted,
    /// with the operation "Changed", "Created" or "Deleted"; none for a folder, a file without an extension, another
    /// kind of change or the temporary file of a write.
    /// </summary>
    public static FileChangedArgs? Notice(string fullPath, WatcherChangeTypes change)
    {
        if (!Path.HasExtension(fullPath) || AtomicFile.IsTemporaryFile(fullPath) || App.Network.FileReceiver.IsPartialFile(fullPath)) return null;
        return change switch
        {
            WatcherChangeTypes.Changed when File.Exists(fullPath) => new FileChangedArgs(fullPath, "Changed"),
            WatcherChangeTypes.Created when !Directory.Exists(fullPath) => new FileChangedArgs(fullPath, "Created"),
            WatcherChangeTypes.Deleted => new FileChangedArgs(fullPath, "Deleted"),
            _ => null,
        };
    }

    protected override void OnDestroy()
    {
        _watcher?.Dispose();
        _watcher = null;
    }

    private void Raise(FileChangedArgs notice)
    {
        if (!IsDestroyed) OnFileChanged?.Invoke(notice);
    }
}
