using System.ComponentModel;
using System.Diagnostics;

namespace Platform.Services.Share;

/// <summary>Opens a folder in the desktop's file manager.</summary>
public static class FolderOpener
{
    /// <summary>
    /// Starts the desktop's opener on <paramref name="folder"/> (the path is one argument, never parsed by a shell);
    /// false when the folder does not exist or there is no opener.
    /// </summary>
    public static bool Open(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder) || !Directory.Exists(folder)) return false;
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(Path.GetFullPath(folder));
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }
}
