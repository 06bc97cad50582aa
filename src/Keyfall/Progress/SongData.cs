/*
 * Builds the song list in Awake by pairing the sorted chart names with song table rows by
 * position, then lays the stored progress over it. The charts and the table must be loaded before
 * MakeMusic runs, and RestoreProgress comes last because it writes into existing entries and
 * replaces table values such as the lock. Each setter takes a 1-based song number, changes one
 * entry and stores that field for all songs as one array in listMusic order. Inserting or removing
 * a chart before the end therefore moves later songs onto other songs' rows and progress.
 */
using System.Globalization;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Storage;
using Keyfall.Shell;

namespace Keyfall.Progress;

/// <summary>
/// The catalogue of songs, built when created from the charts and the song table, with titles from
/// the string table and the player's per-song progress restored by position.
/// </summary>
public sealed class SongData : SingletonBase<SongData>
{
    /// <summary>The folder of the song charts; a chart's name is its song number.</summary>
    public const string ChartFolder = "Songs";

    /// <summary>The charts' resource names in song order.</summary>
    public readonly List<string> listMusicFile = [];

    /// <summary>
    /// Holds the same Music objects as listMusic, but keyed by the 1-based song number, so song 1
    /// is dicMusic[1] and listMusic[0].
    /// </summary>
    public readonly Dictionary<int, Music> dicMusic = [];
    public readonly List<Music> listMusic = [];
    public readonly string KEY_LIST_HIGHEST_SCORE = "ListHighestScore";
    public readonly string KEY_LIST_TIER = "ListTier";
    public readonly string KEY_LIST_LOCK = "ListLock";
    public readonly string KEY_LIST_PLAY_COUNT = "ListPlayCount";
    public readonly string KEY_LIST_LIKE = "ListLike";
    private SongSheet songDatas = new();

    /// <summary>The song table.</summary>
    public SongSheet SongDatas => songDatas;

    private static SecurePreferenceStore Secure => Preferences.Secure;

    protected internal override void Awake()
    {
        base.Awake();
        // The position after sorting sets the song number, not the digits in the name: charts 1, 2
        // and 4 become songs 1, 2 and 3.
        listMusicFile.AddRange(ListCharts());
        songDatas = SongSheet.Load();
        var period = UIManager.GetCurrentPeriodEvent();
        for (var k = 0; k < listMusicFile.Count; k++)
        {
            var music = MakeMusic(k, period);
            dicMusic[music.index] = music;
            listMusic.Add(music);
        }
        RestoreProgress();
    }

    /// <summary>
    /// Overwrites without comparing, so the caller decides whether the value beats the old score.
    /// An index below 1 or above the song count throws.
    /// </summary>
    public void SetHighestScore(int index, int value)
    {
        listMusic[index - 1].highestScore = value;
        Secure.SetIntArray(KEY_LIST_HIGHEST_SCORE, listMusic.Select(music => music.highestScore).ToArray());
    }

    public void SetTier(int index, int value)
    {
        listMusic[index - 1].tier = value;
        Secure.SetIntArray(KEY_LIST_TIER, listMusic.Select(music => music.tier).ToArray());
    }

    /// <summary>
    /// One call stores the lock of every song, and from then on those stored values override the
    /// table's Locked column at start for all songs the array covers.
    /// </summary>
    public void SetLock(int index, bool value)
    {
        listMusic[index - 1].isLocked = value;
        Secure.SetBoolArray(KEY_LIST_LOCK, listMusic.Select(music => music.isLocked).ToArray());
    }

    public void SetPlayCount(int index, int value)
    {
        listMusic[index - 1].playCount = value;
        Secure.SetIntArray(KEY_LIST_PLAY_COUNT, listMusic.Select(music => music.playCount).ToArray());
    }

    /// <summary>Stores every song's favourite mark.</summary>
    public void SaveSongLike() => Secure.SetBoolArray(KEY_LIST_LIKE, listMusic.Select(music => music.isLike).ToArray());

    /// <summary>The sum of every song's best score.</summary>
    public int GetTotalScore() => listMusic.Sum(music => music.highestScore);

    // Chart names start with their song number ("12" or "012_Greensleeves"); others sort after the numbered ones.
    private static IEnumerable<string> ListCharts() =>
        Engine.Current.Services.Resources.List(ChartFolder)
            .OrderBy(SongNumberOf)
            .ThenBy(name => name, StringComparer.Ordinal);

    /// <summary>
    /// Sorting by number puts "2" before "10", which text order would not. "012_Greensleeves" has
    /// 16 characters, 13 once its leading digits are trimmed, so 3 digits are parsed to 12. No
    /// leading digits, or a number too large for an int, gives int.MaxValue and sorts last.
    /// </summary>
    private static int SongNumberOf(string chartName)
    {
        var fileName = Path.GetFileName(chartName);
        var digits = fileName.Length - fileName.TrimStart("0123456789".ToCharArray()).Length;
        return int.TryParse(fileName.AsSpan(0, digits), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : int.MaxValue;
    }

    private Music MakeMusic(int k, PeriodEvent period)
    {
        var number = k + 1;
        var row = RowOf(k);
        var music = new Music
        {
            index = number,
            musicFile = listMusicFile[k],
            price = row.Price,
            isLocked = row.Locked == 1,
            Tag = row.Tag,
            stepOpen = row.Stepopen,
            playCount = 0,
            listIndex = number,
        };
        // Songs 146 to 150 get listIndex -4 to 0, below the 1 that other songs start from, so an
        // ascending sort on listIndex puts them first in their usual order. The index, and with it
        // the stored progress, is unaffected.
        if (period == PeriodEvent.Christmas && number >= 146 && number <= 150)
        {
            music.listIndex = number - 150;
        }
        var text = LocalizingStringManager.Inst;
        music.musicTitle = text.GetLangValue("SONG_TITLE_" + number.ToString(CultureInfo.InvariantCulture));
        music.musicComposer = text.GetLangValue("SONG_COMPOSER_" + number.ToString(CultureInfo.InvariantCulture));
        return music;
    }

    private SongSheetData RowOf(int k)
    {
        if (k >= songDatas.dataArray.Count)
        {
            Log.Warning($"{SongSheet.ResourceName}: row {k + 1} is missing for chart {listMusicFile[k]}; the song is open and free");
            return new SongSheetData { Index = k + 1 };
        }
        var row = songDatas.dataArray[k];
        // A mismatch is only reported: the fifth row describes song 5 even if its Index says 7.
        if (row.Index != k + 1)
        {
            SheetLoader.Report(SongSheet.ResourceName, k + 1, "index", $"{row.Index} differs from the row position {k + 1}");
        }
        return row;
    }

    // A stored array shorter than the catalogue leaves the later songs at their table values.
    private void RestoreProgress()
    {
        Apply(Secure.GetIntArray(KEY_LIST_HIGHEST_SCORE), (music, value) => music.highestScore = value);
        Apply(Secure.GetIntArray(KEY_LIST_TIER), (music, value) => music.tier = value);
        Apply(Secure.GetBoolArray(KEY_LIST_LOCK), (music, value) => music.isLocked = value);
        Apply(Secure.GetIntArray(KEY_LIST_PLAY_COUNT), (music, value) => music.playCount = value);
        Apply(Secure.GetBoolArray(KEY_LIST_LIKE), (music, value) => music.isLike = value);
    }

    /// <summary>
    /// The shorter length bounds the loop, so an empty array changes nothing and stored values
    /// beyond the last song are ignored, then dropped when that field is next saved.
    /// </summary>
    private void Apply<TValue>(TValue[] stored, Action<Music, TValue> set)
    {
        for (var i = 0; i < Math.Min(stored.Length, listMusic.Count); i++)
        {
            set(listMusic[i], stored[i]);
        }
    }
}
