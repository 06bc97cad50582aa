/*
 * Builds a scroll view with a pool of nodes and acts as its callback host, so tests can read from
 * a node's name which entry it shows. The constructor assembles view, content and pool before
 * calling Init; afterwards the scroll rect calls GetReplaceObject when a node must show another
 * entry. Items compares the name with the entry computed from the node's position.
 */
using System.Globalization;
using System.Numerics;
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Shell.DynamicScroll;

namespace Keyfall.Tests.Shell.DynamicScroll;

/// <summary>
/// A host whose items are named after the entry they show, over a 1000-unit view with lines 100
/// units apart (90 plus 10 spacing) and 200 units across.
/// </summary>
internal sealed class NumberedList : IEventDynamicScrollRect
{
    /// <summary>
    /// Must equal the 90 + 10 passed to Init, just as AcrossPitch must equal 190 + 10, or Items
    /// computes wrong entries.
    /// </summary>
    public const float Pitch = 100f;
    public const float AcrossPitch = 200f;
    public const float ViewLength = 1000f;

    public NumberedList(bool vertical, int entries, int poolSize, int perLine)
    {
        var size = vertical ? new Vector2(600f, ViewLength) : new Vector2(ViewLength, 600f);
        var view = Widgets.Create("List", new Vector2(540f, 960f), size);
        Engine.Current.Scenes.Persistent.Add(view);
        Scroll = vertical ? view.AddBehaviour<DynamicScrollRectVertical>() : view.AddBehaviour<DynamicScrollRectHorizontal>();
        var content = Widgets.Create("Content", Vector2.Zero, size, view);
        content.AddImage(Keyfall.Platform.Graphics.Color.White);
        Scroll.Content = content;
        // The pool never exceeds the entry count: 5 entries with a pool size of 12 give 5 nodes.
        // Their starting names match the entries they show first.
        for (var i = 0; i < Math.Min(poolSize, entries); i++)
        {
            Pool.Add(Widgets.Create(Name(i), Vector2.Zero, new Vector2(180f, 90f), content));
        }
        Scroll.Init(this, Pool, entries, 90f, 10f, perLine, 190f, 10f);
    }

    public DynamicScrollRect Scroll { get; }

    public List<Node> Pool { get; } = [];

    public int Requests { get; private set; }

    /// <summary>How far the list is scrolled from its start.</summary>
    public float Distance
    {
        // Scrolling forward moves vertical content towards positive Y but horizontal content
        // towards negative X, hence the sign change.
        get => Scroll is DynamicScrollRectVertical ? Scroll.ContentAnchoredPosition.Y : -Scroll.ContentAnchoredPosition.X;
        set => Scroll.ContentAnchoredPosition = Scroll is DynamicScrollRectVertical ? new Vector2(0f, value) : new Vector2(-value, 0f);
    }

    /// <summary>
    /// Goes negative when the content is shorter than the view: 5 entries give 500 - 1000 = -500.
    /// </summary>
    public float MaxDistance => (Scroll is DynamicScrollRectVertical ? Scroll.Content!.Size.Y : Scroll.Content!.Size.X) - ViewLength;

    public Node? GetReplaceObject(Node replaceObj, int index)
    {
        Requests++;
        // Renaming the same node and handing it back keeps the pool unchanged while recording the
        // new entry.
        replaceObj.Name = Name(index);
        return replaceObj;
    }

    /// <summary>The entry each item shows, and the entry its place in the content stands for.</summary>
    public IEnumerable<(int Shown, int Placed)> Items()
    {
        var vertical = Scroll is DynamicScrollRectVertical;
        foreach (var item in Scroll.Content!.Children)
        {
            var along = vertical ? -item.Position.Y : item.Position.X;
            var across = vertical ? item.Position.X : item.Position.Y;
            var line = (int)MathF.Floor((along + 0.5f) / Pitch);
            var column = (int)MathF.Round(across / AcrossPitch);
            yield return (int.Parse(item.Name, CultureInfo.InvariantCulture), line * Scroll.eachLineCount + column);
        }
    }

    private static string Name(int index) => index.ToString(CultureInfo.InvariantCulture);
}
