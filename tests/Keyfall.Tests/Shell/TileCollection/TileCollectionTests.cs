/*
 * Exercises the tile collection popup with the shipped tile table: what the grid shows, how skins
 * are unlocked with advertisements or jewels, and how the choice reaches the selector and play.
 * CollectionHost.Create prepares the app with skin 1 chosen, and Open shows the popup and runs the
 * frame that builds its grid, so items can be looked up only after it. Taps go through world
 * positions, and results are read from the skin data, the stored preferences, the popup's items
 * and the recorded analytics events.
 */
using Keyfall.Platform;
using Keyfall.Platform.Storage;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Play.Synthesis;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Shell;
using Keyfall.Shell.TileCollection;
using Xunit;
using static Keyfall.Progress.TileData;

namespace Keyfall.Tests.Shell.TileCollection;

public sealed class TileCollectionTests
{
    /// <summary>
    /// Skin numbers count from 1 and refer to rows of the shipped table: this one costs three
    /// advertisements, and the next constant's skin costs 30 jewels. Changing the table can break
    /// the tests that use them.
    /// </summary>
    private const int AdSkin = 7;
    private const int JewelSkin = 4;

    [Fact]
    public void TheGridShowsEverySkinWithItsLockPriceCountAndBadge()
    {
        using var host = CollectionHost.Create();
        var popup = CollectionHost.Open(host);

        // Only the keys are sorted, so this also requires the table to be in ascending index
        // order.
        Assert.Equal(TileData.Inst.listTileSheetData.Select(skin => skin.Index), popup.dicItemListTiles.Keys.Order());
        var jewel = popup.dicItemListTiles[JewelSkin];
        Assert.True(jewel.ObjButtonJewel.ActiveSelf && jewel.ObjLockByJewel.ActiveSelf);
        Assert.False(jewel.ObjButtonAd.ActiveSelf);
        Assert.Equal("30", jewel.TextJewelPrice.Text);
        var ad = popup.dicItemListTiles[AdSkin];
        Assert.Equal("3/3", ad.TextAdCount.Text);
        Assert.True(ad.HotBadge.ActiveSelf);
        Assert.False(ad.NewBadge.ActiveSelf || ad.PremiumBadge.ActiveSelf);
        Assert.True(popup.dicItemListTiles[1].ObjSelectedFrame.ActiveSelf);
        Assert.Equal("White Cat", popup.TextCurrentTileName.Text);
        // The coming-soon entry has to be the last child, behind all the skins that were added to
        // the grid.
        Assert.Same(popup.ObjComingSoon.Parent!.Children[^1], popup.ObjComingSoon);
        // Opening the collection is enough to report the advertisement prompt; nothing has been
        // tapped yet.
        Assert.Contains((Keyfall.Services.Analytics.AttributionEventKind.RewardADPrompt, "Tile_Unlock"), CollectionHost.Events.Attributions);
    }

    [Fact]
    public void AnAdvertisementSkinCountsDownAndUnlocksWithItsLastAdvertisement()
    {
        using var host = CollectionHost.Create();
        var popup = CollectionHost.Open(host);
        var item = popup.dicItemListTiles[AdSkin];

        // Two of the three advertisements bring the count from 3 to 1, which must leave the skin
        // locked and skin 1 still chosen.
        WatchAd(host, item);
        WatchAd(host, item);

        var skin = TileData.Inst.dicTileSheetData[AdSkin];
        Assert.Equal(TileLockType.Ad, skin.LockType);
        Assert.Equal(1, skin.AdCount);
        // The stored arrays start at 0 while skins start at 1, so skin 7 is found at slot 6.
        Assert.Equal(1, Preferences.Secure.GetIntArray("TileAdCount", -1, 30)[AdSkin - 1]);
        // The sheet keeps the full price of 3 while AdCount holds what is left; the label "1/3"
        // needs both numbers.
        Assert.Equal(3, TileData.Inst.GetSheetAdCount(AdSkin));
        Assert.Equal("1/3", item.TextAdCount.Text);
        // One lock icon stays lit for each advertisement still to be watched.
        Assert.Equal(1, item.ObjLockIcons.Count(icon => icon.ActiveSelf));
        Assert.True(item.ObjButtonAd.ActiveSelf);
        Assert.Equal(1, PlayerDataManager.Inst.TileIndex);

        // The last advertisement takes the count from 1 to 0, which both frees the skin and
        // chooses it, with no further tap.
        WatchAd(host, item);

        Assert.Equal(TileLockType.Free, skin.LockType);
        Assert.Equal(0, Preferences.Secure.GetIntArray("TileLock", -1, 30)[AdSkin - 1]);
        Assert.Equal(AdSkin, PlayerDataManager.Inst.TileIndex);
        Assert.Equal(AdSkin, Preferences.Secure.GetInt("TileIndex", 1));
        Assert.False(item.ObjButtonAd.ActiveSelf || item.ObjLockByAD.ActiveSelf);
        Assert.True(item.ObjSelectedFrame.ActiveSelf);
        Assert.False(popup.dicItemListTiles[1].ObjSelectedFrame.ActiveSelf);
        Assert.Equal("Panda", popup.TextCurrentTileName.Text);
        // Each advertisement reports the event, so three are expected and not just one for the
        // final unlock.
        Assert.Equal(3, CollectionHost.Events.Events.Count(e => e.Name == "TILE_UNLOCKED" &&
            Equals(e.Parameters["TILE_NAME"], "Panda") && Equals(e.Parameters["TILE_NUMBER"], AdSkin)));
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(29, false)]
    public void AJewelSkinIsBoughtWithItsPriceAndOpensTheShopWhenShort(int balance, bool bought)
    {
        using var host = CollectionHost.Create();
        var popup = CollectionHost.Open(host);
        // The price is 30, so a balance of 30 is just enough and ends at 0, while 29 is refused
        // and stays untouched.
        PlayerDataManager.Inst.JewelCount = balance;
        var item = popup.dicItemListTiles[JewelSkin];

        host.Tap(item.ObjButtonJewel.WorldPosition);
        host.RunSeconds(1.0);

        var skin = TileData.Inst.dicTileSheetData[JewelSkin];
        Assert.Equal(bought ? 0 : 29, PlayerDataManager.Inst.JewelCount);
        Assert.Equal(bought ? TileLockType.Free : TileLockType.Jewel, skin.LockType);
        Assert.Equal(bought ? JewelSkin : 1, PlayerDataManager.Inst.TileIndex);
        Assert.Equal(bought ? PopupType.PopupTileCollection : PopupType.PopupJewelShopDiscount, PopupManager.Inst.CurrentPopupType);
        // The reason for needing jewels is noted only when the balance is short and the shop
        // opens; after a purchase it stays NULL.
        Assert.Equal(bought ? AppEventManager.NeededJewelsForWhat.NULL : AppEventManager.NeededJewelsForWhat.Unlock_Tile,
            AppEventManager.m_TempBox.jewelCategory);
        Assert.Equal(bought, CollectionHost.Events.Events.Any(e => e.Name == "TILE_UNLOCKED" &&
            Equals(e.Parameters["COST_IN_JEWELS"], 30) && Equals(e.Parameters["TILE_NAME"], "Black Cat") && Equals(e.Parameters["TILE_NUMBER"], 4)));
        Assert.Equal(bought, host.Audio.PlayedNames.Contains(SoundEffectNames.All[(int)Keyfall.Common.SFXIndex.UseJewelInLobby]));
    }

    [Fact]
    public void TouchIsOffWhileTheUnlockEffectPlays()
    {
        using var host = CollectionHost.Create();
        var popup = CollectionHost.Open(host);
        // The balance must cover the price, or the shop would open and no unlock effect would
        // play.
        PlayerDataManager.Inst.JewelCount = 100;

        host.Tap(popup.dicItemListTiles[JewelSkin].ObjButtonJewel.WorldPosition);
        // Checked before any further frame is asked for: touch has to go off with the tap itself,
        // so that a second tap cannot land during the effect.
        Assert.False(host.Engine.Touch.Enabled);
        host.RunSeconds(0.9);
        Assert.True(host.Engine.Touch.Enabled);
    }

    [Fact]
    public void TappingALockedSkinPlaysItsVoiceAndPreviewsItsNameOnly()
    {
        using var host = CollectionHost.Create();
        var popup = CollectionHost.Open(host);
        var item = popup.dicItemListTiles[JewelSkin];
        // Sounds from opening the popup are dropped, so the list compared below holds only what
        // the tap played: the voice and no click.
        host.Audio.Played.Clear();

        host.Tap(item.ImageTile.Node.WorldPosition);

        Assert.Equal([CollectionHost.VoiceClip(TileData.Inst.dicTileSheetData[JewelSkin].Voice)], host.Audio.PlayedNames);
        Assert.Equal(1, PlayerDataManager.Inst.TileIndex);
        Assert.Equal(TileLockType.Jewel, TileData.Inst.dicTileSheetData[JewelSkin].LockType);
        Assert.False(item.ObjSelectedFrame.ActiveSelf);
        Assert.DoesNotContain(CollectionHost.Events.Events, e => e.Name == "TILE_CHANGED");
        Assert.Equal("Black Cat", popup.TextCurrentTileName.Text);

        // The previewed name is temporary. After 2.3 seconds the label must be back on the chosen
        // skin and fully opaque, not caught halfway through a fade.
        host.RunSeconds(2.3);
        Assert.Equal("White Cat", popup.TextCurrentTileName.Text);
        Assert.Equal(1f, popup.TextCurrentTileName.Color.A);
    }

    [Fact]
    public void TheSelectorOpensTheCollectionAndFollowsTheChosenSkinIntoPlay()
    {
        using var host = CollectionHost.Create();
        var selector = host.Engine.Templates.Instantiate(UITileSelector.TemplateName)!;
        selector.Position = new System.Numerics.Vector2(900f, 1780f);
        // The selector is placed by hand in the persistent scene, at a position where it can be
        // tapped, because no lobby is loaded here.
        host.Engine.Scenes.Persistent.Add(selector);
        host.RunFrames(1);
        Assert.Equal("portrait_" + Keyfall.Common.Art.SkinCharacters.Of(1), selector.GetBehaviour<UITileSelector>()!.imgSelectedTile.Sprite);

        host.Tap(selector.WorldPosition);
        host.RunFrames(1);
        var popup = Assert.IsType<UIPopupTileCollection>(PopupManager.Inst.CurrentPopup);
        host.Tap(popup.dicItemListTiles[2].ImageTile.Node.WorldPosition);

        var tiles = TileData.Inst;
        Assert.Equal(2, PlayerDataManager.Inst.TileIndex);
        var changed = CollectionHost.Events.Last("TILE_CHANGED");
        Assert.Equal((1, 2), ((int)changed["TILE_TYPE_BEFORE"], (int)changed["TILE_TYPE_NEW"]));
        // Sprite lists start at 0, so skin 2 uses entry 1, both in the lobby list and in the play
        // list below.
        Assert.Equal(tiles.listLobbyTileSprite[1], selector.GetBehaviour<UITileSelector>()!.imgSelectedTile.Sprite);
        Assert.Equal("Puppy", selector.GetBehaviour<UITileSelector>()!.textSelectedTileName.Text);
        Assert.Equal(tiles.listSingleTileSprite[1], PlayArt.SingleTileSprite(PlayerDataManager.Inst.TileIndex));
        Assert.Contains(CollectionHost.VoiceClip(tiles.dicTileSheetData[2].Voice), host.Audio.PlayedNames);
    }

    /// <summary>Presses the advertisement button and waits for the paid advertisement's unlock effect.</summary>
    private static void WatchAd(Keyfall.Platform.Hosting.HeadlessHost host, ItemListTile item)
    {
        host.Tap(item.ObjButtonAd.WorldPosition);
        // The wait outlasts the effect. With a shorter one touch could still be off, and the next
        // tap would be lost.
        host.RunSeconds(1.0);
    }
}
