using System.Numerics;
using Keyfall.Platform.Nodes;

namespace Keyfall.Platform.UI;

/// <summary>
/// Places the active children in a grid of equal cells, left to right and top to bottom,
/// starting at the node's top-left corner. It lays out again whenever the active children change.
/// </summary>
public sealed class GridLayout : Behaviour
{
    private int laidOutCount = -1;

    public Vector2 CellSize { get; set; } = new(200f, 200f);

    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row.</summary>
    public int Columns { get; set; } = 1;

    public float PaddingLeft { get; set; }

    public float PaddingTop { get; set; }

    /// <summary>Height the rows take, padding included.</summary>
    public float ContentHeight => PaddingTop + Rows * CellSize.Y + Math.Max(0, Rows - 1) * Spacing.Y;

    private int Rows => (CountActiveChildren() + Columns - 1) / Math.Max(1, Columns);

    public void Rebuild()
    {
        var rect = Node.LocalRect;
        var slot = 0;
        foreach (var child in Node.Children)
        {
            if (!child.ActiveSelf)
            {
                continue;
            }
            var column = slot % Math.Max(1, Columns);
            var row = slot / Math.Max(1, Columns);
            var left = rect.X + PaddingLeft + column * (CellSize.X + Spacing.X);
            var top = rect.Top - PaddingTop - row * (CellSize.Y + Spacing.Y);
            child.Size = CellSize;
            child.Position = new Vector2(left + child.Pivot.X * CellSize.X, top - (1f - child.Pivot.Y) * CellSize.Y);
            slot++;
        }
        laidOutCount = slot;
    }

    protected internal override void Start() => Rebuild();

    protected internal override void Update()
    {
        if (CountActiveChildren() != laidOutCount)
        {
            Rebuild();
        }
    }

    private int CountActiveChildren()
    {
        var children = Node.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                count++;
            }
        }
        return count;
    }
}
