/*
 * Encodes an RGBA8 buffer as a PNG: the signature, then one IHDR, one IDAT and one IEND chunk, in
 * that order. Write compresses all rows in memory first, because a chunk's length stands before
 * its data, and WriteChunk frames each payload with length, type and checksum. The checksum uses a
 * table built once, when the class is initialized.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Glimmora.Engine.Backends;

/// <summary>Writes RGBA8 pixels (rows from the top) as a PNG file.</summary>
internal static class PngWriter
{
    /// <summary>
    /// Needs at least width * height * 4 bytes in rgba, or Slice throws part-way; an existing file
    /// at path is replaced.
    /// </summary>
    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 6; // colour type RGBA
        WriteChunk(file, "IHDR", header);

        using var raw = new MemoryStream();
        // The block disposes the zlib stream before raw is read, since disposal writes the last
        // compressed data and the trailer.
        using (var zlib = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var stride = width * 4;
            for (var y = 0; y < height; y++)
            {
                zlib.WriteByte(0); // no filter
                zlib.Write(rgba.Slice(y * stride, stride));
            }
        }

        WriteChunk(file, "IDAT", raw.ToArray());
        WriteChunk(file, "IEND", []);
    }

    private static void WriteChunk(Stream stream, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        stream.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        // The checksum covers type and data but not the length. Starting value and final inversion
        // stay out of Crc, so two chained calls equal one pass over both arrays.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        stream.Write(crcBytes);
    }

    private static readonly uint[] _crcTable = BuildCrcTable();

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = _crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // The bit shifted out decides the XOR: entry 128 shifts down to 1 in seven rounds,
                // and the eighth makes it 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
