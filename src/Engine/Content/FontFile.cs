using System.Buffers.Binary;

namespace Zembla.Engine;

/// <summary>
/// Checks a TrueType/OpenType font before the native text library is given it: that library trusts the
/// file and crashes on a damaged one. The table directory must fit the file, the tables a text
/// renderer needs must be there, every table must match its checksum, and what the library reads to
/// draw the game's characters must lie where it will read it (<see cref="FontTables"/>).
/// </summary>
public static class FontFile
{
    public const long MaxBytes = 64L * 1024 * 1024;

    private static readonly string[] s_required = { "cmap", "head", "hhea", "hmtx", "maxp" };

    /// <summary>What is wrong with the font file for drawing these characters (printable ASCII if none given), or null when it can be used.</summary>
    public static string? Problem(string path, IReadOnlyCollection<int>? codepoints = null)
    {
        byte[] bytes;
        try
        {
            if (SafeFile.KindOf(path) == SafeFile.Kind.Missing) return "missing";
            bytes = SafeFile.ReadAllBytes(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read: {e.Message}";
        }
        return Problem(bytes, codepoints);
    }

    private static readonly int[] s_ascii = Enumerable.Range(32, 95).ToArray();

    public static string? Problem(ReadOnlySpan<byte> font, IReadOnlyCollection<int>? codepoints = null)
    {
        if (font.Length < 12) return "not a font (too short)";
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u)) return "not a TrueType or OpenType font";
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (count == 0 || 12 + 16 * count > font.Length) return "damaged (the table directory does not fit the file)";
        var tags = new HashSet<string>(StringComparer.Ordinal);
        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var checksum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length) return $"damaged (table \"{tag}\" runs past the end of the file)";
            var table = font.Slice((int)offset, (int)length);
            if (Checksum(table, tag == "head") != checksum) return $"damaged (table \"{tag}\" does not match its checksum)";
            tags.Add(tag);
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var tag in s_required)
            if (!tags.Contains(tag)) return $"damaged (no \"{tag}\" table)";
        if (!(tags.Contains("glyf") && tags.Contains("loca")) && !tags.Contains("CFF ") && !tags.Contains("CFF2"))
            return "damaged (no glyph outlines)";
        return new FontTables(font, tables).Problem(codepoints ?? s_ascii);
    }

    /// <summary>The sum of the table's 32-bit big-endian words (zero-padded); the head table counts its adjustment word as 0.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (var i = 0; i < table.Length; i += 4)
        {
            uint word = 0;
            for (var j = 0; j < 4; j++) word = (word << 8) | (i + j < table.Length ? table[i + j] : 0u);
            if (isHead && i == 8) word = 0;
            sum = unchecked(sum + word);
        }
        return sum;
    }
}
