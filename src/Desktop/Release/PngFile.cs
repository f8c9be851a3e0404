/*
 * Builds a complete PNG in memory: the signature, then an IHDR, one IDAT and an empty IEND chunk.
 * Encode compresses the rows and hands each chunk's data to WriteChunk, which frames it with its
 * length and a checksum from Crc. Crc's lookup table is filled once, at type initialisation, and
 * only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zembla.Desktop;

/// <summary>Writes straight-alpha RGBA pixels as a PNG (8 bits a channel, no filtering: icons are small).</summary>
public static class PngFile
{
    private static readonly uint[] s_crcTable = MakeCrcTable();

    public static byte[] Encode(RgbaPicture picture)
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(png, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // Disposing the zlib stream writes its last block and trailer, so that must happen
            // before raw is read; leaveOpen keeps raw usable afterwards.
            using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                var row = picture.Width * 4;
                for (var y = 0; y < picture.Height; y++)
                {
                    // Each row is preceded by its filter type, 0 for none: a 16-pixel row takes 1
                    // + 64 bytes before compression.
                    z.WriteByte(0);
                    z.Write(picture.Pixels, y * row, row);
                }
            }
            WriteChunk(png, "IDAT", raw.ToArray());
        }
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream stream, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        stream.Write(length);
        // The checksum covers type and data but not the length, so these two are joined in one
        // array.
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        stream.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typed));
        stream.Write(crc);
    }

    private static uint Crc(byte[] bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes) c = s_crcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
