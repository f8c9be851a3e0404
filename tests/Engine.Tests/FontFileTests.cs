/*
 * Checks that FontFile.Problem returns null for the shipped font and names the fault in a damaged
 * one. Plain damage, such as a cut file or a changed byte, is caught by the header or the
 * checksums. Crafted goes further: it edits one table and then corrects that table's checksum, so
 * only checks of the table's contents can refuse the font. Every case starts from a fresh copy of
 * the shipped file, and the offsets used depend on how that font is laid out.
 */
using Zembla.Engine;

namespace Zembla.Engine.Tests;

public class FontFileTests
{
    /// <summary>
    /// Reads the file anew on each call, so a caller may change the array in place without touching
    /// another test.
    /// </summary>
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
        // Half a file keeps its table list, whose offsets then point past the end. The byte
        // changed at two thirds leaves the header as it was, so only a checksum can show it.
        byte[] bad = damage switch
        {
            "empty" => Array.Empty<byte>(),
            "half" => font[..(font.Length / 2)],
            "one byte changed" => Flip(font, font.Length * 2 / 3),
            "random bytes" => RandomBytes(font.Length),
            _ => "this is not a font at all"u8.ToArray(),
        };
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
        // XOR with a value other than zero changes the byte whatever it was.
        copy[at] ^= 0x5A;
        return copy;
    }

    private static byte[] RandomBytes(int n)
    {
        var bytes = new byte[n];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(5).NextBytes(bytes);
        return bytes;
    }

    /// <summary>The shipped font with bytes of one table changed and its checksum made right again, as a crafted file would be.</summary>
    private static byte[] Crafted(string tag, Action<byte[], int, int> damage)
    {
        var font = ShippedFont();
        // An OpenType file holds its table count at 4 and its records from 12 on, 16 bytes each:
        // tag, checksum at +4, offset at +8, length at +12. The third record thus starts at 44.
        int count = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) != tag) continue;
            var offset = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            var length = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12));
            // The damage must come before the sum, or the old checksum would give the font away
            // before its contents were looked at.
            damage(font, offset, length);
            uint sum = 0;
            for (var k = 0; k < length; k += 4)
            {
                uint word = 0;
                // The sum runs over big-endian 4-byte words, with zeros past the table's end: a
                // 6-byte table gives a second word of two real bytes and two zeros.
                for (var j = 0; j < 4; j++) word = (word << 8) | (k + j < length ? font[offset + k + j] : 0u);
                // Bytes 8 to 11 of "head" hold the adjustment for the whole file and count as zero
                // in the table's own checksum.
                if (tag == "head" && k == 8) word = 0;
                sum = unchecked(sum + word);
            }
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 4), sum);
            return font;
        }
        // Fails loudly if the font lacks the table, so that no case runs on an undamaged font.
        throw new InvalidOperationException("no table " + tag);
    }

    private static void Put16(byte[] font, int at, int value) => System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at), (ushort)value);

    /// <summary>
    /// Each of these made the native library crash (or read outside the file) in a fuzzing run of 900
    /// crafted fonts; every table keeps a valid checksum.
    /// </summary>
    public static TheoryData<string, string> CraftedDamages() => new()
    {
        { "the character map's search fields", "\"cmap\" is read past its end" },
        { "the character map pointing outside", "\"cmap\" is read past its end" },
        { "a character mapped past the glyphs", "maps to glyph" },
        { "a CFF index of 200-byte offsets", "has offsets of 200 bytes" },
        { "a CFF index going backwards", "ending before it starts" },
        { "the charstrings outside the table", "outside \"CFF \"" },
        { "ascent equal to descent", "ascent minus descent" },
        { "more metrics than glyphs", "horizontal metrics" },
        { "more glyphs than metrics hold", "its metrics need" },
        { "a tiny em square", "units per em" },
    };

    [Theory]
    [MemberData(nameof(CraftedDamages))]
    public void A_font_with_valid_checksums_but_tables_the_library_would_read_past_is_refused(string damage, string message)
    {
        // The other offsets follow the OpenType tables: "hhea" has ascent at 4, descent at 6 and
        // the metric count at 34, "maxp" has the glyph count at 4, and "head" has units per em at
        // 18. In "cmap" the third record's offset is overwritten. In the CFF name index, byte 2 is
        // the offset size and byte 4 the second offset; offsets count from 1, so a 0 there ends
        // the entry before it starts.
        var bad = damage switch
        {
            // cmap: the Windows Unicode subtable (format 4) starts 28 bytes in; its search range is at +8.
            "the character map's search fields" => Crafted("cmap", (f, at, _) => Put16(f, at + 28 + 8, 0xFFFE)),
            "the character map pointing outside" => Crafted("cmap", (f, at, _) => System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(at + 4 + 8 * 2 + 4), 0x00A00000)),
            // The first segment's delta: every character of it lands far past the glyphs.
            "a character mapped past the glyphs" => Crafted("cmap", (f, at, _) =>
            {
                var map = at + 28;
                // The field holds twice the number of segments.
                var segments = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(map + 6)) / 2;
                // Changes each segment but the last, which closes the format 4 list. With a range
                // offset of 0 the glyph is the character plus the delta, modulo 65536: "0" is 48
                // and lands on glyph 30048.
                for (var k = 0; k < segments - 1; k++)
                {
                    Put16(f, map + 14 + segments * 4 + 2 + 2 * k, 30000);
                    Put16(f, map + 14 + segments * 6 + 2 + 2 * k, 0);
                }
            }),
            // CFF: the header is 4 bytes, then the name index (count, offset size, offsets).
            "a CFF index of 200-byte offsets" => Crafted("CFF ", (f, at, _) => f[at + 4 + 2] = 200),
            "a CFF index going backwards" => Crafted("CFF ", (f, at, _) => f[at + 4 + 4] = 0),
            "the charstrings outside the table" => Crafted("CFF ", (f, at, len) =>
            {
                // The top dictionary's CharStrings operand (op 17) made a 4-byte integer far past the table.
                var cff = f.AsSpan(at, len);
                // Looks for the raw byte pattern and does not parse the dictionary: 29 marks a
                // 4-byte integer, and the operator follows five bytes after it.
                for (var k = 0; k < 400; k++)
                    if (cff[k] == 29 && cff[k + 5] == 17)
                    {
                        // Writes after the marker byte, so the operand keeps its length and
                        // nothing behind it moves.
                        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(f.AsSpan(at + k + 1), 0x7000000);
                        return;
                    }
                throw new InvalidOperationException("no CharStrings operand");
            }),
            "ascent equal to descent" => Crafted("hhea", (f, at, _) => { Put16(f, at + 4, 10); Put16(f, at + 6, 10); }),
            "more metrics than glyphs" => Crafted("hhea", (f, at, _) => Put16(f, at + 34, 5000)),
            "more glyphs than metrics hold" => Crafted("maxp", (f, at, _) => Put16(f, at + 4, 40000)),
            _ => Crafted("head", (f, at, _) => Put16(f, at + 18, 2)),
        };
        // The text is passed as code points, since a check of where characters map needs to know
        // which ones are wanted.
        var problem = FontFile.Problem(bad, "关卡开始转盘 Ok 0123".EnumerateRunes().Select(r => r.Value).ToArray());
        Assert.NotNull(problem);
        Assert.Contains(message, problem);
    }
}
