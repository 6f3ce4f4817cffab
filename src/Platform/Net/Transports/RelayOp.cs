namespace Platform.Net;

/// <summary>
/// Our protocol with the relay server. Each message is one reliable ordered LiteNetLib packet on channel 0: an
/// opcode byte, then its fields (little-endian; strings in the session's string form; "frame" is the rest of the
/// packet). Peer ids are the relay's, positive and unique within a room.
/// <list type="bullet">
/// <item>HostRoom (host to relay): nothing. Answered by RoomHosted.</item>
/// <item>RoomHosted (relay to host): string room id, the session pin.</item>
/// <item>JoinRoom (device to relay): string room id. Answered by JoinAccepted or JoinRefused.</item>
/// <item>JoinAccepted (relay to device): nothing.</item>
/// <item>JoinRefused (relay to device): string reason.</item>
/// <item>PeerJoined (relay to host): i32 peer id, string address of the device.</item>
/// <item>PeerLeft (relay to host): i32 peer id.</item>
/// <item>ToPeer (host to relay): i32 peer id, frame. Arrives as FromHost.</item>
/// <item>FromPeer (relay to host): i32 peer id, frame.</item>
/// <item>ToHost (device to relay): frame. Arrives as FromPeer.</item>
/// <item>FromHost (relay to device): frame.</item>
/// <item>KickPeer (host to relay): i32 peer id; the relay drops the device from the room.</item>
/// <item>CloseRoom (host to relay): nothing; every device of the room gets RoomClosed.</item>
/// <item>RoomClosed (relay to device): nothing.</item>
/// </list>
/// </summary>
public enum RelayOp : byte
{
    HostRoom = 1,
    RoomHosted = 2,
    JoinRoom = 3,
    JoinAccepted = 4,
    JoinRefused = 5,
    PeerJoined = 6,
    PeerLeft = 7,
    ToPeer = 8,
    FromPeer = 9,
    ToHost = 10,
    FromHost = 11,
    KickPeer = 12,
    CloseRoom = 13,
    RoomClosed = 14,
}
