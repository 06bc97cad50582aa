using System.Globalization;
using System.Text;
using System.Text.Json;
using Keyfall.Platform;
using Keyfall.Platform.Device;

namespace Keyfall.Services.Analytics;

/// <summary>
/// Appends every event to a text file as one JSON object per line, so a developer can watch what the
/// game reports: <c>{"time":"…Z","kind":"event","name":"GAME_ENDED","value":120,"parameters":{…}}</c>;
/// attribution milestones have kind "attribution", their kind as the name and no value.
/// </summary>
public sealed class JsonLinesAnalyticsSink(string path) : IAnalyticsSink
{
    private bool failed;

    /// <summary>The file the events are appended to.</summary>
    public string Path { get; } = path;

    public void SendAppEvent(string appEventName, float? valueToSum, OrderedDictionary<string, object> parameters) =>
        Append("event", appEventName, valueToSum, writer =>
        {
            foreach (var (key, value) in parameters)
            {
                if (value is int number)
                {
                    writer.WriteNumber(key, number);
                }
                else
                {
                    writer.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                }
            }
        });

    public void SendAttributionEvent(AttributionEventKind kind, OrderedDictionary<string, string> parameters) =>
        Append("attribution", kind.ToString(), null, writer =>
        {
            foreach (var (key, value) in parameters)
            {
                writer.WriteString(key, value);
            }
        });

    private void Append(string kind, string name, float? value, Action<Utf8JsonWriter> writeParameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", GameClock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            writer.WriteString("kind", kind);
            writer.WriteString("name", name);
            if (value is { } sum)
            {
                writer.WriteNumber("value", sum);
            }
            else
            {
                writer.WriteNull("value");
            }
            writer.WriteStartObject("parameters");
            writeParameters(writer);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        try
        {
            File.AppendAllText(Path, Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
            failed = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // One line per failing stretch, not one per event.
            if (!failed)
            {
                Log.Warning($"analytics log not writable : {Path} ({error.Message})");
            }
            failed = true;
        }
    }
}
