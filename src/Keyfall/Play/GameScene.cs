/*
 * Builds the node tree of the game scene in code and hands its parts to GameManager, which drives
 * them from then on. Register ties Build to the scene name and adds the templates and art it draws
 * on. Build goes from back to front: backgrounds, lane lines, the field with the row container,
 * then the score display and the cancel button. The helpers add the lane lines and the top
 * display, whose parts start in the state the run's sequences expect.
 */
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Scenes;
using Keyfall.Platform.UI;
using Keyfall.Progress;
using Keyfall.Shell;

namespace Keyfall.Play;

/// <summary>Builds the game scene: background, lanes, the row container, the score and tier display and the buttons.</summary>
public static class GameScene
{
    private const float Width = Engine.CanvasWidth;
    private const float Height = Engine.CanvasHeight;
    private const float LaneLineWidth = 3f;
    private const float TopY = 1770f;
    private const float JewelY = 1620f;
    private const float MarkSize = 120f;
    private const float MarkSpacing = 140f;
    private static readonly Vector2 ResumePosition = new(Width / 2f, 700f);
    private static readonly Vector2 CancelPosition = new(Width / 2f, 130f);
    private static readonly Vector2 CancelSize = new(300f, 110f);

    /// <summary>Registers the scene, its templates, its popup and its art.</summary>
    public static void Register(Engine engine)
    {
        engine.Scenes.Register(SceneControlManager.SceneName(SceneType.Game)!, Build);
        // GameManager.Start opens this popup while the tutorial has not been shown, so the
        // template must be registered before a game scene starts.
        engine.Templates.Register(nameof(PopupType.PopupTutorial), UIPopupTutorial.CreateTemplate);
        PlayTemplates.Register(engine);
        PlayArt.Register(engine);
    }

    public static void Build(Scene scene)
    {
        var canvas = scene.Add(new Node("Canvas") { Pivot = Vector2.Zero, Size = new Vector2(Width, Height) });
        var center = new Vector2(Width / 2f, Height / 2f);
        var background = Widgets.Create("ImgBG", center, canvas.Size, canvas).AddImage(Color.White, PlayArt.Backgrounds[0]);
        background.RaycastTarget = false;
        // Covers the background exactly and stays off until ProcessFadeBG uses it to fade in a
        // tier's background.
        var overlay = Widgets.Create("ImgTierChageEffectBG", center, canvas.Size, canvas).AddImage(Color.White);
        overlay.RaycastTarget = false;
        overlay.Node.SetActive(false);
        AddLaneLines(canvas);
        var field = Widgets.Create("PlayField", new Vector2(Width / 2f, 0f), canvas.Size, canvas);
        // With the pivot at the bottom centre of the canvas, a row at x 0 is centred and container
        // heights count up from the bottom edge. GameManager scrolls by lowering the container's
        // y.
        field.Pivot = new Vector2(0.5f, 0f);
        var container = Widgets.Create("TileRowContainer", Vector2.Zero, new Vector2(Width, PlayTemplates.RowHeight), field);
        container.Pivot = new Vector2(0.5f, 0f);

        // GameManager.Start uses the container, labels, marks and cancel button, so the
        // assignments below must be complete before it runs.
        var game = new Node("GameManager").AddBehaviour<GameManager>();
        canvas.AddChild(game.Node);
        game.Node.AddBehaviour<LaneKeys>();
        // GameManager reads its canvas width and height from this node's size; the height decides
        // where the first rows are placed.
        game.canvasScaler = canvas;
        game.tileRowContainer = container;
        game.ImgBG = background;
        game.ImgTierChageEffectBG = overlay;
        AddTopDisplay(canvas, game);
        // Has no size because it just marks a place: RestartGame moves the resume row to its world
        // position.
        game.PosStartButton = Widgets.Create("PosStartButton", ResumePosition, Vector2.Zero, canvas);
        game.objButtonStartCancel = Widgets.CreateButton("ButtonStartCancel", CancelPosition, CancelSize,
            PlayArt.Ink.WithAlpha(0.75f), "", 52f, Color.White, canvas);
        // The button is created with empty text, and the caption comes from the string key. The
        // lookup relies on the button having a child named "Text".
        game.objButtonStartCancel.Node.Find("Text")!.AddBehaviour<LocalizingText>().StringKey = "COMMON_CANCEL";
        game.objButtonStartCancel.Clicked += game.OnPressButtonStartCancel;
        scene.Add(new Node("SceneGame")).AddBehaviour<SceneGame>();
    }

    private static void AddLaneLines(Node canvas)
    {
        // Starts at 1 because lines stand between lanes, not at the canvas edges: four lanes give
        // three lines, at a quarter, half and three quarters of the width.
        for (var i = 1; i < TileRow.LaneCount; i++)
        {
            var line = Widgets.Create("LaneLine" + i, new Vector2(Width * i / TileRow.LaneCount, Height / 2f),
                new Vector2(LaneLineWidth, Height), canvas);
            line.AddImage(PlayArt.LaneLine).RaycastTarget = false;
        }
    }

    /// <summary>
    /// Score, message and tier marks share one spot, so the sequences in GameManager hide one
    /// before showing another. The jewel display sits lower and can stay on beside a message.
    /// </summary>
    private static void AddTopDisplay(Node canvas, GameManager game)
    {
        game.textScore = Widgets.Create("TextScore", new Vector2(Width / 2f, TopY), new Vector2(800f, 170f), canvas)
            .AddLabel("0", 130f, PlayArt.Accent);
        game.textDesc = Widgets.Create("TextDesc", new Vector2(Width / 2f, TopY), new Vector2(960f, 130f), canvas)
            .AddLabel("", 76f, PlayArt.Ink);
        game.textDesc.BestFit = true;
        game.UITier = Widgets.Create("UITier", new Vector2(Width / 2f, TopY), new Vector2(3f * MarkSpacing, MarkSize), canvas);
        for (var i = 0; i < 3; i++)
        {
            // Centres the three marks on the parent, at x -140, 0 and 140. Star and crown of one
            // index overlap, which is why ShowTierMark turns the stars off before it lights a
            // crown.
            var position = new Vector2((i - 1) * MarkSpacing, 0f);
            game.ObjTierStar[i] = Mark(game.UITier, "Star" + i, position, PlayArt.Star);
            game.ObjTierCrown[i] = Mark(game.UITier, "Crown" + i, position, PlayArt.Crown);
        }
        game.UIJewel = Widgets.Create("UIJewel", new Vector2(Width / 2f, JewelY), new Vector2(260f, 100f), canvas);
        Widgets.Create("Gem", new Vector2(-60f, 0f), new Vector2(80f, 80f), game.UIJewel)
            .AddImage(Color.White, PlayArt.Gem).RaycastTarget = false;
        // PlayEffectGetJewel writes to the label it finds under UIJewel by type, so a second label
        // here could be picked instead.
        Widgets.Create("TextJewel", new Vector2(50f, 0f), new Vector2(140f, 90f), game.UIJewel)
            .AddLabel("0", 72f, PlayArt.Ink, TextAlign.Left);
    }

    private static Node Mark(Node parent, string name, Vector2 position, string sprite)
    {
        var mark = Widgets.Create(name, position, new Vector2(MarkSize, MarkSize), parent);
        mark.AddImage(Color.White, sprite).RaycastTarget = false;
        // Marks start dark; ShowMark lights them as tiers are reached.
        mark.SetActive(false);
        return mark;
    }
}
