using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Debug = Platform.Runtime.Debug;

namespace App.Network;

/// <summary>
/// The sending side of a transfer, run on a worker: for each file in turn it accepts one connection from the
/// requesting device, streams the file's bytes through a 4096-byte buffer and closes the connection, which
/// marks the file's end. Connections from any other address are closed unanswered.
/// </summary>
internal sealed class FileSender
{
    public const int BlockSize = 4096;

    private readonly TcpListener _listener;
    private readonly IReadOnlyList<string> _files;
    private readonly IPAddress _peer;
    private readonly TimeSpan _acceptTimeout;
    private readonly Action<int>? _fileStarted;

    /// <param name="listener">Started already, so its port is known before the device is told.</param>
    /// <param name="fileStarted">Told the index of each file as its connection is accepted.</param>
    public FileSender(TcpListener listener, IReadOnlyList<string> files, IPAddress peer, TimeSpan acceptTimeout, Action<int>? fileStarted = null)
    {
        _listener = listener;
        _files = files;
        _peer = peer;
        _acceptTimeout = acceptTimeout;
        _fileStarted = fileStarted;
    }

    public TransferOutcome Run()
    {
        var failed = new List<string>();
        int index = 0;
        try
        {
            for (; index < _files.Count; index++)
            {
                using var socket = AcceptFromPeer();
                if (socket is null)
                {
                    Debug.LogError("Socket Exception: no connection from " + _peer + " within " + _acceptTimeout.TotalSeconds + " s");
                    break;
                }
                _fileStarted?.Invoke(index);
                if (!SendFile(socket, _files[index])) failed.Add(_files[index]);
                Close(socket);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
        {
            Debug.LogError("Socket Exception: " + e.Message);
        }
        finally
        {
            _listener.Stop();
        }
        for (; index < _files.Count; index++)
        {
            if (!failed.Contains(_files[index])) failed.Add(_files[index]);
        }
        return new TransferOutcome(_files.Count, failed);
    }

    private Socket? AcceptFromPeer()
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var socket = SocketWait.Accept(_listener, _acceptTimeout - clock.Elapsed);
            if (socket is null) return null;
            var from = (socket.RemoteEndPoint as IPEndPoint)?.Address;
            if (from is not null && Same(from, _peer) && socket.Connected) return socket;
            Debug.LogWarning("File sync refused a connection from " + from + "; it waits for " + _peer);
            socket.Dispose();
        }
    }

    private static bool Same(IPAddress a, IPAddress b) =>
        (a.IsIPv4MappedToIPv6 ? a.MapToIPv4() : a).Equals(b.IsIPv4MappedToIPv6 ? b.MapToIPv4() : b);

    /// <summary>Streams one file; false when it is missing or the connection failed under it.</summary>
    private static bool SendFile(Socket socket, string path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            Debug.LogError("Non valid file");
            return false;
        }
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, BlockSize);
            var buffer = new byte[BlockSize];
            int read;
            while ((read = file.Read(buffer, 0, buffer.Length)) > 0)
            {
                socket.Send(buffer, 0, read, SocketFlags.None);
            }
            return true;
        }
        catch (SocketException e)
        {
            Debug.LogError("File Send Socket Exception: " + e.Message);
            return false;
        }
        catch (IOException e)
        {
            Debug.LogError("File Send Socket Exception: " + e.Message);
            return false;
        }
    }

    private static void Close(Socket socket)
    {
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException)
        {
        }
        socket.Close();
    }
}
