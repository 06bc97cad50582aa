/*
 * Builds one list of named sprites when the class is first used and hands it to a sprite library
 * on request. Build walks the animal ids, the icon table and the sky table, wrapping each entry in
 * the sprite class that paints it. Nothing is painted here; a sprite draws later, when its Paint
 * runs. The name helpers serve both Build and callers, so a lookup and its registration agree.
 */
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Rendering;

namespace Keyfall.Common.Art;

/// <summary>
/// Every sprite the game draws in code, by name: three pictures per animal character
/// ("tile_&lt;id&gt;_single", "tile_&lt;id&gt;_long", "portrait_&lt;id&gt;"), the icons and the backgrounds.
/// </summary>
public static class GameArt
{
    /// <summary>
    /// This table and the icon table must stay above All: static initializers run in textual order,
    /// and Build would find null arrays if All came first. Each row lists the bottom colour before
    /// the top one.
    /// </summary>
    private static readonly (string Name, SkyDetail Detail, uint Bottom, uint Top)[] skies =
    [
        ("bg_play_dawn", SkyDetail.None, 0xFFD6C2, 0x9FB8F0),
        ("bg_play_day", SkyDetail.None, 0xE6F6FF, 0x7FC4F5),
        ("bg_play_dusk", SkyDetail.None, 0xFFB38A, 0x6A5AA8),
        ("bg_play_night", SkyDetail.Stars, 0x3A3F7A, 0x0E1030),
    ];

    /// <summary>
    /// Stores method references, so adding an icon takes one row here and a method matching
    /// IconPaint.
    /// </summary>
    private static readonly (string Name, IconPaint Paint)[] icons =
    [
        ("icon_gem", Icons.Diamond),
        ("icon_star", Icons.Star),
        ("icon_star_empty", Icons.StarEmpty),
        ("icon_crown", Icons.Crown),
        ("icon_crown_empty", Icons.CrownEmpty),
        ("icon_heart", Icons.Heart),
        ("icon_heart_empty", Icons.HeartEmpty),
        ("icon_lock", Icons.Lock),
        ("icon_play", Icons.Play),
        ("icon_speaker_on", Icons.SpeakerOn),
        ("icon_speaker_off", Icons.SpeakerOff),
        ("icon_ad", Icons.Advertisement),
        ("icon_shop", Icons.Shop),
        ("icon_rank", Icons.Rank),
        ("icon_credits", Icons.Credits),
        ("icon_quest", Icons.Quest),
        ("icon_share", Icons.Share),
        ("icon_settings", Icons.Settings),
        ("icon_close", Icons.Close),
        ("icon_back", Icons.Back),
        ("icon_check", Icons.Check),
        ("icon_gift", Icons.Gift),
        ("icon_clock", Icons.Clock),
        ("icon_snowflake", Icons.Snowflake),
    ];

    /// <summary>Every sprite name with its art, built once.</summary>
    public static IReadOnlyList<KeyValuePair<string, SpriteArt>> All { get; } = Build();

    public static string SingleTile(string animal) => $"tile_{animal}_single";

    public static string LongTile(string animal) => $"tile_{animal}_long";

    public static string Portrait(string animal) => $"portrait_{animal}";

    /// <summary>
    /// Registers the already built sprite objects, so a repeated call passes the same instances
    /// again.
    /// </summary>
    public static void RegisterAll(SpriteLibrary sprites)
    {
        foreach (var (name, art) in All)
        {
            sprites.Register(name, art);
        }
    }

    private static List<KeyValuePair<string, SpriteArt>> Build()
    {
        var all = new List<KeyValuePair<string, SpriteArt>>();
        void Add(string name, SpriteArt art) => all.Add(new(name, art));
        foreach (var id in AnimalLooks.Ids)
        {
            // Relies on Find knowing each id that Ids lists; the null-forgiving mark adds no check
            // at run time.
            var look = AnimalLooks.Find(id)!;
            Add(SingleTile(id), new AnimalTileSprite(look));
            Add(LongTile(id), new AnimalLongTileSprite(look));
            Add(Portrait(id), new AnimalPortraitSprite(look));
        }
        foreach (var (name, paint) in icons)
        {
            Add(name, new IconSprite(paint));
        }
        foreach (var (name, detail, bottom, top) in skies)
        {
            Add(name, new BackgroundSprite(Color.FromRgb(bottom), Color.FromRgb(top), detail));
            // The flag is added to the sky's own detail, so "bg_play_night_xmas" shows both stars
            // and snow. Only the bottom colour is lightened; the top stays as in the plain
            // version.
            Add(name + "_xmas", new BackgroundSprite(Color.FromRgb(bottom).Lighter(0.2f), Color.FromRgb(top), detail | SkyDetail.Snow));
        }
        // The lobby pair is written out because its Christmas version has colours of its own, not
        // ones derived from the plain version.
        Add("bg_lobby", new BackgroundSprite(Color.FromRgb(0xFFE9C7), Color.FromRgb(0xFFB8A0), SkyDetail.Bubbles));
        Add("bg_lobby_xmas", new BackgroundSprite(Color.FromRgb(0xFFF1E0), Color.FromRgb(0xE8797A), SkyDetail.Bubbles | SkyDetail.Snow));
        return all;
    }
}
