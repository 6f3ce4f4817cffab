using App.Shell;
using Platform.Runtime;

namespace App.Network;

/// <summary>The link to the invitation service for relay sessions; the socket.io connection comes with its own work.</summary>
public class SocketIOManager : Singleton<SocketIOManager>
{
    /// <summary>Invites the known devices to the relay session with this pin.</summary>
    public void SendInvitesToAllKnownDevices(string pin) => Debug.Log("Invitations for session " + pin + " are not sent: no invitation service link.");

    /// <summary>Tells the invitation service that the online session has ended.</summary>
    public void OnlineSessionEnded() => Debug.Log("The end of the online session is not announced: no invitation service link.");
}
