using Keyfall.Play;
using Keyfall.Shell;

namespace Keyfall.Progress;

/// <summary>The result of a run: what it reached and earned.</summary>
public sealed class UIPopupGameResult : Popup
{
    public int Tier { get; private set; }
    public int Score { get; private set; }
    public int JewelCount { get; private set; }
    public double CurBPM { get; private set; }
    public int RetryCount { get; private set; }
    public GameManager.GameMode GameMode { get; private set; }

    /// <summary>Takes the run's outcome; the popup grants the jewels.</summary>
    public void SetData(int tier, int score, int jewel, double curBPM, int retryCount, GameManager.GameMode gameMode)
    {
        (Tier, Score, JewelCount, CurBPM, RetryCount, GameMode) = (tier, score, jewel, curBPM, retryCount, gameMode);
    }
}
