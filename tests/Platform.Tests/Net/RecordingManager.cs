/*
 * Runs the base handling first in each override and then adds a line, so a line means that the
 * base call returned without throwing.
 */
using Platform.Net;

namespace Platform.Tests.Net;

/// <summary>A manager that records the reports it gets, as a derived app manager would follow them.</summary>
public sealed class RecordingManager : NetworkManager
{
    /// <summary>
    /// Server and client events share this one list, so a test can compare their order across both
    /// roles.
    /// </summary>
    public readonly List<string> Reports = new();

    public override void OnServerConnect(NetworkConnection conn)
    {
        base.OnServerConnect(conn);
        Reports.Add($"connect {conn.connectionId}");
    }

    public override void OnServerDisconnect(NetworkConnection conn)
    {
        base.OnServerDisconnect(conn);
        Reports.Add($"disconnect {conn.connectionId}");
    }

    public override void OnServerAddPlayer(NetworkConnection conn)
    {
        base.OnServerAddPlayer(conn);
        Reports.Add($"add-player {conn.connectionId}");
    }

    public override void OnClientDisconnect()
    {
        base.OnClientDisconnect();
        Reports.Add("client disconnected");
    }
}
