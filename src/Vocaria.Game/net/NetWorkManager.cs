using System.Collections;
using Vocaria.Game.Core;

namespace Vocaria.Game.Net;

/// <summary>The game's network calls on the scene; here the file download that the shared utilities use.</summary>
public class NetWorkManager : SceneSingleton<NetWorkManager>
{

    public delegate void OnFinishDownloadByteArray(bool ok, string path);

    /// <summary>
    /// Downloads the file at <paramref name="url"/> into <paramref name="path"/> and answers (written, path)
    /// on the main thread. An existing file is answered at once when it need not be overwritten; without a
    /// connection the answer is (false, path) at once.
    /// </summary>
    public void LoadByteArrayFromUrl(string url, string path, int timeOutSec, OnFinishDownloadByteArray onFinishDownloadByteArray, bool needOverRide)
    {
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
        StartCoroutine(Download(url, path, timeOutSec, onFinishDownloadByteArray));
    }

    private static IEnumerator Download(string url, string path, int timeOutSec, OnFinishDownloadByteArray onFinish)
    {
        var fetch = Fetch(url, timeOutSec);
        yield return fetch;
        // The routine resumes only once the fetch finished, so reading its result does not block.
#pragma warning disable RS0030
        var bytes = fetch.Result;
#pragma warning restore RS0030
        if (bytes == null)
        {
            onFinish(false, path);
            yield break;
        }
        void Write()
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        var writer = EasyMultiTaskManager.FindInstance();
        if (writer != null)
        {
            writer.ExecuteTask(Write, ok => onFinish(ok, path));
            yield break;
        }
        bool written;
        try
        {
            Write();
            written = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeviceLog.LogError(e.Message);
            written = false;
        }
        onFinish(written, path);
    }

    private static async Task<byte[]?> Fetch(string url, int timeOutSec)
    {
        using var timeout = GameHttp.TimeOutSeconds(timeOutSec);
        try
        {
            using var response = await GameHttp.Client.GetAsync(url, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return null;
            return await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException)
        {
            DeviceLog.Log("download failed: " + url + " " + e.Message);
            return null;
        }
    }
}
