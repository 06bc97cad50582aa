using Keyfall.Common;

namespace Keyfall.Shell;

/// <summary>The lobby's top bar.</summary>
public sealed class UITopMenu : SingletonBase<UITopMenu>
{
    /// <summary>Plays the jewel counter's spend effect.</summary>
    public void ShowDecreaseJewelEffect()
    {
    }
}
