/*
 * Runs the node server as a child process and talks to it over its standard streams. Commands go
 * out as lines on standard input; JSON lines come back on standard output, where OnLine sorts them
 * into the port, events, connection counts and acknowledgements. Those lines arrive on another
 * thread, so the collected state is shared under one lock. The constructor returns only once the
 * server has reported its port, and each command blocks until it is acknowledged.
 */
using System.Diagnostics;
using System.Text.Json;

namespace App.Tests.Fakes;

/// <summary>
/// The invitation service's stand-in: the socket.io 4 server of tests/support/invitation-service, run with node on
/// 127.0.0.1 at a system-chosen port. It records every event a client sends with its arguments, and can cut every
/// connection (as a network failure would) and refuse new ones for a while. test.sh installs its npm packages; a
/// machine without node or without them fails the tests that need it, with the reason.
/// </summary>
public sealed class InvitationServiceDouble : IDisposable
{
    public sealed record Received(string Name, string Namespace, IReadOnlyList<JsonElement> Args);

    private readonly Process _node;
    /// <summary>
    /// Guards the events, acknowledgements and both counters, which OnLine writes while test
    /// threads read them.
    /// </summary>
    private readonly object _gate = new();
    private readonly List<Received> _events = new();
    private readonly List<string> _acks = new();
    private int _connects;
    private int _disconnects;

    public InvitationServiceDouble()
    {
        string folder = SupportFolder();
        // Checked before starting node, so that missing packages give this message instead of a
        // start-up timeout.
        if (!Directory.Exists(Path.Combine(folder, "node_modules", "socket.io")))
        {
            throw new InvalidOperationException($"The invitation service double's packages are not installed: run ./test.sh, or npm ci in {folder}.");
        }
        var start = new ProcessStartInfo("node")
        {
            WorkingDirectory = folder,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("server.js");
        _node = Process.Start(start) ?? throw new InvalidOperationException("node could not be started.");
        // OnLine completes this while holding the lock; asynchronous continuations keep waiting
        // code from running inside it.
        var listening = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        _node.OutputDataReceived += (_, e) => OnLine(e.Data, listening);
        // Standard error is read and discarded, because node could block on a full pipe if nobody
        // drained it.
        _node.ErrorDataReceived += (_, _) => { };
        _node.BeginOutputReadLine();
        _node.BeginErrorReadLine();
        if (!listening.Task.Wait(TimeSpan.FromSeconds(20)))
        {
            // The caller gets no object to dispose when the constructor throws, so the process has
            // to be ended here.
            Dispose();
            throw new InvalidOperationException("The invitation service double did not start listening.");
        }
        Port = listening.Task.Result;
    }

    public int Port { get; }

    public string Address => $"http://127.0.0.1:{Port}";

    public IReadOnlyList<Received> Events
    {
        get
        {
            // Returns a copy, so a test can enumerate it while further events arrive.
            lock (_gate) return _events.ToList();
        }
    }

    public int Connects
    {
        get
        {
            lock (_gate) return _connects;
        }
    }

    public int Disconnects
    {
        get
        {
            lock (_gate) return _disconnects;
        }
    }

    public IReadOnlyList<Received> EventsNamed(string name) => Events.Where(e => e.Name == name).ToList();

    /// <summary>Closes every client's underlying connection without a socket.io goodbye.</summary>
    public void Drop() => Command("drop");

    /// <summary>Refuses new connections until <see cref="Accept"/>.</summary>
    public void Refuse() => Command("refuse");

    public void Accept() => Command("accept");

    public void Dispose()
    {
        try
        {
            if (!_node.HasExited)
            {
                // Ends the command stream and gives node three seconds to exit by itself before it
                // is killed.
                _node.StandardInput.Close();
                if (!_node.WaitForExit(3000)) _node.Kill();
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _node.Dispose();
    }

    /// <summary>
    /// Sends one command line and polls for the acknowledgement of the same name, for up to ten
    /// seconds. When Refuse returns, for example, the server has already answered "ok" for
    /// "refuse".
    /// </summary>
    private void Command(string command)
    {
        _node.StandardInput.WriteLine(command);
        _node.StandardInput.Flush();
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            // The lock is released between checks; held throughout, it would keep OnLine from
            // adding the acknowledgement.
            lock (_gate)
            {
                // Removing the entry uses it up, so a later command of the same name waits for its
                // own answer.
                if (_acks.Remove(command)) return;
            }
            if (DateTime.UtcNow > limit) throw new TimeoutException("The invitation service double did not carry out " + command + ".");
            Thread.Sleep(5);
        }
    }

    private void OnLine(string? line, TaskCompletionSource<int> listening)
    {
        // The data is null once the output stream has ended.
        if (string.IsNullOrWhiteSpace(line)) return;
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        lock (_gate)
        {
            if (root.TryGetProperty("listening", out var port)) listening.TrySetResult(port.GetInt32());
            else if (root.TryGetProperty("event", out var name))
            {
                // The arguments are cloned because their document is disposed when this method
                // returns, while the recorded event lives on.
                _events.Add(new Received(name.GetString()!, root.GetProperty("nsp").GetString()!,
                    root.GetProperty("args").EnumerateArray().Select(a => a.Clone()).ToList()));
            }
            else if (root.TryGetProperty("connect", out _)) _connects++;
            else if (root.TryGetProperty("disconnect", out _)) _disconnects++;
            else if (root.TryGetProperty("ok", out var ok)) _acks.Add(ok.GetString()!);
        }
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the drive's root and takes the first ancestor that
    /// contains the support folder with its server.js, so the depth of the build output does not
    /// matter.
    /// </summary>
    private static string SupportFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "support", "invitation-service");
            if (File.Exists(Path.Combine(candidate, "server.js"))) return candidate;
        }
        throw new InvalidOperationException("tests/support/invitation-service was not found above " + AppContext.BaseDirectory);
    }
}
