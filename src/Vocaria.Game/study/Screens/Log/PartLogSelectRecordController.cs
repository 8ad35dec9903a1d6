/*
 * Fills one row of the study log from the stored state of a question and lets the user flip its
 * mastered mark. Show must run first, as it loads the state that MarkMaster changes and the index
 * that Back reports to the owner.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Log;

/// <summary>A row of the study log: subject, right and wrong totals, last answer, category and the three marks.</summary>
public class PartLogSelectRecordController : HalvikPartableBehaviour<ILogQuestionSelectable>
{
    public TextMesh? titleText;
    public TextMesh? correctCountText;
    public TextMesh? wrongCountText;
    public TextMesh? timeText;
    public TextMesh? categoryText;
    public SpriteRenderer? master;
    public Sprite? masterOn;
    public Sprite? masterOff;
    public GameObject? star;
    public GameObject? review;
    public int index;
    public QuestionState? testQuestionState;
    public Question? question;

    /// <summary>
    /// The index is the place in the whole list, not on the page. An unknown id leaves the state
    /// null, and the row then shows zero totals and no star or review mark.
    /// </summary>
    public void Show(int at, string questionId)
    {
        index = at;
        testQuestionState = QuestionStateDao.GetInst().Get(questionId);
        question = testQuestionState?.GetQuestion();
        var s = testQuestionState;
        var subject = question?.subjectId;
        // A question without a subject is logged and shown by its answer instead.
        if (string.IsNullOrEmpty(subject))
        {
            DeviceLog.LogError("error");
            subject = question?.answer;
        }
        if (titleText)
        {
            titleText!.Text = subject ?? string.Empty;
            titleText.GetComponent<EasyTextMeshAutoBreaker>()?.AutoBreak(null);
        }
        ShowMaster();
        if (star) star!.SetActive(s?.starFlag == 1);
        if (review) review!.SetActive(s?.reviewFlag == 1);
        // Speedy answers count as right ones: 2 speedy and 3 correct show 5.
        if (correctCountText) correctCountText!.Text = StudyText.Number((s?.speedyCount ?? 0) + (s?.correctCount ?? 0));
        // Passed and timed-out questions count as wrong here.
        if (wrongCountText) wrongCountText!.Text = StudyText.Number((s?.wrongCount ?? 0) + (s?.passCount ?? 0) + (s?.timeoverCount ?? 0));
        if (timeText) timeText!.Text = MyConst.GetTimeName(s?.time ?? 0);
        if (categoryText) categoryText!.Text = s == null ? string.Empty : StudyFactory.CreateFactory((EnumCategory)s.category)?.GetCategoryName() ?? string.Empty;
    }

    private void ShowMaster()
    {
        if (master) master!.Sprite = testQuestionState?.masterFlag == 1 ? masterOn : masterOff;
    }

    public void Back() => owner?.SelectQuestion(index);

    public void MarkMaster()
    {
        if (testQuestionState == null) return;
        // A value other than 1 counts as not mastered and becomes 1. The box is redrawn first,
        // then the changed state is stored.
        testQuestionState.masterFlag = testQuestionState.masterFlag == 1 ? 0 : 1;
        ShowMaster();
        QuestionStateDao.GetInst().Put(testQuestionState);
    }
}
