/*
 * Exercises the song screen from its list items to unlocking, liking and starting a song, using
 * taps at screen positions in a headless app. Tests call Create first, then adjust SongData or
 * PlayerDataManager, and only then Open, so that the items are built from the prepared state.
 * After a tap they check the item, the stored preferences, popups, sounds, analytics events or the
 * scene reached. Songs are numbered from 1, while the stored arrays start at 0.
 */
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Storage;
using Keyfall.Play;
using Keyfall.Play.Synthesis;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Shell;
using Keyfall.Shell.Lobby;
using Keyfall.Tests.Services;
using Xunit;
using static Keyfall.Tests.Shell.Lobby.LobbyHost;

namespace Keyfall.Tests.Shell.Lobby;

public class SongListTests
{
    private static readonly string Click = SoundEffectNames.All[(int)SFXIndex.Click];

    [Fact]
    public void MusicListHoldsEverySongInDisplayOrderAndAClosingItem()
    {
        using var host = Create();
        // An index of 100 sends song 2 to the end, which shows that the list follows listIndex and
        // not the song number.
        SongData.Inst.dicMusic[2].listIndex = 100;
        var lobby = Open(host);
        var list = List(lobby, UILobby.TabMenu.Music);
        var songs = SongData.Inst.listMusic.Count;
        // Items keeps only children with an ItemListMusic behaviour, so the closing item is not
        // counted here.
        var order = Items(lobby, UILobby.TabMenu.Music).Select(item => item.Index).ToList();
        Assert.Equal(songs, order.Count);
        Assert.Equal(2, order[^1]);
        Assert.Equal([1, 3, 4], order.Take(3));
        Assert.Equal(ItemListMusicTemplate.MusicListEnd, list.content.Children[^1].Name);
        // The content is two item heights longer than the songs need, to leave room for the
        // closing item.
        Assert.Equal(UIListMusic.ItemHeight * (songs + 2), list.content.Size.Y);
        Assert.True(lobby.ObjListMenus[0].ActiveSelf);
        Assert.False(lobby.ObjListMenus[1].ActiveSelf);
    }

    /// <summary>
    /// A step lock depends on the tier reached in the song before. Song 4 opens at tier 0, song 10
    /// still has its badge at tier 1 and loses it at tier 2, and song 19 needs tier 3. Jewel and ad
    /// songs show the lock badge with their own button instead.
    /// </summary>
    [Theory]
    // song, tier of the song before it, route, lock badge, jewel button, ad button, step badge
    [InlineData(1, -1, Music.MusicLockType.Free, false, false, false, false)]
    [InlineData(5, -1, Music.MusicLockType.Jewel, true, true, false, false)]
    [InlineData(6, -1, Music.MusicLockType.AD, true, false, true, false)]
    [InlineData(4, -1, Music.MusicLockType.Star, false, false, false, true)]
    [InlineData(4, 0, Music.MusicLockType.Star, false, false, false, false)]
    [InlineData(10, 1, Music.MusicLockType.Star, false, false, false, true)]
    [InlineData(10, 2, Music.MusicLockType.Star, false, false, false, false)]
    [InlineData(19, 2, Music.MusicLockType.Crown, false, false, false, true)]
    [InlineData(19, 3, Music.MusicLockType.Crown, false, false, false, false)]
    public void EachRouteShowsItsLock(int song, int previousTier, Music.MusicLockType route, bool lockBadge,
        bool jewelButton, bool adButton, bool stepBadge)
    {
        using var host = Create();
        // Song 1 has no predecessor whose tier could be set.
        if (song > 1)
        {
            SongData.Inst.SetTier(song - 1, previousTier);
        }
        var item = Item(Open(host), song);
        Assert.Equal(route, item.music.LockType);
        Assert.Equal(lockBadge, item.LockBadge.ActiveSelf);
        Assert.Equal(jewelButton, item.BtnUnlockJewel.Node.ActiveSelf);
        Assert.Equal(adButton, item.BtnUnlockAd.Node.ActiveSelf);
        Assert.Equal(stepBadge, item.LockStepOpenBadge.ActiveSelf);
        if (route == Music.MusicLockType.Jewel)
        {
            Assert.Equal(item.music.price.ToString(), item.textPrice.Text);
        }
    }

    /// <summary>
    /// Stars and crowns are counted separately: song 10 asks for three stars, which is tier 2, and
    /// song 19 for one crown, which is tier 3.
    /// </summary>
    [Theory]
    [InlineData(4, "MUSIC_UNLOCK_STEP_OPEN_BY_STAR", "1")]
    [InlineData(10, "MUSIC_UNLOCK_STEP_OPEN_BY_STAR", "3")]
    [InlineData(19, "MUSIC_UNLOCK_STEP_OPEN_BY_CROWN", "1")]
    [InlineData(28, "MUSIC_UNLOCK_STEP_OPEN_BY_CROWN", "2")]
    public void StepLockNamesThePreviousSongAndTheCount(int song, string key, string count)
    {
        using var host = Create();
        var item = Item(Open(host), song);
        var previous = SongData.Inst.dicMusic[song - 1].musicTitle;
        var format = LocalizingStringManager.Inst.GetLangValue(key);
        // Without the placeholder, Replace would change nothing and the comparison below would no
        // longer prove that the count is shown.
        Assert.Contains("{0}", format);
        Assert.Equal($"'{previous}' {format.Replace("{0}", count)}", item.textStepOpenDesc.Text);
    }

    [Fact]
    public void FirstTwoSongsNeverShowAStepLock()
    {
        using var host = Create();
        // Song 1 is given a step requirement as well as a lock and a price. The step badge must
        // stay hidden, since there is no earlier song to name, while the jewel button still
        // appears.
        SongData.Inst.dicMusic[1].stepOpen = 3;
        SongData.Inst.dicMusic[1].isLocked = true;
        SongData.Inst.dicMusic[1].price = 7;
        var item = Item(Open(host), 1);
        Assert.False(item.LockStepOpenBadge.ActiveSelf);
        Assert.True(item.BtnUnlockJewel.Node.ActiveSelf);
    }

    /// <summary>
    /// Tiers 0 to 2 light tier + 1 stars, and tiers 3 to 5 light tier - 2 crowns. Tier 2 therefore
    /// gives three stars and tier 3 starts again with one crown; -1 lights nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, "StarBadge", new[] { false, false, false })]
    [InlineData(0, "StarBadge", new[] { true, false, false })]
    [InlineData(2, "StarBadge", new[] { true, true, true })]
    [InlineData(3, "CrownBadge", new[] { true, false, false })]
    [InlineData(5, "CrownBadge", new[] { true, true, true })]
    public void TierShowsStarsOrCrownsReached(int tier, string badge, bool[] active)
    {
        using var host = Create();
        SongData.Inst.SetTier(1, tier);
        var item = Item(Open(host), 1);
        Assert.True(item.Node.Find(badge)!.ActiveSelf);
        Assert.False(item.Node.Find(badge == "StarBadge" ? "CrownBadge" : "StarBadge")!.ActiveSelf);
        var kind = badge == "StarBadge" ? "Star" : "Crown";
        // The icon names carry both kind and state, so comparing the sequence also checks that
        // icons light from the first one onwards.
        var expected = active.Select(on => $"IconTier{kind}{(on ? "Active" : "Inactive")}");
        Assert.Equal(expected, item.iconTier.Children.Select(icon => icon.Name));
    }

    [Fact]
    public void ItemShowsNumberTitleComposerBestScoreAndBadge()
    {
        using var host = Create();
        // Set before Open so that the item is built with a score; song 1 has none and must hide
        // its score text.
        SongData.Inst.SetHighestScore(43, 1234);
        var lobby = Open(host);
        var item = Item(lobby, 43);
        var song = SongData.Inst.dicMusic[43];
        Assert.Equal("43", item.textIndex.Text);
        Assert.Equal(song.musicTitle, item.musicTitle.Text);
        // Two empty titles would pass the comparison above, so this makes sure there is a real
        // one.
        Assert.NotEqual("", song.musicTitle);
        Assert.Equal(song.musicComposer, item.musicComposer.Text);
        Assert.True(item.textHighestScore.Node.ActiveSelf);
        Assert.EndsWith(" 1234", item.textHighestScore.Text);
        Assert.True(item.NewBadge.ActiveSelf);
        Assert.False(item.HotBadge.ActiveSelf);
        Assert.False(Item(lobby, 1).textHighestScore.Node.ActiveSelf);
        Assert.True(Item(lobby, 9).HotBadge.ActiveSelf);
    }

    /// <summary>
    /// The price is 10, so these balances test the boundary: exactly 10 is enough and leaves 0,
    /// while 9 is refused and stays untouched.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void UnlockByJewels(int balance, bool unlocks)
    {
        using var host = Create();
        PlayerDataManager.Inst.JewelCount = balance;
        var lobby = Open(host);
        var item = Item(lobby, 5);
        // Pins the price that both balances are chosen around; a change in the song data fails
        // here first.
        Assert.Equal(10, item.music.price);
        var events = RecordingAnalyticsSink.Install();
        Tap(host, item.BtnUnlockJewel.Node);
        Assert.Equal(unlocks, !item.music.isLocked);
        Assert.Equal(unlocks ? 0 : balance, PlayerDataManager.Inst.JewelCount);
        Assert.Equal(unlocks ? PopupType.None : PopupType.PopupJewelShopDiscount, PopupManager.Inst.CurrentPopupType);
        if (unlocks)
        {
            // Index 4 holds the lock of song 5.
            Assert.False(Preferences.Secure.GetBoolArray("ListLock")[4]);
            Assert.Equal(1, Preferences.Secure.GetInt("UnlockedSongsCount", 0));
            Assert.Equal(("Jewel", 10), (events.Last("SONG_UNLOCKED")["COST_TYPE"], events.Last("SONG_UNLOCKED")["COST_IN_JEWELS"]));
            Assert.Contains(host.Audio.Played, sound => sound.ClipName == SoundEffectNames.All[(int)SFXIndex.UseJewelInLobby]);
            // The unlock goes on to start the song by itself, without a tap on play, so the test
            // waits up to 180 frames for the game scene.
            Assert.True(host.RunUntil(() => SceneControlManager.Inst.CurrentSceneType == SceneType.Game, 180));
            Assert.False(item.BtnUnlockJewel.Node.ActiveSelf);
            Assert.Same(item.music, SongParser.Inst.curMusic);
        }
        else
        {
            // A refused purchase notes what the jewels were wanted for, next to opening the shop
            // popup, and leaves the unlock button in place.
            Assert.Equal(AppEventManager.NeededJewelsForWhat.Unlock_Song, AppEventManager.m_TempBox.jewelCategory);
            Assert.True(item.BtnUnlockJewel.Node.ActiveSelf);
        }
    }

    [Fact]
    public void UnlockFlipsTheLockAwayForASecondBeforePlaying()
    {
        using var host = Create();
        var item = Item(Open(host), 6);
        var events = RecordingAnalyticsSink.Install();
        Tap(host, item.BtnUnlockAd.Node);
        host.RunFrames(2);
        // The data is unlocked within a few frames, long before the button has gone. The button
        // stops taking taps at the same time, so a second tap cannot hit it during the animation.
        Assert.False(item.music.isLocked);
        Assert.False(item.BtnUnlockAd.Node.GetBehaviour<Keyfall.Platform.UI.Image>()!.RaycastTarget);
        host.RunSeconds(0.5);
        // Half a second in, the button is still active and its X scale lies between 0 and 1. It is
        // switched off only later, by which time the scale has reached 0.
        Assert.True(item.BtnUnlockAd.Node.ActiveSelf);
        Assert.InRange(item.BtnUnlockAd.Node.Scale.X, 0f, 1f);
        Assert.True(host.RunUntil(() => !item.BtnUnlockAd.Node.ActiveSelf, 60));
        Assert.Equal(0f, item.BtnUnlockAd.Node.Scale.X, 3);
        // An unlock by advertisement is reported with a jewel cost of 0.
        Assert.Equal(("AD", 0), (events.Last("SONG_UNLOCKED")["COST_TYPE"], events.Last("SONG_UNLOCKED")["COST_IN_JEWELS"]));
        Assert.True(host.RunUntil(() => SceneControlManager.Inst.CurrentSceneType == SceneType.Game, 60));
    }

    [Fact]
    public void UnlockByAdvertisementWhenOfflineOpensTheOfflinePopup()
    {
        using var host = Create();
        // The checker must be replaced before the tap, because reachability decides whether the
        // advertisement or the offline popup comes up.
        IRVManager.Inst.Checker = new FixedReachability(ReachabilityStatus.Offline);
        var item = Item(Open(host), 6);
        var events = RecordingAnalyticsSink.Install();
        Tap(host, item.BtnUnlockAd.Node);
        host.RunFrames(3);
        Assert.Equal(PopupType.PopupNetworkOffline, PopupManager.Inst.CurrentPopupType);
        Assert.True(item.music.isLocked);
        Assert.False(Log.Contains("ShowRewardVideoAd"));
        // The click is the last sound played, so no unlock sound followed it.
        Assert.Equal(Click, host.Audio.Played[^1].ClipName);
    }

    [Fact]
    public void LikesAreStoredAndListedInTheFavouritesTab()
    {
        using var host = Create();
        // Puts song 2 last in the music list, so that the favourites order below can be told apart
        // from the display order.
        SongData.Inst.dicMusic[2].listIndex = 100;
        var lobby = Open(host);
        Tap(host, Item(lobby, 3).ToggleLike.Node);
        // Song 2 now lies far below the view, and a tap goes to a screen position, so the item has
        // to be scrolled in first.
        ScrollTo(host, Item(lobby, 2));
        Tap(host, Item(lobby, 2).ToggleLike.Node);
        Assert.True(SongData.Inst.dicMusic[3].isLike);
        var stored = Preferences.Secure.GetBoolArray("ListLike");
        Assert.True(stored[1] && stored[2] && !stored[0]);
        // A like only raises this static flag for the other list to act on; LobbyHost.Create
        // resets it so that tests do not affect one another.
        Assert.True(UIListMusic.likeMusicDirtyChanged);

        Tap(host, lobby.ToggleTabMenu[(int)UILobby.TabMenu.Like].Node);
        Assert.False(lobby.ObjListMenus[0].ActiveSelf);
        Assert.True(lobby.ObjListMenus[1].ActiveSelf);
        host.RunFrames(1);
        var likes = Items(lobby, UILobby.TabMenu.Like);
        // Song 3 was liked first and song 2 has the higher listIndex, yet 2 comes first:
        // favourites follow the song number.
        Assert.Equal([2, 3], likes.Select(item => item.Index));
        Assert.All(likes, item => Assert.True(item.ToggleLike.IsOn));
        var content = List(lobby, UILobby.TabMenu.Like).content;
        Assert.Equal(ItemListMusicTemplate.LikeListEnd, content.Children[^1].Name);
        // Two liked songs plus one closing item make three item heights.
        Assert.Equal(UIListMusic.ItemHeight * 3, content.Size.Y);

        // This is song 2. Removing the like inside the favourites tab must drop its item and clear
        // index 1 in the stored array.
        Tap(host, likes[0].ToggleLike.Node);
        host.RunFrames(1);
        Assert.Equal([3], Items(lobby, UILobby.TabMenu.Like).Select(item => item.Index));
        Assert.False(Preferences.Secure.GetBoolArray("ListLike")[1]);

        Tap(host, lobby.ToggleTabMenu[(int)UILobby.TabMenu.Music].Node);
        // The music tab's own item must pick up the change made in the other tab.
        Assert.False(Item(lobby, 2).ToggleLike.IsOn);
        Assert.True(Item(lobby, 3).ToggleLike.IsOn);
    }

    [Fact]
    public void TappingTheTabThatIsOnKeepsIt()
    {
        using var host = Create();
        var lobby = Open(host);
        // A plain toggle would switch off on this tap; the active tab has to stay on so that one
        // list remains visible.
        Tap(host, lobby.ToggleTabMenu[0].Node);
        Assert.True(lobby.ToggleTabMenu[0].IsOn);
        Assert.True(lobby.ObjListMenus[0].ActiveSelf);
    }

    /// <summary>
    /// The hint depends on the total play count being 0 and belongs to song 1 alone.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TouchHintOnlyBeforeTheFirstRun(int playCount, bool shown)
    {
        using var host = Create();
        PlayerDataManager.Inst.TotalPlayCount = playCount;
        var lobby = Open(host);
        var first = Item(lobby, 1);
        Assert.Equal(shown, first.objTouchThis != null);
        Assert.Equal(shown, first.btnPlayTweener != null);
        Assert.Null(Item(lobby, 2).objTouchThis);
        if (shown)
        {
            host.RunSeconds(0.5);
            // The play button pulses while the hint is shown, so its scale is above 1 after half a
            // second.
            Assert.True(first.BtnPlay.Node.Scale.X > 1f);
            PlayerDataManager.Inst.TotalPlayCount = 1;
            // Refreshing the list already built must remove the hint, both the field and the child
            // node, without reopening the screen.
            List(lobby, UILobby.TabMenu.Music).Refresh();
            host.RunFrames(1);
            Assert.Null(first.objTouchThis);
            Assert.Null(first.Node.Find(ItemListMusicTemplate.TouchThis));
        }
    }

    [Fact]
    public void PlayOnTheFirstSongParsesItsChartAndGoesToTheGame()
    {
        using var host = Create();
        var item = Item(Open(host), 1);
        Tap(host, item.BtnPlay.Node);
        // Tap runs just one frame after the touch, so the chart is parsed before the scene
        // changes.
        Assert.Same(SongData.Inst.dicMusic[1], SongParser.Inst.curMusic);
        Assert.NotEmpty(SongParser.Inst.dicChord);
        // Starting the song ends the pulse and puts the button back to its normal scale.
        Assert.Null(item.btnPlayTweener);
        Assert.Equal(1f, item.BtnPlay.Node.Scale.X);
        Assert.Contains(host.Audio.Played, sound => sound.ClipName == SoundEffectNames.All[(int)SFXIndex.GamePlayInLobby]);
        Assert.True(host.RunUntil(() => SceneControlManager.Inst.CurrentSceneType == SceneType.Game, 60));
        Assert.True(GameManager.HasInstance);
    }

    [Fact]
    public void StepLockedSongCannotBePlayed()
    {
        using var host = Create();
        // Song 4 needs a star on song 3, which a fresh app does not have.
        var item = Item(Open(host), 4);
        Tap(host, item.BtnPlay.Node);
        host.RunFrames(3);
        Assert.Null(SongParser.Inst.curMusic);
        // The scene type is still None because LobbyHost loads the song screen directly, without
        // SceneControlManager.
        Assert.Equal(SceneType.None, SceneControlManager.Inst.CurrentSceneType);
    }

    [Fact]
    public void OnlyItemsInTheViewAreDrawn()
    {
        using var host = Create();
        var lobby = Open(host);
        // Items outside the view stay in the list with their CanvasGroup at alpha 0. Looking the
        // item up on every call lets the same check serve before and after scrolling.
        var alpha = (int index) => Item(lobby, index).Node.GetBehaviour<Keyfall.Platform.UI.CanvasGroup>()!.Alpha;
        Assert.Equal(1f, alpha(1));
        Assert.Equal(0f, alpha(30));
        ScrollTo(host, Item(lobby, 30));
        Assert.Equal(0f, alpha(1));
        Assert.Equal(1f, alpha(30));
    }
}
