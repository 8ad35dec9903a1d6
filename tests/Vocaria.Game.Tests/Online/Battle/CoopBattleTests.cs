/*
 * Plays a full stage through the CoopBattle harness and follows it from the first question to the
 * result, the trophy and the saved user data. PlayToTheEnd answers turns until the battle reports
 * its end, then waits for the result screen; TapThroughToTheHub clears whatever dialogs follow the
 * trophy. The screen's trace of named steps is the main evidence of what happened and in which
 * order, and it doubles as the failure message. Waits are bounded by step counts, so a battle that
 * hangs fails instead of running forever.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.Study.Review;
using Vocaria.Game.UI;
using Vocaria.Engine;
using Vocaria.Game.World.Result;
using Vocaria.Game.Battle;

namespace Vocaria.Game.Tests.Online.Battle;

/// <summary>A whole co-op stage on the battle screen, by taps, in the offline room of a player alone.</summary>
public sealed class CoopBattleTests : IDisposable
{
    // Two waves of weak enemies; the first always drops its card.
    private const string DroppingWaves = "[[[3,1,0.1,0.1,100]],[[5,1,0.1,0.1]]]";

    /// <summary>
    /// Held in a field so that Dispose can release the battle even when an assertion throws halfway
    /// through a test.
    /// </summary>
    private CoopBattle? battle;

    public void Dispose() => battle?.Dispose();

    /// <summary>
    /// Needs a battle already started. Answers each turn right or wrong as asked, and returns once
    /// the result screen is shown.
    /// </summary>
    private static void PlayToTheEnd(CoopBattle b, bool right = true)
    {
        // Twenty turns are the ceiling; a battle still running then fails on the next line with
        // its trace.
        for (int turn = 0; turn < 20 && !b.Screen.goResult; turn++) b.PlayTurn(right);
        Assert.True(b.Screen.goResult, string.Join(",", b.Screen.trace.Select(t => t.Step)));
        b.Device.Host.StepUntilShown(ScreenTagPlayResultController.TemplateName, 1500);
    }

    // Taps through the dialogs that stand between the trophy's OK and the hub.
    private static void TapThroughToTheHub(CoopBattle b)
    {
        // Looks again every 5 steps, because which dialogs appear, and in which order, depends on
        // the rewards. At most one tap is made per round, which gives a closing dialog time to go
        // before the next look.
        for (int i = 0; i < 3000 && b.Shown(OnlineScreens.Hub) == null; i++)
        {
            if (b.Shown(ConfirmLevelUpController.TemplateName) != null) b.TapIn(ConfirmLevelUpController.TemplateName, "ButtonOk");
            else if (b.Shown(ConfirmClearReward.TemplateName) != null) b.TapIn(ConfirmClearReward.TemplateName, "ButtonOk");
            else if (b.Shown(ConfirmBonusAllCorrectController.TemplateName) != null) b.TapIn(ConfirmBonusAllCorrectController.TemplateName, "ButtonOk");
            else if (b.Shown("CanvasLevelChange") != null) b.TapIn("CanvasLevelChange", "ButtonOK");
            else if (b.Shown(ScreenReviewListController.TemplateName) != null && ScreenPlayer.FindActiveChild(b.Shown(ScreenReviewListController.TemplateName)!, "ReviewStartButton") != null)
                b.TapIn(ScreenReviewListController.TemplateName, "ReviewStartButton");
            b.Step(5);
        }
        // The message names the shown screens, the click lock and the number of open confirms, the
        // things that can keep a tap from getting through.
        Assert.True(b.Shown(OnlineScreens.Hub) != null, b.ShownNames() + " lock " + EffectManager.Instance?.IsDisableClick() + " confirms " + ConfirmManager.Instance?.nowShownConfirm.Count);
    }

    [Fact]
    public void APlayerAloneClearsTheStageAndTheRewardsReachTheUserDatabaseOnce()
    {
        // The starting gold and card count are read after the battle is set up and before any
        // turn, so the later differences come from play and rewards alone.
        var b = battle = CoopBattle.Alone(CoopBattle.TwoWaves(DroppingWaves));
        var db = b.Device.Host.Facade.dynamicDB;
        int gold = UserInfoDao.GetInst().gold;
        int owned = db.Select<CardOnHand>("SELECT * FROM CardOnHand")!.Count;
        PlayToTheEnd(b);
        var steps = b.Screen.trace.Select(t => t.Step).ToList();
        Assert.True(steps.Contains("clear"), string.Join(",", steps) + "\n" + string.Join("\n", b.Screen.playedResults));
        // The opening, both waves with the last-wave banner, the dropped card collected when its wave was left, the clear.
        Assert.Equal(["opening", "encounter1", "readyQuize"], steps.Take(3));
        Assert.Contains("encounter2", steps);
        Assert.True(steps.IndexOf("bossBanner") > steps.IndexOf("encounter2"));
        // The card must be collected while leaving the first wave, before the second encounter
        // starts.
        Assert.True(steps.IndexOf("collected") < steps.IndexOf("encounter2"));
        // Looks at the last ending step, so a clear followed by a game over would fail.
        Assert.Equal("clear", steps.Last(s => s is "clear" or "gameOver"));
        // The message shows the box's limit figures, since a full box is the other way to end up
        // without the card.
        Assert.True(b.Screen.getCardList.Count == 1, "over " + GetCardLogic.overLimitCard + " " + CardOnHandDao.GetInst().GetAmount() + "/" + UserInfoDao.GetInst().limitCard);
        Assert.Equal("×1", b.Screen.getCardText!.Text);

        b.Device.Host.StepUntilShown(ScreenTagPlayResultController.TemplateName, 1200);
        var result = b.Shown(ScreenTagPlayResultController.TemplateName)!.GetComponent<ScreenTagPlayResultController>()!;
        Assert.Equal((2, 2), (result.defeatEnemy, result.enemyAmount));
        // A lone player is the best player by default and gets the stamp; the second record has
        // nobody to show and stays off.
        Assert.True(result.recordArray[0]!.StampShown);
        Assert.False(result.recordArray[1]!.GameObject.ActiveSelf);
        Assert.True(result.win!.ActiveSelf);
        b.TapIn(ScreenTagPlayResultController.TemplateName, "ButtonOk");
        b.Device.Host.StepUntilShown(ScreenTagTrophyController.TemplateName, 600);
        var trophy = b.Shown(ScreenTagTrophyController.TemplateName)!.GetComponent<ScreenTagTrophyController>()!;
        // Full clear, nobody died, within the turn target: twice the stage's gold, and the best player's 30 %.
        Assert.Equal((200, 60), (trophy.stageGold, trophy.fastestGold));

        // A second show grants nothing more.
        trophy.Show(b.Stage, new List<CardOnHand> { new(3, 1, 0) }, 2, 2, true, false);
        // The repeated show runs its own animation and may raise the level-up dialog, which has to
        // be tapped away before the OK button can appear.
        for (int i = 0; i < 600 && !trophy.okButton!.ActiveSelf; i++)
        {
            if (b.Shown(ConfirmLevelUpController.TemplateName) != null) b.TapIn(ConfirmLevelUpController.TemplateName, "ButtonOk");
            b.Step(5);
        }
        Assert.True(trophy.okButton!.ActiveSelf, b.ShownNames());
        b.TapIn(ScreenTagTrophyController.TemplateName, "ButtonOk");

        TapThroughToTheHub(b);

        // 260 is the 200 stage gold plus the 60 bonus, counted once despite two shows;
        // presentAmount is added on top. The default of -1 makes a missing saved value fail.
        Assert.Equal(gold + b.Stage.presentAmount + 260, HalvikPlayerPrefs.GetInt("UserInfoDaogold", -1));
        // Single also fails if the stage was saved in more than one row.
        var state = db.Select<StageState>("SELECT * FROM StageState WHERE stageId = " + b.Stage.id)!.Single();
        Assert.True(state.isClear && state.stamp1 && state.stamp2 && state.stamp3);
        // One more card, although the second show was handed a card as well.
        Assert.Equal(owned + 1, db.Select<CardOnHand>("SELECT * FROM CardOnHand")!.Count);
        // A level-up can use up the gained experience exactly, so either a higher level or
        // leftover experience proves the gain.
        Assert.True(HalvikPlayerPrefs.GetInt("UserInfoDaolv", 1) > 1 || HalvikPlayerPrefs.GetInt("UserInfoDaonowEx", 0) > 0);
    }

    [Fact]
    public void WithTheCardBoxOverItsLimitNoDroppedCardIsAdded()
    {
        // Same dropping waves as the clear test, so the empty card list comes from the box and not
        // from a drop that failed.
        var b = battle = CoopBattle.Alone(CoopBattle.TwoWaves(DroppingWaves), _ => CoopBattle.RoomCards(1));
        PlayToTheEnd(b);
        Assert.Empty(b.Screen.getCardList);
        // The counter's parent is hidden too, so no "×0" is left on the screen.
        Assert.False(b.Screen.getCardText!.GameObject.Parent!.ActiveSelf);
    }

    [Fact]
    public void WrongAnswersEndInGameOverAndADefeatOnTheResult()
    {
        // Both waves use 3 for the fourth figure where the winning stages use 0.1, and every
        // answer is wrong, so the players fall before any enemy does.
        var b = battle = CoopBattle.Alone(CoopBattle.TwoWaves("[[[3,1,0.1,3]],[[5,1,0.1,3]]]"));
        PlayToTheEnd(b, right: false);
        Assert.True(b.Screen.trace.Exists(t => t.Step == "gameOver"), string.Join(",", b.Screen.trace.Select(t => t.Step)) + "\n" + string.Join("\n", b.Screen.playedResults));
        b.Device.Host.StepUntilShown(ScreenTagPlayResultController.TemplateName, 1200);
        var result = b.Shown(ScreenTagPlayResultController.TemplateName)!.GetComponent<ScreenTagPlayResultController>()!;
        // Zero defeated enemies must still bring up the result screen, with the lose mark.
        Assert.Equal(0, result.defeatEnemy);
        Assert.True(result.lose!.ActiveSelf);
    }
}
