using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Nodes;

namespace Keyfall.Shell;

/// <summary>The table of popup templates by popup type.</summary>
public sealed class PopupList : Behaviour
{
    /// <summary>Name of the template that carries the table.</summary>
    public const string TemplateName = "PopupList";

    public readonly Dictionary<PopupType, string> dicPopupList = [];

    /// <summary>Template names, parallel to <see cref="listPopupType"/>.</summary>
    public readonly List<string> listPopupObject = [];

    public readonly List<PopupType> listPopupType = [];

    protected internal override void Awake()
    {
        for (var i = 0; i < listPopupType.Count && i < listPopupObject.Count; i++)
        {
            if (!dicPopupList.TryAdd(listPopupType[i], listPopupObject[i]))
            {
                Log.Warning($"popup type listed twice : {listPopupType[i]}");
            }
        }
    }

    /// <summary>The template of a type, or null when none is registered for it.</summary>
    public string? GetPopup(PopupType type) =>
        dicPopupList.TryGetValue(type, out var template) && Engine.Current.Templates.Contains(template) ? template : null;

    /// <summary>The table object: every popup type, each with the template named after it.</summary>
    public static Node CreateTemplate()
    {
        var node = new Node(TemplateName);
        var list = node.AddBehaviour<PopupList>();
        foreach (var type in Enum.GetValues<PopupType>())
        {
            if (type != PopupType.None)
            {
                list.listPopupType.Add(type);
                list.listPopupObject.Add(type.ToString());
            }
        }
        return node;
    }
}
