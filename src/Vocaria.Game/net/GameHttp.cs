namespace Vocaria.Game.Net;

/// <summary>
/// The game's one HTTP client. Every request goes through one handler, so a test can answer them
/// in-process by installing another; every call bounds its own wait with a cancellation token, and
/// the client's own time-out is a backstop so that nothing waits for ever.
/// </summary>
public static class GameHttp
{
    /// <summary>No call waits longer than this, whatever time-out it asked for.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(2);

    private static readonly HttpClient NetworkClient = Create(new SocketsHttpHandler
    {
        // Connections are renewed now and then, so a changed address of a server is picked up.
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    });

    private static HttpClient client = NetworkClient;

    /// <summary>The client of the handler in use; read it per call, as the handler may be replaced.</summary>
    public static HttpClient Client => client;

    /// <summary>Sends every later request through <paramref name="handler"/>; null goes back to the network.</summary>
    public static void UseHandler(HttpMessageHandler? handler)
    {
        client = handler == null ? NetworkClient : Create(handler);
    }

    /// <summary>A token source that cancels after <paramref name="timeOut"/>, the wait of one call.</summary>
    public static CancellationTokenSource TimeOut(TimeSpan timeOut) => new(timeOut < LongestWait ? timeOut : LongestWait);

    /// <summary>A token source that cancels after the given seconds (at least one).</summary>
    public static CancellationTokenSource TimeOutSeconds(int seconds) => TimeOut(TimeSpan.FromSeconds(Math.Max(1, seconds)));

    [Vocaria.Game.Core.ResetsGameState]
    private static void ResetGameState() => UseHandler(null);

    private static HttpClient Create(HttpMessageHandler handler)
    {
        // The one place a client is made: all the others share it.
#pragma warning disable RS0030
        return new HttpClient(handler, disposeHandler: false) { Timeout = LongestWait };
#pragma warning restore RS0030
    }
}
