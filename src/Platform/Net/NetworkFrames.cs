namespace Platform.Net;

/// <summary>Builds frames; public so that test devices can also build wrong ones on purpose.</summary>
public static class NetworkFrames
{
    public static void WriteAddPlayer(NetworkWriter writer) => writer.WriteByte((byte)MessageKind.AddPlayer);

    public static void WriteCall(NetworkWriter writer, MessageKind kind, uint netId, byte componentIndex, int callId, ReadOnlySpan<byte> arguments)
    {
        writer.WriteByte((byte)kind);
        writer.WriteUInt(netId);
        writer.WriteByte(componentIndex);
        writer.WriteInt(callId);
        writer.WriteBytes(arguments);
    }

    /// <summary>Reserves an i32 length; <see cref="EndBlock"/> fills it in.</summary>
    internal static int BeginBlock(NetworkWriter writer)
    {
        writer.WriteInt(0);
        return writer.Position;
    }

    internal static void EndBlock(NetworkWriter writer, int start)
    {
        int end = writer.Position;
        writer.Position = start - 4;
        writer.WriteInt(end - start);
        writer.Position = end;
    }
}
