/*
 * Runs the offer shown after a failed run and settles how it ends. Start picks the ways on, shows
 * how far the next tier is, sets the price and starts the countdown. A press that leads to an
 * advertisement, the shop or the offline notice stops the countdown and hands over DecreaseTime,
 * which starts it again at the full time. The offer ends in Revive or in OnPressButtonGotoLobby;
 * both do nothing once the popup is destroyed, since callbacks can arrive late. The advertisement
 * step reached so far is kept in a field and reported on closing.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Services;
using Keyfall.Shell;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Progress;

/// <summary>
/// The offer after a failed run: continue for jewels, for one rewarded advertisement, or once for free
/// before the first star, against an 8 s countdown; giving up or running out of time shows the result.
/// </summary>
public sealed partial class UIPopupContinueGame : Popup
{
    /// <summary>The highest price of a continue.</summary>
    public const int MaxPriceOfRevive = 160;

    private static readonly Vector2 StarCellSize = new(130f, 123f);
    /// <summary>
    /// Replaces StarCellSize in the grid when the next tier is a crown.
    /// </summary>
    private static readonly Vector2 CrownCellSize = new(143f, 115f);

    /// <summary>Seconds of the countdown.</summary>
    public float forceQuitTime = 8f;

    public Image imgGaugeTime = null!;
    public Label textRemainTime = null!;
    public Label textRemainScoreByNextTier = null!;
    public Node[] ObjTierStar = new Node[3];
    public Node[] ObjTierCrown = new Node[3];
    public GridLayout gridLayout = null!;
    public Node objReviveNowDesc = null!;
    public Node objNewBest = null!;
    public Label textPriceOfRevive = null!;
    public Node objReviveForAdButton = null!;
    public Node objReviveForJewel = null!;
    public Node objReviveForFree = null!;

    /// <summary>The jewel price of this continue.</summary>
    public int priceOfRevive = 5;

    /// <summary>The price of a run's first continue.</summary>
    public int basePriceOfRevive = 5;

    /// <summary>The running countdown.</summary>
    public SequenceHandle? decreaseTime;

    /// <summary>
    /// How far the player got towards the advertisement's reward. OnEventClose sends the current
    /// value, so a new step has to be set before closing.
    /// </summary>
    public AdRewardReachedStep adRewardReachedStep;

    private static GameManager Game => GameManager.Inst;

    /// <summary>The price after <paramref name="retryCount"/> continues: the base price doubled for each, at most 160.</summary>
    public static int GetPriceOfRevive(int basePrice, int retryCount)
    {
        var price = basePrice;
        // With a base of 5 the prices run 5, 10, 20, 40, 80, 160. The loop ends once 160 is
        // reached, so a large retry count cannot overflow a positive price.
        for (var i = 0; i < retryCount && price < MaxPriceOfRevive; i++)
        {
            price *= 2;
        }
        // Needed for a base that steps over the limit: 50 doubles to 100 and 200, and is cut to
        // 160.
        return Math.Min(MaxPriceOfRevive, price);
    }

    protected internal override void Start()
    {
        AppEventManager.Inst.SendAppEventInitialLaunchFunnel(InitialLaunchFunnelSteps._06FirstPlayFinished, -1, "N/A", -1);
        adRewardReachedStep = AdRewardReachedStep.Popup_Opened;
        DecreaseTime();
        objReviveNowDesc.SetActive(false);
        // ShowNextTier only turns icons on, so all of them have to be off first.
        foreach (var icon in ObjTierCrown.Concat(ObjTierStar))
        {
            icon.SetActive(false);
        }
        // Free only before the first star (tier −1) and before any continue; the paid buttons take
        // the same row and show in the opposite case.
        var free = Game.tier == -1 && Game.retryCount == 0;
        objReviveForFree.SetActive(free);
        objReviveForAdButton.SetActive(!free);
        objReviveForJewel.SetActive(!free);
        if (!free)
        {
            AppEventManager.Inst.SendAttributionEventRewardADPrompt(AdPlacement.Continue);
        }
        ShowNextTier();
        // Kept in the field because the jewel press charges this same amount and Revive reports
        // it.
        priceOfRevive = GetPriceOfRevive(basePriceOfRevive, Game.retryCount);
        textPriceOfRevive.Text = "x" + priceOfRevive.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Starts the countdown afresh at the full time, while the popup exists.</summary>
    public void DecreaseTime()
    {
        // Advertisements and other popups hold this method as a callback and may call it after the
        // offer has gone.
        if (IsDestroyed)
        {
            return;
        }
        // Without this, two countdowns would write to the same bar and number, and the older one
        // would give the run up early.
        decreaseTime?.Stop();
        decreaseTime = StartSequence(CountDown());
    }

    public void OnPressButtonReviveForAD()
    {
        SoundSFX.Play(SFXIndex.Click);
        // Stopped before anything opens, or the time could run out and give the run up behind the
        // advertisement.
        decreaseTime?.Stop();
        if (IRVManager.Inst.CurrentNetStatus == 0)
        {
            OpenAndWait(PopupType.PopupNetworkOffline);
            return;
        }
        adRewardReachedStep = AdRewardReachedStep.Clicked_ADWatching_Button;
        // The first callback continues the run; the second puts the offer back with a full
        // countdown.
        AdNetworkManager.Inst.ShowRewardVideoAd(AdPlacement.Continue, () => Revive(true), DecreaseTime);
    }

    public void OnPressButtonReviveForJewel()
    {
        SoundSFX.Play(SFXIndex.Click);
        // Payment and check are one call: true means the jewels are taken and the run goes on,
        // false leads to the shop.
        if (PlayerDataManager.Inst.DecreaseJewel(priceOfRevive, Category.Continue))
        {
            SoundSFX.Play(SFXIndex.UseJewelInGame);
            Game.PlayEffectDecreaseJewel();
            Revive(false);
            return;
        }
        m_TempBox.jewelCategory = NeededJewelsForWhat.Continue;
        // Only the shop path needs the countdown stopped, and DecreaseTime goes along as the way
        // back. The player then presses again to pay.
        decreaseTime?.Stop();
        PlayerDataManager.Inst.OpenJewelShopPopup(true, DecreaseTime);
        RestartWhenNothingOpened();
    }

    /// <summary>
    /// Charges nothing. The once-only rule is kept by Start, which decides when this button is
    /// shown.
    /// </summary>
    public void OnPressOneTimeFree()
    {
        SoundSFX.Play(SFXIndex.Click);
        Revive(false);
    }

    /// <summary>Gives the run up: the result shows, the interstitial rule is asked and the lobby loads. The back key calls this.</summary>
    public void OnPressButtonGotoLobby()
    {
        // The button, the back key and the end of the countdown all lead here; the check keeps a
        // destroyed offer from opening another result.
        if (IsDestroyed)
        {
            return;
        }
        OnEventClose();
        var game = Game;
        var result = PopupManager.Inst.Open(PopupType.PopupGameResult) as UIPopupGameResult;
        // SetData also grants the run's jewels and stores the song's progress, so it is more than
        // a display call.
        result?.SetData(game.tier, game.curScore, game.savedJewel, (int)game.curBPM, game.retryCount, game.gameMode);
        PlayerDataManager.Inst.CheckInterstitalAD();
        SceneControlManager.Inst.LoadScene(SceneType.Lobby, SceneChangeEffect.None, Color.Clear);
    }

    public override void OnEventClose()
    {
        base.OnEventClose();
        AppEventManager.Inst.SendAppEventAdRewardConversionRate(AdPlacement.Continue, adRewardReachedStep);
    }

    private void Revive(bool isReviveForAd)
    {
        if (IsDestroyed)
        {
            return;
        }
        OnEventOK();
        var music = SongParser.Inst.curMusic;
        // An advertisement is reported with price 0, other continues with the current price;
        // without a current song the title is empty and the number −1.
        AppEventManager.Inst.SendAppEventGameContinued(Game.tier, (int)Game.curBPM, Game.retryCount, isReviveForAd ? "AD" : "Jewel",
            isReviveForAd ? 0 : priceOfRevive, music?.musicTitle ?? "", music?.index ?? -1);
        if (isReviveForAd)
        {
            // Has to come before OnEventClose, which sends this step.
            adRewardReachedStep = AdRewardReachedStep.Completed;
            OnEventClose();
            UIManager.Inst.WatchedADInGamePlay = true;
            return;
        }
        OnEventClose();
    }

    // The points to the next star or crown, or the best score's message once no tier is left.
    private void ShowNextTier()
    {
        // The tier after the one reached: −1 gives 0, the first star; 2 gives 3, the first crown;
        // 5 stays at 5, the last.
        var next = Math.Clamp(Game.tier + 1, 0, 5);
        var tierScores = SongParser.Inst.listScoreByEachTier;
        // A tier missing from the song's list counts as 0 points needed, which leads to the
        // best-score messages below.
        var need = next < tierScores.Count ? tierScores[next] - Game.orgScore : 0;
        if (need >= 1)
        {
            SetNeedScore(need);
            var stars = next <= 2;
            var icons = stars ? ObjTierStar : ObjTierCrown;
            // The icons stand for the tier to reach: next 1 shows two stars, next 4 shows two
            // crowns.
            var shown = stars ? next + 1 : next - 2;
            for (var i = 0; i < shown; i++)
            {
                icons[i].SetActive(true);
            }
            gridLayout.CellSize = stars ? StarCellSize : CrownCellSize;
            gridLayout.Node.Size = new Vector2(shown * gridLayout.CellSize.X, gridLayout.CellSize.Y);
            // Laid out last, after the icons, cell size and grid width are set; two crowns give a
            // width of 286.
            gridLayout.Rebuild();
            return;
        }
        var best = SongParser.Inst.curMusic?.highestScore ?? 0;
        // Already past the best score: the points block gives way to the "revive now" message.
        if (Game.curScore > best)
        {
            textRemainScoreByNextTier.Node.Parent?.SetActive(false);
            objReviveNowDesc.SetActive(true);
            return;
        }
        // Reuses the points label for the distance to the best score; a score equal to it shows 0.
        SetNeedScore(best - Game.curScore);
        objNewBest.SetActive(true);
    }

    /// <summary>
    /// The localized text is a format string that takes the number; the font is set first so that
    /// it suits the language of the text.
    /// </summary>
    private void SetNeedScore(int need)
    {
        var strings = LocalizingStringManager.Inst;
        strings.SetFont(textRemainScoreByNextTier);
        textRemainScoreByNextTier.Text = string.Format(CultureInfo.InvariantCulture,
            strings.GetLangValue("POPUP_GAME_CONTINUE_NEED_SCORE"), need);
    }

    /// <summary>
    /// Callers stop the countdown beforehand; DecreaseTime is handed to the opened popup to start
    /// it again.
    /// </summary>
    private void OpenAndWait(PopupType type)
    {
        PopupManager.Inst.Open(type, null, null, DecreaseTime);
        RestartWhenNothingOpened();
    }

    // A popup that cannot open would leave the offer frozen: count down again at once.
    private void RestartWhenNothingOpened()
    {
        // This offer still being the current popup is the sign that nothing opened on top of it.
        if (PopupManager.Inst.CurrentPopup == this)
        {
            Log.Warning("continue offer: the popup to wait for did not open");
            DecreaseTime();
        }
    }

    private IEnumerator CountDown()
    {
        var t = forceQuitTime;
        while (true)
        {
            // Tested before the time is lowered, so the empty bar stays for one step before the
            // run is given up.
            if (t <= 0f)
            {
                OnPressButtonGotoLobby();
                yield break;
            }
            t -= Time.DeltaTime;
            imgGaugeTime.FillAmount = Math.Max(0f, t / forceQuitTime);
            // Rounds up to whole seconds: 7.9 left shows 8 and 0.5 shows 1. A last step slightly
            // below zero still shows 1, because the cast cuts towards zero.
            textRemainTime.Text = ((int)t + 1).ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
    }
}
