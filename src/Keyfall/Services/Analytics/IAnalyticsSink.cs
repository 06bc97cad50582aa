namespace Keyfall.Services.Analytics;

/// <summary>Where formed analytics and attribution events go: a service's transport, a log file, a test.</summary>
public interface IAnalyticsSink
{
    /// <summary>One analytics event; each parameter value is a string or an int, in the order they were added.</summary>
    void SendAppEvent(string appEventName, float? valueToSum, OrderedDictionary<string, object> parameters);

    /// <summary>One attribution milestone with its text parameters.</summary>
    void SendAttributionEvent(AttributionEventKind kind, OrderedDictionary<string, string> parameters);
}
