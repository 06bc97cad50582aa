namespace Keyfall.Play;

/// <summary>One tile of the chart: the notes it sounds, its length in rows and its lane.</summary>
public sealed class Chord
{
    public List<Note> Notes = [];

    /// <summary>Length in rows: 1 for a single tile, 2 or more for a long tile.</summary>
    public int SizeOfTile;

    /// <summary>The lane, 0 to 3.</summary>
    public int Row;

    public void SetData(List<Note> notes, int sizeOfTile, int row)
    {
        Notes = notes;
        SizeOfTile = sizeOfTile;
        Row = row;
    }
}
