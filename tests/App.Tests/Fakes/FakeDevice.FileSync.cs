using App.Network;
using App.Tests.Devices;

namespace App.Tests.Fakes;

// The device side of file sync: a data tree of its own, the file-sync commands, the tablet's answers, a listener
// that serves files one connection each (whole, reset mid-file, stalled or empty) and a fetcher that reads files
// from the tablet's listener.
public sealed partial class FakeDevice
{
    private readonly List<(string Name, object?[] Args)> _fileSyncCalls = new();
    private readonly List<IDisposable> _fileSyncResources = new();
    private NetworkFileSync? _hookedFileSync;
    private string? _treeRoot;

    /// <summary>The folder that holds the device's "Tolvex" tree; made on first use, removed with the device.</summary>
    public string FileTreeRoot => _treeRoot ??= Directory.CreateTempSubdirectory("fake-device-").FullName;

    /// <summary>Writes a file at "Tolvex/<paramref name="relative"/>" in the device's tree; returns its full path.</summary>
    public string AddFile(string relative, byte[] content)
    {
        string path = Path.Combine(FileTreeRoot, "Tolvex", relative.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
        return path;
    }

    public NetworkFileSync? OwnFileSync => Client.localPlayer?.gameObject.GetComponent<NetworkFileSync>();

    /// <summary>The file-sync calls the device's own object received since the first file-sync command.</summary>
    public IReadOnlyList<(string Name, object?[] Args)> FileSyncCalls => _fileSyncCalls;

    /// <summary>The last answer word and paths on either answer call, if any.</summary>
    public (string Word, string[] Paths)? LastAnswer =>
        _fileSyncCalls.LastOrDefault(c => c.Name is "RpcFileSharingMessage" or "RpcHoloFileSharing") is { Name: not null } call
            ? ((string)call.Args[0]!, ((string?[]?)call.Args[1] ?? []).Select(p => p ?? "").ToArray())
            : null;

    /// <summary>Sends a file-sync message on the device's own object; a HoloLens uses its own command.</summary>
    public void SendFileSync(string word, IEnumerable<string?>? paths, bool holoLens = false)
    {
        var sync = HookFileSync();
        var list = paths?.ToArray();
        if (holoLens) sync.CmdHoloFileSharing(word, list);
        else sync.CmdFileSharingMessage(word, list);
    }

    public void SendHideProgressDialog() => HookFileSync().CmdHideProgressDialog();

    public void SendFilesReceived(bool received) => HookFileSync().CmdFilesReceived(received);

    /// <summary>
    /// Starts listening on the device's address and announces "StartAsClient" with the paths; the files are served
    /// in list order, each by <paramref name="modes"/> (whole by default). <paramref name="namedAddress"/> puts
    /// another address into the message than the one the device listens on.
    /// </summary>
    public FakeFileServer OfferFiles(IReadOnlyList<string> paths, FakeFileServer.Mode[]? modes = null, string? namedAddress = null, bool holoLens = false)
    {
        var server = new FakeFileServer(BindAddress, paths.Select(File.ReadAllBytes).ToList(), modes);
        _fileSyncResources.Add(server);
        SendFileSync("StartAsClient+" + (namedAddress ?? BindAddress) + "+" + server.Port, paths, holoLens);
        return server;
    }

    /// <summary>Connects <paramref name="count"/> times from the device's address and reads each file to its end.</summary>
    public FakeFileFetcher FetchFiles(string address, int port, int count, int resetFileIndex = -1) =>
        new(BindAddress, address, port, count, resetFileIndex);

    private NetworkFileSync HookFileSync()
    {
        var sync = OwnFileSync ?? throw new InvalidOperationException("The device has no player object yet.");
        if (!ReferenceEquals(sync, _hookedFileSync))
        {
            _hookedFileSync = sync;
            sync.CallReceived += (_, name, args) =>
            {
                _fileSyncCalls.Add((name, args));
                Record($"{sync.netId} {name}");
            };
        }
        return sync;
    }

    /// <summary>Stops the device's listeners and removes its data tree.</summary>
    public void CloseFileSync()
    {
        foreach (var r in _fileSyncResources) r.Dispose();
        if (_treeRoot is not null)
        {
            try
            {
                Directory.Delete(_treeRoot, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
