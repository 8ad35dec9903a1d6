using System.Diagnostics;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Game.Net;
using GameEngine = Vocaria.Engine.Engine;

namespace Vocaria.App;

/// <summary>
/// Asks the game server for its settings once, off the main thread, and logs a one-line summary
/// back on it: proof at start-up that the server answers, until the game's own client takes over.
/// </summary>
public sealed class ServerSettingsProbe
{
    private const string Path = "FetchSetting";

    // The desktop build reports its platform as "other".
    private const string Platform = "other";

    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);

    private readonly Uri _server;
    private Task<(string Summary, string? UserId)>? _request;
    private bool _reported;

    public ServerSettingsProbe(Uri server)
    {
        _server = server;
    }

    /// <summary>The summary once the reply was handled on the main thread; null before.</summary>
    public string? Summary { get; private set; }

    public bool Succeeded { get; private set; }

    /// <summary>The account the server gave this first launch, once the reply was handled; null before or when it named none.</summary>
    public string? UserId { get; private set; }

    /// <summary>Sends the request on a worker; the reply is reported on the main thread.</summary>
    public void Start()
    {
        if (_request is not null)
            return;
        // Bound to this engine's queue now, so a reply arriving after shutdown has nowhere to go.
        var mainThread = GameEngine.Current.SyncContext;
        _request = Task.Run(FetchAsync);
        _request.ContinueWith(_ => mainThread.Post(static probe => ((ServerSettingsProbe)probe!).Report(), this), TaskScheduler.Default);
    }

    /// <summary>
    /// At shutdown: waits a bounded time for a request still in flight and reports it, so a short
    /// run does not exit without its answer. Call on the main thread once the frame loop stopped.
    /// </summary>
    public void FinishPendingWork(TimeSpan grace)
    {
        if (_request is null || _reported)
            return;
        try
        {
            if (!_request.Wait(grace))
            {
                Log.Warning($"\"/{Path}\" did not answer within {grace.TotalSeconds:0} s; stopping without it.");
                return;
            }
        }
        catch (AggregateException)
        {
            // Report reads the failure from the task.
        }
        Report();
    }

    private async Task<(string Summary, string? UserId)> FetchAsync()
    {
        var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            // Asked as a first launch ("0" = no account yet): the real start-up sends the stored id.
            ["userId"] = "0",
            ["os"] = Platform,
            ["ver"] = typeof(ServerSettingsProbe).Assembly.GetName().Version?.ToString() ?? "0",
        });
        var clock = Stopwatch.StartNew();
        using var timeOut = GameHttp.TimeOut(RequestTimeout);
        try
        {
            using var response = await GameHttp.Client.PostAsync(new Uri(_server, Path), form, timeOut.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(timeOut.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}: {Shorten(body)}");
            return Describe(body, clock.ElapsedMilliseconds);
        }
        catch (OperationCanceledException) when (timeOut.IsCancellationRequested)
        {
            throw new TimeoutException($"no answer within {RequestTimeout.TotalSeconds:0} s");
        }
    }

    private void Report()
    {
        if (_reported || _request is not { IsCompleted: true } request)
            return;
        _reported = true;
        if (request.IsCompletedSuccessfully)
        {
            Succeeded = true;
            (Summary, UserId) = request.Result;
            Log.Info(Summary);
        }
        else
        {
            var error = request.Exception?.GetBaseException();
            Summary = $"\"/{Path}\" failed: {error?.Message ?? "cancelled"}";
            Log.Warning(Summary);
        }
    }

    /// <summary>Names the reply's shape and a few values; the account's password is never written out.</summary>
    private static (string Summary, string? UserId) Describe(string body, long milliseconds)
    {
        try
        {
            using var json = JsonDocument.Parse(body);
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return ($"\"/{Path}\" answered in {milliseconds} ms with a JSON {root.ValueKind}, not an object.", null);
            var members = 0;
            foreach (var _ in root.EnumerateObject())
                members++;
            var now = root.TryGetProperty("now", out var n) ? n.ToString() : "?";
            var resVer = root.TryGetProperty("latestResVer", out var v) ? v.ToString() : "?";
            var userId = root.TryGetProperty("userId", out var id) ? id.ToString() : null;
            var account = userId is null ? "" : $", new account {userId}";
            return ($"\"/{Path}\" answered in {milliseconds} ms: {members} fields, now {now}, latestResVer {resVer}{account}.", userId);
        }
        catch (JsonException e)
        {
            return ($"\"/{Path}\" answered in {milliseconds} ms but the reply is not JSON ({e.Message}): {Shorten(body)}", null);
        }
    }

    private static string Shorten(string text) => text.Length <= 120 ? text : text[..120] + "…";
}
