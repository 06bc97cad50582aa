using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Play.Art;
using Keyfall.Progress;

namespace Keyfall.Play;

/// <summary>The play field's sprite names and colours, and the code-drawn art behind them.</summary>
public static class PlayArt
{
    public const string TouchWhite = "game_touch_white";
    public const string TouchWhite2 = "game_touch_white_2";
    public const string BonusTile = "game_bonus_tile";
    public const string BonusTile2 = "game_bonus_tile_2";
    public const string FallbackSingle = "tile_plain_single";
    public const string FallbackLong = "tile_plain_long";
    public const string LongBody = "tile_long_body";
    // The icons are the game's shared ones, drawn by Keyfall.Common.Art.GameArt.
    public const string Star = "icon_star";
    public const string Crown = "icon_crown";
    public const string Gem = "icon_gem";

    /// <summary>The backgrounds: the start of a run, then one per star.</summary>
    public static readonly string[] Backgrounds = ["game_bg_0", "game_bg_1", "game_bg_2", "game_bg_3"];

    public static readonly string[] ChristmasBackgrounds = ["game_bg_xmas_0", "game_bg_xmas_1", "game_bg_xmas_2", "game_bg_xmas_3"];

    public static readonly Color TileDark = Color.FromRgb(0x1F2233);
    public static readonly Color HitColor = Color.FromRgb(0x8FB8FF, 0.35f);
    public static readonly Color LaneLine = Color.FromRgb(0xFFFFFF, 0.35f);
    public static readonly Color HoldGlow = Color.FromRgb(0x7FE7FF, 0.55f);
    public static readonly Color SoundSpot = Color.FromRgb(0xE8F6FF);
    public static readonly Color LongLine = Color.FromRgb(0xBFD9FF, 0.8f);
    public static readonly Color Ink = Color.FromRgb(0x2A2440);
    public static readonly Color Accent = Color.FromRgb(0xFF7A59);
    public static readonly Color Gold = Color.FromRgb(0xFFC93C);

    private static readonly (uint Bottom, uint Middle, uint Top)[] Skies =
    [
        (0xF3E7FF, 0xE3D9FA, 0xCFC8F2), // before the first star: lavender morning
        (0xFFE9D6, 0xFFD3C2, 0xF6B8C8), // dawn
        (0xE2F6FF, 0xC4EAFF, 0x9ED6F7), // day
        (0xFFD9A8, 0xF7A98B, 0x9C7BB8), // dusk
    ];

    /// <summary>Registers the art under its names.</summary>
    public static void Register(Engine engine)
    {
        var sprites = engine.Sprites;
        sprites.Register(TouchWhite, new GradientSprite(Color.White, Color.White, Color.White));
        sprites.Register(TouchWhite2, new GradientSprite(Color.White, Color.White, Color.White));
        sprites.Register(BonusTile, new BonusTileSprite(Color.FromRgb(0xFFE27A), Color.FromRgb(0xF2A81D)));
        sprites.Register(BonusTile2, new BonusTileSprite(Color.FromRgb(0xFFD6F0), Color.FromRgb(0xE36FB5)));
        sprites.Register(FallbackSingle, new TileFaceSprite(TileDark, Color.FromRgb(0x4A5070)));
        sprites.Register(FallbackLong, new TileFaceSprite(TileDark, Color.FromRgb(0x4A5070)));
        sprites.Register(LongBody, new GradientSprite(Color.FromRgb(0x3C4466, 0.9f), Color.FromRgb(0x56608A, 0.8f),
            Color.FromRgb(0x7A86B8, 0.65f)));
        for (var i = 0; i < Skies.Length; i++)
        {
            var (bottom, middle, top) = Skies[i];
            sprites.Register(Backgrounds[i], new GradientSprite(Color.FromRgb(bottom), Color.FromRgb(middle), Color.FromRgb(top)));
            sprites.Register(ChristmasBackgrounds[i], new GradientSprite(Color.FromRgb(0xF4FAFF), Color.FromRgb(bottom),
                Color.FromRgb(0x7FA3C9)));
        }
    }

    /// <summary>The single-tile picture of a skin, or the plain dark tile when the skin has none.</summary>
    public static string SingleTileSprite(int tileIndex) => SkinSprite(TileData.Inst.listSingleTileSprite, tileIndex, FallbackSingle);

    /// <summary>The long-tile picture of a skin, or the plain dark tile when the skin has none.</summary>
    public static string LongTileSprite(int tileIndex) => SkinSprite(TileData.Inst.listLongTileSprite, tileIndex, FallbackLong);

    private static string SkinSprite(List<string> sprites, int tileIndex, string fallback)
    {
        var entry = tileIndex - 1;
        return entry >= 0 && entry < sprites.Count && Engine.Current.Sprites.Contains(sprites[entry]) ? sprites[entry] : fallback;
    }
}
