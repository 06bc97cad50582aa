/*
 * Builds a full-canvas overlay under the persistent node from a list of scores handed to Open, and
 * keeps the one open screen in Current. Open closes the previous screen, attaches a new root, lets
 * Build create the panel and its rows, and only then publishes the screen. The rows are a
 * snapshot: later scores appear only when Open is called again. Closing by button goes through
 * Close, while destruction from elsewhere is caught by OnDestroy, so Current does not keep
 * pointing at a destroyed screen.
 */
using System.Globalization;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Play;

namespace Keyfall.Services.GameServices;

/// <summary>
/// The desktop game services' leaderboard screen: an overlay above the popups that lists the best
/// total scores, highest first, with the signed-in player's line highlighted.
/// </summary>
public sealed class UILeaderboard : Behaviour
{
    /// <summary>The screen draws above the popups and below the consent overlay.</summary>
    public const int OverlaySortOrder = 150;

    /// <summary>Lines shown at most.</summary>
    public const int MaxRows = 10;

    private const float RowHeight = 96f;
    private static readonly Vector2 PanelSize = new(940f, 1500f);

    /// <summary>The open screen, if any.</summary>
    public static UILeaderboard? Current { get; private set; }

    /// <summary>The labels of the listed lines, top first.</summary>
    public readonly List<Label> listRowText = [];

    /// <summary>Opens the screen (replacing an open one) with the given lines.</summary>
    public static UILeaderboard Open(string playerName, IReadOnlyList<LeaderboardEntry> entries)
    {
        // The old screen goes first, so its cleanup cannot clear the Current that is set at the
        // end of this method.
        Current?.Close();
        var root = new Node(nameof(UILeaderboard))
        {
            Pivot = Vector2.Zero,
            Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight),
            SortOrder = OverlaySortOrder,
        };
        Engine.Current.Scenes.Persistent.Add(root);
        var screen = root.AddBehaviour<UILeaderboard>();
        screen.Build(playerName, entries);
        Current = screen;
        return screen;
    }

    /// <summary>The close button.</summary>
    public void OnPressClose()
    {
        SoundSFX.Play(SFXIndex.Click);
        Close();
    }

    /// <summary>
    /// The comparison keeps an older screen's destruction from clearing a newer screen's entry.
    /// </summary>
    protected internal override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    private void Close()
    {
        if (Current == this)
        {
            Current = null;
        }
        Node.DestroyImmediate();
    }

    private void Build(string playerName, IReadOnlyList<LeaderboardEntry> entries)
    {
        var view = Widgets.Create("ObjView", Node.Size / 2f, Node.Size, Node);
        view.AddImage(Theme.Blocker);
        var panel = Theme.CreatePanel(view, PanelSize);
        var title = Widgets.Create("TitleIcon", new Vector2(-300f, 620f), new Vector2(110f), panel);
        title.AddImage(Theme.Gold, "icon_rank");
        PopupParts.LocalizedText(panel, "TextTitle", new Vector2(60f, 620f), new Vector2(600f, 110f),
            "LEADERBOARD_TITLE", Theme.HeadingSize);
        // With no entries the loop below does not run, so the message stands alone and listRowText
        // stays empty.
        if (entries.Count == 0)
        {
            PopupParts.LocalizedText(panel, "TextEmpty", new Vector2(0f, 100f), new Vector2(780f, 300f), "LEADERBOARD_EMPTY");
        }
        // Rows follow the order of the given list, which is not sorted here, so the caller must
        // pass it highest first. A player in eleventh place gets no row and no highlight.
        for (var i = 0; i < entries.Count && i < MaxRows; i++)
        {
            AddRow(panel, i, entries[i], entries[i].Name == playerName);
        }
        ServicesUi.CreateCloseButton(panel).Clicked += OnPressClose;
    }

    private void AddRow(Node panel, int index, LeaderboardEntry entry, bool isPlayer)
    {
        // Each row sits 96 + 16 = 112 below the one before: the first at 470, the tenth at 470 - 9
        // * 112 = -538. A larger MaxRows needs this spacing and PanelSize checked with it.
        var row = Widgets.Create("Row" + (index + 1), new Vector2(0f, 470f - index * (RowHeight + 16f)),
            new Vector2(820f, RowHeight), panel);
        row.AddImage(isPlayer ? Theme.AccentSoft : Theme.Card, cornerRadius: 28f).RaycastTarget = false;
        // The rank is just the position, so equal scores still get different ranks.
        var rank = (index + 1).ToString(CultureInfo.InvariantCulture);
        Theme.CreateText(row, "TextRank", new Vector2(-350f, 0f), new Vector2(90f, RowHeight), rank, Theme.BodySize,
            index == 0 ? Theme.Accent : Theme.InkSoft);
        var name = Theme.CreateText(row, "TextName", new Vector2(-60f, 0f), new Vector2(480f, RowHeight), entry.Name,
            Theme.BodySize, Theme.Ink, TextAlign.Left);
        Theme.CreateText(row, "TextScore", new Vector2(290f, 0f), new Vector2(220f, RowHeight),
            entry.Score.ToString(CultureInfo.InvariantCulture), Theme.BodySize, Theme.Ink, TextAlign.Right);
        listRowText.Add(name);
    }
}
