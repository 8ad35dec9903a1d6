/*
 * Checks the question detail pop-up as opened from the review list and from the study log, then
 * the report form and the explanation dialog. Both lists pass the pop-up a position in their full
 * list; its buttons step through that list, and a step past either end closes it and returns to
 * the calling screen. Its switches are checked in the user database while it is still open, since
 * they are stored on the tap and not on closing. Each test works in its own StudyScreenBox with
 * questions prepared there.
 */
using Vocaria.Game.Study;
using Vocaria.Game.Study.Screens.Detail;
using Vocaria.Game.Study.Screens.Log;
using Vocaria.Game.Study.Screens.Review;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Study.Screens;

public class QuestionDetailTests
{
    private static PopUpQuestionDetailController Detail(StudyScreenBox box)
    {
        // The pop-up is not there right after the tap, and Shown gives null until it is, so the
        // frames must run first.
        box.Host.StepUntilShown(PopUpQuestionDetailController.TemplateName);
        return box.Host.Shown(PopUpQuestionDetailController.TemplateName)!.GetComponent<PopUpQuestionDetailController>()!;
    }

    [Fact]
    public void FromTheReviewListTheSwitchesAreStoredAtOnceAndBothEndsReturn()
    {
        using var box = new StudyScreenBox();
        var q = box.Questions(1, 3);
        var states = new[] { box.Due(q[0], 0, TimeSpan.FromHours(3)), box.Due(q[1], 0, TimeSpan.FromHours(2)), box.Due(q[2], 0, TimeSpan.FromHours(1)) };
        var review = box.Open<ScreenStudyReviewController>("ReviewButton", ScreenStudyReviewController.TemplateName);
        // The rows are tapped only once the server's time has arrived, because the review list
        // depends on it.
        box.StepUntil(() => review.hasServerTime, "the server's time");

        box.Host.Tap(review.recordArray[1]!.GetComponentInChildren<PartReviewRecordController>()!.GameObject.Transform.Find("Back")!.GameObject);
        var detail = Detail(box);
        Assert.Equal((1, states[1].id), (detail.index, detail.state!.id));
        Assert.Equal(detail.question!.answer, detail.answerTextView!.Text);
        box.Host.TapIn(PopUpQuestionDetailController.TemplateName, "StarToggle");
        box.Host.TapIn(PopUpQuestionDetailController.TemplateName, "MasterToggle");
        box.Host.TapIn(PopUpQuestionDetailController.TemplateName, "ReviewToggle");
        var stored = box.Stored(states[1].id!);
        // ReviewToggle turns the flag off, since a question in this list already has it on, while
        // star and master go from 0 to 1.
        Assert.Equal((1, 1, 0), (stored.starFlag, stored.masterFlag, stored.reviewFlag));
        Assert.Same(StudyBuildOn(), detail.starToggle!.Sprite);

        box.Host.TapIn(PopUpQuestionDetailController.TemplateName, "NextButton");
        Assert.Equal(2, detail.index);
        // Index 2 is the last of three, so this step leaves the pop-up instead of wrapping round
        // to 0.
        box.Host.TapIn(PopUpQuestionDetailController.TemplateName, "NextButton");
        box.Host.Step();
        Assert.Null(box.Host.Shown(PopUpQuestionDetailController.TemplateName));
        Assert.Equal(1, review.nowPage);

        box.Host.Tap(review.recordArray[0]!.GetComponentInChildren<PartReviewRecordController>()!.GameObject.Transform.Find("Back")!.GameObject);
        detail = Detail(box);
        // At index 0 a step back does the same at the other end.
        box.Host.TapIn(PopUpQuestionDetailController.TemplateName, "BackButton");
        box.Host.Step();
        Assert.Null(box.Host.Shown(PopUpQuestionDetailController.TemplateName));
    }

    private static Vocaria.Engine.Graphics.Sprite StudyBuildOn() => Vocaria.Game.Study.Screens.StudyBuild.On;

    [Fact]
    public void FromTheStudyLogTheDetailReadsTheStatesByIdAndReturnsToTheRowsPage()
    {
        using var box = new StudyScreenBox();
        var q = box.Questions(1, 12);
        // Each answer is one unit older than the one before, so the log, newest first, has the
        // same order as q and log index 9 is q[9].
        for (int i = 0; i < q.Count; i++) box.Answered(q[i], s => s.time = box.Now - i);
        var log = box.Open<ScreenStudyLogController>("RecordButton", ScreenStudyLogController.TemplateName);
        log.categoryGroup!.rowArray[0]!.GetComponentInChildren<Vocaria.Game.Study.Screens.PartPreparationSelectRecordController>()!.Back();
        box.Host.TapIn(ScreenStudyLogController.TemplateName, "ButtonNext");
        Assert.Equal(2, log.nowPage);

        box.Host.Tap(log.wordArray[1]!.GetComponentInChildren<PartLogSelectRecordController>()!.GameObject.Transform.Find("Back")!.GameObject);
        var detail = Detail(box);
        // Row 1 of page 2 is entry 9, so page 1 holds eight rows (0 to 7).
        Assert.Equal(9, detail.index);
        Assert.Equal(log.questionIdList, detail.questionIdList);
        box.Host.TapIn(PopUpQuestionDetailController.TemplateName, "MasterToggle");
        Assert.Equal(1, box.Stored(q[9].id!).masterFlag);
        // "Back" leaves at once from any position, unlike "BackButton", which goes to the previous
        // question.
        box.Host.TapIn(PopUpQuestionDetailController.TemplateName, "Back");
        box.Host.Step();
        Assert.Equal(2, log.nowPage);
        // The row must show the new mark without the log being opened again, so returning has to
        // refresh it from the stored state.
        Assert.Same(StudyBuildOn(), log.wordArray[1]!.GetComponentInChildren<PartLogSelectRecordController>()!.master!.Sprite);

        box.Host.Tap(log.wordArray[1]!.GetComponentInChildren<PartLogSelectRecordController>()!.GameObject.Transform.Find("Back")!.GameObject);
        detail = Detail(box);
        // Nine steps lead from index 9 to 0; only the tenth leaves, and the log then turns to page
        // 1, where entry 0 stands.
        for (int i = 0; i < 9; i++) box.Host.TapIn(PopUpQuestionDetailController.TemplateName, "BackButton");
        Assert.Equal(0, detail.index);
        box.Host.TapIn(PopUpQuestionDetailController.TemplateName, "BackButton");
        box.Host.Step();

        Assert.Null(box.Host.Shown(PopUpQuestionDetailController.TemplateName));
        Assert.Equal(1, log.nowPage);
    }

    [Fact]
    public void AQuestionWithNothingToExplainHasNoExplanationButtonAndTheReportFormNeedsAnAddress()
    {
        using var box = new StudyScreenBox();
        var opened = new List<string>();
        UiHooks.OpenUrl = opened.Add;
        var center = box.Questions(4, 1, 0);
        Assert.NotEmpty(center);
        var state = box.Answered(center[0]);
        var question = state.GetQuestion()!;
        question.explanation = null;
        Assert.False(QuestionExplanation.Has(question));

        // No address has been set, so the form must do nothing rather than open a broken one.
        ReportForm.OpenForQuestion(question);
        Assert.Empty(opened);
        ReportFormSettings.Address = "https://forms.example/report";
        // The & and ? must arrive as %26 and %3F, or the question text would split the form's
        // query into further fields.
        question.question = "A & B?";
        ReportForm.OpenForQuestion(question);
        var url = Assert.Single(opened);
        Assert.StartsWith("https://forms.example/report?entry.994317421&entry.1754003484=%E8%B3%AA%E5%95%8F_A%20%26%20B%3F_", url);
        Assert.Contains("&entry.1967020171=4_" + question.testId + "_" + question.formId + "&entry.1597154619=Ver", url);
        // An address that is not a web address is refused, so the list still holds only the first
        // one.
        ReportFormSettings.Address = "file:///etc/passwd";
        ReportForm.OpenForQuestion(question);
        Assert.Single(opened);
    }

    [Fact]
    public void TheExplanationDialogShowsTheTextAndLeadsOnToTheUnitDetailOnlyWhereTheCategoryHasUnits()
    {
        using var box = new StudyScreenBox();
        var word = box.Answered(box.Questions(1, 1)[0]).GetQuestion()!;
        word.explanation = "runは「走る」";
        QuestionExplanation.Open(word);

        var dialog = box.Host.Shown(ConfirmExplanationController.TemplateName)!.GetComponent<ConfirmExplanationController>()!;
        // The dialog shows the result of GetExplanation, which need not equal the raw field, so
        // the test compares with the method.
        Assert.Equal(word.GetExplanation(), dialog.explanationText!.Text);
        Assert.NotEqual(ConfirmExplanationController.IdiomTitle, dialog.titleText!.Text);
        Assert.True(dialog.explanationMoreButton!.ActiveSelf);
        // Going on to the unit detail also closes the dialog, so the two never lie on top of each
        // other.
        box.Host.TapIn(ConfirmExplanationController.TemplateName, "ExplanationMoreButton");
        box.Host.StepUntilShown(PopUpDetailSegmentController.TemplateName);
        Assert.Null(box.Host.Shown(ConfirmExplanationController.TemplateName));

        var idiom = box.Answered(box.Questions((int)EnumCategory.IdiomTest, 1)[0]).GetQuestion()!;
        idiom.explanation = "He kicked the bucket.";
        QuestionExplanation.Open(idiom);
        dialog = box.Host.Shown(ConfirmExplanationController.TemplateName)!.GetComponent<ConfirmExplanationController>()!;
        Assert.Equal(ConfirmExplanationController.IdiomTitle, dialog.titleText!.Text);

        var center = box.Answered(box.Questions(4, 1, 0)[0]).GetQuestion()!;
        center.explanation = "共通テストの解説";
        QuestionExplanation.Open(center);
        dialog = box.Host.Shown(ConfirmExplanationController.TemplateName)!.GetComponent<ConfirmExplanationController>()!;
        // This category has no units to lead on to, so the button is hidden although there is an
        // explanation.
        Assert.False(dialog.explanationMoreButton!.ActiveSelf);
        box.Host.TapIn(ConfirmExplanationController.TemplateName, "CloseButton");
        box.Host.Step();
        Assert.Null(box.Host.Shown(ConfirmExplanationController.TemplateName));
    }
}
