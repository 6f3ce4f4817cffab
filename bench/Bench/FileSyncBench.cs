/*
 * Times whole file transfers between a TCPHandler and a simulated device on another loopback
 * address. Setup writes the files, works out their destinations and starts an engine holding the
 * handler; Receive and Send then each run one complete transfer against FileSyncBenchDevice, which
 * works on its own thread. The benchmark thread acts as the main thread: Pump steps the engine
 * until the transfer has ended, so completions can be delivered.
 */
using Stopwatch = System.Diagnostics.Stopwatch;
using System.Net;
using App.Network;
using App.Shell;
using BenchmarkDotNet.Attributes;
using Platform.Runtime;

namespace Bench;

/// <summary>
/// File contents over loopback through the tablet's <see cref="TCPHandler"/>, worker pool and main-thread
/// completion included: 1,000 small files or one 200 MB file, received from a device and sent to one.
/// "Allocated" is the managed memory a transfer costs; the large file must stay well under 16 MB.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(BenchmarkDotNet.Engines.RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class FileSyncBench
{
    private Engine _engine = null!;
    private TCPHandler _tcp = null!;
    private string _data = "";
    private string[] _deviceFiles = [];
    private string?[] _destinations = [];
    private string[] _tabletFiles = [];

    [Params("1000 x 2 KB", "1 x 200 MB")]
    public string Files { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        Debug.EchoToConsole = false;
        _data = Directory.CreateTempSubdirectory("filesync-bench-").FullName;
        FileStruct.PersistentDataPath = _data;
        // The prefix is "1 x", which "1000 x 2 KB" does not match, so only the single large file
        // counts as large.
        bool large = Files.StartsWith('1' + " x", StringComparison.Ordinal);
        int count = large ? 1 : 1000;
        int size = large ? 200 * 1024 * 1024 : 2048;
        string device = Path.Combine(_data, "device", "Tolvex", "Scenarios");
        Directory.CreateDirectory(device);
        _deviceFiles = Enumerable.Range(0, count).Select(i => Path.Combine(device, $"Case {i}.xml")).ToArray();
        foreach (string f in _deviceFiles) WriteRandom(f, size);
        // Stays index for index with the device files, since the device serves them in that order;
        // a path that gets no destination leaves null.
        _destinations = _deviceFiles.Select(f => SyncPaths.TryGetDestination(f, out string d, out _) ? d : null).ToArray();
        // Send reads the generated files, not the received ones, so it does not depend on Receive
        // having run.
        _tabletFiles = _deviceFiles;

        _engine = new Engine(new ManualClock());
        _tcp = new SceneObject(_engine, "TCPHandler").AddComponent<TCPHandler>();
        // Port and address are set before the first Step; port 0 lets the system pick a free one.
        _tcp.port = 0;
        _tcp.listenAddress = IPAddress.Loopback;
        _engine.Step(0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.DestroyImmediate(_tcp.gameObject);
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public int Receive()
    {
        // Serve is already listening when it returns, so the client can connect at once.
        var (port, server) = FileSyncBenchDevice.Serve(_deviceFiles);
        TransferOutcome? outcome = null;
        // Subscribed before the start so that a quick end is not missed, and removed afterwards so
        // that handlers do not pile up over iterations.
        _tcp.TransferEnded += Ended;
        _tcp.StartTcpClientThread(FileSyncBenchDevice.Address, port, _destinations);
        Pump(() => outcome is not null);
        _tcp.TransferEnded -= Ended;
        server.Join(TimeSpan.FromSeconds(30));
        if (outcome!.Failed) throw new InvalidOperationException("The transfer failed.");
        return outcome.Total;

        void Ended(TransferOutcome o) => outcome = o;
    }

    [Benchmark]
    public long Send()
    {
        _tcp.allFileStruct = _tabletFiles.Select(f => new FileStruct(f)).ToArray();
        // -1 means the device is still reading; its thread stores the byte total at the end, hence
        // the Interlocked access on both sides.
        long received = -1;
        int port = _tcp.StartTcpListenerThread(false, IPAddress.Parse(FileSyncBenchDevice.Address)) ?? throw new InvalidOperationException("No listener.");
        var fetcher = FileSyncBenchDevice.Fetch(port, _tabletFiles.Length, total => Interlocked.Exchange(ref received, total));
        // Waits for both ends: the handler may finish sending before the device has read the last
        // bytes.
        Pump(() => !_tcp.IsTransferring && Interlocked.Read(ref received) >= 0);
        fetcher.Join(TimeSpan.FromSeconds(30));
        return received;
    }

    // In chunks, so the benchmark process never holds the large file.
    private static void WriteRandom(string path, int size)
    {
        var random = new Random(3);
        var chunk = new byte[Math.Min(size, 1024 * 1024)];
        using var file = File.Create(path);
        // The last step may take left below zero, which ends the loop; 2,048 bytes take one pass,
        // the large file 200 passes of 1 MiB.
        for (int left = size; left > 0; left -= chunk.Length)
        {
            random.NextBytes(chunk);
            file.Write(chunk, 0, Math.Min(left, chunk.Length));
        }
    }

    /// <summary>
    /// Checks before each step, so a finished transfer returns at once. The 1 ms sleep between
    /// steps is part of the measured time, and after two minutes a stuck transfer throws instead of
    /// hanging the run.
    /// </summary>
    private void Pump(Func<bool> done)
    {
        var limit = Stopwatch.StartNew();
        while (!done())
        {
            if (limit.Elapsed > TimeSpan.FromMinutes(2)) throw new TimeoutException("The transfer did not end.");
            Thread.Sleep(1);
            _engine.Step(0.001);
        }
    }
}
