/*
 * Exercises the dialogs that stand between choosing a stage and starting its run. Most tests open
 * ConfirmStageChallengeController on a stage, often a copy with altered fields, then read the view
 * or tap Yes and wait for either the run screen or a refusal. The new-type and hidden-stage
 * confirmations are shown directly through the confirm manager. Each test owns a StageRunBox,
 * whose profile supplies the action points and card limit that the dialogs check.
 */
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Shop;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Challenge;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.Tests.World.Runs;

public class ConfirmationTests
{
    // The box's deck: cards 10, 20, 30, 40 and 50, costing 46 together, of rarities 1, 2, 2, 2, 2.
    [Theory]
    [InlineData(46, 0, 0, 0, null)]
    [InlineData(45, 0, 0, 0, "上限コストを超えています。")]
    [InlineData(45, 3, 0, 0, "上限コストを超えています。")]
    [InlineData(0, 2, 0, 0, "縛りレアのみのデッキにしてね！")]
    [InlineData(0, 0, 15, 0, "縛り地方以外が含まれているよ！")]
    [InlineData(0, 0, 0, 5, "縛り属性以外が含まれているよ！")]
    public void TheDeckChecksRunInOrderAndShowOnlyTheFirstRefusal(int cost, int rare, int area, int attribute, string? refusal)
    {
        // A 0 switches a check off: the row with cost 0 and rare 2 is refused for rarity although
        // the deck costs 46. Cost is an upper limit, so 46 passes and 45 does not. With cost 45
        // and rare 3 the deck breaks both rules, but only the cost message appears because that
        // check comes first. Rare 2 fails on the single card of rarity 1.
        using var box = new StageRunBox(ap: 30);
        var stage = box.Stage(1).Copy();
        (stage.cost, stage.rare, stage.area, stage.attribute) = (cost, rare, area, attribute);
        ConfirmStageChallengeController.Open(stage, 1, 1);
        box.Host.StepUntilShown("ConfirmChallenge");
        box.Host.TapIn("ConfirmChallenge", "PopUpCommonYesOff");
        box.Host.Step(2);

        if (refusal == null)
        {
            box.Host.StepUntilShown(ScreenExploreController.TemplateName);
            return;
        }
        var dialog = box.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal(refusal, dialog.titleText!.Text);
        // A refusal takes the confirmation's place; its OK brings the confirmation back with the
        // points untouched.
        Assert.Null(box.Host.Shown("ConfirmChallenge"));
        box.Host.TapIn("ConfirmCommon", "OkButton");
        box.Host.Step();
        Assert.NotNull(box.Host.Shown("ConfirmChallenge"));
        Assert.Equal(30, box.Profile.NowAp);
    }

    [Fact]
    public void AReviewStageUsesTheReviewTemplateAndStartsAReviewRun()
    {
        using var box = new StageRunBox(ap: 30);
        var stage = StageDao.GetInst().GetStages(10)![0];
        Assert.Equal(ConfirmStageChallengeController.ReviewTemplateName, ConfirmStageChallengeController.TemplateFor(stage));
        ConfirmStageChallengeController.Open(stage, 1, 1);
        box.Host.StepUntilShown(ConfirmStageChallengeController.ReviewTemplateName);
        box.Host.TapIn(ConfirmStageChallengeController.ReviewTemplateName, "PopUpCommonYesOff");
        box.Host.StepUntilShown(ScreenExploreController.TemplateName);

        Assert.True(QuestionHolder.IsReview());
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void TheStoryButtonShowsForAClearedStageWithAStory(bool cleared, bool story, bool shown)
    {
        using var box = new StageRunBox();
        var stage = box.Stage(1).Copy();
        stage.beforeStory = story ? 2011 : 0;
        // Clears the other two stories, so beforeStory alone decides whether there is one to
        // replay.
        stage.beforeboss = stage.afterboss = 0;
        // Recorded before the dialog opens, since the button's state is read from the opened view.
        if (cleared) StageStateDao.GetInst().ClearStage(stage);
        ConfirmStageChallengeController.Open(stage, 1, 1);
        box.Host.StepUntilShown("ConfirmChallenge");

        var view = box.Host.Shown("ConfirmChallenge")!.GetComponent<ConfirmStageChallengeController>()!;
        Assert.Equal(shown, view.storyButton!.ActiveSelf);
    }

    [Fact]
    public void TheStageCampaignSaysHowManyPerCentMore()
    {
        using var box = new StageRunBox();
        HalvikPlayerPrefs.SetInt(CampaignUtil.IdKey, 4);
        // An amount of 2 means twice as much, which the text has to word as 100 per cent more.
        HalvikPlayerPrefs.SetInt(CampaignUtil.AmountKey, 2);
        ConfirmStageChallengeController.Open(box.Stage(1), 1, 1);
        box.Host.StepUntilShown("ConfirmChallenge");

        var view = box.Host.Shown("ConfirmChallenge")!.GetComponent<ConfirmStageChallengeController>()!;
        Assert.True(view.campainText!.GameObject.ActiveSelf);
        Assert.Contains("100", view.campainText.Text);
        Assert.False(view.noteText!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "19.5%")]
    [InlineData(true, "0%")]
    public void TheNewTypeConfirmationShowsTheDropChanceWithTheLeadersBonus(bool fullBox, string shown)
    {
        using var box = new StageRunBox();
        var dao = CardOnHandDao.GetInst();
        DeckInfoArrayDao.GetInst().Set(0, 1, dao.GetNewCard(8, 1, 0, 0));
        // A limit of 0 makes any cards on hand fill the box.
        if (fullBox) box.Profile.limitCard = 0;
        var dialog = box.Host.Confirms.ShowConfirm(ConfirmChallengeNewController.TemplateName, true, true)!.GetComponent<ConfirmChallengeNewController>()!;
        dialog.Show(box.Stage(1), 3);

        Assert.Equal(shown, dialog.dropText!.Text);
        // The base rate stays 8 in both rows; the leader's bonus and the full box change only the
        // text.
        Assert.Equal(8, dialog.dropRate);
    }

    [Fact]
    public void AHiddenStageCostsHalfTheMaximumAndChecksOnlyTheActionPoints()
    {
        // Half of 41 is rounded down to 20, so 19 points are exactly one short.
        using var box = new StageRunBox(ap: 19, maxAp: 41);
        var stage = box.Stage(1).Copy();
        var dialog = box.Host.Confirms.ShowConfirm(ConfirmChallengeUraController.TemplateName, true, true)!.GetComponent<ConfirmChallengeUraController>()!;
        dialog.Show(1);
        Assert.Equal(20, dialog.needAp);
        Assert.Equal("20", dialog.apText!.Text);

        box.Host.TapIn(ConfirmChallengeUraController.TemplateName, "ButtonYes");
        box.Host.StepUntilShown(ConfirmLackOfApController.TemplateName);
        // Raises the points to just enough while the shortage dialog is up; closing it returns to
        // the confirmation, where the second Yes passes.
        box.Profile.SetAp(20);
        box.Host.TapIn(ConfirmLackOfApController.TemplateName, "PopUpCommonNoOff");
        box.Host.StepUntilShown(ConfirmChallengeUraController.TemplateName);
        box.Host.TapIn(ConfirmChallengeUraController.TemplateName, "ButtonYes");
        box.Host.StepUntilShown(ScreenExploreController.TemplateName);

        // A hidden stage's id is 30000 plus its province, here province 1.
        Assert.Equal(30001, box.Run!.stage!.id);
        // The run charges nothing: action points are unlimited.
        Assert.Equal(20, box.Profile.NowAp);
    }
}
