/*
 * Shows the answered questions of a list one by one and stores the player's switches. The Show
 * overloads fill either the id list or the state list and go through Begin to Draw, which loads
 * the state, builds its question and fills the view. Step moves the index and draws again, or
 * closes through Back, which reports the index to the caller. The language buttons only redraw the
 * loaded question in another form. The handlers rely on state and question, which Draw sets and
 * which are null when nothing could be loaded.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Study.Screens;
using Vocaria.Game.Study.Screens.Detail;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>
/// "PopUpQuestionDetail": one answered question of a list with its choices, the player's counters and
/// three switches (starred, mastered, due for review) written the moment they flip. It steps through
/// the list and hands the position back when it closes. Given ids it reads each state afresh; given
/// states it changes those very objects, so the caller's list sees the switches.
/// </summary>
public class PopUpQuestionDetailController : Behaviour, IBackable
{
    public const string TemplateName = "PopUpQuestionDetail";

    public QuestionController? questionController;
    public QuestionTitleController? questionTitleController;
    public TextMesh? answerTextView;
    public TextMesh? miss1TextView;
    public TextMesh? miss2TextView;
    public TextMesh? miss3TextView;
    public TextMesh? levelText;
    public GameObject? buttonSwitchJapanese;
    public GameObject? buttonSwitchEnglish;
    public GameObject? buttonSwitchPronunciation;
    public GameObject? explanationButton;
    public Action<int>? onReturn;
    public TextMesh? resultDoubleText;
    public TextMesh? resultCircleText;
    public TextMesh? resultMissText;
    public TextMesh? resultPassText;
    public TextMesh? resultTimeOverText;
    public Question? question;
    public QuestionState? state;
    public TextMesh? timeText;
    public SpriteRenderer? masterToggle;
    public SpriteRenderer? starToggle;
    public SpriteRenderer? reviewToggle;
    public Sprite? toggleOn;
    public Sprite? toggleOff;
    public int index;
    /// <summary>
    /// As soon as this holds an id it wins over questionStateList, so showing states requires it to
    /// be empty.
    /// </summary>
    public List<string> questionIdList = new();
    public List<QuestionState> questionStateList = new();
    public GameObject? reportButton;
    public TextMesh? categoryText;
    public GameObject? selectionSound;
    public Sprite? exampleButtonSprite;
    public SpriteRenderer? explanationButtonSpriteRenderer;
    public Sprite? explanationButtonSprite;

    /// <summary>
    /// Decides in one place where both the count and the states come from.
    /// </summary>
    private bool IdMode => questionIdList.Count > 0;

    private int Count => IdMode ? questionIdList.Count : questionStateList.Count;

    private static bool IsPhonetic(EnumCategory c) => c is EnumCategory.Pronunciation or EnumCategory.NewPron;

    public void Show(int at, List<string> ids, Action<int>? back)
    {
        questionIdList = ids;
        questionStateList = new List<QuestionState>();
        Begin(at, back);
    }

    public void Show(int at, List<QuestionState> states, Action<int>? back)
    {
        // A fresh empty list, since ids left from an earlier Show would keep the pop-up in id
        // mode.
        questionIdList = new List<string>();
        questionStateList = states;
        Begin(at, back);
    }

    public void Show(int at, string id, Action<int>? back)
    {
        // The id is added to the list already held. On a new pop-up it is the only entry, so it is
        // drawn with position 0, and a step either way closes the pop-up.
        questionIdList.Add(id);
        Begin(at, back);
    }

    private void Begin(int at, Action<int>? back)
    {
        index = at;
        onReturn = back;
        Draw();
    }

    private void Draw()
    {
        // A position outside the list clears both, so the switches and the language buttons do
        // nothing; the texts drawn before stay.
        if (index < 0 || index >= Count)
        {
            state = null;
            question = null;
            return;
        }
        // By id the state is looked up again at each draw. From the state list the caller's own
        // object is used, which is how the switches reach the caller.
        state = IdMode ? QuestionStateDao.GetInst().Get(questionIdList[index]) : questionStateList[index];
        question = state?.GetQuestion();
        // A state may be gone or its question may no longer be built; the view then keeps what it
        // showed before.
        if (state == null || question == null) return;
        questionController?.Show(question);
        questionTitleController?.Show(question);
        ShowChoices(question.answer, question.miss1, question.miss2, question.miss3);
        Set(resultDoubleText, state.speedyCount);
        Set(resultCircleText, state.correctCount);
        Set(resultMissText, state.wrongCount);
        Set(resultPassText, state.passCount);
        Set(resultTimeOverText, state.timeoverCount);
        ShowSwitches();
        var factory = StudyFactory.CreateFactory(question.category);
        if (timeText) timeText!.Text = MyConst.GetTimeName(state.time);
        if (levelText) levelText!.Text = factory?.GetShortLevelName(question.levelId) ?? string.Empty;
        if (categoryText) categoryText!.Text = factory?.GetFormattedCategoryName() ?? string.Empty;
        // Phonetic questions offer the pronunciation of their choices in place of the Japanese.
        // For other categories Draw leaves the three buttons as they are.
        if (IsPhonetic(question.category))
        {
            Shown(buttonSwitchJapanese, false);
            Shown(buttonSwitchPronunciation, true);
            Shown(buttonSwitchEnglish, false);
        }
        // Nothing to explain (no text and no unit details in the category): no button, rather than one that opens nothing.
        Shown(explanationButton, QuestionExplanation.Has(question));
        if (explanationButtonSpriteRenderer)
            explanationButtonSpriteRenderer!.Sprite = question.category == EnumCategory.IdiomTest ? exampleButtonSprite : explanationButtonSprite;
        // Shown for questions with a sound of their own and also for both grammar categories and
        // conversations.
        Shown(selectionSound, question.NeedSoundQuestion() || question.category is EnumCategory.Grammer or EnumCategory.ToeicGrammar or EnumCategory.Conversation);
    }

    private static void Set(TextMesh? text, int value)
    {
        if (text) text!.Text = StudyText.Number(value);
    }

    private static void Shown(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }

    /// <summary>
    /// Turns no-break spaces into ordinary ones and null into an empty text.
    /// </summary>
    private static string Plain(string? text) => (text ?? string.Empty).Replace('\u00A0', ' ');

    private void ShowChoices(string? answer, string? miss1, string? miss2, string? miss3)
    {
        if (answerTextView) answerTextView!.Text = Plain(answer);
        if (miss1TextView) miss1TextView!.Text = Plain(miss1);
        if (miss2TextView) miss2TextView!.Text = Plain(miss2);
        if (miss3TextView) miss3TextView!.Text = Plain(miss3);
    }

    private void ShowSwitches()
    {
        if (state == null) return;
        if (starToggle) starToggle!.Sprite = state.starFlag == 1 ? toggleOn : toggleOff;
        if (masterToggle) masterToggle!.Sprite = state.masterFlag == 1 ? toggleOn : toggleOff;
        if (reviewToggle) reviewToggle!.Sprite = state.reviewFlag == 1 ? toggleOn : toggleOff;
    }

    public void Back()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        // The callback is taken out before it is called, so a second Back does not report the
        // position again.
        var back = onReturn;
        onReturn = null;
        back?.Invoke(index);
    }

    public void ReturnButton() => Back();

    public void BackButton() => Step(-1);

    public void NextButton() => Step(1);

    private void Step(int by)
    {
        // The word box belongs to a text of the question being left, so it is closed before moving
        // or closing.
        ConfirmStoryWordInfoController.CloseWordInfo();
        // Stepping past either end closes the pop-up. With three questions, a step forward from
        // index 2 reports 2.
        if ((by < 0 && index <= 0) || (by > 0 && index >= Count - 1))
        {
            Back();
            return;
        }
        index += by;
        Draw();
        // Draw shows the first form again, so the buttons must go back with it, also when the last
        // question was left in its Japanese form. A question that failed to load counts as not
        // phonetic.
        bool phonetic = question != null && IsPhonetic(question.category);
        Shown(buttonSwitchPronunciation, phonetic);
        Shown(buttonSwitchJapanese, !phonetic);
        Shown(buttonSwitchEnglish, false);
    }

    public void StarToggle() => Flip(s => s.starFlag = s.starFlag == 1 ? 0 : 1);

    public void MasterToggle() => Flip(s => s.masterFlag = s.masterFlag == 1 ? 0 : 1);

    public void ReviewToggle() => Flip(s => s.reviewFlag = s.reviewFlag == 1 ? 0 : 1);

    /// <summary>
    /// Changes the state object itself, redraws the switches and stores it at once, so closing the
    /// pop-up has nothing left to save.
    /// </summary>
    private void Flip(Action<QuestionState> change)
    {
        if (state == null) return;
        change(state);
        ShowSwitches();
        QuestionStateDao.GetInst().Put(state);
    }

    /// <summary>
    /// The way back from the Japanese or pronunciation form: it restores the buttons Step would
    /// show, the question and the plain choices.
    /// </summary>
    public void ButtonSwitchEnglish()
    {
        if (question == null) return;
        bool phonetic = IsPhonetic(question.category);
        Shown(buttonSwitchPronunciation, phonetic);
        Shown(buttonSwitchJapanese, !phonetic);
        Shown(buttonSwitchEnglish, false);
        if (!string.IsNullOrEmpty(question.question)) questionController?.Show(question);
        ShowChoices(question.answer, question.miss1, question.miss2, question.miss3);
    }

    public void ButtonSwitchJapanese()
    {
        if (question == null) return;
        ShowOtherForm();
        if (!string.IsNullOrEmpty(question.question))
        {
            // The pattern covers both numbers: a word question of form 1 or 2, or any phonetic
            // question, keeps its question text. For these only the choices change; the others
            // switch the question to its Japanese as well.
            bool asIs = (question.IsWordQuestion() && question.formId is 1 or 2) || IsPhonetic(question.category);
            if (asIs) questionController?.Show(question);
            else questionController?.ShowJp(question);
        }
        ShowChoices(question.answerJp, question.miss1Jp, question.miss2Jp, question.miss3Jp);
    }

    public void ButtonSwitchPronunciation()
    {
        if (question == null) return;
        ShowOtherForm();
        if (!string.IsNullOrEmpty(question.question)) questionController?.Show(question);
        // Only the choices change to their pronunciation; the question text is shown as before.
        ShowChoices(question.answerPronunciation, question.miss1Pronunciation, question.miss2Pronunciation, question.miss3Pronunciation);
    }

    /// <summary>
    /// Leaves the English button as the one way back to the first form.
    /// </summary>
    private void ShowOtherForm()
    {
        Shown(buttonSwitchJapanese, false);
        Shown(buttonSwitchPronunciation, false);
        Shown(buttonSwitchEnglish, true);
    }

    /// <summary>
    /// The spoken text is looked up first, because the choice on screen may be Japanese. The
    /// fallback applies to null only; an empty sound text opens no box.
    /// </summary>
    public void PartSelectionAnswer() => WordInfo(answerTextView, question?.soundAnswer ?? question?.answer);

    public void PartSelectionMiss1() => WordInfo(miss1TextView, question?.soundMiss1 ?? question?.miss1);

    public void PartSelectionMiss2() => WordInfo(miss2TextView, question?.soundMiss2 ?? question?.miss2);

    public void PartSelectionMiss3() => WordInfo(miss3TextView, question?.soundMiss3 ?? question?.miss3);

    private static void WordInfo(TextMesh? view, string? word)
    {
        if (!view || string.IsNullOrEmpty(word)) return;
        // The box is placed at the tapped text's own position.
        var p = view!.Transform.Position;
        ConfirmStoryWordInfoController.ShowWordInfo(word!, p.X, p.Y, 300, 60, view);
    }

    public void SelectionAnswerSound() => Speak(question?.soundAnswer);

    public void SelectionMiss1Sound() => Speak(question?.soundMiss1);

    public void SelectionMiss2Sound() => Speak(question?.soundMiss2);

    public void SelectionMiss3Sound() => Speak(question?.soundMiss3);

    private static void Speak(string? text)
    {
        // Stopped first, so tapping one choice after another cuts off the earlier speech.
        TTSManager.StopSpeach();
        TTSManager.Instance?.SendTextToSpeech(text, null, 1);
    }

    public void SelectionSound() => TTSManager.Instance?.SendTextToSpeech(question?.soundQuestion, null, 1);

    public void QuestionDetailButtonExplanation()
    {
        if (question != null) QuestionExplanation.Open(question);
    }

    public void ReportButton()
    {
        if (question != null) ReportForm.OpenForQuestion(question);
    }

    public void QuestionBack()
    {
    }
}
