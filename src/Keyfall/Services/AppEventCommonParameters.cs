using Keyfall.Common;
using Keyfall.Platform.Device;
using Keyfall.Platform.Storage;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Services.AppEventCommonParam;
using Keyfall.Shell;

namespace Keyfall.Services;

/// <summary>The player and session facts that analytics events share, added to an event's parameters by type.</summary>
public static class AppEventCommonParameters
{
    private const string Yes = "YES";
    private const string No = "NO";
    private const string NotAvailable = "N/A";

    /// <summary>Adds the facts of <paramref name="list"/> in its order; a fact without a value adds nothing.</summary>
    public static void SetCommonParamList(OrderedDictionary<string, object> map, IReadOnlyList<ParamType>? list)
    {
        foreach (var type in list ?? [])
        {
            if (GetValue(type) is { } value)
            {
                map[type.ToString()] = value;
            }
        }
    }

    /// <summary>
    /// Whole days since the install's first start ("WDate", Unix seconds): −1 while unknown, 0 on the
    /// install's own calendar day or for an install time not yet reached, else at least 0.
    /// </summary>
    public static int GetDurationAfterAccountCreated()
    {
        var stored = Preferences.Secure.GetInt(AppEventManager.Inst.KEY_W_Date, 0);
        if (stored <= 0)
        {
            return -1;
        }
        var installed = Utils.UnixTimeStampToDateTime(stored).ToLocalTime();
        var now = GameClock.Now;
        if (installed >= now || installed.Date == now.Date)
        {
            return 0;
        }
        return Math.Max(0, (int)(now - installed).TotalDays);
    }

    /// <summary>"Mobile Android", "Mobile iOS" or "N/A" by the store market of the build.</summary>
    public static string GetPlatformName() => GlobalSetting.storeMarket switch
    {
        StoreMarket.GooglePlay => "Mobile Android",
        StoreMarket.AppStore => "Mobile iOS",
        _ => NotAvailable,
    };

    /// <summary>"Lobby", "In-game" or "Etc" for a scene type.</summary>
    public static string GetWhereSceneType(SceneType sceneType) => sceneType switch
    {
        SceneType.Lobby => "Lobby",
        SceneType.Game => "In-game",
        _ => "Etc",
    };

    /// <summary>The title of the most played song (the first met on a tie); "" while no song was played.</summary>
    public static string GetFavoriteSongsTitle()
    {
        var title = "";
        var best = 0;
        foreach (var music in SongData.Inst.listMusic)
        {
            if (music.playCount > best)
            {
                best = music.playCount;
                title = music.musicTitle;
            }
        }
        return title;
    }

    private static object? GetValue(ParamType type)
    {
        var player = PlayerDataManager.Inst;
        var box = AppEventManager.m_TempBox;
        return type switch
        {
            ParamType.PLATFORM => GetPlatformName(),
            ParamType.PLAYER_ID => player.GetDeviceID(),
            ParamType.PLAYER_TOTAL_PLAY_COUNT => player.TotalPlayCount,
            ParamType.PLAYER_TOTAL_REWARD_AD_COUNT => box.RewardAdCount,
            ParamType.PLAYER_JEWEL_BALANCE_BEFORE_EVENT => TakeBalanceBeforeEvent(player, box),
            ParamType.PLAYER_JEWEL_BALANCE_AFTER_EVENT => player.JewelCount,
            ParamType.PLAYER_DAYS_SINCE_INSTALL => GetDurationAfterAccountCreated(),
            ParamType.DID_PLAYER_EVER_WATCH_REWARD_AD =>
                Preferences.Secure.GetBool(AppEventManager.Inst.KEY_DID_PLAYER_EVER_WATCH_REWARD_AD, false) ? Yes : No,
            ParamType.IS_FIRST_SESSION => player.IsFirstSession ? Yes : No,
            ParamType.SESSION_COUNT_PLAY => box.sessionGamePlayCount,
            ParamType.NEEDED_JEWELS_FOR_WHAT => AppEventManager.GetLogTypeString(box.jewelCategory.ToString()),
            ParamType.WHERE => GetWhereSceneType(SceneControlManager.Inst.CurrentSceneType),
            ParamType.IS_SOUND_ON => GetSoundOn(player),
            ParamType.TILE => player.TileIndex,
            ParamType.FAVORITE_SONG_TITLE => GetFavoriteSongsTitle(),
            ParamType.COUNT_UNLOCKED_SONGS => box.UnlockedSongsCount,
            ParamType.PLAY_COUNT_THIS_SONG_BEFORE => SongParser.Inst.curMusic is { } music ? music.playCount - 1 : null,
            ParamType.COUNT_UNLOCKED_TILES =>
                TileData.Inst.listTileSheetData.Count(skin => skin.LockType == TileData.TileLockType.Free),
            _ => null,
        };
    }

    private static int TakeBalanceBeforeEvent(PlayerDataManager player, AppEventTempBox box)
    {
        var before = box.jewelBalanceBeforeEvent == -1 ? player.JewelCount : box.jewelBalanceBeforeEvent;
        box.jewelBalanceBeforeEvent = -1;
        return before;
    }

    private static string? GetSoundOn(PlayerDataManager player) => GlobalSetting.storeMarket switch
    {
        StoreMarket.GooglePlay => player.IsOnSoundEffect ? Yes : No,
        StoreMarket.AppStore => NotAvailable,
        _ => null,
    };
}
