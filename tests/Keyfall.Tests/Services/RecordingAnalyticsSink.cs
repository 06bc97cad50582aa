/*
 * Replaces the real analytics sink with lists that tests can inspect. Install puts a new recorder
 * on the event manager, so events sent earlier are not in it. The parameter dictionaries are kept
 * by reference, so a later change by the sender shows up in the record.
 */
using Keyfall.Services;
using Keyfall.Services.Analytics;

namespace Keyfall.Tests.Services;

/// <summary>Keeps every event handed to the analytics sink, in order.</summary>
internal sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    public List<(string Name, float? Value, OrderedDictionary<string, object> Parameters)> Events { get; } = [];

    public List<(AttributionEventKind Kind, string Scene)> Attributions { get; } = [];

    /// <summary>Installs a new recorder on the app's event manager.</summary>
    public static RecordingAnalyticsSink Install()
    {
        var sink = new RecordingAnalyticsSink();
        AppEventManager.Inst.Sink = sink;
        return sink;
    }

    public void SendAppEvent(string appEventName, float? valueToSum, OrderedDictionary<string, object> parameters) =>
        Events.Add((appEventName, valueToSum, parameters));

    /// <summary>
    /// Keeps only the scene. The indexer throws when "ca_scene" is missing, so each attribution
    /// event has to carry it.
    /// </summary>
    public void SendAttributionEvent(AttributionEventKind kind, OrderedDictionary<string, string> parameters) =>
        Attributions.Add((kind, parameters["ca_scene"]));

    /// <summary>
    /// Throws if no event of that name was recorded, which fails the calling test.
    /// </summary>
    public OrderedDictionary<string, object> Last(string name) => Events.Last(e => e.Name == name).Parameters;
}
