/*
 * Checks the layout ShelfPacker gives for glyph rectangles: inside the atlas, apart from each
 * other, and in an atlas whose width is a power of two. The sizes include empty, very wide and
 * very tall rectangles and a mixed set of 300.
 */
using Keyfall.Desktop.Fonts;
using Xunit;

namespace Keyfall.Tests.Desktop;

public sealed class ShelfPackerTests
{
    public static TheoryData<(int, int)[]> Sizes => new()
    {
        new[] { (0, 0) },
        new[] { (10, 90), (20, 12), (0, 0), (30, 40) },
        Enumerable.Range(1, 300).Select(i => (i % 50 + 1, i % 70 + 20)).ToArray(),
        new[] { (500, 10), (10, 500) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryRectangleLiesInsideTheAtlasWithItsPaddingAndNoneOverlap((int, int)[] sizes)
    {
        const int padding = 4;

        var (width, height, positions) = ShelfPacker.Pack(sizes, padding);

        // A returned position is the corner inside the padding, so the box is grown by 4 on each
        // side. An empty rectangle still takes 8 by 8.
        var boxes = sizes.Select((size, i) => (X: positions[i].X - padding, Y: positions[i].Y - padding,
            W: size.Item1 + 2 * padding, H: size.Item2 + 2 * padding)).ToArray();
        Assert.All(boxes, box => Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.W <= width && box.Y + box.H <= height,
            $"{box} outside {width}x{height}"));
        for (var a = 0; a < boxes.Length; a++)
        {
            for (var b = a + 1; b < boxes.Length; b++)
            {
                // The comparisons are strict, so boxes that only share an edge do not overlap.
                var overlap = boxes[a].X < boxes[b].X + boxes[b].W && boxes[b].X < boxes[a].X + boxes[a].W &&
                    boxes[a].Y < boxes[b].Y + boxes[b].H && boxes[b].Y < boxes[a].Y + boxes[a].H;
                Assert.False(overlap, $"{boxes[a]} overlaps {boxes[b]}");
            }
        }
        // A power of two has a single bit set: 256 & 255 is 0, while 300 & 299 is not.
        Assert.Equal(0, width & (width - 1));
    }
}
