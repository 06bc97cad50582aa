using Keyfall.Common;
using Keyfall.Platform.Nodes;
using Keyfall.Progress;

namespace Keyfall.Shell;

/// <summary>The lobby's top bar: the jewel counter and its spend effect, the free-jewel timer.</summary>
public sealed class UITopMenu : SingletonBase<UITopMenu>
{
    /// <summary>The jewel counter.</summary>
    public JewelUpdate? jewelUpdate;

    /// <summary>The area of the free-jewel timer.</summary>
    public Node? objJewelTimeBonus;

    /// <summary>Plays the jewel counter's spend effect.</summary>
    public void ShowDecreaseJewelEffect()
    {
    }
}
