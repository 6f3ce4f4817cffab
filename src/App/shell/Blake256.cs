/*
 * Computes a 32-byte BLAKE-256 digest in one call. Hash pads a copy of the message to whole
 * 64-byte blocks and feeds them in order to Compress, which updates the eight-word chaining state
 * in place. Compress mixes a 16-word work state through 14 rounds of G, with Sigma choosing the
 * message words and constants. The static tables are only read, and each call works on its own
 * buffers.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace App.Shell;

/// <summary>BLAKE-256 (the final-round BLAKE with 14 rounds and a 256-bit digest), over a whole message.</summary>
public static class Blake256
{
    private static readonly uint[] IV =
    [
        0x6A09E667, 0xBB67AE85, 0x3C6EF372, 0xA54FF53A, 0x510E527F, 0x9B05688C, 0x1F83D9AB, 0x5BE0CD19,
    ];

    private static readonly uint[] C =
    [
        0x243F6A88, 0x85A308D3, 0x13198A2E, 0x03707344, 0xA4093822, 0x299F31D0, 0x082EFA98, 0xEC4E6C89,
        0x452821E6, 0x38D01377, 0xBE5466CF, 0x34E90C6C, 0xC0AC29B7, 0xC97C50DD, 0x3F84D5B5, 0xB5470917,
    ];

    /// <summary>
    /// Each row is a permutation of 0 to 15, so a round uses every message word once as x or y.
    /// </summary>
    private static readonly byte[,] Sigma =
    {
        { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 },
        { 14, 10, 4, 8, 9, 15, 13, 6, 1, 12, 0, 2, 11, 7, 5, 3 },
        { 11, 8, 12, 0, 5, 2, 15, 13, 10, 14, 3, 6, 7, 1, 9, 4 },
        { 7, 9, 3, 1, 13, 12, 11, 14, 2, 6, 5, 10, 4, 0, 15, 8 },
        { 9, 0, 5, 7, 2, 4, 10, 15, 14, 1, 11, 12, 6, 8, 3, 13 },
        { 2, 12, 6, 10, 0, 11, 8, 3, 4, 13, 7, 5, 15, 14, 1, 9 },
        { 12, 5, 1, 15, 14, 13, 4, 10, 0, 7, 6, 3, 9, 2, 8, 11 },
        { 13, 11, 7, 14, 12, 1, 3, 9, 5, 0, 15, 4, 8, 6, 2, 10 },
        { 6, 15, 14, 9, 11, 3, 0, 8, 12, 2, 13, 7, 1, 4, 10, 5 },
        { 10, 2, 8, 4, 7, 6, 1, 5, 15, 11, 9, 14, 3, 12, 13, 0 },
    };

    private const int Rounds = 14;

    public static byte[] Hash(ReadOnlySpan<byte> message)
    {
        // Compress overwrites h, so working on IV itself would corrupt later hashes.
        var h = (uint[])IV.Clone();
        ulong bitLength = (ulong)message.Length * 8;

        // Padding: a 1 bit, zeros up to 447 mod 512, a closing 1 bit, then the 64-bit message length.
        int paddedLength = ((message.Length + 9 + 63) / 64) * 64;
        // The 9 extra bytes are the 0x80 marker and the 8-byte length: 55 message bytes fit in 64,
        // while 56 need 128.
        var padded = new byte[paddedLength];
        message.CopyTo(padded);
        padded[message.Length] = 0x80;
        // OR rather than assignment, because with 55 message bytes this is the same byte as the
        // 0x80 marker and must become 0x81.
        padded[paddedLength - 9] |= 0x01;
        BinaryPrimitives.WriteUInt64BigEndian(padded.AsSpan(paddedLength - 8), bitLength);

        var m = new uint[16];
        for (int block = 0; block < paddedLength / 64; block++)
        {
            for (int i = 0; i < 16; i++) m[i] = BinaryPrimitives.ReadUInt32BigEndian(padded.AsSpan(block * 64 + i * 4));
            // The counter counts message bits up to the end of this block; a block of padding alone counts 0.
            ulong blockStart = (ulong)block * 512;
            // A 60-byte message has 480 bits and two blocks: the first counts 480, the second
            // starts at 512 and counts 0. An empty message also counts 0.
            ulong counter = blockStart >= bitLength ? 0 : Math.Min(bitLength, blockStart + 512);
            Compress(h, m, counter);
        }

        var digest = new byte[32];
        for (int i = 0; i < 8; i++) BinaryPrimitives.WriteUInt32BigEndian(digest.AsSpan(i * 4), h[i]);
        return digest;
    }

    private static void Compress(uint[] h, uint[] m, ulong counter)
    {
        Span<uint> v = stackalloc uint[16];
        for (int i = 0; i < 8; i++) v[i] = h[i];
        // These constants go in unmixed, which amounts to an all-zero salt.
        v[8] = C[0];
        v[9] = C[1];
        v[10] = C[2];
        v[11] = C[3];
        uint t0 = (uint)counter;
        uint t1 = (uint)(counter >> 32);
        v[12] = t0 ^ C[4];
        v[13] = t0 ^ C[5];
        v[14] = t1 ^ C[6];
        v[15] = t1 ^ C[7];

        for (int r = 0; r < Rounds; r++)
        {
            // Sigma has ten rows, so rounds 10 to 13 reuse rows 0 to 3.
            int s = r % 10;
            // The first four calls mix the columns of the 4x4 state and the next four its
            // diagonals; the diagonals need the finished columns.
            G(v, m, s, 0, 0, 4, 8, 12);
            G(v, m, s, 1, 1, 5, 9, 13);
            G(v, m, s, 2, 2, 6, 10, 14);
            G(v, m, s, 3, 3, 7, 11, 15);
            G(v, m, s, 4, 0, 5, 10, 15);
            G(v, m, s, 5, 1, 6, 11, 12);
            G(v, m, s, 6, 2, 7, 8, 13);
            G(v, m, s, 7, 3, 4, 9, 14);
        }

        // Folds both halves of the work state into the old chaining value, which the next block
        // then starts from.
        for (int i = 0; i < 8; i++) h[i] ^= v[i] ^ v[i + 8];
    }

    private static void G(Span<uint> v, uint[] m, int s, int i, int a, int b, int c, int d)
    {
        int x = Sigma[s, 2 * i];
        int y = Sigma[s, 2 * i + 1];
        // Sums must wrap at 32 bits. The indices cross over between the halves: row 1 with i = 0
        // gives x = 14 and y = 10, so m[14] ^ C[10] comes here and m[10] ^ C[14] below.
        v[a] = v[a] + v[b] + (m[x] ^ C[y]);
        v[d] = BitOperations.RotateRight(v[d] ^ v[a], 16);
        v[c] = v[c] + v[d];
        v[b] = BitOperations.RotateRight(v[b] ^ v[c], 12);
        v[a] = v[a] + v[b] + (m[y] ^ C[x]);
        v[d] = BitOperations.RotateRight(v[d] ^ v[a], 8);
        v[c] = v[c] + v[d];
        v[b] = BitOperations.RotateRight(v[b] ^ v[c], 7);
    }
}
