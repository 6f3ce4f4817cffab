using System.Diagnostics;

namespace App.Tests.Window;

/// <summary>Runs the built program as a child process and collects what it printed.</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Makes <paramref name="dataDir"/> a data folder whose session listens on free ports, so that a copy of the
    /// program already running on the machine does not make this one show its hosting notice over the screen.
    /// </summary>
    public static string OnFreePorts(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var preferences = new Platform.Services.Preferences(Path.Combine(dataDir, App.Shell.AppStartup.PreferencesFileName));
        preferences.SetInt("SessionPort", FreeUdpPort());
        preferences.SetInt("SessionDiscoveryPort", FreeUdpPort());
        preferences.SetInt("FileSyncPort", FreeTcpPort());
        preferences.Save();
        return dataDir;
    }

    private static int FreeTcpPort()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private static int FreeUdpPort()
    {
        using var socket = new System.Net.Sockets.UdpClient(0);
        return ((System.Net.IPEndPoint)socket.Client.LocalEndPoint!).Port;
    }

    public static async Task<Result> RunAsync(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "App.dll");
        Assert.True(File.Exists(app), $"The program was not built next to the tests: {app}");
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        environment?.Invoke(info.Environment);
        // A child with a display gets a virtual display of its own where one can be made: its window must not cover
        // the window the in-process tests draw and read back on the shared display.
        if (info.Environment.TryGetValue("DISPLAY", out string? display) && !string.IsNullOrEmpty(display) && FindOnPath("xvfb-run") is { } xvfbRun)
        {
            info.FileName = xvfbRun;
            foreach (string arg in (string[])["-a", "-s", "-screen 0 1280x800x24", DotnetHost()]) info.ArgumentList.Add(arg);
        }
        else
        {
            info.FileName = DotnetHost();
        }
        info.ArgumentList.Add(app);
        foreach (string arg in args) info.ArgumentList.Add(arg);

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // A guard against a hung child, not a timing assertion.
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            await process.WaitForExitAsync(guard.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not exit.");
        }
        return new Result(process.ExitCode, await output, await errors);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name)).FirstOrDefault(File.Exists);

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return "dotnet";
    }
}
