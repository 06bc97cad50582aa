using System.Collections;
using System.Numerics;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Shell;

/// <summary>
/// A self-contained message box outside the popup stack: a message on a coloured panel with any number of
/// buttons, faded in and out over half a second. Pressing a button hides the box, then runs its action.
/// </summary>
public sealed class SimplePopupManager : Behaviour
{
    private const float FadeSeconds = 0.5f;
    private const float ButtonSpacing = 30f;
    private const float ButtonRowY = -170f;

    private Node? _canvas;
    private string _message = "";
    private Color _messageColor = Color.White;
    private Color _backgroundColor = Color.Black;
    public readonly List<SimplePopupButton> buttons = [];
    private static SimplePopupManager? _instance;

    /// <summary>The manager of the loaded scenes: the cached one, else the first found; null when there is none.</summary>
    public static SimplePopupManager? Instance
    {
        get
        {
            if (_instance is not { IsDestroyed: false })
            {
                _instance = Engine.Current.Behaviours.FindFirst<SimplePopupManager>(found => found.Node.Scene != null);
            }
            return _instance;
        }
    }

    /// <summary>The popup's root object.</summary>
    public Node? Canvas => _canvas;

    private CanvasGroup? Group => _canvas?.GetBehaviour<CanvasGroup>();

    private Node? PanelNode => _canvas is { Children.Count: > 0 } canvas ? canvas.Children[0] : null;

    protected internal override void Awake()
    {
        _canvas = Engine.Current.Templates.Instantiate(SimplePopupResources.CanvasTemplate, Node);
        if (Group is { } group)
        {
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }
        Node.SortOrder = SimplePopupResources.LayerSortOrder;
        // The engine's one touch dispatcher serves every scene, so none is made here; it is only switched on.
        Engine.Current.Touch.Enabled = true;
    }

    public void CreatePopup(string message) => CreatePopup(message, Color.White, Color.Black);

    /// <summary>Starts a new popup: the previous buttons go, the message and colours are kept.</summary>
    public void CreatePopup(string message, Color messageColor, Color backgroundColor)
    {
        foreach (var button in buttons)
        {
            button.Destroy();
        }
        buttons.Clear();
        _message = message;
        _messageColor = messageColor;
        _backgroundColor = backgroundColor;
    }

    public void AddButton(string buttonText, Action? onClickEvent) => AddButton(buttonText, Color.Black, Color.White, onClickEvent);

    /// <summary>Adds a button that hides the popup, then runs <paramref name="onClickEvent"/>; it is created by <see cref="ShowPopup"/>.</summary>
    public void AddButton(string buttonText, Color buttonTextColor, Color buttonBackgroundColor, Action? onClickEvent)
    {
        buttons.Add(new SimplePopupButton
        {
            text = buttonText,
            textColor = buttonTextColor,
            backgroundColor = buttonBackgroundColor,
            parentTransform = PanelNode,
            onClickEvent = () =>
            {
                HidePopup();
                onClickEvent?.Invoke();
            },
        });
    }

    /// <summary>Creates the buttons, dresses the panel and fades the popup in.</summary>
    public void ShowPopup()
    {
        foreach (var button in buttons)
        {
            button.Create();
        }
        ArrangeButtons();
        SetUpPanel();
        StartSequence(FadeIn());
    }

    public void HidePopup() => StartSequence(FadeOut());

    /// <summary>Stops the fades; the popup is invisible and lets touches through at once.</summary>
    public void HidePopupImmediate()
    {
        StopAllSequences();
        if (Group is { } group)
        {
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }
        SetCatchesTouches(false);
    }

    private void SetUpPanel()
    {
        var panel = PanelNode;
        if (panel == null)
        {
            return;
        }
        if (panel.GetBehaviour<Image>() is { } image)
        {
            image.Color = _backgroundColor;
        }
        if (panel.Children.Count > 0 && panel.Children[0].Children.Count > 0 && panel.Children[0].Children[0].GetBehaviour<Label>() is { } label)
        {
            label.Text = _message;
            label.Color = _messageColor;
        }
    }

    // The buttons share one row along the panel's bottom.
    private void ArrangeButtons()
    {
        var created = buttons.Where(button => button.buttonObject != null).Select(button => button.buttonObject!).ToList();
        var width = created.Sum(node => node.Size.X) + ButtonSpacing * Math.Max(0, created.Count - 1);
        var x = -width / 2f;
        foreach (var node in created)
        {
            node.Position = new Vector2(x + node.Size.X / 2f, ButtonRowY);
            x += node.Size.X + ButtonSpacing;
        }
    }

    private void SetCatchesTouches(bool catches)
    {
        if (_canvas?.GetBehaviour<Image>() is { } image)
        {
            image.RaycastTarget = catches;
        }
    }

    private IEnumerator FadeIn()
    {
        var group = Group;
        if (group == null)
        {
            yield break;
        }
        SetCatchesTouches(true);
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = true;
        while (group.Alpha < 1f)
        {
            yield return null;
            group.Alpha += Time.DeltaTime / FadeSeconds;
        }
        group.Alpha = 1f;
        group.Interactable = true;
    }

    private IEnumerator FadeOut()
    {
        var group = Group;
        if (group == null)
        {
            yield break;
        }
        group.Interactable = false;
        group.Alpha = 1f;
        while (group.Alpha > 0f)
        {
            yield return null;
            group.Alpha -= Time.DeltaTime / FadeSeconds;
        }
        group.Alpha = 0f;
        SetCatchesTouches(false);
        group.BlocksRaycasts = false;
    }
}
