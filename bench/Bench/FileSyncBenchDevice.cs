using System.Net;
using System.Net.Sockets;

namespace Bench;

/// <summary>The device end of a file transfer for the benchmarks: serves files one connection each, or fetches them.</summary>
internal static class FileSyncBenchDevice
{
    public const string Address = "127.0.0.2";
    private const int Block = 4096;

    /// <summary>Listens on <see cref="Address"/> and serves each file once, in order, on a thread of its own.</summary>
    public static (int Port, Thread Thread) Serve(IReadOnlyList<string> files)
    {
        var listener = new TcpListener(IPAddress.Parse(Address), 0);
        listener.Start();
        var thread = new Thread(() =>
        {
            try
            {
                var buffer = new byte[Block];
                foreach (string path in files)
                {
                    if (!listener.Server.Poll(30_000_000, SelectMode.SelectRead)) return;
                    using var socket = listener.AcceptSocket();
                    using var file = File.OpenRead(path);
                    int read;
                    while ((read = file.Read(buffer)) > 0) socket.Send(buffer, 0, read, SocketFlags.None);
                    socket.Shutdown(SocketShutdown.Both);
                }
            }
            finally
            {
                listener.Stop();
            }
        }) { IsBackground = true };
        thread.Start();
        return (((IPEndPoint)listener.LocalEndpoint).Port, thread);
    }

    /// <summary>Connects <paramref name="count"/> times from <see cref="Address"/> and reads each file to its end; returns the bytes read.</summary>
    public static Thread Fetch(int port, int count, Action<long> done)
    {
        var thread = new Thread(() =>
        {
            long total = 0;
            var buffer = new byte[Block];
            for (int i = 0; i < count; i++)
            {
                using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                socket.Bind(new IPEndPoint(IPAddress.Parse(Address), 0));
                socket.Connect(IPAddress.Loopback, port);
                int read;
                while ((read = socket.Receive(buffer)) > 0) total += read;
            }
            done(total);
        }) { IsBackground = true };
        thread.Start();
        return thread;
    }
}
