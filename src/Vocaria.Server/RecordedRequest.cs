namespace Vocaria.Server;

/// <summary>One request as it arrived: method, path, content type and the body's raw text.</summary>
public sealed record RecordedRequest(string Method, string Path, string? ContentType, string Body);
