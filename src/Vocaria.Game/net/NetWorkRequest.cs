using System.Globalization;

namespace Vocaria.Game.Net;

/// <summary>One request of the HTTP client from its start to its one answer: its cancellation and the watchdog's mark.</summary>
internal sealed class NetWorkRequest : IDisposable
{
    private readonly CancellationTokenSource cancel;
    private volatile bool timedOut;

    public NetWorkRequest(float timeOutSec)
    {
        TimeOutSec = timeOutSec;
        // The HTTP layer gets whole seconds; 0 means it sets no limit of its own.
        var whole = (int)timeOutSec;
        cancel = GameHttp.TimeOut(whole > 0 ? TimeSpan.FromSeconds(whole) : GameHttp.LongestWait);
        HttpTimeOutText = whole > 0
            ? "the request timed out after " + whole.ToString(CultureInfo.InvariantCulture) + " s"
            : "the request timed out";
    }

    public float TimeOutSec { get; }

    /// <summary>The failure text of the HTTP layer's own time-out.</summary>
    public string HttpTimeOutText { get; }

    public Task<(bool ok, string text)>? Task { get; set; }

    /// <summary>Set by the watchdog (main thread), read by the exchange (any thread).</summary>
    public bool TimedOut
    {
        get => timedOut;
        set => timedOut = value;
    }

    /// <summary>The answer is settled; the watchdog stops looking.</summary>
    public bool Done { get; set; }

    public CancellationToken Token => cancel.Token;

    public void Abort() => cancel.Cancel();

    public void Dispose() => cancel.Dispose();
}
