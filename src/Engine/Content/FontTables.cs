/*
 * Takes a font whose table directory has already been checked and follows, as a renderer would,
 * the values that lead from a character to its outline. The size fields come first, because the
 * glyph count and units per em are the yardsticks for what follows; then the character map is
 * chosen, each requested character is looked up in it, and one outline format is walked. Single
 * values are read through helpers that check the position against the table, while CFF indexes and
 * dictionaries are range-checked as blocks and then read directly. The first failed check throws a
 * private exception, which the entry point turns into the returned message. Nothing is changed
 * along the way, so an instance can be asked again.
 */
using System.Buffers.Binary;

namespace Zembla.Engine;

/// <summary>
/// Walks what the native text library reads from a font before it draws the given characters, the way
/// it reads it, but with every read checked against its table: the character map it picks (the last
/// Unicode one) and the glyph each character maps to, the horizontal metrics of those glyphs, the
/// vertical size that sets the raster scale, and every offset and index of the CFF outlines (the
/// library bounds those by half a gigabyte, not by the file). A checksum says nothing of any of this:
/// a table of random bytes with its checksum recomputed passes it.
/// </summary>
internal ref struct FontTables
{
    private readonly ReadOnlySpan<byte> _font;
    /// <summary>
    /// Offsets count from the start of the font. The readers below check a position only against
    /// its table's length, so each entry must already lie inside the font; FontFile.Problem makes
    /// sure of that before it builds this struct.
    /// </summary>
    private readonly Dictionary<string, (int Offset, int Length)> _tables;

    public FontTables(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables)
    {
        _font = font;
        _tables = tables;
    }

    /// <summary>What is wrong, or null.</summary>
    public string? Problem(IReadOnlyCollection<int> codepoints)
    {
        try
        {
            Check(codepoints);
            return null;
        }
        catch (DamagedFontException e)
        {
            return "damaged (" + e.Message + ")";
        }
    }

    /// <summary>
    /// Lets a check deep inside a lookup give up without every method passing a status back; it is
    /// caught in Problem and does not leave this struct.
    /// </summary>
    private sealed class DamagedFontException(string message) : Exception(message);

    private readonly (int Offset, int Length) Table(string tag) =>
        _tables.TryGetValue(tag, out var t) ? t : throw new DamagedFontException($"no \"{tag}\" table");

    /// <summary>
    /// The position is relative to the table and is a long, so sums built from 32-bit file values
    /// do not wrap before the check. In a 10-byte table, 8 is the last position that can be read.
    /// </summary>
    private readonly int U16(string tag, long at)
    {
        var (offset, length) = Table(tag);
        if (at < 0 || at + 2 > length) throw new DamagedFontException($"table \"{tag}\" is read past its end at {at}");
        return BinaryPrimitives.ReadUInt16BigEndian(_font[(int)(offset + at)..]);
    }

    /// <summary>
    /// The cast reinterprets the same 16 bits as signed: 0xFF38 becomes -200, as a descent below
    /// the baseline is stored.
    /// </summary>
    private readonly int S16(string tag, long at) => (short)U16(tag, at);

    /// <summary>
    /// Returned as a long so that values from 0x80000000 up stay positive in later comparisons and
    /// sums.
    /// </summary>
    private readonly long U32(string tag, long at)
    {
        var (offset, length) = Table(tag);
        if (at < 0 || at + 4 > length) throw new DamagedFontException($"table \"{tag}\" is read past its end at {at}");
        return BinaryPrimitives.ReadUInt32BigEndian(_font[(int)(offset + at)..]);
    }

    private const int MaxGlyphs = 65535;

    private void Check(IReadOnlyCollection<int> codepoints)
    {
        var unitsPerEm = U16("head", 18);
        if (unitsPerEm is < 16 or > 16384) throw new DamagedFontException($"{unitsPerEm} units per em in \"head\"");
        var glyphs = U16("maxp", 4);
        if (glyphs == 0) throw new DamagedFontException("no glyphs in \"maxp\"");

        // The raster scale is the pixel size over ascent minus descent: a tiny span makes glyphs of
        // millions of pixels, which the library allocates without looking.
        var span = S16("hhea", 4) - S16("hhea", 6);
        // With 1000 units per em the span may run from 250 to 4000. An ascent of 800 and a descent
        // of -200 give 1000 and pass; swapped signs give a negative span and fail.
        if (span < unitsPerEm / 4 || span > unitsPerEm * 4)
            throw new DamagedFontException($"ascent minus descent in \"hhea\" is {span} for {unitsPerEm} units per em");
        var longMetrics = U16("hhea", 34);
        // At least one full metric is needed, since later glyphs share the last advance width. The
        // upper bound also keeps the subtraction in the next step from going negative.
        if (longMetrics == 0 || longMetrics > glyphs) throw new DamagedFontException($"{longMetrics} horizontal metrics in \"hhea\" for {glyphs} glyphs");
        // A full metric takes 4 bytes (advance and side bearing), each remaining glyph 2 (side
        // bearing only): 3 full metrics for 10 glyphs need 12 + 14 = 26 bytes.
        var hmtxNeeds = 4L * longMetrics + 2L * (glyphs - longMetrics);
        if (Table("hmtx").Length < hmtxNeeds) throw new DamagedFontException($"\"hmtx\" holds {Table("hmtx").Length} bytes, its metrics need {hmtxNeeds}");

        var map = CharacterMap();
        foreach (var c in codepoints)
        {
            var glyph = GlyphOf(map, c);
            // A character the font lacks maps to glyph 0, which passes because there is at least
            // one glyph; only an index outside the font is damage.
            if (glyph >= glyphs) throw new DamagedFontException($"character U+{c:X4} maps to glyph {glyph}, beyond the {glyphs} glyphs");
        }

        // CFF outlines win when a font carries both kinds. FontFile also lets through a font with
        // only CFF2 outlines, and that one ends at the last branch.
        if (_tables.ContainsKey("CFF ")) CheckCff(glyphs);
        else if (_tables.ContainsKey("glyf")) CheckLoca(glyphs);
        else throw new DamagedFontException("no glyph outlines");
    }

    // ---------- character map ----------

    /// <summary>The subtable the library uses: the last record that is Unicode (platform 0) or Windows Unicode (3, 1 or 10).</summary>
    private readonly long CharacterMap()
    {
        var records = U16("cmap", 2);
        long chosen = -1;
        for (var i = 0; i < records; i++)
        {
            var record = 4 + 8L * i;
            var platform = U16("cmap", record);
            var encoding = U16("cmap", record + 2);
            // Later matches overwrite earlier ones, so record order decides, not which encoding
            // covers more. The offset is not checked here; reading the format below does that.
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) chosen = U32("cmap", record + 4);
        }
        if (chosen < 0) throw new DamagedFontException("no Unicode character map in \"cmap\"");
        var format = U16("cmap", chosen);
        if (format is not (0 or 4 or 6 or 12 or 13)) throw new DamagedFontException($"the Unicode character map is of format {format}, which is not drawn");
        return chosen;
    }

    private readonly int GlyphOf(long map, int c)
    {
        switch (U16("cmap", map))
        {
            case 0:
                // The subtable's length includes a 6-byte header, so a length of 262 covers
                // characters 0 to 255, one glyph byte each.
                return c < U16("cmap", map + 2) - 6 ? Byte("cmap", map + 6 + c) : 0;
            case 6:
            {
                var first = U16("cmap", map + 6);
                var count = U16("cmap", map + 8);
                return c >= first && c < first + count ? U16("cmap", map + 10 + 2L * (c - first)) : 0;
            }
            case 4:
                return GlyphOfSegments(map, c);
            default:
            {
                var groups = U32("cmap", map + 12);
                // The group count is a 32-bit file value; once this holds, each group the search
                // can touch lies inside the table.
                if (16 + 12 * groups > Table("cmap").Length - map) throw new DamagedFontException($"{groups} character groups run past \"cmap\"");
                long low = 0, high = groups;
                // Halves the range [low, high) and relies on groups sorted by character. If none
                // contains the character, the range empties and the result is glyph 0.
                while (low < high)
                {
                    var mid = low + ((high - low) >> 1);
                    var start = U32("cmap", map + 16 + mid * 12);
                    var end = U32("cmap", map + 16 + mid * 12 + 4);
                    if (c < start) high = mid;
                    else if (c > end) low = mid + 1;
                    else
                    {
                        var startGlyph = U32("cmap", map + 16 + mid * 12 + 8);
                        // Format 12 numbers glyphs along the group: one starting at character 0x41
                        // with glyph 10 maps 0x43 to 12. In format 13 the whole group shares one
                        // glyph.
                        var glyph = U16("cmap", map) == 12 ? startGlyph + c - start : startGlyph;
                        // A plain cast could turn a huge index negative, and it would then pass
                        // the caller's upper-bound test; clamping keeps it too large, so it is
                        // rejected.
                        return glyph > int.MaxValue ? int.MaxValue : (int)glyph;
                    }
                }
                return 0;
            }
        }
    }

    /// <summary>Format 4 exactly as the library searches it: its own search fields, not the segment count, steer the reads.</summary>
    private readonly int GlyphOfSegments(long map, int c)
    {
        // This format stores 16-bit characters only, so anything above has no glyph here.
        if (c > 0xFFFF) return 0;
        var segments = U16("cmap", map + 6) >> 1;
        var searchRange = U16("cmap", map + 8) >> 1;
        var entrySelector = U16("cmap", map + 10);
        var rangeShift = U16("cmap", map + 12) >> 1;
        var endCount = map + 14;
        var search = endCount;
        if (c >= U16("cmap", search + rangeShift * 2L)) search += rangeShift * 2L;
        // Stepping back one entry makes each probe look at the last entry of its half. With end
        // codes 0x5A, 0x7A, 0xFFFF and character 0x61, the one probe reads 0x5A, moves on, and the
        // step forward after the loop lands on entry 1, ending at 0x7A.
        search -= 2;
        while (entrySelector > 0)
        {
            searchRange >>= 1;
            if (c > U16("cmap", search + searchRange * 2L)) search += searchRange * 2L;
            entrySelector--;
        }
        search += 2;
        var item = (int)((ushort)((search - endCount) >> 1));
        // The extra 2 skips the padding word between the end codes and the start codes; the delta
        // and range offset arrays follow, each one word per segment.
        var start = U16("cmap", map + 14 + segments * 2L + 2 + 2L * item);
        var last = U16("cmap", endCount + 2L * item);
        if (c < start || c > last) return 0;
        var rangeAt = map + 14 + segments * 6L + 2 + 2L * item;
        var offset = U16("cmap", rangeAt);
        // The sum wraps at 16 bits: character 65 with a delta of -29 gives glyph 36.
        if (offset == 0) return (ushort)(c + S16("cmap", map + 14 + segments * 4L + 2 + 2L * item));
        // The offset counts from its own field, not from the start of the subtable, so the field's
        // position is part of the address.
        return U16("cmap", rangeAt + offset + (c - start) * 2L);
    }

    private readonly int Byte(string tag, long at)
    {
        var (offset, length) = Table(tag);
        if (at < 0 || at >= length) throw new DamagedFontException($"table \"{tag}\" is read past its end at {at}");
        return _font[(int)(offset + at)];
    }

    // ---------- TrueType outlines ----------

    private readonly void CheckLoca(int glyphs)
    {
        var longOffsets = U16("head", 50) switch
        {
            0 => false,
            1 => true,
            var f => throw new DamagedFontException($"glyph offsets of format {f} in \"head\""),
        };
        var glyf = Table("glyf").Length;
        long previous = 0;
        // There is one entry more than glyphs, since a glyph ends where the next begins. Equal
        // neighbours mean an empty glyph; a falling offset would give a negative length.
        for (var g = 0; g <= glyphs; g++)
        {
            // Short offsets are stored halved: 50 stands for byte 100.
            var at = longOffsets ? U32("loca", 4L * g) : 2L * U16("loca", 2L * g);
            if (at < previous || at > glyf) throw new DamagedFontException($"glyph {g} starts at {at} in \"glyf\" of {glyf} bytes");
            previous = at;
        }
    }

    // ---------- CFF outlines ----------

    private readonly void CheckCff(int glyphs)
    {
        var size = Table("CFF ").Length;
        var headerSize = Byte("CFF ", 2);
        if (headerSize < 4) throw new DamagedFontException($"a CFF header of {headerSize} bytes");
        // The four indexes lie back to back and only the end of one tells where the next starts,
        // so they must be walked in this order even where the contents are not used.
        var names = Index(headerSize, "the name index");
        var top = Index(names.End, "the top dictionary index");
        if (top.Count == 0) throw new DamagedFontException("no top dictionary in \"CFF \"");
        var strings = Index(top.End, "the string index");
        _ = Index(strings.End, "the global subroutines");
        var dict = Dict(top.Element(0), "the top dictionary");

        // The operator may be absent, in which case type 2 is the default.
        if (dict.TryGetValue(0x100 | 6, out var type) && type[0] != 2) throw new DamagedFontException($"charstrings of type {type[0]}");
        var charStrings = Offset(dict, 17, "CharStrings", size);
        var outlines = Index(charStrings, "the charstrings");
        if (outlines.Count != glyphs) throw new DamagedFontException($"{outlines.Count} charstrings for {glyphs} glyphs");
        Private(dict, "the top dictionary", size);

        // Only fonts with several font dictionaries go on; each of those has its own private
        // dictionary, and the selector assigns one to each glyph.
        if (!dict.ContainsKey(0x100 | 36)) return;
        var fontDicts = Index(Offset(dict, 0x100 | 36, "FDArray", size), "the font dictionaries");
        for (var i = 0; i < fontDicts.Count; i++) Private(Dict(fontDicts.Element(i), $"font dictionary {i}"), $"font dictionary {i}", size);
        var select = Offset(dict, 0x100 | 37, "FDSelect", size);
        switch (Byte("CFF ", select))
        {
            case 0:
                for (var g = 0; g < glyphs; g++)
                    if (Byte("CFF ", select + 1 + g) >= fontDicts.Count) throw new DamagedFontException($"glyph {g} selects a font dictionary beyond {fontDicts.Count}");
                break;
            case 3:
                var ranges = U16("CFF ", select + 1);
                // Format byte, 2-byte count, 3 bytes per range and a closing 2-byte glyph number
                // add up to 5 + 3 × ranges. A range's dictionary number is its third byte, hence
                // the same 5 in the loop.
                if (select + 5 + 3L * ranges > size) throw new DamagedFontException($"{ranges} font dictionary ranges run past \"CFF \"");
                for (var r = 0; r < ranges; r++)
                    if (Byte("CFF ", select + 5 + 3L * r) >= fontDicts.Count) throw new DamagedFontException($"a glyph range selects a font dictionary beyond {fontDicts.Count}");
                break;
            default:
                throw new DamagedFontException($"a font dictionary selector of format {Byte("CFF ", select)}");
        }
    }

    /// <summary>A dictionary's private dictionary (size, offset) and its local subroutines must lie inside the table.</summary>
    private readonly void Private(Dictionary<int, double[]> dict, string what, int size)
    {
        if (!dict.TryGetValue(18, out var priv)) return;
        if (priv.Length < 2) throw new DamagedFontException($"the private dictionary of {what} has no size and offset");
        var (length, at) = ((long)priv[0], (long)priv[1]);
        // A zero size or offset counts as having no private dictionary, not as damage.
        if (length == 0 || at == 0) return;
        if (length < 0 || at < 0 || at + length > size) throw new DamagedFontException($"the private dictionary of {what} runs past \"CFF \"");
        var pdict = Dict(new Span((int)at, (int)(at + length)), $"the private dictionary of {what}");
        if (!pdict.TryGetValue(19, out var subrs) || (long)subrs[0] == 0) return;
        // This offset counts from the private dictionary, not from the table: a dictionary at 300
        // with the value 40 puts the index at 340.
        var subrsAt = at + (long)subrs[0];
        if (subrsAt < 0 || subrsAt >= size) throw new DamagedFontException($"the local subroutines of {what} lie outside \"CFF \"");
        _ = Index(subrsAt, $"the local subroutines of {what}");
    }

    private readonly long Offset(Dictionary<int, double[]> dict, int op, string name, int size)
    {
        if (!dict.TryGetValue(op, out var values) || values.Length == 0) throw new DamagedFontException($"the top dictionary has no {name}");
        var at = (long)values[0];
        if (at <= 0 || at >= size) throw new DamagedFontException($"{name} at {at}, outside \"CFF \" of {size} bytes");
        return at;
    }

    /// <summary>
    /// Positions within the CFF table, the end exclusive.
    /// </summary>
    private readonly record struct Span(int Start, int End);

    private readonly struct CffIndex
    {
        public CffIndex(int count, long dataStart, long[] offsets, long end)
        {
            Count = count;
            DataStart = dataStart;
            Offsets = offsets;
            End = end;
        }

        public int Count { get; }
        public long DataStart { get; }
        public long[] Offsets { get; }
        public long End { get; }

        /// <summary>
        /// Stored offsets count from 1, hence the minus 1. With data at 10 and offsets 1, 5, 9,
        /// element 0 is 10 to 14 and element 1 is 14 to 18. An empty index has no offsets, so check
        /// Count first.
        /// </summary>
        public Span Element(int i) => new((int)(DataStart + Offsets[i] - 1), (int)(DataStart + Offsets[i + 1] - 1));
    }

    /// <summary>A CFF index at the offset: its count, offset size and offsets, every element inside the table.</summary>
    private readonly CffIndex Index(long at, string what)
    {
        var size = Table("CFF ").Length;
        var count = U16("CFF ", at);
        // An empty index is just its 2-byte count, with no offset size after it.
        if (count == 0) return new CffIndex(0, at + 2, Array.Empty<long>(), at + 2);
        var offSize = Byte("CFF ", at + 2);
        if (offSize is < 1 or > 4) throw new DamagedFontException($"{what} has offsets of {offSize} bytes");
        var offsetsAt = at + 3;
        if (offsetsAt + (long)(count + 1) * offSize > size) throw new DamagedFontException($"{what} ({count} entries) runs past \"CFF \"");
        var offsets = new long[count + 1];
        var (tableStart, _) = Table("CFF ");
        for (var i = 0; i <= count; i++)
        {
            long v = 0;
            for (var k = 0; k < offSize; k++) v = (v << 8) | _font[(int)(tableStart + offsetsAt + (long)i * offSize + k)];
            offsets[i] = v;
        }
        var dataStart = offsetsAt + (long)(count + 1) * offSize;
        if (offsets[0] != 1) throw new DamagedFontException($"{what} does not start at offset 1");
        // Starting at 1, never falling and ending inside the table together place every element
        // inside it, so Element needs no checks of its own.
        for (var i = 1; i <= count; i++)
            if (offsets[i] < offsets[i - 1]) throw new DamagedFontException($"{what} has entry {i - 1} ending before it starts");
        var end = dataStart + offsets[count] - 1;
        if (end > size) throw new DamagedFontException($"{what} runs {end - size} bytes past \"CFF \"");
        return new CffIndex(count, dataStart, offsets, end);
    }

    /// <summary>A CFF dictionary: operator (escaped ones as 0x100 | op) to its operands.</summary>
    private readonly Dictionary<int, double[]> Dict(Span span, string what)
    {
        var (tableStart, _) = Table("CFF ");
        var b = _font.Slice(tableStart + span.Start, span.End - span.Start);
        var result = new Dictionary<int, double[]>();
        var operands = new List<double>();
        var i = 0;
        while (i < b.Length)
        {
            int b0 = b[i];
            if (b0 <= 21)
            {
                var op = b0;
                i++;
                if (b0 == 12)
                {
                    if (i >= b.Length) throw new DamagedFontException($"{what} ends inside an operator");
                    // The added bit keeps a two-byte operator apart from the one-byte operator of
                    // the same number.
                    op = 0x100 | b[i++];
                }
                // Operands come before their operator, so the ones gathered so far belong to it. A
                // repeated operator replaces the earlier entry.
                result[op] = operands.ToArray();
                operands.Clear();
                continue;
            }
            if (operands.Count >= 48) throw new DamagedFontException($"{what} has more than 48 operands in a row");
            double value;
            // Gives the bytes a number takes, so that one length check covers the reads below. For
            // a real number it counts only the first byte, and the loop below extends it.
            var used = b0 switch
            {
                >= 32 and <= 246 => 1,
                >= 247 and <= 254 => 2,
                28 => 3,
                29 => 5,
                30 => 1,
                _ => throw new DamagedFontException($"{what} holds the byte {b0}, which begins nothing"),
            };
            if (i + used > b.Length) throw new DamagedFontException($"{what} ends inside a number");
            // Small numbers are biased to fit few bytes: 139 is 0, the pair 247, 0 is 108, and the
            // pair 251, 0 is -108.
            if (b0 == 28) value = (short)((b[i + 1] << 8) | b[i + 2]);
            else if (b0 == 29) value = BinaryPrimitives.ReadInt32BigEndian(b[(i + 1)..]);
            else if (b0 is >= 32 and <= 246) value = b0 - 139;
            else if (b0 <= 250) value = (b0 - 247) * 256 + b[i + 1] + 108;
            else if (b0 <= 254) value = -(b0 - 251) * 256 - b[i + 1] - 108;
            else
            {
                // A real number in nibbles, ended by a 0xF nibble: no offset is ever one.
                while (true)
                {
                    if (i + used >= b.Length) throw new DamagedFontException($"{what} ends inside a number");
                    var nibbles = b[i + used++];
                    // The end mark may be in either half of a byte: after the leading 30, the
                    // bytes 0x2A 0x5F end at the second, making three bytes used.
                    if ((nibbles & 0x0F) == 0x0F || (nibbles >> 4) == 0x0F) break;
                }
                value = 0;
            }
            operands.Add(value);
            i += used;
        }
        return result;
    }
}
