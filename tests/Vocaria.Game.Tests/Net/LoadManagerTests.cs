/*
 * Drives LoadManager one frame at a time and checks how its queues of templates, sprites,
 * downloads and objects to destroy are worked off. A test opens a host, queues work, starts it
 * with StartLoad or LoadAsynk and then steps the engine, because queued work only advances with
 * frames. Loader reads the shared instance at each use, so the host has to exist first. The finish
 * callback, the loading flag and the queue counts are the evidence, and the last test reaches the
 * same machinery by showing a screen.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Net;

public class LoadManagerTests
{
    /// <summary>A download that never answers, so preloads stay in flight as long as a test wants.</summary>
    private sealed class SilentDownloader : ISpriteDownloader
    {
        public readonly List<string> Asked = new();

        /// <summary>
        /// The done callback is never called, so each path handed in stays in the loading queue and
        /// the load cannot end.
        /// </summary>
        public void Download(string url, string path, int timeOutSec, Action<bool, string> done) => Asked.Add(path);
    }

    private static GameTestHost Host() => new(new GameTestHostOptions { Ui = true, Network = true });

    private static LoadManager Loader => LoadManager.Instance!;

    private static string Missing(GameTestHost host, string name) => HalvikUtil.GetStorageBasePath() + "/sprite/card/" + name;

    [Fact]
    public void TemplatesLoadFiveAFrameAndPreloadsStartSixAFrame()
    {
        using var host = Host();
        var silent = new SilentDownloader();
        // Replaced before anything is queued, so that no preload can complete and shrink the
        // counts below.
        SpriteFactoryFacade.Downloader = silent;
        var templates = new[] { "EffectAttack", "EffectDamageNo", "EffectAllySelected", "EffectEncounter", "EffectEncountBoss", "EffectCharactorSkill", "EffectPlayerSkill" };
        Loader.LoadTemplates(templates);
        for (int i = 0; i < 8; i++) Loader.PoolSprite(Missing(host, "card" + i), false);
        // A path that is already queued is not added again, so the count stays at eight.
        Loader.PoolSprite(Missing(host, "card0"), false);
        Assert.Equal(8, Loader.poolSpriteQueue.Count);
        Loader.LoadAsynk();

        // The two limits work side by side: the first frame takes 5 of 7 templates and 6 of 8
        // sprites, the second takes the remaining 2 of each.
        host.Step();
        Assert.Equal(5, templates.Count(host.Factory.loadedTemplateRecordMap.ContainsKey));
        Assert.Equal(6, Loader.loadingSpriteQueue.Count);
        host.Step();
        Assert.Equal(7, templates.Count(host.Factory.loadedTemplateRecordMap.ContainsKey));
        Assert.Equal(8, Loader.loadingSpriteQueue.Count);
        Assert.Equal(8, silent.Asked.Count);
        // The templates are done, but the unanswered sprites keep the load open.
        Assert.True(Loader.isLoading);
    }

    [Fact]
    public void StartLoadWithNothingQueuedRunsAtOnceAndASecondStartLoadReplacesTheFirstFinish()
    {
        using var host = Host();
        Loader.LoadTemplates(new[] { "EffectAttack" });
        Loader.StartLoad(null);
        Assert.True(Loader.isShowingAnim);
        host.Step();
        // An empty queue is not yet the end of the load: the flag stays up for some frames after
        // the last template was taken.
        Assert.True(Loader.isLoading && Loader.loadTemplateQueue.Count == 0);
        host.Engine.StepUntil(() => !Loader.isLoading, 120);

        int ranAtOnce = 0;
        // With nothing queued the callback runs inside the call, before any frame is stepped.
        Loader.StartLoad(() => ranAtOnce++);
        Assert.Equal(1, ranAtOnce);

        var ran = new List<string>();
        Loader.LoadTemplates(new[] { "EffectAttack" });
        Loader.StartLoad(() => ran.Add("first"));
        // Only one finish callback is kept, so a caller that starts a load during another one
        // displaces the earlier callback.
        Loader.StartLoad(() => ran.Add("second"));
        host.Engine.StepUntil(() => !Loader.isLoading, 120);
        Assert.Equal(new[] { "second" }, ran);
        Assert.False(Loader.isShowingAnim);
        // Extra frames make sure that the replaced callback does not run late either.
        host.Step(5);
        Assert.Equal(new[] { "second" }, ran);
    }

    [Fact]
    public void SixPooledObjectsAreDestroyedOneAFrameUnderTheTrash()
    {
        using var host = Host();
        host.Factory.Pool("EffectDamageNo", 6);
        // Copied to an array, because clearing empties the pool and the objects must still be
        // reachable for counting.
        var parked = host.Factory.ParkedInstances.ToArray();
        Assert.Equal(6, parked.Length);
        Loader.ClearAllGamesObjects();
        Assert.Empty(host.Factory.pooledTemplateRecordMap);
        // Clearing only moves the objects under the trash; their destruction is spread over the
        // following frames.
        Assert.All(parked, p => Assert.Same(Loader.trash, p.Parent));
        bool finished = false;
        Loader.StartLoad(() => finished = true);
        var alive = new List<int>();
        for (int frame = 0; frame < 7; frame++)
        {
            // Counted before the step, so the first reading is the untouched six and seven
            // readings cover six destructions.
            alive.Add(parked.Count(p => p.IsAlive()));
            host.Step();
        }
        Assert.Equal(new[] { 6, 5, 4, 3, 2, 1, 0 }, alive);
        // The finish does not come with the last destruction but some frames later.
        Assert.False(finished);
        host.Engine.StepUntil(() => finished, 120);
    }

    [Fact]
    public void AQueuedObjectThatWasAlreadyDestroyedIsLoggedAndSkipped()
    {
        using var host = Host();
        var gone = new GameObject("Gone");
        EngineObject.Destroy(gone);
        // Destruction takes effect with the frame, so without this step the object would still
        // count as alive.
        host.Step();
        Loader.AddDestroyObjectsQueue(gone);
        Assert.Empty(Loader.destroyObjectsQueue);
        Assert.Contains(host.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("already destroyed"));
    }

    [Fact]
    public async Task FiveFailedDownloadsGiveUpAndRunTheFinishOnce()
    {
        await using var host = Host();
        var server = await host.StartServerAsync();
        server.Faults.PathPrefix = "/Ver5_1";
        // Every request under the prefix fails from the first one on, so no download can succeed.
        server.Faults.FailFromRequestNumber = 1;
        int finished = 0;
        Loader.AddDownLoadSpriteQueue(Missing(host, "card1"));
        Loader.AddDownLoadSpriteQueue(Missing(host, "card2"));
        Loader.AddDownLoadSpriteQueue(Missing(host, "card1"));
        // Three calls but two entries, because card1 was already waiting.
        Assert.Equal(2, Loader.downloadSpriteQueue.Count);
        Loader.StartLoad(() => finished++);
        // The downloads take real time: the frames are not what bounds the wait.
        host.Engine.StepUntil(() => !Loader.isLoading, 100_000, TimeSpan.FromSeconds(30));
        Assert.Equal(1, finished);
        // Giving up also resets the error count and empties both queues; leftovers would burden
        // the next load.
        Assert.Equal(0, Loader.errorDownLoadNo);
        Assert.Empty(Loader.downloadSpriteQueue);
        Assert.Empty(Loader.downloadingSpriteQueue);
        Assert.True(server.Faults.Counted >= 5);

        // A later loading that finishes normally runs only its own finish.
        int later = 0;
        Loader.LoadTemplates(new[] { "EffectAttack" });
        Loader.StartLoad(() => later++);
        host.Engine.StepUntil(() => !Loader.isLoading, 120);
        Assert.Equal((1, 1), (finished, later));
    }

    [Fact]
    public async Task AFinishedDownloadTellsTheOverlayHowManyAreLeft()
    {
        await using var host = Host();
        await host.StartServerAsync();
        var card = LoadContentBuilder.CardPath(1);
        var icon = LoadContentBuilder.IconPath(1);
        Loader.AddDownLoadSpriteQueue(card);
        Loader.AddDownLoadSpriteQueue(icon);
        Loader.StartLoad(null);
        // The overlay is taken after StartLoad, which brings it up, and the maximum is set before
        // any frame can report a finished download.
        var overlay = host.Effects.loadingController!;
        overlay.SetMax(2);
        // The downloads take real time: the frames are not what bounds the wait.
        host.Engine.StepUntil(() => !Loader.isLoading, 100_000, TimeSpan.FromSeconds(30));
        Assert.True(File.Exists(card) && File.Exists(icon));
        // With a maximum of 2 and no file left, the text reads 2: it shows how many are done, not
        // how many remain.
        Assert.Equal("2", overlay.nowPageTextView!.Text);
    }

    [Fact]
    public void TheBattleScreenPreloadsTheBattleSetWithEveryTemplateBuilt()
    {
        using var host = Host();
        // The screen's content comes from a test template, yet showing it under this name still
        // triggers the battle preload.
        host.OverrideTemplate("ScreenExplore", Vocaria.Game.Tests.UI.TestTemplates.CountingScreen);
        host.Screens.ShowScreen("ScreenExplore", null, false);
        // The shown instance carries the "(Clone)" suffix, unlike the name it was requested by.
        host.Engine.StepUntil(() => host.Screens.isShown("ScreenExplore(Clone)"), 600);
        Assert.True(host.Factory.pooledTemplateRecordMap.ContainsKey("EffectEncountBoss"));
        Assert.True(host.Factory.loadedTemplateRecordMap.ContainsKey("EffectTagCharactorSkill"));
        Assert.True(host.Factory.pooledTemplateRecordMap.ContainsKey("EffectEncounterNormalEnemy"));
        // A template that cannot be found only leaves an error in the log, so the log is searched
        // as well.
        Assert.DoesNotContain(host.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("template not found", StringComparison.Ordinal));
    }
}
