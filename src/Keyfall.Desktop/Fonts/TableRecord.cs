namespace Keyfall.Desktop.Fonts;

/// <summary>One entry of a font's table directory; the offset counts from the start of the file.</summary>
internal readonly record struct TableRecord(uint Tag, uint Checksum, int Offset, int Length)
{
    /// <summary>The four-letter tag as a number, e.g. "cmap".</summary>
    public static uint TagOf(string name) =>
        (uint)(name[0] << 24 | name[1] << 16 | name[2] << 8 | name[3]);
}
