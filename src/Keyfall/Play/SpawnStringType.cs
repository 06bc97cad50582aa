namespace Keyfall.Play;

/// <summary>The kinds of pooled objects of the play.</summary>
public enum SpawnStringType
{
    TileRow = 0,
    ClickTileEffect = 1,
    LongTileSoundSpot = 2,
    ClickBonusTileEffect = 3,
}
