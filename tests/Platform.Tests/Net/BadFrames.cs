/*
 * Builds the malformed frames that the network tests send from a client to a host. Build writes
 * the frame for one of the names in Names, using the net id of a live object so that a frame is
 * wrong in the intended way and not by accident. Names and the switch in Build must be kept in
 * step: a name without a case throws, and a case without a name is not tested.
 */
using Platform.Net;

namespace Platform.Tests.Net;

/// <summary>Frames a hostile or broken device might send, built against a live object and behaviour.</summary>
public static class BadFrames
{
    public static readonly string[] Names =
    [
        "empty", "unknown kind", "truncated command", "unknown object", "unknown behaviour", "unknown call",
        "a call id sent as a command", "truncated argument", "invalid utf-8 argument", "string length over the limit",
        "add player with trailing bytes", "server message from a client",
    ];

    /// <summary>
    /// Returns the bytes of one frame, ready for SendRaw. The empty case writes nothing and gives
    /// an array of length zero.
    /// </summary>
    public static byte[] Build(string name, uint netId)
    {
        var w = new NetworkWriter();
        switch (name)
        {
            case "empty":
                break;
            case "unknown kind":
                w.WriteByte(200);
                break;
            // The frame ends after the behaviour index, so the call id is missing.
            case "truncated command":
                w.WriteByte((byte)MessageKind.Command);
                w.WriteUInt(netId);
                w.WriteByte(0);
                break;
            // The four bytes of argument are what CmdSetValue reads, so the object id is the one
            // thing wrong here. The next two cases likewise change just the behaviour index or the
            // call id.
            case "unknown object":
                NetworkFrames.WriteCall(w, MessageKind.Command, 99999, 0, TestPlayer.CmdSetValueId, new byte[4]);
                break;
            case "unknown behaviour":
                NetworkFrames.WriteCall(w, MessageKind.Command, netId, 7, TestPlayer.CmdSetValueId, new byte[4]);
                break;
            case "unknown call":
                NetworkFrames.WriteCall(w, MessageKind.Command, netId, 0, 12345, new byte[4]);
                break;
            case "a call id sent as a command":
                NetworkFrames.WriteCall(w, MessageKind.Command, netId, 0, TestPlayer.RpcNotifyId, new byte[] { 1, 0 });
                break;
            // CmdSetValue reads a four byte integer, but two bytes are given. The object,
            // behaviour and call are all found, so the failure comes while reading the argument.
            case "truncated argument":
                NetworkFrames.WriteCall(w, MessageKind.Command, netId, 0, TestPlayer.CmdSetValueId, new byte[2]);
                break;
            case "invalid utf-8 argument":
                NetworkFrames.WriteCall(w, MessageKind.Command, netId, 0, TestPlayer.CmdEchoId, Convert.FromHexString("0300c328"));
                break;
            case "string length over the limit":
                NetworkFrames.WriteCall(w, MessageKind.Command, netId, 0, TestPlayer.CmdEchoId, Convert.FromHexString("ffff41"));
                break;
            // The add player message is complete by itself. The four extra bytes test that a
            // reader also checks that nothing is left over.
            case "add player with trailing bytes":
                NetworkFrames.WriteAddPlayer(w);
                w.WriteInt(1);
                break;
            // Spawn is a known kind, but it travels from server to client, so a host must not take
            // it from a client.
            case "server message from a client":
                w.WriteByte((byte)MessageKind.Spawn);
                w.WriteUInt(netId);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name));
        }
        return w.ToArray();
    }

    /// <summary>
    /// Wraps each name in an array of one argument, the form a theory's MemberData needs.
    /// </summary>
    public static IEnumerable<object[]> All() => Names.Select(n => new object[] { n });
}
