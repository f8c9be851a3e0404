/*
 * Reads the shipped icon files and compares them with the sizes listed in AppIconArtwork, then
 * checks the colour arithmetic of the picture shrinker on a tiny image. PngHeader takes fields
 * from their fixed offsets and serves both the separate PNG files and the images embedded in the
 * Windows icon.
 */
using System.Buffers.Binary;
using Zembla.Desktop;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>The shipped application icons are what the desktop and the window ask for.</summary>
public sealed class AppIconTests
{
    private static string IconFolder => Path.Combine(ContentPaths.Root, IconCommand.IconFolder);

    [Fact]
    public void Every_desktop_size_ships_as_a_png_of_that_size()
    {
        foreach (var side in AppIconArtwork.Sizes)
        {
            var bytes = File.ReadAllBytes(Path.Combine(IconFolder, $"zembla-{side}.png"));
            var (w, h, kind) = PngHeader(bytes);
            // Colour type 6 is RGB with an alpha channel.
            Assert.Equal((side, side, 6), (w, h, kind));
        }
    }

    [Fact]
    public void The_windows_icon_holds_each_size_up_to_256_as_png()
    {
        var ico = File.ReadAllBytes(Path.Combine(IconFolder, "zembla.ico"));
        // Type 1 marks an icon; the image count follows at offset 4.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sides = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // Directory entries of 16 bytes follow a 6-byte header, so the third one starts at 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            var size = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            var (w, _, _) = PngHeader(ico.AsSpan(offset, size).ToArray());
            // The width is a single byte, and 0 stands for 256.
            Assert.Equal(entry[0] == 0 ? 256 : entry[0], w);
            sides.Add(w);
        }
        Assert.Equal(AppIconArtwork.Sizes.Where(s => s <= 256), sides);
    }

    [Fact]
    public void Shrinking_weighs_colour_by_coverage_so_edges_do_not_darken()
    {
        // Half opaque red, half clear black: the shrunk pixel is red at half coverage, not dark red.
        var picture = new RgbaPicture(2, 2, [255, 0, 0, 255, 0, 0, 0, 0, 255, 0, 0, 255, 0, 0, 0, 0]);
        // Both opaque pixels are pure red, so the weighted red stays 255; alpha is 510 / 4 =
        // 127.5, rounded to 128.
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, picture.Shrink(1).Pixels);
    }

    /// <summary>
    /// IHDR comes first in a PNG, so its type is at 12, width at 16, height at 20 and colour type
    /// at 25, with big-endian numbers.
    /// </summary>
    private static (int Width, int Height, int ColourType) PngHeader(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)), png[25]);
    }
}
