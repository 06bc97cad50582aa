using System.Globalization;
using System.Text.Json;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.UI;
using Keyfall.Progress;
using Keyfall.Shell;

namespace Keyfall.Play;

/// <summary>
/// Reads a song chart into the chord table, the tempo settings, the tier points and the pass length,
/// and answers the run's row-by-row questions about them.
/// </summary>
public sealed class SongParser : SingletonBase<SongParser>
{
    public const string MessageGood = "굿!";
    public const string MessageNoFile = "파일이 없어요.";
    public const string MessageCheckTier = "티어를 확인해주세요.";

    private const string TestToolFolder = "Resources";

    /// <summary>This instance belongs to the song test tool: parsing does not change scene.</summary>
    public bool isTestTool;

    /// <summary>Test tool only: the label holding the chart's file name.</summary>
    public Label? inputField;

    /// <summary>Test tool only: the result message.</summary>
    public Label? feedback;

    /// <summary>The chord table: chart time of a tile marker to the chords starting then.</summary>
    public readonly Dictionary<double, List<Chord>> dicChord = [];

    /// <summary>Chart times of the tier markers.</summary>
    public readonly List<double> listUpgradePointOfTier = [];

    public int bpm;
    public int bpmIncrementPerLoop;
    public int rushBPM;
    public int rushBPMIncrementPerLoop;

    /// <summary>Chart seconds per row.</summary>
    public float singleKeyDuration = 0.25f;

    /// <summary>Pass length in chart seconds.</summary>
    public double durationOfSong;

    /// <summary>Chart score needed for each tier.</summary>
    public readonly List<int> listScoreByEachTier = [];

    /// <summary>Passes completed in the current run.</summary>
    public int loop;

    /// <summary>Lanes taken by the previous tile marker.</summary>
    public List<int> listPrevRow = [];

    /// <summary>The song being played.</summary>
    public Music? curMusic;

    /// <summary>The random source of the lane choice and the double-tile split.</summary>
    public Random Random { get; set; } = new();

    protected internal override void Start()
    {
        if (isTestTool)
        {
            OnValueChanged();
        }
    }

    /// <summary>Keeps the song and parses its chart text.</summary>
    public void ParseTheSong(string textAsset, Music music)
    {
        curMusic = music;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(textAsset);
        }
        catch (JsonException error)
        {
            Log.Warning($"chart is not JSON ({music.musicTitle}) : {error.Message}");
            return;
        }
        using (document)
        {
            ParseTheSong(document.RootElement);
        }
    }

    /// <summary>Builds the chord table from a chart, then (outside the test tool) changes to the game scene.</summary>
    public void ParseTheSong(JsonElement jsonData)
    {
        if (!Parse(jsonData))
        {
            return;
        }
        if (!isTestTool)
        {
            SceneControlManager.Inst.LoadScene(SceneType.Game, SceneChangeEffect.Loading, new Color(0f, 0f, 0f, 0f));
        }
    }

    /// <summary>The chords of a row, or null.</summary>
    public List<Chord>? GetChords(int order) => dicChord.GetValueOrDefault(KeyOf(order));

    /// <summary>Whether the row starts a new pass; keeps <see cref="loop"/> up to date.</summary>
    public bool IsEndOfSong(int order)
    {
        var pass = (int)((double)singleKeyDuration * order / durationOfSong);
        var changed = pass != loop;
        loop = pass;
        return changed;
    }

    /// <summary>Whether the row is a tier point.</summary>
    public bool GetUpgradePointOfTier(int order) => listUpgradePointOfTier.Contains(KeyOf(order));

    public void ResetData() => loop = 0;

    /// <summary>Rounds to 3 decimals, a value exactly halfway going to the even neighbour.</summary>
    public static double RoundNumber(double num) => Math.Round(num * 1000.0, MidpointRounding.ToEven) / 1000.0;

    /// <summary>
    /// A lane that the previous tile marker did not use; a double tile also keeps clear of the lanes two
    /// away from them and takes the picked lane with the one two away.
    /// </summary>
    public int GetRandomRow(bool isDoubleTile)
    {
        Span<bool> free = [true, true, true, true];
        foreach (var previous in listPrevRow)
        {
            free[previous] = false;
            if (isDoubleTile)
            {
                free[(previous + 2) % 4] = false;
            }
        }
        Span<int> lanes = stackalloc int[4];
        var count = 0;
        for (var lane = 0; lane < 4; lane++)
        {
            if (free[lane])
            {
                lanes[count++] = lane;
            }
        }
        var picked = lanes[Random.Next(count)];
        listPrevRow = isDoubleTile ? [picked, (picked + 2) % 4] : [picked];
        return picked;
    }

    /// <summary>Adds one chord under its time and its worth (2 × size − 1) to the running score.</summary>
    public void AddChordData(List<Note> notes, double key, int sizeOfTile, int row, ref int score)
    {
        score += 2 * sizeOfTile - 1;
        var chord = new Chord();
        chord.SetData(notes, sizeOfTile, row);
        if (dicChord.TryGetValue(key, out var chords))
        {
            chords.Add(chord);
        }
        else
        {
            dicChord[key] = [chord];
        }
    }

    /// <summary>Test tool: loads and parses the chart file named in <see cref="inputField"/>.</summary>
    public void OnValueChanged()
    {
        if (GameManager.HasInstance && GameManager.Inst.isPlaying)
        {
            return;
        }
        var path = inputField == null ? null : TestToolPath(inputField.Text);
        if (path == null || !File.Exists(path))
        {
            ShowFeedback(MessageNoFile);
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            ShowFeedback(MessageGood);
            ParseTheSong(document.RootElement);
        }
        catch (Exception error) when (error is JsonException or IOException)
        {
            Log.Warning($"test chart unreadable : {error.Message}");
            ShowFeedback(MessageNoFile);
        }
    }

    /// <summary>The test tool's chart file; null for a name that would leave the resources folder.</summary>
    public static string? TestToolPath(string name)
    {
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name) ||
            name.IndexOfAny(['/', '\\', Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]) >= 0)
        {
            return null;
        }
        return Path.Combine(Engine.Current.Services.Device.DataFolder, TestToolFolder, name + ".txt");
    }

    private void ShowFeedback(string message)
    {
        if (feedback != null)
        {
            feedback.Text = message;
        }
    }

    private double KeyOf(int order) => RoundNumber((double)singleKeyDuration * order % durationOfSong);

    private bool Parse(JsonElement jsonData)
    {
        dicChord.Clear();
        listUpgradePointOfTier.Clear();
        listScoreByEachTier.Clear();
        try
        {
            if (!ReadHeader(jsonData.GetProperty("header")))
            {
                return false;
            }
            foreach (var track in jsonData.GetProperty("tracks").EnumerateArray())
            {
                ReadTrack(track);
            }
        }
        catch (Exception error) when (error is KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Warning($"chart malformed : {error.Message}");
            return false;
        }
        if (listScoreByEachTier.Count != 3)
        {
            ShowFeedback(MessageCheckTier);
        }
        if (listScoreByEachTier.Count < 3)
        {
            Log.Warning($"chart malformed : {listScoreByEachTier.Count} tier scores, three needed");
            return false;
        }
        var (s1, s3) = (listScoreByEachTier[0], listScoreByEachTier[2]);
        listScoreByEachTier.AddRange([s3 + s1, s3 + s3, s3 + s3 + s3]);
        return true;
    }

    private bool ReadHeader(JsonElement header)
    {
        var tempo = header.GetProperty("bpm").GetString()?.Split(',') ?? [];
        var steps = header.GetProperty("PPQ").GetString()?.Split(',') ?? [];
        if (tempo.Length < 2 || steps.Length < 2)
        {
            Log.Warning("chart malformed : bpm and PPQ need two comma-separated fields");
            return false;
        }
        bpm = ParseField(tempo[0]);
        bpmIncrementPerLoop = ParseField(steps[0]);
        rushBPM = ParseField(tempo[1]);
        rushBPMIncrementPerLoop = ParseField(steps[1]);
        return true;
    }

    private static int ParseField(string field) =>
        int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private void ReadTrack(JsonElement track)
    {
        var duration = track.TryGetProperty("duration", out var length) ? length.GetSingle() : 0f;
        if (!(duration > 0f))
        {
            return;
        }
        durationOfSong = RoundNumber(duration + singleKeyDuration * 5f);
        var notes = new List<Note>();
        foreach (var element in track.GetProperty("notes").EnumerateArray())
        {
            var note = new Note();
            note.SetData(element.GetProperty("name").GetString() ?? "", RoundNumber(element.GetProperty("time").GetDouble()),
                RoundNumber(element.GetProperty("duration").GetDouble()));
            notes.Add(note);
        }
        WalkNotes(notes);
    }

    private void WalkNotes(List<Note> notes)
    {
        var score = 0;
        double? lastTierTime = null;
        var i = 0;
        while (i < notes.Count)
        {
            if (!IsTileMarker(notes[i].Key))
            {
                i++;
                continue;
            }
            var marker = notes[i];
            var chordNotes = new List<Note>();
            var j = i + 1;
            for (; j < notes.Count && !IsTileMarker(notes[j].Key); j++)
            {
                var note = notes[j];
                if (note.Key.EndsWith("-1", StringComparison.Ordinal))
                {
                    lastTierTime = note.Time;
                    listUpgradePointOfTier.Add(note.Time);
                    continue;
                }
                var copy = new Note();
                copy.SetData(note.Key, note.Time, note.Duration);
                chordNotes.Add(copy);
            }
            AddMarkerChords(marker, chordNotes, ref score);
            if (lastTierTime == marker.Time)
            {
                listScoreByEachTier.Add(score);
            }
            i = j;
        }
    }

    private void AddMarkerChords(Note marker, List<Note> chordNotes, ref int score)
    {
        var size = (int)RoundNumber(marker.Duration / singleKeyDuration);
        if (marker.Key is "D0" or "F0")
        {
            var lane = GetRandomRow(true);
            var first = new List<Note>();
            var second = new List<Note>();
            foreach (var note in chordNotes)
            {
                (Random.Next(2) == 0 ? first : second).Add(note);
            }
            AddChordData(first, marker.Time, size, lane, ref score);
            AddChordData(second, marker.Time, size, (lane + 2) % 4, ref score);
            return;
        }
        AddChordData(chordNotes, marker.Time, size, GetRandomRow(false), ref score);
    }

    private static bool IsTileMarker(string name) => name.EndsWith('0');
}
