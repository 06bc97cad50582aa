using System.ComponentModel;
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Keyfall.Platform.Storage;
using Keyfall.Progress;
using Keyfall.Shell;

namespace Keyfall.Services.Debug;

/// <summary>
/// The actions of the debug options panel: each public action is one button, calling into the
/// game's own managers.
/// </summary>
public sealed class DebugOptions
{
    /// <summary>The shared options object.</summary>
    public static DebugOptions Current { get; } = new();

    /// <summary>Raised with the property name when an option changes.</summary>
    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>The panel's caption for an option.</summary>
    [AttributeUsage(AttributeTargets.Method | AttributeTargets.Property)]
    public sealed class DisplayNameAttribute(string name) : Attribute
    {
        public string Name { get; } = name;
    }

    /// <summary>The panel's order for an option: lower first.</summary>
    [AttributeUsage(AttributeTargets.Method | AttributeTargets.Property)]
    public sealed class SortAttribute(int priority) : Attribute
    {
        public int Priority { get; } = priority;
    }

    /// <summary>The range of a number option.</summary>
    [AttributeUsage(AttributeTargets.Property)]
    public sealed class NumberRangeAttribute(double min, double max) : Attribute
    {
        public double Min { get; } = min;
        public double Max { get; } = max;
    }

    /// <summary>The step of a number option.</summary>
    [AttributeUsage(AttributeTargets.Property)]
    public sealed class IncrementAttribute(double increment) : Attribute
    {
        public double Increment { get; } = increment;
    }

    public void OnPropertyChanged(string propertyName) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));

    [Sort(0)]
    public void ShowRewardedVide() =>
        AdNetworkManager.Inst.ShowRewardVideoAd(AppEventManager.AdPlacement.ETC, () => Log.Info("onCompleteReward"), null);

    [Sort(1)]
    public void ShowInterstitial() => AdNetworkManager.Inst.ShowInterstitial();

    [Sort(2)]
    public void IncreaseJewel100() => PlayerDataManager.Inst.IncreaseJewel(100, AppEventManager.EarnedBy.ETC);

    [Sort(3)]
    public void ResetDailyQuest() =>
        Preferences.Secure.SetString("LastDailyQuestDate", StoredDate.Format(GameClock.Now.AddDays(-1)));

    [Sort(4)]
    public void ClearQuest()
    {
        QuestClearType[] types =
        [
            QuestClearType.PLAY_SONG, QuestClearType.PLAY_SONG_NORMAL, QuestClearType.PLAY_SONG_HARD,
            QuestClearType.GET_SONG_STAR_COUNT, QuestClearType.GET_SONG_CROWN_COUNT,
        ];
        foreach (var type in types)
        {
            QuestManager.Inst.ClearQuest(type, 3);
        }
    }

    [Sort(5)]
    public void OpenDailyBonusAndReset()
    {
        Preferences.Secure.SetString("LastDailyBonus", StoredDate.Format(GameClock.Now.AddDays(-1)));
        PopupManager.Inst.Open(PopupType.PopupDailyBonus);
    }

    [Sort(6)]
    public void TestUnlockTileIndex5() => TileData.Inst.SetUnlock(5);

    [Sort(7)]
    public void TestSupportMail()
    {
        var menu = Engine.Current.Behaviours.FindFirst<UITopMenu>(found => !found.IsDestroyed);
        if (menu == null)
        {
            Log.Warning("TestSupportMail: the top menu is not open");
            return;
        }
        menu.OnPressSupportMail();
    }

    /// <summary>Opens the song test tool, which plays any chart file typed into it from the data folder's Resources.</summary>
    [Sort(8)]
    public void OpenSongTestTool() => Play.SongTestTool.Open();
}
