using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Nodes;

namespace Keyfall.Shell;

/// <summary>Opens lobby banners and counts the open ones.</summary>
public sealed class BannerManager : SingletonBase<BannerManager>
{
    /// <summary>Banners created and not yet closed.</summary>
    public int OpenedBannerCount;

    /// <summary>Creates a banner of <paramref name="type"/>.</summary>
    public Banner Open(BannerType type)
    {
        OpenedBannerCount++;
        var node = new Node(type.ToString());
        Engine.Current.Scenes.Persistent.Add(node);
        Log.Info($"banner opened : {type}");
        return type == BannerType.QuestProgress ? node.AddBehaviour<BannerQuestProgress>() : node.AddBehaviour<Banner>();
    }

    public void Close() => OpenedBannerCount--;
}
