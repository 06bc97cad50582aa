namespace Keyfall.Tests.Services;

/// <summary>One request a <see cref="ServiceServer"/> received.</summary>
internal sealed record ServiceRequest(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Form);
