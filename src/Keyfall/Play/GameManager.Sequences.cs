/*
 * Drives a run once the start button is pressed, as sequences that share the run clock, the row
 * counter and the container position. GameLoop makes rows when the clock reaches them, scrolls
 * while playing, and waits inside ProcessBonusTime after the first pass. That method borrows the
 * same clock and counter and hands them back, so the chart goes on where it stopped. Tier,
 * background, message and failure sequences run beside the loop and switch the same labels and
 * marks on and off.
 */
using System.Collections;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.Tweens;
using Keyfall.Progress;
using Keyfall.Shell;

namespace Keyfall.Play;

// The timed sequences of a run: the main loop, bonus time, failure and the tier, background and message effects.
public sealed partial class GameManager
{
    private const int BonusTilesBeforeTwoStars = 18;
    private const int BonusTilesAfter = 8;
    private const float FadeTime = 1f;

    /// <summary>
    /// ProcessFadeBG swaps the sprites after this wait, so it must not be shorter than FadeTime.
    /// </summary>
    private readonly WaitForSeconds effectHold = new(1f);
    private readonly WaitForSeconds effectRest = new(2f);
    private readonly WaitForSeconds messageTime = new(3f);
    private readonly List<TileRow> bonusRows = [];

    /// <summary>
    /// OnPressButtonStart starts this for a fresh run. Pausing or failing clears isPlaying and the
    /// loop idles frame by frame until it is set again, so a continue needs no second loop.
    /// </summary>
    private IEnumerator GameLoop()
    {
        if (gameMode == GameMode.Endless)
        {
            // ApplyTempo gives this same tempo in Endless for subTier -1, so the first tier point
            // adds one increment to it.
            curBPM = Parser.rushBPM;
            IntervalOfCreatingTime = GetDurationOfSingleNote(curBPM);
        }
        ObjTierStar[0]?.SetActive(true);
        while (true)
        {
            if (isPlaying)
            {
                currentTime += Time.DeltaTime;
                // Row n is due after n intervals. At 120 bpm an interval is 0.25 s, and set-up
                // leaves rows 0 to 5 with the clock at 1.5 s, so row 6 is due as soon as the clock
                // moves.
                if (currentTime > IntervalOfCreatingTime * createdNoteRow)
                {
                    if (Parser.IsEndOfSong(createdNoteRow) && Parser.loop == 1)
                    {
                        isBonusPlaying = true;
                        yield return ProcessBonusTime();
                        isBonusPlaying = false;
                        IntervalOfCreatingTime = GetDurationOfSingleNote(curBPM);
                        // A tier gained during bonus time may have changed the tempo, while the
                        // restored clock still counts in the old one. Endless then makes the
                        // pending row at once, and the next is due one interval later.
                        currentTime = IntervalOfCreatingTime * createdNoteRow;
                        if (gameMode == GameMode.Normal)
                        {
                            EndRun();
                            yield break;
                        }
                    }
                    ChordsOfCurrentRow = Parser.GetChords(createdNoteRow);
                    MakeRow(ChordsOfCurrentRow, createdNoteRow, false);
                    createdNoteRow++;
                }
                Scroll();
            }
            yield return null;
        }
    }

    /// <summary>
    /// Moves one row height per interval, the pace at which rows are made, so new rows keep
    /// entering at the same height.
    /// </summary>
    private void Scroll() =>
        tileRowContainer.Position -= new Vector2(0f, Time.DeltaTime * ShowingTimePerTile / IntervalOfCreatingTime);

    private IEnumerator ProcessBonusTime()
    {
        SoundSFX.Play(SFXIndex.BonusTimeStart);
        // A tier effect still running would bring the score back and hide the jewels in the middle
        // of bonus time.
        upgradeTier?.Stop();
        StartSequence(ProcessShowingTextDesc(LocalizingStringManager.Inst.GetLangValue("GAME_TEXT_BONUS_TIME")));
        UIJewel.SetActive(true);
        UITier.SetActive(false);
        // Bonus rows use up time, height and row numbers that belong to the chart, so all four
        // values are put back at the end.
        var (savedTime, savedPosition, savedRow, savedContainer) =
            (currentTime, lastTileGeneratedPosition, createdNoteRow, tileRowContainer.Position);
        // Goes by the song's stored tier, not the run's; no song counts as -1 and gets 18. The
        // count is checked before each row, so the last row may pass the target.
        var target = (Parser.curMusic?.tier ?? -1) < 2 ? BonusTilesBeforeTwoStars : BonusTilesAfter;
        var placed = 0;
        var emptySteps = 0;
        bonusRows.Clear();
        // Leaves two empty steps per bonus row plus one for the rows to scroll by: 10 rows give 21
        // steps.
        while (emptySteps < 2 * bonusRows.Count + 1)
        {
            if (isPlaying)
            {
                currentTime += Time.DeltaTime;
                if (currentTime > IntervalOfCreatingTime * createdNoteRow)
                {
                    if (placed < target)
                    {
                        createdNoteRow++;
                        placed += MakeRow(null, createdNoteRow, true, out var row);
                        Log.Info("bonusTileCOunt = " + placed);
                        if (row != null)
                        {
                            bonusRows.Add(row);
                        }
                    }
                    else
                    {
                        emptySteps++;
                        lastTileGeneratedPosition += ShowingTimePerTile;
                        createdNoteRow++;
                    }
                }
                Scroll();
            }
            yield return null;
        }
        foreach (var row in bonusRows)
        {
            row.ResetBonusTile();
        }
        bonusRows.Clear();
        (currentTime, lastTileGeneratedPosition, createdNoteRow) = (savedTime, savedPosition, savedRow);
        tileRowContainer.Position = savedContainer;
        StartSequence(ProcessShowingTextDesc(LocalizingStringManager.Inst.GetLangValue("GAME_TEXT_ENDLESS_TIME")));
        UIJewel.SetActive(false);
    }

    private void EndRun()
    {
        var result = PopupManager.Inst.Open(PopupType.PopupGameResult) as UIPopupGameResult;
        result?.SetData(tier, curScore, savedJewel, curBPM, retryCount, GameMode.Normal);
        SceneControlManager.Inst.LoadScene(SceneType.Lobby, SceneChangeEffect.None, Color.Clear);
    }

    private IEnumerator ProcessGameFail()
    {
        // FailGame has already cleared isPlaying, so the rows stand still during this wait.
        yield return failWait;
        PopupManager.Inst.Open(PopupType.PopupContinueGame, RestartGame);
    }

    /// <summary>
    /// IncreaseClearRow raises tier and savedJewel first, so the mark and the jewel count shown
    /// here are the new ones.
    /// </summary>
    private IEnumerator EffectUpgradeTier()
    {
        UITier.SetActive(true);
        textScore.Node.SetActive(false);
        UIJewel.SetActive(true);
        PlayEffectGetJewel();
        var effect = ShowTierMark();
        yield return effectHold;
        effect?.Destroy();
        yield return effectRest;
        UITier.SetActive(false);
        textScore.Node.SetActive(true);
        UIJewel.SetActive(false);
    }

    /// <summary>
    /// Tiers 0 to 2 light the star of that number; 3 to 5 replace the stars with crown 0 to 2, so
    /// tier 4 lights crown 1. The caller destroys the returned effect, while the mark stays lit.
    /// </summary>
    private Platform.Nodes.Node? ShowTierMark()
    {
        if (tier < 3)
        {
            if (tier < arraySpriteBG.Length)
            {
                StartSequence(ProcessFadeBG(tier));
            }
            return ShowMark(ObjTierStar[tier], EffStarOn);
        }
        foreach (var star in ObjTierStar)
        {
            star?.SetActive(false);
        }
        return ShowMark(ObjTierCrown[tier % 3], EffCrownOn);
    }

    private static Platform.Nodes.Node? ShowMark(Platform.Nodes.Node? mark, string effect)
    {
        if (mark == null)
        {
            return null;
        }
        mark.SetActive(true);
        var created = Engine.Current.Templates.Instantiate(effect, mark);
        if (created != null)
        {
            created.Position = Vector2.Zero;
        }
        return created;
    }

    /// <summary>
    /// Cross-fades by brightening the new sprite on the overlay while the old one dims, then moves
    /// it to ImgBG so the overlay is free for the next tier.
    /// </summary>
    private IEnumerator ProcessFadeBG(int index)
    {
        var sprite = GetCurrentPeriodEventBGSprite(index);
        ImgBG.TweenColor(ImgBG.Color.WithAlpha(0.5f), FadeTime);
        ImgTierChageEffectBG.Node.SetActive(true);
        ImgTierChageEffectBG.Sprite = sprite;
        ImgTierChageEffectBG.Color = Color.White.WithAlpha(0.5f);
        ImgTierChageEffectBG.TweenColor(Color.White, FadeTime);
        yield return effectHold;
        ImgBG.Sprite = sprite;
        ImgBG.Color = Color.White;
        ImgTierChageEffectBG.Node.SetActive(false);
    }

    private IEnumerator ProcessShowingTextDesc(string text)
    {
        textScore.Node.SetActive(false);
        UITier.SetActive(false);
        textDesc.Node.SetActive(true);
        textDesc.Text = text;
        yield return messageTime;
        textScore.Node.SetActive(true);
        textDesc.Node.SetActive(false);
    }
}
