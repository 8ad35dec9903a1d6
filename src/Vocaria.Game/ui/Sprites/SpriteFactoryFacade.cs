using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>
/// Downloaded pictures by kind and id: the file is fetched from the content server when missing,
/// decoded off the main thread, turned into a sprite on it and cached by path; every caller that
/// asked for a path is answered, oldest first, from one download and one decoding.
/// </summary>
public class SpriteFactoryFacade : SceneSingleton<SpriteFactoryFacade>
{
    public const int LOADING_AMOUNT = 15;
    public const int DownloadTimeOutSec = 7;

    public readonly Dictionary<string, Sprite> loadedSpriteMap = new();
    public readonly Dictionary<string, Queue<Action<Sprite?>>> loadedSpriteQueueMap = new();
    public readonly Dictionary<string, int> usingCardCountDic = new();
    public readonly Stack<Action> loadinSpriteStack = new();
    public readonly List<string> loadingCount = new();

    /// <summary>No picture waits for its download or decode, or for its turn (read on the main thread).</summary>
    public bool IsIdle => loadedSpriteQueueMap.Count == 0 && loadingCount.Count == 0 && loadinSpriteStack.Count == 0;

    private static readonly ISpriteDownloader DefaultDownloader = new HttpSpriteDownloader();

    public static ISpriteDownloader Downloader = DefaultDownloader;

    private static readonly Action DefaultUnloadUnusedAssets = () => { };

    /// <summary>Releases assets nothing references any more (the engine's clean-up).</summary>
    public static Action UnloadUnusedAssets = DefaultUnloadUnusedAssets;

    public static string? GetSpritePath(EnumSpriteType kind, string id) => SpritePaths.GetSpritePath(HalvikUtil.GetStorageBasePath(), kind, id);

    public static string? GetUrl(string path) => SpritePaths.GetUrl(ContentBase(), HalvikUtil.GetStorageBasePath(), HalvikUtil.GetOs(), path, DeviceLog.LogError);

    public static string? GetUrlForSoundAndTexture(string path) => SpritePaths.GetUrlForSoundAndTexture(ContentBase(), HalvikUtil.GetStorageBasePath(), HalvikUtil.GetOs(), path, DeviceLog.LogError);

    private static string ContentBase() => MyConst.ContentStorageBaseUrl.TrimEnd('/');

    public void LoadSprite(EnumSpriteType kind, string id, Action<Sprite?> onLoadFinish)
    {
        var path = GetSpritePath(kind, id);
        if (path == null)
        {
            DeviceLog.LogError("fail load Sprite:" + kind + id);
            onLoadFinish(null);
            return;
        }
        if (loadedSpriteMap.TryGetValue(path, out var cached))
        {
            onLoadFinish(cached);
            return;
        }
        PreLoadRoutine(path, onLoadFinish);
    }

    public void PreLoadRoutine(string path, Action<Sprite?> onLoadFinish)
    {
        if (loadedSpriteQueueMap.TryGetValue(path, out var waiting))
        {
            waiting.Enqueue(onLoadFinish);
            return;
        }
        var queue = new Queue<Action<Sprite?>>();
        queue.Enqueue(onLoadFinish);
        loadedSpriteQueueMap[path] = queue;
        DownLoadSpriteRoutine(path, (_, p) => DownloadDone(p));
    }

    public void DownLoadSpriteRoutine(string path, Action<bool, string> done)
    {
        if (HalvikUtil.HasFile(path) || !HalvikUtil.IsOnline())
        {
            done(false, path);
            return;
        }
        var url = GetUrl(path);
        if (url == null)
        {
            done(false, path);
            return;
        }
        Downloader.Download(url, path, DownloadTimeOutSec, done);
    }

    private void DownloadDone(string path)
    {
        // The file's presence decides, not the download's flag: a file already there is loaded as well.
        if (loadedSpriteMap.ContainsKey(path) || !HalvikUtil.HasFile(path))
        {
            Deliver(path);
            return;
        }
        LoadStart(path, () => Deliver(path));
    }

    /// <summary>Loads a picture into the cache, downloading its file first when missing; always calls back, with none on failure.</summary>
    public void PreLoadSprite(string path, Action<Sprite?> onLoadFinish)
    {
        if (loadedSpriteMap.TryGetValue(path, out var cached))
        {
            onLoadFinish(cached);
            return;
        }
        PreLoadRoutine(path, onLoadFinish);
    }

    /// <summary>Downloads one picture file; false at once when it exists or the device is offline.</summary>
    public void DownLoadSprite(string path, Action<bool, string> onDownLoadFinished) => DownLoadSpriteRoutine(path, onDownLoadFinished);

    public void DownLoadSprite(Queue<string> queue, Action<string> onDownLoadFinished)
    {
        if (queue.Count == 0) return;
        var path = queue.Dequeue();
        DownLoadSpriteRoutine(path, (_, p) =>
        {
            onDownLoadFinished(p);
            DownLoadSprite(queue, onDownLoadFinished);
        });
    }

    public void LoadStart(string path, Action finish)
    {
        void LoadEnd()
        {
            finish();
            if (loadinSpriteStack.Count > 0) loadinSpriteStack.Pop()();
        }
        loadinSpriteStack.Push(() =>
        {
            if (loadedSpriteMap.ContainsKey(path))
            {
                LoadEnd();
                return;
            }
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e)
            {
                DeviceLog.LogError("sprite file unreadable: " + path + " " + e.Message);
                LoadEnd();
                return;
            }
            LoadSpriteByByte(path, bytes, LoadEnd);
        });
        if (loadingCount.Count < LOADING_AMOUNT) loadinSpriteStack.Pop()();
    }

    /// <summary>Starts decoding a picture off the main thread, or none when the bytes cannot be a picture.</summary>
    public static Task<Texture2D?>? GetRequest(byte[] bytes)
    {
        if (bytes.Length < 8 || bytes[0] != 0x89 || bytes[1] != (byte)'P' || bytes[2] != (byte)'N' || bytes[3] != (byte)'G') return null;
        return Task.Run(() =>
        {
            try
            {
                return (Texture2D?)Texture2D.FromPng(bytes);
            }
            catch (Exception)
            {
                return null;
            }
        });
    }

    /// <summary>Starts decoding at once (so the decoding count is exact) and polls it once per frame.</summary>
    public void LoadSpriteByByte(string path, byte[] bytes, Action finish)
    {
        if (loadedSpriteMap.ContainsKey(path))
        {
            finish();
            return;
        }
        loadingCount.Add(path);
        var request = GetRequest(bytes);
        if (request == null)
        {
            DeleteFile(path);
            loadingCount.Remove(path);
            finish();
            return;
        }
        StartCoroutine(PollDecoding(path, request, finish));
    }

    private IEnumerator PollDecoding(string path, Task<Texture2D?> request, Action finish)
    {
        // Checked from the next frame on, so a decoding that happens to finish at once still ends
        // in the frame loop and the decoding count never depends on the thread pool's speed.
        do
        {
            yield return null;
        }
        while (!request.IsCompleted);
        if (loadedSpriteMap.ContainsKey(path))
        {
            loadingCount.Remove(path);
            finish();
            yield break;
        }
        LoadAssetPackage(request, path, finish);
    }

    public void LoadAssetPackage(Task<Texture2D?> request, string path, Action finish)
    {
        loadingCount.Remove(path);
        try
        {
            // Called once the decoding finished, so reading its result does not block.
#pragma warning disable RS0030
            var texture = request.Result;
#pragma warning restore RS0030
            if (texture == null)
            {
                DeleteFile(path);
                finish();
                return;
            }
            texture.Name = Path.GetFileName(path);
            var sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 1f, default, texture.Name);
            loadedSpriteMap[path] = sprite;
            UiHooks.ContentLoader()?.AddSpritePackToList(texture);
        }
        catch (Exception e)
        {
            DeviceLog.LogError("sprite load failed: " + path + " " + e.Message);
            DeleteFile(path);
        }
        finish();
    }

    private static void DeleteFile(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e)
        {
            DeviceLog.Log("could not delete " + path + ": " + e.Message);
        }
    }

    private void Deliver(string path)
    {
        if (!loadedSpriteQueueMap.TryGetValue(path, out var queue)) return;
        loadedSpriteMap.TryGetValue(path, out var sprite);
        while (queue.Count > 0) queue.Dequeue()(sprite);
        loadedSpriteQueueMap.Remove(path);
    }

    public void UseCard(string id)
    {
        var path = GetSpritePath(EnumSpriteType.Card, id);
        if (path == null) return;
        usingCardCountDic[path] = usingCardCountDic.TryGetValue(path, out var n) ? n + 1 : 1;
    }

    public void UnUseCard(string id)
    {
        var path = GetSpritePath(EnumSpriteType.Card, id);
        if (path != null && usingCardCountDic.TryGetValue(path, out var n)) usingCardCountDic[path] = n - 1;
    }

    public void UnLoadUnUseCard(int cache, int delete)
    {
        if (usingCardCountDic.Count <= cache) return;
        var removed = new List<string>();
        foreach (var (path, count) in usingCardCountDic)
        {
            if (count <= 0 && loadedSpriteMap.Remove(path))
            {
                removed.Add(path);
                if (removed.Count >= delete) break;
            }
        }
        foreach (var path in removed) usingCardCountDic.Remove(path);
        UnloadUnusedAssets();
    }

    public void UnLoadAllCard()
    {
        foreach (var path in usingCardCountDic.Keys) loadedSpriteMap.Remove(path);
        usingCardCountDic.Clear();
        UnloadUnusedAssets();
    }

    /// <summary>
    /// Drops everything. Requests still waiting are answered with no sprite rather than dropped,
    /// so a view waiting for its picture can show its fallback instead of staying blank for good.
    /// </summary>
    public void UnLoadAllSprite()
    {
        loadedSpriteMap.Clear();
        UiHooks.ContentLoader()?.UnloadSpritePacks();
        var waiting = loadedSpriteQueueMap.Values.ToList();
        loadedSpriteQueueMap.Clear();
        loadinSpriteStack.Clear();
        foreach (var queue in waiting)
        {
            while (queue.Count > 0) queue.Dequeue()(null);
        }
        UnloadUnusedAssets();
    }

    /// <summary>Empties the cache and the card counts (the content loader's clear).</summary>
    public void ClearCache()
    {
        loadedSpriteMap.Clear();
        usingCardCountDic.Clear();
    }

    public Sprite? GetSpriteFromContainer(EnumSpriteType kind, string id) => SpriteContainerManager.FindInstance()?.Get(kind, id);

    [ResetsGameState]
    private static void ResetGameState()
    {
        Downloader = DefaultDownloader;
        UnloadUnusedAssets = DefaultUnloadUnusedAssets;
    }
}
