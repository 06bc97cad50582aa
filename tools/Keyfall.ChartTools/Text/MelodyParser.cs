/*
 * Builds a SongSource from melody text in a single pass, line by line. ReadLine treats lines as
 * headers until the first music token and afterwards sends each token to ReadToken, which opens
 * and closes holds and repeats or passes words to ReadWord. New items go to the list in items,
 * which is the song's own list or the body of the innermost open repeat; words inside a hold
 * collect in the hold fields instead and become one item at ")". Finish must run after the last
 * line, since only then can unclosed groups and missing headers be known.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Keyfall.ChartTools.Charts;

namespace Keyfall.ChartTools.Text;

/// <summary>
/// Reads the compact melody text (see the tool's README): header lines, then notes, chords, double tiles,
/// holds, rests, repeats and tier points. Syntax errors raise <see cref="ChartCompileException"/>.
/// </summary>
public sealed partial class MelodyParser
{
    private readonly string file;
    private readonly SongSource source = new();
    /// <summary>
    /// Each entry holds the list that was being filled before a "[" and the place of that bracket,
    /// for going back to the list and for reporting a missing "]".
    /// </summary>
    private readonly Stack<(List<SourceItem> Items, SourceLocation Location)> repeats = new();
    private List<SourceItem> items;
    /// <summary>
    /// Null means that no hold is open; an open hold without notes is an empty list.
    /// </summary>
    private List<SourceSound>? hold;
    private SourceLocation holdLocation;
    /// <summary>
    /// The length of the open hold so far, which is also the offset at which its next note starts.
    /// </summary>
    private double holdRows;
    private bool holdIsDouble;
    private bool inMusic;
    private bool hasBpm;
    private bool hasPpq;

    private MelodyParser(string file)
    {
        this.file = file;
        items = source.Items;
    }

    /// <summary>Parses the melody <paramref name="text"/> read from <paramref name="file"/> (the name used in messages).</summary>
    public static SongSource Parse(string text, string file)
    {
        MelodyParser parser = new(file);
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            parser.ReadLine(lines[i].TrimEnd('\r'), i + 1);
        }

        parser.Finish(lines.Length);
        return parser.source;
    }

    private void ReadLine(string line, int number)
    {
        Match header = HeaderLine().Match(line);
        // Blank and comment lines yield no tokens and so do not end the header. After the first
        // token a line that looks like a header is read as music. Headers bypass the lexer, so
        // "//" in a title stays part of it.
        if (!inMusic && header.Success)
        {
            ReadHeader(header.Groups[1].Value, header.Groups[2].Value.Trim(), new SourceLocation(file, number, header.Groups[1].Index + 1));
            return;
        }

        foreach (MelodyToken token in MelodyLexer.Tokenize(line, file, number))
        {
            inMusic = true;
            ReadToken(token);
        }
    }

    private void ReadHeader(string key, string value, SourceLocation location)
    {
        // The pattern in HeaderLine admits only these four keys, so no default case is needed; a
        // repeated header replaces the earlier value.
        switch (key)
        {
            case "title":
                source.Title = value;
                break;
            case "composer":
                source.Composer = value;
                break;
            case "bpm":
                (source.Bpm, source.RushBpm) = ReadPair(value, location, "bpm needs the base and the rush tempo, like 90,130");
                hasBpm = true;
                break;
            case "ppq":
                (source.BpmStep, source.RushBpmStep) = ReadPair(value, location, "ppq needs the tempo steps per tier, base and rush, like 8,6");
                hasPpq = true;
                break;
        }
    }

    private static (int First, int Second) ReadPair(string value, SourceLocation location, string message)
    {
        string[] fields = value.Split(',');
        // NumberStyles.None permits digits only, so "+90" fails, as do numbers too large for an
        // int; zero is refused by the last test.
        if (fields.Length == 2
            && int.TryParse(fields[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int first)
            && int.TryParse(fields[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int second)
            && first > 0 && second > 0)
        {
            return (first, second);
        }

        throw new ChartCompileException(new ChartError(location, message));
    }

    private void ReadToken(MelodyToken token)
    {
        switch (token.Text)
        {
            case "|":
                break;
            case "*":
                RequireNoHold(token, "a tier marker cannot be inside a hold");
                // A tier point takes no rows and is kept in sequence with the notes, so its place
                // in the list decides which tile it belongs to.
                items.Add(new SourceItem(SourceItemKind.Tier, [], 0, token.Location));
                break;
            case "(":
                RequireNoHold(token, "a hold cannot be inside another hold");
                hold = [];
                holdLocation = token.Location;
                holdRows = 0;
                holdIsDouble = false;
                break;
            case ")":
                CloseHold(token);
                break;
            case "[":
                RequireNoHold(token, "a repeat cannot start inside a hold");
                // The outer list is put aside and a new one collects the body, which lets repeats
                // be nested.
                repeats.Push((items, token.Location));
                items = [];
                break;
            default:
                // A closing bracket may carry its count in the same token, so it is recognised by
                // its first character.
                if (token.Text.StartsWith(']'))
                {
                    CloseRepeat(token);
                }
                else
                {
                    ReadWord(token);
                }

                break;
        }
    }

    private void RequireNoHold(MelodyToken token, string message)
    {
        if (hold is not null)
        {
            throw new ChartCompileException(new ChartError(token.Location, message));
        }
    }

    private void CloseHold(MelodyToken token)
    {
        if (hold is null)
        {
            throw new ChartCompileException(new ChartError(token.Location, "\")\" without an open hold"));
        }

        // The item is placed at the opening bracket and takes over the sound list; the next "("
        // creates a new list, so two holds do not share one.
        items.Add(new SourceItem(holdIsDouble ? SourceItemKind.Double : SourceItemKind.Hold, hold, holdRows, holdLocation));
        hold = null;
    }

    private void CloseRepeat(MelodyToken token)
    {
        RequireNoHold(token, "a repeat cannot end inside a hold");
        if (repeats.Count == 0)
        {
            throw new ChartCompileException(new ChartError(token.Location, "\"]\" without an open repeat"));
        }

        // "]" alone means 2 and "]x3" means 3. "]x" also gets 2 here, but its length of 2 sends it
        // to the error below, together with "]x0".
        int times = token.Text.Length > 2 ? int.Parse(token.Text[2..], CultureInfo.InvariantCulture) : 2;
        if (token.Text.Length == 2 || times < 1)
        {
            throw new ChartCompileException(new ChartError(token.Location, "a repeat count needs a number of at least 1, like ]x2"));
        }

        List<SourceItem> body = items;
        // The outer list must be back in place before the copies are added. An inner repeat is
        // already written out in the body, so "[a [b]x2]x3" adds three items three times, 9 in
        // all. The copies are the same item objects and keep their source locations.
        items = repeats.Pop().Items;
        for (int i = 0; i < times; i++)
        {
            items.AddRange(body);
        }
    }

    private void ReadWord(MelodyToken token)
    {
        (string notesText, double rows) = SplitDuration(token);
        bool isDouble = notesText.Contains('&');
        if (notesText == "r")
        {
            AddRest(token, rows);
            return;
        }

        // Within "(a:2 b:1)" the first sound has offset 0 and the second offset 2, and the hold
        // ends up 3 rows long.
        List<SourceSound> sounds = ReadSounds(notesText, token, hold is null ? 0 : holdRows, rows);
        if (hold is null)
        {
            items.Add(new SourceItem(isDouble ? SourceItemKind.Double : SourceItemKind.Single, sounds, rows, token.Location));
            return;
        }

        // One "&" anywhere in the hold makes the whole hold a double tile, and later words do not
        // undo it.
        holdIsDouble |= isDouble;
        hold.AddRange(sounds);
        // This comes after ReadSounds, which needs the length before this word as its offset.
        holdRows += rows;
    }

    private void AddRest(MelodyToken token, double rows)
    {
        if (hold is null)
        {
            items.Add(new SourceItem(SourceItemKind.Rest, [], rows, token.Location));
        }
        else
        {
            // Inside a hold a rest adds no item; it delays the following notes and lengthens the
            // hold.
            holdRows += rows;
        }
    }

    private static (string Notes, double Rows) SplitDuration(MelodyToken token)
    {
        int colon = token.Text.LastIndexOf(':');
        // A word without a colon lasts one row.
        if (colon < 0)
        {
            return (token.Text, 1);
        }

        string rowsText = token.Text[(colon + 1)..];
        // Only digits and a decimal point are accepted, so signs, exponents and an empty length
        // are errors.
        if (!double.TryParse(rowsText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double rows))
        {
            // Points at the text after the colon: for a token at column 5 with its colon at index
            // 2 this is column 8.
            SourceLocation at = token.Location with { Column = token.Location.Column + colon + 1 };
            throw new ChartCompileException(new ChartError(at, $"\"{rowsText}\" is not a length in rows"));
        }

        return (token.Text[..colon], rows);
    }

    private static List<SourceSound> ReadSounds(string notesText, MelodyToken token, double offset, double rows)
    {
        List<SourceSound> sounds = [];
        int column = token.Location.Column;
        // Both separators split alike, as ReadWord has already noted whether "&" occurs; the
        // sounds of one word share offset and length.
        foreach (string part in notesText.Split('+', '&'))
        {
            SourceLocation at = token.Location with { Column = column };
            if (part.Length == 0)
            {
                throw new ChartCompileException(new ChartError(at, "a note is missing between \"+\" or \"&\""));
            }

            sounds.Add(new SourceSound(NoteName.Normalize(part), offset, rows, at));
            // The extra 1 is the separator: in "c4+e4" at column 5 the second note is at column 8.
            column += part.Length + 1;
        }

        return sounds;
    }

    private void Finish(int endLine)
    {
        source.End = new SourceLocation(file, endLine, 1);
        if (hold is not null)
        {
            throw new ChartCompileException(new ChartError(holdLocation, "hold not closed with \")\""));
        }

        if (repeats.Count > 0)
        {
            // Peek gives the innermost repeat still open.
            throw new ChartCompileException(new ChartError(repeats.Peek().Location, "repeat not closed with \"]\""));
        }

        // Title and composer may be left out and stay empty.
        if (!hasBpm || !hasPpq)
        {
            throw new ChartCompileException(new ChartError(new SourceLocation(file, 1, 1), "the header needs bpm and ppq lines"));
        }
    }

    [GeneratedRegex(@"^\s*(title|composer|bpm|ppq)\s*:(.*)$")]
    private static partial Regex HeaderLine();
}
