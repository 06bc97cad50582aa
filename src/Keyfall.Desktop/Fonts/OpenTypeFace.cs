namespace Keyfall.Desktop.Fonts;

/// <summary>
/// The metrics of one standalone font file that text layout needs: which codepoints have a glyph,
/// how far each advances and where the baseline lies. Sizes follow Raylib's convention: a font
/// size is the distance from the ascender to the descender line.
/// </summary>
public sealed class OpenTypeFace
{
    private readonly byte[] data;
    private readonly int cmapSubtable;
    private readonly int cmapFormat;
    private readonly int hmtxOffset;
    private readonly int horizontalMetricCount;
    private readonly float unitsPerSize;

    private OpenTypeFace(byte[] data, IReadOnlyList<TableRecord> tables)
    {
        this.data = data;
        var hhea = Table(tables, "hhea");
        var ascender = (short)FontCollection.ReadUInt16(data, hhea.Offset + 4);
        var descender = (short)FontCollection.ReadUInt16(data, hhea.Offset + 6);
        unitsPerSize = ascender - descender;
        if (unitsPerSize <= 0)
        {
            throw new InvalidDataException("font has no vertical extent");
        }
        AscentRatio = ascender / unitsPerSize;
        var unitsPerEm = FontCollection.ReadUInt16(data, Table(tables, "head").Offset + 18);
        HeightPerEm = unitsPerEm > 0 ? unitsPerSize / unitsPerEm : 1f;
        horizontalMetricCount = FontCollection.ReadUInt16(data, hhea.Offset + 34);
        hmtxOffset = Table(tables, "hmtx").Offset;
        (cmapSubtable, cmapFormat) = FindCharacterMap(data, Table(tables, "cmap").Offset);
    }

    /// <summary>The standalone font file these metrics were read from.</summary>
    public byte[] Data => data;

    /// <summary>The baseline's distance below the top of a line, as a fraction of the font size.</summary>
    public float AscentRatio { get; }

    /// <summary>The font size (ascender to descender) that gives glyphs one em tall; faces differ.</summary>
    public float HeightPerEm { get; }

    /// <summary>Reads a standalone font file; throws <see cref="InvalidDataException"/> when it is malformed.</summary>
    public static OpenTypeFace Parse(byte[] standalone)
    {
        if (standalone.Length < 12 || FontCollection.IsCollection(standalone))
        {
            throw new InvalidDataException("not a standalone font file");
        }
        return new OpenTypeFace(standalone, FontCollection.ReadTableRecords(standalone, 0));
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The horizontal advance of a codepoint's glyph at the given font size (0 when the face lacks it).</summary>
    public float Advance(int codepoint, float size)
    {
        var glyph = GlyphIndex(codepoint);
        if (glyph == 0)
        {
            return 0f;
        }
        var metric = Math.Min(glyph, horizontalMetricCount - 1);
        return FontCollection.ReadUInt16(data, hmtxOffset + 4 * metric) * size / unitsPerSize;
    }

    /// <summary>The glyph number of a codepoint, or 0 when the face has no glyph for it.</summary>
    public int GlyphIndex(int codepoint) =>
        cmapFormat == 12 ? GlyphIndexFormat12(codepoint) : GlyphIndexFormat4(codepoint);

    private static TableRecord Table(IReadOnlyList<TableRecord> tables, string tag)
    {
        var wanted = TableRecord.TagOf(tag);
        foreach (var table in tables)
        {
            if (table.Tag == wanted)
            {
                return table;
            }
        }
        throw new InvalidDataException($"font has no {tag} table");
    }

    /// <summary>Picks the Unicode character map, preferring the full-range format 12 over format 4.</summary>
    private static (int Offset, int Format) FindCharacterMap(byte[] data, int cmap)
    {
        var count = FontCollection.ReadUInt16(data, cmap + 2);
        var best = (Offset: -1, Format: 0);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = FontCollection.ReadUInt16(data, record);
            var offset = cmap + (int)FontCollection.ReadUInt32(data, record + 4);
            var format = FontCollection.ReadUInt16(data, offset);
            var unicode = platform == 0 || (platform == 3 && FontCollection.ReadUInt16(data, record + 2) is 1 or 10);
            if (unicode && (format == 12 || (format == 4 && best.Format != 12)))
            {
                best = (offset, format);
            }
        }
        return best.Offset >= 0 ? best : throw new InvalidDataException("font has no Unicode character map");
    }

    private int GlyphIndexFormat12(int codepoint)
    {
        var groups = (int)FontCollection.ReadUInt32(data, cmapSubtable + 12);
        int low = 0, high = groups - 1;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            var group = cmapSubtable + 16 + 12 * middle;
            var start = FontCollection.ReadUInt32(data, group);
            var end = FontCollection.ReadUInt32(data, group + 4);
            if (codepoint < start)
            {
                high = middle - 1;
            }
            else if (codepoint > end)
            {
                low = middle + 1;
            }
            else
            {
                return (int)(FontCollection.ReadUInt32(data, group + 8) + (uint)codepoint - start);
            }
        }
        return 0;
    }

    private int GlyphIndexFormat4(int codepoint)
    {
        if (codepoint is < 0 or > 0xFFFF)
        {
            return 0;
        }
        var segments = FontCollection.ReadUInt16(data, cmapSubtable + 6) / 2;
        var ends = cmapSubtable + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        int low = 0, high = segments - 1;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (FontCollection.ReadUInt16(data, ends + 2 * middle) < codepoint)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }
        var start = FontCollection.ReadUInt16(data, starts + 2 * low);
        if (codepoint < start || codepoint > FontCollection.ReadUInt16(data, ends + 2 * low))
        {
            return 0;
        }
        var delta = FontCollection.ReadUInt16(data, deltas + 2 * low);
        var rangeOffsetAt = rangeOffsets + 2 * low;
        var rangeOffset = FontCollection.ReadUInt16(data, rangeOffsetAt);
        if (rangeOffset == 0)
        {
            return (codepoint + delta) & 0xFFFF;
        }
        var glyph = FontCollection.ReadUInt16(data, rangeOffsetAt + rangeOffset + 2 * (codepoint - start));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }
}
