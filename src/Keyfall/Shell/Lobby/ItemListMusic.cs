/*
 * Fills one song row from the song catalogue and answers its buttons. SetData looks the song up,
 * keeps it in music and its chart in musicData, and refreshes the parts of the row from those
 * fields, so it has to run before a press handler does. Both unlock routes, advertisement and
 * jewels, end in UnlockMusic, which records the unlock, runs UnlockEffect and so starts the song
 * through OnPressButtonPlay. The like handler writes to the same Music object, with
 * toggleMuteSound telling a refill from a player's tap.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Services;

namespace Keyfall.Shell.Lobby;

/// <summary>One song of the lobby's list: its texts, tier, lock route, like toggle and play button.</summary>
public sealed class ItemListMusic : Behaviour
{
    /// <summary>
    /// Serves as both the length of the flip tweens and the wait in UnlockEffect, so the nodes are
    /// hidden just as the flip ends.
    /// </summary>
    private const float UnlockFlipSeconds = 1f;
    private const float PulseScale = 1.1f;
    private const float PulseSeconds = 1f;
    private static readonly Vector2 StarCellSize = new(32f, 30f);
    private static readonly Vector2 CrownCellSize = new(40f, 32f);
    private static readonly Vector2 TouchHintPosition = new(152f, -1.2f);

    public Label textIndex = null!;
    public Label musicTitle = null!;
    public Label musicComposer = null!;

    /// <summary>The song's chart text.</summary>
    public string musicData = "";

    public Node StarBadge = null!;
    public Node CrownBadge = null!;

    /// <summary>Shown while the song is locked by price or advertisement.</summary>
    public Node LockBadge = null!;

    /// <summary>Shown while a step-open song is not yet reached.</summary>
    public Node LockStepOpenBadge = null!;

    public Node NewBadge = null!;
    public Node HotBadge = null!;
    public Button BtnPlay = null!;
    public Button BtnUnlockJewel = null!;
    public Button BtnUnlockAd = null!;
    public Label textPrice = null!;
    public Label textStepOpenDesc = null!;

    /// <summary>The holder of the tier icons.</summary>
    public Node iconTier = null!;

    /// <summary>
    /// These four are template names, not nodes; AddTierIcons instantiates them under iconTier.
    /// </summary>
    public string objStarActive = ItemListMusicTemplate.StarActive;
    public string objStarInactive = ItemListMusicTemplate.StarInactive;
    public string objCrownActive = ItemListMusicTemplate.CrownActive;
    public string objCrownInactive = ItemListMusicTemplate.CrownInactive;
    public GridLayout gridLayout = null!;
    public Toggle ToggleLike = null!;

    /// <summary>The pointing hint shown on the first song before the first run.</summary>
    public string objTouchThisTemplate = ItemListMusicTemplate.TouchThis;

    /// <summary>The best score line, shown once the song has a score.</summary>
    public Label textHighestScore = null!;

    /// <summary>
    /// An empty placeholder until SetData puts the catalogue's own entry here.
    /// </summary>
    public Music music = new();
    public UILobby.TabMenu listByTabMenu;
    /// <summary>
    /// The endless pulse of the play button, or null when none is running; ShowTouchHint relies on
    /// the null to start only one.
    /// </summary>
    public Tween? btnPlayTweener;
    public Node? objTouchThis;

    /// <summary>While true, changes of the like toggle are silent and not saved.</summary>
    public bool toggleMuteSound = true;

    private int index;

    /// <summary>The song number this item shows.</summary>
    public int Index => index;

    /// <summary>Fills the item for song <paramref name="index"/> of the list <paramref name="tabMenu"/>.</summary>
    public void SetData(int index, UILobby.TabMenu tabMenu)
    {
        // The index, tab and music fields are set before the Show methods run, because those read
        // the fields rather than take parameters.
        this.index = index;
        listByTabMenu = tabMenu;
        // A refilled item still holds the icons of its last song, and ShowTier only adds, so they
        // have to go first.
        ClearTierIcons();
        music = SongData.Inst.dicMusic[index];
        musicData = ChartText(music);
        textIndex.Text = index.ToString(CultureInfo.InvariantCulture);
        var strings = LocalizingStringManager.Inst;
        strings.SetFont(musicTitle);
        strings.SetFont(musicComposer);
        musicTitle.Text = music.musicTitle;
        musicComposer.Text = music.musicComposer;
        ShowHighestScore(strings);
        ShowTier();
        ShowLock(strings);
        NewBadge.SetActive(music.Tag == 1);
        HotBadge.SetActive(music.Tag == 2);
        // Setting IsOn can raise the toggle's change event; the mute keeps a mere refill from
        // playing a click and saving the likes.
        toggleMuteSound = true;
        ToggleLike.IsOn = music.isLike;
        toggleMuteSound = false;
        ShowTouchHint();
    }

    /// <summary>Starts the song: the chart reader parses it and changes to the game scene.</summary>
    public void OnPressButtonPlay()
    {
        if (btnPlayTweener != null)
        {
            // The pulse loops forever and may stop at any size between 1 and 1.1, so it is killed
            // before the scale is put back to 1.
            btnPlayTweener.Kill();
            BtnPlay.Node.Scale = Vector2.One;
            btnPlayTweener = null;
        }
        SoundSFX.Play(SFXIndex.GamePlayInLobby);
        BtnPlay.PressFeedback = true;
        SongParser.Inst.ParseTheSong(musicData, music);
    }

    public void OnPressToggleLike(bool enabled)
    {
        // The flag changes even while muted; only the sound, the save and the dirty mark wait for
        // a real tap.
        music.isLike = enabled;
        if (!toggleMuteSound)
        {
            SoundSFX.Play(SFXIndex.Click);
            SongData.Inst.SaveSongLike();
            UIListMusic.likeMusicDirtyChanged = true;
        }
        // An item in the Like tab has no place there once its song is no longer liked, so it
        // removes itself; in other tabs it stays.
        if (listByTabMenu == UILobby.TabMenu.Like && !music.isLike)
        {
            Node.Destroy();
        }
    }

    /// <summary>Unlocks by a rewarded advertisement; offline opens the network-offline popup instead.</summary>
    public void OnPressButtonUnlockAd()
    {
        SoundSFX.Play(SFXIndex.Click);
        if ((int)IRVManager.Inst.CurrentNetStatus == 0)
        {
            PopupManager.Inst.Open(PopupType.PopupNetworkOffline);
            return;
        }
        // The unlock is passed on as a callback, so the song remains locked when this method
        // returns unless the callback has already run.
        AdNetworkManager.Inst.ShowRewardVideoAd(AppEventManager.AdPlacement.Song_Unlock, () => UnlockMusic(true), null);
    }

    /// <summary>Unlocks for the song's price; a short balance opens the jewel shop and keeps the lock.</summary>
    public void OnPressButtonUnlockJewel()
    {
        SoundSFX.Play(SFXIndex.Click);
        // DecreaseJewel both tests and takes the price; only a true result may lead on to the
        // unlock.
        if (PlayerDataManager.Inst.DecreaseJewel(music.price, AppEventManager.Category.Unlock_Song))
        {
            SoundSFX.Play(SFXIndex.UseJewelInLobby);
            if (UITopMenu.HasInstance)
            {
                UITopMenu.Inst.ShowDecreaseJewelEffect();
            }
            UnlockMusic(false);
            return;
        }
        // The reason for the shortage is noted before the shop opens, so that it is already in
        // place when the popup appears.
        AppEventManager.m_TempBox.jewelCategory = AppEventManager.NeededJewelsForWhat.Unlock_Song;
        PlayerDataManager.Inst.OpenJewelShopPopup(true, null);
    }

    /// <summary>Records a paid unlock, flips the lock away and starts the song a second later.</summary>
    public void UnlockMusic(bool isReviveForAd)
    {
        var events = AppEventManager.Inst;
        var counters = AppEventManager.m_TempBox;
        // Raised before it is stored, so the saved count includes this song.
        counters.UnlockedSongsCount++;
        Platform.Storage.Preferences.Secure.SetInt(events.KEY_UNLOCKED_SONGS_COUNT, counters.UnlockedSongsCount);
        // An unlock by advertisement is reported with price 0, whatever price the song carries.
        events.SendAppEventSongUnlocked(isReviveForAd ? "AD" : "Jewel", isReviveForAd ? 0 : music.price,
            music.musicTitle, index, "Lobby");
        events.SendAppEventInitialLaunchFunnel(AppEventManager.InitialLaunchFunnelSteps._08FirstTimeUnlockSong,
            index, music.musicTitle, index);
        // The lock is cleared in the catalogue before the effect starts, so the unlock does not
        // depend on the animation reaching its end.
        SongData.Inst.SetLock(index, false);
        StartSequence(UnlockEffect());
    }

    private IEnumerator UnlockEffect()
    {
        Flip(BtnUnlockAd.Node);
        Flip(BtnUnlockJewel.Node);
        Flip(LockBadge);
        // The buttons stay active while they flip; taking their images out of touch detection
        // keeps a second tap from starting another unlock.
        IgnoreTouches(BtnUnlockAd);
        IgnoreTouches(BtnUnlockJewel);
        yield return new WaitForSeconds(UnlockFlipSeconds);
        BtnUnlockAd.Node.SetActive(false);
        BtnUnlockJewel.Node.SetActive(false);
        LockBadge.SetActive(false);
        OnPressButtonPlay();
    }

    // A quarter turn about the node's own vertical axis, drawn as the width's cosine.
    private static void Flip(Node node)
    {
        // The angle is recovered from the current width: a scale of 1 gives 0 degrees, and the
        // tween to 90 brings the width to cos 90 = 0. The clamp keeps Acos from returning NaN for
        // a scale outside -1 to 1.
        var start = MathF.Acos(Math.Clamp(node.Scale.X, -1f, 1f)) * (180f / MathF.PI);
        var angle = start;
        NodeTweens.TweenValue(() => angle, value =>
        {
            angle = value;
            node.Scale = node.Scale with { X = MathF.Cos(value * (MathF.PI / 180f)) };
        }, start + 90f, UnlockFlipSeconds, node).SetEase(Ease.InBounce);
    }

    private static void IgnoreTouches(Button button)
    {
        if (button.Node.GetBehaviour<Image>() is { } image)
        {
            image.RaycastTarget = false;
        }
    }

    private static string ChartText(Music music)
    {
        var text = Engine.Current.Services.Resources.LoadText(music.musicFile);
        if (text == null)
        {
            Log.Warning($"chart not found : {music.musicFile}");
        }
        // A missing chart becomes empty text after the warning, so musicData is never null.
        return text ?? "";
    }

    private void ClearTierIcons()
    {
        // Runs from the last child to the first, so removing one does not shift those still to be
        // visited.
        for (var i = iconTier.Children.Count - 1; i >= 0; i--)
        {
            iconTier.Children[i].DestroyImmediate();
        }
    }

    private void ShowHighestScore(LocalizingStringManager strings)
    {
        textHighestScore.Node.SetActive(music.highestScore > 0);
        strings.SetFont(textHighestScore);
        textHighestScore.Text = strings.GetLangValue("INFO_BEST_SCORE_HEADER") + " " +
            music.highestScore.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowTier()
    {
        var tier = music.tier;
        // Tiers 0 to 2 stand for one to three stars and 3 to 5 for one to three crowns, the crowns
        // in larger cells.
        if (tier <= 2)
        {
            StarBadge.SetActive(true);
            CrownBadge.SetActive(false);
            gridLayout.CellSize = StarCellSize;
            AddTierIcons(tier, objStarActive, objStarInactive);
        }
        else if (tier <= 5)
        {
            StarBadge.SetActive(false);
            CrownBadge.SetActive(true);
            gridLayout.CellSize = CrownCellSize;
            // The remainder restarts the count for crowns: tier 3 gives 0 and lights one, tier 5
            // gives 2 and lights all three.
            AddTierIcons(tier % 3, objCrownActive, objCrownInactive);
        }
        // The grid is laid out again only after the cell size and the new icons are in place.
        gridLayout.Rebuild();
    }

    private void AddTierIcons(int reached, string active, string inactive)
    {
        // Always adds three icons; those up to and including the reached one are active, so
        // reached 1 gives two lit and one unlit, and a negative value lights none.
        for (var k = 0; k < 3; k++)
        {
            Engine.Current.Templates.Instantiate(k <= reached ? active : inactive, iconTier)?.SetActive(true);
        }
    }

    private void ShowLock(LocalizingStringManager strings)
    {
        // Songs below number 2, and those without a step condition, use the plain lock: a price
        // shows the jewel button, a price of 0 the advertisement button.
        if (index < 2 || music.stepOpen <= 0)
        {
            LockStepOpenBadge.SetActive(false);
            LockBadge.SetActive(music.isLocked);
            BtnUnlockJewel.Node.SetActive(music.isLocked && music.price != 0);
            BtnUnlockAd.Node.SetActive(music.isLocked && music.price == 0);
            textPrice.Text = music.price.ToString(CultureInfo.InvariantCulture);
            return;
        }
        LockBadge.SetActive(false);
        var prev = SongData.Inst.dicMusic[index - 1];
        // stepOpen counts from 1 but tiers from 0, hence the minus one: stepOpen 2 opens once the
        // previous song has tier 1, which is two stars.
        LockStepOpenBadge.SetActive(prev.tier < music.stepOpen - 1);
        // From 4 on the condition is told in crowns: stepOpen 4 asks for 1 crown, which matches
        // tier 3 on the previous song.
        var description = music.stepOpen >= 4
            ? Format(strings.GetLangValue("MUSIC_UNLOCK_STEP_OPEN_BY_CROWN"), music.stepOpen - 3)
            : Format(strings.GetLangValue("MUSIC_UNLOCK_STEP_OPEN_BY_STAR"), music.stepOpen);
        strings.SetFont(textStepOpenDesc);
        textStepOpenDesc.Text = $"'{prev.musicTitle}' {description}";
    }

    /// <summary>
    /// Plain replacement rather than string.Format, so other braces in a translated text cannot
    /// throw.
    /// </summary>
    private static string Format(string format, int count) =>
        format.Replace("{0}", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    private void ShowTouchHint()
    {
        if (PlayerDataManager.Inst.TotalPlayCount == 0 && index == 1)
        {
            // The null checks here and on the hint make repeated SetData calls keep the running
            // pulse and the existing hint instead of stacking new ones.
            btnPlayTweener ??= BtnPlay.Node.TweenScale(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Restart);
            BtnPlay.PressFeedback = false;
            objTouchThis ??= CreateTouchHint();
        }
        else if (index == 1 && objTouchThis != null)
        {
            objTouchThis.Destroy();
            objTouchThis = null;
        }
    }

    private Node? CreateTouchHint()
    {
        // A null result leaves objTouchThis empty, so the next SetData that meets the condition
        // tries again.
        var hint = Engine.Current.Templates.Instantiate(objTouchThisTemplate, Node);
        if (hint != null)
        {
            hint.Position = TouchHintPosition;
        }
        return hint;
    }
}
