using System.Net;
using System.Net.Sockets;

namespace App.Tests.Devices;

/// <summary>
/// A device fetching files from the tablet's listener: one connection per file from the device's own address,
/// each read until the tablet closes it, on a thread of its own. Optionally resets one connection after its
/// first block.
/// </summary>
public sealed class FakeFileFetcher
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(15);
    private readonly Thread _thread;

    public FakeFileFetcher(string bindAddress, string address, int port, int count, int resetFileIndex = -1)
    {
        _thread = new Thread(() => Fetch(bindAddress, address, port, count, resetFileIndex)) { IsBackground = true, Name = "fake device file fetcher" };
        _thread.Start();
    }

    /// <summary>The bytes of each file received whole, in order.</summary>
    public List<byte[]> Files { get; } = new();

    public string? Error { get; private set; }

    public bool Finished => !_thread.IsAlive;

    private void Fetch(string bindAddress, string address, int port, int count, int resetFileIndex)
    {
        try
        {
            for (int i = 0; i < count; i++)
            {
                using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                socket.Bind(new IPEndPoint(IPAddress.Parse(bindAddress), 0));
                socket.ReceiveTimeout = (int)Bound.TotalMilliseconds;
                socket.Connect(IPAddress.Parse(address), port);
                var buffer = new byte[4096];
                if (i == resetFileIndex)
                {
                    socket.Receive(buffer);
                    socket.LingerState = new LingerOption(true, 0);
                    socket.Close();
                    continue;
                }
                using var content = new MemoryStream();
                int read;
                while ((read = socket.Receive(buffer)) > 0) content.Write(buffer, 0, read);
                lock (Files) Files.Add(content.ToArray());
            }
        }
        catch (SocketException e)
        {
            Error = e.SocketErrorCode.ToString();
        }
    }
}
