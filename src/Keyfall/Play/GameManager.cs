using System.Collections;
using System.Globalization;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Shell;

namespace Keyfall.Play;

/// <summary>
/// One run of one song: set-up, the main loop that makes and scrolls the rows at the current tempo,
/// score, tiers and their jewels, bonus time, failure, continue, pause and cancel.
/// </summary>
public sealed partial class GameManager : SingletonBase<GameManager>
{
    /// <summary>How a run goes on after the first pass.</summary>
    public enum GameMode
    {
        /// <summary>One pass, then bonus time, then the result.</summary>
        Normal = 0,

        /// <summary>The song repeats, faster at every tier point, until the player fails.</summary>
        Endless = 1,
    }

    private const int RowsAtSetUp = 6;
    private const float FailWait = 2f;
    /// <summary>The key sound of a failed run.</summary>
    public const string FailKeySound = "C1";
    private static readonly int[] JewelsOfTier = [3, 4, 5, 5, 5, 5];

    /// <summary>Height of one row, also the distance rows scroll per row interval.</summary>
    public float ShowingTimePerTile = PlayTemplates.RowHeight;

    public float lastTileGeneratedPosition = 1200f;
    public float IntervalOfCreatingTime;
    public float curBPM;

    /// <summary>The run clock in seconds; it moves only while playing.</summary>
    public float currentTime;

    public Node tileRowContainer = null!;
    public List<Chord>? ChordsOfCurrentRow;
    public int createdNoteRow;

    /// <summary>The lowest row number not yet cleared.</summary>
    public int clearRow;

    public SequenceHandle? upgradeTier;
    public Node canvasScaler = null!;
    public string[] arraySpriteBG = PlayArt.Backgrounds[1..];
    public string[] arraySpriteBGEventChristmas = PlayArt.ChristmasBackgrounds[1..];
    public Image ImgBG = null!;
    public Image ImgTierChageEffectBG = null!;
    public int tier = -1;
    public int subTier = -1;
    public Node UITier = null!;
    public Node?[] ObjTierStar = new Node?[3];
    public Node?[] ObjTierCrown = new Node?[3];
    public Label textScore = null!;
    public Label textDesc = null!;
    public Node UIJewel = null!;
    public Node PosStartButton = null!;
    public string EffDecreaseJewel = PlayTemplates.EffDecreaseJewel;
    public string EffStarOn = PlayTemplates.EffStarOn;
    public string EffCrownOn = PlayTemplates.EffCrownOn;
    public Button objButtonStartCancel = null!;
    public TileGameTexture tileGameTextures = new();
    public GameMode gameMode = GameMode.Normal;
    public bool isPausing;

    private readonly WaitForSeconds failWait = new(FailWait);
    private readonly List<TileRow> rowScratch = [];

    /// <summary>The clock and scrolling run and touches are accepted.</summary>
    public bool isPlaying { get; private set; }

    public bool isBonusPlaying { get; private set; }

    /// <summary>Continues used in this run.</summary>
    public int retryCount { get; private set; }

    /// <summary>Jewels earned in this run.</summary>
    public int savedJewel { get; private set; }

    public int curScore { get; private set; }

    /// <summary>Chart score of the tiles touched (long tiles at full worth when pressed).</summary>
    public int orgScore { get; private set; }

    private static SongParser Parser => SongParser.Inst;

    protected internal override void Start()
    {
        ResetData();
        CountRunStart();
        LocalizingStringManager.Inst.SetFont(textDesc);
        currentTime = IntervalOfCreatingTime * RowsAtSetUp;
        MakeRow(null, -1, false);
        for (var i = 0; i < RowsAtSetUp; i++)
        {
            MakeRow(Parser.GetChords(createdNoteRow), createdNoteRow, false);
            createdNoteRow++;
        }
        tileRowContainer.Position = new Vector2(0f, -RowsAtSetUp * ShowingTimePerTile);
        objButtonStartCancel.Node.SetActive(true);
        if (!Platform.Storage.Preferences.Secure.GetBool(UIPopupTutorial.KEY_TUTORIAL_SHOWN))
        {
            PopupManager.Inst.Open(PopupType.PopupTutorial);
        }
    }

    /// <summary>Puts the run's counters, labels and marks back to their start.</summary>
    public void ResetData()
    {
        UIManager.Inst.WatchedADInGamePlay = false;
        currentTime = 0f;
        createdNoteRow = 0;
        curBPM = Parser.bpm;
        IntervalOfCreatingTime = GetDurationOfSingleNote(curBPM);
        lastTileGeneratedPosition = GetCanvasScaleHeight() + 2f * ShowingTimePerTile;
        tileRowContainer.Position = Vector2.Zero;
        tier = -1;
        UITier.SetActive(false);
        UIJewel.SetActive(false);
        textScore.Node.SetActive(true);
        textDesc.Node.SetActive(false);
        curScore = 0;
        SetCurScore(0);
        clearRow = 0;
        foreach (var mark in ObjTierStar.Concat(ObjTierCrown))
        {
            mark?.SetActive(false);
        }
        Parser.ResetData();
    }

    /// <summary>Starts the run, or resumes it after a continue or a pause.</summary>
    public void OnPressButtonStart(GameMode mode)
    {
        objButtonStartCancel.Node.SetActive(false);
        if (retryCount > 0)
        {
            if (!isPausing)
            {
                PlayPetSound();
            }
        }
        else if (!isPausing)
        {
            gameMode = mode;
            StartSequence(GameLoop());
            PlayPetSound();
        }
        isPausing = false;
        isPlaying = true;
    }

    /// <summary>Leaves for the lobby before the run starts.</summary>
    public void OnPressButtonStartCancel()
    {
        SoundSFX.Play(SFXIndex.Click);
        SceneControlManager.Inst.LoadScene(SceneType.Lobby, SceneChangeEffect.None, Color.Clear);
        AdNetworkManager.Inst.ShowBanner();
    }

    public bool IsClearRow(int row) => row == clearRow;

    /// <summary>The clear row was cleared over <paramref name="value"/> rows: tier check, then advance.</summary>
    public void IncreaseClearRow(int value)
    {
        if (Parser.GetUpgradePointOfTier(clearRow))
        {
            tier++;
            subTier++;
            if (tier <= 5)
            {
                savedJewel += GetJewelCountAboutTier(tier);
                upgradeTier = StartSequence(EffectUpgradeTier());
                Log.Info("TIER : " + tier);
            }
            ApplyTempo();
        }
        clearRow += value;
    }

    public void SetCurScore(int value)
    {
        curScore += value;
        textScore.Text = curScore.ToString(CultureInfo.InvariantCulture);
        Pulse(textScore.Node, 1.2f, Ease.OutQuad);
    }

    public void SetOrgScore(int value) => orgScore += value;

    public void SaveJewel(int incJewel) => savedJewel += incJewel;

    public static int GetJewelCountAboutTier(int tier) => tier >= 0 && tier < JewelsOfTier.Length ? JewelsOfTier[tier] : 0;

    /// <summary>Shows the run's jewels with a pulse.</summary>
    public void PlayEffectGetJewel()
    {
        var label = UIJewel.GetBehaviourInChildren<Label>();
        if (label != null)
        {
            label.Text = savedJewel.ToString(CultureInfo.InvariantCulture);
        }
        Pulse(UIJewel, 1.5f, Ease.InCubic);
    }

    /// <summary>A bonus tile was touched: its sound, one jewel and the jewel pulse.</summary>
    public void PlayBonusTileEffect()
    {
        SoundSFX.Play(SFXIndex.GetBonusJewel);
        SaveJewel(1);
        PlayEffectGetJewel();
    }

    /// <summary>A blank lane was touched or a target left the field: the run stops.</summary>
    public void FailGame()
    {
        SoundSFX.Play(FailKeySound);
        isPlaying = false;
        StartSequence(ProcessGameFail());
    }

    /// <summary>Continue after a failure: resumes from the failed row once the resume button is pressed.</summary>
    public void RestartGame()
    {
        retryCount++;
        var failed = FindRow(clearRow);
        foreach (var row in ActiveRows())
        {
            if (row.currentRow < clearRow)
            {
                SpawnString.PoolOf(SpawnStringType.TileRow)?.Despawn(row.Node);
            }
        }
        if (failed == null)
        {
            Log.Warning("no row carries the clear row " + clearRow);
            return;
        }
        var resume = MakeRowAbove(failed);
        resume.Node.WorldPosition = PosStartButton.WorldPosition;
        ClearRowTiles(failed);
        resume.SetResumeButton();
    }

    /// <summary>The app went to the background during a run: stop and offer a resume button.</summary>
    public void PauseGame()
    {
        if (isBonusPlaying)
        {
            return;
        }
        isPausing = true;
        isPlaying = false;
        var current = FindRow(clearRow);
        if (current == null)
        {
            Log.Warning("no row carries the clear row " + clearRow);
            return;
        }
        MakeRowAbove(current);
        ClearRowTiles(current);
        current.SetResumeButton();
    }

    /// <summary>Shows the jewel-spend effect for 1.85 s.</summary>
    public void PlayEffectDecreaseJewel() => StartSequence(ShowEffect(EffDecreaseJewel, canvasScaler, 1.85f));

    /// <summary>Seconds per row at a tempo: 30 / bpm.</summary>
    public float GetDurationOfSingleNote(float bpm) => Parser.singleKeyDuration / (bpm / 120f);

    /// <summary>Chart seconds to seconds at the current tempo.</summary>
    public double ChangeIntervalForCurBPM(double time) => time / Parser.singleKeyDuration * GetDurationOfSingleNote(curBPM);

    public float GetCanvasScaleWidth() => canvasScaler.Size.X;

    public float GetCanvasScaleHeight() => canvasScaler.Size.Y;

    /// <summary>The background of a tier for the season in force.</summary>
    public string GetCurrentPeriodEventBGSprite(int index) =>
        UIManager.GetCurrentPeriodEvent() == PeriodEvent.Christmas ? arraySpriteBGEventChristmas[index] : arraySpriteBG[index];

    /// <summary>Plays the chosen skin's start voice.</summary>
    public void PlayPetSound()
    {
        var skins = TileData.Inst.dicTileSheetData;
        var voice = skins.TryGetValue(PlayerDataManager.Inst.TileIndex, out var skin) ? skin.Voice : 0;
        SoundSFX.Play((SFXIndex)((int)SFXIndex.GameStartButton_0 + voice));
    }

    private void CountRunStart()
    {
        var music = Parser.curMusic;
        if (music != null)
        {
            music.playCount++;
            // A chart played from a file outside the catalogue keeps its count in memory only.
            if (SongData.Inst.dicMusic.ContainsKey(music.index))
            {
                SongData.Inst.SetPlayCount(music.index, music.playCount);
            }
        }
        var player = PlayerDataManager.Inst;
        player.TotalPlayCount++;
        player.PlayCountForInterstitialAd++;
        AppEventManager.m_TempBox.sessionGamePlayCount++;
        AppEventManager.Inst.SendAppEventGameStarted(music?.musicTitle ?? "", music?.index ?? -1);
        AppEventManager.Inst.SendAppEventInitialLaunchFunnel(AppEventManager.InitialLaunchFunnelSteps._98GameStarted, -1, "N/A", -1);
    }

    /// <summary>Makes the next row above the others: pool, place, fill. Returns the bonus tiles it got.</summary>
    private int MakeRow(List<Chord>? chords, int number, bool bonus) => MakeRow(chords, number, bonus, out _);

    private int MakeRow(List<Chord>? chords, int number, bool bonus, out TileRow? made)
    {
        lastTileGeneratedPosition += ShowingTimePerTile;
        made = null;
        var node = SpawnString.Spawn(SpawnStringType.TileRow);
        if (node == null)
        {
            return 0;
        }
        node.SetParent(tileRowContainer);
        node.Position = new Vector2(0f, lastTileGeneratedPosition);
        node.Scale = Vector2.One;
        node.SetAsFirstSibling();
        made = node.GetBehaviour<TileRow>()!;
        return made.SetData(chords, number, bonus, PlayerDataManager.Inst.TileIndex);
    }

    /// <summary>A row without chords, one row below <paramref name="row"/> and drawn on top, numbered 0.</summary>
    private TileRow MakeRowAbove(TileRow row)
    {
        var node = SpawnString.Spawn(SpawnStringType.TileRow)!;
        node.SetParent(tileRowContainer);
        node.Position = new Vector2(0f, row.Node.Position.Y - ShowingTimePerTile);
        node.Scale = Vector2.One;
        node.SetAsLastSibling();
        var made = node.GetBehaviour<TileRow>()!;
        made.SetData(null, 0, false, PlayerDataManager.Inst.TileIndex);
        return made;
    }

    private static void ClearRowTiles(TileRow row)
    {
        foreach (var tile in row.tiles)
        {
            tile.ResetTile(null, 0);
            tile.SetBaseData(false);
        }
        row.ResetEnabledTileCount();
    }

    private TileRow? FindRow(int number)
    {
        foreach (var row in ActiveRows())
        {
            if (row.currentRow == number)
            {
                return row;
            }
        }
        return null;
    }

    private List<TileRow> ActiveRows()
    {
        rowScratch.Clear();
        foreach (var child in tileRowContainer.Children)
        {
            if (child.ActiveSelf && child.GetBehaviour<TileRow>() is { } row)
            {
                rowScratch.Add(row);
            }
        }
        return rowScratch;
    }

    private void ApplyTempo()
    {
        curBPM = gameMode == GameMode.Normal
            ? subTier <= 2
                ? Parser.bpm + Parser.bpmIncrementPerLoop * (subTier + 1)
                : Parser.rushBPM + Parser.rushBPMIncrementPerLoop * (subTier - 2)
            : Parser.rushBPM + Parser.rushBPMIncrementPerLoop * (subTier + 1);
        IntervalOfCreatingTime = GetDurationOfSingleNote(curBPM);
        currentTime = IntervalOfCreatingTime * createdNoteRow;
    }

    private static void Pulse(Node node, float scale, Ease ease)
    {
        node.KillTweens();
        node.Scale = Vector2.One;
        Engine.Current.Tweens.Play(new TweenSequence()
            .Append(node.TweenScale(scale, 0.1f).SetEase(ease))
            .Append(node.TweenScale(1f, 0.1f).SetEase(ease)));
    }

    private IEnumerator ShowEffect(string template, Node parent, float seconds)
    {
        var effect = Engine.Current.Templates.Instantiate(template, parent);
        yield return new WaitForSeconds(seconds);
        effect?.Destroy();
    }
}
