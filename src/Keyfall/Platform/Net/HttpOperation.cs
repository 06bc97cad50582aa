namespace Keyfall.Platform.Net;

/// <summary>
/// One HTTP request in flight, polled from the main thread. The worker publishes the whole result at
/// once, so a reader that sees <see cref="IsDone"/> also sees every field of the finished request.
/// Until then the other members read as an unfinished, unsuccessful request.
/// </summary>
public sealed class HttpOperation
{
    private static readonly HttpResult Pending = new(0, null, [], "");

    private HttpResult? result;

    internal HttpOperation()
    {
    }

    public bool IsDone => Volatile.Read(ref result) != null;

    /// <summary>The request completed with a 2xx status and no transport error.</summary>
    public bool Success => Read() is { Error: null, StatusCode: >= 200 and < 300 };

    /// <summary>Null on success; else "timeout", the status line, or the transport error's message.</summary>
    public string? Error => Read().Error;

    /// <summary>The response status, or 0 when no response arrived.</summary>
    public int StatusCode => Read().StatusCode;

    /// <summary>The response body as text ("" when there is none).</summary>
    public string Text => Read().Text;

    /// <summary>The response body as bytes (empty when there is none).</summary>
    public byte[] Bytes => Read().Bytes;

    internal static HttpOperation Failed(string error)
    {
        var operation = new HttpOperation();
        operation.Complete(new HttpResult(0, error, [], ""));
        return operation;
    }

    internal void Complete(HttpResult finished) => Volatile.Write(ref result, finished);

    private HttpResult Read() => Volatile.Read(ref result) ?? Pending;
}
