namespace Keyfall.Desktop.Fonts;

/// <summary>
/// Places rectangles on shelves (rows), tallest first, in an atlas whose width is a power of
/// two chosen from their total area. Every rectangle gets <c>padding</c> empty pixels around it.
/// </summary>
public static class ShelfPacker
{
    private const int MinimumWidth = 64;

    /// <summary>The atlas size and the top-left corner of every rectangle, in input order.</summary>
    public static (int Width, int Height, (int X, int Y)[] Positions) Pack(IReadOnlyList<(int Width, int Height)> sizes,
        int padding)
    {
        var area = sizes.Sum(size => (long)(size.Width + 2 * padding) * (size.Height + 2 * padding));
        var widest = sizes.Count == 0 ? 0 : sizes.Max(size => size.Width + 2 * padding);
        var width = MinimumWidth;
        while (width < widest || (long)width * width < area)
        {
            width *= 2;
        }
        var positions = new (int X, int Y)[sizes.Count];
        int x = 0, shelfTop = 0, shelfHeight = 0;
        foreach (var index in Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height))
        {
            var (w, h) = (sizes[index].Width + 2 * padding, sizes[index].Height + 2 * padding);
            if (x + w > width)
            {
                shelfTop += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            positions[index] = (x + padding, shelfTop + padding);
            x += w;
            shelfHeight = Math.Max(shelfHeight, h);
        }
        return (width, Math.Max(1, shelfTop + shelfHeight), positions);
    }
}
