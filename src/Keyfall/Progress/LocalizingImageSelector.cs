using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Progress;

/// <summary>Shows a Japanese or Korean picture instead of the image's own in those languages.</summary>
public sealed class LocalizingImageSelector : Behaviour
{
    public string? SpriteKorean;
    public string? SpriteJapanese;

    protected internal override void Start()
    {
        if (Node.GetBehaviour<Image>() is not { } image)
        {
            return;
        }
        var sprite = LocalizingStringManager.Inst.SystemLanguage switch
        {
            "Japanese" => SpriteJapanese,
            "Korean" => SpriteKorean,
            _ => null,
        };
        if (sprite != null)
        {
            image.Sprite = sprite;
        }
    }
}
