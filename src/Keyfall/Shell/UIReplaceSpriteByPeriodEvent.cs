using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Shell;

/// <summary>Swaps its image for the one set for the period in force; an empty entry keeps the image.</summary>
public sealed class UIReplaceSpriteByPeriodEvent : Behaviour
{
    /// <summary>Sprite names by period value − 1 (one entry, for Christmas, by default).</summary>
    public string?[] replaceSprites = new string?[1];

    protected internal override void Start()
    {
        var image = Node.GetBehaviour<Image>();
        var index = (int)UIManager.GetCurrentPeriodEvent() - 1;
        if (image != null && index >= 0 && index < replaceSprites.Length && replaceSprites[index] is { } sprite)
        {
            image.Sprite = sprite;
        }
    }
}
