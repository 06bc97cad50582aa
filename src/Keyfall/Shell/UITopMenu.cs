using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Shell.TileCollection;

namespace Keyfall.Shell;

/// <summary>The lobby's top bar.</summary>
public sealed class UITopMenu : SingletonBase<UITopMenu>
{
    /// <summary>The chosen-skin button.</summary>
    public UITileSelector? uiTileSelector;

    /// <summary>Plays the jewel counter's spend effect.</summary>
    public void ShowDecreaseJewelEffect() => Log.Info("ShowDecreaseJewelEffect");
}
