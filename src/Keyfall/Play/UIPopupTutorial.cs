/*
 * Builds and runs a popup that plays itself. CreateTemplate assembles the node tree and hands the
 * second picture to the behaviour through bg2; Start then runs ShowPictures, which only switches
 * that picture off and on, since it covers the first. The end of the sequence and the close button
 * both lead to OnEventClose, where the shown flag is stored.
 */
using System.Collections;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.Storage;
using Keyfall.Platform.UI;
using Keyfall.Progress;
using Keyfall.Shell;

namespace Keyfall.Play;

/// <summary>The first run's tutorial: two pictures of 2.5 s each, then it closes; shown once per install.</summary>
public sealed class UIPopupTutorial : Popup
{
    /// <summary>
    /// The same text as PlayerDataManager.KEY_IS_TUTORIAL_SHOWN; both must change together to go on
    /// naming one stored entry.
    /// </summary>
    public const string KEY_TUTORIAL_SHOWN = "IsTutorialShown";

    private static readonly Vector2 PanelSize = new(860f, 1000f);
    private static readonly Color PanelColor = Color.FromRgb(0xFFF8F0);
    private const float PictureTime = 2.5f;

    /// <summary>The second picture.</summary>
    public Node? bg2;

    private readonly WaitForSeconds pictureWait = new(PictureTime);

    protected internal override void Start() => StartSequence(ShowPictures());

    /// <summary>
    /// Leaving early by the button stores the flag too, so a player who cuts the pictures short
    /// counts as having seen the tutorial.
    /// </summary>
    public override void OnEventClose()
    {
        base.OnEventClose();
        Preferences.Secure.SetBool(KEY_TUTORIAL_SHOWN, true);
    }

    private IEnumerator ShowPictures()
    {
        bg2?.SetActive(false);
        yield return pictureWait;
        bg2?.SetActive(true);
        yield return pictureWait;
        OnEventClose();
    }

    /// <summary>The popup: a panel with the first picture, the second laid over it, and a close button.</summary>
    public static Node CreateTemplate()
    {
        var root = new Node(nameof(PopupType.PopupTutorial)) { Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight) };
        var popup = root.AddBehaviour<UIPopupTutorial>();
        var panel = Widgets.Create("Panel", Vector2.Zero, PanelSize, root);
        panel.AddImage(PanelColor, cornerRadius: 48f);
        root.AddBehaviour<PopupOpenTweener>().ObjMainPanel = panel;
        CreatePicture(panel, "bg1", 1, PanelColor).StringKey = "POPUP_TUTORIAL_DESC_1";
        var second = CreatePicture(panel, "bg2", 3, PanelColor);
        second.StringKey = "POPUP_TUTORIAL_DESC_2";
        // CreatePicture returns the caption's behaviour, and the caption sits directly under its
        // picture, so the parent is the whole picture with lanes and tile.
        popup.bg2 = second.Node.Parent;
        var close = Widgets.CreateButton("ButtonClose", new Vector2(0f, -PanelSize.Y / 2f + 110f), new Vector2(360f, 120f),
            PlayArt.Accent, "", 60f, Color.White, panel);
        close.Node.GetBehaviourInChildren<Label>()!.Node.AddBehaviour<LocalizingText>().StringKey = "COMMON_OK";
        close.Clicked += popup.OnEventClose;
        return root;
    }

    /// <summary>A picture of the lanes with a tile of <paramref name="tileRows"/> rows; returns its caption.</summary>
    private static LocalizingText CreatePicture(Node panel, string name, int tileRows, Color background)
    {
        var picture = Widgets.Create(name, new Vector2(0f, 60f), new Vector2(PanelSize.X - 80f, PanelSize.Y - 280f), panel);
        picture.AddImage(background).RaycastTarget = false;
        const float lane = 150f;
        for (var i = 0; i < TileRow.LaneCount; i++)
        {
            var line = Widgets.Create("Lane" + i, new Vector2((i - 1.5f) * lane, 60f), new Vector2(3f, 560f), picture);
            line.AddImage(PlayArt.LaneLine.WithAlpha(0.6f) * Color.FromRgb(0x9A90B8)).RaycastTarget = false;
        }
        // The x works out to 0, midway between the lines for i = 1 and 2 at −75 and 75. The y
        // keeps the tile's lower edge at −220, the lower end of the lines, whatever its height:
        // one row is centred at −140 and 160 high, three rows are centred at 20 and 480 high.
        var tile = Widgets.Create("Tile", new Vector2(-0.5f * lane + lane / 2f, 60f - 280f + 80f * tileRows),
            new Vector2(lane - 12f, 160f * tileRows), picture);
        tile.AddImage(Color.White, tileRows > 1 ? PlayArt.FallbackLong : PlayArt.FallbackSingle).RaycastTarget = false;
        var text = Widgets.Create("Text", new Vector2(0f, -295f), new Vector2(PanelSize.X - 120f, 140f), picture);
        var label = text.AddLabel("", 56f, PlayArt.Ink);
        label.BestFit = true;
        label.WordWrap = true;
        return text.AddBehaviour<LocalizingText>();
    }
}
