using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Scenes;
using Keyfall.Platform.UI;

namespace Keyfall.Play;

/// <summary>
/// The song test tool: a chart name typed on an on-screen keypad is read from the resources folder of the data
/// folder ("name.txt") by a test-tool <see cref="SongParser"/> after every change, which answers in its feedback line.
/// </summary>
public sealed class SongTestTool : Behaviour
{
    /// <summary>The scene's name, for the debug options to load.</summary>
    public const string SceneName = "SongTestTool";

    private const string Keys = "1234567890qwertyuiopasdfghjkl_zxcvbnm-";
    private const int Columns = 10;
    private const float KeySize = 96f;
    private const float KeyGap = 8f;
    private const float KeypadTop = 900f;
    private const string EraseCaption = "←";
    private const string CaseCaption = "Aa";

    /// <summary>The tool draws above the lobby, its popups and the debug panel that opens it.</summary>
    private const int SortOrder = 400;

    private readonly List<Label> letterCaptions = [];
    private bool upperCase;

    /// <summary>The test-tool chart reader of this scene.</summary>
    public SongParser Parser { get; private set; } = null!;

    /// <summary>Registers the scene under <see cref="SceneName"/>.</summary>
    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, Build);

    /// <summary>Opens the tool over whatever is on screen, unless it is open already.</summary>
    public static void Open()
    {
        var scenes = Engine.Current.Scenes;
        if (scenes.GetScene(SceneName) == null && !scenes.IsLoadPending(SceneName))
        {
            scenes.LoadAsync(SceneName);
        }
    }

    /// <summary>Closes the tool; what was beneath it carries on.</summary>
    public static void Close() => Engine.Current.Scenes.UnloadAsync(SceneName);

    /// <summary>Adds a character to the chart name.</summary>
    public void Type(char character) => SetName(Parser.inputField!.Text + character);

    /// <summary>Removes the last character of the chart name.</summary>
    public void Erase()
    {
        var name = Parser.inputField!.Text;
        if (name.Length > 0)
        {
            SetName(name[..^1]);
        }
    }

    /// <summary>Switches the letter keys between lower and upper case.</summary>
    public void ToggleCase()
    {
        upperCase = !upperCase;
        foreach (var caption in letterCaptions)
        {
            caption.Text = upperCase ? caption.Text.ToUpperInvariant() : caption.Text.ToLowerInvariant();
        }
    }

    private void SetName(string name)
    {
        Parser.inputField!.Text = name;
        Parser.OnValueChanged();
    }

    private static void Build(Scene scene)
    {
        var canvas = scene.Add(new Node("Canvas")
        {
            Pivot = Vector2.Zero,
            Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight),
            SortOrder = SortOrder,
        });
        // The background takes touches so nothing beneath the tool reacts.
        Widgets.Create("Background", new Vector2(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f), canvas.Size, canvas)
            .AddImage(Theme.Background);
        Theme.CreateIconButton(canvas, "ButtonClose", new Vector2(Engine.CanvasWidth - 100f, Engine.CanvasHeight - 100f), 120f,
            "icon_close", Theme.Accent).Clicked += Close;
        var tool = canvas.AddBehaviour<SongTestTool>();
        var parser = new Node(nameof(SongParser)).AddBehaviour<SongParser>();
        canvas.AddChild(parser.Node);
        parser.isTestTool = true;
        var field = Theme.CreatePanel(canvas, new Vector2(960f, 140f), "InputField");
        field.Position = new Vector2(Engine.CanvasWidth / 2f, 1500f);
        parser.inputField = Theme.CreateText(field, "Text", Vector2.Zero, new Vector2(900f, 110f), "", 64f);
        parser.feedback = Theme.CreateText(canvas, "Feedback", new Vector2(Engine.CanvasWidth / 2f, 1320f), new Vector2(960f, 110f), "",
            56f, Theme.InkSoft);
        tool.Parser = parser;
        tool.AddKeypad(canvas);
    }

    private void AddKeypad(Node canvas)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            var character = Keys[i];
            var key = AddKey(canvas, "Key" + character, i, character.ToString());
            key.Clicked += () => Type(upperCase ? char.ToUpperInvariant(character) : character);
            if (char.IsLetter(character))
            {
                letterCaptions.Add(key.Node.GetBehaviourInChildren<Label>()!);
            }
        }
        AddKey(canvas, "KeyCase", Keys.Length, CaseCaption).Clicked += ToggleCase;
        AddKey(canvas, "KeyErase", Keys.Length + 1, EraseCaption).Clicked += Erase;
    }

    private static Button AddKey(Node canvas, string name, int slot, string caption)
    {
        var step = KeySize + KeyGap;
        var left = (Engine.CanvasWidth - Columns * step + KeyGap) / 2f + KeySize / 2f;
        var position = new Vector2(left + slot % Columns * step, KeypadTop - slot / Columns * step);
        return Widgets.CreateButton(name, position, new Vector2(KeySize), Theme.Card, caption, 48f, Theme.Ink, canvas);
    }
}
