namespace Keyfall.Progress;

/// <summary>What advances a daily quest.</summary>
public enum QuestClearType
{
    PLAY_SONG = 0,
    PLAY_SONG_NORMAL = 1,
    PLAY_SONG_HARD = 2,
    GET_SONG_STAR_COUNT = 3,
    GET_SONG_CROWN_COUNT = 4,
    SHARE_WITH_FRIENDS = 5,
}
