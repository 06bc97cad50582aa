/*
 * Shows the titles of newly tagged songs in a fixed stack of rows. CreateTemplate builds the panel
 * with empty labels and stores both in fields; Start later animates the panel and fills the labels
 * from SongData. The template must therefore have set the fields before Start runs, or there is
 * nothing to animate or fill.
 */
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Progress;

namespace Keyfall.Shell;

/// <summary>Lists up to five songs tagged new after an update; the panel opens with a springy scale.</summary>
public sealed class UIPopupNewSong : Popup
{
    /// <summary>How many titles the popup can show.</summary>
    public const int TitleCount = 5;

    private static readonly Vector2 PanelSize = new(900f, 1180f);
    private const float TitleRowHeight = 110f;

    public Label[] TextNewSongTitles = [];

    public Node? ObjMainPanel;

    /// <summary>
    /// The panel's built scale is read before it is shrunk to 0.4, because the tween needs it as
    /// its goal; OutBack overshoots that goal slightly and settles on it.
    /// </summary>
    protected internal override void Start()
    {
        if (ObjMainPanel != null)
        {
            var scale = ObjMainPanel.Scale.X;
            ObjMainPanel.Scale = new Vector2(0.4f);
            ObjMainPanel.TweenScale(scale, 0.4f).SetEase(Ease.OutBack);
        }
        FillTitles();
    }

    public override void OnEventClose()
    {
        base.OnEventClose();
        SoundSFX.Play(SFXIndex.Click);
    }

    /// <summary>
    /// Takes songs with Tag 1 in list order until the rows run out. With two such songs, rows 0 and
    /// 1 are filled and the other three keep their empty text.
    /// </summary>
    private void FillTitles()
    {
        var strings = LocalizingStringManager.Inst;
        var next = 0;
        foreach (var music in SongData.Inst.listMusic)
        {
            // Both limits are checked before indexing, so the default empty array ends the loop at
            // once.
            if (next >= TitleCount || next >= TextNewSongTitles.Length)
            {
                break;
            }
            if (music.Tag != 1)
            {
                continue;
            }
            strings.SetFont(TextNewSongTitles[next]);
            TextNewSongTitles[next].Text = music.musicTitle;
            next++;
        }
    }

    public static Node CreateTemplate()
    {
        // The shared opening tween is turned off because Start runs its own on the same panel.
        var popup = PopupTemplates.Create<UIPopupNewSong>(PopupType.PopupNewSong, PanelSize, "POPUP_NEW_SONG_TITLE", out var panel,
            openTween: false);
        popup.ObjMainPanel = panel;
        PopupTemplates.AddText(panel, "TextDesc", "POPUP_NEW_SONG_DESC", new Vector2(0f, 330f), new Vector2(780f, 90f));
        popup.TextNewSongTitles = new Label[TitleCount];
        for (var i = 0; i < TitleCount; i++)
        {
            // Rows step down by 126 (110 high plus a gap of 16), giving y = 200, 74, -52, -178 and
            // -304.
            var row = Widgets.Create("Song" + i, new Vector2(0f, 200f - i * (TitleRowHeight + 16f)), new Vector2(780f, TitleRowHeight), panel);
            row.AddImage(i % 2 == 0 ? Theme.Card : Theme.CardAlt, cornerRadius: 32f).RaycastTarget = false;
            popup.TextNewSongTitles[i] = Theme.CreateText(row, "TextTitle", Vector2.Zero, new Vector2(720f, 80f), "", Theme.BodySize, Theme.Ink);
        }
        PopupTemplates.AddButton(panel, "ButtonOK", "COMMON_OK", 0f, 420f, popup.OnEventClose);
        return popup.Node;
    }
}
