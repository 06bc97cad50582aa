using System.Text.Json;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Play.Synthesis;

namespace Keyfall.Progress;

/// <summary>The tile-skin catalogue: every skin's voice and the sprite names it is drawn with.</summary>
public sealed class TileData : SingletonBase<TileData>
{
    private const string SheetName = "TileSheet";
    private const string VoicePrefix = "zyfo_ingame_start_";

    /// <summary>The skin's single tile in play; entry k is skin k + 1.</summary>
    public readonly List<string> listSingleTileSprite = [];

    /// <summary>The skin's long tile in play; entry k is skin k + 1.</summary>
    public readonly List<string> listLongTileSprite = [];

    /// <summary>The skins in table order.</summary>
    public readonly List<TileSheetCustomData> listTileSheetData = [];

    /// <summary>The skins by number.</summary>
    public readonly Dictionary<int, TileSheetCustomData> dicTileSheetData = [];

    protected internal override void Awake()
    {
        base.Awake();
        foreach (var (index, voice) in ReadSheet())
        {
            var data = new TileSheetCustomData { Index = index, Voice = voice };
            listTileSheetData.Add(data);
            dicTileSheetData[index] = data;
            var animal = AnimalOf(voice);
            listSingleTileSprite.Add($"tile_{animal}_single");
            listLongTileSprite.Add($"tile_{animal}_long");
        }
    }

    /// <summary>The animal name of a voice number ("cat", "dog_2"), from its start-voice resource.</summary>
    public static string AnimalOf(int voice)
    {
        var slot = SoundEffectNames.FirstStartVoice + Math.Clamp(voice, 0, SoundEffectNames.StartVoiceCount - 1);
        return SoundEffectNames.All[slot][VoicePrefix.Length..];
    }

    private static List<(int Index, int Voice)> ReadSheet()
    {
        var rows = new List<(int, int)>();
        var text = Engine.IsRunning ? Engine.Current.Services.Resources.LoadText(SheetName) : null;
        if (text != null)
        {
            try
            {
                using var document = JsonDocument.Parse(text);
                foreach (var row in document.RootElement.GetProperty("dataArray").EnumerateArray())
                {
                    rows.Add((row.GetProperty("index").GetInt32(), row.GetProperty("voice").GetInt32()));
                }
            }
            catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                Log.Warning($"{SheetName} unreadable, default skins used : {error.Message}");
                rows.Clear();
            }
        }
        if (rows.Count == 0)
        {
            for (var voice = 0; voice < SoundEffectNames.StartVoiceCount; voice++)
            {
                rows.Add((voice + 1, voice));
            }
        }
        return rows;
    }
}
