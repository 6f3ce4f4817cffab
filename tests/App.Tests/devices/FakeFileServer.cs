using System.Net;
using System.Net.Sockets;

namespace App.Tests.Devices;

/// <summary>
/// A device's file listener: it serves its files in order, one accepted connection each, on a thread of its
/// own, and stops after the last or when disposed. Every wait is bounded.
/// </summary>
public sealed class FakeFileServer : IDisposable
{
    public enum Mode
    {
        Whole,
        /// <summary>Half the file, then a reset instead of a close.</summary>
        ResetMidFile,
        /// <summary>Half the file, then nothing until the server is disposed.</summary>
        Stall,
        /// <summary>Accepts and closes without a byte.</summary>
        SendNothing,
    }

    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(15);
    private readonly TcpListener _listener;
    private readonly IReadOnlyList<byte[]> _files;
    private readonly Mode[] _modes;
    private readonly ManualResetEventSlim _released = new();
    private readonly Thread _thread;
    private int _served;

    public FakeFileServer(string bindAddress, IReadOnlyList<byte[]> files, Mode[]? modes = null)
    {
        _files = files;
        _modes = modes ?? files.Select(_ => Mode.Whole).ToArray();
        _listener = new TcpListener(IPAddress.Parse(bindAddress), 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _thread = new Thread(Serve) { IsBackground = true, Name = "fake device file server" };
        _thread.Start();
    }

    public int Port { get; }

    /// <summary>Connections served so far.</summary>
    public int Served => Volatile.Read(ref _served);

    public bool Finished => !_thread.IsAlive;

    /// <summary>The addresses the connections came from, in order.</summary>
    public List<string> Peers { get; } = new();

    private void Serve()
    {
        try
        {
            for (int i = 0; i < _files.Count; i++)
            {
                if (!_listener.Server.Poll((int)Bound.TotalMicroseconds, SelectMode.SelectRead)) return;
                using var socket = _listener.AcceptSocket();
                lock (Peers) Peers.Add(((IPEndPoint)socket.RemoteEndPoint!).Address.ToString());
                ServeOne(socket, _files[i], i < _modes.Length ? _modes[i] : Mode.Whole);
                Interlocked.Increment(ref _served);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }
        finally
        {
            _listener.Stop();
        }
    }

    private void ServeOne(Socket socket, byte[] content, Mode mode)
    {
        switch (mode)
        {
            case Mode.Whole:
                socket.Send(content);
                socket.Shutdown(SocketShutdown.Both);
                break;
            case Mode.ResetMidFile:
                socket.Send(content, content.Length / 2, SocketFlags.None);
                socket.LingerState = new LingerOption(true, 0);
                break;
            case Mode.Stall:
                socket.Send(content, content.Length / 2, SocketFlags.None);
                _released.Wait(Bound);
                break;
            case Mode.SendNothing:
                socket.Shutdown(SocketShutdown.Both);
                break;
        }
        socket.Close();
    }

    public void Dispose()
    {
        _released.Set();
        _listener.Stop();
        _thread.Join(Bound);
    }
}
