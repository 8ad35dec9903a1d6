using Microsoft.AspNetCore.Http;

namespace Vocaria.Server;

/// <summary>
/// Keeps the raw bodies of the most recent requests, so a test can see what a client really put on
/// the wire (field order, encoding). Off unless a test turns it on: bodies may carry credentials.
/// </summary>
public sealed class RequestRecorder
{
    /// <summary>How many requests are kept; older ones are dropped first.</summary>
    public const int Capacity = 64;

    private readonly object gate = new();
    private readonly Queue<RecordedRequest> recent = new();
    private volatile bool enabled;

    public bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>The kept requests, oldest first.</summary>
    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            lock (gate) return recent.ToArray();
        }
    }

    public void Clear()
    {
        lock (gate) recent.Clear();
    }

    internal async Task RecordAsync(HttpRequest request)
    {
        request.EnableBuffering();
        using var reader = new StreamReader(request.Body, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: false, leaveOpen: true);
        var body = await reader.ReadToEndAsync(request.HttpContext.RequestAborted);
        request.Body.Position = 0;
        var entry = new RecordedRequest(request.Method, request.Path.Value ?? "", request.ContentType, body, request.QueryString.Value ?? "");
        lock (gate)
        {
            recent.Enqueue(entry);
            while (recent.Count > Capacity) recent.Dequeue();
        }
    }
}
