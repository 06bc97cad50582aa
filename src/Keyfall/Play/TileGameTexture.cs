using Keyfall.Progress;

namespace Keyfall.Play;

/// <summary>The touch-area and bonus-tile images, one pair each: entry 0 for skins 1 to 17, entry 1 for the later ones.</summary>
public sealed class TileGameTexture
{
    public enum TileGameTextureType
    {
        White = 0,
        BonusTile = 1,
    }

    public string[] whiteSprites = [PlayArt.TouchWhite, PlayArt.TouchWhite2];
    public string[] bonusTileSprites = [PlayArt.BonusTile, PlayArt.BonusTile2];

    /// <summary>The image of the type for the chosen skin, or null for an unknown type.</summary>
    public string? GetSprite(TileGameTextureType textureType)
    {
        var entry = PlayerDataManager.Inst.TileIndex > 17 ? 1 : 0;
        return textureType switch
        {
            TileGameTextureType.White => whiteSprites[entry],
            TileGameTextureType.BonusTile => bonusTileSprites[entry],
            _ => null,
        };
    }
}
