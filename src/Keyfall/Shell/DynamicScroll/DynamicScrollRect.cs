using System.Numerics;
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Shell.DynamicScroll;

/// <summary>
/// A scroll view that shows a long list with a small fixed pool of item objects, several to a line.
/// When the window reaches the end of the pooled span, the line at its start is handed to the host,
/// refilled with the next entry and moved to the end; scrolling back does the reverse. The content
/// hangs from the view's start corner (top-left for vertical lists, bottom-left for horizontal ones).
/// </summary>
public abstract class DynamicScrollRect : ScrollView
{
    /// <summary>Items per line; at least 1.</summary>
    public int eachLineCount = 1;

    public IEventDynamicScrollRect? eventObject;

    /// <summary>The size of the pool.</summary>
    public int firstListCount;

    public bool init;

    /// <summary>Pitch across the scroll axis: item size plus spacing across.</summary>
    public float ItemAnotherSize;

    /// <summary>Pitch along the scroll axis: line size plus spacing.</summary>
    public float ItemSize;

    public int listMaxCount;

    /// <summary>Item objects by data index; only the pooled span holds objects.</summary>
    public readonly List<Node?> listObjects = [];

    /// <summary>Data index of the first pooled entry.</summary>
    public int listStartIndex;

    /// <summary>Length of the pooled span along the axis.</summary>
    public float viewListSize;

    /// <summary>Start of the pooled span along the axis.</summary>
    public float viewStartPosition;

    /// <summary>The content's position measured from the view's start corner.</summary>
    public Vector2 ContentAnchoredPosition
    {
        get => Content == null ? Vector2.Zero : Content.Position - ViewCorner;
        set
        {
            if (Content != null)
            {
                Content.Position = ViewCorner + value;
            }
        }
    }

    /// <summary>The component's own rectangle.</summary>
    protected Node t => Node;

    /// <summary>The view corner the content hangs from, as a fraction of the view's rectangle.</summary>
    protected abstract Vector2 StartCorner { get; }

    /// <summary>How far the content is scrolled from its start, never negative in normal use.</summary>
    private float ScrolledDistance => GetDimension(ContentAnchoredPosition) * ReverseOneOrMinusOne();

    private Vector2 ViewCorner
    {
        get
        {
            var rect = t.LocalRect;
            return new Vector2(rect.X + StartCorner.X * rect.Width, rect.Y + StartCorner.Y * rect.Height);
        }
    }

    /// <summary>
    /// Starts the list over the host's pool, already filled for data indices 0, 1, …, with
    /// <paramref name="maxListCount"/> entries, <paramref name="_eachLineCount"/> to a line.
    /// </summary>
    public void Init(IEventDynamicScrollRect _eventObject, IReadOnlyList<Node> _listFirstObjects, int maxListCount,
        float _itemSize, float _itemSpacing, int _eachLineCount, float _itemAnotherSize, float _itemAnotherSpacing)
    {
        if (Content == null)
        {
            Log.Warning($"dynamic scroll list without content : {Node.Name}");
            return;
        }
        init = true;
        eventObject = _eventObject;
        listObjects.Clear();
        listObjects.AddRange(_listFirstObjects);
        listMaxCount = maxListCount;
        eachLineCount = Math.Max(1, _eachLineCount);
        ItemSize = _itemSize + _itemSpacing;
        ItemAnotherSize = _itemAnotherSize + _itemAnotherSpacing;

        Content.Pivot = StartCorner;
        var across = t.Size - GetVector(GetDimension(t.Size));
        Content.Size = GetVector(ItemSize * Lines(listMaxCount)) + across;
        ContentAnchoredPosition = GetVector(GetDimension(ContentAnchoredPosition));

        var along = OneOrMinusOne() * _itemSpacing;
        for (var i = 0; i < listObjects.Count; i++)
        {
            if (i > 0 && Column(i) == 0)
            {
                along += OneOrMinusOne() * ItemSize;
            }
            Place(listObjects[i]!, along, Column(i));
        }
        viewStartPosition = 0f;
        viewListSize = ItemSize * Lines(listObjects.Count);
        listStartIndex = 0;
        firstListCount = listObjects.Count;
    }

    /// <summary>The object of the first pooled entry, or null when the list is empty.</summary>
    public Node? GetFirstListItem() =>
        listObjects.Count > 0 && listStartIndex >= 0 && listStartIndex < listObjects.Count ? listObjects[listStartIndex] : null;

    /// <summary>Destroys every item object and empties the list.</summary>
    public void RemoveAllListObjects()
    {
        if (listObjects.Count == 0)
        {
            return;
        }
        foreach (var item in listObjects)
        {
            item?.Destroy();
        }
        listObjects.Clear();
    }

    /// <summary>The component of <paramref name="vector"/> along the scroll axis.</summary>
    protected abstract float GetDimension(Vector2 vector);

    /// <summary>A vector of <paramref name="value"/> along the scroll axis.</summary>
    protected abstract Vector2 GetVector(float value);

    /// <summary>A vector of <paramref name="value"/> across the scroll axis.</summary>
    protected abstract Vector2 GetReverseVector(float value);

    /// <summary>The direction lines are laid out in content coordinates.</summary>
    protected abstract float OneOrMinusOne();

    /// <summary>Turns the content's position into a non-negative scroll distance.</summary>
    protected abstract float ReverseOneOrMinusOne();

    /// <summary>The length of the view along the scroll axis.</summary>
    protected abstract float GetViewSize();

    protected internal override void Update()
    {
        base.Update();
        if (!init || Content == null || GetDimension(Content.Size) == 0f)
        {
            return;
        }
        if (ScrolledDistance + GetViewSize() >= viewStartPosition + viewListSize)
        {
            OnListAtEnd();
        }
        else if (ScrolledDistance <= viewStartPosition + ItemSize)
        {
            OnListAtStart();
        }
    }

    private void OnListAtEnd()
    {
        if (listObjects.Count == 0)
        {
            return;
        }
        do
        {
            var index = listStartIndex + firstListCount;
            do
            {
                if (index >= listMaxCount || listObjects[listStartIndex] is not { } leaving)
                {
                    return;
                }
                if (eventObject!.GetReplaceObject(leaving, index) is { } refilled)
                {
                    listObjects[listStartIndex] = null;
                    SetEntry(index, refilled);
                    refilled.SetAsLastSibling();
                    Place(refilled, OneOrMinusOne() * (viewStartPosition + viewListSize), Column(index));
                }
                listStartIndex++;
                index++;
            }
            while (Column(index) != 0);
            viewStartPosition += ItemSize;
        }
        while (ScrolledDistance + GetViewSize() >= viewStartPosition + viewListSize);
    }

    private void OnListAtStart()
    {
        if (listObjects.Count == 0)
        {
            return;
        }
        while (listStartIndex != 0)
        {
            if (Column(listStartIndex) == 0)
            {
                viewStartPosition -= ItemSize;
            }
            do
            {
                var last = listStartIndex + firstListCount - 1;
                if (listStartIndex == 0 || last >= listObjects.Count || listObjects[last] is not { } leaving)
                {
                    return;
                }
                if (eventObject!.GetReplaceObject(leaving, listStartIndex - 1) is { } refilled)
                {
                    listObjects[last] = null;
                    listObjects[listStartIndex - 1] = refilled;
                    refilled.SetAsFirstSibling();
                    Place(refilled, OneOrMinusOne() * viewStartPosition, Column(listStartIndex - 1));
                }
                listStartIndex--;
            }
            while (Column(listStartIndex) != 0);
            if (viewStartPosition < ScrolledDistance)
            {
                return;
            }
        }
    }

    private int Lines(int count) => (count - 1) / eachLineCount + 1;

    private int Column(int index) => index % eachLineCount;

    private void Place(Node item, float along, int column) =>
        item.Position = GetVector(along) + GetReverseVector(ItemAnotherSize * column);

    private void SetEntry(int index, Node item)
    {
        while (listObjects.Count <= index)
        {
            listObjects.Add(null);
        }
        listObjects[index] = item;
    }
}
