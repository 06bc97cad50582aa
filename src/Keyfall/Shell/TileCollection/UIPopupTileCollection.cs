/*
 * Shows the skins in a scrolling grid and keeps the name plate and selected frame in step with the
 * player's choice. CreateTemplate builds the panel with one base cell, and Start adds the other
 * cells and sizes the grid. Cells report back through two methods: OnEventTileSelectedCallBack
 * after the choice has changed, and OnPressSelectLockedTile for a mere preview. Both write to the
 * same name label, so each first stops a fade that is still running.
 */
using System.Globalization;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Services;

namespace Keyfall.Shell.TileCollection;

/// <summary>
/// The collection of tile skins: a grid of every skin with its lock state, the chosen skin's name on
/// top, and a preview of a tapped skin's name.
/// </summary>
public sealed class UIPopupTileCollection : Popup
{
    private static readonly Vector2 PanelSize = new(1000f, 1700f);
    private static readonly Vector2 GridViewSize = new(940f, 1280f);
    private const int GridColumns = 3;

    public Label TextCurrentTileName = null!;

    /// <summary>The first item of the grid; the others are copies of it.</summary>
    public ItemListTile BaseItemListTile = null!;

    /// <summary>Kept after the last item.</summary>
    public Node ObjComingSoon = null!;

    /// <summary>Run when the selection changes.</summary>
    public Action? onEventTileSelectedCallBack;

    /// <summary>
    /// The skin whose frame is lit. It lags behind PlayerDataManager's TileIndex until
    /// OnEventTileSelectedCallBack runs, and that gap is how the old frame is found.
    /// </summary>
    public int currentSelectedTileIndex;

    /// <summary>
    /// Cells by skin number, filled in Start. Skins that got no cell are absent, so look them up
    /// with TryGetValue.
    /// </summary>
    public readonly Dictionary<int, ItemListTile> dicItemListTiles = [];

    /// <summary>The running fade of the name label, or null.</summary>
    public Tween? TweenerTileNameFade;

    private GridLayout grid = null!;

    /// <summary>The localised name of skin <paramref name="index"/>.</summary>
    public static string GetTileName(int index) =>
        LocalizingStringManager.Inst.GetLangValue("CAT_NAME_" + index.ToString(CultureInfo.InvariantCulture));

    /// <summary>Fills every item again.</summary>
    public void Refresh()
    {
        foreach (var (index, item) in dicItemListTiles)
        {
            item.SetData(index, this);
        }
    }

    /// <summary>Moves the selected frame to the chosen skin, shows its name and tells the opener.</summary>
    public void OnEventTileSelectedCallBack()
    {
        // A fade left running would go on lowering the label's alpha after the new name is set.
        StopNameFade();
        TextCurrentTileName.Color = Color.White;
        // Clears the old frame only, as the cell lights its own before calling. The old skin may
        // have no cell, in which case there is nothing to clear.
        if (dicItemListTiles.TryGetValue(currentSelectedTileIndex, out var previous))
        {
            previous.SelectedTile(false);
        }
        currentSelectedTileIndex = PlayerDataManager.Inst.TileIndex;
        TextCurrentTileName.Text = GetTileName(currentSelectedTileIndex);
        // Comes last, when the popup's own state already matches the new choice.
        onEventTileSelectedCallBack?.Invoke();
    }

    /// <summary>Shows a tapped skin's name and fades it out; the chosen skin's name returns.</summary>
    public void OnPressSelectLockedTile(int selectedTileIndex)
    {
        StopNameFade();
        // An interrupted fade leaves the label partly transparent, so each preview starts again
        // from full alpha.
        TextCurrentTileName.Color = Color.White;
        // InCubic keeps the name readable for most of the fade: halfway, at 1.1 s, alpha has
        // dropped only by 0.5 cubed, to 0.875.
        TweenerTileNameFade = TextCurrentTileName.Node.TweenAlpha(0f, 2.2f).SetEase(Ease.InCubic).OnComplete(() =>
        {
            TextCurrentTileName.Color = Color.White;
            // Reads the field when the fade ends, not when the skin was tapped, so the name
            // matches the choice at that time.
            TextCurrentTileName.Text = GetTileName(currentSelectedTileIndex);
        });
        TextCurrentTileName.Text = GetTileName(selectedTileIndex);
    }

    public override void OnEventClose()
    {
        SoundSFX.Play(SFXIndex.Click);
        base.OnEventClose();
    }

    protected internal override void Start()
    {
        // Sorted because cells are added in this order and the dictionary's own order is not one
        // to rely on.
        var keys = TileData.Inst.dicTileSheetData.Keys.Order().ToList();
        currentSelectedTileIndex = PlayerDataManager.Inst.TileIndex;
        LocalizingStringManager.Inst.SetFont(TextCurrentTileName);
        TextCurrentTileName.Text = GetTileName(currentSelectedTileIndex);
        // The number of lobby portraits is the highest skin number that gets a cell. With skins 1
        // to 12 and 10 portraits, skins 11 and 12 are left out.
        var shown = TileData.Inst.listLobbyTileSprite.Count;
        for (var i = 0; i < keys.Count; i++)
        {
            var index = keys[i];
            // The lowest skin reuses the cell from the template and is not checked against the
            // limit.
            if (i == 0)
            {
                BaseItemListTile.SetData(index, this);
                dicItemListTiles[index] = BaseItemListTile;
            }
            else if (index <= shown)
            {
                var item = Engine.Current.Templates.Instantiate(ItemListTile.TemplateName, BaseItemListTile.Node.Parent)!
                    .GetBehaviour<ItemListTile>()!;
                item.SetData(index, this);
                dicItemListTiles[index] = item;
            }
        }
        // The new cells were appended behind this card, so it has to be moved to the end again,
        // before the grid is laid out.
        ObjComingSoon.SetAsLastSibling();
        FitGrid();
        AppEventManager.Inst.SendAttributionEventRewardADPrompt(AppEventManager.AdPlacement.Tile_Unlock);
    }

    private void FitGrid()
    {
        var content = grid.Node;
        // Fits the scrolled content to its rows plus a margin of 24 at the bottom. This must
        // follow the adding of cells, as the height depends on them.
        content.Size = content.Size with { Y = grid.ContentHeight + 24f };
        grid.Rebuild();
    }

    /// <summary>
    /// Kills the fade only while it is active and forgets it either way, so calling this with no
    /// fade is harmless.
    /// </summary>
    private void StopNameFade()
    {
        if (TweenerTileNameFade is { IsActive: true })
        {
            TweenerTileNameFade.Kill();
        }
        TweenerTileNameFade = null;
    }

    /// <summary>The popup: title, close button, the chosen skin's name plate, and the scrolling grid.</summary>
    public static Node CreateTemplate()
    {
        var root = Widgets.Create(nameof(PopupType.PopupTileCollection), Vector2.Zero, PanelSize);
        root.AddImage(Theme.Panel, cornerRadius: Theme.PanelRadius);
        var popup = root.AddBehaviour<UIPopupTileCollection>();
        // Positions count from the panel's centre with y upward, so top is 850 and the title lands
        // at 760.
        var top = PanelSize.Y / 2f;

        PopupParts.LocalizedText(root, "TextTitle", new Vector2(0f, top - 90f), new Vector2(640f, 100f), "POPUP_TILE_COLLECTION_TITLE",
            Theme.TitleSize);
        PopupParts.CloseButton(root, 110f, 90f, Theme.Accent).Clicked += popup.OnEventClose;

        var plate = Widgets.Create("NamePlate", new Vector2(0f, top - 210f), new Vector2(620f, 96f), root);
        plate.AddImage(Theme.Ink, cornerRadius: 48f).RaycastTarget = false;
        popup.TextCurrentTileName = Theme.CreateText(plate, "TextCurrentTileName", Vector2.Zero, new Vector2(580f, 80f), "",
            Theme.HeadingSize, Color.White);
        PopupParts.LocalizedText(root, "TextDesc", new Vector2(0f, top - 305f), new Vector2(900f, 60f), "POPUP_TILE_COLLECTION_DESC",
            Theme.SmallSize, Theme.InkSoft);

        // The view's centre is 850 - 350 - 640 = -140. It reaches from 500 down to -780, 70 above
        // the panel's lower edge.
        var view = Widgets.Create("GridView", new Vector2(0f, top - 350f - GridViewSize.Y / 2f), GridViewSize, root);
        var scroll = view.AddBehaviour<ScrollView>();
        var content = Widgets.Create("Content", new Vector2(0f, GridViewSize.Y / 2f), GridViewSize, view);
        // Pivoted at its top edge, so the content grows downward when FitGrid changes its height.
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        popup.grid = content.AddBehaviour<GridLayout>();
        popup.grid.Columns = GridColumns;
        popup.grid.CellSize = ItemListTile.CellSize;
        popup.grid.Spacing = new Vector2(20f, 24f);
        // Centres the three columns: (940 - 3 * 290 - 2 * 20) / 2 = 15. The 20 repeats the
        // horizontal spacing set above, so change both together.
        popup.grid.PaddingLeft = (GridViewSize.X - GridColumns * ItemListTile.CellSize.X - (GridColumns - 1) * 20f) / 2f;
        popup.grid.PaddingTop = 12f;

        popup.BaseItemListTile = ItemListTile.CreateTemplate().GetBehaviour<ItemListTile>()!;
        // Start adds the other cells to this node's parent, so the base cell must already be in
        // the content by then.
        content.AddChild(popup.BaseItemListTile.Node);
        popup.ObjComingSoon = Widgets.Create("ObjComingSoon", Vector2.Zero, ItemListTile.CellSize, content);
        popup.ObjComingSoon.AddImage(Theme.CardAlt, cornerRadius: 38f).RaycastTarget = false;
        PopupParts.LocalizedText(popup.ObjComingSoon, "Text", Vector2.Zero, ItemListTile.CellSize - new Vector2(40f),
            "POPUP_TILE_COLLECTION_COMING_SOON", Theme.SmallSize, Theme.InkSoft);
        return root;
    }
}
