/*
 * Builds, in code, the node trees the play field spawns, and files each builder under a spawn
 * name. Register hands over factories rather than nodes, so each run of one makes a fresh tree.
 * The row factory is the largest: it builds one tile per lane and two start buttons, and stores
 * them in the TileRow and Tile fields through which code such as LaneKeys reaches them. The
 * remaining factories make small decorative nodes, and those for bursts and spent jewels start
 * their own tweens while being built.
 */
using System.Numerics;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;
using Keyfall.Progress;

namespace Keyfall.Play;

/// <summary>The play's object templates: the row with its four tiles, the sound spot and the effects.</summary>
public static class PlayTemplates
{
    public const string EffStarOn = "EffStarOn";
    public const string EffCrownOn = "EffCrownOn";
    public const string EffDecreaseJewel = "EffDecreaseJewel";

    /// <summary>Height of a row, equal to the distance rows scroll per row interval.</summary>
    public const float RowHeight = 285f;

    private const float LaneWidth = Engine.CanvasWidth / TileRow.LaneCount;
    private const float SpotSize = 34f;
    private static readonly Vector2 StartButtonSize = new(440f, 230f);
    /// <summary>
    /// Buttons 440 wide centred 250 to either side reach from 30 to 470, which leaves a gap of 60
    /// between them.
    /// </summary>
    private const float StartButtonX = 250f;
    private const float BodyInset = 26f;

    public static void Register(Engine engine)
    {
        var templates = engine.Templates;
        templates.Register(SpawnString.Get(SpawnStringType.TileRow), CreateTileRow);
        templates.Register(SpawnString.Get(SpawnStringType.LongTileSoundSpot), CreateSoundSpot);
        templates.Register(SpawnString.Get(SpawnStringType.ClickTileEffect), () => CreateBurst(Color.White));
        templates.Register(SpawnString.Get(SpawnStringType.ClickBonusTileEffect), () => CreateBurst(PlayArt.Gold));
        templates.Register(EffStarOn, () => CreateBurst(PlayArt.Gold));
        templates.Register(EffCrownOn, () => CreateBurst(PlayArt.Gold));
        templates.Register(EffDecreaseJewel, CreateJewelSpend);
    }

    public static Node CreateTileRow()
    {
        // With the pivot at the bottom centre, the row's position is its lower edge and child
        // heights run from 0 up to 285.
        var row = new Node("TileRow") { Size = new Vector2(Engine.CanvasWidth, RowHeight), Pivot = new Vector2(0.5f, 0f) };
        var tileRow = row.AddBehaviour<TileRow>();
        for (var lane = 0; lane < TileRow.LaneCount; lane++)
        {
            // Tiles are added in lane order because LaneKeys uses the lane number as the index
            // into this list.
            tileRow.tiles.Add(CreateTile(row, lane));
        }
        tileRow.buttonStartNormal = CreateStartButton(row, "ButtonStartNormal", -StartButtonX, PlayArt.Accent);
        // The lookup depends on the caption name given in CreateStartButton; renaming it there
        // alone makes this fail on null.
        tileRow.buttonStartNormal.Node.Find("TextMode")!.AddBehaviour<LocalizingText>().StringKey = "GAME_BUTTON_MODE_NORMAL";
        tileRow.buttonStartEndless = CreateStartButton(row, "ButtonStartEndless", StartButtonX, Color.FromRgb(0x6C5CE7));
        tileRow.buttonStartEndless.Node.Find("TextMode")!.AddBehaviour<LocalizingText>().StringKey = "GAME_BUTTON_ENDLESS";
        return row;
    }

    private static Tile CreateTile(Node row, int lane)
    {
        var size = new Vector2(LaneWidth, RowHeight);
        // The lane only goes into the name: all four tiles start at position zero, so nothing here
        // spreads them across the row.
        var node = Bottom(Widgets.Create("Tile" + lane, Vector2.Zero, size, row));
        var tile = node.AddBehaviour<Tile>();
        tile.tileImage = node.AddImage(Color.Clear, PlayArt.FallbackSingle);
        tile.tileImage.RaycastTarget = false;
        tile.objGradation = Bottom(Widgets.Create("Gradation", Vector2.Zero, size, node));
        Passive(Bottom(Widgets.Create("Body", Vector2.Zero, size, tile.objGradation)).AddImage(Color.White, PlayArt.LongBody, 24f));
        Passive(Bottom(Widgets.Create("Line", new Vector2(0f, BodyInset), new Vector2(1.2f, RowHeight), tile.objGradation))
            .AddImage(Color.White));
        tile.effClickLongTile = Bottom(Widgets.Create("HoldBar", Vector2.Zero, size, node));
        Passive(tile.effClickLongTile.AddImage(PlayArt.HoldGlow, cornerRadius: 24f));
        tile.objTextEffect = Widgets.Create("TextEffect", new Vector2(0f, RowHeight * 0.5f), new Vector2(LaneWidth, 120f), node);
        tile.objTextEffect.AddLabel("", 72f, Color.White);
        // The two touch areas skip Passive, so they can still take touches although their images
        // start fully transparent.
        tile.TouchSpace = Bottom(Widgets.Create("TouchSpace", Vector2.Zero, size, node));
        tile.ImageTouchSpace = tile.TouchSpace.AddImage(Color.Clear, PlayArt.TouchWhite);
        tile.TouchSpaceEmpty = Bottom(Widgets.Create("TouchSpaceEmpty", Vector2.Zero, size, node));
        tile.ImageTouchSpaceEmpty = tile.TouchSpaceEmpty.AddImage(Color.Clear, PlayArt.TouchWhite);
        // Hold bar, text and long-tile body start hidden, while the tile image and touch areas
        // stay active.
        tile.objGradation.SetActive(false);
        tile.effClickLongTile.SetActive(false);
        tile.objTextEffect.SetActive(false);
        return tile;
    }

    private static Button CreateStartButton(Node row, string name, float x, Color color)
    {
        var button = Widgets.CreateButton(name, new Vector2(x, RowHeight * 0.5f), StartButtonSize, color, "", 72f, Color.White, row);
        var text = button.Node.Find("Text")!;
        // The label moves up 30 to make room for the caption: it spans -15 to 75 and the caption
        // -85 to -25, both inside the button's ±115.
        text.Position = new Vector2(0f, 30f);
        text.Size = new Vector2(StartButtonSize.X - 40f, 90f);
        text.AddBehaviour<LocalizingText>().StringKey = "GAME_BUTTON_START";
        var caption = Widgets.Create("TextMode", new Vector2(0f, -55f), new Vector2(StartButtonSize.X - 40f, 60f), button.Node);
        caption.AddLabel("", 44f, Color.White.WithAlpha(0.85f)).BestFit = true;
        // Starts hidden, and LaneKeys clicks the normal start button only while its node is
        // active.
        button.Node.SetActive(false);
        return button;
    }

    private static Node CreateSoundSpot()
    {
        var spot = new Node("sound_spot") { Size = new Vector2(SpotSize, SpotSize) };
        // A corner radius of half the side, 17 of 34, turns the square into a disc.
        Passive(spot.AddImage(PlayArt.SoundSpot, cornerRadius: SpotSize / 2f));
        return spot;
    }

    /// <summary>A ring of light that grows and fades: the arrival of a star, a crown or a touch.</summary>
    private static Node CreateBurst(Color color)
    {
        var node = new Node("Burst") { Size = new Vector2(160f, 160f) };
        var image = node.AddImage(color.WithAlpha(0.8f), cornerRadius: 80f);
        Passive(image);
        // Grows from 80 to 352 units across, and the fade takes the same 0.8 seconds, so it
        // vanishes just as growth ends.
        node.Scale = new Vector2(0.5f);
        node.TweenScale(2.2f, 0.8f).SetEase(Ease.OutCubic);
        image.TweenColor(color.WithAlpha(0f), 0.8f);
        return node;
    }

    private static Node CreateJewelSpend()
    {
        var node = new Node("EffDecreaseJewel") { Size = new Vector2(140f, 140f), Position = new Vector2(540f, 1500f) };
        Passive(node.AddImage(Color.White, PlayArt.Gem));
        // Rises 200 units without fading, unlike the burst.
        node.TweenPosition(new Vector2(540f, 1700f), 1.85f).SetEase(Ease.OutCubic);
        return node;
    }

    /// <summary>
    /// Changes the node in place and returns it so calls can nest; a node at height zero then
    /// stands on its parent's pivot and extends upward.
    /// </summary>
    private static Node Bottom(Node node)
    {
        node.Pivot = new Vector2(0.5f, 0f);
        return node;
    }

    private static void Passive(Graphic graphic) => graphic.RaycastTarget = false;
}
