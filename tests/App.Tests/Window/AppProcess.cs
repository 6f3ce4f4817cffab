using System.Diagnostics;

namespace App.Tests.Window;

/// <summary>Runs the built program as a child process and collects what it printed.</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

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
