/*
 * Turns RGBA bytes, top row first, into a complete PNG held in memory. Encode writes the
 * signature, then the header, pixel data and end chunks in the order the format demands.
 * WriteChunk frames each one with its length and a checksum taken from the table.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vocaria.ContentBuilder.Art;

/// <summary>
/// Encodes 8-bit RGBA pixels as PNG with the runtime's zlib (much faster than a managed deflate,
/// which matters when a build paints a thousand pictures). Each row uses the "Sub" filter.
/// </summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var output = new MemoryStream();
        output.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 with colour type 6 means RGBA; the three zero bytes that follow select
        // deflate, the standard filters and no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);

        using var compressed = new MemoryStream();
        // This stream must be closed before the compressed bytes are read, since closing it writes
        // the last data and the trailer.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = width * 4;
            var row = new byte[stride + 1];
            for (int y = 0; y < height; y++)
            {
                row[0] = 1;
                int offset = y * stride;
                // Differences wrap modulo 256: 10 followed by 7 stores 253. The first pixel has no
                // left neighbour and goes in unchanged.
                for (int x = 0; x < stride; x++)
                    row[x + 1] = (byte)(rgba[offset + x] - (x >= 4 ? rgba[offset + x - 4] : 0));
                z.Write(row);
            }
        }
        WriteChunk(output, "IDAT", compressed.ToArray());
        WriteChunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        s.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data, but not the length.
        uint crc = 0xFFFFFFFF;
        foreach (var b in typeBytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc ^ 0xFFFFFFFF);
        s.Write(crcBytes);
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
