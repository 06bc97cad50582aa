using Keyfall.Platform;
using Keyfall.Platform.Nodes;

namespace Keyfall.Shell.Banners;

/// <summary>The table of banner templates by banner type.</summary>
public sealed class BannerList : Behaviour
{
    /// <summary>Name of the template that carries the table.</summary>
    public const string TemplateName = "BannerList";

    public readonly Dictionary<BannerType, string> dicBannerList = [];

    /// <summary>Template names, parallel to <see cref="listBannerType"/>.</summary>
    public readonly List<string> listBannerObject = [];

    public readonly List<BannerType> listBannerType = [];

    protected internal override void Awake()
    {
        for (var i = 0; i < listBannerType.Count && i < listBannerObject.Count; i++)
        {
            if (!dicBannerList.TryAdd(listBannerType[i], listBannerObject[i]))
            {
                Log.Warning($"banner type listed twice : {listBannerType[i]}");
            }
        }
    }

    /// <summary>The template of a type, or null when none is registered for it.</summary>
    public string? GetBanner(BannerType type) =>
        dicBannerList.TryGetValue(type, out var template) && Engine.Current.Templates.Contains(template) ? template : null;

    /// <summary>The table object: the update banner and the quest banner.</summary>
    public static Node CreateTemplate()
    {
        var node = new Node(TemplateName);
        var list = node.AddBehaviour<BannerList>();
        list.listBannerType.AddRange([BannerType.BannerUpdate, BannerType.QuestProgress]);
        list.listBannerObject.AddRange([BannerUpdateNotification.TemplateName, BannerQuestProgress.TemplateName]);
        return node;
    }
}
