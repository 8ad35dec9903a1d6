/*
 * Fills one row of an answer list and lets the player tick its mastered box. Show keeps the row
 * number, the state and the question, cuts long texts, picks the result picture by the state's
 * number and draws the box. LabelBack hands the row number to the owner, and Check flips the flag
 * in the state it was given, redraws the box and stores the state.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>One answer row: the answer and its Japanese, the result mark and the mastered box.</summary>
public class PartQuestionRecordController : HalvikPartableBehaviour<ILogQuestionSelectable>
{
    public const string TemplateName = "PartQuestionRecord";
    public const int Cut = 15;
    /// <summary>The side of the result mark's box, in design units.</summary>
    public const float MarkSize = 60;

    /// <summary>
    /// The position is the number held in QuestionState.state, so the order must not change: state
    /// 2 gives "Circle".
    /// </summary>
    private static readonly System.Collections.Immutable.ImmutableArray<string> MarkNames = ["NotYet", "DoubleCircle", "Circle", "Miss", "Pass", "TimeOver"];

    public TextMesh? subjectId;
    public TextMesh? jpText;
    public SpriteRenderer? mark;
    public SpriteRenderer? masterCheckBox;
    public Sprite? masterOn;
    public Sprite? masterOff;
    public int indexNo;
    public QuestionState? state;
    public Question? question;

    public void Show(int no, QuestionState? testState, Question? shown)
    {
        indexNo = no;
        state = testState;
        question = shown;
        var answer = shown?.answer ?? string.Empty;
        // Sixteen characters still fit whole; a text of 17 becomes its first 15 and two dots.
        if (subjectId) subjectId!.Text = answer.Length > 16 ? answer[..Cut] + ".." : answer;
        var jp = shown?.answerJp ?? string.Empty;
        if (jpText) jpText!.Text = jp.Length > 16 ? "(" + jp[..Cut] + "..)" : "(" + jp + ")";
        int result = testState?.state ?? 0;
        // A missing state counts as 0, "NotYet". A number outside the names leaves the previous
        // picture and object name in place.
        if (mark && result >= 0 && result < MarkNames.Length)
        {
            var sprite = SpriteFactoryFacade.FindInstance()?.GetSpriteFromContainer(EnumSpriteType.ResultMack, MarkNames[result]);
            if (sprite != null)
            {
                mark!.Sprite = sprite;
                // The result pictures carry their own colours (a red ◎, a blue ×); the box's tint is for the bare ring.
                mark.Color = Color.White;
            }
            mark!.GameObject.Name = "Mark" + MarkNames[result];
        }
        ShowBox();
    }

    private void ShowBox()
    {
        if (masterCheckBox) masterCheckBox!.Sprite = state?.masterFlag == 1 ? masterOn : masterOff;
    }

    public void LabelBack() => owner?.SelectQuestion(indexNo);

    public void Check()
    {
        if (state == null) return;
        // Any value but 1 turns into 1. The object is changed in place, so whoever else holds this
        // state sees the new flag.
        state.masterFlag = state.masterFlag == 1 ? 0 : 1;
        ShowBox();
        QuestionStateDao.GetInst().Put(state);
    }
}
