/*
 * Loads the player's stored values into memory and offers the methods that change and store them.
 * Start reads the secure store, settles the first-launch and version flags, begins a country
 * look-up on a first launch or without a stored code, and fills the reward values from the option
 * table. IncreaseJewel and DecreaseJewel store the new balance, while the plain property setters
 * change memory only. CheckInterstitalAD works from counters held only in memory.
 * GetDailyBonusRemainCount has to run before RecvDailyBonus on a new day, because it resets the
 * stored steps.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Keyfall.Platform.Net;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.Storage;
using Keyfall.Services;
using Keyfall.Shell;
using Keyfall.Shell.TileCollection;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Progress;

/// <summary>
/// The player's own data: jewel balance, chosen tile skin, play counters, first-launch flags,
/// device id and country, the interstitial pacing, the option values and the daily bonus.
/// Start-up runs on the first frame.
/// </summary>
public sealed class PlayerDataManager : SingletonBase<PlayerDataManager>
{
    public readonly string KEY_DEVICE_ID;
    public readonly string KEY_JEWEL;
    public readonly string KEY_TILE_INDEX;
    public readonly string KEY_OPTION_SOUND_EFFECT;
    public readonly string KEY_FIRST_PLAY;
    public readonly string KEY_PLAY_COUNT;
    public readonly string KEY_IS_TUTORIAL_SHOWN;
    public readonly string KEY_IS_UNLOCK_AFTER_DAY1;

    private const int DefaultJewelCount = 25;
    private const string KeyConvertedTileIndex = "ConvertedTileIndex";
    private const string KeyCountryCode = "CountryCode";
    private const string KeyLastDailyBonus = "LastDailyBonus";
    private const string KeyRemainDailyBonus = "RemainDailyBonus";

    public string deviceID = "";

    /// <summary>The start of this run of the app, UTC.</summary>
    public DateTime AppLaunchTime;

    private SecureInt jewelCount;
    private SecureInt tileIndex;

    public bool IsOnSoundEffect = true;
    public int TotalPlayCount;
    public bool IsFirstPlayer = true;
    public bool IsFirstSession = true;

    /// <summary>Minutes in the background that end a session.</summary>
    public readonly int SessionTimeMinute = 30;

    public bool IsFirstPlayBySession = true;
    public bool isUnlockAfterDay1;
    public bool ShowNewBadge;
    /// <summary>
    /// Compared with the current schedule entry by CheckInterstitalAD, which sets it back to 0 when
    /// an advertisement falls due; not stored, so the pacing starts afresh with each run.
    /// </summary>
    public int PlayCountForInterstitialAd;
    public int interstitalAdIndex;
    /// <summary>
    /// Plays needed before each advertisement in turn. One index walks whichever of the three
    /// schedules applies and is not reset when that choice changes, so they must stay equally long.
    /// </summary>
    public int[] interstitialAdCheckPlayCountForFirstPlay = [3, 3, 3];
    public int[] interstitialAdCheckPlayCount = [2, 3, 2];
    public int[] interstitialAdCheckPlayCountForSelectedCountry = [1, 1, 1];
    public bool forceInterstitial;
    public string CountryCode = "";
    public bool selectedCountryForInterstitial;
    public readonly Dictionary<string, string> dicOptions = [];
    /// <summary>
    /// One entry per daily step, in the order they are granted. The length is also the number of
    /// steps, so a new entry needs its own option read in LoadDataSheetOption.
    /// </summary>
    public int[] dailyBonusRewardJewelCounts = [0, 0];
    public int dailyQuestAllClearRewardJewelCount;

    /// <summary>Countries that never get the every-run interstitial schedule.</summary>
    public readonly IReadOnlyList<string> listExceptCountryCode = ["KR", "JP", "US", "SG", "TH"];

    public PlayerDataManager()
    {
        KEY_DEVICE_ID = "Device";
        KEY_JEWEL = "JewelCount";
        KEY_TILE_INDEX = "TileIndex";
        KEY_OPTION_SOUND_EFFECT = "SoundEffect";
        KEY_FIRST_PLAY = "FirstPlay";
        KEY_PLAY_COUNT = "PlayCount";
        KEY_IS_TUTORIAL_SHOWN = "IsTutorialShown";
        KEY_IS_UNLOCK_AFTER_DAY1 = "IsUnlockAfterDay1";
        AppLaunchTime = GameClock.UtcNow;
    }

    /// <summary>The balance in memory; setting it does not store it.</summary>
    public int JewelCount
    {
        get => jewelCount;
        set => jewelCount = value;
    }

    /// <summary>The chosen skin (1-based) in memory; setting it does not store it.</summary>
    public int TileIndex
    {
        get => tileIndex;
        set => tileIndex = value;
    }

    private static SecurePreferenceStore Secure => Preferences.Secure;

    protected internal override void Start()
    {
        JewelCount = Secure.GetInt(KEY_JEWEL, DefaultJewelCount);
        TileIndex = Secure.GetInt(KEY_TILE_INDEX, 1);
        Log.Info("saved TileIndex : " + TileIndex);
        ConvertTileIndex();
        IsOnSoundEffect = true;
        Engine.Current.Sound.IsMuted = !IsOnSoundEffect;
        TotalPlayCount = Secure.GetInt(KEY_PLAY_COUNT, 0);
        // A missing entry reads as 1, a first launch. MarkFirstPlay stores 0 but leaves the two
        // fields set, so this run still counts as the first and the next one does not.
        var first = Secure.GetInt(KEY_FIRST_PLAY, 1) == 1;
        IsFirstPlayer = first;
        IsFirstSession = first;
        MarkFirstPlay();
        ReadCountry(first);
        isUnlockAfterDay1 = Secure.GetBool(KEY_IS_UNLOCK_AFTER_DAY1, false);
        CheckLastPlayedVersion();
        if (!isUnlockAfterDay1 && AppEventCommonParameters.GetDurationAfterAccountCreated() >= 1)
        {
            isUnlockAfterDay1 = true;
            Secure.SetBool(KEY_IS_UNLOCK_AFTER_DAY1, true);
        }
        LoadDataSheetOption();
    }

    /// <summary>Adds jewels, stores the balance and reports the gain.</summary>
    public void IncreaseJewel(int incJewel, EarnedBy earnedBy)
    {
        m_TempBox.jewelBalanceBeforeEvent = JewelCount;
        IncreaseJewelTemp(incJewel);
        AppEventManager.Inst.SendAppEventJewelEarned(earnedBy, incJewel);
    }

    /// <summary>Adds jewels and stores the balance, without a report.</summary>
    public void IncreaseJewelTemp(int incJewel)
    {
        JewelCount += incJewel;
        Secure.SetInt(KEY_JEWEL, JewelCount);
    }

    /// <summary>Spends jewels when the balance covers them (a balance equal to the price does); false and no change otherwise.</summary>
    public bool DecreaseJewel(int decJewel, Category category)
    {
        if (JewelCount < decJewel)
        {
            return false;
        }
        m_TempBox.jewelBalanceBeforeEvent = JewelCount;
        JewelCount -= decJewel;
        Secure.SetInt(KEY_JEWEL, JewelCount);
        AppEventManager.Inst.SendAppEventJewelConsumed(category, decJewel);
        return true;
    }

    /// <summary>Sets the chosen skin and stores it.</summary>
    public void SetTileIndex(int index)
    {
        TileIndex = index;
        Secure.SetInt(KEY_TILE_INDEX, index);
    }

    /// <summary>
    /// Stores the counter as it stands; a change to TotalPlayCount is lost when the app ends unless
    /// this is called after it.
    /// </summary>
    public void SetPlayCount() => Secure.SetInt(KEY_PLAY_COUNT, TotalPlayCount);

    public void SetOptionSoundOnOff() => Secure.SetBool(KEY_OPTION_SOUND_EFFECT, IsOnSoundEffect);

    /// <summary>Marks the first launch as begun.</summary>
    public void MarkFirstPlay()
    {
        if (IsFirstPlayer)
        {
            Secure.SetInt(KEY_FIRST_PLAY, 0);
        }
    }

    /// <summary>The device id, fixed at its first use and kept in the plain store.</summary>
    public string GetDeviceID()
    {
        // Looks in memory, then in the store, then asks the device and stores the answer. An empty
        // identifier is not accepted as final, so the next call asks again.
        if (deviceID.Length == 0)
        {
            deviceID = Preferences.Plain.GetString(KEY_DEVICE_ID, "");
        }
        if (deviceID.Length == 0)
        {
            deviceID = Engine.Current.Services.Device.DeviceUniqueIdentifier;
            Preferences.Plain.SetString(KEY_DEVICE_ID, deviceID);
        }
        return deviceID;
    }

    /// <summary>Shows an interstitial advertisement when the pacing says one is due.</summary>
    public void CheckInterstitalAD()
    {
        if (UIManager.Inst.WatchedADInGamePlay)
        {
            return;
        }
        // The country schedule outranks the first-player one. On a first launch ReadCountry leaves
        // the country flag false, so a new player gets the [3, 3, 3] pacing.
        var schedule = selectedCountryForInterstitial ? interstitialAdCheckPlayCountForSelectedCountry
            : IsFirstPlayer ? interstitialAdCheckPlayCountForFirstPlay
            : interstitialAdCheckPlayCount;
        if (!forceInterstitial)
        {
            // With [2, 3, 2] an advertisement falls due after 2 plays, then after 3 more, then
            // after 2 more, and the cycle begins again. A call that comes too early changes
            // nothing.
            if (PlayCountForInterstitialAd < schedule[interstitalAdIndex])
            {
                return;
            }
            PlayCountForInterstitialAd = 0;
            interstitalAdIndex = (interstitalAdIndex + 1) % schedule.Length;
        }
        Log.Info("Show Interstital");
        AppEventManager.Inst.SendAttributionEventInterstitalADReqeust(InterstitialADPlcacement.GameResult);
        var ads = AdNetworkManager.Inst;
        if (ads.IsInterstitialReady())
        {
            AppEventManager.Inst.SendAttributionEventInterstitalADCompleted(InterstitialADPlcacement.GameResult);
            ads.ShowInterstitial();
            forceInterstitial = false;
        }
        else
        {
            ads.RequestInterstitial();
            Log.Info("can't be ready.");
            // Makes the next call skip the pacing and try again, so an advertisement that was due
            // but not ready is put off, not dropped. A forced call leaves the play counter and the
            // index as they are.
            forceInterstitial = true;
        }
    }

    /// <summary>Reads the option table into <see cref="dicOptions"/> and the reward values.</summary>
    public void LoadDataSheetOption()
    {
        var sheet = DataSheet.Load();
        dicOptions.Clear();
        for (var i = 0; i < sheet.dataArray.Count; i++)
        {
            var row = sheet.dataArray[i];
            if (!dicOptions.TryAdd(row.Key, row.Variable))
            {
                SheetLoader.Report(DataSheet.ResourceName, i + 1, "key", $"duplicate key \"{row.Key}\"; the first row is kept");
            }
        }
        dailyBonusRewardJewelCounts[0] = ReadOption("DAILY_BONUS_REWARD_FREE_JEWEL_COUNT");
        dailyBonusRewardJewelCounts[1] = ReadOption("DAILY_BONUS_REWARD_AD_JEWEL_COUNT_1");
        dailyQuestAllClearRewardJewelCount = ReadOption("DAILY_QUEST_ALL_CLEAR_REWARD_JEWEL_COUNT");
    }

    /// <summary>Daily-bonus steps still open today; a new calendar day opens them all again.</summary>
    public int GetDailyBonusRemainCount()
    {
        var steps = dailyBonusRewardJewelCounts.Length;
        // ReadLastDailyBonus answers with yesterday when no date is stored, so a player who has
        // never taken a bonus gets all the steps.
        if (!Utils.IsDifferentDay(ReadLastDailyBonus()))
        {
            return Secure.GetInt(KeyRemainDailyBonus, steps);
        }
        // Written back as well as returned, because RecvDailyBonus reads the stored count and does
        // not look at the date.
        Secure.SetInt(KeyRemainDailyBonus, steps);
        return steps;
    }

    /// <summary>Grants the daily-bonus step that is due.</summary>
    public void RecvDailyBonus()
    {
        var steps = dailyBonusRewardJewelCounts.Length;
        var remain = Secure.GetInt(KeyRemainDailyBonus, steps);
        if (remain < 1 || remain > steps)
        {
            Log.Warning($"no daily bonus step left (remain {remain})");
            return;
        }
        Secure.SetString(KeyLastDailyBonus, StoredDate.Format(GameClock.Now));
        // The reward index counts up as the remaining steps count down: with 2 steps, remain 2
        // grants entry 0 and remain 1 grants entry 1. At remain 0 the check above has already
        // returned.
        IncreaseJewel(dailyBonusRewardJewelCounts[steps - remain], EarnedBy.Daily_Bonus);
        Secure.SetInt(KeyRemainDailyBonus, remain - 1);
    }

    /// <summary>Opens the jewel shop; <paramref name="_actionCloseEvent"/> runs when it closes.</summary>
    public void OpenJewelShopPopup(bool insufficentJewel, Action? _actionCloseEvent)
    {
        Log.Info($"jewel shop, short of jewels : {insufficentJewel}");
        PopupManager.Inst.Open(PopupType.PopupJewelShopDiscount, null, null, _actionCloseEvent);
    }

    /// <summary>The holiday offer is never made by the game itself.</summary>
    public void CheckKorThanksGivingDayPopup()
    {
    }

    /// <summary>The holiday reward: after a paid advertisement, skins 21 and 28 are unlocked and 28 is worn.</summary>
    public void RecvKorThanksGivingDay() =>
        AdNetworkManager.Inst.ShowRewardVideoAd(AdPlacement.Kor_Thanks_Giving_Day, OnKorThanksGivingDayPaid, null);

    private void OnKorThanksGivingDayPaid()
    {
        PopupManager.Inst.CurrentPopup?.OnEventClose();
        Secure.SetBool("KorThanksGiving", true);
        TileData.Inst.SetUnlock(21);
        TileData.Inst.SetUnlock(28);
        TileIndex = 28;
        Engine.Current.Behaviours.FindFirst<UITileSelector>(_ => true)?.Refresh();
        PopupManager.Inst.Open(PopupType.PopupKoreaThanksGivingDayReward);
    }

    // Earlier versions stored a 0-based skin index; this runs once per install, fresh ones included.
    private void ConvertTileIndex()
    {
        if (Preferences.Plain.GetInt(KeyConvertedTileIndex, 0) != 0)
        {
            return;
        }
        Preferences.Plain.SetInt(KeyConvertedTileIndex, 1);
        // The marker above limits the shift to one launch: a stored 4 becomes 5 now and is left
        // alone from then on.
        SetTileIndex(TileIndex + 1);
    }

    private void ReadCountry(bool first)
    {
        if (!first)
        {
            selectedCountryForInterstitial = false;
            CountryCode = Secure.GetString(KeyCountryCode, "");
        }
        // Without a usable code the country flag stays false for this run while the look-up goes
        // on as a sequence. With one, a stored "KR" gives false below and "BR" gives true.
        if (first || CountryCode.Length == 0)
        {
            StartSequence(LookUpCountry());
            return;
        }
        selectedCountryForInterstitial = !listExceptCountryCode.Contains(CountryCode);
    }

    // A code found now takes effect from the next launch.
    private IEnumerator LookUpCountry()
    {
        var settings = GameSettings.Current;
        if (settings.IpLocationHost.Length == 0)
        {
            Log.Info("country look-up skipped: no service configured");
            yield break;
        }
        // Stays alive across the wait and is disposed when the sequence ends. Each failure below
        // ends it without storing a code, so the next launch finds none and ReadCountry looks it
        // up again.
        using var http = new HttpService();
        // The trim lets the host be configured with or without a closing slash; the escape keeps a
        // character such as & in the key from ending the parameter.
        var url = settings.IpLocationHost.TrimEnd('/') + "/json/?fields=49155&key=" + Uri.EscapeDataString(settings.IpLocationApiKey);
        var request = http.Get(url);
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error != null)
        {
            Log.Info(request.Error);
            yield break;
        }
        var code = ReadCountryCode(request.Text);
        if (code == null)
        {
            yield break;
        }
        Log.Info("CountryCode = " + code);
        CountryCode = code;
        Secure.SetString(KeyCountryCode, code);
    }

    /// <summary>
    /// Gives null for text that is not JSON, for JSON that is not an object, and for a member that
    /// is missing or not a string. The kind is tested first because TryGetProperty throws on
    /// anything but an object.
    /// </summary>
    private static string? ReadCountryCode(string reply)
    {
        try
        {
            using var document = JsonDocument.Parse(reply);
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("countryCode", out var member)
                && member.ValueKind == JsonValueKind.String)
            {
                return member.GetString();
            }
        }
        catch (JsonException)
        {
        }
        Log.Info("country look-up: no countryCode in the reply");
        return null;
    }

    /// <summary>
    /// Compares with GlobalSetting.ConfigData, so LoadConfigData must have run before Start;
    /// otherwise the default "1.0.0" is compared and stored. A launch with no stored version counts
    /// as a new version too and sets the badge.
    /// </summary>
    private void CheckLastPlayedVersion()
    {
        var version = GlobalSetting.ConfigData.AppVersion;
        if (Preferences.Plain.GetString("LastPlayedVersion", "") != version)
        {
            ShowNewBadge = true;
            Preferences.Plain.SetString("LastPlayedVersion", version);
        }
    }

    /// <summary>
    /// Accepts digits with at most a leading sign: "-5" is read as −5, while "1,000" or " 5" gives
    /// 0 and a log line. Start-up therefore goes on with a reward of 0 when an option is missing or
    /// malformed.
    /// </summary>
    private int ReadOption(string key)
    {
        if (!dicOptions.TryGetValue(key, out var text))
        {
            Log.Warning($"{DataSheet.ResourceName}: option {key} is missing; using 0");
            return 0;
        }
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        Log.Warning($"{DataSheet.ResourceName}: option {key} \"{text}\" is not a whole number; using 0");
        return 0;
    }

    private static DateTime ReadLastDailyBonus()
    {
        var fallback = GameClock.Now.AddDays(-1);
        var text = Secure.GetString(KeyLastDailyBonus, "");
        return text.Length == 0 ? fallback : StoredDate.Parse(KeyLastDailyBonus, text, fallback);
    }
}
