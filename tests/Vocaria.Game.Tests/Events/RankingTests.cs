/*
 * Checks the ranking rows and the raid ranking screen on the local server. The sort test builds
 * rows from JSON and numbers them without the screen. The others open the event top for a real
 * stage and let RaidRankingViewModel request the list, keep it and show it in its canvas. The
 * model's fetch counter tells whether a change of type or scope went to the server or used a list
 * already held.
 */
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Events;

/// <summary>The season and raid rankings: the client's sort and tie numbers, the requests, the per-screen cache, failures and the deck flip.</summary>
public sealed class RankingTests : IAsyncLifetime
{
    private readonly RaidBox raid = new();

    public Task InitializeAsync() => raid.StartAsync();

    public async Task DisposeAsync() => await raid.Host.DisposeAsync();

    /// <summary>
    /// A given cost makes a raid row with cost, stamp and deckData; without one it is a season row
    /// with the defeat counts and deckJson. The arguments of the other kind are ignored.
    /// </summary>
    private static OneEventRankingData Row(string id, int level, int total = 0, int best = 0, int? cost = null, long ms = 0, string deck = "")
    {
        var row = new JsonObject { ["userId"] = id, ["userLevel"] = level, ["userName"] = "p" + id, ["userIcon"] = 0 };
        if (cost is { } c)
        {
            row["deckCost"] = c;
            row["timeStamp"] = ms;
            row["deckData"] = deck;
        }
        else
        {
            row["totalDefeat"] = total;
            row["bestDefeat"] = best;
            row["deckJson"] = deck;
        }
        return OneEventRankingData.FromJson(row);
    }

    /// <summary>
    /// Writes id and number in list order, so one text checks sorting and numbering together.
    /// </summary>
    private static string Order(List<OneEventRankingData> rows) => string.Join(" ", rows.Select(r => r.userId + ":" + r.no));

    [Fact]
    public void RowsAreSortedByTheTypesKeyWithItsTieBreakAndEqualKeysShareANumber()
    {
        // Totals 50, 50, 40 at levels 10, 20, 30.
        var season = new List<OneEventRankingData> { Row("a", 10, total: 50, best: 1), Row("b", 20, total: 50, best: 9), Row("c", 30, total: 40, best: 9) };
        OneEventRankingData.SortAndNumber(season, EnumRankingType.Total);
        // The higher level goes first among equal totals, but the number follows the total alone:
        // b and a share 1, and c is third, not second.
        Assert.Equal("b:1 a:1 c:3", Order(season));
        OneEventRankingData.SortAndNumber(season, EnumRankingType.Best);
        // The same list is sorted again and its numbers are replaced: b and c tie at 9, and c
        // leads with level 30.
        Assert.Equal("c:1 b:1 a:3", Order(season));

        // Costs 30, 30, 25: the 25 deck first, then the 30s by the earlier stamp.
        var raidRows = new List<OneEventRankingData> { Row("x", 5, cost: 30, ms: 2000), Row("y", 5, cost: 30, ms: 1000), Row("z", 5, cost: 25, ms: 3000) };
        OneEventRankingData.SortAndNumber(raidRows, EnumRankingType.RaidCost);
        // The cheaper deck ranks higher, the reverse of the season's totals. The stamp only orders
        // y before x; both stay number 2.
        Assert.Equal("z:1 y:2 x:2", Order(raidRows));
        // First to three stars: the earlier stamp, then the lower level.
        raidRows.Add(Row("w", 1, cost: 40, ms: 1000));
        OneEventRankingData.SortAndNumber(raidRows, EnumRankingType.RaidTime);
        // Here the stamp is the key: w and y share 1000 and number 1, so x follows with 3.
        Assert.Equal("w:1 y:1 x:3 z:4", Order(raidRows));
        Assert.True(raidRows[0].isRaid);
        // A stamp of 1000 is one second after the epoch, shown at nine hours ahead of UTC.
        Assert.Equal("1970/01/01 09:00:01", raidRows[0].ValueText(EnumRankingType.RaidTime));
    }

    /// <summary>
    /// The event top has to be opened first, because its load brings the stage list that is read
    /// here.
    /// </summary>
    private Raid1pStage Stage(int difficulty)
    {
        raid.OpenEventTop();
        var stage = RaidEventInfo.GetInstance().GetStages()[0];
        stage.SetDiff(difficulty);
        return stage;
    }

    [Fact]
    public void TheRaidRankingAsksForItsStageAndDifficultyAndKeepsEachListItFetched()
    {
        var stage = Stage(2);
        raid.Server.Recorder.Enabled = true;
        var model = new RaidRankingViewModel();

        model.RequestRaidRanking(EnumRankingType.RaidCost, EnumRankingScope.All, stage);
        raid.StepUntil(() => raid.Host.Shown(RaidRankingViewModel.RaidCanvas) != null && raid.CanvasLoadingGone, "the raid ranking");
        var form = raid.Server.Recorder.Requests.Last(r => r.Path.EndsWith(OneSeasonRankingUtility.RaidPath, StringComparison.Ordinal)).Body;
        // The whole form is compared, so the order of the fields counts too. Stage 10 goes out
        // under its plain id, with the difficulty in a field of its own.
        Assert.Equal("os=2&appVer=" + HalvikUtil.GetVersionCode() + "&contentVer=" + HalvikPlayerPrefs.GetInt(MyConst.PK_NOW_RES_VER, 0)
            + "&eventId=1&userId=" + Vocaria.Game.Data.UserInfoDao.GetInst().userId + "&stageId=10&difficulty=2&rankingType=4&rankingScope=1", form);
        // The server has no results yet, so the list is empty and the canvas must open all the
        // same.
        Assert.Equal(0, model.GetMax());
        var view = raid.Host.Shown(RaidRankingViewModel.RaidCanvas)!.GetComponent<RaidEventRankingView>()!;
        Assert.Equal(RaidEventRankingView.CostTitle, view.titleText!.Value);

        raid.Host.TapIn(RaidRankingViewModel.RaidCanvas, "ButtonLeft");
        raid.StepUntil(() => model.fetches == 2 && raid.CanvasLoadingGone, "the time ranking");
        Assert.Equal(RaidEventRankingView.TimeTitle, view.titleText.Value);
        Assert.Equal(3, HalvikPlayerPrefs.GetInt(RaidRankingViewModel.SelectedTypeKey, 0));
        raid.Host.TapIn(RaidRankingViewModel.RaidCanvas, "ButtonRight");
        // Going back to the cost ranking must use the list already fetched; the steps give an
        // unwanted request time to show in the counter.
        raid.Host.Step(5);
        Assert.Equal(2, model.fetches);

        raid.Host.TapIn(RaidRankingViewModel.RaidCanvas, "ButtonFriend");
        raid.StepUntil(() => model.fetches == 3 && raid.CanvasLoadingGone, "the friends' ranking");
        raid.Host.TapIn(RaidRankingViewModel.RaidCanvas, "ButtonLeft");
        raid.Host.Step(5);
        // Friends share one list over the types: a type change only re-sorts it.
        Assert.Equal(3, model.fetches);
        Assert.Equal(2, HalvikPlayerPrefs.GetInt(RaidRankingViewModel.SelectedScopeKey, 0));
    }

    [Fact]
    public void AFailedRankingShowsTheNetworkErrorAndTheCanvasDialog()
    {
        var stage = Stage(1);
        // Set after the event top has loaded and only for the ranking's path, so the failure hits
        // nothing but this request.
        raid.Server.Faults.PathPrefix = OneSeasonRankingUtility.RaidPath;
        raid.Server.Faults.FailFromRequestNumber = 1;

        new RaidRankingViewModel().RequestRaidRanking(EnumRankingType.RaidCost, EnumRankingScope.All, stage);
        // The canvas layer itself is named "CanvasConfirm": wait for the dialog, which has its controller.
        CanvasConfirmController? Dialog() => raid.Host.Shown("CanvasConfirm")?.GetComponent<CanvasConfirmController>();
        raid.StepUntil(() => Dialog() != null, "the failure dialogs");

        Assert.Equal(("通信エラー", "通信環境の良い場所でもう一度お試しください。"), (Dialog()!.titleText?.Value, Dialog()!.noteText?.Value));
        Assert.NotNull(raid.Host.Shown("ConfirmNetworkError"));
        // A failed request must not open an empty ranking, and the loading screen must still go
        // away or it would keep taking the taps.
        Assert.Null(raid.Host.Shown(RaidRankingViewModel.RaidCanvas));
        raid.StepUntil(() => raid.CanvasLoadingGone, "the loading screen's end");
    }

    [Fact]
    public void ARowFlipsToItsDeckExceptTheTopThreeLightestDecks()
    {
        var stage = Stage(1);
        var model = new RaidRankingViewModel();
        model.type = EnumRankingType.RaidCost;
        // A list already in the model stands in for a fetch, which is why the counter stays at 0.
        // The costs 10 to 40 put the fourth row just outside the top three.
        model.allLowCostList = [.. Enumerable.Range(1, 4).Select(i => Row("u" + i, 5, cost: 10 * i, ms: i, deck: "[2001,0,2005]"))];
        model.RequestRaidRanking(EnumRankingType.RaidCost, EnumRankingScope.All, stage);
        raid.StepUntil(() => raid.Host.Shown(RaidRankingViewModel.RaidCanvas) != null, "the raid ranking");
        raid.Host.Step(3);
        Assert.Equal(0, model.fetches);
        var view = raid.Host.Shown(RaidRankingViewModel.RaidCanvas)!.GetComponent<RaidEventRankingView>()!;
        // Ordered by item index, so that position 0 is the lightest deck and position 3 the first
        // one that may be opened.
        var rows = view.allRows.OrderBy(r => r.itemIndex).ToList();

        rows[0].ButtonRecord();
        Assert.False(rows[0].deckGroup!.ActiveSelf);
        rows[3].ButtonRecord();
        Assert.True(rows[3].deckGroup!.ActiveSelf);
        // The zero in the deck hides the second icon, and the two slots the deck does not name are
        // hidden as well.
        Assert.Equal([true, false, true, false, false], rows[3].deckIcons.Select(i => i!.GameObject.ActiveSelf).ToArray());
        // A second press turns the row back to its value, the cost of 40.
        rows[3].ButtonRecord();
        Assert.True(rows[3].valueGroup!.ActiveSelf);
        Assert.Equal("40", rows[3].valueText!.Value);
    }
}
