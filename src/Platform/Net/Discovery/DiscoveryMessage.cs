using System.Buffers.Binary;

namespace Platform.Net;

/// <summary>
/// The discovery datagrams: a u32 magic, a version byte, a kind byte (1 request, 2 answer) and, in an answer, the
/// u16 port of the session. Anything else is ignored.
/// </summary>
internal static class DiscoveryMessage
{
    private const uint Magic = 0x4E_45_53_53;
    private const byte Version = 1;
    private const byte RequestKind = 1;
    private const byte AnswerKind = 2;

    public static byte[] Request()
    {
        var bytes = new byte[6];
        Header(bytes, RequestKind);
        return bytes;
    }

    public static byte[] Answer(int sessionPort)
    {
        var bytes = new byte[8];
        Header(bytes, AnswerKind);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(6), (ushort)sessionPort);
        return bytes;
    }

    public static bool IsRequest(ReadOnlySpan<byte> data) => data.Length == 6 && HasHeader(data, RequestKind);

    public static bool TryReadAnswer(ReadOnlySpan<byte> data, out int sessionPort)
    {
        sessionPort = 0;
        if (data.Length != 8 || !HasHeader(data, AnswerKind)) return false;
        sessionPort = BinaryPrimitives.ReadUInt16LittleEndian(data[6..]);
        return sessionPort != 0;
    }

    private static void Header(Span<byte> bytes, byte kind)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
        bytes[4] = Version;
        bytes[5] = kind;
    }

    private static bool HasHeader(ReadOnlySpan<byte> data, byte kind) =>
        BinaryPrimitives.ReadUInt32LittleEndian(data) == Magic && data[4] == Version && data[5] == kind;
}
