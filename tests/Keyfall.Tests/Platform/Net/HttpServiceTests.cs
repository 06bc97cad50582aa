/*
 * Drives HttpService over real loopback sockets. A test that needs an answer starts a
 * LocalHttpServer with its own handler, sends a request and polls the returned operation until it
 * is done. The handlers run on pool threads while the assertions run on the test thread, so
 * results are compared only after the polling ends. Failures are expected as state on the
 * operation (Success, StatusCode, Error, Text), not as exceptions. xUnit builds a new instance of
 * the class for each test, so no HttpService is shared between them.
 */
using System.Net;
using System.Text;
using Keyfall.Platform;
using Keyfall.Platform.Net;
using Xunit;

namespace Keyfall.Tests.Platform.Net;

public sealed class HttpServiceTests : IDisposable
{
    /// <summary>
    /// Limits both the polling and the wait inside a blocked handler, so a failing test ends
    /// instead of hanging.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly HttpService http = new();

    public void Dispose() => http.Dispose();

    /// <summary>Polls like the main thread does, frame after frame, until the request is done.</summary>
    private static HttpOperation Finished(HttpOperation operation)
    {
        // SpinUntil returns false when the time runs out, which turns a hang into a failed
        // assertion. IsDone says nothing about success; callers check that themselves.
        Assert.True(SpinWait.SpinUntil(() => operation.IsDone, Patience), "the request never finished");
        return operation;
    }

    /// <summary>
    /// Leaves the response open, because LocalHttpServer closes it once the handler returns. Status
    /// and content type have to be set before the body, since the first write sends the headers.
    /// </summary>
    private static async Task Answer(HttpListenerContext context, int status, byte[] body, string contentType = "text/plain; charset=utf-8")
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        await context.Response.OutputStream.WriteAsync(body);
    }

    [Fact]
    public void PostSendsTheFormExactly()
    {
        // The handler assigns these before it answers, so they are filled by the time Finished
        // returns.
        string? method = null, contentType = null, body = null;
        using var server = new LocalHttpServer(async context =>
        {
            method = context.Request.HttpMethod;
            contentType = context.Request.ContentType;
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            body = await reader.ReadToEndAsync();
            await Answer(context, 200, "ok"u8.ToArray());
        });
        // Picks characters that form encoding must change: a space becomes +, & becomes %26, =
        // becomes %3D, and é becomes its two UTF-8 bytes %C3%A9. The empty value must still send
        // its key and the equals sign.
        var form = new Dictionary<string, string> { ["reqData"] = "{\"a\": \"b c&d=é\"}", ["empty"] = "" };

        var operation = Finished(http.Post(server.BaseUrl + "marlin_ng/", form));

        Assert.True(operation.Success, operation.Error);
        Assert.Equal("POST", method);
        Assert.Equal("application/x-www-form-urlencoded", contentType);
        Assert.Equal("reqData=%7B%22a%22%3A+%22b+c%26d%3D%C3%A9%22%7D&empty=", body);
        Assert.Equal("ok", operation.Text);
    }

    [Fact]
    public void GetReadsTextAndBytes()
    {
        // 0xFF never occurs in valid UTF-8, so these bytes would not survive a detour through
        // text.
        var image = new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x00, 0xFF };
        using var server = new LocalHttpServer(context => context.Request.Url!.AbsolutePath == "/image"
            ? Answer(context, 200, image, "image/png")
            : Answer(context, 200, Encoding.UTF8.GetBytes("{\"countryCode\":\"KR\"} 한국")));

        // AbsolutePath leaves out the query, so this request takes the text branch of the handler.
        var text = Finished(http.Get(server.BaseUrl + "json/?fields=49155&key=k"));
        var bytes = Finished(http.Get(server.BaseUrl + "image"));

        Assert.True(text.Success);
        Assert.Equal(200, text.StatusCode);
        Assert.Null(text.Error);
        Assert.Equal("{\"countryCode\":\"KR\"} 한국", text.Text);
        Assert.Equal(image, bytes.Bytes);
    }

    [Fact]
    public void ANotFoundFailsWithItsStatus()
    {
        using var server = new LocalHttpServer(context => Answer(context, 404, "nope"u8.ToArray()));

        var operation = Finished(http.Get(server.BaseUrl + "missing"));

        Assert.False(operation.Success);
        Assert.Equal(404, operation.StatusCode);
        Assert.Contains("404 Not Found", operation.Error);
        // The body of a failed answer stays readable, next to an Error that carries the status
        // line.
        Assert.Equal("nope", operation.Text);
    }

    [Fact]
    public void ASlowServerTimesOut()
    {
        using var release = new ManualResetEventSlim();
        using var server = new LocalHttpServer(async context =>
        {
            await Task.Run(() => release.Wait(Patience));
            await Answer(context, 200, "late"u8.ToArray());
        });

        var operation = Finished(http.Get(server.BaseUrl, TimeSpan.FromMilliseconds(200)));
        // Set only after the operation has finished, so the late answer cannot beat the 200 ms
        // limit. It also lets the blocked handler end; a write to a client that has gone is caught
        // in LocalHttpServer.
        release.Set();

        Assert.False(operation.Success);
        Assert.Equal("timeout", operation.Error);
        Assert.Equal(0, operation.StatusCode);
        Assert.Equal("", operation.Text);
    }

    [Fact]
    public void AServerThatIsDownGivesAnError()
    {
        // FreePort closes its probe before returning, so the connection finds no listener. The
        // error must differ from "timeout", which is kept for a server that is too slow.
        var operation = Finished(http.Post($"http://127.0.0.1:{LocalHttpServer.FreePort()}/", new Dictionary<string, string>()));

        Assert.False(operation.Success);
        Assert.False(string.IsNullOrEmpty(operation.Error));
        Assert.NotEqual("timeout", operation.Error);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    [InlineData("/relative/path")]
    [InlineData("")]
    public void OnlyHttpAndHttpsAreAccepted(string url)
    {
        // The log is shared static state; clearing it ensures that the line found below comes from
        // this request.
        Log.Clear();

        var operation = http.Get(url);

        // Checked without polling: a refused URL must give an operation that is already done when
        // Get returns.
        Assert.True(operation.IsDone);
        Assert.False(operation.Success);
        Assert.StartsWith("unsupported URL", operation.Error);
        Assert.True(Log.Contains("refused URL"));
    }

    [Fact]
    public void AnUnfinishedRequestReadsAsNotDone()
    {
        using var release = new ManualResetEventSlim();
        using var server = new LocalHttpServer(async context =>
        {
            await Task.Run(() => release.Wait(Patience));
            await Answer(context, 200, "done"u8.ToArray());
        });

        var operation = http.Get(server.BaseUrl);

        // The handler is blocked until release is set, so these checks cannot race with the
        // answer.
        Assert.False(operation.IsDone);
        Assert.False(operation.Success);
        Assert.Equal("", operation.Text);
        release.Set();
        Assert.Equal("done", Finished(operation).Text);
    }
}
