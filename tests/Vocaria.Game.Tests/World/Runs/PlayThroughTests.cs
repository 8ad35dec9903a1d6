/*
 * Plays one winning run and then one losing run on the same StageRunBox, tapping real buttons and
 * stepping frames until each next screen is up. Gold, cookies and the card count are read before
 * the first tap, and the stored preferences and dynamicDB rows are compared with them once the map
 * is back, so the order of the steps matters. SureDrops sets up the stage, TapUntil clears the
 * dialogs in front of the result, and KeepDatabases copies the data files out at the end.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Challenge;
using Vocaria.Game.World.Result;
using Vocaria.Game.Tests.World;
using Vocaria.Game.World.Run;
using Xunit.Abstractions;

namespace Vocaria.Game.Tests.World.Runs;

/// <summary>
/// The main road of a returning player, from the hub's stage pop-up through a stage's confirmation, its battles,
/// the result, the review list and the bonus question back to the map, checked in the stored files.
/// </summary>
public class PlayThroughTests
{
    /// <summary>
    /// Carries the folder written by KeepDatabases into the test's own log.
    /// </summary>
    private readonly ITestOutputHelper output;

    public PlayThroughTests(ITestOutputHelper output) => this.output = output;

    // The first stage of Tokyo, its drops made certain on this device, so the result has a card to sell.
    private static Stage SureDrops(StageRunBox box)
    {
        var stage = box.Stage(1);
        // A plain text replace: wherever the enemy text has 3.0] it becomes 100.0], and a text
        // without it comes back unchanged with no error. The stage object itself is altered,
        // unlike the copy used for the losing run.
        stage.enemy = stage.enemy.Replace("3.0]", "100.0]");
        return stage;
    }

    /// <summary>
    /// Steps at most 3000 frames until done holds, closing whichever of the three dialogs is up on
    /// the way. The condition is checked once more after the loop, so running out of frames fails
    /// with the text in what.
    /// </summary>
    private static void TapUntil(StageRunBox box, Func<bool> done, string what)
    {
        for (int i = 0; i < 3000 && !done(); i++)
        {
            foreach (var (dialog, button) in new[]
            {
                (ConfirmLevelUpController.TemplateName, "ButtonOk"),
                (ConfirmCardNewController.TemplateName, "CloseButton"),
                (CanvasLevelChangeController.TemplateName, "ButtonOK"),
            })
            {
                // Which dialogs come depends on the levels gained and cards dropped, so each is
                // looked up before it is tapped; one pass can close several.
                if (box.Host.Shown(dialog) != null) box.Host.TapIn(dialog, button);
            }
            box.Host.Step();
        }
        Assert.True(done(), what);
    }

    [Fact]
    public void AStageIsConfirmedFoughtSettledReviewedAndTheMapComesBack()
    {
        using var box = new StageRunBox(ap: 30, server: true);
        var db = box.Host.Facade.dynamicDB;
        // Starting figures for the sums at the end; they must be read before the run pays anything
        // out.
        int gold = box.Profile.gold, cookies = box.Profile.cookie, owned = CardOnHandDao.GetInst().GetAmount();
        var stage = SureDrops(box);

        // The hub: Kanto, then Tokyo's stage pop-up and its first row.
        var map = new MapBox(box.Host);
        map.OpenHub();
        map.ZoomInto(1);
        box.Host.Tap(map.ProvinceButton(1));
        box.Host.StepUntilShown(PopUpStageController.TemplateName);
        var stageRows = map.PopUp<PopUpStageController>(PopUpStageController.TemplateName)!.stage;
        Assert.Equal(stage.id, stageRows[0].stage!.id);
        box.Host.Tap(stageRows[0].GameObject.FindChild("BackSprite")!);
        box.Host.StepUntilShown("ConfirmChallenge");
        box.Host.TapIn("ConfirmChallenge", "PopUpCommonYesOff");
        // The run's pictures come from the content server on loopback before the screen is up.
        box.Host.Engine.StepUntil(() => box.Host.Shown(ScreenExploreController.TemplateName) != null, 1000000, TimeSpan.FromSeconds(20), "the run screen");
        // Confirming the stage has left the stored points at the 30 the box began with. The
        // default of -1 makes a missing key fail instead of passing by chance.
        Assert.Equal(30, HalvikPlayerPrefs.GetInt("UserInfoDaonowAp", -1));
        box.FeedQuestions();

        // Right, wrong (its retry wrong as well), a speedy right one, and a retry answered right.
        var quize = box.OpenQuestion();
        box.TapChoice(quize, quize.answer);
        // An answer can also end the run, and then the genre panels do not return, so the wait
        // accepts either outcome.
        box.StepUntil(() => quize.NowState == QuizState.ShowGenre || box.Left(), "after a right answer");
        quize = box.OpenQuestion();
        box.TapChoice(quize, StageRunBox.Wrong(quize));
        box.Host.Step(2);
        // A first wrong answer keeps the question up for a retry; this second one settles it as
        // wrong.
        box.TapChoice(quize, StageRunBox.Wrong(quize));
        box.StepUntil(() => quize.NowState == QuizState.ShowGenre || box.Left(), "after a wrong answer");
        quize = box.OpenQuestion();
        box.TapChoice(quize, quize.answer);
        box.StepUntil(() => quize.NowState == QuizState.ShowGenre || box.Left(), "after a speedy answer");
        // The speedy answer may have been the last one needed, in which case there is no further
        // question to open.
        if (!box.Left())
        {
            quize = box.OpenQuestion();
            box.TapChoice(quize, StageRunBox.Wrong(quize));
            box.Host.Step(2);
            box.TapChoice(quize, quize.answer);
        }
        box.WinEveryBattle();
        box.Host.StepUntilShown(ScreenTrophyController.TemplateName);
        // Taken while the result is up; the stored QuestionState rows are checked against this
        // copy after the map is back.
        var run = TestStateHolder.GetQuestionStateListCopy();
        Assert.Contains(run, s => s.state == (int)EnumQuizeResult.DoubleCircle);
        Assert.Contains(run, s => s.state == (int)EnumQuizeResult.Wrong);

        var result = box.Host.Shown(ScreenTrophyController.TemplateName)!.GetComponent<ScreenTrophyController>()!;
        TapUntil(box, () => result.okButton!.ActiveSelf, "the result's OK");
        var dropped = result.cardGroup!.getCardList!;
        Assert.NotEmpty(dropped);
        var sold = dropped[0];
        // Icon 0 stands for the first dropped card, so this tap marks exactly that card for sale.
        box.Host.Tap(result.cardGroup.cardIonsArray[0]!);
        box.Host.Step();
        Assert.Equal(new[] { sold }, result.cardSell!.selledList);
        // Has to be read before OK is tapped, because leaving the result empties the sale and sets
        // total back to 0.
        int sale = result.cardSell.total;
        box.Host.TapIn(ScreenTrophyController.TemplateName, "ButtonOk");
        box.Host.StepUntilShown(ConfirmClearReward.TemplateName);
        box.Host.TapIn(ConfirmClearReward.TemplateName, "ButtonOk");
        box.Host.StepUntilShown(ScreenReviewListController.TemplateName);
        box.Host.StepUntilShown(CanvasLevelChangeController.TemplateName);
        // The level dialog comes up after the review list is shown, and is closed before the
        // list's start button is tapped.
        box.Host.TapIn(CanvasLevelChangeController.TemplateName, "ButtonOK");
        box.Host.Step();
        box.Host.TapIn(ScreenReviewListController.TemplateName, "ReviewStartButton");
        box.Host.StepUntilShown(ScreenReviewBonusController.TemplateName);
        var bonus = box.Host.Shown(ScreenReviewBonusController.TemplateName)!.GetComponent<ScreenReviewBonusController>()!;
        box.Host.Step(3);
        // The answer counts from 1 and the anchors from 0: answer 1 is selectionAnchor[0].
        box.Host.Tap(bonus.selectionAnchor[bonus.answer - 1]!.GetComponentInChildren<PartSelectionController>()!.GameObject.Transform.Find("SelectionButton")!.GameObject);
        box.Host.StepUntilShown(ConfirmBonusReviewCorrectController.TemplateName);
        box.Host.TapIn(ConfirmBonusReviewCorrectController.TemplateName, "ButtonOk");
        box.Host.StepUntilShown(ScreenManager.MapScreen, 1200);

        // A level gained refills the action points; the profile and its stored copy agree.
        Assert.Equal(box.Profile.NowAp, HalvikPlayerPrefs.GetInt("UserInfoDaonowAp", -1));
        // Four parts reach the stored gold: the starting sum, the stage's present, the stage's
        // reward and the price of the sold card.
        Assert.Equal(gold + stage.presentAmount + result.stageGold + sale, HalvikPlayerPrefs.GetInt("UserInfoDaogold", -1));
        Assert.Equal(cookies + 2, HalvikPlayerPrefs.GetInt("UserInfoDaocookie", -1));
        // Experience can be compared with the reward only while the player is still at level 1;
        // after a level gained, the level alone is checked.
        Assert.True(HalvikPlayerPrefs.GetInt("UserInfoDaolv", 1) > 1 || HalvikPlayerPrefs.GetInt("UserInfoDaonowEx", 0) == result.stageExp);
        var stamps = db.Select<StageState>("SELECT * FROM StageState WHERE stageId = 1")!.Single();
        Assert.True(stamps.isClear && stamps.stamp1);
        // One dropped card was sold, so three drops would leave the count two higher than at the
        // start.
        Assert.Equal(owned + dropped.Count - 1, db.Select<CardOnHand>("SELECT * FROM CardOnHand")!.Count);
        Assert.Empty(db.Select<CardOnHand>("SELECT * FROM CardOnHand WHERE id = " + sold.id)!);
        foreach (var kept in dropped.Skip(1)) Assert.Single(db.Select<CardOnHand>("SELECT * FROM CardOnHand WHERE id = " + kept.id)!);
        var rows = db.Select<QuestionState>("SELECT * FROM QuestionState")!;
        // One row per question, holding its last answer of the run with that answer counted.
        var last = run.GroupBy(s => s.id).Select(g => g.Last()).ToDictionary(s => s.id!);
        // A question asked twice has two entries in run but one stored row, so the rows are
        // counted against distinct ids.
        Assert.Equal(last.Count, rows.Count);
        foreach (var row in rows)
        {
            var answer = last[row.id!];
            Assert.Equal(answer.state, row.state);
            Assert.Equal((answer.speedyCount, answer.correctCount, answer.wrongCount), (row.speedyCount, row.correctCount, row.wrongCount));
            Assert.True(row.speedyCount + row.correctCount + row.wrongCount + row.passCount + row.timeoverCount >= 1, "row " + row.id + " state " + row.state);
        }
        Assert.Contains(rows, r => r.wrongCount >= 1);
        Assert.Contains(rows, r => r.speedyCount >= 1);

        // A second run loses: the continue is refused and the run ends in the review list.
        int apBefore = box.Profile.NowAp;
        // Works on a copy, so the stronger enemy does not stay behind in the stage object used
        // above.
        var strong = box.Stage(1).Copy();
        strong.enemy = "[[[2,30,50.0,50.0]]]";
        strong.enemyAmount = 1;
        ConfirmStageChallengeController.Open(strong, 1, 1);
        box.Host.StepUntilShown("ConfirmChallenge");
        box.Host.TapIn("ConfirmChallenge", "PopUpCommonYesOff");
        // The run's pictures come from the content server on loopback before the screen is up.
        box.Host.Engine.StepUntil(() => box.Host.Shown(ScreenExploreController.TemplateName) != null, 1000000, TimeSpan.FromSeconds(20), "the run screen");
        box.FeedQuestions();
        // Wrong answers follow one another until the continue dialog appears; the limit of 40
        // questions keeps a battle that is never lost from looping forever.
        for (int i = 0; i < 40 && box.Host.Shown(BattleController.ContinueConfirm) == null; i++)
        {
            box.StepUntil(() => box.Battle?.quizeGroup?.NowState == QuizState.ShowGenre || box.Host.Shown(BattleController.ContinueConfirm) != null, "a question or the continue");
            // With the continue dialog up no question will open, so the loop must end before
            // OpenQuestion.
            if (box.Host.Shown(BattleController.ContinueConfirm) != null) break;
            quize = box.OpenQuestion();
            box.TapChoice(quize, StageRunBox.Wrong(quize));
            box.Host.Step(2);
            // The second tap is made only if the first wrong answer left the choices up for a
            // retry.
            if (quize.NowState == QuizState.ShowSelection) box.TapChoice(quize, StageRunBox.Wrong(quize));
        }
        box.Host.TapIn(BattleController.ContinueConfirm, "PopUpCommonNoOff");
        box.Host.StepUntilShown(ScreenReviewListController.TemplateName);
        // The stored action points are the same as before the lost run was confirmed.
        Assert.Equal(apBefore, HalvikPlayerPrefs.GetInt("UserInfoDaonowAp", -1));

        KeepDatabases(box);
    }

    /// <summary>
    /// Called last, so the copies exist only after every check has passed, and while the box still
    /// holds its data folder. Files of the same name from an earlier run are overwritten.
    /// </summary>
    private void KeepDatabases(StageRunBox box)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "playthrough");
        Directory.CreateDirectory(folder);
        box.Host.Step(10);
        foreach (var file in Directory.GetFiles(box.Host.DataFolder, "*.bytes"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), true);
        output.WriteLine("play-through databases: " + folder);
    }
}
