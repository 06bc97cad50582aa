using Keyfall.Common;
using Keyfall.Common.Art;
using Keyfall.Platform;
using Keyfall.Platform.Storage;

namespace Keyfall.Progress;

/// <summary>
/// The catalogue of tile skins, built from the tile table when created, with the player's unlocks
/// and remaining advertisement counts restored by position.
/// </summary>
public sealed class TileData : SingletonBase<TileData>
{
    /// <summary>How a skin is unlocked; Free means owned.</summary>
    public enum TileLockType
    {
        None = -1,
        Free = 0,
        Ad = 1,
        Jewel = 2,
    }

    /// <summary>Lobby portraits by skin position (the skin's character art).</summary>
    public readonly List<string> listLobbyTileSprite = [];

    /// <summary>Single-tile pictures by skin position (the skin's character art).</summary>
    public readonly List<string> listSingleTileSprite = [];

    /// <summary>Long-tile pictures by skin position (the skin's character art).</summary>
    public readonly List<string> listLongTileSprite = [];

    public readonly List<TileSheetCustomData> listTileSheetData = [];
    public readonly Dictionary<int, TileSheetCustomData> dicTileSheetData = [];
    public TileSheet tileDatas = new();
    public readonly string KEY_LIST_LOCK = "TileLock";
    public readonly string KEY_LIST_AD_COUNT = "TileAdCount";

    protected internal override void Awake()
    {
        base.Awake();
        tileDatas = TileSheet.Load();
        for (var i = 0; i < tileDatas.dataArray.Count; i++)
        {
            AddSkin(new TileSheetCustomData(tileDatas.dataArray[i], i + 1), i + 1);
            AddSkinPictures(i + 1);
        }
        RestoreLocks();
        RestoreAdCounts();
    }

    private void AddSkinPictures(int skinNumber)
    {
        var character = SkinCharacters.Of(skinNumber);
        listLobbyTileSprite.Add(GameArt.Portrait(character));
        listSingleTileSprite.Add(GameArt.SingleTile(character));
        listLongTileSprite.Add(GameArt.LongTile(character));
    }

    /// <summary>Makes skin <paramref name="index"/> owned and stores every skin's lock state.</summary>
    public void SetUnlock(int index)
    {
        if (Entry(index) is not { } skin)
        {
            return;
        }
        skin.LockType = TileLockType.Free;
        Preferences.Secure.SetIntArray(KEY_LIST_LOCK, listTileSheetData.Select(entry => (int)entry.LockType).ToArray());
    }

    /// <summary>Sets the advertisements still needed for skin <paramref name="index"/> and stores every skin's count.</summary>
    public void SetUnlockForAdCount(int index, int count)
    {
        if (Entry(index) is not { } skin)
        {
            return;
        }
        skin.AdCount = count;
        Preferences.Secure.SetIntArray(KEY_LIST_AD_COUNT, listTileSheetData.Select(entry => entry.AdCount).ToArray());
    }

    /// <summary>The table's advertisement count of skin <paramref name="index"/>.</summary>
    public int GetSheetAdCount(int index) =>
        index >= 1 && index <= tileDatas.dataArray.Count ? tileDatas.dataArray[index - 1].Count : 0;

    /// <summary>True when the catalogue has skin <paramref name="index"/> and it is owned.</summary>
    public bool OwnedTile(int index) =>
        dicTileSheetData.TryGetValue(index, out var skin) && skin.LockType == TileLockType.Free;

    private void AddSkin(TileSheetCustomData skin, int row)
    {
        if (skin.Index != row)
        {
            SheetLoader.Report(TileSheet.ResourceName, row, "index", $"{skin.Index} differs from the row position {row}");
        }
        listTileSheetData.Add(skin);
        if (!dicTileSheetData.TryAdd(skin.Index, skin))
        {
            SheetLoader.Report(TileSheet.ResourceName, row, "index", $"duplicate index {skin.Index}; the first row keeps the number");
        }
    }

    private void RestoreLocks()
    {
        var stored = Preferences.Secure.GetIntArray(KEY_LIST_LOCK, -1, listTileSheetData.Count);
        for (var k = 0; k < Math.Min(stored.Length, listTileSheetData.Count); k++)
        {
            if (stored[k] == (int)TileLockType.Free)
            {
                listTileSheetData[k].LockType = TileLockType.Free;
            }
        }
    }

    private void RestoreAdCounts()
    {
        var stored = Preferences.Secure.GetIntArray(KEY_LIST_AD_COUNT, -1, listTileSheetData.Count);
        for (var k = 0; k < Math.Min(stored.Length, listTileSheetData.Count); k++)
        {
            if (stored[k] != -1)
            {
                listTileSheetData[k].AdCount = stored[k];
            }
        }
    }

    private TileSheetCustomData? Entry(int index)
    {
        if (index >= 1 && index <= listTileSheetData.Count)
        {
            return listTileSheetData[index - 1];
        }
        Log.Warning($"no tile skin {index}");
        return null;
    }
}
