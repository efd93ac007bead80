/*
 * Packs raw RGB pixels into a PNG held in memory. Encode puts a filter byte before each row,
 * compresses the rows and writes the signature followed by the header, data and end chunks in that
 * order. Chunk frames each of them with a length and a checksum, which Crc computes from a table
 * built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Hexfront.MapGen;

/// <summary>A minimal PNG encoder: 8-bit RGB, no filtering, one zlib-compressed data chunk.</summary>
static class Png
{
    static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Encodes <paramref name="rgb"/>, three bytes per pixel, rows top to bottom.</summary>
    public static byte[] Encode(int width, int height, byte[] rgb)
    {
        // Bytes 10 to 12 stay zero, which in PNG selects deflate compression, the standard filter
        // set and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // colour type: RGB

        // Each row takes one byte more than its pixels. For a 2 × 2 picture that is 2 × 7 = 14
        // bytes: the second row's filter byte is at 7 and its pixels start at 8. The array copy
        // throws if rgb holds fewer than width × height × 3 bytes.
        var raw = new byte[height * (1 + width * 3)];
        for (int y = 0; y < height; y++)
            Array.Copy(rgb, y * width * 3, raw, y * (1 + width * 3) + 1, width * 3); // filter byte 0: none

        using var packed = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so it must happen before
        // the packed bytes are taken.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        using var png = new MemoryStream();
        png.Write(Signature);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length field counts the data alone, while the checksum covers the four type letters and
    /// the data.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, head.AsSpan(4)), data) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    /// <summary>
    /// Takes and returns the running state without the initial and final inversion, so that Chunk
    /// can chain the type and the data and invert once at the end.
    /// </summary>
    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight steps of the reflected CRC-32 polynomial. For n = 128, seven shifts bring c to
            // 1 and the eighth gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
