using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Home;

/// <summary>The notice board from the local server: its records, their promotions, and where the account id may go.</summary>
public sealed class NoticeBoardTests : IAsyncLifetime
{
    private readonly HubPopUpBox box = new();
    private readonly List<string> browser = new();
    private readonly List<string> log = new();
    private IDisposable? listening;

    public async Task InitializeAsync()
    {
        await box.StartAsync();
        SystemBrowser.Launcher = browser.Add;
        listening = DeviceLog.Listen((_, message) =>
        {
            lock (log) log.Add(message);
        });
    }

    public async Task DisposeAsync()
    {
        listening?.Dispose();
        await box.Map.Host.DisposeAsync();
    }

    private string Own(string path) => box.Server.BaseAddress.AbsoluteUri + path;

    private void ServeNotices()
    {
        var own = Own("Mypage?u=[userId]");
        box.Server.Settings.LoadSections("{ \"noticeList\": [" +
            "{ \"id\": 1, \"noticeType\": 1, \"title\": \"外のページ\", \"actionId\": 1, \"target\": \"https://vocaria.example/p?u=[userId]\" }," +
            "{ \"id\": 2, \"noticeType\": 1, \"title\": \"自分のページ\", \"actionId\": 1, \"target\": \" " + own + " \" }," +
            "{ \"id\": 3, \"noticeType\": 1, \"title\": \"ショップ\", \"actionId\": 6, \"target\": \"1\" }," +
            "{ \"id\": 4, \"noticeType\": 5, \"title\": \"宣伝\", \"actionId\": 0, \"target\": \"\" }," +
            "{ \"id\": 5, \"noticeType\": 1, \"title\": \"隠す\", \"actionId\": 8, \"target\": \"\" } ] }");
    }

    private CanvasNoticeController OpenBoard()
    {
        box.Enter();
        var board = box.Map.Host.Canvases.ShowScreen(CanvasNoticeController.TemplateName)!.GetComponent<CanvasNoticeController>()!;
        board.Show(true, null);
        box.Map.Host.Engine.StepUntil(() => board.records.Count > 0 || board.IsDestroyed, 100_000, TimeSpan.FromSeconds(10), "the notice list");
        return board;
    }

    [Fact]
    public void TheBoardListsWhatTheFilterPassesAndOnlyAHandledDetailClosesIt()
    {
        ServeNotices();
        var board = OpenBoard();

        Assert.Equal(["NoticeRecord1", "NoticeRecord2", "NoticeRecord3", "NoticeRecord4"], board.records.Select(r => r.Name));
        Assert.Equal(4, StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM NoticeState WHERE newState = 1"));

        box.Map.Host.TapIn("NoticeRecord1", "ButtonDetail");
        Assert.Equal(["https://vocaria.example/p?u=[userId]"], browser);
        Assert.False(board.IsDestroyed);

        box.Map.Host.TapIn("NoticeRecord2", "ButtonDetail");
        Assert.Equal(Own("Mypage?u=" + UserInfoDao.GetInst().userId), browser[1]);
        Assert.False(board.IsDestroyed);

        box.Map.Host.TapIn("NoticeRecord3", "ButtonDetail");
        box.Map.Host.Step();
        lock (log) Assert.Contains("OpenShop shelf 1 from InAd_Notice_3 item ", log);
        Assert.True(board.IsDestroyed);
    }

    [Fact]
    public void WithPromotionsOffTheirNoticesAreHiddenAndNotCounted()
    {
        ServeNotices();
        HalvikUtil.SetBool(MyConst.PREF_KEY_PR, false);
        var board = OpenBoard();

        Assert.False(board.records.Single(r => r.Name == "NoticeRecord4").ActiveSelf);
        var list = System.Text.Json.Nodes.JsonNode.Parse("[{\"id\":9,\"noticeType\":5,\"deadLine\":\"2030/12/31 23:59\"},{\"id\":10,\"noticeType\":1,\"deadLine\":\"2030/12/31 23:59\"}]")!.AsArray();
        Assert.Equal(1, NoticeIconController.GetNewBatchNo(list, GameClock.Now));
    }

    [Fact]
    public void AFailedListClosesTheBoardWithTheNetworkError()
    {
        box.Server.Faults.PathPrefix = CanvasNoticeController.ListPath;
        box.Server.Faults.FailFromRequestNumber = 1;
        var board = OpenBoard();

        Assert.True(board.IsDestroyed);
        box.Map.Host.StepUntilShown("ConfirmNetworkError");
    }

    [Theory]
    [InlineData("https://vocaria.example/a?u=[userId]", false)]
    [InlineData("javascript:alert('[userId]')", false)]
    [InlineData("[userId]", false)]
    [InlineData("{own}a?u=[userId]", true)]
    public void TheAccountIdGoesOnlyIntoTheGamesOwnAddresses(string target, bool replaced)
    {
        box.Enter();
        target = target.Replace("{own}", MyConst.GetBaseUrl().TrimEnd('/') + "/", StringComparison.Ordinal);

        var result = CanvasNoticeController.WithUserId(target);

        Assert.Equal(replaced ? target.Replace("[userId]", UserInfoDao.GetInst().userId, StringComparison.Ordinal) : target, result);
    }
}
