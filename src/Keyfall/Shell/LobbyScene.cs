/*
 * Assembles the lobby's node tree under one root that carries SceneLobby. Build adds the
 * background, the snow, the content area and the top menu in that order, so later parts lie over
 * earlier ones. The content area receives the registered song screen, or a simple card if there is
 * none.
 */
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Scenes;
using Keyfall.Platform.UI;

namespace Keyfall.Shell;

/// <summary>Builds the lobby scene: the warm background, the top menu and the content area with the lobby screen.</summary>
public static class LobbyScene
{
    /// <summary>The template of the lobby screen with the song list.</summary>
    public const string UILobbyTemplate = "UILobby";

    private const float SnowflakeSize = 90f;

    public static void Build(Scene scene)
    {
        var size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        // The pivot at the lower left corner makes child positions count from there, so size / 2
        // is the centre of the screen.
        var root = scene.Add(new Node(nameof(SceneLobby)) { Pivot = Vector2.Zero, Size = size });
        var lobby = root.AddBehaviour<SceneLobby>();
        lobby.DontDestroyAtSceneChange = true;
        var background = Widgets.Create("ImgBG", size / 2f, size, root);
        background.AddImage(Color.White, "bg_lobby").RaycastTarget = false;
        // Seasonal images are indexed by the period's value minus 1, so Christmas (1) takes entry
        // 0.
        background.AddBehaviour<UIReplaceSpriteByPeriodEvent>().replaceSprites = ["bg_lobby_xmas"];
        AddSnow(root);
        // Spans from the bottom of the screen up to the top menu's lower edge, hence the centre at
        // half the reduced height.
        var content = Widgets.Create("ContentArea", new Vector2(size.X / 2f, (size.Y - UITopMenu.BarHeight) / 2f),
            new Vector2(size.X, size.Y - UITopMenu.BarHeight), root);
        // The name must equal the one SongListScreens registers, and registration must come before
        // Build; otherwise the placeholder is shown.
        lobby.uiLobby = Engine.Current.Templates.Contains(UILobbyTemplate)
            ? Engine.Current.Templates.Instantiate(UILobbyTemplate, content)
            : CreatePlaceholder(content);
        root.AddChild(UITopMenu.CreateTemplate());
    }

    // Snowflakes over the background, only in the Christmas period.
    private static void AddSnow(Node root)
    {
        var snow = Widgets.Create("ObjSnow", root.Size / 2f, root.Size, root);
        snow.AddBehaviour<UIActivateByPeriodEvent>().periodEvent = PeriodEvent.Christmas;
        // Offsets from the centre of the snow node, which covers the whole root.
        Vector2[] spots = [new(-420f, 520f), new(380f, 300f), new(-260f, -200f), new(440f, -520f), new(-450f, -760f), new(120f, 700f)];
        for (var i = 0; i < spots.Length; i++)
        {
            Widgets.Create("Snowflake" + i, spots[i], new Vector2(SnowflakeSize), snow)
                .AddImage(Color.White.WithAlpha(0.8f), "icon_snowflake").RaycastTarget = false;
        }
    }

    // Stands in for the lobby screen when no template is registered under its name.
    private static Node CreatePlaceholder(Node content)
    {
        // Leaves a margin of 40 on each side of the content area.
        var card = Widgets.Create("UILobbyPlaceholder", Vector2.Zero, content.Size - new Vector2(80f, 80f), content);
        card.AddImage(Theme.Card.WithAlpha(0.9f), cornerRadius: Theme.PanelRadius);
        PopupParts.LocalizedText(card, "TextTitle", new Vector2(0f, card.Size.Y / 2f - 100f), new Vector2(800f, 100f), "LOBBY_TAB_SONGS",
            Theme.TitleSize, Theme.Ink);
        Widgets.Create("IconPlay", Vector2.Zero, new Vector2(240f), card).AddImage(Theme.Accent, "icon_play").RaycastTarget = false;
        return card;
    }
}
