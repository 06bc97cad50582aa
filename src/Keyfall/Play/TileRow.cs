using System.Numerics;
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Pools;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;
using Keyfall.Progress;
using Keyfall.Services;

namespace Keyfall.Play;

/// <summary>
/// One strip of four lanes: it lights the targets of its chords, carries the start or resume buttons,
/// and checks every frame whether it was cleared, missed or has left the play field.
/// </summary>
public sealed class TileRow : Behaviour, IPoolable
{
    public const int LaneCount = 4;
    private const float SlideTime = 0.5f;

    /// <summary>The lanes, left to right.</summary>
    public readonly List<Tile> tiles = [];

    public List<Chord>? chords = [];
    public bool isBonusTile;

    /// <summary>Targets of the row not yet touched.</summary>
    public int enabledTileCount;

    /// <summary>The tile skin the row is drawn with, 1-based.</summary>
    public int TileIndex;

    /// <summary>The start button of a Normal run, also the resume button.</summary>
    public Button buttonStartNormal = null!;

    public Button buttonStartEndless = null!;

    public int longestTileSize = 1;

    private bool checking;
    private float rowHeight;

    /// <summary>The row number: -1 for the start row, 0 for resume rows.</summary>
    public int currentRow { get; set; }

    private static GameManager Game => GameManager.Inst;

    protected internal override void Awake()
    {
        buttonStartNormal.Clicked += OnPressButtonGameStart;
        buttonStartEndless.Clicked += OnPressButtonGameStartEndlessMode;
    }

    protected internal override void Update()
    {
        if (checking)
        {
            CheckRow();
        }
    }

    /// <summary>Fills the row with its chords and starts its per-frame check; returns the bonus tiles placed.</summary>
    public int SetData(List<Chord>? listChord, int row, bool bonusTile, int tileIndex)
    {
        chords = listChord;
        longestTileSize = 1;
        currentRow = row;
        isBonusTile = bonusTile;
        TileIndex = tileIndex;
        foreach (var tile in tiles)
        {
            tile.ResetTile(this, row);
        }
        enabledTileCount = chords?.Count ?? 0;
        if (chords != null)
        {
            foreach (var chord in chords)
            {
                tiles[chord.Row].SetNoteData(chord.Notes, true, chord.SizeOfTile, TileIndex);
                longestTileSize = Math.Max(longestTileSize, chord.SizeOfTile);
            }
        }
        var laneWidth = Game.GetCanvasScaleWidth() * 0.25f;
        var bonusCount = 0;
        for (var lane = 0; lane < tiles.Count; lane++)
        {
            tiles[lane].Node.Position = new Vector2(laneWidth * lane - 1.5f * laneWidth, 0f);
        }
        foreach (var tile in tiles)
        {
            if (tile.SetBaseData(bonusTile))
            {
                bonusCount++;
            }
        }
        if (currentRow == -1)
        {
            SetStartButton();
        }
        rowHeight = Node.Size.Y;
        checking = true;
        CheckRow();
        return bonusCount;
    }

    /// <summary>Advances the clear row by <paramref name="sizeOfTile"/> once no target is left.</summary>
    public void CheckToIncreasRow(int sizeOfTile)
    {
        if (enabledTileCount == 0)
        {
            Game.IncreaseClearRow(sizeOfTile);
        }
    }

    public void ResetEnabledTileCount() => enabledTileCount = 0;

    /// <summary>Clears the untouched bonus tiles once bonus time is over.</summary>
    public void ResetBonusTile()
    {
        foreach (var tile in tiles)
        {
            tile.tileImage.Sprite = PlayArt.SingleTileSprite(TileIndex);
            tile.ResetTile(null, 0);
        }
    }

    /// <summary>The first row of a run: the two start buttons over hidden tiles.</summary>
    public void SetStartButton()
    {
        buttonStartNormal.Node.SetActive(true);
        buttonStartEndless.Node.SetActive(true);
        var player = PlayerDataManager.Inst;
        if (player.IsFirstPlayer && player.IsFirstPlayBySession)
        {
            buttonStartEndless.Node.SetActive(false);
        }
        if (longestTileSize == 1)
        {
            HideTiles();
        }
    }

    /// <summary>A resume row: the normal button without its mode caption, over hidden tiles.</summary>
    public void SetResumeButton()
    {
        buttonStartNormal.Node.SetActive(true);
        buttonStartEndless.Node.SetActive(false);
        buttonStartNormal.Node.Find("TextMode")?.SetActive(false);
        HideTiles();
    }

    public void GameStart(GameManager.GameMode gameMode)
    {
        AppEventManager.Inst.SendAppEventInitialLaunchFunnel(AppEventManager.InitialLaunchFunnelSteps._05TouchedStartTile, -1, "N/A", -1);
        Game.OnPressButtonStart(gameMode);
        buttonStartNormal.Node.SetActive(false);
        buttonStartEndless.Node.SetActive(false);
    }

    public void OnPressButtonGameStart()
    {
        PlayerDataManager.Inst.IsFirstPlayBySession = false;
        GameStart(GameManager.GameMode.Normal);
    }

    public void OnPressButtonGameStartEndlessMode() => GameStart(GameManager.GameMode.Endless);

    public void OnSpawned()
    {
    }

    public void OnDespawned()
    {
        checking = false;
        buttonStartNormal.Node.SetActive(false);
        buttonStartEndless.Node.SetActive(false);
        foreach (var tile in tiles)
        {
            tile.ResetTile(null, 0);
        }
    }

    private void CheckRow()
    {
        var bottomLine = Node.Parent?.Parent?.WorldPosition.Y ?? 0f;
        if (bottomLine > Node.LocalToWorld(new Vector2(0f, rowHeight)).Y && enabledTileCount > 0 && Game.isPlaying)
        {
            FailMissedRow();
        }
        if (bottomLine > Node.LocalToWorld(new Vector2(0f, rowHeight * longestTileSize)).Y && enabledTileCount <= 0)
        {
            SpawnString.PoolOf(SpawnStringType.TileRow)?.Despawn(Node);
            return;
        }
        if (Game.IsClearRow(currentRow))
        {
            CheckToIncreasRow(1);
        }
    }

    private void FailMissedRow()
    {
        var container = Game.tileRowContainer;
        var offset = Game.ImgBG.Node.WorldPosition.Y - Node.WorldPosition.Y;
        container.TweenPosition(container.Position + new Vector2(0f, offset), SlideTime);
        foreach (var tile in tiles)
        {
            tile.StartSequence(tile.ProcessTileFail(true));
        }
        Game.FailGame();
    }

    private void HideTiles()
    {
        foreach (var tile in tiles)
        {
            tile.HideTIle();
        }
    }
}
