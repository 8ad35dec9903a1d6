namespace Vocaria.Server;

/// <summary>One request as it arrived: method, path, content type, the body's raw text and the query text.</summary>
public sealed record RecordedRequest(string Method, string Path, string? ContentType, string Body, string Query = "");
