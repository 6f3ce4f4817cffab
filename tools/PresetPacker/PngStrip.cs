/*
 * Paints an image in memory and writes it out as a PNG without an imaging library. Render fills
 * one grey byte per pixel, first the grid and then the traces in black over it, with the rows
 * stacked from top to bottom. Encode then wraps that buffer in the header, data and end chunks of
 * the format, in that order, and Chunk, Crc and WriteBig supply the framing of each.
 */
using System.IO.Compression;

namespace PresetPacker;

/// <summary>Draws rows of samples on EKG paper as a grey-scale PNG, to look at a preset.</summary>
public static class PngStrip
{
    /// <summary>One pixel per sample across; <paramref name="unitsPerPixel"/> trace units per pixel down.</summary>
    public static byte[] Render(double[][] rows, int rowHeight, double unitsPerPixel, int samplesPerSmallSquare)
    {
        int width = rows.Max(r => r.Length);
        int height = rowHeight * rows.Length;
        var pixels = new byte[width * height];
        Array.Fill(pixels, (byte)255);
        // A small square is 10 trace units high: 10 pixels at 1.0 unit per pixel, 8 at 1.2. The
        // minimum of 2 keeps the remainders below from dividing by zero at coarse scales.
        int smallPx = Math.Max(2, (int)Math.Round(10 / unitsPerPixel));
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool major = x % (samplesPerSmallSquare * 5) == 0 || y % (smallPx * 5) == 0;
                bool minor = x % samplesPerSmallSquare == 0 || y % smallPx == 0;
                pixels[y * width + x] = major ? (byte)170 : minor ? (byte)225 : (byte)255;
            }
        }

        for (int r = 0; r < rows.Length; r++)
        {
            int mid = r * rowHeight + rowHeight / 2;
            int? last = null;
            for (int x = 0; x < rows[r].Length; x++)
            {
                // Positive values go up, and a trace that is too tall is cut at its own row. With
                // rowHeight 220, row 1 covers y 220 to 439 around 330, so a sample of 50 at 1.0
                // lands on 280.
                int y = Math.Clamp(mid - (int)Math.Round(rows[r][x] / unitsPerPixel), r * rowHeight, (r + 1) * rowHeight - 1);
                int from = last ?? y;
                // Fills the column from the previous sample's height to this one, so that steep
                // strokes stay connected.
                for (int yy = Math.Min(from, y); yy <= Math.Max(from, y); yy++)
                {
                    pixels[yy * width + x] = 0;
                }

                last = y;
            }
        }

        return Encode(pixels, width, height);
    }

    private static byte[] Encode(byte[] pixels, int width, int height)
    {
        using var output = new MemoryStream();
        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        WriteBig(header, 0, width);
        WriteBig(header, 4, height);
        header[8] = 8; // bit depth
        header[9] = 0; // grey scale
        Chunk(output, "IHDR", header);
        using var raw = new MemoryStream();
        // Disposing the compressor writes its last block and checksum into raw, so the block has
        // to close before raw.ToArray below.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // Each scan line starts with its filter type; 0 means the bytes follow unfiltered.
                z.WriteByte(0);
                z.Write(pixels, y * width, width);
            }
        }

        Chunk(output, "IDAT", raw.ToArray());
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        WriteBig(length, 0, data.Length);
        output.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers the type and the data but not the length. The running value passes
        // through both calls and is inverted only once, at the end.
        uint crc = Crc(Crc(0xFFFFFFFF, typeBytes), data) ^ 0xFFFFFFFF;
        var sum = new byte[4];
        WriteBig(sum, 0, (int)crc);
        output.Write(sum);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }

        return crc;
    }

    private static void WriteBig(byte[] buffer, int offset, int value)
    {
        buffer[offset] = (byte)(value >> 24);
        buffer[offset + 1] = (byte)(value >> 16);
        buffer[offset + 2] = (byte)(value >> 8);
        buffer[offset + 3] = (byte)value;
    }
}
