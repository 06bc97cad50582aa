using System.Buffers.Binary;

namespace Keyfall.Desktop.Fonts;

/// <summary>
/// Reads OpenType font files and collections. Raylib only opens standalone font files, so a face
/// of a collection (.ttc) is copied out into a standalone file image with its own table directory.
/// </summary>
public static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int TableRecordSize = 16;
    private const int DirectoryHeaderSize = 12;

    /// <summary>True when the bytes start with a collection header.</summary>
    public static bool IsCollection(ReadOnlySpan<byte> file) =>
        file.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(file) == CollectionTag;

    /// <summary>The number of faces in a collection, or 1 for a standalone font file.</summary>
    public static int FaceCount(ReadOnlySpan<byte> file) =>
        IsCollection(file) ? (int)BinaryPrimitives.ReadUInt32BigEndian(file[8..]) : 1;

    /// <summary>
    /// A standalone font file holding face <paramref name="faceIndex"/> of the given file.
    /// A standalone file is returned as it is for face 0. Throws <see cref="InvalidDataException"/>
    /// when the file is malformed or the face does not exist.
    /// </summary>
    public static byte[] ExtractFace(byte[] file, int faceIndex)
    {
        if (!IsCollection(file))
        {
            return faceIndex == 0 ? file : throw new InvalidDataException($"font has no face {faceIndex}");
        }
        if (faceIndex < 0 || faceIndex >= FaceCount(file))
        {
            throw new InvalidDataException($"font collection has no face {faceIndex}");
        }
        var directoryOffset = (int)ReadUInt32(file, 12 + 4 * faceIndex);
        var tables = ReadTableRecords(file, directoryOffset);
        return WriteStandalone(file, ReadUInt32(file, directoryOffset), tables);
    }

    /// <summary>The tables of the font whose table directory starts at <paramref name="directoryOffset"/>.</summary>
    internal static IReadOnlyList<TableRecord> ReadTableRecords(ReadOnlySpan<byte> file, int directoryOffset)
    {
        var count = ReadUInt16(file, directoryOffset + 4);
        var records = new List<TableRecord>(count);
        for (var i = 0; i < count; i++)
        {
            var at = directoryOffset + DirectoryHeaderSize + i * TableRecordSize;
            var record = new TableRecord(ReadUInt32(file, at), ReadUInt32(file, at + 4),
                (int)ReadUInt32(file, at + 8), (int)ReadUInt32(file, at + 12));
            if (record.Offset < 0 || record.Length < 0 || (long)record.Offset + record.Length > file.Length)
            {
                throw new InvalidDataException("font table lies outside the file");
            }
            records.Add(record);
        }
        return records;
    }

    private static byte[] WriteStandalone(byte[] source, uint sfntVersion, IReadOnlyList<TableRecord> tables)
    {
        var headerSize = DirectoryHeaderSize + tables.Count * TableRecordSize;
        var size = headerSize + tables.Sum(table => Align4(table.Length));
        var output = new byte[size];
        var span = output.AsSpan();
        var searchRange = 1;
        var entrySelector = 0;
        while (searchRange * 2 <= tables.Count)
        {
            searchRange *= 2;
            entrySelector++;
        }
        BinaryPrimitives.WriteUInt32BigEndian(span, sfntVersion);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], (ushort)tables.Count);
        BinaryPrimitives.WriteUInt16BigEndian(span[6..], (ushort)(searchRange * TableRecordSize));
        BinaryPrimitives.WriteUInt16BigEndian(span[8..], (ushort)entrySelector);
        BinaryPrimitives.WriteUInt16BigEndian(span[10..], (ushort)((tables.Count - searchRange) * TableRecordSize));
        var dataOffset = headerSize;
        for (var i = 0; i < tables.Count; i++)
        {
            var table = tables[i];
            var record = span[(DirectoryHeaderSize + i * TableRecordSize)..];
            BinaryPrimitives.WriteUInt32BigEndian(record, table.Tag);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], table.Checksum);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)dataOffset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)table.Length);
            source.AsSpan(table.Offset, table.Length).CopyTo(span[dataOffset..]);
            dataOffset += Align4(table.Length);
        }
        return output;
    }

    private static int Align4(int length) => (length + 3) & ~3;

    internal static uint ReadUInt32(ReadOnlySpan<byte> data, int offset) =>
        offset >= 0 && offset + 4 <= data.Length
            ? BinaryPrimitives.ReadUInt32BigEndian(data[offset..])
            : throw new InvalidDataException("font data ends early");

    internal static ushort ReadUInt16(ReadOnlySpan<byte> data, int offset) =>
        offset >= 0 && offset + 2 <= data.Length
            ? BinaryPrimitives.ReadUInt16BigEndian(data[offset..])
            : throw new InvalidDataException("font data ends early");
}
