/*
 * Encodes a Canvas as a PNG in one pass, without seeking in the output. The path overload opens
 * the file and hands it to the stream overload, which sends the header, pixels and end marker
 * through Chunk in the order the format demands. Chunk frames each with its length and a CRC from
 * the table built once at type load.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Bankshot.LevelCheck.Sheets;

/// <summary>Writes 8-bit RGBA pictures as PNG files: the signature, a header, the zlib-packed rows and the end chunk.</summary>
public static class PngFile
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Writes <paramref name="canvas"/> to <paramref name="path"/>.</summary>
    public static void Write(Canvas canvas, string path)
    {
        using var file = File.Create(path);
        Write(canvas, file);
    }

    /// <summary>Writes <paramref name="canvas"/> as PNG data to <paramref name="output"/>.</summary>
    public static void Write(Canvas canvas, Stream output)
    {
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Width and height fill the first 8 bytes, big-endian. The last three stay zero: standard
        // compression, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, canvas.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), canvas.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // red, green, blue and alpha
        Chunk(output, "IHDR", header);
        using var packed = new MemoryStream();
        // The zlib stream must be closed before packed is read, since closing it writes the last
        // compressed data and the checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var row = canvas.Width * 4;
            for (var y = 0; y < canvas.Height; y++)
            {
                zlib.WriteByte(0);  // no filter on this row
                zlib.Write(canvas.Pixels, y * row, row);
            }
        }
        Chunk(output, "IDAT", packed.ToArray());
        Chunk(output, "IEND", []);
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        // The length counts the data alone, so IEND writes 0.
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        var typeBytes = type.Select(c => (byte)c).ToArray();
        output.Write(typeBytes);
        output.Write(data);
        // The CRC covers type and data but not the length. Crc takes a running value, so the two
        // calls act as one over the joined bytes; the starting and final inversions belong here.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // The polynomial is in reflected form, lowest bit first, to match the right shift
                // in Crc. Entry 128 shifts down to 1 in seven steps, and the eighth makes it
                // 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
