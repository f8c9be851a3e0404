using System.Buffers.Binary;

namespace Zembla.Desktop;

/// <summary>A Windows icon holding each size as an embedded PNG (what Windows Vista and later read).</summary>
public static class IcoFile
{
    public static byte[] Encode(IReadOnlyList<RgbaPicture> sizes)
    {
        var images = sizes.Select(PngFile.Encode).ToArray();
        using var ico = new MemoryStream();
        var header = new byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // icon
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Length);
        ico.Write(header);
        var offset = 6 + 16 * images.Length;
        for (var i = 0; i < images.Length; i++)
        {
            var entry = new byte[16];
            // A side of 256 is written as 0.
            entry[0] = (byte)(sizes[i].Width >= 256 ? 0 : sizes[i].Width);
            entry[1] = (byte)(sizes[i].Height >= 256 ? 0 : sizes[i].Height);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), offset);
            ico.Write(entry);
            offset += images[i].Length;
        }
        foreach (var image in images) ico.Write(image);
        return ico.ToArray();
    }
}
