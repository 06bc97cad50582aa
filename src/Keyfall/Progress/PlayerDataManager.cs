using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Storage;

namespace Keyfall.Progress;

/// <summary>The player's counters and choices that a run reads and advances.</summary>
public sealed class PlayerDataManager : SingletonBase<PlayerDataManager>
{
    public readonly string KEY_TILE_INDEX = "TileIndex";
    public readonly string KEY_FIRST_PLAY = "FirstPlay";
    public readonly string KEY_PLAY_COUNT = "PlayCount";

    /// <summary>The chosen tile skin, 1-based; setting it does not store it.</summary>
    public int TileIndex { get; set; } = 1;

    /// <summary>Runs started on this install.</summary>
    public int TotalPlayCount { get; set; }

    /// <summary>Runs started since the last interstitial advertisement.</summary>
    public int PlayCountForInterstitialAd { get; set; }

    /// <summary>This run of the app is the first launch of the install.</summary>
    public bool IsFirstPlayer { get; set; } = true;

    /// <summary>No run was started from the start button in this run of the app.</summary>
    public bool IsFirstPlayBySession { get; set; } = true;

    protected internal override void Awake()
    {
        base.Awake();
        TileIndex = Preferences.Secure.GetInt(KEY_TILE_INDEX, 1);
        Log.Info("saved TileIndex : " + TileIndex);
        TotalPlayCount = Preferences.Secure.GetInt(KEY_PLAY_COUNT, 0);
        IsFirstPlayer = Preferences.Secure.GetInt(KEY_FIRST_PLAY, 1) == 1;
    }

    /// <summary>Sets the skin and stores it.</summary>
    public void SetTileIndex(int index)
    {
        TileIndex = index;
        Preferences.Secure.SetInt(KEY_TILE_INDEX, index);
    }

    /// <summary>Stores <see cref="TotalPlayCount"/>.</summary>
    public void SetPlayCount() => Preferences.Secure.SetInt(KEY_PLAY_COUNT, TotalPlayCount);
}
