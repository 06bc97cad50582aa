using System.Text;

namespace Keyfall.Platform.Net;

/// <summary>
/// The game's HTTP client: form POSTs and GETs over http or https that run on the thread pool and
/// are polled from the main thread through <see cref="HttpOperation"/>. Nothing here throws to the caller.
/// </summary>
public sealed class HttpService : IDisposable
{
    /// <summary>The timeout used when neither the service nor the request names one.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };
    private readonly TimeSpan defaultTimeout;

    public HttpService(TimeSpan? defaultTimeout = null) => this.defaultTimeout = defaultTimeout ?? DefaultTimeout;

    /// <summary>Starts a GET of <paramref name="url"/>.</summary>
    public HttpOperation Get(string url, TimeSpan? timeout = null) =>
        Start(url, timeout, uri => new HttpRequestMessage(HttpMethod.Get, uri));

    /// <summary>Starts a POST of <paramref name="form"/> as application/x-www-form-urlencoded.</summary>
    public HttpOperation Post(string url, IReadOnlyDictionary<string, string> form, TimeSpan? timeout = null) =>
        Start(url, timeout, uri => new HttpRequestMessage(HttpMethod.Post, uri) { Content = new FormUrlEncodedContent(form) });

    public void Dispose() => client.Dispose();

    private HttpOperation Start(string url, TimeSpan? timeout, Func<Uri, HttpRequestMessage> makeRequest)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("HTTP: refused URL " + url);
            return HttpOperation.Failed("unsupported URL: " + url);
        }
        var operation = new HttpOperation();
        var request = makeRequest(uri);
        var limit = timeout ?? defaultTimeout;
        _ = Task.Run(async () => operation.Complete(await Send(request, limit).ConfigureAwait(false)));
        return operation;
    }

    private async Task<HttpResult> Send(HttpRequestMessage request, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using (request)
            using (var response = await client.SendAsync(request, cancel.Token).ConfigureAwait(false))
            {
                var bytes = await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
                var text = TextEncoding(response.Content.Headers.ContentType?.CharSet).GetString(bytes);
                var code = (int)response.StatusCode;
                var error = response.IsSuccessStatusCode ? null : $"HTTP/{response.Version} {code} {response.ReasonPhrase}";
                return new HttpResult(code, error, bytes, text);
            }
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return new HttpResult(0, "timeout", [], "");
        }
        catch (Exception e)
        {
            return new HttpResult(0, e.Message, [], "");
        }
    }

    private static Encoding TextEncoding(string? charset)
    {
        try
        {
            return string.IsNullOrEmpty(charset) ? Encoding.UTF8 : Encoding.GetEncoding(charset.Trim('"'));
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }
}
