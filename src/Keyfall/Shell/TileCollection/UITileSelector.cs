using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Progress;

namespace Keyfall.Shell.TileCollection;

/// <summary>The top menu's button that shows the chosen tile skin and opens the collection.</summary>
public sealed class UITileSelector : Behaviour
{
    /// <summary>Name of the selector's template.</summary>
    public const string TemplateName = nameof(UITileSelector);

    /// <summary>Width and height of the selector.</summary>
    public static readonly Vector2 SelectorSize = new(230f, 260f);

    public Image imgSelectedTile = null!;
    public Label textSelectedTileName = null!;

    /// <summary>Shows the portrait and the name of the chosen skin.</summary>
    public void Refresh()
    {
        var index = PlayerDataManager.Inst.TileIndex;
        var portraits = TileData.Inst.listLobbyTileSprite;
        imgSelectedTile.Sprite = index >= 1 && index <= portraits.Count ? portraits[index - 1] : null;
        textSelectedTileName.Text = UIPopupTileCollection.GetTileName(index);
    }

    /// <summary>Opens the collection; a change of skin there refreshes this selector.</summary>
    public void OnPressTileSelect()
    {
        SoundSFX.Play(SFXIndex.Click);
        if (PopupManager.Inst.Open(PopupType.PopupTileCollection) is UIPopupTileCollection popup)
        {
            popup.onEventTileSelectedCallBack = Refresh;
        }
    }

    /// <summary>The selector: a card with the skin's portrait over its name.</summary>
    public static Node CreateTemplate()
    {
        var root = Widgets.Create(TemplateName, Vector2.Zero, SelectorSize);
        root.AddImage(Theme.Card, cornerRadius: Theme.ButtonRadius);
        var selector = root.AddBehaviour<UITileSelector>();
        selector.imgSelectedTile = Widgets.Create("ImgSelectedTile", new Vector2(0f, 30f), new Vector2(180f), root).AddImage(Color.White);
        selector.imgSelectedTile.RaycastTarget = false;
        selector.textSelectedTileName = Theme.CreateText(root, "TextSelectedTileName", new Vector2(0f, -94f),
            new Vector2(210f, 56f), "", Theme.SmallSize);
        root.AddBehaviour<Button>().Clicked += selector.OnPressTileSelect;
        return root;
    }

    protected internal override void Start()
    {
        LocalizingStringManager.Inst.SetFont(textSelectedTileName);
        Refresh();
    }
}
