namespace Keyfall.Progress;

/// <summary>One tile skin of the catalogue, built from its table row.</summary>
public sealed class TileSheetCustomData
{
    public int Index;

    /// <summary>The current lock state; <see cref="TileData.TileLockType.Free"/> once unlocked.</summary>
    public TileData.TileLockType LockType;

    public int Price;

    /// <summary>The start voice: sound effect 16 + <see cref="Voice"/>.</summary>
    public int Voice;

    /// <summary>Badge: 1 new, 2 hot, 3 premium.</summary>
    public int Tag;

    /// <summary>Rewarded advertisements still needed to unlock an Ad skin.</summary>
    public int AdCount;

    /// <summary>Builds the skin from its row; a lock type that names no value is logged and taken as None.</summary>
    public TileSheetCustomData(TileSheetData row, int rowNumber)
    {
        Index = row.Index;
        LockType = ParseLockType(row.Locktype, rowNumber);
        Price = row.Price;
        Voice = row.Voice;
        Tag = row.Tag;
        AdCount = row.Count;
    }

    private static TileData.TileLockType ParseLockType(string text, int rowNumber)
    {
        if (Enum.GetNames<TileData.TileLockType>().Contains(text, StringComparer.Ordinal))
        {
            return Enum.Parse<TileData.TileLockType>(text);
        }
        SheetLoader.Report(TileSheet.ResourceName, rowNumber, "locktype", $"\"{text}\" names no lock type; using None");
        return TileData.TileLockType.None;
    }
}
