using System.Numerics;
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Progress;

namespace Keyfall.Shell.Lobby;

/// <summary>
/// The list of one lobby tab: every song in display order, or the liked songs in song order, each
/// followed by a closing item. Items are stacked from the top of <see cref="content"/>; those outside
/// the view are neither drawn nor touchable.
/// </summary>
public sealed class UIListMusic : Behaviour
{
    /// <summary>Height of one item.</summary>
    public const float ItemHeight = 152f;

    public string objItem = ItemListMusicTemplate.Item;
    public string objMusicListEnd = ItemListMusicTemplate.MusicListEnd;
    public string objLikeListEnd = ItemListMusicTemplate.LikeListEnd;

    /// <summary>The scrolling content; the list sets its height.</summary>
    public Node content = null!;

    public UILobby.TabMenu tabMenu;

    /// <summary>True when like states may have changed since the lists were last refreshed.</summary>
    public static bool likeMusicDirtyChanged;

    /// <summary>The objects of the likes list, destroyed on rebuild.</summary>
    public readonly List<Node> objLists = [];

    private int laidOutCount = -1;

    /// <summary>Builds all items of the music list, in display order, and its closing item.</summary>
    public void CreateMusicList()
    {
        var songs = SongData.Inst.listMusic.OrderBy(song => song.listIndex).ToList();
        foreach (var song in songs)
        {
            CreateItem(song.index);
        }
        Engine.Current.Templates.Instantiate(objMusicListEnd, content);
        SetContentHeight(songs.Count + 2);
    }

    /// <summary>Rebuilds the likes list from the songs' like marks, in song order.</summary>
    public void CreateLikeList()
    {
        foreach (var obj in objLists)
        {
            obj.DestroyImmediate();
        }
        objLists.Clear();
        var count = 0;
        foreach (var song in SongData.Inst.dicMusic.Values)
        {
            if (!song.isLike)
            {
                continue;
            }
            var item = CreateItem(song.index);
            if (item != null)
            {
                objLists.Add(item);
            }
            count++;
        }
        if (Engine.Current.Templates.Instantiate(objLikeListEnd, content) is { } end)
        {
            objLists.Add(end);
        }
        SetContentHeight(count + 1);
    }

    /// <summary>Shows the songs' current state: the likes list is rebuilt, the music list refilled.</summary>
    public void Refresh()
    {
        if (tabMenu == UILobby.TabMenu.Like)
        {
            CreateLikeList();
        }
        else
        {
            var children = content.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].GetBehaviour<ItemListMusic>() is { } item)
                {
                    item.SetData(item.Index, tabMenu);
                }
            }
        }
        likeMusicDirtyChanged = false;
    }

    protected internal override void OnEnable()
    {
        if (likeMusicDirtyChanged)
        {
            Refresh();
        }
    }

    protected internal override void Start()
    {
        if (tabMenu == UILobby.TabMenu.Music)
        {
            CreateMusicList();
        }
        else
        {
            CreateLikeList();
        }
    }

    protected internal override void Update()
    {
        var children = content.Children;
        if (children.Count != laidOutCount)
        {
            LayOut(children);
        }
        Cull(children);
    }

    private Node? CreateItem(int index)
    {
        var node = Engine.Current.Templates.Instantiate(objItem, content);
        node?.GetBehaviour<ItemListMusic>()?.SetData(index, tabMenu);
        return node;
    }

    private void SetContentHeight(int items)
    {
        content.Size = new Vector2(Node.Size.X, ItemHeight * items);
        LayOut(content.Children);
    }

    // Stacks the children one item height apart from the content's top edge, in sibling order.
    private void LayOut(IReadOnlyList<Node> children)
    {
        var top = content.LocalRect.Top;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Position = new Vector2(0f, top - ItemHeight * (i + 0.5f));
        }
        laidOutCount = children.Count;
    }

    // Only items overlapping the view are drawn and take touches.
    private void Cull(IReadOnlyList<Node> children)
    {
        var view = Node.LocalRect;
        var offset = content.Position.Y;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var y = offset + child.Position.Y;
            var visible = y + ItemHeight / 2f > view.Y && y - ItemHeight / 2f < view.Top;
            if (child.GetBehaviour<CanvasGroup>() is { } group && (group.Alpha > 0f) != visible)
            {
                group.Alpha = visible ? 1f : 0f;
                group.BlocksRaycasts = visible;
            }
        }
    }
}
