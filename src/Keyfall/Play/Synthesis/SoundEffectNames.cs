namespace Keyfall.Play.Synthesis;

/// <summary>The sound resource of every sound-effect number, indexed by the number (Click is 0).</summary>
public static class SoundEffectNames
{
    public static IReadOnlyList<string> All { get; } =
    [
        "zyfo_common_click",
        "zyfo_lobby_play",
        "zyfo_lobby_jewel_get_01",
        "zyfo_lobby_jewel_get_02",
        "zyfo_lobby_jewel_get_03",
        "zyfo_lobby_use_jewel",
        "zyfo_ingame_popup_revive",
        "zyfo_ingame_bonus_time_start",
        "zyfo_ingame_bonus_time_tile_get",
        "zyfo_result_popup_default",
        "zyfo_result_popup_star_01",
        "zyfo_result_popup_star_02",
        "zyfo_result_popup_star_03",
        "zyfo_result_popup_crown_01",
        "zyfo_result_popup_crown_02",
        "zyfo_result_popup_crown_03",
        "zyfo_ingame_start_cat",
        "zyfo_ingame_start_dog",
        "zyfo_ingame_start_cat_2",
        "zyfo_ingame_start_cat_3",
        "zyfo_ingame_start_cat_4",
        "zyfo_ingame_start_hamster",
        "zyfo_ingame_start_panda",
        "zyfo_ingame_start_rabbit",
        "zyfo_ingame_start_shark",
        "zyfo_ingame_start_turtle",
        "zyfo_ingame_start_cat_5",
        "zyfo_ingame_start_cat_6",
        "zyfo_ingame_start_cat_7",
        "zyfo_ingame_start_dog_2",
        "zyfo_ingame_start_dog_3",
        "zyfo_ingame_start_cat_8",
        "zyfo_ingame_start_bird",
        "zyfo_lobby_signal",
        "zyfo_lobby_signal_xmas",
    ];

    /// <summary>Index of the first tile skin's start voice; skin voice v is this plus v.</summary>
    public const int FirstStartVoice = 16;

    /// <summary>Number of tile-skin start voices.</summary>
    public const int StartVoiceCount = 17;
}
