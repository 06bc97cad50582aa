using System.Numerics;
using System.Reflection;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Services.Debug;

/// <summary>
/// The debug options panel: an overlay above everything with one button per public action of
/// <see cref="DebugOptions"/>, in their sort order. F1 opens and closes it when the setting allows.
/// </summary>
public sealed class DebugPanel : Behaviour
{
    /// <summary>The panel draws above every other screen.</summary>
    public const int OverlaySortOrder = 300;

    private const float ButtonHeight = 110f;
    private const float ButtonGap = 24f;

    /// <summary>The open panel, if any.</summary>
    public static DebugPanel? Current { get; private set; }

    /// <summary>The action buttons by action name.</summary>
    public readonly Dictionary<string, Button> dicButton = [];

    /// <summary>The options' actions in panel order: public parameterless methods declared by the options class.</summary>
    public static IReadOnlyList<MethodInfo> Actions() =>
        typeof(DebugOptions).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(method => method.ReturnType == typeof(void) && method.GetParameters().Length == 0 && !method.IsSpecialName)
            .OrderBy(method => method.GetCustomAttribute<DebugOptions.SortAttribute>()?.Priority ?? int.MaxValue)
            .ToList();

    /// <summary>Opens the panel, or closes it when it is open.</summary>
    public static void Toggle()
    {
        if (Current != null)
        {
            Current.Close();
            return;
        }
        var root = new Node(nameof(DebugPanel))
        {
            Pivot = Vector2.Zero,
            Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight),
            SortOrder = OverlaySortOrder,
        };
        Engine.Current.Scenes.Persistent.Add(root);
        Current = root.AddBehaviour<DebugPanel>();
        Current.Build();
    }

    /// <summary>F1 toggles the panel when the debug setting is on.</summary>
    public static void OnKeyPressed(Platform.Input.Key key)
    {
        if (key == Platform.Input.Key.F1 && GameSettings.Current.IsDebugEnabled)
        {
            Toggle();
        }
    }

    protected internal override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    private void Close()
    {
        Current = null;
        Node.DestroyImmediate();
    }

    private void Build()
    {
        var actions = Actions();
        var height = 260f + actions.Count * (ButtonHeight + ButtonGap);
        var view = Widgets.Create("ObjView", Node.Size / 2f, Node.Size, Node);
        view.AddImage(Theme.Blocker);
        var panel = Theme.CreatePanel(view, new Vector2(860f, height));
        Theme.CreateText(panel, "TextTitle", new Vector2(0f, height / 2f - 90f), new Vector2(600f, 90f), "Debug options",
            Theme.HeadingSize);
        var top = height / 2f - 200f - ButtonHeight / 2f + ButtonGap;
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            var caption = action.GetCustomAttribute<DebugOptions.DisplayNameAttribute>()?.Name ?? action.Name;
            var button = Theme.CreateButton(panel, action.Name, new Vector2(0f, top - i * (ButtonHeight + ButtonGap)),
                new Vector2(700f, ButtonHeight), caption, i % 2 == 0 ? Theme.Secondary : Theme.Accent);
            button.Clicked += () => Run(action);
            dicButton[action.Name] = button;
        }
        ServicesUi.CreateCloseButton(panel).Clicked += Close;
    }

    private static void Run(MethodInfo action)
    {
        Log.Info("debug option : " + action.Name);
        action.Invoke(DebugOptions.Current, null);
    }
}
