using System.Collections;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The game's one HTTP client: form and JSON posts, GETs and downloads, each answered exactly once
/// on the main thread. It adds no field, header or retry of its own; the caller passes the full
/// address and every field. A request's wait is bounded twice: by its own cancellation after the
/// whole seconds asked for (real time) and by a watchdog routine on game time, which stands still
/// while the game is paused. An exchange that ended is answered in the next Update of this
/// component, which runs before the frame's routines, so a caller waiting in a routine goes on in
/// the same frame the answer arrived in. A request made while the game's own server is still
/// starting is held until it listens.
/// </summary>
public class NetWorkManager : SceneSingleton<NetWorkManager>, IGameHttp
{
    public const string OfflineText = "offline";
    public const string TimeoutText = "timeout";

    /// <summary>The fixed time-out of <see cref="Get"/>.</summary>
    public const int GetTimeOutSec = 10;

    public delegate void OnFinishNetwork(bool ok, string body);

    public delegate void OnFinishDownloadByteArray(bool ok, string path);

    public delegate void OnFinishReadByteArray(bool ok, byte[]? data);

    /// <summary>The size in bytes of the file most recently written by <see cref="LoadByteArrayFromUrl"/>.</summary>
    public static int downloadSize;

    private static readonly WaitForSeconds WatchdogStep = new(1f);

    /// <summary>Requests sent since the scene began, and those whose answer has not been given yet.</summary>
    public int Sent { get; private set; }

    public int InFlight { get; private set; }

    /// <summary>
    /// Whether a post of the manager the game already found is still unanswered; asks no search, so
    /// a caller may read it every frame.
    /// </summary>
    public static bool IsRequestOut => HasInstance() && FindInstance() is { InFlight: > 0 };

    // Exchanges under way, in the order they were sent: when each is ready, and how it is answered.
    private readonly List<(Func<bool> Ready, Action Answer)> pending = new();

    [ResetsGameState]
    private static void ResetGameState() => downloadSize = 0;

    public override void Update()
    {
        for (var i = 0; i < pending.Count;)
        {
            var (ready, answer) = pending[i];
            if (!ready())
            {
                i++;
                continue;
            }
            // Taken off first, so an answer that throws is still given only once.
            pending.RemoveAt(i);
            answer();
        }
    }

    /// <summary>A form post (or, with <paramref name="newZettu"/>, the fields as one JSON object).</summary>
    public void Post(string url, IEnumerable<KeyValuePair<string, string?>>? param, OnFinishNetwork? onFinishNetwork, GameObject? loading = null, float timeOutSec = 10, bool newZettu = false)
    {
        if (param == null) Send(url, null, onFinishNetwork, loading, timeOutSec);
        else if (newZettu) Send(url, JsonBody(ToJsonObject(param)), onFinishNetwork, loading, timeOutSec);
        else Send(url, () => FormBody(param, null), onFinishNetwork, loading, timeOutSec);
    }

    /// <summary>A JSON array post; a list goes out only as JSON.</summary>
    public void Post(string url, IList<string?> param, OnFinishNetwork? onFinishNetwork, GameObject? loading = null, float timeOutSec = 10, bool newZettu = true)
    {
        ArgumentNullException.ThrowIfNull(param);
        if (!newZettu) throw new ArgumentException("A list is sent only as a JSON body.", nameof(newZettu));
        Send(url, JsonBody(param), onFinishNetwork, loading, timeOutSec);
    }

    /// <summary>A multipart form: the text fields, then one binary part per entry of <paramref name="paramData"/>.</summary>
    public void Post(string url, IEnumerable<KeyValuePair<string, string?>> param, IEnumerable<KeyValuePair<string, byte[]>>? paramData, OnFinishNetwork? onFinishNetwork, GameObject? loading = null, float timeOutSec = 10, bool newZettu = false)
    {
        ArgumentNullException.ThrowIfNull(param);
        if (newZettu) Send(url, JsonBody(ToJsonObject(param)), onFinishNetwork, loading, timeOutSec);
        else Send(url, () => FormBody(param, paramData), onFinishNetwork, loading, timeOutSec);
    }

    /// <summary>The post as a routine a caller can wait on: it sends as <see cref="Post(string, IEnumerable{KeyValuePair{string, string}}, IEnumerable{KeyValuePair{string, byte[]}}, OnFinishNetwork, GameObject, float, bool)"/> does and ends once the callback has run.</summary>
    public IEnumerator RequestWWW(string url, IEnumerable<KeyValuePair<string, string?>> param, IEnumerable<KeyValuePair<string, byte[]>>? paramData, OnFinishNetwork? onFinishNetwork, GameObject? loading = null, float timeOutSec = 10, bool newZettu = false)
    {
        var answered = false;
        Post(url, param, paramData, (ok, body) =>
        {
            answered = true;
            onFinishNetwork?.Invoke(ok, body);
        }, loading, timeOutSec, newZettu);
        while (!answered) yield return null;
    }

    /// <summary>A plain GET with the fixed time-out of 10 s.</summary>
    public void Get(string url, OnFinishNetwork? onFinishNetwork, GameObject? loading = null) => Send(url, null, onFinishNetwork, loading, GetTimeOutSec);

    /// <summary>The reply's bytes: a form post of <paramref name="param"/> when given, else a GET. No watchdog.</summary>
    public void ReadByteArrayFromUrl(string url, IEnumerable<KeyValuePair<string, string?>>? param, float timeOutSec, OnFinishReadByteArray onFinishDownloadByteArray)
    {
        ArgumentNullException.ThrowIfNull(onFinishDownloadByteArray);
        if (!HalvikUtil.IsOnline())
        {
            onFinishDownloadByteArray(false, null);
            return;
        }
        Func<HttpContent>? body = param == null ? null : () => FormBody(param, null);
        ReadBytes(url, body, timeOutSec, onFinishDownloadByteArray);
    }

    /// <summary>
    /// A GET of the reply's bytes whose end is handed to <paramref name="arrived"/> on the thread the
    /// exchange ended on, without waiting for a frame: for a caller that sends its next request the
    /// moment one comes back and hands the bytes to a worker itself. Null on any failure. The caller
    /// checks that the device is online before it starts such a chain; this may run on any thread.
    /// </summary>
    public static void ReadByteArrayOffFrame(string url, float timeOutSec, Action<byte[]?> arrived)
    {
        ArgumentNullException.ThrowIfNull(arrived);
        var request = new NetWorkRequest(timeOutSec);
        FetchBytes(url, null, request).ContinueWith(t =>
        {
            request.Dispose();
            if (!t.IsCompletedSuccessfully)
            {
                // A failure the fetch does not expect still ends the wait of whoever chained on it.
                DeviceLog.LogError("download failed: " + url + " " + t.Exception?.GetBaseException().Message);
                arrived(null);
                return;
            }
#pragma warning disable RS0030
            var (bytes, timedOut) = t.Result;
#pragma warning restore RS0030
            if (timedOut) DeviceLog.LogError("timeout" + url);
            arrived(bytes);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// Downloads into <paramref name="path"/>: the reply is written to a temporary file beside it on
    /// the multi-job worker and renamed into place, so a failed or cut-off download never leaves a
    /// file that later counts as present. An existing file is answered at once unless it must be
    /// overwritten.
    /// </summary>
    public void LoadByteArrayFromUrl(string url, string path, int timeOutSec, OnFinishDownloadByteArray onFinishDownloadByteArray, bool needOverRide)
    {
        ArgumentNullException.ThrowIfNull(onFinishDownloadByteArray);
        if (!needOverRide && File.Exists(path))
        {
            onFinishDownloadByteArray(true, path);
            return;
        }
        if (!HalvikUtil.IsOnline())
        {
            onFinishDownloadByteArray(false, path);
            return;
        }
        // A picture's address kept from an earlier start may name that start's own server.
        StartCoroutine(Download(OwnServerAddress.Rebase(url), path, timeOutSec, onFinishDownloadByteArray));
    }

    void IGameHttp.PostForm(string url, IEnumerable<KeyValuePair<string, string?>> fields, Action<bool, string>? onFinish, float timeOutSec) =>
        Post(url, fields, Answering(onFinish), null, timeOutSec);

    void IGameHttp.PostMultipart(string url, IEnumerable<KeyValuePair<string, string?>> fields, IEnumerable<KeyValuePair<string, byte[]>> files, Action<bool, string>? onFinish, float timeOutSec) =>
        Post(url, fields, files, Answering(onFinish), null, timeOutSec);

    void IGameHttp.Download(string url, string path, int timeOutSec, Action<bool, string> onFinish, bool needOverRide)
    {
        ArgumentNullException.ThrowIfNull(onFinish);
        LoadByteArrayFromUrl(url, path, timeOutSec, new OnFinishDownloadByteArray(onFinish), needOverRide);
    }

    private static OnFinishNetwork? Answering(Action<bool, string>? onFinish) => onFinish == null ? null : new OnFinishNetwork(onFinish);

    private void Send(string url, Func<HttpContent>? body, OnFinishNetwork? onFinish, GameObject? loading, float timeOutSec)
    {
        if (!HalvikUtil.IsOnline())
        {
            LogFailure(url, OfflineText);
            Answer(onFinish, false, OfflineText);
            Release(loading);
            return;
        }
        Sent++;
        InFlight++;
        WhenServerListens(() => Begin(url, body, onFinish, loading, timeOutSec), cause =>
        {
            LogFailure(url, cause);
            try
            {
                Answer(onFinish, false, cause);
            }
            finally
            {
                InFlight--;
            }
            Release(loading);
        });
    }

    private void Begin(string url, Func<HttpContent>? body, OnFinishNetwork? onFinish, GameObject? loading, float timeOutSec)
    {
        var request = new NetWorkRequest(timeOutSec);
        request.Task = Exchange(url, body, request);
        StartCoroutine(Watch(request));
        pending.Add((() => request.Task!.IsCompleted, () => Finish(url, request, onFinish, loading)));
    }

    /// <summary>
    /// Runs <paramref name="send"/> now, or, while the game's own server is still starting (the title
    /// does not wait for it), once it listens, so the request's time-out counts from when it goes;
    /// a server that could not start answers <paramref name="unsent"/> with why.
    /// </summary>
    private void WhenServerListens(Action send, Action<string> unsent)
    {
        if (GameServerStart.IsReady)
        {
            send();
            return;
        }
        void Go()
        {
            if (GameServerStart.Failure is { } cause) unsent(cause);
            else send();
        }
        pending.Add((() => GameServerStart.HasEnded, Go));
    }

    private void Finish(string url, NetWorkRequest request, OnFinishNetwork? onFinish, GameObject? loading)
    {
        request.Done = true;
        // Answered only once the exchange finished, so reading its result does not block.
#pragma warning disable RS0030
        var (ok, text) = request.TimedOut ? (false, TimeoutText) : request.Task!.Result;
#pragma warning restore RS0030
        request.Dispose();
        if (!ok) LogFailure(url, text);
        try
        {
            Answer(onFinish, ok, text);
        }
        finally
        {
            InFlight--;
        }
        Release(loading);
    }

    // Looks once a second of game time, so it fires between the time-out and one second after.
    private static IEnumerator Watch(NetWorkRequest request)
    {
        var startTime = Time.Elapsed;
        while (!request.Done)
        {
            if (Time.Elapsed - startTime > request.TimeOutSec)
            {
                request.TimedOut = true;
                request.Abort();
                yield break;
            }
            yield return WatchdogStep;
        }
    }

    private static async Task<(bool ok, string text)> Exchange(string url, Func<HttpContent>? body, NetWorkRequest request)
    {
        try
        {
            using var message = new HttpRequestMessage(body == null ? HttpMethod.Get : HttpMethod.Post, url);
            if (body != null) message.Content = body();
            using var reply = await GameHttp.Client.SendAsync(message, HttpCompletionOption.ResponseContentRead, request.Token).ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode) return (false, StatusText(reply));
            var bytes = await reply.Content.ReadAsByteArrayAsync(request.Token).ConfigureAwait(false);
            return (true, Encoding.UTF8.GetString(bytes));
        }
        catch (OperationCanceledException) when (request.TimedOut)
        {
            return (false, TimeoutText);
        }
        catch (OperationCanceledException)
        {
            return (false, request.HttpTimeOutText);
        }
        catch (HttpRequestException e)
        {
            return (false, e.Message);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UriFormatException)
        {
            return (false, e.Message);
        }
    }

    private void ReadBytes(string url, Func<HttpContent>? body, float timeOutSec, OnFinishReadByteArray onFinish) =>
        WhenServerListens(() =>
        {
            var request = new NetWorkRequest(timeOutSec);
            var fetch = FetchBytes(url, body, request);
            pending.Add((() => fetch.IsCompleted, () => AnswerBytes(request, fetch, url, onFinish)));
        }, cause =>
        {
            DeviceLog.LogError("download failed: " + url + " " + cause);
            onFinish(false, null);
        });

    private static void AnswerBytes(NetWorkRequest request, Task<(byte[]? bytes, bool timedOut)> fetch, string url, OnFinishReadByteArray onFinish)
    {
#pragma warning disable RS0030
        var (bytes, timedOut) = fetch.Result;
#pragma warning restore RS0030
        request.Dispose();
        if (timedOut)
        {
            DeviceLog.Log("Read Array - UWR is timeout");
            DeviceLog.LogError("timeout" + url);
        }
        onFinish(bytes != null, bytes);
    }

    private IEnumerator Download(string url, string path, int timeOutSec, OnFinishDownloadByteArray onFinish)
    {
        // A download asked for while the game's own server still starts goes once it listens.
        while (!GameServerStart.HasEnded) yield return null;
        if (GameServerStart.Failure is { } cause)
        {
            DeviceLog.LogError("download failed: " + url + " " + cause);
            onFinish(false, path);
            yield break;
        }
        var request = new NetWorkRequest(timeOutSec);
        var fetch = FetchBytes(url, null, request);
        while (!fetch.IsCompleted) yield return null;
#pragma warning disable RS0030
        var (bytes, _) = fetch.Result;
#pragma warning restore RS0030
        request.Dispose();
        if (bytes == null)
        {
            onFinish(false, path);
            yield break;
        }
        void Done(bool written)
        {
            if (written) downloadSize = bytes.Length;
            onFinish(written, path);
        }
        var writer = EasyMultiTaskManager.FindInstance();
        if (writer != null)
        {
            writer.ExecuteTask(() => WriteInPlace(path, bytes), Done);
            yield break;
        }
        bool ok;
        try
        {
            WriteInPlace(path, bytes);
            ok = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeviceLog.LogError(e.Message);
            ok = false;
        }
        Done(ok);
    }

    /// <summary>Writes beside the target under a name of its own, then renames it into place.</summary>
    internal static void WriteInPlace(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".part");
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    // Null bytes on any failure; the flag tells a time-out from other failures for the log.
    private static async Task<(byte[]? bytes, bool timedOut)> FetchBytes(string url, Func<HttpContent>? body, NetWorkRequest request)
    {
        try
        {
            using var message = new HttpRequestMessage(body == null ? HttpMethod.Get : HttpMethod.Post, url);
            if (body != null) message.Content = body();
            using var reply = await GameHttp.Client.SendAsync(message, HttpCompletionOption.ResponseContentRead, request.Token).ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode)
            {
                DeviceLog.Log("download failed: " + url + " " + StatusText(reply));
                return (null, false);
            }
            return (await reply.Content.ReadAsByteArrayAsync(request.Token).ConfigureAwait(false), false);
        }
        catch (OperationCanceledException)
        {
            return (null, true);
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or IOException or UriFormatException)
        {
            DeviceLog.Log("download failed: " + url + " " + e.Message);
            return (null, false);
        }
    }

    // The status line only: a reply body may carry anything and is never shown or logged.
    private static string StatusText(HttpResponseMessage reply) =>
        "HTTP " + ((int)reply.StatusCode).ToString(CultureInfo.InvariantCulture) + " " + reply.ReasonPhrase;

    private static HttpContent FormBody(IEnumerable<KeyValuePair<string, string?>> fields, IEnumerable<KeyValuePair<string, byte[]>>? binary)
    {
        if (binary == null) return new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value ?? "null")));
        var form = new MultipartFormDataContent();
        foreach (var (key, value) in fields) form.Add(new StringContent(value ?? "null", Encoding.UTF8), key);
        foreach (var (key, bytes) in binary) form.Add(new ByteArrayContent(bytes), key, key);
        return form;
    }

    private static Dictionary<string, string?> ToJsonObject(IEnumerable<KeyValuePair<string, string?>> fields)
    {
        var map = new Dictionary<string, string?>();
        foreach (var (key, value) in fields) map[key] = value;
        return map;
    }

    private static Func<HttpContent> JsonBody(object value) => () =>
    {
        var content = new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(value));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return content;
    };

    // Every answer reaches its caller on the main thread; one that would not is sent there.
    /// <summary>
    /// The log line of a failed call: which address (its scheme, host, port and path: a query or a
    /// user part may carry what is nobody's business) and why, the player's dialog being the caller's.
    /// The fields sent are never part of it.
    /// </summary>
    private static void LogFailure(string url, string cause) =>
        DeviceLog.LogWarning("server call failed: " + ShownAddress(url) + " (" + cause + ")");

    public static string ShownAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.Scheme + "://" + uri.Authority + uri.AbsolutePath : "an address that does not read";

    private static void Answer(OnFinishNetwork? onFinish, bool ok, string text)
    {
        if (onFinish == null) return;
        if (!Engine.Engine.HasCurrent || MainThread.IsMainThread) onFinish(ok, text);
        else MainThread.Post(() => onFinish(ok, text));
    }

    private static void Release(GameObject? loading)
    {
        if (loading != null) TemplateFactoryFacade.Instance?.Release(loading);
    }
}
