using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Platform.Rendering;

/// <summary>
/// Tells whether a desktop display can be reached before a window is opened: the native window layer aborts the
/// process when it cannot connect, so this check runs first and turns that into a clear message.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a display is reachable; else why not, for the user.</summary>
    public static string? FindProblem()
    {
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(x11))
        {
            return CanOpenX11(x11) ? null : $"the X display \"{x11}\" (DISPLAY) cannot be opened";
        }
        if (!string.IsNullOrEmpty(wayland))
        {
            return WaylandSocketExists(wayland) ? null : $"the Wayland display \"{wayland}\" (WAYLAND_DISPLAY) has no socket";
        }
        return "neither DISPLAY nor WAYLAND_DISPLAY is set";
    }

    private static bool CanOpenX11(string display)
    {
        if (NativeLibrary.TryLoad("libX11.so.6", out IntPtr lib))
        {
            try
            {
                var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplayFn>(NativeLibrary.GetExport(lib, "XOpenDisplay"));
                var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplayFn>(NativeLibrary.GetExport(lib, "XCloseDisplay"));
                IntPtr handle = open(display);
                if (handle == IntPtr.Zero) return false;
                close(handle);
                return true;
            }
            finally
            {
                NativeLibrary.Free(lib);
            }
        }
        return CanConnectX11Socket(display);
    }

    // Without libX11 at hand, a connect to the server's socket is the next best test.
    private static bool CanConnectX11Socket(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon];
        string number = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, out int n)) return false;
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                using var unix = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                unix.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{n}"));
                return true;
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + n).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception ex) when (ex is SocketException or AggregateException or IOException)
        {
            return false;
        }
    }

    private static bool WaylandSocketExists(string display)
    {
        if (Path.IsPathRooted(display)) return File.Exists(display);
        string? runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDir) && File.Exists(Path.Combine(runtimeDir, display));
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplayFn([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplayFn(IntPtr display);
}
