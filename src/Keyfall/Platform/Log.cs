namespace Keyfall.Platform;

/// <summary>
/// The debug log: plain text lines, either a log line or a warning. Hosts choose where lines go;
/// tests read them back from <see cref="Lines"/>.
/// </summary>
public static class Log
{
    private const int KeptLines = 2000;
    private static readonly Queue<string> Recent = new();

    /// <summary>Where lines are written besides the in-memory record; the desktop host sets it to stderr.</summary>
    public static Action<string>? Sink { get; set; }

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyCollection<string> Lines => Recent;

    public static void Info(string line) => Write(line);

    public static void Warning(string line) => Write("WARNING: " + line);

    public static void Clear() => Recent.Clear();

    public static bool Contains(string text) => Recent.Any(line => line.Contains(text, StringComparison.Ordinal));

    private static void Write(string line)
    {
        if (Recent.Count == KeptLines)
        {
            Recent.Dequeue();
        }
        Recent.Enqueue(line);
        Sink?.Invoke(line);
    }
}
