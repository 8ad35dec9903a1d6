/*
 * Takes a team battle's result from the end of the battle to the screen after it and checks what
 * was booked on the way. InitializeAsync stores a known record; a test of an event battle then
 * books the start's loss with BookStart, opens the result and waits for its show to end before
 * reading Record, Bests, tickets and posts. The order matters, because the result settles the loss
 * booked beforehand and does so during its show. Some tests go on by tapping OK, and the custom
 * room is checked to leave record and tickets alone.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online.TeamBattle.Result;

/// <summary>
/// The result screen on a player of team B: the outcome of each state booked once into the record, the
/// tickets, the post of the record, and OK through the ticket dialog to the trophy; a custom room only shows.
/// </summary>
public sealed class ResultScreenTests : IAsyncLifetime
{
    private const int Win = ScreenTGEventResultController.WIN;
    private const int Lose = ScreenTGEventResultController.LOSE;
    private const int Draw = ScreenTGEventResultController.DRAE;

    private ResultRoom room = null!;

    /// <summary>
    /// xUnit runs this before each test on a new instance, so the expected numbers below can be
    /// fixed values.
    /// </summary>
    public async Task InitializeAsync()
    {
        room = await ResultRoom.StartAsync(master: false);
        // The record before the battle: rank 30 (C-), rate 120, a streak of 2, 4 wins and 1 loss; room level 0.
        TGEventUtil.SetRank(30);
        TGEventUtil.SetRate(120);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_CWIN, 2);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_TWIN, 4);
        // 8 win points are 2 short of the first ticket, so the 3 points of a single battle decide
        // it.
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_TWIN_POINT, 8);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_LOSE, 1);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_LOSE_POINT, 3);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_SFLAG, 0);
    }

    public async Task DisposeAsync() => await room.DisposeAsync();

    private string TwoRows() => ResultRoom.Rows(ResultRoom.Player(room.Local, "u77", 80, 3), ResultRoom.Player(room.Peers[0].Id, "1001", 60, 1));

    /// <summary>
    /// Reads the stored values, not the screen's texts, in the same order as the first tuple of
    /// States.
    /// </summary>
    private static (int Rank, int Rate, int Streak, int Wins, int WinPoints, int Losses, int LossPoints) Record() => (
        TGEventUtil.GetRank(), TGEventUtil.GetRate(), HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_CWIN, 0),
        HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_TWIN, 0), HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_TWIN_POINT, 0),
        HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_LOSE, 0), HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_LOSE_POINT, 0));

    /// <summary>
    /// The best rank reads as 1 when nothing is stored, the others as 0. The last two count the
    /// tickets granted for win points and for participation.
    /// </summary>
    private static (int StreakBest, int RankBest, int WinTickets, int FinishTickets) Bests() => (
        HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_CWIN_BEST, 0), HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_RANK_BEST, 1),
        HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_GETTICKET, 0), HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_GETTICKET_FIN, 0));

    // Thresholds of the definition's list 10, 20, 30: win tickets at 10, 30, 60 points; participation at 20, 60.
    // Points per battle at room level 0: 3. Rate 120 wins 10 - 120 / 50 = 8, loses 120 / 50 + 10 = 12.
    public static TheoryData<string, int, int, int, int, string, (int, int, int, int, int, int, int), (int, int, int, int)> States => new()
    {
        // Everyone alive: a full win, +4 in tier 1; 11 win points reach the first ticket.
        { "full win", Win, 5, 5, 5, ScreenTGEventResultController.TotalyWin, (34, 128, 3, 5, 11, 1, 3), (3, 34, 1, 0) },
        // Two own players down: +2 only.
        { "win with losses", Win, 5, 3, 5, ScreenTGEventResultController.Win, (32, 128, 3, 5, 11, 1, 3), (3, 32, 1, 0) },
        // No opponent knocked out: the full loss picture; -2, the streak ends.
        { "loss without knock-outs", Lose, 0, 0, 5, ScreenTGEventResultController.TotallyLose, (28, 108, 0, 4, 8, 2, 6), (0, 28, 0, 0) },
        { "loss with knock-outs", Lose, 2, 0, 5, ScreenTGEventResultController.Lose, (28, 108, 0, 4, 8, 2, 6), (0, 28, 0, 0) },
        // A draw counts as a win for wins, points and streak; rank and rate stay as before the battle.
        { "draw", Draw, 2, 3, 5, ScreenTGEventResultController.Draw, (30, 120, 3, 5, 11, 1, 3), (3, 30, 1, 0) },
    };

    /// <summary>
    /// The full win traced: rank 30 + 4 = 34, rate 120 + 8 = 128, and 8 + 3 = 11 win points pass 10
    /// for one ticket, while 11 + 3 = 14 participation points stay under 20.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void EachOutcomeIsBookedOnceIntoTheRecordAndPostedOnce(string what, int state, int defeat, int alive, int allies, string picture,
        (int, int, int, int, int, int, int) record, (int, int, int, int) bests)
    {
        // The text only labels the case in the test's output.
        _ = what;
        var stage = ResultRoom.EventStage();
        // The start has already booked a loss. A win or a draw must therefore undo it, and a loss
        // must not take the 2 ranks and 12 points of rate a second time.
        ResultRoom.BookStart(stage);
        // Read before the screen opens, since the result's show adds the tickets.
        var tickets = UserInfoDao.GetInst().GetTicket();
        var screen = room.Open(stage, defeat, 5, alive, allies, state, TwoRows());
        room.UntilShown(screen);

        Assert.Equal(picture, screen.shownOutcome);
        Assert.Equal(record, Record());
        Assert.Equal(bests, Bests());
        // Item3 is the win tickets; participation tickets are 0 in the five cases, so nothing else
        // may be added.
        Assert.Equal(tickets + bests.Item3, UserInfoDao.GetInst().GetTicket());
        // The post has to reach the server before it can be counted.
        room.Settle();
        Assert.Equal(1, room.Posts(TGEventUtil.RankRegisterPath));
        // A missing stamp would not read as 0, so the value must have been stored.
        Assert.Equal("0", DevicePrefs.GetString(TGEventUtil.PenaltyStampKey, ""));

        // The same result again books, grants and posts nothing more.
        screen.OnRecieveResult(true, TwoRows(), state, false);
        // 600 frames leave room for a second show to run, had the repeated result started one.
        room.Host.Step(600);
        Assert.Equal(record, Record());
        Assert.Equal(tickets + bests.Item3, UserInfoDao.GetInst().GetTicket());
        Assert.Equal(1, room.Posts(TGEventUtil.RankRegisterPath));

        // The rows' background follows the outcome: a draw uses the loss's.
        var row = screen.recordArray[0]!;
        // Row 0 is the local player, who has not left, so the grey of a player gone does not hide
        // the outcome's colour.
        Assert.Equal(state == Win ? row.winBack : row.loseBack, row.backGround!.Color);
        // A draw shares the losing sentence, although the record counts it as a win.
        Assert.Equal("チーム戦" + (state == Win ? "で勝利！" : "で敗北！"), screen.ShareText());
    }

    [Fact]
    public void AWinByJudgementWithoutPlayerListHidesTheRowsShowsBothNotesAndBooksTheWin()
    {
        var stage = ResultRoom.EventStage();
        ResultRoom.BookStart(stage);
        // No opponent is knocked out, yet 5 of 5 own players alive make it a full win worth 4
        // ranks. Null rows stand for a player list that did not come.
        var screen = room.Open(stage, 0, 5, 5, 5, Win, null, isJudgment: true);
        room.UntilShown(screen);
        Assert.All(screen.recordArray, r => Assert.False(r!.GameObject.ActiveSelf));
        Assert.True(screen.note!.ActiveSelf);
        Assert.True(screen.isJudgmentText!.ActiveSelf);
        Assert.Equal((34, 128, 3, 5, 11, 1, 3), Record());
        room.Settle();
        Assert.Equal(1, room.Posts(TGEventUtil.RankRegisterPath));
        // The null list is passed on as false with an empty text, next to the state and the
        // judgement flag.
        Assert.Equal(new TGEventResultReceived(false, "", Win, true), ScreenTGEventResultController.LastResult);
        Assert.Equal(5, ScreenTGEventResultController.LastStage?.LeftAllyPlayer);
    }

    [Fact]
    public void TwoTicketsAtOnceAreCountedAndGrantedAndTheTicketDialogComesBeforeTheTrophy()
    {
        // 28 + 3 win points pass the thresholds 10 and 30; 31 + 3 participation points pass 20.
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_TWIN_POINT, 28);
        var stage = ResultRoom.EventStage();
        ResultRoom.BookStart(stage);
        var tickets = UserInfoDao.GetInst().GetTicket();
        var screen = room.Open(stage, 5, 5, 5, 5, Win, TwoRows());
        room.UntilShown(screen);

        // 31 win points pass 10 and 30 but not 60, which gives 2; 34 participation points pass 20
        // but not 60, which gives 1. None were granted before, so 3 are due at once.
        Assert.Equal((2, 1, 3), (screen.victoryTicket, screen.entryTicket, screen.getTicket));
        Assert.Equal("チケット <size=50>2</size>枚ゲット！", screen.untilTicketVictoryText!.Text);
        Assert.Equal("チケット <size=50>1</size>枚ゲット！", screen.untilTicketFinishText!.Text);
        Assert.Equal((2, 1), (Bests().WinTickets, Bests().FinishTickets));
        Assert.Equal(tickets + 3, UserInfoDao.GetInst().GetTicket());

        room.Host.TapIn(ScreenTGEventResultController.TemplateName, "ButtonOk");
        room.Host.StepUntilShown("ConfirmCommon");
        var dialog = room.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal("チケットを3枚ゲットしたよ！", dialog.titleText!.Text);
        Assert.Equal("現在のチケット所持数は" + (tickets + 3) + "枚です！", dialog.noteText!.Text);
        // The trophy must wait until the ticket dialog is closed.
        Assert.Null(room.Host.Shown(ScreenTGEventTrophyController.TemplateName));
        room.Host.TapIn("ConfirmCommon", "OkButton");
        room.Host.StepUntilShown(ScreenTGEventTrophyController.TemplateName);
    }

    [Fact]
    public void TheTicketTextsCountTheWinsAndBattlesStillNeeded()
    {
        var stage = ResultRoom.EventStage();
        ResultRoom.BookStart(stage);
        var screen = room.Open(stage, 2, 5, 0, 5, Lose, TwoRows());
        room.UntilShown(screen);
        // 8 win points of 10: one more win; 14 participation points of 20: two more battles of 3.
        Assert.Equal("チケットGETまで…  <size=50>1</size>勝", screen.untilTicketVictoryText!.Text);
        // Participation adds win and loss points, 8 + 6 = 14. A part of a battle rounds up: the 2
        // missing win points above still need a whole win of 3.
        Assert.Equal("チケットGETまで…  <size=50>2</size>回", screen.untilTicketFinishText!.Text);
        Assert.Equal("6", screen.finishText!.Text);
        // 120 - 12 = 108: the loss booked at the start is not taken again by the result.
        Assert.Equal("108", screen.rateText!.Text);
    }

    [Fact]
    public void WithoutTicketsOkLeadsStraightToTheTrophyAndOnToTheReviewList()
    {
        var stage = ResultRoom.EventStage();
        ResultRoom.BookStart(stage);
        // 8 win points and 14 participation points reach no threshold, so no ticket dialog may
        // come between OK and the trophy.
        var screen = room.Open(stage, 0, 5, 0, 5, Lose, TwoRows());
        room.UntilShown(screen);
        room.Host.TapIn(ScreenTGEventResultController.TemplateName, "ButtonOk");
        room.Host.StepUntilShown(ScreenTGEventTrophyController.TemplateName);
        Assert.Null(room.Host.Shown("ConfirmCommon"));
        var trophy = room.Host.Shown(ScreenTGEventTrophyController.TemplateName)!.GetComponent<ScreenTGEventTrophyController>()!;
        // The trophy's OK can be tapped only once its count-up has ended; level-up dialogs are
        // closed on the way.
        room.UntilTrophyOk(trophy);
        room.Host.TapIn(ScreenTGEventTrophyController.TemplateName, "ButtonOk");
        // No answer was recorded in this battle: the review list is skipped for the hub.
        room.Host.StepUntilShown("ScreenQuest");
    }

    [Fact]
    public void ACustomRoomBooksGrantsAndPostsNothingAndOkGoesToTheReview()
    {
        // After an event battle 28 points would bring two win tickets, so an unchanged balance
        // shows that the custom room grants nothing.
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_TWIN_POINT, 28);
        var before = Record();
        var tickets = UserInfoDao.GetInst().GetTicket();
        var screen = room.Open(ResultRoom.EventStage(custom: true), 5, 5, 5, 5, Win, TwoRows());
        room.UntilShown(screen);
        Assert.False(screen.stateGroup!.ActiveSelf);
        // The outcome's picture is still chosen, though the group with the record's state is
        // hidden.
        Assert.Equal(ScreenTGEventResultController.TotalyWin, screen.shownOutcome);
        Assert.Equal(before, Record());
        Assert.Equal(tickets, UserInfoDao.GetInst().GetTicket());
        Assert.Equal(0, room.Posts(TGEventUtil.RankRegisterPath));
        room.Host.TapIn(ScreenTGEventResultController.TemplateName, "ButtonOk");
        room.Host.StepUntilShown("ScreenQuest");
        Assert.Null(room.Host.Shown(ScreenTGEventTrophyController.TemplateName));
    }
    /// <summary>
    /// The first two cases differ only in the kind of room; the third is the counterpart without
    /// judgment, where the bonus stays possible.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AWinByJudgmentAfterAFaultGivesTheReviewNoBonus(bool custom, bool judgment)
    {
        // The holder is static, so answers left by another test have to be cleared first.
        TestStateHolder.Clear(new Stage());
        // One correct answer keeps the review list from being skipped and makes the battle all
        // correct, so only the judgment can withhold the bonus.
        TestStateHolder.AddTestStateRecored(new QuestionState { id = "q1", state = (int)EnumQuizeResult.Correct }, new Question(), 1);
        var stage = ResultRoom.EventStage(custom);
        // Only an event battle books a loss at its start.
        if (!custom) ResultRoom.BookStart(stage);
        var screen = room.Open(stage, 0, 5, 5, 5, Win, TwoRows(), isJudgment: judgment);
        room.UntilShown(screen);
        room.Host.TapIn(ScreenTGEventResultController.TemplateName, "ButtonOk");
        if (!custom)
        {
            // The win reaches 11 points and so one ticket, which puts a dialog before the trophy;
            // it is tapped away whenever it shows during the wait.
            room.Until(() =>
            {
                if (room.Host.Shown("ConfirmCommon") != null) room.Host.TapIn("ConfirmCommon", "OkButton");
                return room.Host.Shown(ScreenTGEventTrophyController.TemplateName) != null;
            }, "the trophy");
            var trophy = room.Host.Shown(ScreenTGEventTrophyController.TemplateName)!.GetComponent<ScreenTGEventTrophyController>()!;
            room.UntilTrophyOk(trophy);
            room.Host.TapIn(ScreenTGEventTrophyController.TemplateName, "ButtonOk");
        }
        room.Host.StepUntilShown(ScreenReviewListController.TemplateName);
        var review = room.Host.Shown(ScreenReviewListController.TemplateName)!.GetComponent<ScreenReviewListController>()!;
        Assert.Equal(!judgment, review.canGetBonus);
        room.Host.Step(5);
        review.Close();
        // The bonus dialog comes after the review has closed, so frames are stepped before its
        // presence or absence is checked.
        room.Host.Step(30);
        Assert.Equal(!judgment, room.Host.Shown(ConfirmBonusAllCorrectController.TemplateName) != null);
    }
}
