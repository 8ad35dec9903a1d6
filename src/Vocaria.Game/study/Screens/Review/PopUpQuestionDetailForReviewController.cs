/*
 * Runs a quiz over a list of question state ids and pays for the right answers. ShowList starts
 * it, the private Show puts one question on screen, SelectSelection scores the first tap and
 * stores the result, and ButtonNext moves on until ButtonFinish opens an end dialog whose yes runs
 * BackToList. Show draws answer and randomIndex for each question, and the later steps read them
 * to know which choice sits in which slot. isAfter separates the scoring tap from later ones,
 * which open word info instead.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Study.Screens.Detail;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Review;

/// <summary>
/// "PopUpQuestionDetailForReview": asks the questions of one review tab again, oldest first. A right
/// answer passes the question's stage, a wrong one sends it back to the first; each answer is stored
/// at once, so leaving half-way keeps what was answered. The end pays gold for the right answers.
/// </summary>
public class PopUpQuestionDetailForReviewController : Behaviour, ISelectable
{
    public const string TemplateName = "PopUpQuestionDetailForReview";
    public const string SuccessDialog = "ConfirmReviewQuestionSuccess";
    public const string FailDialog = "ConfirmReviewQuestionFail";
    public const int GoldPerAnswer = 750;
    public const float WrongPause = 3f;

    public PartSelectionController?[] selectionArray = new PartSelectionController?[4];
    public GameObject? buttonSwitchJapanese;
    public GameObject? buttonSwitchEnglish;
    public TextMesh? resultDoubleText;
    public TextMesh? resultCircleText;
    public TextMesh? resultMissText;
    public TextMesh? resultPassText;
    public TextMesh? resultTimeOverText;
    public Question? question;
    /// <summary>
    /// Slot of the right choice, from 0 to 3. SelectSelection receives slots counted from 1, hence
    /// its comparisons with answer + 1.
    /// </summary>
    public int answer;
    public GameObject? afterAnswerGroup;
    public bool isAfter;
    public QuestionState? testQuestionState;
    public bool isCorrect;
    public EnumReviewType reviewType;
    public int index;
    public List<string> testQuestionStateList = new();
    public int correctCount;
    public TextMesh? untilText;
    public GameObject? selectionSound;
    public TextMesh? nowCorrectCountText;
    /// <summary>
    /// Order of the three wrong choices over the slots left by the answer, shuffled anew for each
    /// question. The values start at 1 because they are passed to GetSelection and GetSound as they
    /// are.
    /// </summary>
    public int[] randomIndex = { 1, 2, 3 };
    public float timeStart;
    public GameObject? nextGroup;
    public GameObject? finishGroup;
    public QuestionController? questionController;
    public QuestionTitleController? questionTitleController;

    /// <summary>
    /// Follows isAfter and correctCount instead of resetting them, so running after ShowList or
    /// after a first answer doesn't undo what is on screen.
    /// </summary>
    public override void Start()
    {
        if (afterAnswerGroup) afterAnswerGroup!.SetActive(isAfter);
        if (nowCorrectCountText && correctCount == 0)
            nowCorrectCountText!.Text = StudyText.Format(LocalizeFacade.GetText(EnumLocalizeName.PopUpQuestionDetailForReview_CorrectCountText), 0);
    }

    /// <summary>
    /// Read from the settings at each use, and off unless it has been set.
    /// </summary>
    private static bool AutoNext => HalvikUtil.GetBool(MyConst.PK_ReviewAutoNext, false);

    public void ShowList(List<string> states, EnumReviewType type)
    {
        testQuestionStateList = states;
        reviewType = type;
        timeStart = Time.RealtimeSinceStartup;
        // Starts at the last entry and counts down: three ids are asked in the order 2, 1, 0. An
        // empty list gives -1 and shows no question.
        index = states.Count - 1;
        if (afterAnswerGroup) afterAnswerGroup!.SetActive(false);
        if (index >= 0) Show(states[index]);
    }

    private void Show(string id)
    {
        testQuestionState = QuestionStateDao.GetInst().Get(id);
        question = testQuestionState?.GetQuestion();
        if (untilText) untilText!.Text = string.Empty;
        if (question == null) return;
        answer = GameRandom.Range(0, 4);
        randomIndex = new[] { 1, 2, 3 };
        HalvikUtil.Shuffle(randomIndex);
        questionController?.Show(question);
        // Clicks on the question text stay off until SelectSelection has scored the answer and
        // turns them on again.
        questionController?.DisableClick();
        questionTitleController?.Show(question);
        bool speak = HalvikUtil.GetBool(MyConst.PRE_KEY_SETTING_SELECT_TTS, true);
        // Advances only on wrong slots. With answer 2 and randomIndex { 3, 1, 2 }, slots 0, 1 and
        // 3 get the wrong choices 3, 1 and 2.
        int k = 0;
        for (int s = 0; s < selectionArray.Length; s++)
        {
            var button = selectionArray[s];
            if (button == null) continue;
            button.PartOf(GameObject);
            string? text, sound;
            if (s == answer)
            {
                text = question.answer;
                sound = question.soundAnswer;
            }
            else
            {
                text = question.GetSelection(randomIndex[k]);
                sound = question.GetSound(randomIndex[k]);
                k++;
            }
            button.Hide();
            // Questions with an answer sound have their choices sent to speech in slot order, if
            // the setting allows, and give each button its sound. For other questions the buttons
            // get no sound yet.
            if (question.HasAnswerSound())
            {
                if (speak) TTSManager.Instance?.SendTextToSpeech(sound, null, 1);
                button.Show(s + 1, text ?? string.Empty, sound, false);
            }
            else
            {
                button.Show(s + 1, text ?? string.Empty, null, false);
            }
        }
        if (buttonSwitchJapanese) buttonSwitchJapanese!.SetActive(true);
        if (buttonSwitchEnglish) buttonSwitchEnglish!.SetActive(false);
        if (selectionSound) selectionSound!.SetActive(!string.IsNullOrWhiteSpace(question.question) && question.NeedSoundQuestion());
    }

    /// <summary>The wrong choice a slot shows: the slots before the answer take the shuffled choices in order, those after skip it.</summary>
    private int MissOf(int slot) => randomIndex[slot < answer ? slot : slot - 1];

    public void SelectSelection(int no)
    {
        TTSManager.StopSpeach();
        if (question == null || testQuestionState == null) return;
        if (isAfter)
        {
            var slot = selectionArray[no - 1];
            // Finds the choice that Show put in this slot. With answer 1, a tap on no 4 means slot
            // 3, which took randomIndex[2].
            var word = no == answer + 1 ? question.answer : question.GetSelection(MissOf(no - 1));
            if (slot?.textView != null && !string.IsNullOrEmpty(word))
            {
                var p = slot.textView.Transform.Position;
                ConfirmStoryWordInfoController.ShowWordInfo(word!, p.X, p.Y, 300, 60, slot.textView);
            }
            return;
        }
        // Set before any scoring, so a second tap on the same question can't count or store
        // another result.
        isAfter = true;
        var effects = EffectManager.Instance;
        if (no == answer + 1)
        {
            var effect = AutoNext ? effects?.Show("EffectCorrect", 1) : effects?.ShowHight("EffectCorrect");
            if (effect != null)
            {
                if (AutoNext)
                {
                    // ButtonNext runs within this same call, so the effect plays over the next
                    // question. It is moved to -320 and left to fade, since ButtonNext clears
                    // effects only when AutoNext is off.
                    HalvikUtil.FadeLittle(effect);
                    var p = effect.Transform.LocalPosition;
                    effect.Transform.LocalPosition = new System.Numerics.Vector3(p.X, -320, p.Z);
                }
                else
                {
                    HalvikUtil.FadeHarf(effect);
                }
                // With its collider off, the effect doesn't catch taps meant for the buttons
                // beneath it.
                UiEngine.SetColliderEnabled(effect, false);
            }
            correctCount++;
            isCorrect = true;
            if (nowCorrectCountText) nowCorrectCountText!.Text = StudyText.Format(LocalizeFacade.GetText(EnumLocalizeName.PopUpQuestionDetailForReviewController_NowCorrect), correctCount);
            testQuestionState.AddResult(EnumQuizeResult.Correct);
            testQuestionState.Reviewd(reviewType);
            ReportModel.CountUpQuestionNo();
        }
        else
        {
            testQuestionState.AddResult(EnumQuizeResult.Wrong);
            // Clears all three stages, not just the one of this tab, and restarts the review time
            // from now.
            testQuestionState.review0 = 0;
            testQuestionState.review1 = 0;
            testQuestionState.review7 = 0;
            testQuestionState.reviewTime = StudyClock.NowStamp();
            var effect = effects?.ShowHight("EffectsWrong");
            if (effect != null)
            {
                HalvikUtil.FadeHarf(effect);
                UiEngine.SetColliderEnabled(effect, false);
            }
            // Both ways onward are hidden until ShowButtonsLater brings them back after
            // WrongPause, so the player has three seconds with the right answer in view.
            if (nextGroup) nextGroup!.SetActive(false);
            if (finishGroup) finishGroup!.SetActive(false);
            isCorrect = false;
            // On the pop-up itself: the buttons it brings back go with it.
            StartCoroutine(ShowButtonsLater());
        }
        // Has to come before the automatic step below, because ButtonNext makes testQuestionState
        // the state of the next question.
        QuestionStateDao.GetInst().Put(testQuestionState);
        if (HalvikUtil.GetBool(MyConst.PRE_KEY_SETTING_CURRENT_TTS, true)) TTSManager.Instance?.SendTextToSpeech(question.soundAnswer, null, 1);
        // A right answer moves on without the result view; a wrong one continues below even with
        // AutoNext on.
        if (AutoNext && isCorrect)
        {
            ButtonNext();
            return;
        }
        // Walks the slots as Show did, so each button reveals the details of the very choice it
        // displayed.
        int k = 0;
        for (int s = 0; s < selectionArray.Length; s++)
        {
            var button = selectionArray[s];
            if (button == null) continue;
            if (s == answer) button.ShowCorrectWithJp(question);
            else button.ShowWrongWithJp(question, randomIndex[k++]);
            if (button.noView != null) button.noView.GameObject.SetActive(false);
            if (button.selectionSound != null) button.selectionSound.SetActive(true);
        }
        questionController?.EnableClick();
        if (afterAnswerGroup) afterAnswerGroup!.SetActive(true);
        SetResult(resultDoubleText, testQuestionState.speedyCount);
        SetResult(resultCircleText, testQuestionState.correctCount);
        SetResult(resultMissText, testQuestionState.wrongCount);
        SetResult(resultPassText, testQuestionState.passCount);
        SetResult(resultTimeOverText, testQuestionState.timeoverCount);
        if (untilText) untilText!.Text = UntilText(EnumLocalizeName.PopUpQuestionDetailForReview_UntilNoteText);
        if (selectionSound && question.category is EnumCategory.Grammer or EnumCategory.ToeicGrammar or EnumCategory.Conversation) selectionSound!.SetActive(true);
    }

    private System.Collections.IEnumerator ShowButtonsLater()
    {
        yield return new WaitForSeconds(WrongPause);
        if (nextGroup) nextGroup!.SetActive(true);
        if (finishGroup) finishGroup!.SetActive(true);
    }

    /// <summary>
    /// Once the review reward has been taken the text is fixed. Before that it names the successes
    /// still missing: the maximum less the stored count, which is 0 when nothing is stored.
    /// </summary>
    private static string UntilText(EnumLocalizeName notYet) =>
        HalvikUtil.GetBool(MyConst.PREF_KEY_GET_REVIEW_REWARD)
            ? LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyReviewController_UntilTextAlreadyGetReward)
            : StudyText.Format(LocalizeFacade.GetText(notYet), QuestionState.MaxReviewSuccess - HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, 0));

    private static void SetResult(TextMesh? text, int value)
    {
        if (text) text!.Text = StudyText.Number(value);
    }

    public void ButtonNext()
    {
        if (!AutoNext) EffectManager.Instance?.DismissAllEffect();
        // Index 0 is the last question to be asked, so there is nothing left to show after it.
        if (index <= 0)
        {
            ButtonFinish();
            return;
        }
        index--;
        foreach (var button in selectionArray) button?.Hide();
        // Must be reset before the next question takes taps, or its first tap would open word info
        // instead of being scored.
        isAfter = false;
        if (afterAnswerGroup) afterAnswerGroup!.SetActive(false);
        Show(testQuestionStateList[index]);
    }

    /// <summary>
    /// Works from correctCount alone, so finishing early pays for the right answers given so far.
    /// </summary>
    public void ButtonFinish()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        // The review screen was parked while this pop-up covered it; the end dialog belongs over it,
        // not over whatever lies beneath an empty screen layer.
        ScreenManager.Instance?.Pop();
        var confirms = ConfirmManager.Instance;
        // With no right answer only the fail dialog opens: no gold, no analytics event and no
        // study post.
        if (correctCount == 0)
        {
            var fail = confirms?.ShowConfirm(FailDialog, true, true)?.GetComponent<ConfirmCommon>();
            if (fail != null) fail.onYes = BackToList;
            return;
        }
        var dialog = confirms?.ShowConfirm(SuccessDialog, true, true)?.GetComponent<ConfirmCommon>();
        // Three right answers with a bonus of 2 give 3 × 750 × 2 = 4500.
        int gold = correctCount * GoldPerAnswer * ScreenStudyReviewController.GetBonus();
        // Credited here and not in the dialog's callback, so the payment doesn't depend on the
        // dialog being made or answered.
        UserInfoDao.GetInst().ObtainGold(gold);
        AnalyticsFacade.FindInstance()?.Gold("DetailReview", StudyText.Number(correctCount), gold);
        dialog?.SetTitle(StudyText.Format(LocalizeFacade.GetText(EnumLocalizeName.ConfirmReviewQuestionSuccess_TitleText), gold));
        dialog?.SetNote(HalvikUtil.GetBool(MyConst.PREF_KEY_GET_REVIEW_REWARD)
            ? LocalizeFacade.GetText(EnumLocalizeName.PopUpQuestionDetailForReviewController_BonusTaken)
            : StudyText.Format(LocalizeFacade.GetText(EnumLocalizeName.ConfirmReviewQuestionSuccess_NoteText), QuestionState.MaxReviewSuccess - HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, 0)));
        if (dialog != null) dialog.onYes = BackToList;
        // Goes out only when the player has switched it on. It carries the number of right answers
        // and the whole seconds since ShowList.
        if (HalvikUtil.GetBool(Study.Review.ScreenReviewListController.StudyplusKey, false))
        {
            var key = HalvikPlayerPrefs.GetString("StudyplusConsumerKey", string.Empty) ?? string.Empty;
            var secret = HalvikPlayerPrefs.GetString("StudyplusConsumerSecret", string.Empty) ?? string.Empty;
            EasyStudyplusUtil.PostWithTime(key, secret, StudyText.Number(correctCount) + "問復習！", correctCount, (int)(Time.RealtimeSinceStartup - timeStart));
        }
    }

    private static void BackToList()
    {
        PopUpManager.Instance?.DismissAllPopUp();
        var screens = ScreenManager.Instance;
        // ButtonFinish has already called Pop once, so this call may bring back nothing; the first
        // active screen among those shown is used then.
        var screen = screens?.Pop() ?? screens?.GetNowShownScreen().FirstOrDefault(s => s && s.ActiveSelf);
        var review = screen?.GetComponent<ScreenStudyReviewController>();
        // If the screen found is not the review screen, there is nothing to refresh. Otherwise its
        // list is rebuilt, because the answers changed the stages and times it is based on.
        if (review == null) return;
        review.UpdateList();
        review.UpdateView();
        review.UpdateUntilText();
    }

    public void ButtonSwitchJapanese()
    {
        if (question == null) return;
        if (buttonSwitchJapanese) buttonSwitchJapanese!.SetActive(false);
        if (buttonSwitchEnglish) buttonSwitchEnglish!.SetActive(true);
        // Pronunciation questions are simply shown again. Other questions switch to their Japanese
        // text only if they have one; without it the question view keeps its content.
        if (question.category is EnumCategory.Pronunciation or EnumCategory.NewPron) questionController?.Show(question);
        else if (!string.IsNullOrEmpty(question.questionJp)) questionController?.ShowJp(question);
    }

    public void ButtonSwitchEnglish()
    {
        if (question == null) return;
        if (buttonSwitchJapanese) buttonSwitchJapanese!.SetActive(true);
        if (buttonSwitchEnglish) buttonSwitchEnglish!.SetActive(false);
        questionController?.Show(question);
    }

    /// <summary>
    /// Redraws the buttons with pronunciations in place of the texts. Stepping through randomIndex
    /// as in Show keeps every choice in its slot, so answer stays valid for a tap that follows.
    /// </summary>
    public void ButtonSwitchPronunciation()
    {
        if (question == null) return;
        if (!string.IsNullOrEmpty(question.questionJp)) questionController?.Show(question);
        int k = 0;
        for (int s = 0; s < selectionArray.Length; s++)
        {
            var button = selectionArray[s];
            if (button == null) continue;
            if (s == answer) button.Show(s + 1, question.answerPronunciation ?? string.Empty, question.soundAnswer, true);
            else
            {
                int miss = randomIndex[k++];
                button.Show(s + 1, question.GetSelectionPronunciation(miss) ?? string.Empty, question.GetSound(miss), true);
            }
        }
    }

    public void QuestionDetailButtonExplanation()
    {
        if (question != null) QuestionExplanation.Open(question);
    }

    /// <summary>
    /// Stops running speech first, so the question isn't spoken over or after choices still being
    /// read out.
    /// </summary>
    public void SelectionSound()
    {
        TTSManager.StopSpeach();
        TTSManager.Instance?.SendTextToSpeech(question?.soundQuestion, null, 1);
    }

    public void ReportButton()
    {
        if (question != null) ReportForm.OpenForQuestion(question);
    }

    public void QuestionBack()
    {
    }
}
