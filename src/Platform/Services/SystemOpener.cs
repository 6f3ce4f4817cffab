using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Platform.Runtime;
using Debug = Platform.Runtime.Debug;

namespace Platform.Services;

/// <summary>
/// The system's own opener: "xdg-open" on Linux and the BSDs, "open" on macOS, the shell on Windows. The address
/// is passed as one argument, never through a shell, and whatever the opener prints is discarded (it may repeat
/// the address).
/// </summary>
public sealed class SystemOpener : ISystemOpener
{
    private readonly string? _command;
    private readonly bool _shellExecute;

    /// <param name="command">The opener's program; none: the system's own.</param>
    public SystemOpener(string? command = null)
    {
        if (command is not null) _command = command;
        else if (OperatingSystem.IsWindows()) _shellExecute = true;
        else _command = FindOnPath(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
    }

    public bool IsAvailable => _shellExecute || _command is not null;

    public bool TryOpen(string address)
    {
        if (!IsAvailable) return false;
        var start = _shellExecute
            ? new ProcessStartInfo(address) { UseShellExecute = true }
            : new ProcessStartInfo(_command!)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
            };
        if (!_shellExecute) start.ArgumentList.Add(address);
        try
        {
            var process = Process.Start(start);
            if (process is null) return false;
            if (!_shellExecute)
            {
                process.OutputDataReceived += (_, _) => { };
                process.ErrorDataReceived += (_, _) => { };
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
                process.StandardInput.Close();
                process.EnableRaisingEvents = true;
                process.Exited += (_, _) => process.Dispose();
            }
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            // The exception names the program, not its arguments.
            Debug.LogWarning("The system opener could not be started: " + e.Message);
            return false;
        }
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || IsExecutable(candidate))) return candidate;
        }
        return null;
    }

    private static bool IsExecutable(string path) =>
        !RuntimeInformation.IsOSPlatform(OSPlatform.Windows)
        && (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
}
