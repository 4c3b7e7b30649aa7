/*
 * Turns a raw RGBA buffer into the bytes of a complete PNG. Encode picks a filter for each row,
 * compresses the filtered rows as one zlib stream and emits the header, data and end chunks in
 * that order. Filtered works from the untouched source pixels, never from earlier output, so
 * filters can be tried freely on a row. Chunk adds the length and checksum around each part.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Keyloft.ContentGen.Art;

/// <summary>Writes 8-bit RGBA PNG files; each row takes the filter that packs best, so output is small and repeatable.</summary>
public static class PngWriter
{
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        int stride = width * 4;
        // One extra byte per row holds the filter number, which a decoder needs before that row's
        // pixels.
        var raw = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int best = 0;
            long bestScore = long.MaxValue;
            for (int filter = 0; filter < 5; filter++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    byte v = Filtered(filter, rgba, y, i, stride);
                    candidate[i] = v;
                    // Reads the byte as a signed difference and adds its size: 3 costs 3 and 253
                    // also costs 3, so rows of small steps up or down score low.
                    score += v < 128 ? v : 256 - v;
                }
                // Strictly less, so a tie keeps the lower filter number.
                if (score < bestScore) { bestScore = score; best = filter; }
            }
            int row = y * (stride + 1);
            raw[row] = (byte)best;
            for (int i = 0; i < stride; i++) raw[row + 1 + i] = Filtered(best, rgba, y, i, stride);
        }

        using var output = new MemoryStream();
        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; header[9] = 6; // 8 bits, RGBA
        Chunk(output, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);
            Chunk(output, "IDAT", packed.ToArray());
        }
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte Filtered(int filter, byte[] px, int y, int i, int stride)
    {
        int at = y * stride + i;
        int a = i >= 4 ? px[at - 4] : 0, b = y > 0 ? px[at - stride] : 0, c = i >= 4 && y > 0 ? px[at - stride - 4] : 0;
        int predictor = filter switch
        {
            1 => a,
            2 => b,
            3 => (a + b) / 2,
            4 => Paeth(a, b, c),
            _ => 0,
        };
        // The cast wraps modulo 256: 3 minus 5 is stored as 254, and a decoder that adds 5 back
        // modulo 256 gets 3 again.
        return (byte)(px[at] - predictor);
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        // The checksum covers the type and the data but not the length, so those two are joined
        // before Crc runs.
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        s.Write(word);
    }
}
