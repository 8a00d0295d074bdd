/*
 * Turns a font file into the set of code points it can draw, which callers query through Covers.
 * Read locates the cmap table with FindTable, walks its encoding records and passes each accepted
 * subtable to the reader for its format. Those readers add to the same set, so the result is the
 * union of the subtables. Numbers are big-endian; table offsets count from the start of the file,
 * subtable offsets from the start of cmap.
 */
using System.Buffers.Binary;

namespace CookieCascade.Game.Tests.Presentation;

/// <summary>
/// The characters a TrueType or OpenType font maps to a glyph, read from its 'cmap' table
/// (Unicode subtables of formats 4 and 12; a character is covered when it maps to a glyph other than 0).
/// </summary>
internal sealed class FontCharacterMap
{
    private readonly HashSet<int> covered = new();

    private FontCharacterMap()
    {
    }

    public int Count => covered.Count;

    public bool Covers(int codePoint) => covered.Contains(codePoint);

    public static FontCharacterMap Read(string file)
    {
        var font = File.ReadAllBytes(file);
        var cmap = FindTable(font, "cmap") ?? throw new InvalidDataException($"{file} has no cmap table");
        var map = new FontCharacterMap();
        var subtables = U16(font, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            // Unicode platform, or Windows with Unicode BMP (1) or full repertoire (10).
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            var subtable = cmap + (int)U32(font, record + 4);
            // Subtables in other formats are passed over without an error, so a font that has only
            // those yields an empty map.
            switch (U16(font, subtable))
            {
                case 4: map.ReadFormat4(font, subtable); break;
                case 12: map.ReadFormat12(font, subtable); break;
            }
        }
        return map;
    }

    private static int? FindTable(byte[] font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            // The table directory follows a 12-byte header; each 16-byte record holds the tag
            // first and the table's offset at byte 8.
            var record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag) return (int)U32(font, record + 8);
        }
        return null;
    }

    private void ReadFormat4(byte[] font, int at)
    {
        // The font stores twice the segment count. Four parallel arrays follow, with two bytes of
        // padding after the first: for 3 segments they begin at 14, 22, 28 and 34 from the
        // subtable.
        var segments = U16(font, at + 6) / 2;
        var ends = at + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int start = U16(font, starts + 2 * s), end = U16(font, ends + 2 * s);
            var delta = (short)U16(font, deltas + 2 * s);
            var rangeOffsetAt = rangeOffsets + 2 * s;
            int rangeOffset = U16(font, rangeOffsetAt);
            // 0xFFFF is left out because the closing segment uses it as an end marker.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph numbers wrap at 65536, hence the mask: character 65 with delta -36 gives
                // glyph 29.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own position in the file, not from the
                    // start of the subtable. A zero entry means no glyph, so the delta must not be
                    // added, or the character would seem covered.
                    glyph = U16(font, rangeOffsetAt + rangeOffset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) covered.Add(c);
            }
        }
    }

    private void ReadFormat12(byte[] font, int at)
    {
        var groups = U32(font, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + 12 * (int)g;
            uint start = U32(font, group), end = U32(font, group + 4), firstGlyph = U32(font, group + 8);
            // A group that starts at glyph 0 loses just its first character.
            for (var c = start; c <= end; c++)
                if (firstGlyph + (c - start) != 0) covered.Add((int)c);
        }
    }

    private static ushort U16(byte[] font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));

    private static uint U32(byte[] font, int at) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));
}
