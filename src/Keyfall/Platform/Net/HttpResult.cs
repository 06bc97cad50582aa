namespace Keyfall.Platform.Net;

/// <summary>What a finished request produced; built on a worker thread, read on the main thread.</summary>
internal sealed record HttpResult(int StatusCode, string? Error, byte[] Bytes, string Text);
