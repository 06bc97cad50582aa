/*
 * Closes a run: SetData takes the outcome and does nearly all the work, and the buttons then lead
 * to a retry, the lobby or the proposed song. SetData has to be called before Start, which reports
 * the fields it fills. Within SetData the order counts: the old best is read before the new one is
 * stored, and the balance label is frozen before the jewels are granted. The static
 * JewelUpdate.update flag holds that freeze until the popup closes, is destroyed or a double
 * reward is paid. The proposed song is kept as a number, which the play and unlock handlers look
 * up again.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.Storage;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Services;
using Keyfall.Services.GameServices;
using Keyfall.Shell;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Progress;

/// <summary>
/// The popup that closes every run: counts up the score and jewels, plays the stars or crowns, grants
/// the jewels, keeps the best score and tier, advances the quests, offers double jewels for an
/// advertisement and proposes a next song.
/// </summary>
public sealed partial class UIPopupGameResult : Popup
{
    /// <summary>
    /// Used twice: as the wait between two effects and as the length of the shrink, so one effect
    /// settles as the next begins.
    /// </summary>
    private const float TierEffectGap = 0.3f;
    /// <summary>
    /// Fraction of the count gained each second: 3 means that a count takes about a third of a
    /// second, whatever its target.
    /// </summary>
    private const float CountUpSpeed = 3f;

    public Label textMusicName = null!;
    public Label textScore = null!;
    public Label textBestScore = null!;
    public Node iconNewBest = null!;
    /// <summary>
    /// One position for each effect, left to right; TierEffect may read all three entries.
    /// </summary>
    public Vector2[] PosStars = new Vector2[3];
    public Vector2[] PosCrowns = new Vector2[3];
    public string templateEffStar = EffStarTemplate;
    public string templateEffCrown = EffCrownTemplate;
    public Node ObjIconsStar = null!;
    public Node ObjIconsCrown = null!;
    public Label textRewardJewel = null!;
    public Label textRewardDoubleJewelByAD = null!;
    public Toggle ToggleLikeSong = null!;
    public Label textRecommendSongTitle = null!;
    public Label textRecommendSongComposer = null!;
    public Node btnRecommedSongPlay = null!;
    public Node btnRecommedSongUnlock = null!;
    public Node btnRecommedSongUnlockAd = null!;
    public Label txtRecommendSongPrice = null!;
    public Node ObjRecommendSongBackPlay = null!;
    public Node ObjRecommendSongBackUnlock = null!;

    /// <summary>The run's tier, at most 5: −1 none, 0 to 2 stars, 3 to 5 crowns.</summary>
    public int Tier = -1;
    public int Score;
    public int CurBPM;
    public int RetryCount;

    /// <summary>Jewels won in the run.</summary>
    public int JewelCount;

    /// <summary>The double-jewel bonus: the smaller of 10 and the jewels won.</summary>
    public int JewelCountByAD;

    /// <summary>The song's best score before this run.</summary>
    public int HighScore;

    /// <summary>Number of the proposed song.</summary>
    public int selectedRecommendSongIndex;

    /// <summary>The draw of the proposed song.</summary>
    public Random random = new();

    private readonly WaitForSeconds tierEffectWait = new(TierEffectGap);
    /// <summary>
    /// Kept so that a paid advertisement can stop the first count before it starts another on the
    /// same label.
    /// </summary>
    private SequenceHandle? rewardCountUp;

    /// <summary>
    /// Null when no song is held; callers then use an empty title, number −1 or a best score of 0.
    /// </summary>
    private static Music? CurrentMusic => SongParser.Inst.curMusic;

    /// <summary>
    /// Climbs from the label to the button and on to the node holding both caption and button,
    /// following the nesting made in AddReward.
    /// </summary>
    private Node DoubleJewelOffer => textRewardDoubleJewelByAD.Node.Parent!.Parent!;

    /// <summary>Takes the run's outcome, then grants the jewels and stores the song's progress at once.</summary>
    public void SetData(int tier, int score, int jewelCount, double curBPM, int retryCount, GameManager.GameMode gameMode)
    {
        // The limit keeps the crown count, tier − 2, at 3 or less. AdvanceQuests and TierEffect
        // rely on it, so it comes first.
        Tier = Math.Min(tier, 5);
        (Score, CurBPM, RetryCount, JewelCount) = (score, (int)curBPM, retryCount, jewelCount);
        // 7 jewels won offer 7 more; 25 offer 10.
        JewelCountByAD = Math.Min(10, jewelCount);
        var music = CurrentMusic;
        // Read before StoreSongProgress raises it: the best-score line, the badge and the event
        // sent by Start all refer to the earlier best.
        HighScore = music?.highestScore ?? 0;
        var strings = LocalizingStringManager.Inst;
        strings.SetFont(textMusicName);
        strings.SetFont(textBestScore);
        textMusicName.Text = music == null ? "" : music.index.ToString(CultureInfo.InvariantCulture) + ". " + music.musicTitle;
        textBestScore.Text = strings.GetLangValue("INFO_BEST_SCORE_HEADER") + " " + HighScore.ToString(CultureInfo.InvariantCulture);
        // A score equal to the best is no new best.
        iconNewBest.SetActive(HighScore < score);
        AdvanceQuests(gameMode);
        StartSequence(CountUp(textScore, score, ""));
        rewardCountUp = StartSequence(CountUp(textRewardJewel, jewelCount, "+"));
        // With nothing won there is nothing to double, so the offer goes and no advertisement
        // prompt is reported.
        if (jewelCount <= 0)
        {
            DoubleJewelOffer.SetActive(false);
        }
        else
        {
            StartSequence(CountUp(textRewardDoubleJewelByAD, JewelCountByAD, "+"));
            AppEventManager.Inst.SendAttributionEventRewardADPrompt(AdPlacement.Result_Double_Jewel);
        }
        StartSequence(TierEffect(Tier));
        // Comes before the grant, so that the balance label keeps the old amount while the jewels
        // won are counted up here.
        FreezeBalanceLabel();
        if (jewelCount > 0)
        {
            PlayerDataManager.Inst.IncreaseJewel(jewelCount, EarnedBy.Game_Reward);
        }
        StoreSongProgress(music, score);
        if (Engine.Current.Services.Device.Platform == RuntimePlatform.Android)
        {
            GPGSManager.Inst.UpdateScoreRank();
        }
        // The toggle only serves to add a like, so it goes when the song has one.
        if (music?.isLike == true)
        {
            ToggleLikeSong.Node.SetActive(false);
        }
        // Drawn after the grant, so that the jewels just won can count towards a song the balance
        // can buy.
        ShowRecommendSong(ChooseRecommendSong());
        // Hidden while the result is open; OnEventClose shows it again.
        TopMenu?.objJewelTimeBonus?.SetActive(false);
    }

    /// <summary>Plays the advertisement that doubles the jewels won, up to 10 more.</summary>
    public void OnPressDoubleJewelByAD()
    {
        SoundSFX.Play(SFXIndex.Click);
        if (IsOffline())
        {
            return;
        }
        // The bonus is paid in the first callback only; no second callback is needed, as the popup
        // has nothing to resume.
        AdNetworkManager.Inst.ShowRewardVideoAd(AdPlacement.Result_Double_Jewel, OnDoubleJewelPaid, null);
    }

    /// <summary>Plays the same song again.</summary>
    public void OnPressButtonRetry()
    {
        SoundSFX.Play(SFXIndex.Click);
        // The current song is left set, unlike on the way to the lobby, so the game scene can play
        // it again.
        OnEventClose();
        SceneControlManager.Inst.LoadScene(SceneType.Game, SceneChangeEffect.Loading, Platform.Graphics.Color.Clear);
    }

    /// <summary>Stays in the lobby; the daily quests show when a reward waits.</summary>
    public void OnPressButtonGoToLobby()
    {
        SoundSFX.Play(SFXIndex.Click);
        // Lets go of the played song, so CurrentMusic is null from here on.
        SongParser.Inst.curMusic = null;
        OnEventClose();
        // Asked after closing, so that the quest popup does not open on top of the result.
        if (QuestManager.Inst.ExistRecvReward())
        {
            PopupManager.Inst.Open(PopupType.PopupDailyQuest);
        }
        AdNetworkManager.Inst.ShowBanner();
    }

    /// <summary>Marks the song as a favourite (a song is liked here, never unliked).</summary>
    public void OnPressToggleLike(bool enabled)
    {
        if (CurrentMusic is { } music)
        {
            music.isLike = enabled;
        }
        SoundSFX.Play(SFXIndex.Click);
        SongData.Inst.SaveSongLike();
    }

    /// <summary>
    /// Starts the proposed song, directly or as the last step of an unlock. The popup closes first;
    /// then the number leads to the song, the song to its chart text, and SongParser takes both. A
    /// missing chart is logged and starts nothing.
    /// </summary>
    public void OnPressButtonRecommendSongPlay()
    {
        OnEventClose();
        SoundSFX.Play(SFXIndex.GamePlayInLobby);
        if (!SongData.Inst.dicMusic.TryGetValue(selectedRecommendSongIndex, out var music))
        {
            return;
        }
        var chart = Engine.Current.Services.Resources.LoadText(music.musicFile);
        if (chart == null)
        {
            Log.Warning("chart not found : " + music.musicFile);
            return;
        }
        SongParser.Inst.ParseTheSong(chart, music);
    }

    public void OnPressButtonRecommendUnlockAd()
    {
        SoundSFX.Play(SFXIndex.Click);
        if (IsOffline())
        {
            return;
        }
        // The unlock hangs on the reward callback, so opening the advertisement alone changes
        // nothing.
        AdNetworkManager.Inst.ShowRewardVideoAd(AdPlacement.Song_Unlock, () => UnlockRecommendSong(true), null);
    }

    public void OnPressButtonRecommendSongUnlockJewel()
    {
        SoundSFX.Play(SFXIndex.Click);
        var price = SongData.Inst.dicMusic.TryGetValue(selectedRecommendSongIndex, out var music) ? music.price : 0;
        // The jewels are taken before the unlock; when the balance is too small nothing is
        // unlocked and the shop opens.
        if (PlayerDataManager.Inst.DecreaseJewel(price, Category.Unlock_Song))
        {
            SoundSFX.Play(SFXIndex.UseJewelInLobby);
            TopMenu?.ShowDecreaseJewelEffect();
            UnlockRecommendSong(false);
            return;
        }
        m_TempBox.jewelCategory = NeededJewelsForWhat.Unlock_Song;
        // No callback is passed, since there is no countdown here to start again; after the shop
        // the player presses once more.
        PlayerDataManager.Inst.OpenJewelShopPopup(true, null);
    }

    /// <summary>However the popup goes, the balance labels it froze run again.</summary>
    protected internal override void OnDestroy() => JewelUpdate.update = true;

    /// <summary>Every way out: the balance label runs again, the interstitial rule is asked, the timer shows.</summary>
    public override void OnEventClose()
    {
        JewelUpdate.update = true;
        PlayerDataManager.Inst.CheckInterstitalAD();
        TopMenu?.objJewelTimeBonus?.SetActive(true);
        base.OnEventClose();
    }

    /// <summary>
    /// Draws the next song to propose, skipping the one just played: a never-played locked song the
    /// balance can buy, else a locked song an advertisement unlocks, else a never-played open song,
    /// else any song number.
    /// </summary>
    public int ChooseRecommendSong()
    {
        var songs = SongData.Inst.listMusic;
        var played = CurrentMusic?.index ?? 0;
        var balance = PlayerDataManager.Inst.JewelCount;
        List<Music> affordable = [], byAd = [], unplayed = [];
        foreach (var music in songs.Where(music => music.index != played))
        {
            // The three groups cannot overlap: locked with a price, locked with price 0, and open.
            if (music.playCount == 0 && music.isLocked && music.price >= 1 && music.price <= balance)
            {
                affordable.Add(music);
            }
            // Price 0 on a locked song means that an advertisement unlocks it. Unlike the other
            // two groups, this one also takes songs played before.
            if (music.isLocked && music.price == 0)
            {
                byAd.Add(music);
            }
            if (!music.isLocked && music.playCount == 0)
            {
                unplayed.Add(music);
            }
        }
        // The upper bound is exclusive, so 40 songs give 1 to 40. It is drawn on each call, needed
        // or not; moving it would change the results of a seeded Random.
        var fallback = random.Next(1, songs.Count + 1);
        // The first group with a song wins outright: with two affordable songs and five unlocked
        // by advertisement, the draw is between the two.
        var group = affordable.Count > 0 ? affordable : byAd.Count > 0 ? byAd : unplayed;
        return group.Count > 0 ? group[random.Next(group.Count)].index : fallback;
    }

    protected internal override void Start()
    {
        var music = CurrentMusic;
        // Relies on the fields SetData filled; HighScore is still the best from before this run,
        // even though the new one is already stored.
        AppEventManager.Inst.SendAppEventGameEnded(Tier, Score, CurBPM, RetryCount, JewelCount, HighScore, music?.musicTitle ?? "",
            music?.index ?? -1);
        AppEventManager.Inst.SendAppEventInitialLaunchFunnel(InitialLaunchFunnelSteps._99GameEnded, -1, "N/A", -1);
        PlayerDataManager.Inst.SetPlayCount();
    }

    /// <summary>
    /// Null while no top menu exists, which is why its users go through a null check; HasInstance
    /// is asked first so that Inst is not touched without one.
    /// </summary>
    private static UITopMenu? TopMenu => UITopMenu.HasInstance ? UITopMenu.Inst : null;

    // Every run counts, by its mode, then the stars or crowns it won.
    private void AdvanceQuests(GameManager.GameMode gameMode)
    {
        var quests = QuestManager.Inst;
        quests.ClearQuest(QuestClearType.PLAY_SONG, 1);
        // A mode other than Normal counts as hard.
        quests.ClearQuest(gameMode != GameManager.GameMode.Normal ? QuestClearType.PLAY_SONG_HARD : QuestClearType.PLAY_SONG_NORMAL, 1);
        // Tier 1 adds 2 stars and tier 4 adds 2 crowns. A crown run adds nothing to the star
        // quest, and tier −1 adds to neither.
        if (Tier is >= 0 and <= 2)
        {
            quests.ClearQuest(QuestClearType.GET_SONG_STAR_COUNT, Tier + 1);
        }
        else if (Tier >= 3)
        {
            quests.ClearQuest(QuestClearType.GET_SONG_CROWN_COUNT, Tier - 2);
        }
    }

    private static void FreezeBalanceLabel()
    {
        // Refreshed before it is stopped, so that it freezes on the current balance and not on an
        // older number.
        TopMenu?.jewelUpdate?.Refresh();
        JewelUpdate.update = false;
    }

    // A chart from outside the catalogue keeps its progress on its own record only.
    private void StoreSongProgress(Music? music, int score)
    {
        if (music == null)
        {
            return;
        }
        // Progress never falls: a stored tier 4 stays after a run of tier 1, and the best score is
        // kept in the same way.
        var tier = Math.Max(music.tier, Tier);
        var best = Math.Max(HighScore, score);
        // Sharing a number is not enough; the catalogue entry must equal the played song before
        // its stored progress is changed.
        if (SongData.Inst.dicMusic.TryGetValue(music.index, out var stored) && stored == music)
        {
            SongData.Inst.SetTier(music.index, tier);
            SongData.Inst.SetHighestScore(music.index, best);
            return;
        }
        (music.tier, music.highestScore) = (tier, best);
    }

    /// <summary>
    /// Does more than answer: when the network status is 0 it also opens the offline notice, so a
    /// caller only has to return on true.
    /// </summary>
    private bool IsOffline()
    {
        if (IRVManager.Inst.CurrentNetStatus != 0)
        {
            return false;
        }
        PopupManager.Inst.Open(PopupType.PopupNetworkOffline);
        return true;
    }

    private void OnDoubleJewelPaid()
    {
        // The advertisement may end after the popup has gone. Only the display depends on the
        // popup; the jewels below are granted either way.
        if (!IsDestroyed)
        {
            rewardCountUp?.Stop();
            // Counts from 0 again up to the sum, so 25 won with a bonus of 10 ends at +35.
            rewardCountUp = StartSequence(CountUp(textRewardJewel, JewelCount + JewelCountByAD, "+"));
            // Takes the button away, so that the bonus is not claimed a second time.
            DoubleJewelOffer.SetActive(false);
        }
        // Released before the grant, so that the balance label is running when the bonus arrives.
        JewelUpdate.update = true;
        PlayerDataManager.Inst.IncreaseJewel(JewelCountByAD, EarnedBy.Game_Reward_WatchAD);
    }

    private void ShowRecommendSong(int number)
    {
        selectedRecommendSongIndex = number;
        if (!SongData.Inst.dicMusic.TryGetValue(number, out var music))
        {
            Log.Warning("no song to propose : " + number);
            // Hides the whole card, as this node's parent, when the number is not in the
            // catalogue.
            ObjRecommendSongBackPlay.Parent?.SetActive(false);
            return;
        }
        var strings = LocalizingStringManager.Inst;
        strings.SetFont(textRecommendSongTitle);
        strings.SetFont(textRecommendSongComposer);
        textRecommendSongTitle.Text = music.musicTitle;
        textRecommendSongComposer.Text = music.musicComposer;
        var locked = music.isLocked;
        ObjRecommendSongBackPlay.SetActive(!locked);
        ObjRecommendSongBackUnlock.SetActive(locked);
        btnRecommedSongPlay.SetActive(!locked);
        // Reported only when the advertisement button is the one shown.
        if (locked && music.price == 0)
        {
            AppEventManager.Inst.SendAttributionEventRewardADPrompt(AdPlacement.Song_Unlock);
        }
        // The same rule as in ChooseRecommendSong: a price above 0 is paid in jewels, price 0 by
        // advertisement.
        btnRecommedSongUnlock.SetActive(locked && music.price > 0);
        btnRecommedSongUnlockAd.SetActive(locked && music.price == 0);
        txtRecommendSongPrice.Text = music.price.ToString(CultureInfo.InvariantCulture);
    }

    private void UnlockRecommendSong(bool byAd)
    {
        if (!SongData.Inst.dicMusic.TryGetValue(selectedRecommendSongIndex, out var music))
        {
            return;
        }
        // The running count is raised in memory and then saved under its key, so both hold the
        // same number.
        m_TempBox.UnlockedSongsCount++;
        Preferences.Secure.SetInt(AppEventManager.Inst.KEY_UNLOCKED_SONGS_COUNT, m_TempBox.UnlockedSongsCount);
        AppEventManager.Inst.SendAppEventSongUnlocked(byAd ? "AD" : "Jewel", byAd ? 0 : music.price, music.musicTitle, music.index,
            "In-game");
        AppEventManager.Inst.SendAppEventInitialLaunchFunnel(InitialLaunchFunnelSteps._08FirstTimeUnlockSong, music.index,
            music.musicTitle, music.index);
        // The lock is lifted before the song starts; playing comes last because it closes the
        // popup.
        SongData.Inst.SetLock(music.index, false);
        OnPressButtonRecommendSongPlay();
    }

    /// <summary>
    /// Shows the share t of the target, so 90 at t 0.5 reads 45. The first pass writes 0, and once
    /// t reaches 1 the target stands and the loop ends. A target of 0 or less never enters the loop
    /// and leaves the prefix with 0.
    /// </summary>
    private IEnumerator CountUp(Label label, int target, string prefix)
    {
        var current = 0;
        var t = 0f;
        label.Text = prefix + "0";
        while (current < target)
        {
            current = (int)(target * Math.Min(t, 1f));
            t += Time.DeltaTime * CountUpSpeed;
            label.Text = prefix + current.ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
    }

    private IEnumerator TierEffect(int tier)
    {
        if (tier == -1)
        {
            SoundSFX.Play(SFXIndex.ResultPopupDefault);
        }
        // Tier −1 also takes the star row; its count is then 0, so the slots stay empty and no
        // effect plays.
        var stars = tier <= 2;
        ObjIconsStar.SetActive(stars);
        ObjIconsCrown.SetActive(!stars);
        // Tier 1 gives 2 stars and tier 4 gives 2 crowns; the loop's limit of 3 keeps j inside the
        // position arrays.
        var count = stars ? tier + 1 : tier - 2;
        var first = stars ? SFXIndex.ResultPopupStar1 : SFXIndex.ResultPopupCrown1;
        for (var j = 0; j < Math.Min(3, count); j++)
        {
            // Adds j to the first sound, so the three star sounds, and the three crown sounds,
            // must be consecutive values in SFXIndex.
            SoundSFX.Play(first + j);
            ShowTierEffect(stars ? templateEffStar : templateEffCrown, (stars ? PosStars : PosCrowns)[j]);
            yield return tierEffectWait;
        }
    }

    private void ShowTierEffect(string template, Vector2 position)
    {
        // The parent is the panel and not the star row, because that row is hidden when crowns are
        // shown.
        var effect = Engine.Current.Templates.Instantiate(template, ObjIconsStar.Parent);
        if (effect == null)
        {
            return;
        }
        effect.Position = position;
        // Starts at double size and shrinks to normal within the gap; OutBack carries it slightly
        // past 1 before it settles.
        effect.Scale = new Vector2(2f);
        effect.TweenScale(1f, TierEffectGap).SetEase(Ease.OutBack);
    }
}
