/*
 * Decodes the bytes of a MIDI file into a MidiSong by moving one shared cursor, position, forward
 * through the data. ReadFile checks the header and then reads the tracks in order; ReadTrack keeps
 * the running tick and status, and ReadEvent handles one event. A note is recorded only when its
 * end arrives, by pairing it with a start remembered for the same channel and key. The small read
 * methods advance the cursor past what they consume, so the order of their calls must follow the
 * byte layout of the format.
 */
using Keyfall.ChartTools.Charts;

namespace Keyfall.ChartTools.Midi;

/// <summary>
/// Reads standard MIDI files of format 0 and 1: the tracks' note on/off pairs and the first tempo.
/// Running status, meta and system-exclusive events are understood; only the notes and the tempo are kept.
/// </summary>
public sealed class MidiReader
{
    /// <summary>
    /// Microseconds per quarter note, equal to 120 quarters per minute, which the MIDI standard
    /// assumes when no tempo is given.
    /// </summary>
    private const int DefaultTempo = 500_000;

    private readonly byte[] data;
    private readonly string file;
    private readonly List<MidiNote> notes = [];
    private int position;
    /// <summary>
    /// Negative until a tempo event is seen, which lets ReadMeta keep the first one and ignore
    /// later changes.
    /// </summary>
    private int tempo = -1;

    private MidiReader(byte[] data, string file)
    {
        this.data = data;
        this.file = file;
    }

    /// <summary>The notes and tempo of the MIDI bytes; a broken file raises <see cref="ChartCompileException"/>.</summary>
    public static MidiSong Read(byte[] bytes, string file)
    {
        MidiReader reader = new(bytes, file);
        try
        {
            // The read methods do no length checks of their own; running past the array raises the
            // exception that is turned into a chart error below.
            return reader.ReadFile();
        }
        catch (IndexOutOfRangeException)
        {
            throw reader.Error("the file ends inside a chunk");
        }
    }

    private MidiSong ReadFile()
    {
        ExpectChunk("MThd");
        int length = (int)ReadUInt32();
        int format = ReadUInt16();
        int trackCount = ReadUInt16();
        int division = ReadUInt16();
        // The three fields above take 6 bytes; a header that declares 8 has 2 more to skip before
        // the first track.
        position += length - 6;
        if (format > 1)
        {
            throw Error($"MIDI format {format} is not supported (use format 0 or 1)");
        }

        // A set top bit marks SMPTE timing, and zero would later be a divisor when ticks are
        // converted to rows.
        if ((division & 0x8000) != 0 || division == 0)
        {
            throw Error("SMPTE time division is not supported (use ticks per quarter note)");
        }

        for (int track = 0; track < trackCount; track++)
        {
            ReadTrack(track);
        }

        // Notes were added in the order they ended, track by track, so they are sorted here by
        // start and then by key.
        return new MidiSong(division, tempo > 0 ? tempo : DefaultTempo, notes.OrderBy(note => note.StartTick).ThenBy(note => note.Key).ToList());
    }

    private void ReadTrack(int track)
    {
        ExpectChunk("MTrk");
        int length = (int)ReadUInt32();
        int end = position + length;
        // Start ticks of sounding notes. The dictionary belongs to one track, so a note cannot be
        // ended by another track, and starts left over at the end of the track yield no note.
        Dictionary<(int Channel, int Key), Stack<long>> open = [];
        long tick = 0;
        int status = 0;
        while (position < end)
        {
            tick += ReadVariable();
            // A byte with the top bit clear is already event data: the previous status applies
            // again (running status), and the byte is left for ReadEvent.
            if ((data[position] & 0x80) != 0)
            {
                status = data[position++];
            }
            else if (status == 0)
            {
                throw Error($"track {track + 1}: data byte without a status");
            }

            ReadEvent(track, status, tick, open);
        }

        // The declared length decides where the next chunk begins, even if the last event stopped
        // elsewhere.
        position = end;
    }

    private void ReadEvent(int track, int status, long tick, Dictionary<(int Channel, int Key), Stack<long>> open)
    {
        if (status == 0xFF)
        {
            ReadMeta();
            return;
        }

        if (status is 0xF0 or 0xF7)
        {
            position += (int)ReadVariable();
            return;
        }

        int kind = status & 0xF0;
        int channel = status & 0x0F;
        int first = data[position++];
        // Program change and channel pressure carry one data byte; reading two would put all
        // following events out of step.
        int second = kind is 0xC0 or 0xD0 ? 0 : data[position++];
        // A note-on with velocity 0 counts as a note-off, so it falls through to the branch below.
        if (kind == 0x90 && second > 0)
        {
            Opened(open, channel, first).Push(tick);
        }
        else if (kind == 0x80 || kind == 0x90)
        {
            Close(track, channel, first, tick, open);
        }
    }

    private static Stack<long> Opened(Dictionary<(int Channel, int Key), Stack<long>> open, int channel, int key)
    {
        if (!open.TryGetValue((channel, key), out Stack<long>? starts))
        {
            starts = new Stack<long>();
            open[(channel, key)] = starts;
        }

        return starts;
    }

    private void Close(int track, int channel, int key, long tick, Dictionary<(int Channel, int Key), Stack<long>> open)
    {
        // An end without a start is ignored. When the same key was started twice, the latest start
        // is closed first.
        if (open.TryGetValue((channel, key), out Stack<long>? starts) && starts.Count > 0)
        {
            notes.Add(new MidiNote(track, channel, key, starts.Pop(), tick));
        }
    }

    private void ReadMeta()
    {
        int type = data[position++];
        int length = (int)ReadVariable();
        if (type == 0x51 && length == 3 && tempo < 0)
        {
            // The tempo is three bytes, highest first: 07 A1 20 is 500,000 microseconds.
            tempo = (data[position] << 16) | (data[position + 1] << 8) | data[position + 2];
        }

        position += length;
    }

    private void ExpectChunk(string id)
    {
        // The length is tested first because GetString raises a different exception from the one
        // Read translates.
        if (position + 4 > data.Length || System.Text.Encoding.ASCII.GetString(data, position, 4) != id)
        {
            throw Error($"expected a \"{id}\" chunk at byte {position}");
        }

        position += 4;
    }

    private uint ReadUInt32()
    {
        uint value = (uint)((data[position] << 24) | (data[position + 1] << 16) | (data[position + 2] << 8) | data[position + 3]);
        position += 4;
        return value;
    }

    private int ReadUInt16()
    {
        int value = (data[position] << 8) | data[position + 1];
        position += 2;
        return value;
    }

    private long ReadVariable()
    {
        long value = 0;
        byte next;
        do
        {
            next = data[position++];
            // Each byte adds 7 bits and its top bit says that another follows: 81 48 is 1 * 128 +
            // 72 = 200.
            value = (value << 7) | (long)(next & 0x7F);
        }
        while ((next & 0x80) != 0);
        return value;
    }

    private ChartCompileException Error(string message) => new(new ChartError(new SourceLocation(file, 0, 0), message));
}
