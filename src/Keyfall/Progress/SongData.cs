using Keyfall.Common;
using Keyfall.Platform.Storage;

namespace Keyfall.Progress;

/// <summary>The song catalogue: the songs by number, with their stored progress.</summary>
public sealed class SongData : SingletonBase<SongData>
{
    public readonly string KEY_LIST_PLAY_COUNT = "ListPlayCount";

    /// <summary>The songs by number.</summary>
    public readonly Dictionary<int, Music> dicMusic = [];

    /// <summary>The songs in song order (entry i is song i + 1).</summary>
    public readonly List<Music> listMusic = [];

    /// <summary>Sets the play count of song <paramref name="index"/> and stores every song's count.</summary>
    public void SetPlayCount(int index, int value)
    {
        if (!dicMusic.TryGetValue(index, out var music))
        {
            return;
        }
        music.playCount = value;
        Preferences.Secure.SetIntArray(KEY_LIST_PLAY_COUNT, listMusic.Select(song => song.playCount).ToArray());
    }
}
