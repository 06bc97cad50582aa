/*
 * Runs one lane of a tile row from setup through touch to scoring or failure. TileRow.SetData
 * calls ResetTile, then SetNoteData for lanes with a chord, then SetBaseData, and that order
 * matters because each step builds on state left by the one before. A touch goes to TouchTarget or
 * TouchWrong depending on isTargetTile. Timed work (sounding notes, growing the hold bar,
 * blinking) runs as sequences that share fields such as PressingTile with the touch handlers.
 * Score, clear row and failure are passed on to GameManager, and the row's count of open targets
 * to TileRow.
 */
using System.Collections;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Input;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;
using Keyfall.Progress;

namespace Keyfall.Play;

/// <summary>One lane of a row: blank, a target (single, long or bonus), and how a touch on it is judged.</summary>
public sealed class Tile : Behaviour, ITouchDownHandler, ITouchUpHandler
{
    private const float ClickColorDelay = 0.033f;
    private const float ClickFadeTime = 0.1f;
    private const float BarOverhang = 30f;
    private const float LineShorterBy = 175f;
    private const float SpotMargin = 52f;
    private const float LineWidth = 1.2f;
    private const int BlinkCycles = 5;
    private const float SlideTime = 0.5f;

    private static readonly WaitForSeconds BlinkHalf = new(0.2f);
    private static readonly Random BonusRandom = new();

    public TileRow? parentTileRow;
    public Image tileImage = null!;
    public List<Note> notes = [];
    public readonly List<int> playedNoteIndex = [];
    public Color rightHitColor = PlayArt.HitColor;
    public Color wrongHitColor = new(1f, 0f, 0f, 1f);
    /// <summary>
    /// Run clock at the touch; PlayNotes measures note offsets from it.
    /// </summary>
    public double PressedTime;
    public int currentRow;
    public bool isBonusTile;
    /// <summary>
    /// Length in rows; 2 or more makes it a long tile that must be held.
    /// </summary>
    public int sizeOfTile;
    public SequenceHandle? playNote;
    public bool PressingTile;
    public Node effClickLongTile = null!;
    /// <summary>
    /// Needs at least two children in this order: the shaded body, then the centre line that
    /// carries the sound spots.
    /// </summary>
    public Node objGradation = null!;
    public Node objTextEffect = null!;
    public readonly List<Node> listLongTileSoundSpot = [];
    public Node TouchSpace = null!;
    public Node TouchSpaceEmpty = null!;
    public Image ImageTouchSpace = null!;
    public Image ImageTouchSpaceEmpty = null!;
    public Color clear = new(0f, 0f, 0f, 0f);
    public Color white = new(1f, 1f, 1f, 1f);
    public float height;
    public float width;
    /// <summary>
    /// Song pass in which the tile was set up, kept so that its note times stay right if the parser
    /// moves to a later pass before the touch.
    /// </summary>
    public int tileLoopValue;
    public string strPlus = "+";

    /// <summary>The tile is still to be touched.</summary>
    public bool isTargetTile { get; set; }

    private static GameManager Game => GameManager.Inst;

    /// <summary>
    /// A tile reset without a row falls back to the player's chosen skin.
    /// </summary>
    private int SkinIndex => parentTileRow?.TileIndex ?? PlayerDataManager.Inst.TileIndex;

    /// <summary>
    /// Records the one-row size before SetTileSize alters the node; later resets and long-tile
    /// lengths are worked out from it.
    /// </summary>
    protected internal override void Awake()
    {
        width = Node.Size.X;
        height = Node.Size.Y;
    }

    /// <summary>Back to a blank lane of <paramref name="parent"/> with row number <paramref name="curRow"/>.</summary>
    public void ResetTile(TileRow? parent, int curRow)
    {
        parentTileRow = parent;
        currentRow = curRow;
        tileImage.Sprite = PlayArt.LongTileSprite(SkinIndex);
        isTargetTile = false;
        tileImage.Enabled = true;
        sizeOfTile = 1;
        objGradation.SetActive(false);
        // Undoes the hit colour that ShowFullHold leaves on the shading.
        ColorGradation(white);
        HideTIle();
        objTextEffect.SetActive(false);
        effClickLongTile.SetActive(false);
        var pool = SpawnString.PoolOf(SpawnStringType.LongTileSoundSpot);
        foreach (var spot in listLongTileSoundSpot)
        {
            pool?.Despawn(spot);
        }
        listLongTileSoundSpot.Clear();
        // Without this stop, a reused tile could go on sounding its previous notes.
        playNote?.Stop();
        playNote = null;
        SetTileSize(new Vector2(width, height));
        var touchSprite = Game.tileGameTextures.GetSprite(TileGameTexture.TileGameTextureType.White);
        ImageTouchSpace.Sprite = touchSprite;
        ImageTouchSpaceEmpty.Sprite = touchSprite;
    }

    /// <summary>Makes the tile the target of a chord: its notes, its length in rows and its picture.</summary>
    public void SetNoteData(List<Note> listNote, bool targetTile, int size, int tileIndex)
    {
        // Keeps the caller's list itself rather than a copy.
        notes = listNote;
        sizeOfTile = size;
        isTargetTile = targetTile;
        SetTileSize(new Vector2(width, height * size));
        if (sizeOfTile <= 1)
        {
            tileImage.Sprite = PlayArt.SingleTileSprite(tileIndex);
            // The shading needs no hiding here, since ResetTile has already switched it off.
            return;
        }
        tileImage.Sprite = PlayArt.LongTileSprite(tileIndex);
        objGradation.SetActive(true);
        var body = objGradation.Children[0];
        body.Size = new Vector2(width, height * size);
        // A skin's long-tile picture has its own body; the shaded body only dresses the plain tile.
        body.GetBehaviour<Image>()!.Enabled = tileImage.Sprite == PlayArt.FallbackLong;
        var line = objGradation.Children[1];
        line.Size = new Vector2(LineWidth, height * size - LineShorterBy);
        PlaceSoundSpots(line, size);
    }

    /// <summary>Gives the tile its bonus chance and final look; true when it became a bonus tile.</summary>
    public bool SetBaseData(bool bonusTile)
    {
        isBonusTile = bonusTile;
        // Set after SetNoteData has run, which is why PlaceSoundSpots reads the loop from the
        // parser instead.
        tileLoopValue = SongParser.Inst.loop;
        var becameBonus = false;
        if (bonusTile)
        {
            // A tier below 2, or no current song (-1), gives a lane a 1 in 2 chance; higher tiers
            // give 1 in 4.
            var chances = (SongParser.Inst.curMusic?.tier ?? -1) < 2 ? 2 : 4;
            if (BonusRandom.Next(chances) == 0)
            {
                tileImage.Sprite = Game.tileGameTextures.GetSprite(TileGameTexture.TileGameTextureType.BonusTile);
                isTargetTile = true;
                becameBonus = true;
            }
        }
        // Exactly one of the two touch areas is active, chosen by the final isTargetTile, so this
        // must follow the bonus draw.
        TouchSpace.SetActive(isTargetTile);
        TouchSpaceEmpty.SetActive(!isTargetTile);
        tileImage.Color = isTargetTile ? white : clear;
        return becameBonus;
    }

    public void HideTIle() => tileImage.Color = clear;

    public void OnTouchDown(TouchEvent touch)
    {
        if (!Game.isPlaying)
        {
            return;
        }
        if (isTargetTile)
        {
            TouchTarget();
            return;
        }
        // Blank lanes of rows already passed are ignored, as are lanes of a bonus row that drew no
        // bonus; a blank lane at or beyond the clear row counts as a mistake.
        if (currentRow < Game.clearRow || isBonusTile)
        {
            return;
        }
        TouchWrong();
    }

    public void OnTouchUp(TouchEvent touch, bool inside)
    {
        // Letting go of a single tile must not cut its notes short. For a long tile, release ends
        // the HoldLongTile loop and silences the notes still to come.
        if (sizeOfTile < 2)
        {
            return;
        }
        PressingTile = false;
        playNote?.Stop();
    }

    /// <summary>Blinks the tile for 2 s; a missed tile ends visible, a wrongly touched lane ends hidden.</summary>
    public IEnumerator ProcessTileFail(bool tileOn)
    {
        for (var cycle = 0; cycle < BlinkCycles; cycle++)
        {
            if (tileOn)
            {
                yield return BlinkHalf;
                ShowFace(false);
                yield return BlinkHalf;
                ShowFace(true);
            }
            else
            {
                ShowFace(true);
                yield return BlinkHalf;
                ShowFace(false);
                yield return BlinkHalf;
            }
        }
    }

    /// <summary>Sounds the tile's notes at their offsets within the tile as the run clock passes them.</summary>
    public IEnumerator PlayNotes()
    {
        // Offsets count from the touch, so an early or late touch keeps the rhythm within the
        // tile. If the tile starts at 10.0 s with notes at 10.0 and 10.25, a touch at 10.1 sounds
        // them at about 10.1 and 10.35.
        PressedTime = Game.currentTime;
        playedNoteIndex.Clear();
        while (playedNoteIndex.Count < notes.Count)
        {
            // Worked out again each frame because it depends on the current tempo. Row 130 at 0.5
            // s per row, one pass into a 60 s song, starts at 65 - 60 = 5 s.
            var start = TileStartTime(tileLoopValue);
            for (var i = 0; i < notes.Count; i++)
            {
                var offset = Game.ChangeIntervalForCurBPM(notes[i].Time) - start;
                // The index list makes each note sound once even though its offset stays passed,
                // and its count ends the loop.
                if (offset <= Game.currentTime - PressedTime && !playedNoteIndex.Contains(i))
                {
                    SoundSFX.Play(notes[i].Key);
                    playedNoteIndex.Add(i);
                }
            }
            yield return null;
        }
    }

    private void TouchTarget()
    {
        // Bonus tiles leave enabledTileCount alone, because TileRow counts chords there and not
        // bonus lanes.
        if (isBonusTile)
        {
            isTargetTile = false;
            tileImage.Color = clear;
            Game.PlayBonusTileEffect();
            return;
        }
        // A target outside the current clear row ignores the touch and stays a target.
        if (parentTileRow == null || !Game.IsClearRow(currentRow))
        {
            return;
        }
        if (sizeOfTile >= 2)
        {
            // Set before the sequence starts, because HoldLongTile loops while it is true.
            PressingTile = true;
            StartSequence(HoldLongTile());
        }
        else
        {
            Game.SetCurScore(1);
            Game.SetOrgScore(1);
            tileImage.TweenColor(rightHitColor, ClickFadeTime).SetDelay(ClickColorDelay);
        }
        isTargetTile = false;
        // Must come before the check, which advances the clear row at zero. With two targets the
        // first touch gives 1 and does nothing; the second gives 0 and advances by that tile's
        // size.
        parentTileRow.enabledTileCount -= 1;
        parentTileRow.CheckToIncreasRow(sizeOfTile);
        // The handle is kept so that OnTouchUp and ResetTile can stop the sound.
        playNote = StartSequence(PlayNotes());
    }

    private void TouchWrong()
    {
        tileImage.Sprite = null;
        tileImage.Color = wrongHitColor;
        var anchorY = Game.ImgBG.Node.WorldPosition.Y;
        var tileY = Node.WorldPosition.Y;
        // Y grows upwards, so this holds for a lane below the background's anchor. With the anchor
        // at 100 and the lane at 40, the container's Y rises by 60.
        if (anchorY > tileY)
        {
            var container = Game.tileRowContainer;
            container.TweenPosition(container.Position + new Vector2(0f, anchorY - tileY), SlideTime);
        }
        StartSequence(ProcessTileFail(false));
        Game.clearRow = currentRow;
        Game.FailGame();
    }

    private IEnumerator HoldLongTile()
    {
        // Enters the full worth of the tile at once, 5 for three rows; the part really earned goes
        // to SetCurScore when the hold ends.
        Game.SetOrgScore(2 * sizeOfTile - 1);
        var barWidth = Node.Size.X;
        var rowHeight = parentTileRow!.Node.Size.Y;
        effClickLongTile.SetActive(true);
        effClickLongTile.Size = new Vector2(barWidth, rowHeight);
        // Starts one row tall, so even a brief touch earns 2 * 1 - 1 = 1, the same as a single
        // tile.
        var bar = rowHeight;
        // The overhang lets the bar get past the last row boundary, while the cap stops a slow
        // frame from carrying it a whole row too far and missing the equality test below, given
        // rows taller than the overhang.
        var cap = rowHeight * sizeOfTile + BarOverhang;
        var score = 0;
        while (PressingTile)
        {
            bar = MathF.Min(bar + Time.DeltaTime * Game.ShowingTimePerTile / Game.IntervalOfCreatingTime, cap);
            effClickLongTile.Size = new Vector2(barWidth, bar);
            // Whole rows count: with rows of 400, a bar of 1000 covers 2 rows and scores 3.
            var rows = (int)(bar / rowHeight);
            score = 2 * rows - 1;
            if (rows == sizeOfTile)
            {
                ShowFullHold(score);
                break;
            }
            yield return null;
        }
        // Reached both after an early release and after a full hold, so the score is entered once.
        Game.SetCurScore(score);
    }

    private void ShowFullHold(int score)
    {
        objTextEffect.SetActive(true);
        objTextEffect.GetBehaviour<Label>()!.Text = strPlus + score;
        tileImage.Color = rightHitColor;
        effClickLongTile.SetActive(false);
        // The shading lies over the long tile's face, so it takes the hit colour as well.
        ColorGradation(rightHitColor);
    }

    private void PlaceSoundSpots(Node line, int size)
    {
        // Reads the parser's loop because tileLoopValue still belongs to the tile's previous use
        // at this point.
        var start = TileStartTime(SongParser.Inst.loop);
        var length = Game.IntervalOfCreatingTime * sizeOfTile;
        foreach (var note in notes)
        {
            // Share of the tile's duration at which the note falls: 0.25 s into a two-row tile at
            // 0.5 s per row gives 0.25. A note at the very start gets no spot.
            var place = (Game.ChangeIntervalForCurBPM(note.Time) - start) / length;
            if (place <= 0)
            {
                continue;
            }
            var spot = SpawnString.Spawn(SpawnStringType.LongTileSoundSpot);
            // A missing spot costs just the marker; PlayNotes works from the notes and still
            // sounds this one.
            if (spot == null)
            {
                continue;
            }
            spot.SetParent(line);
            spot.Position = new Vector2(0f, (float)((height * size - SpotMargin) * place));
            spot.Scale = Vector2.One;
            listLongTileSoundSpot.Add(spot);
        }
    }

    /// <summary>When this tile's row starts within the pass, in seconds at the current tempo.</summary>
    private double TileStartTime(int passes) =>
        (double)Game.IntervalOfCreatingTime * currentRow - Game.ChangeIntervalForCurBPM(SongParser.Inst.durationOfSong) * passes;

    private void ShowFace(bool shown)
    {
        tileImage.Enabled = shown;
        // Single tiles keep their shading off, so blinking must not switch it on.
        if (sizeOfTile >= 2)
        {
            objGradation.SetActive(shown);
        }
    }

    private void ColorGradation(Color color)
    {
        foreach (var child in objGradation.Children)
        {
            // Children without an image are passed over.
            if (child.GetBehaviour<Image>() is { } image)
            {
                image.Color = color;
            }
        }
    }

    /// <summary>
    /// Both touch areas follow the node's size, so a long tile can be touched along its whole
    /// length.
    /// </summary>
    private void SetTileSize(Vector2 size)
    {
        Node.Size = size;
        TouchSpace.Size = size;
        TouchSpaceEmpty.Size = size;
    }
}
