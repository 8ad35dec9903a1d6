/*
 * Checks the study hub through a StudyScreenBox: its due badge, today's counters, the status card,
 * the doors to other screens, the tips panel and the campaign note. States and counters are seeded
 * before OpenHub, because the asserted figures are those the hub shows on entry; the campaign test
 * shows the hub a second time, after writing its keys. From then on taps go by button name to the
 * hub's template, and results are read from ScreenStudyController and its card.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Screens.Hub;
using Vocaria.Game.Study.Screens.Log;
using Vocaria.Game.Study.Screens.Preparation;
using Vocaria.Game.Study.Screens.Review;
using Vocaria.Game.Study.Screens.Settings;
using Vocaria.Game.UI;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Study.Screens;

public class StudyHubTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(3, "3")]
    [InlineData(12, "12")]
    public void TheBadgeCountsTheDueQuestionsOfEveryStage(int due, string badge)
    {
        using var box = new StudyScreenBox();
        var questions = box.Questions(1, due + 2);
        // Spreads the due states over the stages in turn, each past its wait: 0.01 day (about 14
        // minutes) for stage 0, 2 days for the one-day stage, 8 for the one-week stage. With 12,
        // each stage gets four and the badge has to add them up.
        for (int i = 0; i < due; i++) box.Due(questions[i], i % 3, TimeSpan.FromDays(i % 3 == 0 ? 0.01 : i % 3 == 1 ? 2 : 8));
        // Not due: the one-day stage answered an hour ago, and a question out of review.
        box.Due(questions[due], 1, TimeSpan.FromHours(1));
        box.Answered(questions[due + 1]);

        var hub = box.OpenHub();

        Assert.Equal(badge, hub.badgeName);
        Assert.Equal(due, ScreenStudyController.GetReviewCount());
        // The picture is compared only if the sprite container and the sprite for this number
        // exist; the name check above holds either way.
        var sprite = SpriteFactoryFacade.FindInstance()?.GetSpriteFromContainer(Vocaria.Game.UI.EnumSpriteType.CardCount, badge);
        if (sprite != null) Assert.Same(sprite, hub.countSprite!.Sprite);
    }

    [Fact]
    public void TodaysCountersComeFromTheReportAndTheMenuBarMarksTheStudyPlace()
    {
        using var box = new StudyScreenBox();
        for (int i = 0; i < 4; i++) ReportModel.CountUpQuestionNo();
        ReportModel.CountUpReviewNo();

        var hub = box.OpenHub();

        // Four answers and one review go into separate counters, so the text must show 4 and 1,
        // not 5.
        var expected = LocalizeFacade.GetText(EnumLocalizeName.ScreenStudy_TodayQuestionText1) + "4" + LocalizeFacade.GetText(EnumLocalizeName.ScreenStudy_TodayQuestionText2)
            + "1" + LocalizeFacade.GetText(EnumLocalizeName.ScreenStudy_TodayQuestionText3);
        Assert.Equal(expected, hub.todayQuestionText!.Text);
        Assert.Equal(PartMainMenuController.TargetStudy, hub.partTeamMenuAnchor!.part!.GetComponent<PartMainMenuController>()!.target);
        Assert.False(hub.campaignText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheStatusCardPagesThroughCategoriesAndLevelsWithTheRightCounts()
    {
        using var box = new StudyScreenBox();
        var words = box.Questions(1, 3);
        // Correct and DoubleCircle count as known, while the third word keeps the default Wrong,
        // so the card reads 2 of the total.
        box.Answered(words[0], s => s.state = (int)EnumQuizeResult.Correct);
        box.Answered(words[1], s => s.state = (int)EnumQuizeResult.DoubleCircle);
        box.Answered(words[2]);
        var hub = box.OpenHub();
        var card = hub.GameObject.GetComponentInChildren<StudyStatusGroupController>()!;
        var total = QuestionStateDao.GetInst().GetTotalCount(EnumCategory.Word, 0, 0, EnumMark.All);

        Assert.Equal((EnumCategory.Word, 0), (card.nowCategory, card.nowLevel));
        Assert.Equal("2/" + total, card.vocabularyText!.Text);
        // The categories form a ring: back from Word comes All, and back again the last one,
        // IdiomTest. The two steps forward later return to Word.
        box.Host.TapIn(ScreenStudyController.TemplateName, "ButtonBack");
        box.Host.TapIn(ScreenStudyController.TemplateName, "ButtonBack");
        Assert.Equal(EnumCategory.IdiomTest, card.nowCategory);
        box.Host.TapIn(ScreenStudyController.TemplateName, "ButtonNext");
        Assert.Equal(EnumCategory.All, card.nowCategory);
        Assert.False(card.buttonLevelNext!.ActiveSelf);
        box.Host.TapIn(ScreenStudyController.TemplateName, "ButtonNext");
        int max = StudyFactory.CreateFactory(EnumCategory.Word)!.GetMaxLevel();
        // Levels form a ring too, with 0 for all levels: back from 0 gives the highest, and two
        // steps forward pass 0 and stop at 1. The seeded words are of level 1, so two still count.
        box.Host.TapIn(ScreenStudyController.TemplateName, "ButtonLevelBack");
        Assert.Equal(max, card.nowLevel);
        box.Host.TapIn(ScreenStudyController.TemplateName, "ButtonLevelNext");
        box.Host.TapIn(ScreenStudyController.TemplateName, "ButtonLevelNext");
        Assert.Equal(1, card.nowLevel);
        Assert.Equal("2/" + QuestionStateDao.GetInst().GetTotalCount(EnumCategory.Word, 1, 0, EnumMark.All), card.vocabularyText!.Text);
    }

    [Theory]
    [InlineData("ReviewButton", ScreenStudyReviewController.TemplateName)]
    [InlineData("PreparationButton", ScreenStudyPreparationController.TemplateName)]
    [InlineData("RecordButton", ScreenStudyLogController.TemplateName)]
    [InlineData("LevelSettingButton", ScreenStudyLevelSettingController.TemplateName)]
    [InlineData("SelectCategoryButton", CanvasStudyCategoryController.TemplateName)]
    public void EachDoorOpensItsScreen(string door, string screen)
    {
        using var box = new StudyScreenBox();
        box.OpenHub();
        box.Host.TapIn(ScreenStudyController.TemplateName, door);
        // There is no assert; the wait for the screen is the check.
        box.Host.StepUntilShown(screen);
    }

    [Fact]
    public void TheReportAndWordListDoorsCloseTheTipsPanelAndOpenNothingWhileTheirPagesAreMissing()
    {
        using var box = new StudyScreenBox();
        var hub = box.OpenHub();
        box.Host.TapIn(ScreenStudyController.TemplateName, "ButtonRErivad");
        Assert.False(hub.rerivad!.isHide);

        box.Host.TapIn(ScreenStudyController.TemplateName, "ReportButton");
        Assert.True(hub.rerivad.isHide);
        // The panel is already hidden here, so this tap checks that the second door neither brings
        // it back nor leaves the hub.
        box.Host.TapIn(ScreenStudyController.TemplateName, "FavoriteListButton");
        box.Host.Step(2);
        Assert.True(hub.rerivad.isHide);
        Assert.NotNull(box.Host.Shown(ScreenStudyController.TemplateName));
    }

    [Fact]
    public void TheReviewCampaignShowsItsExtraPercentage()
    {
        using var box = new StudyScreenBox();
        box.OpenHub();
        // Set after the map's settings fetch, which stores the server's campaign; the hub is opened anew
        // (the menu bar's study button is marked here and takes no touch).
        HalvikPlayerPrefs.SetInt(CampaignUtil.IdKey, 2);
        HalvikPlayerPrefs.SetInt(CampaignUtil.AmountKey, 3);
        box.Host.Screens.ShowScreen(ScreenStudyController.TemplateName, null, false);
        box.Host.Step(2);

        var hub = box.Host.Shown(ScreenStudyController.TemplateName)!.GetComponent<ScreenStudyController>()!;

        Assert.True(hub.campaignImage!.ActiveSelf);
        // Amount 3 shows as 200, the percentage on top of the plain reward: (3 - 1) * 100.
        Assert.Contains("200", hub.campaignText!.Text);
    }
}
