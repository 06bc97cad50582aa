/*
 * Lets tests play a remote service and see exactly what the client sent. Handle reads the whole
 * body, queues the request and only then waits and replies, so a test can see a request whose
 * answer is still delayed. It runs on the server's side while tests add routes and read requests
 * from their own thread, hence the concurrent collections.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Keyfall.Tests.Platform.Net;

namespace Keyfall.Tests.Services;

/// <summary>
/// A test service on 127.0.0.1 that records every request (method, path, decoded form) and answers
/// from a table of routes by path; an unknown path gets 404.
/// </summary>
internal sealed class ServiceServer : IDisposable
{
    private readonly LocalHttpServer server;
    private readonly ConcurrentDictionary<string, Reply> routes = new();

    public ServiceServer() => server = new LocalHttpServer(Handle);

    /// <summary>An address where nobody listens.</summary>
    public static string DownUrl => $"http://127.0.0.1:{LocalHttpServer.FreePort()}/";

    public string BaseUrl => server.BaseUrl;

    public ConcurrentQueue<ServiceRequest> Requests { get; } = new();

    public ServiceServer Route(string path, string text, int status = 200, TimeSpan? delay = null) =>
        Route(path, Encoding.UTF8.GetBytes(text), status, delay);

    /// <summary>
    /// A later call for the same path replaces the earlier reply, even while the server is running.
    /// Returns the server so that calls can be chained.
    /// </summary>
    public ServiceServer Route(string path, byte[] body, int status = 200, TimeSpan? delay = null)
    {
        routes[path] = new Reply(status, body, delay ?? TimeSpan.Zero);
        return this;
    }

    /// <summary>
    /// Evaluated anew at each enumeration, so use ToList for a fixed set.
    /// </summary>
    public IEnumerable<ServiceRequest> To(string path) => Requests.Where(request => request.Path == path);

    public void Dispose() => server.Dispose();

    private async Task Handle(HttpListenerContext context)
    {
        using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
        var body = await reader.ReadToEndAsync();
        var path = context.Request.Url!.AbsolutePath;
        Requests.Enqueue(new ServiceRequest(context.Request.HttpMethod, path, context.Request.Url.Query, ParseForm(body)));
        var reply = routes.GetValueOrDefault(path) ?? new Reply(404, [], TimeSpan.Zero);
        // A delay longer than the client's timeout is how tests make a request time out.
        await Task.Delay(reply.Delay);
        context.Response.StatusCode = reply.Status;
        await context.Response.OutputStream.WriteAsync(reply.Body);
    }

    /// <summary>
    /// Splits at the first "=" only, so a value may contain more of them. "a=1&amp;b" gives a = "1"
    /// and b = "", an empty body gives no entries, and a repeated key throws.
    /// </summary>
    private static Dictionary<string, string> ParseForm(string body) =>
        body.Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => WebUtility.UrlDecode(pair[0]), pair => pair.Length > 1 ? WebUtility.UrlDecode(pair[1]) : "");

    private sealed record Reply(int Status, byte[] Body, TimeSpan Delay);
}
