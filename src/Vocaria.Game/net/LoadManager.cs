/*
 * Works off queued loading jobs a few per frame and runs a callback once nothing is left. Callers
 * fill the queues first, then call StartLoad to wait behind the overlay or LoadAsynk to go on
 * silently; until one of them sets isLoading, Update does nothing. Update moves pictures from the
 * waiting collections to the running ones, and PreloadDone and OnDownloaded take them off again.
 * IsLoadingFinish looks at all of these plus the overlay's animation, so anything left in one of
 * them holds the load open.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The preload loader: queues of pool orders, templates, picture preloads, downloads and objects to
/// destroy, worked a little each frame (behind the loading overlay when the caller waits, silently
/// otherwise) so the overlay keeps animating. It also owns the clean-up when a battle is left.
/// </summary>
public class LoadManager : SceneSingleton<LoadManager>, IContentLoader
{
    public const int PreloadsPerFrame = 6;
    public const int TemplatesPerFrame = 5;
    public const int MaxRunningDownloads = 5;
    public const int DownloadFailuresToGiveUp = 5;
    public const string TrashName = "Trash";

    public readonly Queue<PoolOrder> poolObjectsQueue = new();
    public readonly Queue<string> loadTemplateQueue = new();
    public readonly Queue<string> poolSpriteQueue = new();
    /// <summary>
    /// Preloads started but not yet answered; its count keeps the load open.
    /// </summary>
    public readonly Queue<string> loadingSpriteQueue = new();
    public readonly Queue<string> downloadSpriteQueue = new();
    /// <summary>
    /// Downloads under way. They have left downloadSpriteQueue, so they are counted here for the
    /// limit and for IsLoadingFinish.
    /// </summary>
    public readonly HashSet<string> downloadingSpriteQueue = new();
    public readonly Queue<GameObject> destroyObjectsQueue = new();
    public readonly List<Texture2D> spritePackList = new();
    /// <summary>
    /// Holds a path once per lock, so a picture locked twice stays listed until it is unlocked
    /// twice.
    /// </summary>
    public readonly List<string> lockedSpriteList = new();
    public Action? onFinish;
    public bool isLoading;
    public bool isShowingAnim;
    public GameObject? loadingView;
    public EffectLoadingController? loadingController;
    public GameObject? trash;
    /// <summary>
    /// Failed downloads counted over all paths together, not per picture.
    /// </summary>
    public int errorDownLoadNo;

    private readonly object gate = new();

    public override void Awake()
    {
        base.Awake();
        if (trash == null)
        {
            trash = new GameObject(TrashName, GameObject);
            trash.SetActive(false);
        }
    }

    /// <summary>
    /// With work pending, keeps the callback, replacing one still waiting, and lets Update run it
    /// at the end. With nothing pending, it runs the callback at once, or does nothing when that is
    /// null.
    /// </summary>
    public void StartLoad(Action? onFinish)
    {
        if (!IsLoadingFinish())
        {
            this.onFinish = onFinish;
            // Set before the overlay is asked for, so a callback that comes during the call is not
            // overwritten. While true it keeps the load open even if the queues are already empty.
            isShowingAnim = true;
            var effects = EffectManager.FindInstance();
            loadingView = effects?.ShowLoadingWithAnim(() => isShowingAnim = false);
            loadingController = effects?.loadingController;
            // Without an overlay no animation callback will come, and the flag would hold the load
            // open for good.
            if (loadingView == null) isShowingAnim = false;
            isLoading = true;
            return;
        }
        if (onFinish == null) return;
        EffectManager.FindInstance()?.DismissLoading();
        onFinish();
    }

    public void LoadAsynk() => isLoading = true;

    public bool IsLoadingFinish() =>
        !isShowingAnim && poolObjectsQueue.Count == 0 && loadTemplateQueue.Count == 0 && poolSpriteQueue.Count == 0
        && loadingSpriteQueue.Count == 0 && destroyObjectsQueue.Count == 0 && downloadSpriteQueue.Count == 0
        && downloadingSpriteQueue.Count == 0;

    public override void Update()
    {
        if (!isLoading) return;
        if (IsLoadingFinish())
        {
            // Cleared before the callback, so a callback that starts another load leaves it set
            // for the next frame.
            isLoading = false;
            RunFinish();
            EffectManager.FindInstance()?.DismissLoading();
            SpriteFactoryFacade.UnloadUnusedAssets();
            GC.Collect();
            // What the load and the screens it replaced freed in the C library's heaps goes back too.
            NativeHeapSettings.GiveBackFreePages();
            return;
        }
        lock (gate)
        {
            if (destroyObjectsQueue.Count > 0)
            {
                var go = destroyObjectsQueue.Dequeue();
                // The object may have been destroyed while it waited in the queue.
                if (go) Destroy(go);
            }
        }
        var factory = TemplateFactoryFacade.FindInstance();
        if (poolObjectsQueue.Count > 0)
        {
            var order = poolObjectsQueue.Dequeue();
            factory?.Pool(order.templateName, order.size);
        }
        StartPreloads();
        // Twelve queued templates take three frames: 5, 5 and 2.
        for (int i = 0; i < TemplatesPerFrame && loadTemplateQueue.Count > 0; i++)
        {
            var name = loadTemplateQueue.Dequeue();
            factory?.Load(name);
        }
        // Starts at most one download per frame, until five run side by side.
        if (downloadSpriteQueue.Count > 0 && downloadingSpriteQueue.Count < MaxRunningDownloads)
        {
            var path = downloadSpriteQueue.Dequeue();
            // Entered before the call, so an answer that comes at once finds the path to remove.
            downloadingSpriteQueue.Add(path);
            var sprites = SpriteFactoryFacade.FindInstance();
            // The success flag is ignored, as OnDownloaded checks for the file itself. With no
            // sprite factory the path is answered straight away, which counts as a failure if the
            // file is absent.
            if (sprites != null) sprites.DownLoadSprite(path, (_, p) => OnDownloaded(p));
            else OnDownloaded(path);
        }
    }

    private void StartPreloads()
    {
        int started = 0;
        var sprites = SpriteFactoryFacade.FindInstance();
        while (poolSpriteQueue.Count > 0 && started < PreloadsPerFrame)
        {
            var path = poolSpriteQueue.Dequeue();
            // A path already being preloaded is dropped and does not use up one of this frame's
            // six starts.
            if (loadingSpriteQueue.Contains(path)) continue;
            loadingSpriteQueue.Enqueue(path);
            started++;
            if (sprites != null) sprites.PreLoadSprite(path, _ => PreloadDone());
            else PreloadDone();
        }
    }

    /// <summary>
    /// Takes off the oldest entry whichever picture ended, as the callback passes no path here;
    /// what matters to IsLoadingFinish is the count.
    /// </summary>
    private void PreloadDone()
    {
        if (loadingSpriteQueue.Count > 0) loadingSpriteQueue.Dequeue();
    }

    private void OnDownloaded(string path)
    {
        downloadingSpriteQueue.Remove(path);
        lock (gate)
        {
            if (HalvikUtil.HasFile(path))
            {
                // The finished path is already removed, so 3 waiting and 2 running show as 5 left.
                loadingController?.SetLeftNow(downloadSpriteQueue.Count + downloadingSpriteQueue.Count);
                return;
            }
            // An answer that arrives after the load ended or was given up is neither counted nor
            // queued again.
            if (!isLoading) return;
            errorDownLoadNo++;
            // Failures one to four put the path at the back of the queue for another try; the
            // fifth drops the remaining downloads and finishes the load without them.
            if (errorDownLoadNo < DownloadFailuresToGiveUp)
            {
                downloadSpriteQueue.Enqueue(path);
                return;
            }
            DeviceLog.LogWarning("picture downloads failed " + errorDownLoadNo + " times; loading goes on without them");
            isLoading = false;
            errorDownLoadNo = 0;
            downloadSpriteQueue.Clear();
            downloadingSpriteQueue.Clear();
            // The callback runs while gate is held; it can still queue objects for destruction,
            // because a C# lock may be re-entered by the same thread.
            RunFinish();
            EffectManager.FindInstance()?.DismissLoading();
        }
    }

    private void RunFinish()
    {
        var action = onFinish;
        // Cleared before the call, so the action runs once and a new one set by StartLoad inside
        // it is kept.
        onFinish = null;
        action?.Invoke();
    }

    /// <summary>Queues the picture sets of a story; true when some file of it is not on the device yet.</summary>
    public bool LoadSpritesByStory(int storyId)
    {
        if (storyId == 0) return false;
        int setting = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_STORYSETTING, 0);
        if (setting == 2) return false;
        // Setting 0 skips stories already done, 2 skips every story, and other values load the
        // story whether done or not. A skipped story answers false, just like one whose files are
        // all present.
        if (setting == 0 && StoryFlagDao.GetInst().isDone(storyId)) return false;
        var set = LoadContentBuilder.BuildSpriteSetByStory(storyId);
        PoolSprites(set, needlock: false);
        foreach (var path in set)
            if (!HalvikUtil.HasFile(path)) return true;
        return false;
    }

    /// <summary>
    /// Only the stage's own pictures can be locked; those of its three stories are queued without a
    /// lock, which matches UnLockSpritesByStage, whose set has no story pictures.
    /// </summary>
    public void LoadSpritesByStage(Stage stage, bool needlock)
    {
        PoolSprites(LoadContentBuilder.BuildSpriteSetByStage(stage), needlock);
        LoadSpritesByStory(stage.beforeStory);
        LoadSpritesByStory(stage.afterboss);
        LoadSpritesByStory(stage.beforeboss);
    }

    public void LoadSpritesByStageForTag(Stage stage, bool needlock) =>
        PoolSprites(LoadContentBuilder.BuildSpriteSetByStageZako(stage), needlock);

    public void UnLockSpritesByStage(Stage stage) => Unlock(LoadContentBuilder.BuildSpriteSetByStage(stage));

    public void UnLockSpritesTag(Stage stage) => Unlock(LoadContentBuilder.BuildSpriteSetByStageZako(stage));

    /// <summary>
    /// Removes one entry per path, undoing one lock; paths that are not locked are ignored.
    /// </summary>
    private void Unlock(IEnumerable<string> set)
    {
        foreach (var path in set) lockedSpriteList.Remove(path);
    }

    private void PoolSprites(IEnumerable<string> set, bool needlock)
    {
        foreach (var path in set) PoolSprite(path, needlock);
    }

    public void PoolSprite(string path, bool needlock)
    {
        var cached = SpriteFactoryFacade.FindInstance()?.loadedSpriteMap.ContainsKey(path) ?? false;
        if (!cached && !poolSpriteQueue.Contains(path)) poolSpriteQueue.Enqueue(path);
        // Locked even when the picture is already cached or queued, since the lock concerns
        // keeping it and not loading it.
        if (needlock) lockedSpriteList.Add(path);
    }

    /// <summary>
    /// An unknown tag queues nothing. The orders wait until a load is started, then go to the
    /// factory one per frame.
    /// </summary>
    public void PoolObjectsByTag(string tag)
    {
        if (!MyConst.pooledTemplateNameMap.TryGetValue(tag, out var set)) return;
        foreach (var (name, size) in set) poolObjectsQueue.Enqueue(new PoolOrder(name, size));
    }

    public void LoadTemplates(IEnumerable<string> names)
    {
        foreach (var name in names) loadTemplateQueue.Enqueue(name);
    }

    /// <summary>
    /// A path already waiting is not added twice.
    /// </summary>
    public void AddDownLoadSpriteQueue(string path)
    {
        if (!downloadSpriteQueue.Contains(path)) downloadSpriteQueue.Enqueue(path);
    }

    public void ClearAllSprites()
    {
        SpriteFactoryFacade.FindInstance()?.ClearCache();
        UnloadSpritePacks();
    }

    public void AddSpritePackToList(Texture2D pack) => spritePackList.Add(pack);

    /// <summary>
    /// Lets go of every opened picture file. The pictures are not disposed here: a screen that is
    /// fading out may still draw one, and a disposed picture cannot be drawn; the engine's release of
    /// unused assets frees them once nothing shows them.
    /// </summary>
    public void UnloadSpritePacks() => spritePackList.Clear();

    // The desktop keeps its sprite packages as opened picture files and its pools in the template
    // factory; these are the names the loader's callers know them by.
    public void AddSpriteAssetBundleToList(Texture2D package) => AddSpritePackToList(package);

    public void UnloadSpriteAssetBundle() => UnloadSpritePacks();

    public void PoolTemplatesByTag(string tag) => PoolObjectsByTag(tag);

    public void ClearAllPooledObjects() => ClearAllGamesObjects();

    /// <summary>
    /// The parked objects are hidden at once but destroyed one per frame while a load runs, so 20
    /// of them need 20 frames.
    /// </summary>
    public void ClearAllGamesObjects()
    {
        var factory = TemplateFactoryFacade.FindInstance();
        if (factory == null) return;
        // Queued objects leave the pool holder, so the list is taken before the first one moves.
        foreach (var parked in factory.ParkedInstances.ToArray()) AddDestroyObjectsQueue(parked);
        factory.Clear();
    }

    public void AddDestroyObjectsQueue(GameObject go)
    {
        lock (gate)
        {
            if (!go)
            {
                DeviceLog.LogError("an object queued for destruction was already destroyed");
                return;
            }
            if (destroyObjectsQueue.Contains(go)) return;
            destroyObjectsQueue.Enqueue(go);
            // Switched off and moved under the inactive trash object right away, so it disappears
            // now although Update destroys it later.
            go.SetActive(false);
            if (trash != null) go.SetParent(trash, false);
        }
    }
}
