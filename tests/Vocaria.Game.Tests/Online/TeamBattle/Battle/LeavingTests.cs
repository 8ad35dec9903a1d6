/*
 * Covers battles that stop early: a retire by the master, a cancellation with or without a
 * penalty, a missing turn result, and teammates or screens that disappear. Each test builds its
 * own TGBattle and keeps it in the battle field, so that Dispose can end it even when an assertion
 * fails. Several tests write the screen's fields or call its notify methods directly to reach a
 * state without playing up to it. They then step frames and read the recorded reasons, the traces
 * or the dialog shown.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.Study.Review;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online.TeamBattle.Battle;

/// <summary>The ways out of a team battle before its end: the retire, the one cancellation with its penalty check and judgment, lost teammates.</summary>
public sealed class LeavingTests : IDisposable
{
    private TGBattle? battle;

    public void Dispose() => battle?.Dispose();

    [Theory]
    [InlineData(false, ScreenTGEventBattleController.RetireTitle)]
    [InlineData(true, ScreenTGEventBattleController.RetireCustomTitle)]
    public void TheMasterCannotRetireWhileOthersAreInTheRoomAndCanOnceAloneByTheStagesConfirm(bool custom, string title)
    {
        var b = battle = new TGBattle(1, TGBattle.EventStage(custom));
        b.PeersOpenAndAnswer(_ => null);
        b.Host.TapIn(ScreenTGEventBattleController.TemplateName, "ButtonRetire");
        b.Step(2);
        var refused = b.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal(ScreenTGEventBattleController.MasterCannotRetire, refused.titleText!.Text);
        Assert.Null(b.Host.Shown(ScreenTGEventBattleController.RetireConfirm));
        ConfirmManager.Instance!.DismissAllConnfirm();

        // A delayed call under an owner of its own, unrelated to the battle. It is due after 5
        // seconds and is checked at the end, after the retire has stopped the battle's waits.
        bool other = false;
        DelayedCallHost.CallWaitForSeconds(5, () => other = true, new object());
        // Hidden by hand, so that seeing it active again proves the peer's departure brought it
        // back.
        b.Screen.retireButton!.SetActive(false);
        b.Room.Peers[0].Leave();
        b.Step(10);
        Assert.True(b.Screen.retireButton.ActiveSelf);
        b.Host.TapIn(ScreenTGEventBattleController.TemplateName, "ButtonRetire");
        b.Host.StepUntilShown(ScreenTGEventBattleController.RetireConfirm, 60);
        Assert.Equal(title, b.Host.Shown(ScreenTGEventBattleController.RetireConfirm)!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        b.Host.TapIn(ScreenTGEventBattleController.RetireConfirm, "PopUpCommonYesOff");
        b.Host.StepUntilShown(ScreenReviewListController.TemplateName, 300);
        // By now the screen may be destroyed or may still be closing with goResult set. Both are
        // accepted, and inTime is read only while the screen exists.
        Assert.True(b.Screen.IsDestroyed || b.Screen.goResult);
        Assert.False(b.Screen.IsDestroyed ? false : b.Screen.inTime);
        // The retire stops the battle's own waits only.
        b.Seconds(5.5f);
        Assert.True(other);
    }

    /// <summary>
    /// Both conditions have to hold. With 10 enemy cards, 6 alive against 7 is a win, but 7 against
    /// 8 is not: too many still stand, though they are fewer. Equal counts fail as well, as in 4
    /// against 4 and 0 against 0.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 4, true)]
    [InlineData(4, 10, 4, false)]
    [InlineData(7, 10, 8, false)]
    [InlineData(6, 10, 7, true)]
    [InlineData(0, 10, 0, false)]
    public void AWinByJudgmentNeedsTheOtherTeamWellDownAndFewerOfItsCardsAlive(int aliveEnemy, int allEnemy, int aliveAlly, bool win) =>
        Assert.Equal(win, ScreenTGEventBattleController.IsJudgmentWin(aliveEnemy, allEnemy, aliveAlly));

    [Fact]
    public void ACancellationWithoutPenaltyWithTheOwnTeamClearlyAheadIsAWinByJudgmentWithTheCountsOfBothTeams()
    {
        var b = battle = new TGBattle(9);
        b.UntilQuizeStart();
        // Seven of the other team's ten cards are down: three players out, one on its last card.
        var groups = b.Screen.enemyGroupDic.Values.ToList();
        // Three players lose both cards and a fourth loses one, 3 × 2 + 1 = 7, which leaves 3 of
        // 10 alive against 10 of the own team.
        foreach (var g in groups.Take(3)) foreach (var c in g.list) c.nowHp = 0;
        groups[3].Get(0).nowHp = 0;
        Assert.Equal((3, 10, 10), (b.Screen.GetAliveEnemyAmount(), b.Screen.GetEnemyAmount(), b.Screen.GetAliveAllyAmount()));
        // Passing false enters the flow after the penalty check, with no penalty found, so no
        // reachability answer is needed.
        b.Screen.OnPenaltyCheck(false, "switch");
        b.StepUntil(() => ScreenTGEventResultController.LastResult != null, 300, "the result");
        Assert.Equal(new TGEventResultReceived(false, "", 0, true), ScreenTGEventResultController.LastResult);
        // DefeatEnemy counts players without a living card: three, not the seven fallen cards. The
        // fourth player still has one card and is not counted.
        Assert.Equal((3, 5, 5, 5), (ScreenTGEventResultController.LastStage!.DefeatEnemy, ScreenTGEventResultController.LastStage.LeftEnemyPlayer,
            ScreenTGEventResultController.LastStage.AliveAlly, ScreenTGEventResultController.LastStage.LeftAllyPlayer));
    }

    [Fact]
    public void OnlyTheFirstCancellationActsAndAPenaltyShowsItsDialog()
    {
        var b = battle = new TGBattle(3);
        b.PeersOpenAndAnswer(_ => null);
        b.Screen.CancelBattleByLeader("switch");
        b.Screen.CancelBattleByLeader("leftRoom");
        // Both reasons are recorded, but the cancellation itself is traced once, so the second
        // call stops after noting its reason.
        Assert.Equal(["switch", "leftRoom"], b.Screen.cancelReasons);
        Assert.Equal(1, b.TraceCount("cancel"));
        Assert.False(b.Screen.inTime);
        // No game server answers the reachability check here: the penalty stands.
        b.Host.StepUntilShown("ConfirmNetworkError", 600);
        Assert.Equal(TGEventUtil.PenaltyTitle, b.Host.Shown("ConfirmNetworkError")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
    }

    [Fact]
    public void NoAnswerResultWithinTheLimitAndSevenSecondsCancelsTheBattle()
    {
        var b = battle = new TGBattle(1);
        b.PeersOpenAndAnswer(_ => null);
        b.Screen.inTime = false;
        b.Screen.inwatingAnswerResult = true;
        // Puts the start 6.5 seconds past the limit, half a second short of the seven allowed. Two
        // frames later nothing has happened; one more second brings it to about 7.5 and the battle
        // is cancelled.
        b.Screen.startTime = Time.RealtimeSinceStartup - b.Screen.maxTime - 6.5f;
        b.Step(2);
        Assert.Empty(b.Screen.cancelReasons);
        b.Seconds(1);
        Assert.Equal(["no response in 7 sec"], b.Screen.cancelReasons);
        Assert.False(b.Screen.inwatingAnswerResult);
    }

    [Fact]
    public void RemovedTeammatesShowTheBadSignalAndTheFirstOneLeftSteersTheirTargets()
    {
        var b = battle = new TGBattle(9);
        b.UntilQuizeStart();
        var own = b.Screen.playerIdDic;
        var others = own.Keys.Where(id => id != b.MyId).ToList();
        // The order of the dictionary's keys decides who steers, so it is captured before anyone
        // is removed.
        var order = own.Keys.ToList();
        // An id from the other team must leave the own team's signals untouched.
        b.Screen.NotifyRemovePlayer(b.Screen.enemyIdDic.Keys.First());
        Assert.All(own.Values, v => Assert.False(v.IsBad()));

        foreach (var removed in others.Take(2)) b.Screen.NotifyRemovePlayer(removed);
        var good = order.First(id => !own[id].IsBad());
        Assert.True(own[good].denpaGood!.ActiveSelf);
        Assert.All(others.Take(2), id => Assert.True(own[id].IsBad()));
        // The first teammate left may be this device or another player, depending on the seating.
        // Only if it is this device do the removed players' target controllers become its own.
        bool iSteer = good == b.MyId;
        Assert.All(others.Take(2), id => Assert.Equal(iSteer, own[id].targetController!.isMine));

        // The rest go too: now this device is the first one left and steers every removed teammate.
        foreach (var removed in others.Skip(2)) b.Screen.NotifyRemovePlayer(removed);
        Assert.True(own[b.MyId].denpaGood!.ActiveSelf);
        Assert.All(others, id => Assert.True(own[id].targetController!.isMine));
    }

    [Fact]
    public void ATeammateGoneFromTheRoomIsMarkedAtTheNextQuestionsEntrance()
    {
        var b = battle = new TGBattle(3);
        var mate = b.Room.Peers.First(p => b.Screen.playerIdDic.ContainsKey(p.Id));
        // The peer leaves the room without any NotifyRemovePlayer call from the test, so the mark
        // has to come from the check at the question's entrance.
        mate.Leave();
        b.UntilQuizeStart();
        Assert.True(b.Screen.playerIdDic[mate.Id].IsBad());
    }

    [Fact]
    public void ATurnResultThatArrivesAfterTheScreenIsGoneIsDropped()
    {
        var b = battle = new TGBattle(1);
        b.PeersOpenAndAnswer(_ => null);
        b.Answer(true);
        // Kept in a local so that the lists of the destroyed screen can still be read after the
        // disconnect.
        var screen = b.Screen;
        TGEventUtil.Disconnect();
        b.Step(5);
        Assert.True(screen.IsDestroyed);
        // This device has already answered, so the late answer is the one the turn was waiting
        // for. It must neither be played nor start a cancellation on the dead screen.
        b.Room.Peers[0].Request("late", MoEnumAction.TGSendAnswerToS, TeamRoom.Answer(1, 2, 5, 3, b.Room.Peers[0].Id));
        b.Step(20);
        Assert.Empty(screen.playedResults);
        Assert.Empty(screen.cancelReasons);
    }
}
