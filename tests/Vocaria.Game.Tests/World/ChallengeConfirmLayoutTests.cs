/*
 * Opens each kind of challenge confirmation over a StageRunBox and hands the finished dialog to
 * ConfirmPanelCheck, which measures its rows and buttons. Open translates a readable kind into the
 * right controller call and returns the dialog's GameObject. The box must be created first,
 * because Open takes its stage from it and goes through the ConfirmManager singleton, and it stays
 * alive until the check is over.
 */
using Vocaria.Engine;
using Vocaria.Game.Tests.World.Runs;
using Vocaria.Game.UI;
using Vocaria.Game.World.Challenge;

namespace Vocaria.Game.Tests.World;

/// <summary>
/// Every kind of stage confirmation, filled as a player meets it: the panel holds no empty band where
/// hidden rows would stand, and every button it shows lies inside it.
/// </summary>
public class ChallengeConfirmLayoutTests
{
    /// <summary>
    /// A kind without a case of its own is taken as a template name and merely shown, which is how
    /// the three event confirmations get here.
    /// </summary>
    private static GameObject Open(StageRunBox box, string kind)
    {
        var confirms = ConfirmManager.Instance!;
        // Some cases below change the stage's cost, rarity or area, so they work on a copy and the
        // box's own stage keeps its values.
        var stage = box.Stage(1).Copy();
        GameObject Show(string template) => confirms.ShowConfirm(template, true, true)!;
        switch (kind)
        {
            case "stage":
                return ((ConfirmStageChallengeController)ConfirmStageChallengeController.Open(stage, 1, 1)!.challengeView).GameObject;
            case "stage with bindings":
                (stage.cost, stage.rare, stage.same) = (60, 2, "[1,0,0,0]");
                return ((ConfirmStageChallengeController)ConfirmStageChallengeController.Open(stage, 1, 1)!.challengeView).GameObject;
            case "review":
                // Review stages are stored under a province number of their own; the first one
                // found there is used as it stands.
                var review = Vocaria.Game.Data.StageDao.GetInst().GetStages(ConfirmStageChallengeViewModel.ReviewProvince)![0];
                return ((ConfirmStageChallengeController)ConfirmStageChallengeController.Open(review, 1, 1)!.challengeView).GameObject;
            case "new":
                var plain = Show(ConfirmChallengeNewController.TemplateName);
                plain.GetComponent<ConfirmChallengeNewController>()!.Show(stage, 1);
                return plain;
            case "new with an area binding":
                (stage.cost, stage.area) = (50, 3);
                // Cost 50 and area 3 are set before Show, because Show fills the dialog from the
                // stage it is given.
                var bound = Show(ConfirmChallengeNewController.TemplateName);
                bound.GetComponent<ConfirmChallengeNewController>()!.Show(stage, 3);
                return bound;
            case "ura":
                var ura = Show(ConfirmChallengeUraController.TemplateName);
                ura.GetComponent<ConfirmChallengeUraController>()!.Show(1);
                return ura;
            default:
                return Show(kind);
        }
    }

    [Theory]
    [InlineData("stage")]
    [InlineData("stage with bindings")]
    [InlineData("review")]
    [InlineData("new")]
    [InlineData("new with an area binding")]
    [InlineData("ura")]
    [InlineData(ConfirmEventChallengeEnglishOnlyController.TemplateName)]
    [InlineData(ConfirmEventChallengeCenterOnlyController.TemplateName)]
    [InlineData(ConfirmEventChallengeToeicWordController.TemplateName)]
    public void TheDialogHoldsNoEmptyBandAndEveryButtonLiesInsideIt(string kind)
    {
        using var box = new StageRunBox();
        var dialog = Open(box, kind);
        // The pop-in and the event confirmations' own filling (on their first frame) are done.
        box.Host.Step(60);

        // The kind is passed along only to label a failure, so the message says which dialog has
        // the gap or the stray button.
        ConfirmPanelCheck.AssertFitsItsRows(dialog, kind);
    }
}
