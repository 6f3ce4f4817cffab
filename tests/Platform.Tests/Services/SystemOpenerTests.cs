using Platform.Runtime;
using Platform.Services;

namespace Platform.Tests.Services;

/// <summary>The system opener with a stand-in program that records its arguments and, like a real opener might, repeats them on its outputs.</summary>
public sealed class SystemOpenerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("opener-").FullName;
    private readonly List<string> _log = new();

    public SystemOpenerTests()
    {
        Debug.EchoToConsole = false;
        Debug.Logged += OnLogged;
    }

    public void Dispose()
    {
        Debug.Logged -= OnLogged;
        Directory.Delete(_folder, recursive: true);
    }

    private void OnLogged(LogLevel level, string line)
    {
        lock (_log) _log.Add(line);
    }

    private string Script(string body)
    {
        string path = Path.Combine(_folder, "opener");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Fact]
    public void The_address_reaches_the_opener_as_one_argument_and_nothing_it_prints_reaches_the_log()
    {
        if (OperatingSystem.IsWindows()) return;
        string record = Path.Combine(_folder, "args");
        var opener = new SystemOpener(Script($"printf '%s\\n' \"$#\" \"$1\" > '{record}'; echo \"opening $1\"; echo \"cannot open $1\" >&2; exit 3"));
        const string address = "http://admin:s3cret%20pw@10.0.0.7/api/holographic/stream/live_high.mp4?holo=true&pv=true; rm -rf /";

        Assert.True(opener.IsAvailable);
        Assert.True(opener.TryOpen(address));

        var limit = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(record) || File.ReadAllLines(record).Length < 2)
        {
            Assert.True(DateTime.UtcNow < limit, "The opener did not run.");
            Thread.Sleep(10);
        }
        Assert.Equal(["1", address], File.ReadAllLines(record));
        Thread.Sleep(200);
        lock (_log) Assert.DoesNotContain(_log, l => l.Contains("s3cret"));
    }

    [Fact]
    public void An_opener_that_cannot_start_reports_so_without_the_address()
    {
        var opener = new SystemOpener(Path.Combine(_folder, "no-such-program"));

        Assert.False(opener.TryOpen("http://admin:s3cret@10.0.0.7/x"));

        lock (_log)
        {
            Assert.Contains(_log, l => l.Contains("could not be started"));
            Assert.DoesNotContain(_log, l => l.Contains("s3cret"));
        }
    }
}
