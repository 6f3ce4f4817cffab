using System.Net;
using System.Net.Sockets;
using Debug = Platform.Runtime.Debug;

namespace App.Network;

/// <summary>
/// The receiving side of a transfer, run on a worker: one connection per file, in list order, each read until
/// the device closes it. The bytes go to a temporary file beside the destination, which replaces the
/// destination only after a clean end; a reset, a stall or an error keeps the original and counts as failed.
/// </summary>
internal sealed class FileReceiver
{
    public const int BlockSize = 4096;
    private const string PartialMarker = ".part-";

    private readonly IPEndPoint _sender;
    private readonly IReadOnlyList<string?> _destinations;
    private readonly TimeSpan _connectTimeout;
    private readonly TimeSpan _readTimeout;

    /// <param name="destinations">The full local path of each file; null for a file that has no place here.</param>
    public FileReceiver(IPEndPoint sender, IReadOnlyList<string?> destinations, TimeSpan connectTimeout, TimeSpan readTimeout)
    {
        _sender = sender;
        _destinations = destinations;
        _connectTimeout = connectTimeout;
        _readTimeout = readTimeout;
    }

    /// <summary>True for the temporary file of a file being received.</summary>
    public static bool IsPartialFile(string path)
    {
        string name = Path.GetFileName(path);
        return name.StartsWith('.') && name.Contains(PartialMarker, StringComparison.Ordinal);
    }

    public TransferOutcome Run()
    {
        var failed = new List<string>();
        for (int i = 0; i < _destinations.Count; i++)
        {
            string? destination = _destinations[i];
            // A file without a place is still taken off the device's queue, so its next file comes next.
            if (!ReceiveOne(destination)) failed.Add(destination ?? "(file " + i + ")");
        }
        return new TransferOutcome(_destinations.Count, failed);
    }

    private bool ReceiveOne(string? destination)
    {
        using var socket = new Socket(_sender.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            SocketWait.Connect(socket, _sender, _connectTimeout);
        }
        catch (SocketException e)
        {
            Debug.LogError("Client Socket Exception: " + e.Message);
            return false;
        }
        socket.ReceiveTimeout = (int)Math.Clamp(_readTimeout.TotalMilliseconds, 1, int.MaxValue);
        if (destination is null)
        {
            Drain(socket);
            return false;
        }
        string temp = TempPathFor(destination);
        try
        {
            long received = Copy(socket, temp);
            if (received > 0) File.Move(temp, destination, overwrite: true);
            else
            {
                File.Delete(temp);
                if (!File.Exists(destination)) File.Create(destination).Dispose();
            }
            return true;
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Client Socket Exception: " + Path.GetFileName(destination) + " was not received whole, the old copy is kept: " + e.Message);
            TryDelete(temp);
            return false;
        }
    }

    private static long Copy(Socket socket, string temp)
    {
        long total = 0;
        var buffer = new byte[BlockSize];
        using var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, BlockSize);
        int read;
        while ((read = socket.Receive(buffer, 0, buffer.Length, SocketFlags.None)) > 0)
        {
            file.Write(buffer, 0, read);
            total += read;
        }
        file.Flush(true);
        return total;
    }

    private static void Drain(Socket socket)
    {
        var buffer = new byte[BlockSize];
        try
        {
            while (socket.Receive(buffer) > 0)
            {
            }
        }
        catch (SocketException)
        {
        }
    }

    // No longer than the name plus the room every file name leaves for its temporary name.
    private static string TempPathFor(string destination) =>
        Path.Combine(Path.GetDirectoryName(destination)!, "." + Path.GetFileName(destination) + PartialMarker
            + Guid.NewGuid().ToString("N")[..(Platform.Serialization.SafePath.TemporaryNameRoom - 1 - PartialMarker.Length)]);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
