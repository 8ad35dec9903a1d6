/*
 * Runs ResourceManager against the local server and checks which card pictures it requests, stores
 * on the device and marks in the master database. InitializeAsync trims the built-in lists to a
 * few pending card rows, so expected counts follow from that number. Most tests then run a whole
 * pass, which steps the engine until nothing is queued or in flight, and compare the recorded
 * requests, the files and each row's nowVer. Others trigger downloads through a dialog or a single
 * sprite request, or check file names alone.
 */
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Net;

/// <summary>Content files fetched from the local server ahead of time and on demand.</summary>
public sealed class ContentFileTests : IAsyncLifetime
{
    /// <summary>
    /// Has to stay above ResourceManager.FilesInFlight, or a pass could never fill every download
    /// slot and the test of the limit would fail.
    /// </summary>
    private const int Files = 12;
    private readonly MasterSync sync = new();

    private static EasySQLiteManager Master => StorageManagerFacade.GetInst().staticDB;

    public async Task InitializeAsync()
    {
        await sync.StartAsync();
        HalvikUtil.CreateBaseDirectory();
        InitProsess.SetUpBaseDirectory();
        // The built-in lists name every generated file; twelve card pictures of the first area stay listed.
        foreach (var table in new[] { "SpriteExplore", "SpriteFase", "SpriteFukubiki", "SpriteGacha", "SpriteIcon", "SpriteShape", "SpriteStoryBack", "SpriteBG", "ResSoundVer" })
            Master.ExecuteNonQuery("DELETE FROM " + table);
        // Ordering by id keeps the same rows in every run.
        Master.ExecuteNonQuery("DELETE FROM SpriteCard WHERE id NOT IN (SELECT id FROM SpriteCard ORDER BY id LIMIT " + Files + ")");
        // A NULL nowVer under ver 1 leaves each row waiting for its file, and area 1 is the area a
        // fresh player downloads up to, so a pass needs all twelve.
        Master.ExecuteNonQuery("UPDATE SpriteCard SET areaId=1, ver=1, nowVer=NULL");
    }

    public async Task DisposeAsync() => await sync.DisposeAsync();

    /// <summary>
    /// Queries again on each call, so an assertion after a pass sees the nowVer stored by then and
    /// not an earlier copy.
    /// </summary>
    private static List<SpriteCard> Cards() => StorageManagerFacade.GetInst().QueryStaticDB<SpriteCard>("Select * from SpriteCard") ?? new List<SpriteCard>();

    /// <summary>
    /// DevicePath gives null for a name it refuses; the listed card names are expected to pass.
    /// </summary>
    private static string FileOf(SpriteCard card) => ResourcePaths.DevicePath(EnumSpriteType.Card, card.name)!;

    /// <summary>
    /// Counts requests and not files: failed tries and retries count too.
    /// </summary>
    private int FileRequests() => sync.Server.Recorder.Requests.Count(r => r.Path.Contains("/sprite/card/", StringComparison.Ordinal));

    // Runs a pass, noting the most downloads in flight at once, until every queued file has ended.
    private (ResourceManager Manager, int MaxInFlight) Pass()
    {
        var manager = new ResourceManager();
        manager.StartUpdateAllResource();
        // Read once before any step, so downloads already started by the call above count towards
        // the peak.
        var max = manager.InFlight;
        sync.Game.Engine.StepUntil(() =>
        {
            max = Math.Max(max, manager.InFlight);
            // Both conditions are needed: an empty queue can still have downloads running.
            return manager.InFlight == 0 && manager.queue.Count == 0;
        }, 10_000_000, TimeSpan.FromSeconds(30), "the content files");
        return (manager, max);
    }

    [Fact]
    public void FiveDownloadsAreInFlightAtMostAndEachRecordIsMarkedAfterItsFile()
    {
        sync.Server.Faults.PathPrefix = "/Ver5_1/";
        // The delay keeps downloads open long enough to overlap, so that the sampling in Pass can
        // see the peak.
        sync.Server.Faults.Delay = TimeSpan.FromMilliseconds(150);

        var (manager, max) = Pass();

        // Equality checks both sides: the limit is never passed in the samples, and it is reached.
        Assert.Equal(ResourceManager.FilesInFlight, max);
        Assert.Equal((Files, Files), (manager.needUpdate, manager.nowUpdated));
        Assert.False(manager.failLoadResource);
        Assert.All(Cards(), card =>
        {
            Assert.Equal(card.ver, card.nowVer);
            Assert.True(File.Exists(FileOf(card)), card.name);
        });
        Assert.Equal(Files, FileRequests());
    }

    [Fact]
    public void WithEveryDownloadFailingNineAreRetriedAndTheTenthFailureStartsNoMore()
    {
        sync.Server.Faults.PathPrefix = "/Ver5_1/";
        // Failing from request 1 on means that no try under the prefix succeeds, retries included.
        sync.Server.Faults.FailFromRequestNumber = 1;

        var (manager, _) = Pass();

        Assert.True(manager.failLoadResource);
        // Five first tries and nine retries; the ones in flight at the tenth failure still end.
        Assert.Equal(ResourceManager.FilesInFlight + ResourceManager.MaxRetries, FileRequests());
        // No record may claim a file that never arrived, or a later pass would skip it.
        Assert.All(Cards(), card => Assert.Equal(0, card.nowVer));
    }

    [Fact]
    public void AnAreasClearRewardFetchesTheFilesUpToTheReachedAreas()
    {
        var dialog = new Vocaria.Engine.GameObject("ConfirmClearReward").AddComponent<Vocaria.Game.World.Result.ConfirmClearReward>();
        dialog.SetArea(new Vocaria.Game.Data.Area { id = 1, name = "area" }, null);
        // The wait is itself the check: it is met when the dialog has caused one request for each
        // of the twelve cards.
        sync.Game.Engine.StepUntil(() => FileRequests() == Files, 10_000_000, TimeSpan.FromSeconds(30), "the area's files");
    }

    [Fact]
    public void ThePassFetchesUpToTheReachedAreasOrEveryAreaWhenThePlayerChoseSo()
    {
        // Four of the twelve cards move past the reached area 1, so the first pass needs 12 - 4 =
        // 8 files.
        Master.ExecuteNonQuery("UPDATE SpriteCard SET areaId=2 WHERE id IN (SELECT id FROM SpriteCard ORDER BY id LIMIT 4)");
        Assert.Equal(1, ResourceManager.GetDownloadAreaId());

        Assert.Equal(Files - 4, Pass().Manager.needUpdate);

        HalvikPlayerPrefs.SetInt(ResTableModel.PK_SETTING_DOWNLOAD_ALL, 2);
        Assert.Equal(ResourceManager.AllAreas, ResourceManager.GetDownloadAreaId());
        // Only the four cards of area 2 are left, since the first pass marked the other eight as
        // current.
        Assert.Equal(4, Pass().Manager.needUpdate);
        Assert.All(Cards(), card => Assert.Equal(1, card.nowVer));
    }

    [Fact]
    public void AFileOfTheFirstVersionOnTheDeviceIsKeptAndANewerVersionIsFetchedOverIt()
    {
        var cards = Cards();
        // All twelve files exist before the pass while their rows still have no nowVer, so a
        // version 1 file has to be recognised by its presence.
        foreach (var card in cards) File.WriteAllText(FileOf(card), "kept");
        // This card alone has a recorded version behind the wanted one (1 against 2), so its
        // existing file does not spare it the download.
        Master.ExecuteNonQuery("UPDATE SpriteCard SET ver=2, nowVer=1 WHERE id=" + cards[0].id);

        var (manager, _) = Pass();

        Assert.Equal(1, FileRequests());
        Assert.NotEqual("kept", File.ReadAllText(FileOf(cards[0])));
        Assert.Equal("kept", File.ReadAllText(FileOf(cards[1])));
        // The eleven kept files are marked too, without a request.
        Assert.All(Cards(), card => Assert.Equal(card.ver, card.nowVer));
        Assert.False(manager.failLoadResource);
    }

    [Fact]
    public void APictureAskedForByAScreenComesAsThePlaceholderFirstThenAsThePictureAndMarksItsRecord()
    {
        var card = Cards()[0];
        // Takes the part after "card", so a row named "card1" is asked for as "Card1".
        var id = card.name!["card".Length..];
        var answers = new List<Sprite?>();

        ResourceManager.LoadSprite((int)EnumSpriteType.Card, "Card" + id, answers.Add);
        var placeholder = SpriteContainerManager.Instance!.GetSet("loading")!.Get(1);

        // No engine step has run yet, so the placeholder must be answered within the LoadSprite
        // call itself.
        Assert.Same(placeholder, Assert.Single(answers));
        sync.Game.Engine.StepUntil(() => answers.Count == 2, 10_000_000, TimeSpan.FromSeconds(15), "the picture");
        Assert.Contains(id, answers[1]!.Name, StringComparison.Ordinal);
        Assert.True(File.Exists(FileOf(card)));
        Assert.Equal(card.ver, Cards()[0].nowVer);

        // Once on the device it comes at once, without a placeholder.
        answers.Clear();
        ResourceManager.LoadSprite((int)EnumSpriteType.Card, "Card" + id, answers.Add);
        sync.Game.Engine.StepUntil(() => answers.Count == 1, 10_000_000, TimeSpan.FromSeconds(15), "the stored picture");
        // The list was cleared, so a placeholder sent first would be the answer found here and
        // fail the test.
        Assert.NotSame(placeholder, answers[0]);
    }

    [Theory]
    [InlineData("card1", true)]
    [InlineData("../card1", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("c:card", false)]
    [InlineData("card\u0007", false)]
    [InlineData("..", false)]
    [InlineData(" ", false)]
    public void AFileNameFromTheServerStaysInsideItsKindsFolder(string name, bool allowed)
    {
        // A refused name gives null and no exception, so callers have to test for it.
        var path = ResourcePaths.DevicePath(EnumSpriteType.Card, name);

        Assert.Equal(allowed, path != null);
        // The closing slash in the prefix matters: without it a sibling folder whose name merely
        // begins with "card" would pass.
        if (path != null) Assert.StartsWith(HalvikUtil.GetStorageBasePath() + "/sprite/card/", path, StringComparison.Ordinal);
    }
}
