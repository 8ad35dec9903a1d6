/*
 * Tests the monthly stage pop-up against a local server whose clock the test controls, so the
 * current month and the hour a bought month stays open follow from ServerNow. InitializeAsync
 * starts the server, opens the hub and clears its first dialog; each test then sets a level or
 * chocolate balance and opens the pop-up through OpenMonthly. Months are indexed from 0, so May is
 * 4. The server's Faults hold or fail requests to reach the cases where the answer comes late or
 * not at all.
 */
using Microsoft.Extensions.Time.Testing;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Server;

namespace Vocaria.Game.Tests.World;

/// <summary>The hub's parts that ask the local server on loopback: the monthly stages by its clock.</summary>
public sealed class ServerPopUpTests : IAsyncLifetime
{
    // 2026-05-10 15:00 UTC is 2026-05-11 00:00 in Japan: the month is May.
    private static readonly DateTimeOffset ServerNow = new(2026, 5, 10, 15, 0, 0, TimeSpan.Zero);

    private readonly MapBox box = new();
    /// <summary>
    /// This clock stands still until a test advances it, so times derived from it can be compared
    /// exactly.
    /// </summary>
    private readonly FakeTimeProvider serverTime = new(ServerNow);
    /// <summary>
    /// Set in InitializeAsync, which xUnit awaits before each test runs.
    /// </summary>
    private LocalServer server = null!;

    public async Task InitializeAsync()
    {
        // The server has to be up before the hub opens, because the hub fetches its settings from
        // it straight away.
        server = await box.Host.StartServerAsync(o => o.TimeProvider = serverTime);
        box.OpenHub();
        // The hub's own settings fetch runs first; what it offers (a content update) is not what these tests look at.
        box.Host.Engine.StepUntil(() => box.Host.Confirms.isShownConnfirm() && !box.Host.Effects.isShownLoading(), 100_000, TimeSpan.FromSeconds(10), "the hub's settings fetch");
        box.Host.Confirms.DismissAllConnfirm();
        box.Host.Step(2);
    }

    public async Task DisposeAsync()
    {
        // The host is running a server, so it is closed through the asynchronous path, the same
        // choice StageRunBox.Dispose makes.
        await box.Host.DisposeAsync();
    }

    /// <summary>
    /// Spends the whole balance and then grants n free chocolate, skipping either step when its
    /// amount is zero.
    /// </summary>
    private static void SetChocolate(int n)
    {
        var user = UserInfoDao.GetInst();
        int have = user.GetChocolate();
        if (have > 0) user.ConsumeChocolate(have, "test");
        if (n > 0) user.ObtainFreeChocolate(n);
    }

    /// <summary>
    /// Answers arrive in real time while frames run much faster, so the wait is bounded by ten
    /// seconds as well as by a frame count.
    /// </summary>
    private void StepUntil(Func<bool> condition, string what) => box.Host.Engine.StepUntil(condition, 100_000, TimeSpan.FromSeconds(10), what);

    private PopUpStageMonthlyController OpenMonthly()
    {
        box.Host.PopUps.ShowPopUp(PopUpStageMonthlyController.TemplateName, 1, false, true);
        box.Host.StepUntilShown(PopUpStageMonthlyController.TemplateName);
        var monthly = box.PopUp<PopUpStageMonthlyController>(PopUpStageMonthlyController.TemplateName)!;
        // Also stops on the network error, so a failed request shows up in the caller's own checks
        // instead of as a timeout.
        StepUntil(() => monthly.openStage.Count > 0 || box.Host.Shown("ConfirmNetworkError") != null, "the server time");
        return monthly;
    }

    /// <summary>
    /// Gold fits 500 + 10 × level and exp fits 30 + 2 × level: level 7 gives 570 and 44, level 25
    /// gives 750 and 80. The target turn is two more than the enemies in both rows.
    /// </summary>
    public static TheoryData<int, int, int, int, int> LevelValues => new()
    {
        // level, gold, exp, enemies, target turn
        { 7, 570, 44, 2, 4 },
        { 25, 750, 80, 5, 7 },
    };

    [Theory]
    [MemberData(nameof(LevelValues))]
    public void MonthlyStagesTakeTheServersMonthAndScaleToThePlayersLevel(int level, int gold, int exp, int enemies, int turn)
    {
        UserInfoDao.GetInst().lv = level;
        var monthly = OpenMonthly();

        Assert.Equal(new DateTime(2026, 5, 11, 0, 0, 0), monthly.dateTime);
        Assert.Equal([4], monthly.openStage);
        var may = monthly.recordArray[4];
        Assert.Equal(monthly.stageArray[4], may.stage!.id);
        // The ap cost depends on the player's maxAp, not on the level, so it is worked out from
        // the profile instead of being listed in the rows.
        Assert.Equal((UserInfoDao.GetInst().maxAp / 2, gold, exp, enemies, turn, 0), (may.stage.ap, may.stage.gold, may.stage.exp, may.stage.enemyAmount, may.stage.targetTurn, may.stage.needId));
        Assert.True(may.labelOpen!.ActiveSelf);
        Assert.False(monthly.recordArray[3].labelOpen!.ActiveSelf);
        Assert.Equal(PartStageMonthlyRecordController.ClosedTint, monthly.recordArray[3].backSprite!.Color);
        // Lets a little over a second of frames pass, at 60 a second, before the time label is
        // read.
        box.Host.Step(65);
        Assert.Equal(PopUpStageMonthlyController.ThisMonthText, may.timeText!.Text);
    }

    [Fact]
    public void BuyingAnHourSpendsThreeChocolateAndCountsDownFromTheServersTime()
    {
        // One more than the price of 3, so the balance left must be 1.
        SetChocolate(4);
        var monthly = OpenMonthly();
        box.Host.Tap(monthly.recordArray[2].backSprite!.GameObject);
        box.Host.StepUntilShown(PopUpStageMonthlyController.OpenConfirm);
        box.Host.TapIn(PopUpStageMonthlyController.OpenConfirm, "PopUpCommonYesOff");
        StepUntil(() => monthly.openStage.Contains(2), "the purchase");

        Assert.Equal(1, UserInfoDao.GetInst().GetChocolate());
        // What is stored is the server's time at the purchase, as the text of its binary form,
        // under the key with the month's index appended.
        Assert.Equal(new DateTime(2026, 5, 11, 0, 0, 0).ToBinary().ToString(), HalvikPlayerPrefs.GetString(PopUpStageMonthlyController.OpenKey + 2, ""));
        box.Host.Step(130);
        var text = monthly.recordArray[2].timeText!.Text;
        // About two seconds have gone from 3600, and the pattern accepts 3500 to 3599, so the
        // exact tick does not matter.
        Assert.Matches("^あと35\\d\\d秒$", text);

        // Reopened within the hour by the server's clock, the month is still open; a tap then challenges it.
        box.Host.PopUps.DismissAllPopUp();
        // Moves the server's clock to halfway through the bought hour.
        serverTime.Advance(TimeSpan.FromMinutes(30));
        var again = OpenMonthly();
        Assert.Contains(2, again.openStage);
        box.Host.Tap(again.recordArray[2].backSprite!.GameObject);
        box.Host.StepUntilShown(StageChallenge.Challenge);
    }

    [Fact]
    public void TooLittleChocolateOpensTheShortfallAndASpentBalanceAfterTheAnswerBuysNothing()
    {
        // One short of the price, so confirming leads to the shortfall dialog.
        SetChocolate(2);
        var monthly = OpenMonthly();
        monthly.SelectStage(monthly.recordArray[0].stage!);
        box.Host.TapIn(PopUpStageMonthlyController.OpenConfirm, "PopUpCommonYesOff");
        box.Host.StepUntilShown(ConfirmLackOfChocolateController.TemplateName);
        Assert.DoesNotContain(0, monthly.openStage);

        // Enough when asked, gone by the time the server answers: the server's time is held until the
        // balance is spent, as a slow frame could otherwise outlast any delay of the answer.
        SetChocolate(3);
        // This local hides the fake clock field of the same name; completing it releases the held
        // answer.
        var serverTime = new TaskCompletionSource();
        // The prefix limits the hold to the date request.
        server.Faults.PathPrefix = MyConst.URL_CONFIRM_DATE;
        server.Faults.Hold = serverTime.Task;
        // The first shortfall dialog must be gone, or the wait further down would find it and end
        // before the second answer.
        box.Host.Confirms.DismissAllConnfirm();
        monthly.SelectStage(monthly.recordArray[0].stage!);
        box.Host.TapIn(PopUpStageMonthlyController.OpenConfirm, "PopUpCommonYesOff");
        // The balance drops after the player confirms with 3 but before the held answer is
        // released, so the price has to be checked again when the answer arrives.
        SetChocolate(1);
        serverTime.SetResult();
        StepUntil(() => box.Host.Shown(ConfirmLackOfChocolateController.TemplateName) != null, "the second answer");
        Assert.Equal(1, UserInfoDao.GetInst().GetChocolate());
        // No opening time was stored, so the month was not bought either.
        Assert.Equal("", HalvikPlayerPrefs.GetString(PopUpStageMonthlyController.OpenKey + 0, ""));
    }

    [Fact]
    public void AFailedServerTimeShowsTheNetworkErrorWhoseOkReturnsToTheHubWithNothingSpent()
    {
        SetChocolate(5);
        var monthly = OpenMonthly();
        // Opening the pop-up already succeeded; counting from here makes the next request the
        // first to fail.
        server.Faults.FailFromRequestNumber = server.Faults.Counted + 1;
        monthly.SelectStage(monthly.recordArray[0].stage!);
        box.Host.TapIn(PopUpStageMonthlyController.OpenConfirm, "PopUpCommonYesOff");
        StepUntil(() => box.Host.Shown("ConfirmNetworkError") != null, "the error");
        Assert.Equal(5, UserInfoDao.GetInst().GetChocolate());
        Assert.DoesNotContain(0, monthly.openStage);

        box.Host.TapIn("ConfirmNetworkError", "PopUpCommonYesOff");
        box.Host.StepUntilShown(ScreenQuestTemplates.ScreenName);
        // The loading lock must not outlast the failed request once the player is back at the hub.
        Assert.False(box.Host.Effects.lockLoading);
    }
}
