/*
 * Numbers the sound effects from 0 to 34 without a gap, so that a value can serve directly as a
 * position in the list of sound names; changing a value here without moving the matching entry
 * there plays a different sound.
 */
namespace Keyfall.Common;

/// <summary>
/// Every sound effect of the game by number; the resource each plays is entry n of
/// <see cref="Keyfall.Play.Synthesis.SoundEffectNames.All"/>.
/// </summary>
public enum SFXIndex
{
    Click = 0,
    GamePlayInLobby = 1,
    GetJewelInShop1 = 2,
    GetJewelInShop2 = 3,
    GetJewelInShop3 = 4,
    UseJewelInLobby = 5,
    UseJewelInGame = 6,
    BonusTimeStart = 7,
    GetBonusJewel = 8,
    ResultPopupDefault = 9,
    ResultPopupStar1 = 10,
    ResultPopupStar2 = 11,
    ResultPopupStar3 = 12,
    ResultPopupCrown1 = 13,
    ResultPopupCrown2 = 14,
    ResultPopupCrown3 = 15,
    /// <summary>
    /// The numbered start sounds run in step with their suffix, value = 16 + suffix: suffix 5 gives
    /// 21 and suffix 16 gives 32.
    /// </summary>
    GameStartButton_0 = 16,
    GameStartButton_1 = 17,
    GameStartButton_2 = 18,
    GameStartButton_3 = 19,
    GameStartButton_4 = 20,
    GameStartButton_5 = 21,
    GameStartButton_6 = 22,
    GameStartButton_7 = 23,
    GameStartButton_8 = 24,
    GameStartButton_9 = 25,
    GameStartButton_10 = 26,
    GameStartButton_11 = 27,
    GameStartButton_12 = 28,
    GameStartButton_13 = 29,
    GameStartButton_14 = 30,
    GameStartButton_15 = 31,
    GameStartButton_16 = 32,
    LobbySignal = 33,
    LobbySignalChristmas = 34,
}
