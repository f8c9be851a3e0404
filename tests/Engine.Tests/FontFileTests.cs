/*
 * Checks FontFile.Problem, which takes a font's bytes or a path and returns null for a good font
 * or a text saying what is wrong. The damaged fonts are made in memory from the shipped one, so
 * the file itself stays untouched.
 */
using Zembla.Engine;

namespace Zembla.Engine.Tests;

public class FontFileTests
{
    private static byte[] ShippedFont() => File.ReadAllBytes(Path.Combine(ContentPaths.Root, "fonts", "ZemblaSans.otf"));

    [Fact]
    public void The_shipped_font_passes()
    {
        Assert.Null(FontFile.Problem(ShippedFont()));
    }

    public static TheoryData<string, string> Damages() => new()
    {
        { "empty", "too short" },
        { "half", "past the end" },
        { "one byte changed", "checksum" },
        { "random bytes", "not a TrueType or OpenType font" },
        { "text", "not a TrueType or OpenType font" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_is_named_before_the_native_library_sees_it(string damage, string message)
    {
        var font = ShippedFont();
        // Half a font keeps its table directory, whose offsets now point beyond the data. The byte
        // flipped at two thirds leaves the length as it was, so it takes a checksum to notice it.
        byte[] bad = damage switch
        {
            "empty" => Array.Empty<byte>(),
            "half" => font[..(font.Length / 2)],
            "one byte changed" => Flip(font, font.Length * 2 / 3),
            "random bytes" => RandomBytes(font.Length),
            _ => "this is not a font at all"u8.ToArray(),
        };
        // Contains also fails on null, so a damaged font that is let through fails the test too.
        Assert.Contains(message, FontFile.Problem(bad));
    }

    [Fact]
    public void A_missing_font_file_is_named()
    {
        Assert.Equal("missing", FontFile.Problem(Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid().ToString("N") + ".otf")));
    }

    private static byte[] Flip(byte[] font, int at)
    {
        var copy = (byte[])font.Clone();
        // XOR with a value other than zero is certain to change the byte.
        copy[at] ^= 0x5A;
        return copy;
    }

    private static byte[] RandomBytes(int n)
    {
        var bytes = new byte[n];
        // The fixed seed gives the same bytes on each run, so they cannot start with a font
        // signature by chance.
        new Random(5).NextBytes(bytes);
        return bytes;
    }
}
