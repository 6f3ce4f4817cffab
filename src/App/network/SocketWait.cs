using System.Net;
using System.Net.Sockets;

namespace App.Network;

/// <summary>Blocking socket steps with an upper bound on the wait, for the transfer workers.</summary>
internal static class SocketWait
{
    /// <summary>Connects <paramref name="socket"/> or throws a <see cref="SocketException"/> (TimedOut when the time ran out).</summary>
    public static void Connect(Socket socket, EndPoint remote, TimeSpan timeout)
    {
        socket.Blocking = false;
        try
        {
            socket.Connect(remote);
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.WouldBlock or SocketError.InProgress)
        {
            if (!socket.Poll(Microseconds(timeout), SelectMode.SelectWrite))
            {
                throw new SocketException((int)SocketError.TimedOut);
            }
            var error = (SocketError)(int)socket.GetSocketOption(SocketOptionLevel.Socket, SocketOptionName.Error)!;
            if (error != SocketError.Success) throw new SocketException((int)error);
        }
        finally
        {
            socket.Blocking = true;
        }
    }

    /// <summary>Accepts the next connection, or returns null when none came within <paramref name="timeout"/>.</summary>
    public static Socket? Accept(TcpListener listener, TimeSpan timeout)
    {
        if (timeout < TimeSpan.Zero) return null;
        return listener.Server.Poll(Microseconds(timeout), SelectMode.SelectRead) ? listener.AcceptSocket() : null;
    }

    private static int Microseconds(TimeSpan t) => (int)Math.Clamp(t.TotalMicroseconds, 0, int.MaxValue);
}
