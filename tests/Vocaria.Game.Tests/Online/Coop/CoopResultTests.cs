/*
 * Plays co-op battles on a test device until they end, then checks the result and trophy screens
 * that follow. PlayToTheResult carries a battle on to the result screen, and the tests of a normal
 * ending continue from there, some tapping OK to reach the trophy. The tests of a broken battle
 * have no result to pass through: they cancel or leave, confirm the message and wait for the
 * trophy directly. The battle sits in one field so that Dispose can end it whether or not the
 * assertions held.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Online;
using Vocaria.Game.Tests.Online.Battle;
using Vocaria.Game.UI;
using Vocaria.Game.World.Result;

namespace Vocaria.Game.Tests.Online.Coop;

/// <summary>What a co-op run ends on: the result with its rows and stamp panel, and the trophy with its level-up and refund.</summary>
public sealed class CoopResultTests : IDisposable
{
    /// <summary>
    /// Assigned in the same statement as each test's local b; still null, and skipped by Dispose,
    /// if creating the battle threw.
    /// </summary>
    private CoopBattle? battle;

    public void Dispose() => battle?.Dispose();

    /// <summary>
    /// Answers right on this device each turn, while peers decides each scripted player's answer,
    /// with null for one that gives none.
    /// </summary>
    private static ScreenTagPlayResultController PlayToTheResult(CoopBattle b, Func<ScriptedPeer, bool?>? peers = null)
    {
        // The cap of 20 turns makes a battle that never ends fail below with its trace of steps
        // instead of looping forever.
        for (int turn = 0; turn < 20 && !b.Screen.goResult; turn++) b.PlayTurn(true, peers);
        Assert.True(b.Screen.goResult, string.Join(",", b.Screen.trace.Select(t => t.Step)));
        b.Device.Host.StepUntilShown(ScreenTagPlayResultController.TemplateName, 1500);
        b.Step(30);
        return b.Shown(ScreenTagPlayResultController.TemplateName)!.GetComponent<ScreenTagPlayResultController>()!;
    }

    [Fact]
    public void TheStampPanelRestsBelowTheRecordsAndTheOkAndAPlayerWhoLeftDuringTheBattleIsMarked()
    {
        var b = battle = CoopBattle.WithPeers(2);
        b.PlayTurn(true, _ => true);
        var gone = b.Peers[1];
        gone.Leave();
        b.Step(10);
        // The first turn was played by everyone; from here the player who left gets null and the
        // other peer goes on answering.
        var result = PlayToTheResult(b, p => p == gone ? null : true);

        var panel = result.partTagComment!;
        // The bounds below mean something only for the resting panel, so it must be hidden first.
        Assert.True(panel.isHide);
        var back = panel.GameObject.FindChild("CommentBack")!.GetComponent<SpriteRenderer>()!.Bounds;
        var ok = result.GameObject.FindChild("ButtonOk")!.GetComponent<SpriteRenderer>()!.Bounds;
        // Y grows upward: the panel's top edge may touch the button's bottom edge but not pass it.
        Assert.True(back.Max.Y <= ok.Min.Y, "the stamp panel reaches over the OK button");

        // The array can hold empty or inactive slots, so only the rows on show are taken.
        var rows = result.recordArray.Where(r => r != null && r.GameObject.ActiveSelf).ToDictionary(r => r!.model!.playerId, r => r!);
        // Two peers and this device make three: leaving does not remove a player's row.
        Assert.Equal(3, rows.Count);
        Assert.True(rows[gone.Id].hasLeft);
        Assert.Equal(TagBattleText.LeftRoom, rows[gone.Id].leftText!.Text);
        Assert.False(rows[b.Peers[0].Id].hasLeft);
    }

    /// <summary>
    /// Every row shows its player's icon card, the players who never chose one too: a record without an icon (0)
    /// shows the default icon card 9999, as one whose own icon card could not be read (9999) does. The team
    /// battle's rows are the same rows.
    /// </summary>
    [Fact]
    public void EveryRowShowsAnIconAndARecordWithoutOneShowsTheDefaultIcon()
    {
        var b = battle = CoopBattle.WithPeers(2);
        var result = PlayToTheResult(b, _ => true);
        var shown = result.recordArray.Where(r => r != null && r.GameObject.ActiveSelf).Select(r => r!.model!).ToList();
        Assert.Equal(3, shown.Count);
        int own = shown[0].leaderIcon;
        // With 0 here the first row would show the default card too, and could not be told from
        // the other two.
        Assert.True(own > 0, "the first row has no icon card of its own");
        (shown[1].leaderIcon, shown[2].leaderIcon) = (0, FriendDetailModel.MissingIcon);
        // The changed models go in again through the result callback, and the rows are then read
        // afresh.
        result.OnRecieveResult(true, shown);
        var rows = result.recordArray.Where(r => r != null && r.GameObject.ActiveSelf).Select(r => r!).ToList();
        // The card each row's icon shows; its picture is asked for by that card's id.
        Assert.Equal([own, FriendDetailModel.MissingIcon, FriendDetailModel.MissingIcon], rows.Select(r => r.icon!.nowCardId));
    }

    [Fact]
    public void ManyLevelsGainedAtOnceShowOneDialogWithTheLevelsBeforeAndAfter()
    {
        var stage = CoopBattle.TwoWaves();
        // Has to be worth at least two levels, which the check on the levels gained confirms; a
        // single level would not test the merging.
        stage.exp = 20000;
        var b = battle = CoopBattle.Alone(stage);
        // Read before any turn is played, so that no experience of this run is in it yet.
        int before = UserInfoDao.GetInst().lv;
        var result = PlayToTheResult(b);
        b.TapIn(ScreenTagPlayResultController.TemplateName, "ButtonOk");
        b.Device.Host.StepUntilShown(ScreenTagTrophyController.TemplateName, 600);
        var trophy = b.Shown(ScreenTagTrophyController.TemplateName)!.GetComponent<ScreenTagTrophyController>()!;

        int dialogs = 0;
        string? levels = null;
        // Runs until the trophy offers its OK button, closing any level-up dialog on the way; the
        // cap stops a trophy that never finishes.
        for (int i = 0; i < 2000 && !trophy.okButton!.ActiveSelf; i++)
        {
            if (b.Shown(ConfirmLevelUpController.TemplateName) is { } shown)
            {
                // A dialog is counted and closed in the same round, so one dialog per level would
                // bring the count above 1.
                dialogs++;
                b.Step();
                var c = shown.GetComponent<ConfirmLevelUpController>()!;
                levels = c.beforeLevel!.Text + "→" + c.afterLevel!.Text;
                b.TapIn(ConfirmLevelUpController.TemplateName, "ButtonOk");
            }
            b.Step(2);
        }
        int after = UserInfoDao.GetInst().lv;
        Assert.True(after - before >= 2, "levels gained: " + (after - before));
        Assert.Equal(1, dialogs);
        // From level 3 to level 7, for example, the one dialog must read 3→7, not 3→4 or 6→7.
        Assert.Equal(before + "→" + after, levels);
        Assert.False(UserInfoDao.GetInst().isLevelUp());
    }

    [Fact]
    public void AfterTheMastersErrorTheTrophySaysHowManyActionPointsCameBack()
    {
        var b = battle = CoopBattle.Alone(CoopBattle.TwoWaves(ap: 5));
        // The fault has to strike a running battle, so a question is awaited first.
        b.UntilQuestion();
        b.Screen.CancelBattleByReader("マスタ端末の通信障害");
        b.Device.Host.StepUntilShown("ConfirmCommon", 60);
        b.TapIn("ConfirmCommon", "OkButton");
        b.Device.Host.StepUntilShown(ScreenTagTrophyController.TemplateName, 300);
        var trophy = b.Shown(ScreenTagTrophyController.TemplateName)!.GetComponent<ScreenTagTrophyController>()!;
        // Checked through the hierarchy, since an active text under an inactive parent would not
        // be seen.
        Assert.True(trophy.refundText!.GameObject.ActiveInHierarchy);
        Assert.Equal(ScreenTagTrophyController.RefundNote(5), trophy.refundText.Text);
    }

    [Theory]
    [InlineData("master")]
    [InlineData("disconnect")]
    public void ABattleBrokenOffByAFaultGivesNoReviewBonusForItsRightAnswers(string fault)
    {
        // Enough enemies that one right answer does not end the battle.
        var b = battle = CoopBattle.Alone(CoopBattle.TwoWaves("[[[3,1,50,50]],[[5,1,50,50]]]"));
        b.PlayTurn(true);
        Assert.False(b.Screen.goResult);
        // Without a recorded answer there would be nothing to give a bonus for, and the checks
        // below would pass for the wrong reason.
        Assert.NotEmpty(Vocaria.Game.Study.TestStateHolder.GetQuestionStateList());
        // Both ways of breaking off lead to the same message, so the steps after this are shared.
        if (fault == "master") b.Screen.CancelBattleByReader("マスタ端末の通信障害");
        else b.Screen.LeftRoom("disconnect");
        b.Device.Host.StepUntilShown("ConfirmCommon", 60);
        b.TapIn("ConfirmCommon", "OkButton");
        b.Device.Host.StepUntilShown(ScreenTagTrophyController.TemplateName, 300);
        var trophy = b.Shown(ScreenTagTrophyController.TemplateName)!.GetComponent<ScreenTagTrophyController>()!;
        // Not a retire: the rewards of the progress are granted all the same.
        Assert.True(trophy.canGetBonus);
        // Granted rewards may raise the level, and that dialog must be closed before the OK button
        // can be awaited further.
        for (int i = 0; i < 600 && !trophy.okButton!.ActiveSelf; i++)
        {
            if (b.Shown(ConfirmLevelUpController.TemplateName) != null) b.TapIn(ConfirmLevelUpController.TemplateName, "ButtonOk");
            b.Step(5);
        }
        b.TapIn(ScreenTagTrophyController.TemplateName, "ButtonOk");
        b.Device.Host.StepUntilShown(Vocaria.Game.Study.Review.ScreenReviewListController.TemplateName, 600);
        var review = b.Shown(Vocaria.Game.Study.Review.ScreenReviewListController.TemplateName)!.GetComponent<Vocaria.Game.Study.Review.ScreenReviewListController>()!;
        // The review has a flag of its own: it is false here although the trophy's flag of the
        // same name is true.
        Assert.False(review.canGetBonus);
        b.Step(5);
        review.Close();
        // Gives a bonus screen time to appear; checked right after Close, its absence would prove
        // little.
        b.Step(30);
        Assert.Null(b.Shown(Vocaria.Game.Study.Review.ConfirmBonusAllCorrectController.TemplateName));
        Assert.Null(b.Shown(Vocaria.Game.Study.Review.ScreenReviewBonusController.TemplateName));
    }

    [Fact]
    public void AnEndedRunSaysNothingOfActionPoints()
    {
        var b = battle = CoopBattle.Alone();
        PlayToTheResult(b);
        b.TapIn(ScreenTagPlayResultController.TemplateName, "ButtonOk");
        b.Device.Host.StepUntilShown(ScreenTagTrophyController.TemplateName, 600);
        var trophy = b.Shown(ScreenTagTrophyController.TemplateName)!.GetComponent<ScreenTagTrophyController>()!;
        // The text's own switch must be off, whatever the state of its parents.
        Assert.False(trophy.refundText!.GameObject.ActiveSelf);
    }
}
